/*
 * Covers loading scenes by name and by build index through SceneManager, both in one go and
 * asynchronously. Scenes are registered as builder delegates on the engine's SceneSystem, and the
 * host is then stepped by hand so that progress, activation and the SceneLoaded event can be
 * checked frame by frame. A shared Journal records the lifecycle hooks of the old and the new
 * scene in one list, which makes their relative order visible.
 */
namespace Zorpin.Platform.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Async_load_progress_holds_at_point_nine_then_activates_at_a_frame_end()
    {
        var journal = new Journal();
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("B", _ => TestScenes.Make<Recorder>("InB").Journal = journal);
        host.StartScene("A", _ => TestScenes.Make<Recorder>("InA").Journal = journal);
        host.Step();
        // Drops what scene A logged while starting, as the exact list compared later must hold the
        // activation frame alone.
        journal.Clear();

        var op = SceneManager.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        Assert.Equal(0f, op.Progress);
        Assert.False(op.IsDone);
        // Two steps fill the loading part, 0.45 each, and progress then stays at 0.9 while
        // activation is not allowed, even over a whole second.
        host.Step();
        Assert.Equal(0.45f, op.Progress, 3);
        host.Step();
        Assert.Equal(0.9f, op.Progress, 3);
        host.Advance(1);
        Assert.Equal(0.9f, op.Progress, 3);
        Assert.Equal("A", SceneManager.ActiveSceneName);

        var loaded = new List<string>();
        // The count is taken when the event fires: 2 means Awake and OnEnable of "InB" had run and
        // Start had not.
        SceneManager.SceneLoaded += (s, mode) => loaded.Add($"{s.Name}:{mode}:{journal.Count(j => j.StartsWith("InB"))}");
        journal.Clear();
        op.AllowSceneActivation = true;
        host.Step();
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", SceneManager.ActiveSceneName);
        Assert.Equal(["InA:Update", "InA:LateUpdate", "InA:OnDisable", "InA:OnDestroy", "InB:Awake", "InB:OnEnable"], journal);
        Assert.Equal(["B:Single:2"], loaded); // raised after creation hooks, before start
        host.Step();
        // Six entries came from the activation frame, so index 6 is the first hook of the next
        // one.
        Assert.Equal("InB:Start", journal[6]);
    }

    [Fact]
    public void Unknown_scene_names_are_refused_at_once_and_leave_nothing_busy()
    {
        using var host = TestScenes.Host(_ => { });
        var op = SceneManager.LoadSceneAsync("Nowhere");
        Assert.True(op.Failed);
        Assert.True(op.IsDone);
        Assert.False(SceneManager.LoadScene("Nowhere"));
        Assert.False(host.Engine.SceneSystem.IsBusy);
        Assert.True(host.Logs.Contains("Nowhere", LogLevel.Error));
        host.Step();
        Assert.Equal("Test", SceneManager.ActiveSceneName);
    }

    [Fact]
    public void Overlapping_async_loads_activate_in_request_order_and_by_build_index()
    {
        using var host = new HeadlessHost();
        var built = new List<string>();
        host.Engine.SceneSystem.Register("One", _ => built.Add("One"), 1);
        host.Engine.SceneSystem.Register("Two", _ => built.Add("Two"), 2);
        host.StartScene("Zero", _ => { });
        // The requests run against both registration order and index order: build index 2 is
        // "Two", so a queue sorted either way would give "One" first and fail.
        var first = SceneManager.LoadSceneAsync(2);
        var second = SceneManager.LoadSceneAsync("One");
        host.RunUntil(() => second.IsDone, 1);
        Assert.True(first.IsDone);
        Assert.Equal(["Two", "One"], built);
    }

    [Fact]
    public void Scene_loaded_skips_handlers_of_destroyed_components_and_reloading_gives_fresh_objects()
    {
        using var host = new HeadlessHost();
        host.StartScene("S", _ => new GameObject("Thing"));
        var listener = TestScenes.Make<Listener>("L");
        // Keeps the listener through the first reload, so that its handler is skipped later
        // because the object was destroyed by hand and not because its scene went away.
        EngineObject.DontDestroyOnLoad(listener.GameObject);
        SceneManager.SceneLoaded += listener.OnLoaded;
        var before = GameObject.Find("Thing");
        SceneManager.LoadScene("S");
        host.Step();
        Assert.Equal(1, listener.Calls);
        Assert.NotSame(before, GameObject.Find("Thing"));
        EngineObject.Destroy(listener.GameObject);
        SceneManager.LoadScene("S");
        host.Step();
        // Still 1 after a second load: the event keeps the delegate, but its target component is
        // destroyed. Calls is a plain field and stays readable.
        Assert.Equal(1, listener.Calls);
    }

    private sealed class Listener : Behaviour
    {
        public int Calls;
        public void OnLoaded(Scene s, LoadSceneMode m) => Calls++;
    }
}
