/*
 * Checks the rules of HS_BoardModel without a scene: neighbours, colour groups, the choice of the
 * next merge step, saving and loading. Most boards come from Boards.Build, where each string is a
 * column, so the first index picks the string and the second the cell within it. The step tests
 * build on each other's rules: neighbour order fixes the order of a group, groups supply the
 * candidates, and scores for priority, wood and lone stacks decide which cell becomes the target.
 * The loading tests fill design, config or saved records by hand, since they need positions that
 * Build can't express.
 */
using static Zorpin.Hexa.Tests.Board.Boards;

namespace Zorpin.Hexa.Tests.Board;

public class BoardModelTests
{
    [Theory]
    [InlineData(1, 1, "0,1 0,2 1,2 2,2 2,1 1,0")] // odd column: upper neighbours at +1
    [InlineData(2, 1, "1,1 3,1 1,0 2,0 3,0 2,2")] // even column
    [InlineData(0, 0, "1,0 0,1")] // corner: offsets off the grid are skipped
    [InlineData(3, 2, "2,2 2,3 3,3 3,1")] // odd column on the right edge
    public void Neighbours_follow_the_column_parity_in_fixed_order(int x, int y, string expected)
    {
        // All 16 cells are free, so only the grid's edge can remove a neighbour. For (3,2) the
        // full order would be 2,2 2,3 3,3 4,3 4,2 3,1, and the two at x = 4 drop out.
        var board = Build(". . . .", ". . . .", ". . . .", ". . . .");
        var got = board.GetAdjacentNodeModels(x, y).Select(n => $"{n.boardIndex.x},{n.boardIndex.y}");
        // Joining the positions makes the order part of the check; group order and tie-breaking
        // depend on it.
        Assert.Equal(expected, string.Join(' ', got));
    }

    [Fact]
    public void Every_Normal_cell_lands_in_exactly_one_group_and_obstacles_never_join()
    {
        // A green sits in a wood, an ice and a lock cell beside the green group, so a search that
        // ignored the state would pull them in. The argument 1 is the smallest group size listed,
        // which lets lone and empty cells appear as well.
        var board = Build("G G W:G", "G I:G R", "L:G . G", "# G G");
        var groups = board.ListGroup(1);
        var positions = groups.SelectMany(g => g.nodesPos).ToList();
        var normal = board.nodeModels.Cast<HS_NodeModel>().Where(n => n.state == HSNodeState.Normal).Select(n => n.boardIndex);
        Assert.Equal(normal.OrderBy(p => (p.x, p.y)), positions.OrderBy(p => (p.x, p.y)));
        Assert.Equal(positions.Count, positions.Distinct().Count());
        var greens = groups.Single(g => g.nodesPos.Contains(At(0, 0)));
        // The order is that of the search: the start cell first, then its neighbours in their
        // fixed order, (1,0) before (0,1).
        Assert.Equal(new[] { At(0, 0), At(1, 0), At(0, 1) }, greens.nodesPos);
        Assert.Equal((3f, HSHexaColor.Green), (greens.point, greens.hexaColor));
        // An empty Normal cell still forms a group, but one without points or colour. (2,1) has no
        // empty neighbour, so it stands alone.
        var empty = groups.Single(g => g.nodesPos.Contains(At(2, 1)));
        Assert.Equal((1, 0f, HSHexaColor.None), (empty.moveHexaCount, empty.point, empty.hexaColor));
    }

    [Fact]
    public void No_matching_neighbours_gives_no_step()
    {
        // Four different colours leave only groups of one, which fall below the minimum of 2.
        var board = Build("G R", "B Y");
        Assert.Empty(board.ListGroup(2));
        Assert.Null(board.FindBestMove(null, null));
    }

    [Theory]
    [InlineData(1, 1, 1)] // priority elsewhere: the tie keeps the group's first cell (0,0) as target
    [InlineData(0, 0, 1)] // priority on the first cell
    [InlineData(1, 0, 0)] // the priority's +0.5 makes (1,0) the target
    public void A_tie_keeps_the_first_cell_unless_the_priority_wins(int px, int py, int fromX)
    {
        var board = Build("G .", "G .");
        var step = board.FindBestMove(board.nodeModels[px, py], null)!;
        Assert.Equal(At(fromX, 0), step.moveFrom);
        // The pair lies in row 0 at x = 0 and x = 1, so 1 - fromX is the other cell, the target.
        Assert.Equal(At(1 - fromX, 0), step.moveTo);
        Assert.Equal(HSHexaColor.Green, step.hexaColor);
        Assert.Equal(("G", "G"), (board.Tiles(0, 0), board.Tiles(1, 0))); // the search undid its gatherings
    }

