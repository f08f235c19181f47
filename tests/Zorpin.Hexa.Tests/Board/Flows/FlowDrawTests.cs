/*
 * Tests the selection rules behind revive, the empty-cell search and the drag hint directly,
 * without loading a scene. For the random ones a scripted source is queued with chosen numbers,
 * and the picker takes them in the same order, so each test must queue x before y with the ranges
 * the picker asks for. Eligibility is passed in as a callback, which also lets a test record the
 * cells tried. The drag hint draws nothing and is checked on inline boards.
 */
namespace Zorpin.Hexa.Tests.Board.Flows;

/// <summary>The random and ordered choices behind revive, play-on and the drag hint.</summary>
public class FlowDrawTests
{
    /// <summary>
    /// The pickers take no random source as an argument; they reach the scripted one through the
    /// current engine, so MakeCurrent has to run before them. The caller disposes the host.
    /// </summary>
    private static (HeadlessHost Host, ScriptedRandom Rng) Scripted()
    {
        var rng = new ScriptedRandom();
        var host = new HeadlessHost(new HeadlessOptions { Random = rng });
        host.Engine.MakeCurrent();
        return (host, rng);
    }

    /// <summary>
    /// One cell uses up two random numbers, x and then y, each with inclusive bounds.
    /// </summary>
    private static ScriptedRandom Cell(ScriptedRandom rng, int x, int y, int width, int height) =>
        rng.EnqueueInt(x, 0, width - 1).EnqueueInt(y, 0, height - 1);

    private static Func<GridIndex, bool> Only(params (int x, int y)[] cells) =>
        at => cells.Contains((at.x, at.y));

    [Fact]
    public void Revive_draws_x_then_y_and_skips_repeats_and_ineligible_cells()
    {
        var (host, rng) = Scripted();
        using var _ = host;
        // The four draws are a hit, a repeat, an ineligible cell and a second hit. (0, 0) is
        // eligible but not drawn, so it must not appear in the result.
        Cell(rng, 1, 2, 3, 4);
        Cell(rng, 1, 2, 3, 4);
        Cell(rng, 0, 1, 3, 4);
        Cell(rng, 2, 3, 3, 4);

        var pick = HS_ReviveDraw.Pick(3, 4, 2, Only((0, 0), (1, 2), (2, 3)));

        Assert.Equal([new GridIndex(1, 2), new GridIndex(2, 3)], pick.Cells);
        // Draws counts rejected cells too: four cells, and so eight random numbers.
        Assert.Equal((4, true), (pick.Draws, pick.Drawn));
        Assert.Equal(8, rng.Draws);
    }

    /// <summary>
    /// Grid order runs through y within each x, so (0, 2) comes before (1, 1). The rows cover an
    /// exact fit, too few eligible cells, more than needed, where the fill stops at two, and none.
    /// </summary>
    public static TheoryData<(int x, int y)[], int, GridIndex[]> Shortages => new()
    {
        // Four eligible, four needed: the draws never land, grid order fills all four.
        { [(2, 0), (0, 2), (1, 1), (2, 2)], 4, [new(0, 2), new(1, 1), new(2, 0), new(2, 2)] },
        { [(2, 1), (1, 0), (0, 1)], 4, [new(0, 1), new(1, 0), new(2, 1)] },
        { [(1, 1), (2, 2), (0, 1)], 2, [new(0, 1), new(1, 1)] },
        { [], 2, [] },
    };

    [Theory]
    [MemberData(nameof(Shortages))]
    public void After_99_missed_draws_the_eligible_stacks_left_are_taken_in_grid_order((int x, int y)[] eligible, int needed, GridIndex[] expected)
    {
        var (host, rng) = Scripted();
        using var _ = host;
        // (0, 0) is in none of the eligible lists, so every scripted draw misses and the fill does
        // all the work.
        for (int i = 0; i < HS_ReviveDraw.MaxDraws; i++) Cell(rng, 0, 0, 3, 3);

        var pick = HS_ReviveDraw.Pick(3, 3, needed, Only(eligible));

        Assert.Equal(expected, pick.Cells);
        Assert.Equal((HS_ReviveDraw.MaxDraws, false), (pick.Draws, pick.Drawn));
    }

