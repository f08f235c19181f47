/*
 * Checks on real levels that effects keep time with the game state and that pooled objects are
 * used again. The effect tests read the state right after an action and once more after advancing
 * the host, since the model changes at once and the display follows. The pool tests rely on two
 * counts, All for the objects made and Idle for those waiting in the pool, so the difference is
 * what is in use. A board reset returns the views, and a new layout must then manage without
 * making more.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The lock's chain stages, the flying stars and the booster effect objects on a real level.</summary>
public class EffectTests
{
    private static SortGame AtLevel(int level) => SortGame.AtLevel(level);

    [Fact]
    public void Each_lock_update_plays_its_step_then_settles_into_the_idle_with_its_chains()
    {
        using var game = AtLevel(8);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var locked = board._boardModel!.Cells().First(c => c.blockType == BlockType.Ads);
        var view = (BlockViewTriple)board._blockViews[locked.boardIndex.x, locked.boardIndex.y]!;
        var skeleton = view._adsLockSkeleton!;
        Assert.Equal("ilde_1", skeleton.CurrentAnimation);
        // Each entry holds the count, the animation played at once, the idle it settles into and
        // the chains left showing. Count 2 plays "lock_2" and ends in "ilde_2" with 2 chains,
        // while 0 goes directly back to the first idle with 3. The names are compared as text, so
        // their spelling matters.
        foreach (var (count, step, idle, chains) in new[] { (3, "lock_1", "ilde_1", 3), (2, "lock_2", "ilde_2", 2), (1, "lock_3", "ilde_3", 1), (0, "ilde_1", "ilde_1", 3) })
        {
            view.UpdateBlockView(0, count);
            Assert.Equal(step, skeleton.CurrentAnimation);
            // Gives the step animation time to end, after which the idle and the chains are read.
            game.Host.Advance(0.6);
            Assert.Equal(idle, skeleton.CurrentAnimation);
            Assert.Equal(chains, skeleton._chains.Count(c => c!.ActiveSelf));
        }
        // A count of 4 or more leaves the stage alone.
        view.UpdateBlockView(0, 2);
        game.Host.Advance(0.6);
        view.UpdateBlockView(0, 4);
        game.Host.Advance(0.6);
        Assert.Equal("ilde_2", skeleton.CurrentAnimation);
    }

    [Fact]
    public void A_won_star_reaches_the_counter_only_when_its_flight_ends()
    {
        using var game = AtLevel(3);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        var index = board._boardModel!.Cells().First(c => c.blockState == BlockState.Triple).boardIndex;
        board.StartCoroutine(board.MatchThreeRoutine(index, GameMode.Normal));
        var pools = PoolManager.Instance!;
        // Reads the pool afresh at each call, so it follows stars being taken out and given back.
        int Flying() => pools.Counts[nameof(PoolManager._starCollectEffect)].All - pools.Counts[nameof(PoolManager._starCollectEffect)].Idle;
        // The routine has run to its first wait, so the star is already counted in the game while
        // the label still shows 0.
        Assert.Equal(1, game.Game.StarCount);
        Assert.Equal("0", screen._starText!.Text);
        Assert.Equal(1, Flying());
        game.Host.Advance(1.2);
        Assert.Equal("1", screen._starText.Text);
        Assert.Equal(0, Flying());
    }

    [Fact]
    public void The_booster_effect_objects_show_while_their_booster_works_and_go_after()
    {
        using var game = AtLevel(9);
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        game.Host.Tap(screen._hammer.Button!.GameObject);
        var mallet = EngineObject.FindFirstObjectByType<HammerBooster>()!;
        // The effect belongs to the later part of the swing: hidden at the tap, shown by 1.4
        // seconds, and the mallet itself gone by 3.9.
        Assert.False(mallet._effect!.ActiveSelf);
        game.Host.Advance(1.4);
        Assert.True(mallet._effect.ActiveSelf);
        game.Host.Advance(2.5);
        Assert.Null(EngineObject.FindFirstObjectByType<HammerBooster>());

        // The watch is tapped only after the mallet has gone, so the two boosters do not overlap.
        game.Host.Tap(screen._watch.Button!.GameObject);
        Assert.NotNull(EngineObject.FindFirstObjectByType<WatchBooster>());
        game.Host.Advance(2.2);
        Assert.Null(EngineObject.FindFirstObjectByType<WatchBooster>());
        // Only messages that begin with "Can not found" are tolerated; an exception with another
        // message fails the test.
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }
}

/// <summary>The board's pools across a board reset and a second layout, and the effect objects they hand out again.</summary>
public class BoardPoolTests
{
    [Fact]
    public void Released_views_and_effects_are_handed_out_again_tilted_and_a_double_release_raises()
    {
        using var game = SortGame.AtLevel(8);
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var pools = PoolManager.Instance!;
        // The views are laid out leaning -3 degrees about the X axis, converted here to radians.
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -3f * MathF.PI / 180f);
        string[] views = [nameof(PoolManager._blockViewTripleGO), nameof(PoolManager._blockViewSingleGO), nameof(PoolManager._packViewTripleGO), nameof(PoolManager._pieceViewTripleGO)];
        // Taken while the first layout is in use, these totals are the baseline for the checks
        // after the reset.
        var made = views.ToDictionary(v => v, v => pools.Counts[v].All);
        Assert.All(views, v => Assert.Equal(0, pools.Counts[v].Idle));
        // A cell has either a triple or a single view, so the first two names must stay at the
        // front of the array for this sum to equal the cells.
        Assert.Equal(board._blockViews.Length, made[views[0]] + made[views[1]]);

        game.Bus.BroadCast(ListenType.ResetBoard);
        game.Host.Advance(0.3);
        Assert.All(views, v => Assert.Equal(made[v], pools.Counts[v].Idle));
        // Straightens the released views, so a tilt found later can only come from the new layout.
        foreach (var view in board._blockViews) view!.Transform.Rotation = Quaternion.Identity;

        board.SetupBlock();
        // The totals have not grown, so the second layout was built from the released views.
        Assert.All(views, v => Assert.Equal(made[v], pools.Counts[v].All));
        // A dot product near 1 means the same rotation. An untilted view would give the cosine of
        // 1.5 degrees, about 0.99966, so the limit of 0.9999 still catches it.
        Assert.All(board._blockViews.Cast<BaseBlockElement>(), v => Assert.True(Quaternion.Dot(v.Transform.Rotation, tilt) > 0.9999f));

        // The second use starts after the first has ended, so one clock must serve both: one made
        // and one idle.
        for (int use = 0; use < 2; use++)
        {
            board.StartCoroutine(board.UsingWatchRoutine());
            game.Host.Advance(2.2);
        }
        Assert.Equal((1, 1), pools.Counts[nameof(PoolManager._watchBoosterGO)]);
        var clock = pools.GetWatchBooster(board.Transform);
        pools.ReleaseWatchBooster(clock);
        // The first release has already put the clock back. Accepting it twice would let the pool
        // hand one object to two users.
        Assert.Throws<InvalidOperationException>(() => pools.ReleaseWatchBooster(clock));
    }
}
