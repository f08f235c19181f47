using System.Collections;
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Content.Tests;

/// <summary>
/// A scene registered in parts is built behind the loading screen over several frames when its load prepares
/// content: its objects wake in one frame, in the order a build in one go gives them, and nothing of it is drawn,
/// found or run before the last part is done.
/// </summary>
public class SceneInPartsTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string>? Log;

        protected override void Awake() => Log!.Add("Awake " + GameObject.Name);

        protected override void OnEnable() => Log!.Add("OnEnable " + GameObject.Name);

        protected override void Start() => Log!.Add("Start " + GameObject.Name);

        protected override void Update() => Log!.Add("Update " + GameObject.Name);
    }

    private sealed class NotingMeasurer(ITextMeasurer inner, List<string> measured) : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
        {
            measured.Add(text.ToString());
            return inner.MeasureWidth(text, font, fontSize);
        }

        public float LineHeight(Font? font, float fontSize) => inner.LineHeight(font, fontSize);
    }

    private static GameObject Part(string name, List<string> log, Transform? parent = null)
    {
        var go = new GameObject(name, new RectTransform());
        if (parent is not null) go.Transform.SetParent(parent, false);
        go.AddComponent<Recorder>().Log = log;
        return go;
    }

    private static void Caption(GameObject canvas, string text)
    {
        var rect = new RectTransform();
        var go = new GameObject(text, rect);
        go.Transform.SetParent(canvas.Transform, false);
        rect.SizeDelta = new Vector2(400, 100);
        go.AddComponent<Label>().Text = text;
    }

    // Three roots, one with children (one of them inactive, one woken by its parent's Awake order), one kept across
    // loads, each root drawing a caption; the builder hands control back after every root.
    private static IEnumerable Build(List<string> log)
    {
        var first = Part("First", log);
        first.AddComponent<Canvas>();
        Caption(first, "part one");
        Part("First/Child", log, first.Transform);
        Part("First/Hidden", log, first.Transform).SetActive(false);
        yield return null;
        var kept = Part("Kept", log);
        EngineObject.DontDestroyOnLoad(kept);
        yield return null;
        var second = Part("Second", log);
        second.AddComponent<Canvas>();
        Caption(second, "part two");
        yield return null;
        Part("Third", log);
    }

    private static (HeadlessHost Host, List<string> Log, NullBackend Backend) Start(bool inParts)
    {
        var host = new HeadlessHost();
        var log = new List<string>();
        var scenes = host.Engine.SceneSystem;
        if (inParts) scenes.RegisterInParts("Game", _ => Build(log));
        else scenes.Register("Game", scene => { foreach (var _ in Build(log)) { } });
        scenes.PrepareContent = true;
        scenes.BuildSliceMilliseconds = 0;
        host.StartScene("Loading", _ =>
        {
            var canvas = new GameObject("Canvas", new RectTransform());
            canvas.AddComponent<Canvas>();
            Caption(canvas, "loading");
        });
        host.Step();
        return (host, log, (NullBackend)host.Engine.GetSystem<RenderSystem>().Backend);
    }

    private static List<string> Captions(NullBackend backend) => backend.OfKind(RenderCommandKind.Text).Select(c => c.Text!).ToList();

    [Fact]
    public void A_scene_built_in_parts_wakes_in_one_frame_in_the_order_of_a_build_in_one_go()
    {
        var orders = new List<List<string>>();
        foreach (bool inParts in new[] { false, true })
        {
            var (host, log, backend) = Start(inParts);
            using var _ = host;
            var ui = host.Engine.GetSystem<UiSystem>();
            var measured = new List<string>();
            ui.TextMeasurer = new NotingMeasurer(ui.TextMeasurer, measured);
            var load = SceneManager.LoadSceneAsync("Game");
            int framesBehindLoading = 0;
            while (!load.IsDone)
            {
                host.Step();
                if (load.IsDone) break;
                framesBehindLoading++;
                // Until the last part is done the loading screen stays: nothing built so far wakes, draws or is found.
                Assert.Empty(log);
                Assert.Equal(["loading"], Captions(backend));
                Assert.Equal("Loading", SceneManager.ActiveSceneName);
                Assert.Null(EngineObject.FindFirstObjectByType<Recorder>());
                Assert.True(framesBehindLoading < 20, "the load never finished");
            }
            // Every object woke in the frame of the activation, before any of them started.
            Assert.DoesNotContain(log, e => e.StartsWith("Start", StringComparison.Ordinal));
            // Built in parts, the scene's captions were laid out behind the loading screen, before anything woke.
            if (inParts) Assert.Contains(measured, text => text.Contains("two", StringComparison.Ordinal));
            host.Step();
            Assert.Equal(["part one", "part two"], Captions(backend));
            // Four parts, one a frame, each in a frame of its own before the objects wake.
            if (inParts) Assert.True(framesBehindLoading >= 4, $"built in {framesBehindLoading} frames");
            Assert.Empty(host.Exceptions);
            orders.Add(log.ToList());
        }

        Assert.Equal(
        [
            "Awake First", "OnEnable First", "Awake First/Child", "OnEnable First/Child", "Awake Second", "OnEnable Second",
            "Awake Third", "OnEnable Third", "Awake Kept", "OnEnable Kept",
        ], orders[0].TakeWhile(e => !e.StartsWith("Start", StringComparison.Ordinal)));
        Assert.Equal(orders[0], orders[1]);
    }

    [Fact]
    public void A_load_that_replaces_the_scenes_meanwhile_starts_the_build_in_parts_over()
    {
        var (host, log, _) = Start(inParts: true);
        using var _ = host;
        var scenes = host.Engine.SceneSystem;
        scenes.Register("Other", _ => new GameObject("Other"));
        var load = SceneManager.LoadSceneAsync("Game");
        load.AllowSceneActivation = false;
        host.Steps(3);
        SceneManager.LoadScene("Other");
        host.Step();
        Assert.Equal("Other", SceneManager.ActiveSceneName);
        load.AllowSceneActivation = true;
        Assert.True(host.RunUntil(() => load.IsDone, 1));
        host.Step();

        // The parts built before the switch went without waking; the scene came up built once, afresh.
        Assert.Equal(["First", "Second", "Third"], SceneManager.ActiveScene.RootObjects.Select(r => r.Name));
        Assert.Single(host.Engine.AllObjects(), o => o.Name == "Kept");
        Assert.Single(log, "Awake Kept");
        Assert.Single(log, "Awake First");
        Assert.Empty(host.Exceptions);
    }
}
