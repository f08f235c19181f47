/*
 * Pins down the skeleton player: tracks, queues, time scales, events, skins and the pose that is
 * drawn. Most tests take a fresh SkeletonFixture, set animations on its state, advance its host
 * and check which entry is current and what has been reported. In the fixture's data "idle" is a
 * one-second loop and "open" lasts 0.5 s, and the expected times rest on these two lengths. The
 * last test builds its own object instead, because it must set the skeleton up while hidden.
 */
using Zorpin.Platform.Animation;

namespace Zorpin.Platform.Tests.Animation;

public class SkeletonAnimationTests
{
    /// <summary>
    /// Completions follow scaled time: idle for 2.5 s at state scale 2 covers 5 s, hence 5, and at
    /// entry scale 0.5 covers 1.25 s, hence 1. "open" for 0.9 s at half speed reaches only 0.45 of
    /// its 0.5 s, hence 0.
    /// </summary>
    public static TheoryData<string, bool, float, float, float, int> Completions => new()
    {
        // animation, loop, state time scale, entry time scale, seconds, completions expected
        { "idle", true, 1f, 1f, 2.5f, 2 },
        { "open", false, 1f, 1f, 2.5f, 1 },
        { "idle", true, 2f, 1f, 2.5f, 5 },
        { "idle", true, 1f, 0.5f, 2.5f, 1 },
        { "open", false, 0.5f, 1f, 0.9f, 0 },
        { "idle", true, 0f, 1f, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(Completions))]
    public void Completion_fires_per_loop_or_once_and_follows_the_time_scales(
        string animation, bool loop, float stateScale, float entryScale, float seconds, int expected)
    {
        using var f = new SkeletonFixture();
        var entry = f.State.SetAnimation(0, animation, loop)!;
        entry.TimeScale = entryScale;
        f.State.TimeScale = stateScale;
        int onEntry = 0, onState = 0;
        entry.Complete += _ => onEntry++;
        // The state reports the same entry object that the entry's own handler belongs to, and
        // equally often.
        f.State.Complete += e => { Assert.Same(entry, e); onState++; };

        f.Host.Advance(seconds);

        Assert.Equal(expected, onEntry);
        Assert.Equal(expected, onState);
        if (stateScale == 0f) Assert.Equal(0f, entry.TrackTime);
    }

    [Fact]
    public void A_once_animation_completes_on_the_frame_its_duration_is_reached_and_holds_its_end()
    {
        using var f = new SkeletonFixture();
        var entry = f.State.SetAnimation(0, "open", false)!;
        double? completedAt = null;
        entry.Complete += _ => completedAt = f.Now;

        // Steps of 0.01 s stop one frame short of the end, so the single step below must be the
        // one that completes.
        f.Host.Advance(0.49, 0.01f);
        Assert.Null(completedAt);
        f.Host.Step(0.01f);
        Assert.Equal(0.5, completedAt!.Value, 5);
        f.Host.Advance(0.5);

        Assert.True(entry.IsComplete);
        // Another half second has passed, yet the animation time stays at the end and the entry
        // remains current on its track.
        Assert.Equal(0.5f, entry.AnimationTime);
        Assert.Same(entry, f.State.GetCurrent(0));
    }

    [Fact]
    public void The_skeletons_own_time_scale_multiplies_the_states_and_zero_freezes_everything()
    {
        using var f = new SkeletonFixture();
        var entry = f.State.SetAnimation(0, "idle", true)!;
        f.State.TimeScale = 1.5f;
        f.Skeleton.TimeScale = 2f;
        f.Host.Advance(0.25);
        // 0.25 s × 1.5 × 2 = 0.75 s, so the two scales multiply.
        Assert.Equal(0.75f, entry.TrackTime, 2);

        f.Skeleton.TimeScale = 0f;
        var events = 0;
        // Attached only after the freeze, so events from the running phase are not counted.
        f.State.Event += (_, _) => events++;
        f.Host.Advance(2);
        Assert.Equal(0.75f, entry.TrackTime, 2);
        Assert.Equal(0, events);
    }

