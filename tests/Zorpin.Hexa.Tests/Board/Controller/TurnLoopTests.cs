/*
 * Plays single turns on boards of a few cells and checks the models, points, saved record and
 * signals they leave. A test enters an inline design, drops a stack and reads the result once the
 * turn has ended; signal recorders are attached before the drop so that nothing is missed. The ice
 * test instead places its stack through the cell's delegate and moves time by hand, because it has
 * to look in the middle of a turn.
 */
using static Zorpin.Hexa.Tests.Board.Controller.Designs;

namespace Zorpin.Hexa.Tests.Board.Controller;

/// <summary>Turns on small boards: merges, clears and their points, obstacles next to a clear, the lose check.</summary>
public class TurnLoopTests
{
    private const int Level = 8;
    /// <summary>
    /// Out of reach for these tests, so no clear wins the level: even the four clears of the wood
    /// test make only 40 points.
    /// </summary>
    private const int FarTarget = 500;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_stack_matching_nothing_ends_the_turn_and_a_full_board_is_lost_unless_the_level_is_complete(bool complete, bool lost)
    {
        // The one free cell is (0, 1), and P2 matches none of R, Y and B, so the drop fills the
        // board for good.
        using var play = BoardPlay.Enter(Of(Level, 20, "R .", "Y B"));
        if (complete)
        {
            play.Player.CanLevelUp = false;
            // Equals the design's target of 20, which makes the level complete although the board
            // is full.
            play.Player.HexaPoint = 20;
        }

        play.Drop(0, 1, "P2");

        Assert.Equal(Tiles("P2"), play.Cell(0, 1).stackModel.GetHexaColorList());
        Assert.False(play.Player.IsHexaMoving);
        Assert.Equal(lost, play.OutOfSpaceShown);
        Assert.Equal(lost, play.Host.Logs.Contains("lose game"));
    }

    [Theory]
    [InlineData("G5", "G5", 10)]
    [InlineData("G7", "G7", 14)]
    public void A_run_of_ten_or_more_clears_whole_and_scores_its_length(string placed, string neighbour, int points)
    {
        using var play = BoardPlay.Enter(Of(Level, FarTarget, ". " + neighbour, "Y B"));
        var quest = play.Game.Record(HSListenType.UPDATE_WEEKLY_QUEST);

        play.Drop(0, 0, placed);

        // One signal is expected for the whole clear, not one for each tile.
        Assert.Equal(["point"], quest);
        // The whole run scores: 7 and 7 give 14, not a flat 10.
        Assert.Equal(points, play.Player.HexaPoint);
        Assert.Equal(points, play.Player.levelBoardData.hexaPoint);
        Assert.True(play.Cell(0, 0).stackModel.IsEmpty && play.Cell(0, 1).stackModel.IsEmpty);
        Assert.True(play.View(0, 0).CanPlace && play.View(0, 1).CanPlace);
        Assert.All(play.Player.levelBoardData.fixNodes.Where(n => n.boardIndex.x == 0), n => Assert.Empty(n.colors));
    }

    [Fact]
    public void Six_reds_and_three_make_nine_drawn_as_nine_that_stay_and_one_more_red_beside_clears_ten()
    {
        // The window's "tall stack that does not clear": its nine tiles are a run of nine, held and drawn alike.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, ". R6", ". ."));

        // The three reds on top join the six at (0, 1), which empties that cell. With the green
        // below, the stack holds ten tiles but its run is only nine, so the count of tiles alone
        // must not trigger a clear.
        play.Drop(0, 0, "GR3");

        Assert.Equal([Tiles("GR9"), []], new[] { play.Cell(0, 0), play.Cell(0, 1) }.Select(c => c.stackModel.GetHexaColorList()));
        Assert.Equal(10, play.View(0, 0).stackView!.hexaViewStacks.Count);
        Assert.Equal(0, play.Player.HexaPoint);

        play.Drop(1, 0, "R");

        Assert.Equal(10, play.Player.HexaPoint);
        Assert.Equal(Tiles("G"), play.Cell(0, 0).stackModel.GetHexaColorList());
        Assert.Single(play.View(0, 0).stackView!.hexaViewStacks);
    }

    [Fact]
    public void A_twelve_tile_stack_with_a_nine_run_stays_and_waits_in_the_queue()
    {
        // The greens gather on the dropped stack, which leaves the bigger red base open: 3 blue under 9 green.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, ". R4G5", "Y B", ". ."));

        play.Drop(0, 0, "B3G4");

        // Picks whichever of the two cells ended up with the tall stack. The sum is 3 blue plus 4
        // and 5 green: twelve tiles with a top run of nine, one short of a clear.
        var stack = play.Cell(0, 0).stackModel.Count >= 12 ? play.Cell(0, 0) : play.Cell(0, 1);
        Assert.Equal((12, 9), (stack.stackModel.Count, stack.NumberSameColorOnTop()));
        Assert.Equal(0, play.Player.HexaPoint);
        Assert.Contains(play.View(stack.boardIndex.x, stack.boardIndex.y), play.Board._nodeViewQueues);
        Assert.False(play.OutOfSpaceShown);
    }

