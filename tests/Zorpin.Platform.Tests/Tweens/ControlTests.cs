/*
 * Checks how running tweens are stopped, paused, restarted, and cut off by destroyed targets or
 * throwing callbacks. Each test makes its own host, starts tweens on plain objects and advances
 * time by hand through the host, in frames of 1/16 s, so positions can be worked out exactly.
 * Callbacks write to local lists, counters and flags, which are then compared with the positions
 * and with the global tween count.
 */
using System.Numerics;
using Zorpin.Platform.Tweens;

namespace Zorpin.Platform.Tests.Tweens;

using Tweens = Zorpin.Platform.Tweens.Tweens;

public class ControlTests
{
    /// <summary>
    /// The ways to reach a tween, one for each branch of the switch in the test below.
    /// </summary>
    public enum KillBy { Handle, Target, GameObject, Id, All }

    [Theory]
    [InlineData(KillBy.Handle, false)]
    [InlineData(KillBy.Handle, true)]
    [InlineData(KillBy.Target, false)]
    [InlineData(KillBy.Target, true)]
    [InlineData(KillBy.GameObject, false)]
    [InlineData(KillBy.Id, false)]
    [InlineData(KillBy.Id, true)]
    [InlineData(KillBy.All, false)]
    [InlineData(KillBy.All, true)]
    public void Kill_stops_where_it_stands_or_completes_and_fires_completion_only_when_asked(KillBy by, bool complete)
    {
        using var host = TweenTest.NewHost();
        var hand = TweenTest.NewObject("Hand");
        var other = TweenTest.NewObject("Other");
        var events = new List<string>();
        var tween = hand.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear).SetId("hand")
            .OnComplete(() => events.Add("complete")).OnKill(() => events.Add("kill"));
        // A second tween that only KillAll may touch; it shows whether the other ways of killing
        // reach too far.
        other.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        host.Seconds(0.5);

        switch (by)
        {
            case KillBy.Handle: tween.Kill(complete); break;
            case KillBy.Target: Assert.Equal(1, Tweens.Kill(hand, complete)); break;
            case KillBy.GameObject: Assert.Equal(1, Tweens.Kill(hand.GameObject, complete)); break;
            case KillBy.Id: Assert.Equal(1, Tweens.Kill("hand", complete)); break;
            // KillAll counts both tweens; the other calls must find only the one on hand.
            case KillBy.All: Assert.Equal(2, Tweens.KillAll(complete)); break;
        }

