/*
 * Checks when tweens start, advance and end, relative to frames, delays and time scale. Each test
 * steps a host by frames of 1/16 s, a fraction floats hold exactly, and compares values at chosen
 * moments. UpdateProbe lets one test create tweens in the middle of a frame. The EndValues table
 * feeds a theory that runs different tweens to completion and demands the exact target.
 */
using System.Numerics;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

public class TimingTests
{
    [Fact]
    public void A_tween_made_in_an_update_first_moves_in_the_next_frames_pass_and_a_zero_length_one_snaps_in_its_own()
    {
        using var host = TweenTest.NewHost();
        var mover = TweenTest.NewObject("Mover");
        var snapper = TweenTest.NewObject("Snapper");
        // Stays -1 until the completion callback runs, so it cannot be mistaken for a real frame.
        long snapCompletedIn = -1;
        var probe = new GameObject("Probe").AddComponent<UpdateProbe>();
        host.Frames(1);
        probe.Each = () =>
        {
            // Cleared first so that the tweens are made in a single frame although Update runs
            // again later.
            probe.Each = null;
            mover.DoMoveX(10f, 1f).SetEase(Ease.Linear);
            snapper.DoLocalMoveY(4f, 0f).OnComplete(() => snapCompletedIn = host.Frame);
        };

        host.Frames(1); // frame N: the tween pass runs after Update, yet the mover waits
        long creationFrame = host.Frame;
        Assert.Equal(0f, mover.Position.X);
        Assert.Equal(4f, snapper.LocalPosition.Y);
        // A zero-length tween reaches its end and completes within the frame that made it.
        Assert.Equal(creationFrame, snapCompletedIn);

        host.Frames(1); // frame N + 1 advances by that frame's whole delta
        // 10 units per second over one 1/16 s frame gives 0.625.
        Assert.Equal(10f / 16f, mover.Position.X, 5);
    }

    [Fact]
    public void A_delay_holds_the_start_and_the_start_value_is_read_when_the_tween_starts()
    {
        using var host = TweenTest.NewHost();
        var t = TweenTest.NewObject();
        t.DoLocalMoveX(10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        host.Seconds(0.25);
        t.LocalPosition = new Vector3(2f, 0, 0); // moved during the delay: this becomes the start
        // The delay ends exactly here, so the object still stands where it was put.
        host.Seconds(0.25);
        Assert.Equal(2f, t.LocalPosition.X);
        host.Seconds(0.5);
        // Halfway from 2 to 10 is 6; a start value read at creation would give 5.
        Assert.Equal(6f, t.LocalPosition.X, 5);
    }

    [Theory]
    [InlineData(false, -5f)]
    [InlineData(true, -3f)]
    public void From_shows_the_from_value_at_once_and_plays_back_to_the_current_value(bool relative, float shown)
    {
        using var host = TweenTest.NewHost();
        var panel = TweenTest.NewObject();
        panel.LocalPosition = new Vector3(2f, 1f, 0);
        // From turns the tween round: it runs from the given value to the current X of 2, and the
        // 99 is never reached. With relative set, the from value is an offset: 2 - 5 = -3.
        panel.DoLocalMoveX(99f, 0.5f).From(-5f, relative).SetDelay(0.25f);
        // No frame has run yet, so the from value must be applied by the call itself and then hold
        // through the delay.
        Assert.Equal(shown, panel.LocalPosition.X);
        host.Seconds(0.25);
        Assert.Equal(shown, panel.LocalPosition.X);
        host.Seconds(0.5);
        Assert.Equal(2f, panel.LocalPosition.X);
    }

    /// <summary>
    /// Targets such as 0.3 and 1/3 have no exact float form, and some easings overshoot, so an end
    /// value computed by interpolation could be slightly off. World Y is rounded because it is
    /// combined with the parent's offset. Expected values are compared as boxed objects, so their
    /// type must match what the reader returns.
    /// </summary>
    public static TheoryData<string, Func<Transform, Tween>, Func<Transform, object>, object> EndValues => new()
    {
        { "float 0.1 to 0.3, out-back", t => t.DoLocalMoveX(0.3f, 0.7f).SetEase(Ease.OutBack), t => t.LocalPosition.X, 0.3f },
        { "vector, elastic", t => t.DoLocalMove(new Vector3(1f / 3, 2f / 3, -0.7f), 0.9f).SetEase(Ease.OutElastic), t => t.LocalPosition, new Vector3(1f / 3, 2f / 3, -0.7f) },
        { "uniform scale, in-out-bounce", t => t.DoScale(1.7f, 0.3f).SetEase(Ease.InOutBounce), t => t.LocalScale, new Vector3(1.7f) },
        { "to identity", t => t.DoLocalRotateQuaternion(Quaternion.Identity, 0.5f), t => t.LocalRotation, Quaternion.Identity },
        { "world y with a parent", t => t.DoMoveY(0.3f, 0.5f).SetEase(Ease.InOutSine), t => MathF.Round(t.Position.Y, 5), 0.3f },
    };

    [Theory]
    [MemberData(nameof(EndValues))]
    public void Completion_sets_the_exact_end_value(string _, Func<Transform, Tween> make, Func<Transform, object> read, object expected)
    {
        using var host = TweenTest.NewHost();
        var parent = TweenTest.NewObject("Parent");
        parent.LocalPosition = new Vector3(0.7f, 0.1f, 0);
        var t = TweenTest.NewObject();
        // The local pose is set after parenting, so the start values are the ones written here.
        t.SetParent(parent, false);
        t.LocalPosition = new Vector3(0.1f, 0.1f, 0.1f);
        t.LocalRotation = Euler.ToQuaternion(10, 20, 30);
        var tween = make(t);
        Assert.True(host.RunUntil(() => !tween.IsActive));
        Assert.Equal(expected, read(t));
    }

    [Fact]
    public void Int_and_number_tweens_count_exactly_and_report_every_pass()
    {
        using var host = TweenTest.NewHost();
        int count = 0, updates = 0;
        string shown = "";
        const string text = "Well done!";
        Tweens.To(() => count, v => count = v, 250, 1f).OnUpdate(() => updates++);
        Tweens.TextReveal(text.Length, n => shown = text[..n], 0.5f).SetEase(Ease.Linear);
        host.Seconds(0.25);
        // Half of the 0.5 s reveal shows 5 of 10 characters, the space included.
        Assert.Equal("Well ", shown);
        host.Seconds(1);
        Assert.Equal(250, count);
        Assert.Equal(text, shown);
        // One second is 16 passes, the completing one included; the 0.25 s run afterwards adds
        // none.
        Assert.Equal(16, updates);
    }

    [Fact]
    public void Time_scale_0_freezes_scaled_tweens_but_not_unscaled_ones()
    {
        using var host = TweenTest.NewHost();
        var scaled = TweenTest.NewObject("Scaled");
        var unscaled = TweenTest.NewObject("Unscaled");
        scaled.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        unscaled.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetUpdate(unscaled: true);
        host.Seconds(0.25);
        host.Engine.Time.TimeScale = 0f;
        // The frozen half second moves only the unscaled tween, from 0.25 to 0.75.
        host.Seconds(0.5);
        Assert.Equal(0.25f, scaled.LocalPosition.X, 5);
        Assert.Equal(0.75f, unscaled.LocalPosition.X, 5);
        host.Engine.Time.TimeScale = 2f;
        host.Seconds(0.25);
        // At double speed 0.25 s counts as 0.5 s, taking the scaled tween from 0.25 to 0.75.
        Assert.Equal(0.75f, scaled.LocalPosition.X, 5);
    }
}
