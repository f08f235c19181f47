using System.Diagnostics;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Storage;
using Zorpin.Shell;
using ZorpinSort;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Bench;

/// <summary>
/// <c>scenes [frames] [--shots DIR] [--only NAME] [--separate]</c>: every scene of every game (the hub, each game's home and
/// play scenes) reached in a window the way a player gets there, then its idle frames measured: the engine's
/// frame (median of each of three runs, against the budget of a tenth of a 60 Hz frame) and the bytes the main
/// thread allocates per frame over all of them, with the sampled types when there are any, and the 2D batch's
/// texture switches and flushes per frame, against a bare replay of one recorded frame (the whole frame, and its mesh
/// draws alone) drawn between the engine's frames. <c>--separate</c> gives every picture and font a texture of its own,
/// the side to compare the atlas pages with. A scene that cannot
/// be reached stops the probe with the reason and a non-zero exit code. <c>--shots</c> saves a PNG of each.
/// </summary>
internal static class ScenesProbe
{
    /// <summary>A tenth of a 60 Hz frame.</summary>
    public const double BudgetMs = 1000.0 / 60 / 10;

    private const int Runs = 3;

    private sealed record Target(string Name, Action<ISettingsStore>? Seed, Action<WindowApp> Reach, Func<bool> Arrived);

    private static Target[] Targets() =>
    [
        new("hub", null, app => app.ToHub(), () => Active(nameof(SceneToLoad.Home))),
        new("hexa home", null, app => app.ToHexaHome(), () => HSScreenHome.IsReadyForPlay),
        // A new player's first level opens straight from the hub.
        new("hexa level 1", WindowApp.HexaPlayer(1), app => FromHub(app, "HexaBtn", HexaScenes.Main), () => Active(HexaScenes.Main)),
        new("hexa level 82", null, app => app.ToLevel(), () => Active(HexaScenes.Main)),
        new("sort home", Sort(29, returning: true), app => FromHub(app, "ZorpinSortBtn", nameof(SceneName.HomeZrpSort)),
            () => Active(nameof(SceneName.HomeZrpSort))),
        new("sort level 29", Sort(29, returning: false), app => FromHub(app, "ZorpinSortBtn", nameof(SceneName.Gameplay)),
            () => Active(nameof(SceneName.Gameplay))),
        new("merge home", Merge, app => FromHub(app, "ZorpinMergeFruitBtn", nameof(SceneToLoad.Merge_Fruit_Vel2)),
            () => Active(nameof(SceneToLoad.Merge_Fruit_Vel2))),
        new("merge play", Merge, app =>
        {
            FromHub(app, "ZorpinMergeFruitBtn", nameof(SceneToLoad.Merge_Fruit_Vel2));
            app.Tap("Vel2_MFUIManager/MFHomeNewPanel(Clone)/BottomRect/PlayNormalBtn");
            app.Frames(240);
        }, () => Active(nameof(SceneToLoad.Merge_Fruit_Vel2))),
        new("blind bags", null, app => FromHub(app, "VuvIzBtn", nameof(SceneToLoad.VuvIz)), () => Active(nameof(SceneToLoad.VuvIz))),
        new("pop-it", null, app => Load(app, nameof(SceneToLoad.Pop_It_Scene)), () => Active(nameof(SceneToLoad.Pop_It_Scene))),
        new("colouring", null, app => Load(app, nameof(SceneToLoad.Drawing)), () => Active(nameof(SceneToLoad.Drawing))),
        new("trace and colour", null, app => Load(app, nameof(SceneToLoad.DrawingVorlune)), () => Active(nameof(SceneToLoad.DrawingVorlune))),
        new("earlier merge", null, app => Load(app, "Merge_Fruit_MFT"), () => Active("Merge_Fruit_MFT")),
    ];

    public static int Run(string[] args)
    {
        int frames = args.Length > 1 && int.TryParse(args[1], out int f) ? f : 200;
        string? shots = Option(args, "--shots");
        string? only = Option(args, "--only");
        WindowApp.SeparateTextures = args.Contains("--separate");
        if (WindowApp.SeparateTextures) Console.WriteLine("every picture and font on a texture of its own (no atlas pages)");
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        Console.WriteLine($"| scene | engine frame, medians of {Runs} runs (ms) | share of {BudgetMs:F2} ms | of it drawing (ms) | "
            + "bare replay of the whole frame (ms, engine ÷ bare) | bare replay of its mesh draws (ms, engine ÷ bare) | mesh draws | "
            + "2D triangles, labels | 2D texture switches | batch flushes | window frame (ms) | bytes per idle frame |");
        Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|");
        foreach (var target in Targets())
        {
            if (only is not null && !target.Name.Contains(only, StringComparison.OrdinalIgnoreCase)) continue;
            using var app = new WindowApp(target.Seed);
            try
            {
                target.Reach(app);
                app.Frames(120);
                app.Engine.MakeCurrent();
                if (!target.Arrived()) throw new InvalidOperationException($"left for {SceneManager.ActiveSceneName} before it was measured");
            }
            catch (Exception ex)
            {
                Console.Error.WriteLine($"{target.Name}: could not be reached: {ex.Message}");
                return 1;
            }
            string? file = shots is null ? null : Path.Combine(shots, target.Name.Replace(' ', '-'));
            if (shots is not null) Directory.CreateDirectory(shots);
            var tape = Measure(app, target.Name, frames, file);
            if (file is not null)
            {
                app.Screenshot(file + ".png");
                // The bare side's picture, to compare with the recorded frame's: the same content, so the same pixels.
                Rl.BeginDrawing();
                app.Backend.Replay(tape);
                app.Backend.TakeScreenshot(file + "-bare.png");
                Rl.EndDrawing();
            }
        }
        Console.WriteLine($"load average: {File.ReadAllText("/proc/loadavg").Trim()}");
        return 0;
    }

