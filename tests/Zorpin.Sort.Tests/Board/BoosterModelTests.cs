/*
 * Checks what the hammer, the wand and the swap do to a board's cells and packs. Small boards are
 * written as text with scripted draws, so the picked texture and the resulting cells can be
 * compared exactly; shipped levels with seeded draws cover the general rules. The boosters report
 * through a callback, and a booster that has nothing to work on returns false without calling it.
 * Texture counts are the thread through the larger tests, since a count that is not a multiple of
 * three leaves pieces that can never be matched away.
 */
using static Zorpin.Sort.Tests.Boards.BoardFixture;

namespace Zorpin.Sort.Tests.Boards;

public class BoosterModelTests
{
    /// <summary>A source whose next draw picks the entry at <paramref name="index"/> of <paramref name="count"/>.</summary>
    private static ScriptedRandom Picks(params (int Index, int Count)[] draws)
    {
        var random = new ScriptedRandom();
        // The upper bound passed on is inclusive, hence count - 1: the pair (2, 3) is a draw of 2
        // from 0 to 2.
        foreach (var (index, count) in draws) random.EnqueueInt(index, 0, count - 1);
        return random;
    }

    private static HammerResult Hammer(BoardModel board)
    {
        HammerResult? result = null;
        Assert.True(board.SetupBoardWhenUsingHammer(r => result = r));
        // Relies on the callback having run before the booster returned; otherwise this would be
        // null.
        return result!;
    }

    [Fact]
    public void A_hammer_on_three_front_pieces_takes_only_front_pieces()
    {
        // The fronts hold three A and two B, and index 0 picks A. Two come from the first cell and
        // one from the second, so the A behind the first front and the three behind the second are
        // left alone.
        var board = Board(2, 1, Picks((0, 2)), "0,0 AAB|A--", "1,0 AB-|AAA");
        var result = Hammer(board);
        Assert.Equal(T('A'), result.texture);
        Assert.Equal([(new BoardIndex(0, 0), 2), (new BoardIndex(1, 0), 1)], result.boardIndexs.Keys.Select(k => (k, result.boardIndexs[k])));
        Assert.Equal("0,0 --B|A--", Text(board.blockModels[0, 0]!));
        Assert.Equal("1,0 -B-|AAA", Text(board.blockModels[1, 0]!));
    }

    [Fact]
    public void A_hammer_on_one_front_piece_takes_two_more_from_any_pack_column_by_column()
    {
        // The fronts show B, C and A in that order, so index 2 is A. Its single front piece goes
        // first, then the two A behind the front of column 0, which are reached before the hidden
        // A of column 1.
        var board = Board(2, 1, Picks((2, 3)), "0,0 BC-|-A-|A--", "1,0 AC-|AB-");
        var result = Hammer(board);
        Assert.Equal(T('A'), result.texture);
        Assert.Equal(2, result.boardIndexs[new BoardIndex(0, 0)]);
        Assert.Equal(1, result.boardIndexs[new BoardIndex(1, 0)]);
        Assert.Equal("0,0 BC-|---|---", Text(board.blockModels[0, 0]!));
        Assert.Equal("1,0 -C-|AB-", Text(board.blockModels[1, 0]!));
    }

    [Fact]
    public void A_hammer_removal_scans_the_whole_height_and_may_hit_a_locked_cell()
    {
        // The one candidate in the draw is A, from the locked cell; the B shown in row 7 is not
        // offered. Removal still reaches row 7, and it stops at two pieces because the board has
        // no third A.
        var board = Board(2, 8, Picks((0, 1)), "0,7 AB-|---", "L1,0 A--|---");
        var result = Hammer(board);
        Assert.Equal(T('A'), result.texture);
        Assert.Equal([new BoardIndex(0, 7), new BoardIndex(1, 0)], result.boardIndexs.Keys);
        Assert.Equal("0,7 -B-|---", Text(board.blockModels[0, 7]!));
        Assert.Equal("L1,0 ---|---", Text(board.blockModels[1, 0]!));
    }

