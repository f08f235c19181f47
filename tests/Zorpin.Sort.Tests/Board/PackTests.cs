/*
 * Checks the rules of a pack of pieces and of the cell and board models around it, without
 * starting the game. The fixture's Pack builds a pack from a string, one slot per character with
 * '-' for a free slot, and Text writes a pack back the same way, so a case reads as a before and
 * an after. The placing, matching and counting methods hand their result to a callback during the
 * call. The tests therefore preset a local, make the call, and read the local straight afterwards.
 */
using static Zorpin.Sort.Tests.Boards.BoardFixture;

namespace Zorpin.Sort.Tests.Boards;

public class PackTests
{
    /// <summary>
    /// In "A-A" with index 2 the asked slot is taken, so the piece goes to slot 1 and 1 is
    /// reported. In "AA-" slot 2 is free and is used as asked. An index of -1 names no slot, so the
    /// first free one is taken. A full pack stays as it was and the callback does not run.
    /// </summary>
    public static TheoryData<string, int, string, int?> Placements => new()
    {
        // pack before, index asked, pack after, index reported (null: no callback)
        { "-A-", -1, "BA-", 0 },
        { "-AA", 2, "BAA", 0 },
        { "A-A", 2, "ABA", 1 },
        { "AA-", 2, "AAB", 2 },
        { "AAA", -1, "AAA", null },
        { "AAA", 1, "AAA", null },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_piece_goes_to_its_slot_when_free_else_to_the_first_free_one(string before, int index, string after, int? reported)
    {
        var pack = Pack(before);
        // The index 9 lies outside the pack, so finding the slot's own number in packIndex later
        // proves that placing rewrites it, while Position3 must be carried over.
        var piece = new PieceModel(9, PieceState.Normal, PiecePosition.Position3, T('B'));
        int? heard = null;
        pack.PlacePiece(piece, index, i => heard = i);
        Assert.Equal(after, Text(pack));
        Assert.Equal(reported, heard);
        if (reported is { } slot)
        {
            Assert.Equal(slot, pack.pieces[slot].packIndex);
            Assert.Equal(PiecePosition.Position3, pack.pieces[slot].piecePosition);
            // The slot must not hold the caller's object, so a caller that goes on changing its
            // piece does not change the pack.
            Assert.NotSame(piece, pack.pieces[slot]);
        }
    }

    [Fact]
    public void A_slot_just_emptied_placed_on_itself_changes_nothing_and_reports_its_index()
    {
        var pack = Pack("ABC");
        var source = pack.pieces[1];
        // The source is the pack's own piece. Emptying it first frees slot 1, so the asked index
        // is used and reported, and since the piece copied there is empty too, the pack still
        // reads "A-C".
        source.pieceState = PieceState.Empty;
        int heard = -5;
        pack.PlacePiece(source, 1, i => heard = i);
        Assert.Equal((1, "A-C"), (heard, Text(pack)));
    }

    [Theory]
    [InlineData("AAA", true, "---")]
    [InlineData("AAB", false, "AAB")]
    [InlineData("---", false, "---")]
    [InlineData("AA-", false, "AA-")]
    public void Three_equal_pieces_match_and_empty_the_pack_keeping_their_textures(string before, bool match, string after)
    {
        var pack = Pack(before);
        bool? heard = null;
        pack.CheckMatchThree(m => heard = m);
        Assert.Equal(match, heard);
        Assert.Equal(after, Text(pack));
        // A match empties the pieces by state alone; the texture stays readable on the emptied
        // slots.
        if (match) Assert.All(pack.pieces, p => Assert.Equal(T('A'), p.pieceTexture));
        // These empty pieces share one texture, so equal textures without the Normal state must
        // not count as a match.
        var empties = new PackModel(PieceState.Empty, PieceTexture.Zorpin1);
        empties.CheckMatchThree(m => Assert.False(m));
    }

    [Fact]
    public void Free_slots_are_counted_copies_are_independent_and_a_new_cell_is_an_empty_ordinary_one()
    {
        int heard = -1;
        // The count is reported even when it is 0 and the method returns false; the starting -1
        // shows that the callback ran.
        Assert.False(Pack("ABC").HasEmptyPiece(n => heard = n));
        Assert.Equal(0, heard);
        Assert.True(Pack("A--").HasEmptyPiece(n => heard = n));
        Assert.Equal(2, heard);

        var source = Pack("A-B");
        // The free slot gets a texture of its own to show that cloning copies the texture of empty
        // pieces too.
        source.pieces[1].pieceTexture = PieceTexture.Capybara3;
        var copy = new PackModel(BlockState.Triple);
        copy.ClonePackModel(source);
        Assert.Equal((PieceState.Empty, PieceTexture.Capybara3), (copy.pieces[1].pieceState, copy.pieces[1].pieceTexture));
        // Both sides are changed after cloning. The source loses slot 0 and the copy gains C in
        // slot 2, so a shared piece object would show up in both texts.
        source.pieces[0].pieceState = PieceState.Empty;
        copy.pieces[2].pieceTexture = T('C');
        Assert.Equal(("--B", "A-C"), (Text(source), Text(copy)));

        var cell = new BlockModel();
        Assert.Equal((new BoardIndex(0, 0), BlockState.Triple, BlockType.Normal, 0), (cell.boardIndex, cell.blockState, cell.blockType, cell.packs.Count));
        // A cell counts as empty with no packs at all, and also when the pack it has holds no
        // pieces.
        Assert.True(cell.IsEmptyBlock());
        cell.packs.Add(Pack("---"));
        Assert.True(cell.IsEmptyBlock());
        Assert.Equal("(2, 5)", new BoardIndex(2, 5).ToString());
        // A Single pack has four slots, whose packIndex starts at -1, which is no valid slot.
        Assert.Equal([-1, -1, -1, -1], new PackModel(BlockState.Single).pieces.Select(p => p.packIndex));
        Assert.Equal(18, (int)new PieceModel().pieceTexture);
        // Textures are written to JSON as numbers, so a member inserted in the middle would change
        // the meaning of text already written. The default, the count and the number of Capybara10
        // are pinned for that reason.
        Assert.Equal(95, Enum.GetValues<PieceTexture>().Length);
        Assert.Equal((PieceTexture)94, PieceTexture.Capybara10);
    }

    [Fact]
    public void Free_slots_move_to_the_end_and_two_entries_always_swap()
    {
        var pieces = Pack("-A-B").pieces;
        var a = pieces[1];
        // The collection is passed by ref, so the result is read from the variable, not from the
        // pack it came from.
        BoardModel.MoveEmptyPieceToEnd(ref pieces);
        Assert.Equal("AB--", Text(new PackModel(BlockState.Single) { pieces = pieces }));
        Assert.Same(a, pieces[0]);
        // The piece objects themselves move and keep their order, but packIndex is not rewritten:
        // this piece now stands at 0 and still says 1.
        Assert.Equal(1, a.packIndex);

        var board = new BoardModel(random: new SeededRandom(3));
        var list = new List<string> { "a", "b" };
        board.Shuffle(list);
        Assert.Equal(["b", "a"], list);
        var one = new List<string> { "a" };
        // A list of one has no partner to swap with and must come through unchanged.
        board.Shuffle(one);
        Assert.Equal(["a"], one);
    }

    [Fact]
    public void Board_records_read_and_write_as_their_fields()
    {
        var cell = new BlockModel { boardIndex = new BoardIndex(1, 0), packs = [Pack("A-B")] };
        string text = Json.Write(cell);
        // Pins the field names, their order and enums as plain numbers; blockState is 1 because a
        // new cell is Triple.
        Assert.StartsWith("{\"boardIndex\":{\"x\":1,\"y\":0},\"blockState\":1,\"blockType\":0,\"packs\":[{\"pieces\":[{\"packIndex\":0,\"pieceState\":1,\"piecePosition\":0,\"pieceTexture\":22}", text);
        // Reading and writing again must give the same text, so a field that is written but not
        // read back would be noticed.
        Assert.Equal(text, Json.Write(Json.Read<BlockModel>(text)));
    }
}
