/*
 * Checks what happens when tiles leave a stack, either because a run of one colour on top is long
 * enough to score or because the whole stack is removed. The work runs in coroutines on the stack
 * view, so a test starts one and then advances the headless host until a callback or flag reports
 * the end. Tiles are captured top first before the start, since the clear takes them out of the
 * stack and destroys them. Results are compared in the model, the view and the saved data,
 * together with particles and sounds.
 */
namespace Zorpin.Hexa.Tests.Board.Views;

public class ClearTests
{
    /// <summary>Runs the clear on the stack of cell (0, 0) and waits for its report.</summary>
    private static (int Points, HS_HexaView[] TopFirst) Clear(ViewBoard board)
    {
        // The flight needs the level screen's counter only while the screen shows.
        HSUIManager.Instance!.GetExistScreen<HSScreenGame>()?.Hide();
        var stack = board.Stack(0, 0);
        var topFirst = stack.hexaViewStacks.ToArray();
        // Null means no report yet, so a clear that reports 0 points still ends the wait.
        int? points = null;
        stack.StartCoroutine(stack.GetHexaPoint((_, p, done) => { Assert.True(done); points = p; }));
        Assert.True(board.Host.RunUntil(() => points is not null, 5));
        return (points!.Value, topFirst);
    }

    [Theory]
    [InlineData("RRRGGGGGGGGG", 0)]     // 12 tiles, 9 on top share a colour
    [InlineData("GGGGGGGGG", 0)]        // only 9 tiles
    [InlineData("RRGGGGGGGGGG", 10)]
    [InlineData("RGGGGGGGGGGGGGG", 14)]
    public void A_run_of_ten_or_more_on_top_clears_and_counts(string tiles, int expected)
    {
        using var board = new ViewBoard(Boards.Build(tiles));
        var (points, _) = Clear(board);
        Assert.Equal(expected, points);
        // The whole run goes, not just ten tiles: 15 tiles with 14 green on top leave 1, while a
        // run of nine leaves the stack at full height.
        Assert.Equal(tiles.Length - expected, board.Model[new GridIndex(0, 0)].stackModel.Count);
        Assert.Equal(tiles.Length - expected, board.Stack(0, 0).hexaViewStacks.Count);
        // Both flags must be back at rest even when nothing was cleared.
        Assert.True(board.Stack(0, 0)._canUsingBooster);
        Assert.False(board.Stack(0, 0)._onGettingHexaPoint);
    }

    [Fact]
    public void In_a_run_of_ten_the_eighth_tile_from_the_top_flies_and_the_other_nine_go()
    {
        using var board = new ViewBoard(Boards.Build("RRGGGGGGGGGG"));
        var (_, topFirst) = Clear(board);

        var alive = topFirst.Take(10).Select(t => EngineObject.Alive(t)).ToArray();
        // Index 7 counts from 0 at the top, hence the eighth tile. It outlives the report of the
        // points, while the other nine are already destroyed by then.
        Assert.Equal(Enumerable.Range(0, 10).Select(k => k == 7), alive);
        Assert.NotNull(topFirst[7].GetComponentInChildren<ParticleBurst>(true));
        Assert.True(board.Host.RunUntil(() => !EngineObject.Alive(topFirst[7]), 5));
    }

    [Theory]
    [InlineData(12, 10, false)]
    [InlineData(20, 11, true)]
    public void A_tall_stack_clears_with_the_strong_effects(int height, int run, bool strong)
    {
        // The run goes last because layouts list tiles bottom first: 20 and 11 give nine R under
        // eleven G.
        var tiles = new string('R', height - run) + new string('G', run);
        using var board = new ViewBoard(Boards.Build(tiles));
        var killPlayed = new List<bool>();
        var stack = board.Stack(0, 0);
        var topFirst = stack.hexaViewStacks.ToArray();
        HSUIManager.Instance!.GetExistScreen<HSScreenGame>()?.Hide();
        int? points = null;
        stack.StartCoroutine(stack.GetHexaPoint((_, p, _) => points = p));
        // Each shrinking tile's bursts fire as its turn comes; look while they still play.
        while (points is null && board.Host.Frame < 10_000)
        {
            board.Host.Step();
            // Tiles are destroyed while this loop runs, so Alive must be asked before the
            // particles are touched. KillEffLow playing marks a tile whose turn has come, and
            // KillEff is sampled at that moment.
            foreach (var tile in topFirst.Take(run))
                if (EngineObject.Alive(tile) && tile.KillEffLow!.IsPlaying) killPlayed.Add(tile.KillEff!.IsPlaying);
        }

        // If the loop stops at its frame limit, points is still null and this fails.
        Assert.Equal(run, points);
        // Assert.All passes on an empty list, so at least one sample is required first.
        Assert.NotEmpty(killPlayed);
        Assert.All(killPlayed, k => Assert.Equal(strong, k));
        Assert.Equal(strong, board.Played("TileMerge"));
        Assert.Equal(!strong, board.Played("Merge"));
        // The flying tile is the third from the bottom of the run: index 7 for ten tiles, 8 for
        // eleven.
        var trail = topFirst[run - 3].Transform.Children.Select(c => c.GameObject).Single(g => g.GetComponent<ParticleBurst>() is not null && g.Name.Contains("GetPoint"));
        Assert.Equal(strong, trail.Transform.GetChild(0).GameObject.ActiveSelf);
    }

    [Fact]
    public void Removing_a_stack_empties_it_frees_the_cell_and_saves_it()
    {
        using var board = new ViewBoard(Boards.Build("GRB"));
        var stack = board.Stack(0, 0);
        // Blocked beforehand, so that finding it true later proves the removal freed the cell.
        board.Cell(0, 0).CanPlace = false;
        bool done = false;
        stack.StartCoroutine(Run());
        System.Collections.IEnumerator Run()
        {
            yield return stack.DestroyStackOnChangeBoard(false);
            done = true;
        }
        // Checked before any frame is advanced: the model empties as soon as the coroutine starts,
        // and the views follow later.
        Assert.True(board.Model[new GridIndex(0, 0)].stackModel.IsEmpty);
        Assert.True(board.Host.RunUntil(() => done, 5));

        Assert.Empty(stack.hexaViewStacks);
        Assert.True(board.Cell(0, 0).CanPlace);
        Assert.Empty(Assert.Single(board.State.levelBoardData.fixNodes).colors);
    }
}