    [Fact]
    public void The_grid_order_fill_keeps_what_the_draws_found_and_adds_no_duplicate()
    {
        var (host, rng) = Scripted();
        using var _ = host;
        Cell(rng, 2, 1, 3, 3);
        for (int i = 1; i < HS_ReviveDraw.MaxDraws; i++) Cell(rng, 0, 0, 3, 3);

        var pick = HS_ReviveDraw.Pick(3, 3, 3, Only((2, 1), (0, 2), (1, 0)));

        // The drawn cell stays first. The fill then adds (0, 2) and (1, 0) and passes over (2, 1),
        // which is already there.
        Assert.Equal([new GridIndex(2, 1), new GridIndex(0, 2), new GridIndex(1, 0)], pick.Cells);
    }

    [Theory]
    [InlineData(3, 5, 0.99, 1)] // x has the empty range 1..0 and gives 1 whatever the draw
    [InlineData(6, 6, 0.99, 3)] // x from 1 to width - 3
    [InlineData(6, 6, 0.0, 1)]
    public void The_first_empty_cell_candidate_keeps_off_the_outer_ring(int width, int height, double xUnit, int expectedX)
    {
        var (host, rng) = Scripted();
        using var _ = host;
        // x gets a raw unit value so that the picker's own range decides the result: with width 6,
        // 0.99 lands on 3 and 0.0 on 1.
        rng.Enqueue(xUnit).EnqueueInt(1, 1, height - 3);
        var tried = new List<GridIndex>();

        var found = HS_EmptyNodeDraw.Find(width, height, at => { tried.Add(at); return true; });

        Assert.Equal(new GridIndex(expectedX, 1), found);
        Assert.Equal([new GridIndex(expectedX, 1)], tried);
    }

    [Fact]
    public void Later_candidates_come_from_the_whole_grid_and_the_search_stops_after_51()
    {
        var (host, rng) = Scripted();
        using var _ = host;
        // The first candidate uses the inner ranges: x from 1 to 0, which gives 1, and y from 1 to
        // 2. The two after it use the full 3 by 5 grid.
        rng.EnqueueInt(1, 1, 0).EnqueueInt(1, 1, 2);
        Cell(rng, 2, 4, 3, 5);
        Cell(rng, 0, 0, 3, 5);
        var tried = new List<GridIndex>();

        Assert.Null(HS_EmptyNodeDraw.Find(3, 5, at => { tried.Add(at); return false; }));

        Assert.Equal(HS_EmptyNodeDraw.MaxCandidates, tried.Count);
        Assert.Equal([new GridIndex(1, 1), new GridIndex(2, 4), new GridIndex(0, 0)], tried.Take(3));
        // Only three candidates are scripted, so the rest are checked for range and not for value.
        Assert.All(tried, at => Assert.InRange(at.x, 0, 2));
    }

    /// <summary>
    /// The last free neighbour in table order wins. With all six free that is (1, 0); with G there
    /// it is (2, 1), and with holes at both it is (2, 2).
    /// </summary>
    public static TheoryData<string[], char, GridIndex?> SameColour => new()
    {
        // Odd column 1, cell (1, 1) holds R: its neighbours in table order are (0,1) (0,2) (1,2) (2,2) (2,1) (1,0).
        { [". . .", ". R .", ". . ."], 'R', new GridIndex(1, 0) },
        { [". . .", "G R .", ". . ."], 'R', new GridIndex(2, 1) },
        { [". . .", "# R .", ". # ."], 'R', new GridIndex(2, 2) },
        // The view's colour is the bottom tile's: "RG" shows R.
        { [". . .", "G RG .", ". . ."], 'R', new GridIndex(2, 1) },
        { [". . .", "G GR .", ". . ."], 'R', null },
        // A stack with no free neighbour hands over to the next one in grid order.
        { ["R G .", "G G G", "G R ."], 'R', new GridIndex(2, 2) },
        { [". . .", ". R .", ". . ."], 'B', null },
    };

    [Theory]
    [MemberData(nameof(SameColour))]
    public void The_drag_hint_targets_the_last_free_normal_neighbour_of_a_same_colour_stack(string[] columns, char colour, GridIndex? expected)
    {
        var board = Boards.Build(columns);
        // Colours are listed bottom first, so the first one is the colour the view shows.
        HSHexaColor Bottom(GridIndex at) => board[at].stackModel.GetHexaColorList().FirstOrDefault();

        Assert.Equal(expected, HS_TutorialTarget.SameColorNeighbour(board, Bottom, Boards.Color(colour)));
    }

    [Fact]
    public void A_stack_without_colour_has_no_target()
    {
        var board = Boards.Build(". . .", ". . .", ". . .");

        // Here None equals None at every cell and all neighbours are free, so a plain colour
        // comparison would find a target; the result must still be null.
        Assert.Null(HS_TutorialTarget.SameColorNeighbour(board, _ => HSHexaColor.None, HSHexaColor.None));
    }
}
