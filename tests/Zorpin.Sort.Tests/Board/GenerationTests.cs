/*
 * Checks how boards are dealt from level rows: the pool of textures, the packs and their cells,
 * the locked cells, and the validator that guards the shipped table. Some tests call one
 * generation step on its own with a hand-made pool or cell list, while others load a whole row and
 * inspect the result. Seeded draws cover many boards and a scripted source fixes one board draw by
 * draw. The board check at the end holds the rules for a dealt board and is also used by the
 * booster tests.
 */
using Xunit.Abstractions;
using static Zorpin.Sort.Tests.Boards.BoardFixture;

namespace Zorpin.Sort.Tests.Boards;

public class GenerationTests(ITestOutputHelper output)
{
    /// <summary>
    /// Read once and shared between tests, so it must not be altered. Tests that change a row read
    /// a fresh table or make a copy first.
    /// </summary>
    private static readonly Lazy<LevelData_SO> Shipped = new(BoardFixture.Shipped);

    /// <summary>
    /// Builds an undesigned row with its places listed row by row: with width 3, place 4 is (1, 1).
    /// Places named in singles become single cells and the rest are triple.
    /// </summary>
    private static LevelData Plain(int width, int height, int packs, int textures, int ads = 0, params (int X, int Y)[] singles) => new()
    {
        level = 99,
        width = width,
        height = height,
        numberPack = packs,
        numberTexture = textures,
        numberAdsBlock = ads,
        timeInverval = 100,
        blockModelDatas = Enumerable.Range(0, width * height).Select(i => new BlockModelData
        {
            boardIndex = new BoardIndex(i % width, i / width),
            blockState = singles.Contains((i % width, i / width)) ? BlockState.Single : BlockState.Triple,
        }).ToList(),
    };

    /// <summary>
    /// Five packs give 15 pieces, or five triples over two textures. Two packs would give only 6,
    /// but four textures need a triple each, so the pool grows to 12.
    /// </summary>
    [Theory]
    [InlineData(5, 2, 15)]
    [InlineData(2, 4, 12)]
    public void Every_texture_gets_a_triple_and_the_rest_goes_in_triples(int packs, int textures, int pieces)
    {
        var board = new BoardModel(random: new SeededRandom(1));
        var pool = board.GenerateValidTexturePairs(board.GetTextures(textures), packs * 3);
        Assert.Equal(textures, pool.Count);
        Assert.Equal(pieces, pool.Values.Sum());
        Assert.All(pool.Values, n => Assert.Equal(0, n % 3));
    }