        // Completion comes before the kill callback, and a plain kill fires the kill callback
        // alone.
        Assert.Equal(complete ? ["complete", "kill"] : ["kill"], events);
        Assert.Equal(complete ? 1f : 0.5f, hand.LocalPosition.X);
        Assert.False(tween.IsActive);
        Assert.False(Tweens.IsTweening(hand));
        host.Seconds(0.25);
        Assert.Equal(complete ? 1f : 0.5f, hand.LocalPosition.X);
        // Left alone, the other tween has run 0.5 + 0.25 = 0.75 s. After KillAll it sits at its
        // end if completed, or at 0.5 if not.
        Assert.Equal(by != KillBy.All ? 0.75f : complete ? 1f : 0.5f, other.LocalPosition.X, 5);
        Assert.Equal(by == KillBy.All ? 0 : 1, Tweens.Count);
    }

    [Fact]
    public void Pause_holds_a_tween_and_play_resumes_it()
    {
        using var host = TweenTest.NewHost();
        var wheel = TweenTest.NewObject();
        var turn = wheel.DoLocalMoveX(1f, 1f).SetEase(Ease.Linear);
        host.Seconds(0.25);
        turn.Pause();
        // A paused tween stays active, so it can be resumed and is still found; only IsPlaying
        // turns false.
        Assert.True(turn.IsActive);
        Assert.False(turn.IsPlaying);
        host.Seconds(1);
        Assert.Equal(0.25f, wheel.LocalPosition.X, 5);
        turn.Play();
        host.Seconds(0.5);
        Assert.True(turn.IsPlaying);
        // The paused second does not count: 0.25 s before it plus 0.5 s after it gives 0.75.
        Assert.Equal(0.75f, wheel.LocalPosition.X, 5);
    }

    [Fact]
    public void A_destroyed_target_stops_its_tweens_silently_while_a_deactivated_one_keeps_moving()
    {
        using var host = TweenTest.NewHost();
        var doomed = TweenTest.NewObject("Doomed");
        var killed = TweenTest.NewObject("Killed");
        var hidden = TweenTest.NewObject("Hidden");
        int callbacks = 0;
        bool sequenceDone = false;
        // Loops without end, so only the loss of its target can remove it.
        var fly = doomed.DoMove(new Vector3(5, 0, 0), 1f).SetLoops(-1, LoopType.Yoyo)
            .OnUpdate(() => callbacks++).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var inner = doomed.DoScale(2f, 1f).OnUpdate(() => callbacks++).OnComplete(() => callbacks++);
        Tweens.Sequence().Append(inner).OnComplete(() => sequenceDone = true);
        var pop = killed.DoScale(2f, 1f).OnComplete(() => callbacks++).OnKill(() => callbacks++);
        var keep = hidden.DoLocalMoveY(1f, 0.5f);
        host.Seconds(0.25);
        // The update callbacks have been counting until now; from here on the count must not move,
        // not even through OnKill.
        int before = callbacks;

        EngineObject.Destroy(doomed.GameObject);
        EngineObject.Destroy(killed.GameObject);
        hidden.GameObject.SetActive(false);
        Assert.Equal(1, Tweens.Kill(killed, complete: true)); // found, and stopped without completing
        host.Seconds(1);

        Assert.Equal(before, callbacks);
        Assert.Empty(host.Exceptions);
        Assert.False(fly.IsActive);
        Assert.False(inner.IsActive);
        Assert.False(pop.IsActive);
        Assert.True(sequenceDone); // the sequence has no target of its own: it runs on without the dead child
        // The tween takes 0.5 s and only 0.25 s had passed when its object was deactivated, so
        // reaching 1 proves that it kept moving.
        Assert.Equal(1f, hidden.LocalPosition.Y);
        Assert.False(keep.IsActive);
        Assert.Equal(0, Tweens.Count); // the endless one was dropped, not left running on a dead object
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_kills_only_its_own_tween()
    {
        using var host = TweenTest.NewHost();
        var a = TweenTest.NewObject("A");
        var b = TweenTest.NewObject("B");
        bool aKilled = false, bCompleted = false, seqCompleted = false;
        // Throws in its first update, after the position has been written once.
        var bad = a.DoLocalMoveX(1f, 1f).SetId("bad").OnUpdate(() => throw new InvalidOperationException("boom")).OnKill(() => aKilled = true);
        b.DoLocalMoveX(1f, 1f).OnComplete(() => bCompleted = true);
        // Throws at 0.25 s, when it completes inside the sequence. The sequence must still play
        // its 0.25 s interval and complete at 0.5 s.
        var inner = Tweens.To(() => 0f, _ => { }, 1f, 0.25f).OnComplete(() => throw new InvalidOperationException("inner boom"));
        Tweens.Sequence().Append(inner).AppendInterval(0.25f).OnComplete(() => seqCompleted = true);
        host.Seconds(1);

        // Order matters: the first error comes in the first frame, the second a quarter of a
        // second later.
        Assert.Equal(["boom", "inner boom"], host.Exceptions.Select(e => e.Message));
        Assert.True(host.Logs.Contains("boom", LogLevel.Error));
        Assert.False(bad.IsActive);
        Assert.True(aKilled);
        // The default OutQuad ease gives t × (2 - t); the first frame has t = 1/16, which is about
        // 0.121.
        Assert.Equal(1f / 16f * (2f - 1f / 16f), a.LocalPosition.X, 5); // written once, then stopped
        Assert.True(bCompleted);
        Assert.True(seqCompleted);
        Assert.False(inner.IsActive);
    }

    // Played again towards a new end, a tween moves as a new one made at that moment with the same settings would
    // (from where its target stands, through its delay again, first moving in the next frame); tweens moving and
    // played again frame after frame make no garbage once warm.
    [Fact]
    public void A_tween_played_again_moves_as_a_new_one_would_and_makes_no_garbage()
    {
        using var host = TweenTest.NewHost();
        var again = TweenTest.NewObject("Again");
        var fresh = TweenTest.NewObject("Fresh");
        var drift = again.DoLocalMove(Vector3.UnitX, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(-1, LoopType.Incremental);
        host.Seconds(1);
        // Both made in a frame's update, before that frame's tweens move.
        var probe = again.GameObject.AddComponent<UpdateProbe>();
        // The second round restarts a tween that has already been restarted once, so state left
        // over from the first would show.
        for (int round = 0; round < 2; round++)
        {
            // Moved 3 up from where the drift stands, so a restart that kept its old start value
            // would fail the comparison.
            var start = again.LocalPosition + new Vector3(0, 3, 0);
            Tween? made = null;
            probe.Each = () =>
            {
                // Clears itself so that the restart happens in one frame only.
                probe.Each = null;
                again.LocalPosition = start;
                fresh.LocalPosition = start;
                drift.RestartTo(start - Vector3.UnitX);
                made = fresh.DoLocalMove(start - Vector3.UnitX, 1f).SetEase(Ease.Linear).SetDelay(0.25f).SetLoops(-1, LoopType.Incremental);
            };
            host.Frames(1);
            // Forty frames are 2.5 s. Less the 0.25 s delay, at one unit per second, that leaves
            // about 2.25 units of travel, hence the check for more than 2 below.
            for (int i = 0; i < 40; i++)
            {
                Assert.Equal(fresh.LocalPosition, again.LocalPosition);
                host.Frames(1);
            }
            Assert.True(start.X - again.LocalPosition.X > 2, "did not move on: " + again.LocalPosition);
            // Frees the second object; otherwise this endless tween would go on writing its
            // position during the next round.
            made!.Kill();
        }
        var ended = fresh.DoLocalMoveX(1f, 1f);
        ended.Kill();
        // A killed tween cannot be brought back: RestartTo throws instead of reviving it.
        Assert.Throws<InvalidOperationException>(() => ended.RestartTo(0f));

        // The first pass may allocate while buffers and compiled code settle; only the second must
        // be free of allocations. The counter covers this thread alone, so tests running in
        // parallel do not disturb it.
        for (int warm = 0; warm < 2; warm++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 20; i++)
            {
                // Six frames are 0.375 s, longer than the 0.25 s delay, so each restart is
                // followed by real movement.
                host.Frames(6);
                drift.RestartTo(again.LocalPosition + Vector3.UnitY);
            }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (warm == 1) Assert.Equal(0, bytes);
        }
    }
}