    [Fact]
    public void Two_thawing_ice_cells_lower_the_ice_count_by_two_one_second_after_the_clear()
    {
        // The stack dropped on (1, 0) gathers the greens; its neighbours (0, 1) and (1, 1) are both Ice1.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, 0, 2, "G5 I1:Y", ". I1:B", "R ."));
        double? clearedAt = null;
        // The null-coalescing assignment keeps the time of the first signal, so later ones cannot
        // move the mark.
        play.Game.Bus.Register(HSListenType.UPDATE_WEEKLY_QUEST, _ => clearedAt ??= play.Host.Engine.Time.Time);

        var view = play.View(1, 0);
        view.PlaceStackDelegate!(view.NodeIndex, HS_StackModel.FromColors(Tiles("G5")));
        Assert.True(play.Host.RunUntil(() => clearedAt is not null, 5));
        // RunUntil stops at the clear, so 0.9 seconds looks just before the thaw and the further
        // 0.2 just after it, at 1.1.
        play.Host.Advance(0.9);
        Assert.Equal(2, play.Player.IcePoint);
        play.Host.Advance(0.2);

        Assert.Equal(0, play.Player.IcePoint);
        Assert.Equal(0, play.Player.levelBoardData.icePoint);
        Assert.All(new[] { play.Cell(0, 1), play.Cell(1, 1) }, c => Assert.Equal((HSNodeState.Normal, HSNodeLockType.Unknown), (c.state, c.lockType)));
    }

    [Fact]
    public void A_wood3_cell_takes_four_clears_and_only_the_last_lowers_the_wood_count()
    {
        // The wood at (1, 1) borders (1, 0), where the second stack of each round lands. Every
        // clear empties (0, 0) and (1, 0) again, so the next round can use the same two cells.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, 1, 0, ". Y", ". W3:.", "R B"));
        var wood = play.Cell(1, 1);
        var seen = new List<(HSNodeState, HSNodeLockType, int)>();

        for (int round = 0; round < 4; round++)
        {
            play.Drop(0, 0, "G5");
            play.Drop(1, 0, "G5");
            // Recorded after each round, so the list shows the lock stepping 3, 2, 1, 0 while the
            // count stays at 1 until the cell turns Normal.
            seen.Add((wood.state, wood.lockType, play.Player.WoodPoint));
        }

        Assert.Equal(
        [
            (HSNodeState.Wood, HSNodeLockType.Wood2, 1),
            (HSNodeState.Wood, HSNodeLockType.Wood1, 1),
            (HSNodeState.Wood, HSNodeLockType.Wood0, 1),
            (HSNodeState.Normal, HSNodeLockType.Unknown, 0),
        ], seen);
        Assert.Equal(0, play.Player.levelBoardData.woodPoint);
        Assert.True(play.View(1, 1).CanPlace);
    }

    [Theory]
    [InlineData(". . . .", false)] // three free cells left after the drop
    [InlineData(". . . R", true)] // two left
    public void Almost_lose_is_raised_when_a_drop_leaves_fewer_than_three_free_cells(string column, bool raised)
    {
        // The second column is full and the dropped G matches no neighbour, so the free cells are
        // the first column's dots minus one.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, column, "Y B P Y"));
        var signals = play.Game.Record(HSListenType.ALMOST_LOSE);

        play.Drop(0, 0, "G");

        // Looks for a true among the signals, so a false broadcast during the turn does not
        // matter.
        Assert.Equal(raised, signals.Contains(true));
    }

    [Fact]
    public void A_chain_that_leaves_the_board_full_for_a_moment_shows_no_out_of_space()
    {
        // The drop fills the last cell. The greens gather on it over a red, so the board is full while the ten
        // clear; the red left on top then merges with its red neighbour and frees a cell.
        using var play = BoardPlay.Enter(Of(Level, FarTarget, ". Y", "R1G5 B"));

        play.Drop(0, 0, "R1G5");

        // Only the ten greens score; the two reds that merge afterwards add nothing.
        Assert.Equal(10, play.Player.HexaPoint);
        // Either cell may be the one freed, so the test asks only that exactly one of them is
        // empty.
        Assert.Single(new[] { play.Cell(0, 0), play.Cell(1, 0) }, c => c.stackModel.IsEmpty);
        Assert.False(play.OutOfSpaceShown);
        Assert.False(play.Host.Logs.Contains("lose game"));
        Assert.False(play.Player.IsHexaMoving);
    }
}
