/*
 * Checks what repeated tweens do between loops and where they end, for restarting, back-and-forth
 * and accumulating loops. Each test stops the clock part way through a loop, where the loop types
 * differ, and again after the last loop or after a forced completion. Step callbacks count
 * finished loops.
 */
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

public class LoopTests
{
    [Theory]
    // type, loops, value at 1.25 s, final value (a linear 0 → 1 over 1 s)
    [InlineData(LoopType.Restart, 3, 0.25f, 1f)]
    [InlineData(LoopType.Yoyo, 3, 0.75f, 1f)]
    [InlineData(LoopType.Yoyo, 2, 0.75f, 0f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 3f)]
    public void Loops_play_their_type_fire_once_per_loop_and_end_on_the_last_loops_end(LoopType type, int loops, float at125, float final)
    {
        using var host = TweenTest.NewHost();
        float x = 0;
        int steps = 0, completes = 0;
        Tweens.To(() => x, v => x = v, 1f, 1f).SetEase(Ease.Linear).SetLoops(loops, type)
            .OnStepComplete(() => steps++).OnComplete(() => completes++);
        // A quarter into the second loop: Restart is at 0.25 again, Yoyo has come back from 1 to
        // 0.75, and Incremental has gone on to 1.25.
        host.Seconds(1.25);
        Assert.Equal(at125, x, 5);
        Assert.Equal(1, steps);
        host.Seconds(loops);
        // With two Yoyo loops the last one runs backwards, so the tween completes at its start
        // value, 0.
        Assert.Equal(final, x);
        Assert.Equal(loops, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Relative_tweens_loop_too_an_incremental_drift_keeps_going_and_a_restarting_one_jumps_back()
    {
        using var host = TweenTest.NewHost();
        var drift = TweenTest.NewObject("Drift");
        var restart = TweenTest.NewObject("Restart");
        drift.DoLocalMoveX(1f, 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(4, LoopType.Incremental);
        restart.DoLocalMoveX(1f, 0.5f).SetRelative().SetEase(Ease.Linear).SetLoops(4);
        // 1.25 s is two and a half loops of 0.5 s: the drift has added up to 2.5, while the
        // restarting one is half way through its third loop.
        host.Seconds(1.25);
        Assert.Equal(2.5f, drift.LocalPosition.X, 5);
        Assert.Equal(0.5f, restart.LocalPosition.X, 5);
        host.Seconds(1);
        Assert.Equal(4f, drift.LocalPosition.X, 4);
        Assert.Equal(1f, restart.LocalPosition.X, 4);
    }

    [Fact]
    public void An_infinite_loop_runs_until_completed_and_then_stops_at_the_end_of_its_current_loop()
    {
        using var host = TweenTest.NewHost();
        var spinner = TweenTest.NewObject();
        int steps = 0;
        bool completed = false;
        var spin = spinner.DoRotateBy(System.Numerics.Vector3.UnitZ, 360f, 0.5f).SetEase(Ease.Linear).SetLoops(-1)
            .OnStepComplete(() => steps++).OnComplete(() => completed = true).SetId("RotationTween");
        // 10.25 s is 20.5 loops of 0.5 s, so 20 steps have fired and the spinner is half way round
        // at 180°.
        host.Seconds(10.25);
        Assert.True(spin.IsPlaying);
        Assert.Equal(20, steps);
        Assert.Equal(180f, spinner.LocalEulerAngles.Z, 2);

        // Completing an endless tween finishes only the loop it is in, which fires step 21 and
        // ends on a full turn.
        Assert.Equal(1, Tweens.Kill("RotationTween", complete: true));
        Assert.True(completed);
        Assert.Equal(21, steps);
        Assert.False(spin.IsActive);
        // A quaternion and its negative are the same rotation, hence the absolute value.
        Assert.True(MathF.Abs(System.Numerics.Quaternion.Dot(spinner.LocalRotation, System.Numerics.Quaternion.Identity)) > 0.9999f);
    }
}