    /// <summary>
    /// A positive delay counts from the start of "open", so 0.3 cuts it short and 0.8 leaves it
    /// holding its end from 0.5 on. Zero means its end, and a negative delay counts back from
    /// there: 0.5 - 0.1 = 0.4.
    /// </summary>
    public static TheoryData<float, double, bool> Queues => new()
    {
        // delay, time at which the queued idle takes over, whether "open" completed first
        { 0.3f, 0.3, false },
        { 0f, 0.5, true },
        { -0.1f, 0.4, false },
        { 0.8f, 0.8, true },
    };

    [Theory]
    [MemberData(nameof(Queues))]
    public void A_queued_animation_takes_over_after_its_delay(float delay, double takeOver, bool openCompletes)
    {
        using var f = new SkeletonFixture();
        var open = f.State.SetAnimation(0, "open", false)!;
        var idle = f.State.AddAnimation(0, "idle", true, delay)!;
        var completed = false;
        open.Complete += _ => completed = true;

        Assert.Same(idle, open.Next);
        // Stops 0.03 s before the change and then goes 0.05 s on, so the change is caught between
        // the two checks and idle has run for about 0.02 s.
        f.Host.Advance(takeOver - 0.03);
        Assert.Equal("open", f.State.GetCurrent(0)!.AnimationName);
        f.Host.Advance(0.05);
        Assert.Same(idle, f.State.GetCurrent(0));
        Assert.Equal(0.02f, idle.TrackTime, 1);
        Assert.Equal(openCompletes, completed);
    }

    [Fact]
    public void On_an_empty_track_an_added_animation_is_current_at_once_and_waits_its_delay()
    {
        // The entry can be current before it plays: its track time stays 0 through the delay, and
        // after 0.7 s in all it has run 0.7 - 0.5 = 0.2 s.
        using var f = new SkeletonFixture();
        var entry = f.State.AddAnimation(1, "idle", true, 0.5f)!;
        Assert.Same(entry, f.State.GetCurrent(1));
        Assert.Null(f.State.GetCurrent(0));

        f.Host.Advance(0.4);
        Assert.Equal(0f, entry.TrackTime);
        f.Host.Advance(0.3);
        Assert.Equal(0.2f, entry.TrackTime, 1);
    }

    [Fact]
    public void A_completion_handler_can_chain_the_next_animation()
    {
        using var f = new SkeletonFixture();
        // The handler replaces the very entry that is completing, so the state must bear a change
        // to its track from within its own callback.
        f.State.SetAnimation(0, "open", false)!.Complete += _ => f.State.SetAnimation(0, "idle", true);

        f.Host.Advance(0.6);

        Assert.Equal("idle", f.State.GetCurrent(0)!.AnimationName);
        Assert.Empty(f.Host.Exceptions);
    }

    [Fact]
    public void Named_events_fire_at_their_times_each_loop_and_before_the_completion_they_share_a_frame_with()
    {
        using var f = new SkeletonFixture();
        var heard = new List<(string Name, double At)>();
        f.State.Event += (_, e) => heard.Add((e.Name, f.Now));
        f.State.Complete += e => heard.Add(("complete " + e.AnimationName, f.Now));

        f.State.SetAnimation(0, "open", false);
        f.Host.Advance(1);
        f.State.SetAnimation(0, "idle", true);
        f.Host.Advance(2.5);

        // "idle" starts at second 1. Its "beat" sits at time 0 and is heard on the first frame
        // after the start, hence 1 + 1/60. On later loops the completion of the old round comes
        // before the beat of the new one, whereas "end" comes before the completion of "open".
        var expected = new (string, double)[]
        {
            ("pop", 0.2), ("end", 0.5), ("complete open", 0.5),
            ("beat", 1 + 1 / 60.0), ("step", 1.25), ("complete idle", 2), ("beat", 2), ("step", 2.25),
            ("complete idle", 3), ("beat", 3), ("step", 3.25),
        };
        Assert.Equal(expected.Select(e => e.Item1), heard.Select(h => h.Name));
        // Zip would silently drop surplus entries, but the comparison of names above has already
        // settled that both lists are equally long.
        foreach (var (exp, got) in expected.Zip(heard)) Assert.Equal(exp.Item2, got.At, 0.02);
    }