    /// <summary>
    /// Times the scene's idle frames against bare replays of one of them; returns the recording (whose picture goes
    /// to <paramref name="shot"/>-recorded.png when given).
    /// </summary>
    private static RaylibBackend.FrameTape Measure(WindowApp app, string name, int frames, string? shot)
    {
        var render = app.Engine.GetSystem<RenderSystem>();
        var backend = app.Backend;
        // The bare side: one frame's output as rlgl got it, recorded, then drawn again between the engine's frames
        // with nothing of the engine around it; and its mesh draws alone.
        var tape = new RaylibBackend.FrameTape();
        backend.Tape = tape;
        if (shot is null) app.Frame();
        else app.Screenshot(shot + "-recorded.png");
        backend.Tape = null;
        var recorded = tape.Draws;
        var drawing = new List<double>(frames * Runs);
        var medians = new double[Runs];
        var bare = new double[Runs];
        var bareWhole = new double[Runs];
        var whole = new double[Runs];
        var engine = new List<double>(frames);
        var window = new List<double>(frames);
        var replay = new List<double>(frames);
        var replayWhole = new List<double>(frames);
        var switches = new List<double>(frames * Runs);
        var flushes = new List<double>(frames * Runs);
        long bytes = 0;
        using var samples = new AllocationProbe.AllocationSamples();
        for (int run = 0; run < Runs; run++)
        {
            engine.Clear();
            window.Clear();
            replay.Clear();
            replayWhole.Clear();
            for (int i = 0; i < frames; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                var (e, w) = app.TimedFrame();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                engine.Add(e);
                window.Add(w);
                drawing.Add(render.LastDrawMilliseconds);
                switches.Add(backend.TextureSwitches);
                flushes.Add(backend.BatchFlushes);
                replayWhole.Add(BareFrame(backend, tape));
                if (recorded.Count > 0) replay.Add(BareFrame(backend, recorded));
            }
            medians[run] = Median(engine);
            whole[run] = Median(window);
            bareWhole[run] = Median(replayWhole);
            bare[run] = recorded.Count > 0 ? Median(replay) : double.NaN;
        }
        double perFrame = bytes / (double)(Runs * frames);
        double mid = medians.Order().ElementAt(Runs / 2);
        string ratio = recorded.Count == 0 ? "no meshes" : string.Join(", ", medians.Zip(bare, (e, b) => $"{b:F2} ({e / b:F2}×)"));
        string ratioWhole = string.Join(", ", medians.Zip(bareWhole, (e, b) => $"{b:F2} ({e / b:F2}×)"));
        Console.WriteLine($"| {name} | {string.Join(", ", medians.Select(m => m.ToString("F2")))} | {mid / BudgetMs:P0} | "
            + $"{Median(drawing):F2} | {ratioWhole} | {ratio} | {recorded.Count} | {tape.Triangles}, {tape.Labels} | {Median(switches):F0} | "
            + $"{Median(flushes):F0} | {whole.Order().ElementAt(Runs / 2):F2} | {perFrame:F0} B |");
        foreach (var (type, amount) in samples.Top(5)) Console.WriteLine($"|   sampled: {type} | {amount / 1024.0:F0} KB | | | | | | | | | | |");
        return tape;
    }

    /// <summary>A bare frame: the recorded frame's steps drawn again; timed up to the present, as the engine's frame is.</summary>
    private static double BareFrame(RaylibBackend backend, RaylibBackend.FrameTape tape)
    {
        Rl.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        backend.Replay(tape);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Rl.EndDrawing();
        return ms;
    }

    /// <summary>A bare frame: clear, then the recorded mesh draws; timed up to the present, as the engine's frame is.</summary>
    private static double BareFrame(RaylibBackend backend, List<RaylibBackend.RecordedDraw> draws)
    {
        Rl.BeginDrawing();
        long start = Stopwatch.GetTimestamp();
        Rl.ClearBackground(Raylib_cs.Color.Black);
        backend.Replay(draws);
        Rlgl.DrawRenderBatchActive();
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        Rl.EndDrawing();
        return ms;
    }

    private static double Median(List<double> values)
    {
        values.Sort();
        return values[values.Count / 2];
    }

    private static string? Option(string[] args, string name)
    {
        int at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    private static bool Active(string scene) => SceneManager.ActiveSceneName == scene;

    private static void FromHub(WindowApp app, string button, string scene)
    {
        app.ToHub();
        app.Tap("HomeCanvas/Games/" + button);
        app.RunUntil(() => Active(scene), 30);
        app.Frames(240);
    }

    /// <summary>The pop-it toy and the colouring games are loaded by name: the hub keeps some of them behind an advert.</summary>
    private static void Load(WindowApp app, string scene)
    {
        app.ToHub();
        app.Engine.MakeCurrent();
        SceneManager.LoadScene(scene);
        app.RunUntil(() => Active(scene), 30);
        app.Frames(240);
    }

    /// <summary>A merge player whose name is already registered, so the menu does not ask for one.</summary>
    private static void Merge(ISettingsStore store) => store.SetInt("MFRegisteredAccount", 1);

    /// <summary>A sort player at a level with full lives; a returning one opens on the home screen, a new one in the level.</summary>
    private static Action<ISettingsStore> Sort(int level, bool returning) => store =>
    {
        store.SetInt("CurrentLevelData", level);
        store.SetInt("CurrentLiveData", 5);
        if (returning) store.SetInt("IsFirstTimeOpenGameData", 0);
    };
}