    [Fact]
    public void Past_the_last_row_the_locks_grow_by_4_8_or_12_and_packs_and_textures_by_the_same_3_to_10()
    {
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            var board = new BoardModel(random: new SeededRandom(seed), isOutOfLevel: true);
            var row = Plain(4, 4, 10, 5, ads: 4);
            // With an extra of 3 this row becomes 13 packs, 8 textures and 39 pieces. The locks
            // start at 4 and end at 8, 12 or 16.
            board.LoadBoardData(row);
            Assert.Contains(board.NumberAdsBlock, new[] { 8, 12, 16 });
            int extra = board.NumberPack - 10;
            Assert.InRange(extra, 3, 10);
            Assert.Equal(5 + extra, board.NumberTexture);
            Assert.Equal(board.NumberPack * 3, Counts(board).Values.Sum());
            seen.Add(board.NumberAdsBlock);
        }
        // All three lock steps must turn up within the 40 seeds, so a step that is never drawn
        // fails here.
        Assert.Equal(3, seen.Count);
    }

    [Fact]
    public void A_designed_row_is_copied_whole_and_always_takes_two_matches()
    {
        var row = BoardFixture.Shipped().levels[0];
        // A designed row must ignore this number and still report two packs, one for each match
        // its six pieces make.
        row.numberPack = 9;
        var board = new BoardModel(random: new SeededRandom(5), isOutOfLevel: false);
        board.LoadBoardData(row);
        Assert.Equal(2, board.NumberPack);
        Assert.Equal("0,0 AB-|---", Text(board.blockModels[0, 0]!));
        Assert.Equal("1,0 AA-|BB-", Text(board.blockModels[1, 0]!));
        // The board must own its pieces, or play would change the level table.
        Assert.NotSame(row.blockModelDesigns[0].packs[0].pieces[0], board.blockModels[0, 0]!.packs[0].pieces[0]);
    }

    [Fact]
    public void A_drop_board_is_three_columns_as_tall_as_its_packs_with_surplus_cells_empty_and_two_packs_each()
    {
        bool sawSeven = false;
        // The number of packs depends on the draws, so seeds are tried until one gives seven, the
        // case that leaves two places over. The other rules are checked on each board along the
        // way.
        for (int seed = 0; seed < 200 && !sawSeven; seed++)
        {
            var board = new BoardModel(random: new SeededRandom(seed));
            var cells = new List<BlockModel>();
            var pool = board.GenerateValidTexturePairs([PieceTexture.GoodBag1, PieceTexture.GoodCan2, PieceTexture.Zorpin9], 12);
            board.SetupBlockModelDrop(ref cells, pool);
            int packs = cells.Count(c => c.blockState == BlockState.Triple);
            // The height is the number of packs over three, rounded up: 7 packs give (7 + 2) / 3 =
            // 3 rows.
            Assert.Equal((3, (packs + 2) / 3), (board.Width, board.Height));
            Assert.Equal(cells.Select(c => c.boardIndex), Enumerable.Range(0, 3).SelectMany(x => Enumerable.Range(0, board.Height).Select(y => new BoardIndex(x, y))));
            Assert.All(cells, c => Assert.Equal(2, c.packs.Count));
            Assert.All(cells.Skip(packs), c => Assert.Equal(BlockState.Empty, c.blockState));
            Assert.Equal(12, cells.Sum(c => c.packs.Sum(p => p.NormalCount)));
            if (packs != 7) continue;
            sawSeven = true;
            Assert.Equal(3, board.Height);
            // Cells are filled column by column, so seven packs take columns 0 and 1 and the
            // bottom of column 2.
            Assert.Equal([new BoardIndex(2, 1), new BoardIndex(2, 2)], cells.Where(c => c.blockState == BlockState.Empty).Select(c => c.boardIndex));
        }
        Assert.True(sawSeven);
    }

    /// <summary>
    /// The counter is divided by four and rounded up: 9 gives 3 locks, 5 gives 2, and both 4 and 1
    /// give 1.
    /// </summary>
    [Theory]
    [InlineData(9, 3)]
    [InlineData(4, 1)]
    [InlineData(5, 2)]
    [InlineData(1, 1)]
    public void One_cell_of_rows_0_to_5_is_locked_per_4_of_the_counter(int counter, int locked)
    {
        var board = new BoardModel(random: new SeededRandom(counter));
        // Three columns of eight rows, so rows 6 and 7 are on offer and must be passed over.
        var cells = Enumerable.Range(0, 24).Select(i => new BlockModel { boardIndex = new BoardIndex(i % 3, i / 3) }).ToList();
        board.SetupAdsBlock(ref cells, counter);
        Assert.Equal(locked, cells.Count(c => c.blockType == BlockType.Ads));
        Assert.All(cells.Where(c => c.blockType == BlockType.Ads), c => Assert.True(c.boardIndex.y < 6));
    }

    [Fact]
    public void Impossible_rows_raise_their_fixed_texts()
    {
        var board = new BoardModel(random: new SeededRandom(2));
        // The only cell lies in row 7, above the rows that may be locked, so no cell can be
        // chosen.
        var cells = new List<BlockModel> { new() { boardIndex = new BoardIndex(0, 7) } };
        Assert.Equal("Can't get ads block", Assert.Throws<InvalidOperationException>(() => board.SetupAdsBlock(ref cells, 4)).Message);
        Assert.Equal("No valid textures", Assert.Throws<InvalidOperationException>(() => board.GetValidTexture(new InsertionOrderedMap<PieceTexture, int>())).Message);
        var single = new InsertionOrderedMap<PieceTexture, int> { [PieceTexture.Quilbo2] = 3 };
        var noRoom = new List<BlockModel> { new() };
        // Draws at the top of every range never make a free slot, so three of the one texture fail again and again.
        var stubborn = new BoardModel(random: new ScriptedRandom().Enqueue(Enumerable.Repeat(0.99, 3000).ToArray()));
        Assert.Equal("Can't get pack model", Assert.Throws<InvalidOperationException>(() => stubborn.SetupBlockModelNormal(ref noRoom, 0, ref single)).Message);
    }

    [Fact]
    public void With_one_single_cell_and_12_pieces_8_go_into_triple_packs_and_the_single_cell_gets_the_last_4()
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var board = new BoardModel(random: new SeededRandom(seed), isOutOfLevel: false);
            board.LoadBoardData(Plain(3, 2, 4, 2, singles: (1, 1)));
            var single = board.blockModels[1, 1]!;
            Assert.Equal(4, single.packs.Single().NormalCount);
            Assert.Equal(8, board.Cells().Where(c => c.blockState == BlockState.Triple).Sum(c => c.packs.Sum(p => p.NormalCount)));
        }
    }

    [Fact]
    public void A_scripted_source_pins_one_board_exactly()
    {
        var random = new ScriptedRandom();
        // The ranges below are written with an exclusive end, while the scripted source takes an
        // inclusive one.
        void Int(int value, int min, int maxExclusive) => random.EnqueueInt(value, min, maxExclusive - 1);
        Int(5, 0, 95); Int(7, 0, 95);                           // the two textures
        // Each slot first draws from 10: here 9 makes a piece and 0 leaves the slot free. Only a
        // piece draws again, for its texture among those left, so the five draws give a-b.
        Int(9, 0, 10); Int(0, 0, 2); Int(0, 0, 10); Int(9, 0, 10); Int(1, 0, 2);  // pack 1: piece, free, piece
        Int(9, 0, 10); Int(0, 0, 2); Int(9, 0, 10); Int(1, 0, 2); Int(0, 0, 10);  // pack 2: piece, piece, free
        // One piece of each texture is left, so the choice shrinks from two to one and no slot
        // draws are made.
        Int(0, 0, 2); Int(0, 0, 1);                              // pack 3: the last two pieces
        Int(0, 0, 1);                                            // the shuffle of the two cells
        Int(0, 0, 2); Int(0, 0, 1);                              // the last pack to the first shuffled cell
        var board = new BoardModel(random: random, isOutOfLevel: false);
        board.LoadBoardData(Plain(2, 1, 2, 2));

        // The script above queues 2 + 5 + 5 + 2 + 1 + 2 = 17 draws, so the generation used it up
        // and asked for nothing more.
        Assert.Equal(17, random.Draws);
        var a = (PieceTexture)5;
        var b = (PieceTexture)7;
        // A texture other than the two scripted ones shows as "?" and fails the comparison.
        string Show(BlockModel c) => string.Join("|", c.packs.Select(p => string.Concat(p.pieces.Select(s => !s.IsNormal ? "-" : s.pieceTexture == a ? "a" : s.pieceTexture == b ? "b" : "?"))));
        Assert.Equal("a-b|---", Show(board.blockModels[0, 0]!));
        Assert.Equal("ab-|ab-", Show(board.blockModels[1, 0]!));
    }

    [Fact]
    public void The_shipped_table_keeps_every_rule()
    {
        Assert.Empty(LevelTableValidator.Check(Shipped.Value));
        Assert.Equal(40, Shipped.Value.levels.Count);
    }

    /// <summary>
    /// The numbers in the texts come from the second shipped row. Its 6 packs hold 18 pieces, for
    /// example, while five single cells of four slots need 20.
    /// </summary>
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "renumber", "Level 3: is row 2 of the table" },
        { "hole", "Level 2: names 5 of its 6 places" },
        { "textures", "Level 2: numberTexture 7 must be from 1 to numberPack (6) and at most 85" },
        { "singles", "Level 2: holds too few pieces for its 5 single cells" },
        { "locks", "Level 2: has 6 lockable cells in its front rows; it needs 10" },
        { "design", "Level 1: designed pieces must make two whole triples" },
        { "drift", "Level 2: has a drifting row 0 that is not a whole line of one kind on a 5-wide board" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void The_validator_names_each_broken_rule_with_its_row(string breakage, string problem)
    {
        // Writing and reading the table back gives a separate copy, so the breakage does not reach
        // the shared one.
        var table = Json.Read<LevelData_SO>(Json.Write(Shipped.Value));
        var row = table.levels[1];
        switch (breakage)
        {
            case "renumber": row.level = 3; break;
            case "hole": row.blockModelDatas.RemoveAt(0); break;
            case "textures": row.numberTexture = 7; break;
            case "singles": row.blockModelDatas.Take(5).ToList().ForEach(c => c.blockState = BlockState.Single); break;
            case "locks": row.numberAdsBlock = 8; break;
            // Breaks the first row, the designed one, and not the second: with one piece emptied
            // its design no longer makes two triples.
            case "design": table.levels[0].blockModelDesigns[0].packs[0].pieces[1].pieceState = PieceState.Empty; break;
            case "drift": row.blockModelDatas[0].blockType = BlockType.MoveLeft; break;
        }
        // Looks for the expected problem among all those reported, so a change may break further
        // rules as well.
        Assert.Contains(problem, LevelTableValidator.Check(table));
    }

    [Fact]
    public void Every_shipped_row_generates_a_sound_board_with_many_seeds()
    {
        var table = Shipped.Value;
        foreach (var row in table.levels)
        {
            for (int seed = 0; seed < 30; seed++)
            {
                // A failure can be replayed from the level and seed in its text, because the
                // random seed is built from just these two.
                var board = new BoardModel(random: new SeededRandom(seed * 7919 + row.level), isOutOfLevel: false);
                board.LoadBoardData(row);
                if (seed == 0) output.WriteLine("Level " + row.level + " (" + board.Width + " × " + board.Height + ")\n" + Draw(board) + "\n");
                BoardChecks.Sound(board, "level " + row.level + " seed " + seed);
                // A designed row has its own six pieces whatever its pack number says; other rows
                // deal three pieces per pack.
                Assert.Equal(row.usingDesign ? 6 : board.NumberPack * 3, Counts(board).Values.Sum());
            }
        }
    }
}

