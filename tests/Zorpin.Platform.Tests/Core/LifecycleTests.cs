/*
 * Pins down the order and timing of behaviour hooks, from scene build through updates to quitting,
 * and the clock rules that drive them. Most tests let Recorders write to one Journal, advance the
 * host by known steps and compare the whole list, so a missing or extra hook fails as surely as a
 * misplaced one. Hooks triggered by activation or enabling appear inside the call itself, while
 * Start and the updates need a host step. Tests often clear the journal after a first step to
 * leave out the start-up entries.
 */
namespace Zorpin.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Scene_build_runs_every_creation_and_enable_hook_before_any_start_then_updates()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ =>
        {
            var a = TestScenes.Make<Recorder>("A");
            a.Journal = journal;
            var b = TestScenes.Make<Recorder>("B", a.Transform);
            b.Journal = journal;
            Assert.Empty(journal); // hooks wait for the end of the build, so fields set here are seen
        });
        // The hooks have run by the time the host is returned, without a step. A finishes both of
        // its hooks before its child B begins.
        Assert.Equal(["A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable"], journal);

        host.Step();
        // The first frame delivers focus before any Start. Each phase then covers both objects
        // before the next phase begins, so B has started by the time A updates.
        Assert.Equal(
            ["A:Awake", "A:OnEnable", "B:Awake", "B:OnEnable", "A:Focus(True)", "B:Focus(True)",
             "A:Start", "B:Start", "A:Update", "B:Update", "A:LateUpdate", "B:LateUpdate"],
            journal);
    }

    [Fact]
    public void Instantiate_runs_creation_inside_the_call_even_when_the_copy_is_deactivated_at_once()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var template = new GameObject("T");
        template.SetActive(false);
        var rec = template.AddComponent<Recorder>();
        rec.Journal = journal;
        // The label is copied along with the other fields, so the copy also writes as T although
        // its object is named T(Clone). The entries below can therefore come from either object.
        rec.Label = "T";
        Assert.Empty(journal); // inactive original never wakes

        // Waking the original adds its own Awake and OnEnable inside this call. Clearing them
        // leaves the copy's hooks alone in the journal.
        template.SetActive(true);
        journal.Clear();
        var copy = EngineObject.Instantiate(template);
        Assert.Equal("T(Clone)", copy.Name);
        Assert.Equal(["T:Awake", "T:OnEnable"], journal);
        copy.SetActive(false);
        Assert.Equal(["T:Awake", "T:OnEnable", "T:OnDisable"], journal);
        host.Step();
        // The copy was deactivated before its first frame, so it contributes no Start. A count of
        // 2 would mean that its pending start had run anyway.
        Assert.Equal(1, journal.Count(j => j == "T:Start")); // only the still-active original starts
    }

    [Fact]
    public void Inactive_object_wakes_on_first_activation_and_starts_before_its_first_update()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var go = new GameObject("X");
        go.SetActive(false);
        go.AddComponent<Recorder>().Journal = journal;
        // An idle frame for the inactive object. The initial focus notice also goes out in this
        // step, which is why no Focus entry appears in the final list.
        host.Step();
        Assert.Empty(journal);
        go.SetActive(true);
        Assert.Equal(["X:Awake", "X:OnEnable"], journal);
        host.Step();
        Assert.Equal(["X:Awake", "X:OnEnable", "X:Start", "X:Update", "X:LateUpdate"], journal);
    }

    [Theory]
    [InlineData("enabled")]
    [InlineData("object activated")]
    [InlineData("parent activated")]
    [InlineData("moved under an active parent")]
    [InlineData("enabled by another's start")]
    [InlineData("copied from a disabled one")]
    public void A_behaviour_that_waited_idle_frames_in_the_start_queue_starts_once_ready(string route)
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var parent = new GameObject("P");
        var go = new GameObject("W");
        var waiting = go.AddComponent<Recorder>();
        waiting.Journal = journal;
        var holder = new GameObject("Off");
        holder.SetActive(false);
        Action ready;
        // Each case first blocks the behaviour from starting and then stores in ready the action
        // that unblocks it. The action runs after the idle frames, so all routes share the same
        // checks.
        switch (route)
        {
            case "enabled":
                waiting.Enabled = false;
                ready = () => waiting.Enabled = true;
                break;
            case "object activated":
                go.SetActive(false);
                ready = () => go.SetActive(true);
                break;
            case "parent activated":
                go.Transform.SetParent(parent.Transform);
                parent.SetActive(false);
                ready = () => parent.SetActive(true);
                break;
            case "moved under an active parent":
                go.Transform.SetParent(holder.Transform);
                ready = () => go.Transform.SetParent(parent.Transform);
                break;
            case "enabled by another's start":
                waiting.Enabled = false;
                // The behaviour becomes ready in the middle of the start phase, from within
                // another object's Start. Two steps follow ready, so it may start in that frame or
                // in the next.
                ready = () => new GameObject("Starter").AddComponent<EnablesOnStart>().Target = waiting;
                break;
            default:
                waiting.Enabled = false;
                // The copy inherits the disabled state and the shared journal. It gets its own
                // label before being enabled, so its entries differ from those of W, which stays
                // disabled.
                ready = () =>
                {
                    var copy = EngineObject.Instantiate(go).GetComponent<Recorder>()!;
                    copy.Label = "Copy";
                    copy.Enabled = true;
                };
                break;
        }
        // Idle frames with the behaviour waiting: nothing to start, and nothing starts it later by mistake.
        host.AdvanceInSteps(5, 0.5);
        Assert.DoesNotContain(journal, j => j.EndsWith(":Start"));
        ready();
        host.Step();
        host.Step();
        string who = route == "copied from a disabled one" ? "Copy" : "W";
        // Exactly one Start in two steps: zero would mean that the waiting behaviour was
        // forgotten, and two that it was queued twice.
        Assert.Equal(1, journal.Count(j => j == who + ":Start"));
        Assert.Contains(who + ":Update", journal);
    }

    /// <summary>
    /// Enables another behaviour from its own Start. Target must be set before the step in which
    /// this object starts.
    /// </summary>
    private sealed class EnablesOnStart : Behaviour
    {
        public Behaviour? Target;

        protected override void Start() => Target!.Enabled = true;
    }

    [Fact]
    public void Disabling_a_behaviour_stops_its_updates_and_fires_disable_once()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var r = TestScenes.Make<Recorder>("R");
        r.Journal = journal;
        host.Step();
        journal.Clear();
        r.Enabled = false;
        // Setting the same value again is no change, so it must not produce a second OnDisable.
        r.Enabled = false;
        host.Step();
        Assert.Equal(["R:OnDisable"], journal);
        r.Enabled = true;
        Assert.Equal(["R:OnDisable", "R:OnEnable"], journal);
    }

    [Fact]
    public void A_throwing_hook_is_logged_with_the_object_name_and_the_frame_goes_on()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        TestScenes.Make<Thrower>("Bomb");
        var r = TestScenes.Make<Recorder>("After");
        r.Journal = journal;
        host.Step();
        host.Step();
        Assert.Equal(2, journal.Count(j => j == "After:Update"));
        Assert.Contains(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Bomb.Thrower.Update"));
        // One exception per step: a behaviour that throws stays enabled and is called again in the
        // next frame.
        Assert.Equal(2, host.Exceptions.Count);
    }

    private sealed class Thrower : Behaviour
    {
        protected override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_at_fifty_per_second_and_stop_at_time_scale_zero()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var f = TestScenes.Make<Recorder>("F");
        f.Journal = journal;
        f.RecordFixed = true;
        host.Advance(1.0, 0.01f);
        // One second at 50 steps per second should give 50. The 0.01 deltas are summed in floating
        // point, so the last step may fall just past the end, and 49 is accepted.
        Assert.InRange(journal.Count(j => j == "F:FixedUpdate"), 49, 50);
        journal.Clear();
        Time.TimeScale = 0;
        host.Advance(0.5);
        Assert.DoesNotContain("F:FixedUpdate", journal);
        // Update is tied to frames and not to scaled time, so it goes on while the fixed steps
        // stand still.
        Assert.Contains("F:Update", journal);
    }

    [Fact]
    public void Frame_gaps_are_clamped_for_game_time_but_not_for_real_time()
    {
        using var host = TestScenes.Host(_ => { });
        host.StepPrecise(2.0);
        // A 2 s gap counts as 0.1 s of game time, even for the unscaled delta. The real-time clock
        // below takes the full 2 s.
        Assert.Equal(0.1, host.Engine.Time.UnscaledDelta, 9);
        Assert.Equal(0.1, host.Engine.Time.Time, 9);
        Assert.Equal(2.0, host.Engine.Time.RealtimeSinceStartup, 9);
        Time.TimeScale = 0.5f;
        host.StepPrecise(0.05);
        // Time scale affects just the scaled delta: 0.05 x 0.5 = 0.025.
        Assert.Equal(0.025f, Time.DeltaTime, 5);
        Assert.Equal(0.05f, Time.UnscaledDeltaTime, 5);

        // The driver's large steps carry their whole length into game time, and only for their span.
        double before = host.Engine.Time.Time;
        host.AdvanceInSteps(10, 5);
        // Ten seconds in steps of 5 adds two frames to the two already run. At time scale 0.5 the
        // ten seconds become 5.0 s of game time, with no clamp to 0.1.
        Assert.Equal((2L + 2, before + 5.0), (host.Frame, host.Engine.Time.Time));
        // An ordinary step after the large ones is clamped to 0.1 again, so the lifted limit did
        // not leak out.
        host.StepPrecise(2.0);
        Assert.Equal(0.1, host.Engine.Time.UnscaledDelta, 9);
    }

    [Fact]
    public void Focus_pause_and_quit_reach_live_behaviours_then_everything_is_torn_down_and_saved()
    {
        var journal = new Journal();
        using var host = TestScenes.Host(_ => { });
        var kept = TestScenes.Make<Recorder>("Kept");
        kept.Journal = journal;
        EngineObject.DontDestroyOnLoad(kept.GameObject);
        TestScenes.Make<Recorder>("Plain").Journal = journal;
        host.Step();
        journal.Clear();
        host.RaiseFocus(false);
        host.RaisePause(true);
        host.Step();
        // Update entries are filtered out because the step also runs a normal frame. Each notice
        // reaches both objects before the next notice is sent.
        Assert.Equal(["Kept:Focus(False)", "Plain:Focus(False)", "Kept:Pause(True)", "Plain:Pause(True)"],
            journal.Where(j => !j.EndsWith("Update")).ToList());

        journal.Clear();
        Prefs.SetInt("k", 3);
        host.Quit();
        Assert.True(host.Engine.HasQuit);
        // Both objects hear Quit before either is torn down, so a quit hook can still use other
        // live objects. Being kept across loads does not spare an object here.
        Assert.Equal(
            ["Kept:Quit", "Plain:Quit", "Kept:OnDisable", "Kept:OnDestroy", "Plain:OnDisable", "Plain:OnDestroy"],
            journal.Where(j => !j.EndsWith("Update")).ToList());
        // The SetInt above left an unsaved change, so a clean store shows that quitting wrote it
        // out.
        Assert.False(host.Store.IsDirty);
        int frames = (int)host.Frame;
        host.Step();
        Assert.Equal(frames, (int)host.Frame); // no frame runs after quit
    }
}