    [Fact]
    public void A_hammer_lowers_a_single_cell_and_moves_its_free_slots_last()
    {
        // Taking both A out of BABA leaves B-B-, which is closed up to BB--. Triple cells keep
        // their gaps, as the -B- results above show.
        var board = Board(2, 1, Picks((0, 2)), "0,0 A--|---", "S1,0 BABA");
        var result = Hammer(board);
        Assert.Equal(2, result.boardIndexs[new BoardIndex(1, 0)]);
        Assert.Equal("S1,0 BB--", Text(board.blockModels[1, 0]!));
    }

    [Fact]
    public void With_nothing_in_the_front_packs_the_hammer_and_the_wand_change_nothing_and_draw_nothing()
    {
        var random = new ScriptedRandom();
        // The unlocked cell has pieces only behind an empty front, and the wand does not count the
        // locked cell's front, so there is no texture to draw.
        var board = Board(2, 1, random, "0,0 ---|AAB", "L1,0 AB-|---");
        Assert.Null(board.GetRandomTextureOnBoard());
        Assert.False(board.SetupBoardWhenUsingWand(null, _ => Assert.Fail("no callback")));
        Assert.False(board.SetupBoardWhenUsingWand(T('A'), _ => Assert.Fail("no callback")));
        // The hammer does count a locked cell's front, so this pack has to be emptied before the
        // hammer finds nothing.
        board.blockModels[1, 0]!.packs[0].SetPackEmpty();
        Assert.False(board.SetupBoardWhenUsingHammer(_ => Assert.Fail("no callback")));
        Assert.Equal(0, random.Draws);
        Assert.Equal("0,0 ---|AAB", Text(board.blockModels[0, 0]!));
    }

    [Fact]
    public void With_nine_pieces_or_fewer_the_wand_turns_all_of_them_listing_a_cell_per_piece()
    {
        // Eight pieces in all. Those that are already B are listed too, which is why the list has
        // eight entries and names the first cell three times, for its A, B and C.
        var board = Board(2, 1, new SeededRandom(1), "0,0 AB-|C--", "1,0 CA-|BBA");
        List<BoardIndex>? changed = null;
        Assert.True(board.SetupBoardWhenUsingWand(T('B'), list => changed = list));
        Assert.Equal("0,0 BB-|B--", Text(board.blockModels[0, 0]!));
        Assert.Equal("1,0 BB-|BBB", Text(board.blockModels[1, 0]!));
        Assert.Equal(8, changed!.Count);
        Assert.Equal(3, changed.Count(i => i == new BoardIndex(0, 0)));
    }

    [Fact]
    public void A_wand_pass_whose_source_is_the_target_counts_its_changes_without_changing_anything()
    {
        // Passes draw the first texture of the front counts, which is the target: three counted no-op changes each.
        var random = new ScriptedRandom();
        for (int i = 0; i < 3; i++) random.EnqueueInt(0, 0, 1);
        // Twelve pieces keep this board above the limit of nine, where the wand would turn
        // everything at once.
        var board = Board(3, 1, random, "0,0 AB-|AC-", "1,0 AC-|CB-", "2,0 BC-|AB-");
        string before = string.Join(" ", board.Cells().Select(Text));
        List<BoardIndex>? changed = null;
        Assert.True(board.SetupBoardWhenUsingWand(T('A'), list => changed = list));
        Assert.Equal(9, changed!.Count);
        Assert.Equal(before, string.Join(" ", board.Cells().Select(Text)));
    }

    [Fact]
    public void A_wand_pass_that_cannot_make_three_changes_is_undone_and_after_101_passes_the_wand_stops()
    {
        // The front rows show only C, which has two pieces: every pass changes two and is undone.
        var random = new ScriptedRandom();
        var board = Board(3, 1, random, "0,0 C--|C--", "1,0 ---|AB-|BA-", "2,0 ---|AB-|AB-|BA-");
        string before = string.Join(" ", board.Cells().Select(Text));
        List<BoardIndex>? changed = null;
        // The wand reports success and calls back even though every pass was undone; only the
        // empty list tells that nothing changed.
        Assert.True(board.SetupBoardWhenUsingWand(T('A'), list => changed = list));
        Assert.Empty(changed!);
        Assert.Equal(before, string.Join(" ", board.Cells().Select(Text)));
        // One draw per pass, so the number of draws is the number of passes.
        Assert.Equal(101, random.Draws);
    }

