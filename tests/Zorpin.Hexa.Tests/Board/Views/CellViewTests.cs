/*
 * Checks how one board cell presents its model node: material, lock signs, wood layers, whether it
 * accepts a stack, and when a score lock opens. A test builds a board from OneCell or a short text
 * layout, boots the game around it with ViewBoard, and then reads the cell view, the model behind
 * it or the saved node data. Score locks are driven by setting board.State.HexaPoint, so the order
 * of those sets and the assertions between them matters. The using declaration disposes the game
 * when the test ends.
 */
namespace Zorpin.Hexa.Tests.Board.Views;

public class CellViewTests
{
    /// <summary>
    /// Each character of tiles becomes one colour through Boards.Color, so "GRB" gives three tiles
    /// and the default "" an empty list.
    /// </summary>
    private static HS_BoardModel OneCell(HSNodeState state, HSNodeLockType lockType, string tiles = "")
    {
        var design = new HSLevelDesignData { level = 1, width = 1, height = 1 };
        design.nodeDatas.Add(new HSNodeData
        {
            boardIndex = new GridIndex(0, 0),
            state = state,
            lockType = lockType,
            colors = tiles.Select(Boards.Color).ToList(),
        });
        var board = new HS_BoardModel();
        board.LoadBoardModel(design);
        return board;
    }

    /// <summary>
    /// A missing sign throws here instead of counting as hidden, so a lost reference cannot pass
    /// for a sign that is off.
    /// </summary>
    private static bool Shown(Transform? t) => t!.GameObject.ActiveSelf;

    private static string MaterialOf(HS_NodeView cell) => cell.GetComponent<MeshRenderer>()!.SharedMaterial!.Name;

    [Theory]
    [InlineData(HSNodeState.Empty, HSNodeLockType.Unknown, false, "", false, false, false)]
    [InlineData(HSNodeState.Normal, HSNodeLockType.Unknown, true, "NodeNormal", false, false, false)]
    [InlineData(HSNodeState.Lock, HSNodeLockType.Unlock120, true, "NodeLock", true, false, false)]
    [InlineData(HSNodeState.Ads, HSNodeLockType.Unknown, true, "NodeLock", false, true, false)]
    [InlineData(HSNodeState.Wood, HSNodeLockType.Wood3, true, "NodeLock", false, false, true)]
    [InlineData(HSNodeState.Ice, HSNodeLockType.Ice2, true, "NodeNormal", false, false, false)]
    public void A_built_cell_shows_its_state_and_saves_it(HSNodeState state, HSNodeLockType lockType, bool active, string material,
        bool scoreSign, bool advertSign, bool wood)
    {
        using var board = new ViewBoard(OneCell(state, lockType, state == HSNodeState.Ice ? "GG" : ""));
        var cell = board.Cell(0, 0);

        Assert.Equal(active, cell.GameObject.ActiveSelf);
        // An inactive cell has no look to compare, so the "" in the Empty row is never read.
        if (active) Assert.Equal(material, MaterialOf(cell));
        Assert.Equal((scoreSign, advertSign, wood), (Shown(cell._scoreLock), Shown(cell._adsLock), cell._woodNodeController!.GameObject.ActiveSelf));
        if (scoreSign) Assert.Equal("120", cell.lockTypeText!.Text);
        // A Wood3 cell at level start shows all four layers at once, without waiting for a break.
        if (wood)
        {
            var c = cell._woodNodeController;
            Assert.All(new[] { c._wood0, c._wood1, c._wood2, c._wood3 }, w => Assert.True(w!.GameObject.ActiveSelf));
        }
        // Single with a predicate fails on a missing entry and on a duplicate, so the node must be
        // saved exactly once.
        var saved = Assert.Single(board.State.levelBoardData.fixNodes, n => n.boardIndex == new GridIndex(0, 0));
        Assert.Equal((state, lockType), (saved.state, saved.lockType));
    }

    [Fact]
    public void A_free_cell_takes_a_stack_only_while_empty_and_allowed()
    {
        using var board = new ViewBoard(Boards.Build(". GR"));
        Assert.True(board.Cell(0, 0).CanPlaceStack());
        Assert.False(board.Cell(0, 1).CanPlaceStack());
        // CanPlace is a veto of its own: the cell still has no tiles, yet it now refuses a stack.
        board.Cell(0, 0).CanPlace = false;
        Assert.False(board.Cell(0, 0).CanPlaceStack());
    }

    [Fact]
    public void A_lock_cell_holding_tiles_keeps_the_normal_look_and_raises_its_sign_over_the_top_tile()
    {
        using var board = new ViewBoard(OneCell(HSNodeState.Lock, HSNodeLockType.Unlock50, "GRB"));
        var cell = board.Cell(0, 0);
        cell.UpdateNodeView(board.Model[new GridIndex(0, 0)], false, false, false, false, false);

        Assert.Equal("NodeNormal", MaterialOf(cell));
        var top = cell.stackView!.hexaViewStacks.Peek().Transform.Position;
        // With tiles 0.28 apart, the top one of three sits 0.56 above the lowest, which puts the
        // sign 0.74 above that lowest tile.
        Assert.Equal(top.Y + 0.18f, cell._scoreLock!.Position.Y, 4);
        Assert.True(Shown(cell._scoreLock));
    }

    [Fact]
    public void A_score_lock_of_120_opens_exactly_at_120_points_with_one_lock_stack_event()
    {
        using var board = new ViewBoard(OneCell(HSNodeState.Lock, HSNodeLockType.Unlock120));
        var cell = board.Cell(0, 0);
        // Recording has to start before the score moves, because only later broadcasts are
        // collected.
        var locks = board.Record(HSListenType.LOCK_STACK);

        board.State.HexaPoint = 119;
        // The frame gives an unlock that waits for an update the chance to show up at 119, one
        // point short.
        board.Host.Step();
        Assert.Equal(HSNodeState.Lock, board.Model[new GridIndex(0, 0)].state);
        Assert.Empty(locks);

        board.State.HexaPoint = 120;
        // No frame runs between the set and this check, so the lock must open inside the HexaPoint
        // change itself.
        Assert.Equal(HSNodeState.Normal, board.Model[new GridIndex(0, 0)].state);
        Assert.Same(cell, Assert.Single(locks));
        Assert.False(Shown(cell._scoreLock));
        Assert.False(cell.CanPlace);
        Assert.True(board.Host.Logs.Contains("check unlock node"));

        // Open cells stop listening: a later change broadcasts nothing new.
        board.State.HexaPoint = 300;
        Assert.Single(locks);
    }

    [Fact]
    public void A_hexa_point_payload_that_is_not_a_number_is_ignored()
    {
        using var board = new ViewBoard(OneCell(HSNodeState.Lock, HSNodeLockType.Unlock10));
        board.State.HexaPoint = 50;
        board.Cell(0, 0).UpdateNodeView(board.Model[new GridIndex(0, 0)], false, false, false, false, false);
        // 50 points already exceed the 10 of this lock, so the node is put back to Lock by hand to
        // give the last assertion a locked state to watch.
        board.Model[new GridIndex(0, 0)].state = HSNodeState.Lock;

        // The payload is the text "50", not a number; its value would be past the threshold, so
        // staying locked shows that text is not parsed.
        board.Game.Bus.BroadCast(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, "50");
        Assert.Equal(HSNodeState.Lock, board.Model[new GridIndex(0, 0)].state);
    }
}