    [Fact]
    public void Unknown_names_warn_once_change_nothing_and_never_throw()
    {
        using var f = new SkeletonFixture();
        var idle = f.State.SetAnimation(0, "idle", true)!;
        f.Host.Step();

        Assert.Null(f.State.SetAnimation(0, "nope", false));
        Assert.Null(f.State.SetAnimation(0, "nope", false));
        Assert.Null(f.State.AddAnimation(0, "nope", true, 0f));
        // A negative track is refused in the same way as an unknown name: null comes back and the
        // current entry stays.
        Assert.Null(f.State.SetAnimation(-1, "idle", true));
        Assert.False(f.Skeleton.SetSkin("gold"));
        f.Host.Step();

        Assert.Same(idle, f.State.GetCurrent(0));
        Assert.Null(idle.Next);
        Assert.Equal("default", f.Skeleton.Skin);
        Assert.Single(f.Host.Logs.Texts(LogLevel.Warning), t => t.Contains("animation 'nope' not found"));
        Assert.Single(f.Host.Logs.Texts(LogLevel.Warning), t => t.Contains("skin 'gold' not found"));
        Assert.Empty(f.Host.Exceptions);
        // The call log keeps each request, refused or repeated ones included, while the warnings
        // above appear once for each name.
        Assert.Equal(
            ["SkeletonData hero", "Initialise", "SetAnimation 0 idle loop", "SetAnimation 0 nope once", "SetAnimation 0 nope once",
             "AddAnimation 0 nope loop 0", "SetAnimation -1 idle loop", "SetSkin gold"],
            f.Skeleton.CallLog);
    }

    [Fact]
    public void Skins_keep_their_order_and_name_the_flip_book_frames()
    {
        using var f = new SkeletonFixture();
        Assert.Equal(["default", "red", "blue"], f.Skeleton.Skins);
        Assert.Equal("default", f.Skeleton.Skin);
        // With no flip-book animation set there is no frame to name.
        Assert.Null(f.Skeleton.FrameName);

        f.State.SetAnimation(0, "flip", false);
        Assert.True(f.Skeleton.SetSkin("blue"));
        // A frame's name is the skin, a slash and the frame, so a change of skin changes the name
        // without touching the animation.
        Assert.Equal("blue/a", f.Skeleton.FrameName);
        f.Host.Advance(0.25);
        Assert.Equal((1, "blue/b"), (f.Skeleton.FrameIndex, f.Skeleton.FrameName));
        // Played once, the flip-book stays on its last frame.
        f.Host.Advance(1);
        Assert.Equal("blue/b", f.Skeleton.FrameName);
    }

    [Fact]
    public void Swapping_the_data_reinitialises_with_the_new_starting_animation_and_keeps_state_handlers()
    {
        using var f = new SkeletonFixture();
        f.State.SetAnimation(0, "idle", true);
        f.State.SetAnimation(2, "open", false);
        var completions = new List<string>();
        f.State.Complete += e => completions.Add(e.AnimationName);

        // The starting animation and skin belong to the new data, and Initialise(true) applies
        // them together with it. The handler was added before the swap and must still hear the new
        // animation.
        f.Skeleton.StartingAnimation = "tear";
        f.Skeleton.InitialSkin = "green";
        f.Skeleton.SkeletonData = SkeletonPresets.BagTear(["pink", "green"]);
        f.Skeleton.Initialise(true);

        Assert.Equal("tear", f.State.GetCurrent(0)!.AnimationName);
        // Track 2 was in use before the swap; reinitialising clears it rather than carrying "open"
        // over.
        Assert.Null(f.State.GetCurrent(2));
        Assert.Equal("green", f.Skeleton.Skin);
        f.Host.Advance(0.7);
        Assert.Equal(["tear"], completions);

        // Without data the tracks are emptied and requests return null instead of throwing.
        f.Skeleton.SkeletonData = null;
        Assert.Empty(f.State.Tracks);
        Assert.Null(f.State.SetAnimation(0, "idle", true));
    }