    [Fact]
    public void The_wand_keeps_every_texture_count_a_multiple_of_three_and_never_completes_a_pack_on_big_boards()
    {
        for (int seed = 0; seed < 60; seed++)
        {
            var board = new BoardModel(random: new SeededRandom(seed), isOutOfLevel: false);
            // Sixty seeds over twenty rows play each row three times, with a different seed each
            // time.
            board.LoadBoardData(BoardFixture.Shipped().levels[10 + seed % 20]);
            var target = board.GetRandomTextureOnBoard()!.Value;
            int before = Counts(board).GetValueOrDefault(target);
            List<BoardIndex>? changed = null;
            Assert.True(board.SetupBoardWhenUsingWand(target, list => changed = list));
            Assert.Equal(0, changed!.Count % 3);
            Assert.All(Counts(board).Values, n => Assert.Equal(0, n % 3));
            // The wand makes at most three passes of three changes, so the target can gain no more
            // than nine pieces.
            Assert.True(Counts(board)[target] <= before + 9);
            BoardChecks.Sound(board, "wand seed " + seed);
        }
    }

    [Fact]
    public void A_swap_keeps_the_pieces_and_a_designed_board_brings_no_matched_piece_back()
    {
        var table = BoardFixture.Shipped();
        var design = table.levels[0];
        var board = new BoardModel(random: new SeededRandom(8), isOutOfLevel: false);
        board.LoadBoardData(design);
        var front = board.blockModels[1, 0]!.packs[0];
        // Imitates a drag: the front AA- gets its third A while the A of the other cell is
        // emptied, so the total stays at six. The match then removes the three A and leaves three
        // B.
        front.pieces[2] = PieceModel.At(2, PieceState.Normal, front.pieces[0].pieceTexture);
        board.blockModels[0, 0]!.packs[0].pieces[0].pieceState = PieceState.Empty;
        front.CheckMatchThree(m => Assert.True(m));
        var left = Counts(board);
        Assert.Equal(3, left.Values.Sum());

        // The design still lists the matched A pieces, so a swap that dealt from it again would
        // bring them back and change the counts.
        board.SwapAllPieceOnBoard(design);
        Assert.Equal(left, Counts(board));
        Assert.Equal(2, board.Cells().Count());
        BoardChecks.Sound(board, "designed swap");

        var row = table.levels[20];
        var big = new BoardModel(random: new SeededRandom(9), isOutOfLevel: false);
        big.LoadBoardData(row);
        var counts = Counts(big);
        big.SwapAllPieceOnBoard(row);
        Assert.Equal(counts, Counts(big));
        BoardChecks.Sound(big, "swap");
    }

    [Fact]
    public void A_late_swap_gives_a_single_cell_an_all_empty_pack_of_four()
    {
        var row = BoardFixture.Shipped().levels[6];
        var board = new BoardModel(random: new SeededRandom(2), isOutOfLevel: false);
        board.LoadBoardData(row);
        var keep = board.Cells().First(c => c.blockState == BlockState.Triple).packs[0].pieces.First(p => p.IsNormal).pieceTexture;
        int kept = 0;
        // Empties all pieces except the first three of one texture. Three pieces are fewer than
        // the four slots of a single cell, which is the late state the swap has to cope with.
        foreach (var piece in board.Cells().SelectMany(c => c.packs).SelectMany(p => p.pieces).Where(p => p.IsNormal))
        {
            if (piece.pieceTexture == keep && kept < 3) kept++;
            else piece.pieceState = PieceState.Empty;
        }
        board.SwapAllPieceOnBoard(row);
        var single = board.Cells().Single(c => c.blockState == BlockState.Single);
        // The single cell must still have exactly one pack, and its four slots show that it kept
        // its size although it got no piece.
        Assert.Equal("----", Text(single.packs.Single()));
        Assert.Equal(3, Counts(board)[keep]);
    }
}