/// <summary>What every board the generation deals must be.</summary>
internal static class BoardChecks
{
    /// <summary>
    /// Holds for a freshly dealt or swapped board, not for one in the middle of play. The text
    /// passed in goes into the failure messages to name the board.
    /// </summary>
    public static void Sound(BoardModel board, string what)
    {
        foreach (var cell in board.Cells())
        {
            Assert.True(cell.blockState != BlockState.Triple || cell.packs.Count >= 2, what + ": " + cell.boardIndex + " has fewer than two packs");
            if (cell.blockState == BlockState.Single) Assert.True(cell.packs.Count == 1 && cell.packs[0].pieces.Length == 4, what + ": single " + cell.boardIndex);
            // Once an empty pack is seen, no pack with pieces may follow: AB-|C--|--- passes and
            // AB-|---|C-- fails.
            bool fillersStarted = false;
            // A single cell skips these checks, so three equal pieces among its four are not
            // treated as a ready match.
            foreach (var pack in cell.packs.Where(_ => cell.blockState == BlockState.Triple))
            {
                Assert.False(pack.pieces.Where(p => p.IsNormal).GroupBy(p => p.pieceTexture).Any(g => g.Count() == 3), what + ": a ready match in " + cell.boardIndex);
                if (pack.EmptyPack()) fillersStarted = true;
                else Assert.False(fillersStarted, what + ": an empty pack before a dealt one in " + cell.boardIndex);
            }
            if (cell.blockType == BlockType.Ads) Assert.True(cell.boardIndex.y < 6, what + ": a locked cell above row 5");
        }
        // A match takes three pieces of one texture, so any remainder could never be cleared.
        Assert.All(BoardFixture.Counts(board).Values, n => Assert.True(n % 3 == 0, what + ": a texture count of " + n));
        // One locked cell per four of the counter, rounded up, so 5 gives 2. With a counter of 0
        // the number of locks is not checked.
        if (board.NumberAdsBlock > 0)
            Assert.Equal((board.NumberAdsBlock + 3) / 4, board.Cells().Count(c => c.blockType == BlockType.Ads));
    }
}
