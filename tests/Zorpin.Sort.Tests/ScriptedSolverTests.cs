namespace Zorpin.Sort.Tests;

/// <summary>
/// Generated levels won by a solver that reads the board model, picks a move and drags the piece between
/// the world points of the two slots, as a player's finger would: a plain board, and one with locked cells that
/// open as matches are made and a single cell that hands out its pieces one at a time.
/// </summary>
public class ScriptedSolverTests
{
    private sealed record Move(BlockModel From, int FromSlot, BlockModel To, int ToSlot, int Score);

    private static bool Open(BlockModel cell) => cell.blockState == BlockState.Triple && cell.blockType == BlockType.Normal;

    /// <summary>The best move: completing a pair first, then joining a lone piece, then freeing a mixed pack into an empty one, then
    /// clearing a front pack so the pack behind it comes forward.</summary>
    private static Move? Choose(BoardModel model, Move? last)
    {
        Move? best = null;
        var cells = model.Cells().Where(Open).ToList();
        // A single cell only gives: its shown piece (slot 0) can be taken, nothing can be put in.
        foreach (var from in cells.Concat(model.Cells().Where(c => c.blockState == BlockState.Single)))
        {
            var source = from.packs[0];
            bool single = from.blockState == BlockState.Single;
            var sourceTextures = single ? 1 : source.pieces.Where(p => p.IsNormal).Select(p => p.pieceTexture).Distinct().Count();
            for (int s = 0; s < (single ? 1 : 3); s++)
            {
                var piece = source.pieces[s];
                if (!piece.IsNormal) continue;
                int alike = single ? 1 : source.pieces.Count(p => p.IsNormal && p.pieceTexture == piece.pieceTexture);
                foreach (var to in cells)
                {
                    if (ReferenceEquals(to, from)) continue;
                    var target = to.packs[0];
                    int free = Array.FindIndex(target.pieces, p => !p.IsNormal);
                    if (free < 0) continue;
                    var normals = target.pieces.Where(p => p.IsNormal).ToList();
                    int score;
                    if (normals.Count > 0 && normals.All(p => p.pieceTexture == piece.pieceTexture))
                        score = normals.Count == 2 ? 100 : 50 - 10 * alike;
                    else if (normals.Count == 0 && sourceTextures > 1) score = 10;
                    else if (normals.Count == 0 && !single && source.NormalCount == alike && from.packs.Skip(1).Any(p => p.NormalCount > 0)) score = 8;
                    else continue;
                    if (source.NormalCount == 1 && !single) score += 5;
                    if (last is not null && ReferenceEquals(last.From, to) && ReferenceEquals(last.To, from)) score -= 60;
                    if (best is null || score > best.Score) best = new Move(from, s, to, free, score);
                }
            }
        }
        return best;
    }

    private static string Dump(BoardModel model) => string.Join(" / ", model.Cells().Select(c => c.blockState + ":" +
        string.Join("|", c.packs.Select(p => string.Join(",", p.pieces.Select(x => x.IsNormal ? ((int)x.pieceTexture).ToString() : "-"))))));

    [Theory]
    [InlineData(3)]
    [InlineData(8)]
    public void A_solver_dragging_world_points_wins_a_generated_level(int level)
    {
        using var game = new SortGame(SortGame.Returning(level, s => s.SetInt("CurrentLiveData", 5)));
        var gm = game.Game;
        game.RunToFirstScene();
        if (game.ActiveScene != nameof(SceneName.Gameplay))
        {
            game.EnterLevelFromHome();
            Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        }
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        Assert.False(model.UsingDesign);
        game.Host.Advance(0.5);

        Move? last = null;
        int moves = 0;
        bool locks = model.Cells().Any(c => c.blockType == BlockType.Ads), singles = model.Cells().Any(c => c.blockState == BlockState.Single);
        while (gm.Level == level && moves < 80)
        {
            var move = Choose(model, last);
            Assert.True(move is not null, "the solver found no move with " + board._numberMatchThree + " matches made: " + Dump(model));
            game.Drag(SortGame.Slot(board, move!.From, move.FromSlot), SortGame.Slot(board, move.To, move.ToSlot));
            // The match test ends 1.1 s after the drop; the coarser frames keep the many moves quick.
            game.Host.Advance(1.5, 1 / 30f);
            last = move;
            moves++;
        }
        Assert.True(game.Host.RunUntil(() => gm.Level == level + 1, 5), "the level was not won in " + moves + " moves");
        if (locks) Assert.DoesNotContain(model.Cells(), c => c.blockType == BlockType.Ads);
        if (singles) Assert.All(model.Cells().Where(c => c.blockState == BlockState.Single), c => Assert.Equal(0, c.packs[0].NormalCount));
        Assert.Equal(model.NumberPack, board._numberMatchThree);
        Assert.Equal(0, model.GetNumberPieceRemaining());
        Assert.Equal(1, gm.WinCount);
        Assert.Single(game.Services.Analytics.Recorded.Named("win_level_" + level));
        Assert.DoesNotContain(game.Host.Exceptions, e => !e.Message.StartsWith("Can not found", StringComparison.Ordinal));
    }
}
