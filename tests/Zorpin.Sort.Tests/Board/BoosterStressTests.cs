namespace Zorpin.Sort.Tests.Boards;

public class BoosterStressTests
{
    /// <summary>
    /// What the level controller does between boosters, kept minimal: front packs of three equal pieces match,
    /// and a cell whose front pack is empty brings forward its first pack with pieces.
    /// </summary>
    private static void Settle(BoardModel board)
    {
        foreach (var cell in board.Cells().Where(c => c.blockState == BlockState.Triple))
        {
            // Matching comes first, because a match can empty the front pack that the next line
            // tests.
            cell.packs[0].CheckMatchThree(null);
            if (!cell.packs[0].EmptyPack()) continue;
            int next = cell.packs.FindIndex(p => !p.EmptyPack());
            // No pack of this cell holds a piece, so there is nothing to bring forward.
            if (next < 0) continue;
            // With ---|---|AB- the first pack with pieces is at 2, so AB- becomes the front. An
            // empty pack is then added, since a triple cell must have at least two.
            cell.packs.RemoveRange(0, next);
            while (cell.packs.Count < 2) cell.packs.Add(new PackModel(PieceState.Empty, PieceTexture.Zorpin1));
        }
    }

    [Fact]
    public void Hammers_wands_and_swaps_on_every_shipped_row_keep_the_board_sound_until_it_is_empty_or_stuck()
    {
        var table = BoardFixture.Shipped();
        foreach (var row in table.levels)
        {
            for (int seed = 0; seed < 4; seed++)
            {
                // The seed is worked out from the loop values, so the level and seed in a failure
                // text are enough to replay the same board.
                var board = new BoardModel(random: new SeededRandom(seed * 31 + row.level), isOutOfLevel: false);
                board.LoadBoardData(row);
                string what = "level " + row.level + " seed " + seed;
                int idle = 0;
                for (int step = 0; step < 200 && board.GetNumberPieceRemaining() > 0 && idle < 3; step++)
                {
                    int before = board.GetNumberPieceRemaining();
                    bool acted = (step % 3) switch
                    {
                        0 => board.SetupBoardWhenUsingHammer(_ => { }),
                        1 => board.SetupBoardWhenUsingWand(board.GetRandomTextureOnBoard(), _ => { }),
                        _ => Swap(board, row),
                    };
                    idle = acted ? 0 : idle + 1;
                    Assert.True(board.GetNumberPieceRemaining() <= before, what);
                    Assert.All(BoardFixture.Counts(board).Values, n => Assert.True(n % 3 == 0, what + " step " + step + ": a count of " + n));
                    // Checked only after a swap, because a hammer can empty a front pack while
                    // pieces wait behind it, and the check rejects that order until Settle has
                    // run.
                    if (step % 3 == 2) BoardChecks.Sound(board, what + " after a swap");
                    Settle(board);
                }
            }
        }
    }

    private static bool Swap(BoardModel board, LevelData row)
    {
        board.SwapAllPieceOnBoard(row);
        return true;
    }
}
