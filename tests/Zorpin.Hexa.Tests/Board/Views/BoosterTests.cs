/*
 * Drives the hammer, the swap and the advert cell on a ViewBoard through real presses, then checks
 * the board model, the views and the game's counters together. A test sets up the model and
 * counters first, since the view board is built from them, then arms a booster, taps or drags, and
 * advances time until the effect has landed. Event recordings have to start before the gesture
 * they are meant to catch.
 */
namespace Zorpin.Hexa.Tests.Board.Views;

public class BoosterTests
{
    private static readonly GridIndex Origin = new(0, 0);

    /// <summary>
    /// Both flags are needed for a hit. An accepted press clears canSpawnHammer at once, while
    /// IsUsingHammer stays set until the hit is done, so a test arms again before every further
    /// hit.
    /// </summary>
    private static void ArmHammer(HSGameManager game)
    {
        game.IsUsingHammer = true;
        game.canSpawnHammer = true;
    }

    /// <summary>A point over the top of a cell's stack, where its press area is nearest the camera.</summary>
    private static Vector3 Over(int x, int y) => ViewBoard.CellPosition(x, y) + new Vector3(0f, 0.5f, 0f);

    /// <summary>
    /// The lock steps from Wood3 through Wood2 and Wood1 to Wood0, and the fourth hit turns the
    /// cell Normal. WoodPoint starts at 1, so a hit that lowered it too early would show up in the
    /// recorded tuples.
    /// </summary>
    [Fact]
    public void A_wood3_cell_takes_four_hammer_hits_and_only_the_last_lowers_the_wood_counter()
    {
        var board0 = Boards.Build("W:");
        // The lock is set before the view board is built so that the cell starts out showing its
        // full wood.
        board0[Origin].lockType = HSNodeLockType.Wood3;
        using var board = new ViewBoard(board0, game =>
        {
            game.WoodPoint = 1;
            game.Hammer = 9;
        });
        var kinds = new List<(HSNodeState, HSNodeLockType, int)>();
        for (int hit = 0; hit < 4; hit++)
        {
            ArmHammer(board.State);
            board.Tap(Over(0, 0));
            Assert.False(board.State.canSpawnHammer);
            // The wait lets the hit finish; arming again sooner would overlap with a hammer still
            // in use.
            board.Host.Advance(1.6);
            var cell = board.Model[Origin];
            kinds.Add((cell.state, cell.lockType, board.State.WoodPoint));
            Assert.False(board.State.IsUsingHammer);
            // Each hit costs one hammer, whether or not it opens the cell: 9 goes to 8, 7, 6 and
            // 5.
            Assert.Equal(9 - hit - 1, board.State.Hammer);
        }

        Assert.Equal(
        [
            (HSNodeState.Wood, HSNodeLockType.Wood2, 1),
            (HSNodeState.Wood, HSNodeLockType.Wood1, 1),
            (HSNodeState.Wood, HSNodeLockType.Wood0, 1),
            (HSNodeState.Normal, HSNodeLockType.Unknown, 0),
        ], kinds);
        // The counter in the level's board data has to follow the live one.
        Assert.Equal(0, board.State.levelBoardData.woodPoint);
        // The last layer breaks and the cell opens a second later.
        board.Host.Advance(1.1);
        Assert.False(board.Cell(0, 0)._woodNodeController!.GameObject.ActiveSelf);
        Assert.True(board.Cell(0, 0).CanPlace);
    }