    [Fact]
    public void Idle_bob_moves_the_drawn_pose_and_the_setup_pose_resets_it_until_the_next_refresh()
    {
        using var f = new SkeletonFixture();
        f.State.SetAnimation(0, "idle", true);
        f.Host.Advance(0.25);
        // 0.25 s is a quarter of the one-second loop, where the bob stands 0.05 up.
        Assert.Equal(0.05f, f.Skeleton.Pose.Offset.Y, 3);

        // Resets only the pose that is drawn. The track keeps its time, so Refresh works out the
        // same offset again without any time passing.
        f.Skeleton.SetSlotsToSetupPose();
        Assert.Equal(Pose.Identity, f.Skeleton.Pose);
        f.Skeleton.Refresh();
        Assert.Equal(0.05f, f.Skeleton.Pose.Offset.Y, 3);
    }

    /// <summary>
    /// The tear lasts 0.6 s, and at scale 1.5 it lasts 0.6 / 1.5 = 0.4 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.6)]
    [InlineData(1.5f, 0.4)]
    public void A_bag_tear_set_up_while_hidden_plays_when_shown_and_its_halves_come_apart(float timeScale, double seconds)
    {
        using var host = new HeadlessHost();
        SkeletonAnimation tear = null!;
        host.StartScene("Bag", _ =>
        {
            var go = new GameObject("Tear");
            // Hidden before the component is added, so the tear cannot begin while it is being
            // built.
            go.SetActive(false);
            tear = go.AddComponent<SkeletonAnimation>();
            tear.SkeletonData = SkeletonPresets.BagTear(["pink", "mint"]);
            tear.StartingAnimation = SkeletonPresets.TearAnimation;
        });
        // A second goes by while hidden, longer than the whole tear; the zero track time checked
        // below shows that none of it counted.
        host.Advance(1);

        // The opening sets the skin up before the tear object is shown.
        Assert.True(tear.SetSkin("mint"));
        tear.SetSlotsToSetupPose();
        tear.Refresh();
        tear.AnimationState.TimeScale = timeScale;
        // The tear hides its own object from within its completion callback, so the object's state
        // also tells whether it has finished.
        tear.AnimationState.Complete += _ => tear.GameObject.SetActive(false);
        Assert.Equal(0f, tear.AnimationState.GetCurrent(0)!.TrackTime);
        Assert.Equal(TearHalves.Rest, tear.Halves);
        tear.GameObject.SetActive(true);

        host.Advance(seconds / 2);
        var midway = tear.Halves!.Value;
        Assert.True(tear.GameObject.ActiveSelf);
        // Halfway through, the left half must have left its rest position but not yet reached the
        // final -0.35. The right half mirrors it, turning the opposite way.
        Assert.InRange(midway.Left.Offset.X, -0.34f, -0.05f);
        Assert.Equal(-midway.Left.Offset.X, midway.Right.Offset.X, 4);
        Assert.True(midway.Left.Rotation > 0f && midway.Right.Rotation < 0f);

        host.Advance(seconds / 2 + 0.02);
        Assert.False(tear.GameObject.ActiveSelf);
        // The halves can still be read after hiding and keep the end pose, with the right one
        // faded out.
        Assert.Equal(-0.35f, tear.Halves!.Value.Left.Offset.X, 3);
        Assert.Equal(0f, tear.Halves.Value.Right.Alpha, 3);
        Assert.Equal("mint/tear2", tear.FrameName);
    }
}