    [Theory]
    [InlineData("GGGGGG", 0)] // 11 gathered: the wood next to (1,0) makes it the target
    [InlineData("GGGGG", 1)] // exactly 10 earns no weight: the tie keeps (0,0)
    public void Only_a_run_above_ten_weighs_the_wood_nearby(string second, int fromX)
    {
        // "W:" makes a wood cell without tiles at (2,0). It touches (1,0) but not (0,0), so its
        // weight can favour one side only. The priority is on the empty (1,1), which keeps its
        // bonus out of the result.
        var board = Build("GGGGG .", $"{second} .", "W: .");
        var step = board.FindBestMove(board.nodeModels[1, 1], null)!;
        Assert.Equal((At(fromX, 0), At(1 - fromX, 0)), (step.moveFrom, step.moveTo));
    }

    [Theory]
    [InlineData("", 0f)]
    [InlineData("Wood0", 0.64f)]
    [InlineData("Wood0 Wood3", 0.65f)]
    [InlineData("Wood2 Wood1", 0.65f)]
    public void Wood_weight_is_a_base_plus_a_share_per_softness(string locks, float expected)
    {
        var board = Build(". .", ". .", ". .");
        // Zip stops at the shorter side, so the named locks go to the first neighbours in order
        // and the others stay Normal.
        var at = board.GetAdjacentNodeModels(1, 0);
        foreach (var (cell, name) in at.Zip(locks.Split(' ', StringSplitOptions.RemoveEmptyEntries)))
            (cell.state, cell.lockType) = (HSNodeState.Wood, Enum.Parse<HSNodeLockType>(name));
        // The base counts once however many woods there are: Wood0 alone gives 0.64, and a Wood3
        // beside it adds just 0.01. Without wood there is no base either.
        Assert.Equal(expected, board.GetPointWoodNode(At(1, 0)), 5);
        Assert.Equal(0f, board.GetPointIceStack(At(1, 0)));
    }

    [Theory]
    [InlineData("B", 0)] // gathering on (3,1) uncovers a lone R: six lone stacks on 8 cells, so (3,0) wins
    [InlineData("BBBBBBBBB", 0)] // a 9-run is still lone
    [InlineData("BBBBBBBBBB", 1)] // a 10-run is not: five at most, no penalty, and the uncovered R scores (3,1) higher
    public void Leaving_more_lone_stacks_than_the_free_cells_allow_is_all_but_forbidden(string corner, int targetY)
    {
        // The two greens in the last column are the only match, so the search chooses just the
        // direction. Gathering on (3,0) empties (3,1) and leaves five lone stacks; gathering on
        // (3,1) leaves the R behind and makes six. A corner run of 10 no longer counts as lone,
        // which brings the second choice down to five.
        var board = Build($"{corner} Y", "P R", ". .", "RG G");
        var step = board.FindBestMove(null, null)!;
        Assert.Equal((At(3, 1 - targetY), At(3, targetY)), (step.moveFrom, step.moveTo));
    }

    [Fact]
    public void The_walk_gives_no_step_when_every_neighbour_is_queued()
    {
        var board = Build("G G", "G .");
        // (0,0) has just these two neighbours in the grid. With both queued nothing can move in;
        // with one queued, the step comes from the other.
        Assert.Null(board.FindFirstMoveTo(At(0, 0), new List<GridIndex> { At(1, 0), At(0, 1) }));
        var step = board.FindFirstMoveTo(At(0, 0), new List<GridIndex> { At(1, 0) })!;
        Assert.Equal((At(0, 1), At(0, 0)), (step.moveFrom, step.moveTo));
    }

