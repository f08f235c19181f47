/*
 * Exercises the animator's state machine with the ready-made clips: triggers, end events, time
 * scale and switching off and on. Setup builds one object carrying an Animator and a receiver
 * whose method the clip's end event names. Tests then fire triggers and advance the host, and read
 * the state, the pose and the number of end events. State changes show at once, while clip
 * progress and end events need the host to advance.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Platform.Tests.Animation;

public class AnimatorTests
{
    /// <summary>Counts the end events the island part's appearance calls back with.</summary>
    private sealed class PartReceiver : Behaviour
    {
        public int Ends;

        /// <summary>
        /// Nothing here calls this directly: the animator finds it by the name given to
        /// AnimatorClips.Appear, so both must stay spelled alike.
        /// </summary>
        private void Endanim() => Ends++;
    }

    private const string CoinAnim = "anim";
    private const string CoinExit = "exit";

    /// <summary>A wood layer as a game builds it: still until the trigger "Break".</summary>
    private static AnimatorController WoodLayer() =>
        AnimatorClips.WithTriggers(AnimatorClips.Idle, AnimatorClips.Still(), AnimatorClips.Break());

    /// <summary>A flying coin as a game builds it: still, then the triggers "anim" (a shine) and "exit".</summary>
    private static AnimatorController Coin() =>
        AnimatorClips.WithTriggers(AnimatorClips.Idle, AnimatorClips.Still(), AnimatorClips.Pulse(CoinAnim, 0.6f), AnimatorClips.Leave(CoinExit, 0.3f));

    /// <summary>
    /// The caller must dispose the host. The null placeholders are filled by the scene callback,
    /// which has run by the time StartScene returns.
    /// </summary>
    private static (HeadlessHost Host, Animator Animator, PartReceiver Receiver) Setup(AnimatorController controller, bool active = true)
    {
        var host = new HeadlessHost();
        Animator animator = null!;
        PartReceiver receiver = null!;
        host.StartScene("Test", _ =>
        {
            var go = new GameObject("Part");
            // Set before the components are added, so that with active false the animator does not
            // start its clip while being built.
            go.SetActive(active);
            animator = go.AddComponent<Animator>();
            animator.Controller = controller;
            receiver = go.AddComponent<PartReceiver>();
        });
        return (host, animator, receiver);
    }

    [Fact]
    public void An_appearance_plays_when_shown_grows_with_an_overshoot_and_calls_its_end_method_once()
    {
        var (host, animator, receiver) = Setup(AnimatorClips.Appear("Endanim"), active: false);
        using var _ = host;
        host.Step();
        Assert.Null(animator.CurrentState);

        // Taken just before showing, because the clip's time counts from then and not from the
        // start of the scene.
        var shownAt = host.Engine.Time.Time;
        animator.GameObject.SetActive(true);
        // No step lies between showing and this check: the default state is entered within
        // SetActive, already at scale 0, so the part never flashes at full size.
        Assert.Equal(AnimatorClips.InStateName, animator.CurrentState);
        Assert.Equal(0f, animator.Pose.Scale.X, 4);
        var peak = 0f;
        while (animator.IsPlaying)
        {
            host.Step();
            // The largest scale has to be gathered frame by frame, since the clip settles back to
            // 1 before it ends.
            peak = Math.Max(peak, animator.Pose.Scale.X);
        }

        Assert.InRange(peak, 1.05f, 1.15f);
        Assert.Equal(1f, animator.Pose.Scale.X, 4);
        Assert.Equal(0.5, host.Engine.Time.Time - shownAt, 0.02);
        // Runs well past the end so that a repeated end event would be counted.
        host.Advance(2);
        Assert.Equal(1, receiver.Ends);
    }

    [Fact]
    public void A_registered_handler_receives_the_end_event_instead_of_the_objects_methods()
    {
        var (host, animator, receiver) = Setup(AnimatorClips.Appear("Endanim"));
        using var _ = host;
        var handled = 0;
        animator.SetEventHandler("Endanim", () => handled++);

        host.Advance(0.6);

        // The handler replaces the lookup by name, so the object's own method of that name stays
        // uncalled.
        Assert.Equal((1, 0), (handled, receiver.Ends));
    }

    [Fact]
    public void An_end_event_nobody_receives_is_logged_once_and_nothing_throws()
    {
        var (host, animator, _) = Setup(AnimatorClips.WithTriggers("Spin", AnimatorClips.Pulse("Spin", 0.6f) with { EndEvent = "Nobody" }));
        using var h = host;

        host.Advance(2);

        // The 0.6 s pulse loops and ends at 0.6, 1.2 and 1.8 within the 2 s. Each end is recorded
        // in the call log, but the warning appears only for the first.
        Assert.Equal(3, animator.CallLog.Count(c => c == "Event Nobody"));
        Assert.Single(host.Logs.Texts(LogLevel.Warning), t => t.Contains("no method 'Nobody'"));
        Assert.Empty(host.Exceptions);
    }

    /// <summary>
    /// The third row shows that an unknown trigger does not block a known one fired after it in the
    /// same frame.
    /// </summary>
    public static TheoryData<string[], string?, float, float> Triggers => new()
    {
        // triggers fired, state expected, scale and alpha after a second
        { ["Break"], "Break", 0f, 0f },
        { ["Shatter"], AnimatorClips.Idle, 1f, 1f },
        { ["Shatter", "Break"], "Break", 0f, 0f },
        { ["Idle"], AnimatorClips.Idle, 1f, 1f },
    };

    [Theory]
    [MemberData(nameof(Triggers))]
    public void Triggers_lead_to_their_states_and_unknown_ones_are_ignored(string[] triggers, string? state, float scale, float alpha)
    {
        var (host, animator, _) = Setup(WoodLayer());
        using var _h = host;
        host.Step();

        foreach (var trigger in triggers) animator.SetTrigger(trigger);
        // A second is longer than the break takes, so the pose read below is the end pose, which
        // the state goes on holding.
        host.Advance(1);

        Assert.Equal(state, animator.CurrentState);
        Assert.Equal((scale, alpha), (animator.Pose.Scale.X, animator.Pose.Alpha));
        Assert.Empty(host.Exceptions);
    }

    [Fact]
    public void Unknown_states_warn_and_change_nothing()
    {
        var (host, animator, _) = Setup(Coin());
        using var _h = host;
        animator.SetTrigger(CoinAnim);

        animator.Play("Fly");
        // Asked for twice to show that the warning is given once for each missing name, not once
        // for each call.
        animator.Play("Fly");

        Assert.Equal(CoinAnim, animator.CurrentState);
        Assert.Single(host.Logs.Texts(LogLevel.Warning), t => t.Contains("state 'Fly' not found"));
    }

    [Fact]
    public void Clips_run_on_scaled_time_and_stand_still_at_time_scale_zero()
    {
        var (host, animator, receiver) = Setup(AnimatorClips.Appear("Endanim"));
        using var _ = host;
        Time.TimeScale = 0f;
        host.Advance(2);
        // At scale 0 the clip does not even begin to move, however long the host runs.
        Assert.Equal((0f, 0), (animator.StateTime, receiver.Ends));

        Time.TimeScale = 2f;
        host.Advance(0.2);
        // 0.2 s at double speed is 0.4 s of clip. The further 0.1 s brings it to 0.6, past the 0.5
        // s end.
        Assert.Equal(0.4f, animator.StateTime, 2);
        host.Advance(0.1);
        Assert.Equal(1, receiver.Ends);
    }

    [Fact]
    public void A_clip_with_a_next_state_moves_on_after_its_end_event()
    {
        // Sets both an end event and a next state, so a move that skipped the event would leave
        // Ends at 0.
        var pop = new AnimatorClip("Pop", 0.25f) { EndEvent = "Endanim", Next = AnimatorClips.Idle };
        var (host, animator, receiver) = Setup(AnimatorClips.WithTriggers(AnimatorClips.Idle, AnimatorClips.Still(), pop));
        using var _ = host;

        animator.SetTrigger("Pop");
        host.Advance(0.3);

        Assert.Equal((AnimatorClips.Idle, 1), (animator.CurrentState, receiver.Ends));
    }

    [Fact]
    public void Re_enabling_restarts_from_the_default_state_unless_a_state_was_asked_for_while_off()
    {
        var (host, animator, _) = Setup(Coin());
        using var _h = host;
        animator.SetTrigger(CoinAnim);
        host.Step();

        animator.Enabled = false;
        animator.Enabled = true;
        // The coin state is forgotten when the animator is switched off, without a frame in
        // between.
        Assert.Equal(AnimatorClips.Idle, animator.CurrentState);

        animator.Enabled = false;
        // A trigger fired while off is kept and wins over the default state on enabling.
        animator.SetTrigger(CoinExit);
        animator.Enabled = true;
        Assert.Equal(CoinExit, animator.CurrentState);
    }
}