    [Fact]
    public void A_wood1_cell_going_to_wood0_breaks_its_layer_and_then_only_the_last_layer_shows()
    {
        var model = Boards.Build("W:");
        model[Origin].lockType = HSNodeLockType.Wood1;
        using var board = new ViewBoard(model);
        var wood = board.Cell(0, 0)._woodNodeController!;
        var layers = new[] { wood._wood0!, wood._wood1!, wood._wood2!, wood._wood3! };
        // Layers are cumulative: Wood1 shows layers 0 and 1 and hides the two above.
        Assert.Equal([true, true, false, false], layers.Select(l => l.GameObject.ActiveSelf));

        // The model is changed by hand, without a hammer, so the view update is tested on its own.
        board.Model[Origin].lockType = HSNodeLockType.Wood0;
        board.Cell(0, 0).UpdateNodeView(board.Model[Origin], false, false, false, true, false);
        Assert.True(board.Played("WoodBreak"));
        board.Host.Advance(1.4);
        // The broken layer stays active while its break plays and goes between 1.4 and 1.55 s
        // after the update.
        Assert.True(layers[1].GameObject.ActiveSelf);
        board.Host.Advance(0.15);
        Assert.Equal([true, false, false, false], layers.Select(l => l.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Ice1 is the last layer: hitting it makes the cell Normal, lowers IcePoint to 0 and reports
    /// the cell through LOCK_STACK. Ice2 drops to Ice1 with no report and IcePoint still at 1. The
    /// hammer is spent in both cases, and the tiles beneath stay GRB.
    /// </summary>
    [Theory]
    [InlineData(HSNodeLockType.Ice1, HSNodeState.Normal, HSNodeLockType.Unknown, true)]
    [InlineData(HSNodeLockType.Ice2, HSNodeState.Ice, HSNodeLockType.Ice1, false)]
    public void Hammering_ice_takes_one_layer_and_the_last_frees_the_stack(HSNodeLockType start, HSNodeState state, HSNodeLockType left, bool freed)
    {
        var model = Boards.Build("I:GRB");
        model[Origin].lockType = start;
        using var board = new ViewBoard(model, game =>
        {
            game.IcePoint = 1;
            game.Hammer = 3;
        });
        var locks = board.Record(HSListenType.LOCK_STACK);
        ArmHammer(board.State);
        board.Tap(Over(0, 0));
        board.Host.Advance(1.6);

        Assert.Equal((state, left), (board.Model[Origin].state, board.Model[Origin].lockType));
        Assert.Equal(freed ? [board.Cell(0, 0)] : Array.Empty<object?>(), locks);
        Assert.Equal(freed ? 0 : 1, board.State.IcePoint);
        Assert.Equal(2, board.State.Hammer);
        Assert.False(board.State.IsUsingHammer);
        Assert.True(board.Played("IceBreak"));
        Assert.Equal("GRB", board.Model.Tiles(0, 0));
        // The ice is drawn per tile, so every tile of the stack must agree with the cell's state.
        var ice = board.Stack(0, 0).hexaViewStacks.Select(t => t._iceStackController!.GameObject.ActiveSelf);
        Assert.All(ice, shown => Assert.Equal(!freed, shown));
    }

    /// <summary>
    /// On a cell without a lock the hammer takes the whole stack, which must leave both the model
    /// and the list of tile views empty.
    /// </summary>
    [Fact]
    public void Hammering_a_board_stack_removes_it_and_uses_up_the_hammer()
    {
        using var board = new ViewBoard(Boards.Build("GRB"), game => game.Hammer = 2);
        ArmHammer(board.State);
        board.Tap(Over(0, 0));
        board.Host.Advance(2.5);

        Assert.True(board.Model[Origin].stackModel.IsEmpty);
        Assert.Empty(board.Stack(0, 0).hexaViewStacks);
        Assert.Equal(1, board.State.Hammer);
        Assert.False(board.State.IsUsingHammer);
    }

    [Fact]
    public void A_hammer_press_during_a_clear_is_ignored()
    {
        // The run of ten greens gives GetHexaPoint something to clear, which keeps the stack busy
        // while the first tap lands.
        using var board = new ViewBoard(Boards.Build("RRGGGGGGGGGG"), game => game.Hammer = 2);
        HSUIManager.Instance!.GetExistScreen<HSScreenGame>()?.Hide();
        var stack = board.Stack(0, 0);
        bool cleared = false;
        stack.StartCoroutine(stack.GetHexaPoint((_, _, _) => cleared = true));
        ArmHammer(board.State);
        board.Tap(Over(0, 0));
        // The flag still being set means the press was refused without using up the arming, so the
        // later tap works without another ArmHammer call.
        Assert.True(board.State.canSpawnHammer);

        Assert.True(board.Host.RunUntil(() => cleared, 5));
        board.Tap(Over(0, 0));
        Assert.False(board.State.canSpawnHammer);
    }

    /// <summary>
    /// The first row swaps with an empty cell, which amounts to a move: the source ends empty and
    /// the target holds GR.
    /// </summary>
    [Theory]
    [InlineData("GR", ".", "", "GR")]
    [InlineData("GR", "BBY", "BBY", "GR")]
    public void A_swap_exchanges_the_tiles_of_two_cells(string from, string to, string fromAfter, string toAfter)
    {
        using var board = new ViewBoard(Boards.Build(from, to), game =>
        {
            game.Swape = 2;
            game.IsUsingSwape = true;
        });
        var swaps = board.Record(HSListenType.BOOSTER_UPDATE);
        // The stack must be draggable before the press, or the gesture would not pick it up.
        board.Stack(0, 0).CanDrag = true;
        var target = ViewBoard.CellPosition(1, 0) + new Vector3(0f, 0f, -1f);

        board.Press(Over(0, 0));
        board.DragTo(target);
        board.Release(target);

        Assert.Equal((fromAfter, toAfter), (board.Model.Tiles(0, 0), board.Model.Tiles(1, 0)));
        // Model and views are checked separately, because a swap that exchanged just the models
        // would leave the wrong tiles on screen.
        Assert.Equal(toAfter.Length, board.Stack(1, 0).hexaViewStacks.Count);
        Assert.Equal(1, board.State.Swape);
        Assert.False(board.State.IsUsingSwape);
        Assert.Contains("swape", swaps);
        var saved = board.State.levelBoardData.fixNodes;
        // The swap also has to reach the saved board, with one record for the target cell and its
        // colours in the same order as the tiles.
        Assert.Equal(toAfter.Select(Boards.Color), saved.Single(n => n.boardIndex == new GridIndex(1, 0)).colors);
    }

    [Fact]
    public void An_advert_failure_arms_the_tap_again_once_the_board_is_still()
    {
        var design = new HSLevelDesignData { level = 1, width = 1, height = 1 };
        design.nodeDatas.Add(new HSNodeData { boardIndex = Origin, state = HSNodeState.Ads });
        var model = new HS_BoardModel();
        model.LoadBoardModel(design);
        using var board = new ViewBoard(model);
        board.Game.Services.Adverts.DefaultOutcome = AdvertOutcome.Fail;
        var cell = board.Cell(0, 0);
        // A moving board holds back the re-arming after a failed advert. The tap stays off through
        // the full second below and returns within 0.3 s of the flag being cleared.
        board.State.IsHexaMoving = true;

        board.Tap(ViewBoard.CellPosition(0, 0));
        Assert.False(cell._canClickAdsButton);
        board.Host.Advance(1);
        Assert.False(cell._canClickAdsButton);

        board.State.IsHexaMoving = false;
        board.Host.Advance(0.3);
        Assert.True(cell._canClickAdsButton);
        // A failed advert changes nothing on the cell: it is still an advert cell with its lock
        // showing.
        Assert.Equal(HSNodeState.Ads, board.Model[Origin].state);
        Assert.True(cell._adsLock!.GameObject.ActiveSelf);

        // A watched advert opens the cell.
        board.Game.Services.Adverts.DefaultOutcome = AdvertOutcome.Complete;
        board.Game.Clock.UtcNow += TimeSpan.FromSeconds(5);
        // Recording starts after the failed attempt, so the single entry belongs to the watched
        // advert.
        var locks = board.Record(HSListenType.LOCK_STACK);
        board.Tap(ViewBoard.CellPosition(0, 0));
        board.Host.Advance(1);
        Assert.Equal(HSNodeState.Normal, board.Model[Origin].state);
        Assert.Same(cell, Assert.Single(locks));
        Assert.False(cell._loadingAds!.ActiveSelf);
    }

    /// <summary>
    /// With a swap in progress the tap must not even request an advert. The second of waiting gives
    /// a delayed request time to appear before the pending list is checked.
    /// </summary>
    [Fact]
    public void An_advert_cell_ignores_taps_while_a_booster_is_in_use()
    {
        var design = new HSLevelDesignData { level = 1, width = 1, height = 1 };
        design.nodeDatas.Add(new HSNodeData { boardIndex = Origin, state = HSNodeState.Ads });
        var model = new HS_BoardModel();
        model.LoadBoardModel(design);
        using var board = new ViewBoard(model, game => game.IsUsingSwape = true);

        board.Tap(ViewBoard.CellPosition(0, 0));
        board.Host.Advance(1);
        Assert.Empty(board.Game.Services.Adverts.PendingShows);
        Assert.Equal(HSNodeState.Ads, board.Model[Origin].state);
    }
}