    [Fact]
    public void Saving_a_cell_updates_every_duplicate_and_appends_a_missing_one()
    {
        var saved = new HSLevelBoardData();
        saved.fixNodes.Add(new HSNodeData { boardIndex = At(1, 0) });
        saved.fixNodes.Add(new HSNodeData { boardIndex = At(0, 0) });
        saved.fixNodes.Add(new HSNodeData { boardIndex = At(1, 0) });
        var board = Build(". .", "GR .");
        // The state stays Normal while the lock changes, which shows that the two are saved
        // independently.
        board.nodeModels[1, 0].lockType = HSNodeLockType.Ice2;
        board.nodeModels[1, 0].SaveNodeData(saved);
        board.nodeModels[1, 1].SaveNodeData(saved);
        Assert.All(new[] { saved.fixNodes[0], saved.fixNodes[2] }, r =>
            Assert.Equal((HSNodeState.Normal, HSNodeLockType.Ice2, "Green Red"), (r.state, r.lockType, string.Join(' ', r.colors))));
        Assert.Equal(4, saved.fixNodes.Count);
        // (1,1) had no record, so it is appended as the fourth, with an empty colour list for its
        // empty stack.
        Assert.Equal((At(1, 1), 0), (saved.fixNodes[3].boardIndex, saved.fixNodes[3].colors.Count));
    }

    [Fact]
    public void Loaders_fill_unlisted_positions_with_holes_and_skip_records_outside_the_grid()
    {
        var log = new CapturingLogSink();
        // The sink belongs to the thread, so it is removed in the finally block; otherwise it
        // would go on collecting from later tests on that thread.
        Log.AddThreadSink(log);
        try
        {
            var design = new HSLevelDesignData { width = 2, height = 2 };
            design.nodeDatas.Add(new HSNodeData { boardIndex = At(1, 1), state = HSNodeState.Normal, colors = { HSHexaColor.Red, HSHexaColor.Blue } });
            // One record lies past the width and the next has a negative row, so both ends of the
            // range are tested and two warnings are expected.
            design.nodeDatas.Add(new HSNodeData { boardIndex = At(2, 0), state = HSNodeState.Normal });
            design.nodeDatas.Add(new HSNodeData { boardIndex = At(0, -1), state = HSNodeState.Normal });
            var board = new HS_BoardModel();
            board.LoadBoardModel(design);
            Assert.Equal((HSNodeState.Empty, At(0, 1)), (board.nodeModels[0, 1].state, board.nodeModels[0, 1].boardIndex));
            Assert.Equal(HSHexaColor.Blue, board.nodeModels[1, 1].stackModel.TopColor);
            // The count covers the one Normal cell although it holds a stack, so it measures
            // usable cells, not free ones.
            Assert.Equal(1, board.AvailableNodeCount());
            Assert.True(board.IsFullStackOnBoard()); // the holes do not count as free room
            Assert.Equal(2, log.Texts(LogLevel.Warning).Count(t => t.Contains("outside")));

            var old = new HSLevelConfig { boardWidth = 1, boardHeight = 1 };
            old.fixNodes.Add(new HSNodeData { state = HSNodeState.Normal, colors = { HSHexaColor.Red, HSHexaColor.Blue } });
            board.LoadBoardModel(old);
            Assert.Equal(HSHexaColor.Red, board.nodeModels[0, 0].stackModel.TopColor); // the older asset lists top first
        }
        finally
        {
            Log.RemoveThreadSink(log);
        }
    }

    [Fact]
    public void The_saved_board_takes_its_tray_rates_from_the_level_design()
    {
        var config = new HSGlobalConfig();
        config.levelDesignDatas.Add(new HSLevelDesignData());
        // The list is indexed by level - 1, so level 2 reads this second entry and the first is
        // only filler. The target of 150 comes from the saved board, not from the design.
        config.levelDesignDatas.Add(new HSLevelDesignData { oneColorRate = 40, twoColorRate = 30 });
        var saved = new HSLevelBoardData { level = 2, boardWidth = 1, boardHeight = 1, targetHexaPoint = 150 };
        var board = new HS_BoardModel();
        board.LoadBoardModel(saved, config);
        Assert.Equal((40, 30, 150, HSNodeState.Empty), (board.oneColorRate, board.twoColorRate, board.targetHexaPoint, board.nodeModels[0, 0].state));
    }
}
