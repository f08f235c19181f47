/*
 * Runs shipped levels and checks that cell views, the drop fall and the combo follow the board
 * model. The tests edit the loaded model first, then call the view or start the board routine, and
 * advance the host where slides or timers have to finish. Model changes that must happen at once
 * are checked before any time passes. Exceptions raised inside the host are collected there, so
 * the drop test asserts that the list is empty.
 */
namespace Zorpin.Sort.Tests;

/// <summary>Cell views and the drop-mode fall in the real level scene, on rows of the shipped table.</summary>
public class CellViewTests
{
    /// <summary>
    /// Looked up again at each use, and only there once a level scene has been loaded, so AtLevel
    /// has to come first.
    /// </summary>
    private static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    private static SortGame AtLevel(int level)
    {
        // The level is saved before the start because the game picks its first scene from the
        // settings. The caller owns the returned game and disposes it.
        var game = new SortGame(s => s.SetInt("CurrentLevelData", level));
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        return game;
    }

    /// <summary>
    /// A null argument leaves the empty piece the constructor put there, so two textures and a null
    /// give a NormalCount of 2.
    /// </summary>
    private static PackModel Pack(PieceTexture? a, PieceTexture? b, PieceTexture? c)
    {
        var pack = new PackModel(PieceState.Empty, PieceTexture.Zorpin1);
        foreach (var (t, i) in new[] { a, b, c }.Select((t, i) => (t, i)))
        {
            if (t is { } texture) pack.pieces[i] = PieceModel.At(i, PieceState.Normal, texture);
        }
        return pack;
    }

    [Fact]
    public void An_emptied_front_pack_brings_forward_the_first_later_pack_with_pieces_at_once_and_slides_after()
    {
        using var game = AtLevel(8);
        var board = Board;
        var cell = board._boardModel!.Cells().First(c => c.blockState == BlockState.Triple && c.blockType == BlockType.Normal);
        // The views keep the pack objects they were made with, so the packs are emptied in place.
        foreach (var pack in cell.packs) pack.SetPackEmpty();
        // The filled pack goes behind all the emptied ones, so the view has to skip however many
        // packs the level gave this cell.
        cell.packs.Add(Pack(PieceTexture.Capybara2, PieceTexture.GoodCan1, null));
        var view = board._blockViews[cell.boardIndex.x, cell.boardIndex.y]!;
        view.UpdateBlockView(0, 0);
        // No time has passed yet: the model must already have the pieces in front, and only the
        // views take time to slide.
        Assert.Equal(2, cell.packs[0].NormalCount);
        Assert.All(cell.packs.Skip(1), p => Assert.True(p.EmptyPack()));
        game.Host.Advance(0.5);
        Assert.Equal(PieceTexture.Capybara2, view.GetFrontPackView()!.GetAllPieceView()[0].GetPieceModel!(0)!.pieceTexture);
    }

    [Fact]
    public void A_single_cell_counts_the_pieces_of_its_pack_and_a_lock_button_comes_back_when_no_advert_plays()
    {
        using var game = AtLevel(8);
        var board = Board;
        // Single also requires that the level has exactly one such cell.
        var single = board._boardModel!.Cells().Single(c => c.blockState == BlockState.Single);
        var view = (BlockViewSingle)board._blockViews[single.boardIndex.x, single.boardIndex.y]!;
        Assert.Equal(4, view.NumberSinglePiece);
        single.packs[0].SetPackEmpty();
        // The view is built again from the emptied pack, and both its count and its label must
        // then read 0.
        view.CreateBlockView(GameMode.Normal, 0);
        Assert.Equal(0, view.NumberSinglePiece);
        Assert.Equal("0", view._numberSingleText!.Text);

        var locked = board._boardModel.Cells().First(c => c.blockType == BlockType.Ads);
        var lockView = (BlockViewTriple)board._blockViews[locked.boardIndex.x, locked.boardIndex.y]!;
        Assert.Equal("4", lockView._adsCountText!.Text);
        // With no rewarded advert ready the tap cannot open the lock, so the cell must still be an
        // Ads cell at the end.
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, false);
        // Registers a bare popup under the resource path plus its type name, so the popup for a
        // missing advert can be created without its real layout.
        Engine.Current.Content.RegisterTemplate(UIManager.POPUP_RESOURCES_PATH + nameof(PopupNoAdsAvailable), () =>
        {
            var root = SortUi.Root(nameof(PopupNoAdsAvailable));
            root.GameObject.AddComponent<PopupNoAdsAvailable>();
            return root.GameObject;
        });
        game.Host.Tap(lockView._adsButton!.GameObject);
        // The button goes dead at the tap and must be usable again two steps later, or the player
        // could not try once more.
        Assert.False(lockView._adsButton.Interactable);
        game.Host.Step();
        game.Host.Step();
        Assert.True(lockView._adsButton.Interactable);
        Assert.Equal(BlockType.Ads, locked.blockType);
    }

    [Fact]
    public void A_drop_column_closes_its_gaps_from_the_model_without_reading_below_row_0_or_overwriting_pieces()
    {
        using var game = AtLevel(10);
        var board = Board;
        var model = board._boardModel!;
        Assert.Equal(GameMode.Drop, model.GameMode);
        // The list runs from row 0, the bottom of the column, upwards, so a list index is also a
        // row number.
        var column = Enumerable.Range(0, model.Height).Select(y => model.blockModels[0, y]!).ToList();
        // Row 0 just matched, row 1 holds pieces, row 2 is a hole, row 3 holds pieces.
        column[0].packs[0].SetPackEmpty();
        column[1].packs[0] = Pack(PieceTexture.Quilbo3, null, null);
        column[1].blockState = BlockState.Triple;
        column[2].packs[0].SetPackEmpty();
        column[2].blockState = BlockState.Empty;
        column[3].packs[0] = Pack(PieceTexture.GoodBag2, PieceTexture.GoodBag3, null);
        column[3].blockState = BlockState.Triple;
        // Clearing the rows above leaves just two packs that can fall, so the final place of both
        // is known.
        for (int y = 4; y < model.Height; y++)
        {
            column[y].packs[0].SetPackEmpty();
            column[y].blockState = BlockState.Empty;
        }
        board.StartCoroutine(board.DropBlockRoutine(new BoardIndex(0, 0)));
        game.Host.Advance(0.5);
        // The pack of row 1 falls to row 0, and the two pieces of row 3 pass the hole and land in
        // row 1. From row 2 up the cells must then be Empty.
        Assert.Equal(PieceTexture.Quilbo3, column[0].packs[0].pieces[0].pieceTexture);
        Assert.True(column[0].packs[0].pieces[0].IsNormal);
        Assert.Equal(2, column[1].packs[0].NormalCount);
        Assert.All(column.Skip(2), c => Assert.Equal(BlockState.Empty, c.blockState));
        Assert.Empty(game.Host.Exceptions);

        // An empty drop cell rebuilt twice gives its pack views back only once.
        var view = board._blockViews[0, 3]!;
        view.CreateBlockView(GameMode.Drop, 0);
        view.CreateBlockView(GameMode.Drop, 0);
        Assert.Empty(game.Host.Exceptions);
    }
}

/// <summary>
/// Starts the match routine fifteen times on one cell without advancing the host, so the combo
/// window cannot run out between matches. A coroutine runs up to its first wait as soon as it is
/// started, which is why timer and stars can be read straight after the call.
/// </summary>
public class ComboTests
{
    [Fact]
    public void Each_match_of_a_combo_shortens_the_window_by_2_seconds_and_pays_more_stars_every_third()
    {
        using var game = new SortGame(s => s.SetInt("CurrentLevelData", 3));
        game.RunToFirstScene();
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var windows = game.Record(ListenType.UpdateCombo);
        var counts = game.Record(ListenType.UpdateComboText);
        var index = board._boardModel!.Cells().First(c => c.blockState == BlockState.Triple).boardIndex;
        int stars = 0;
        for (int n = 1; n <= 15; n++)
        {
            int before = game.Game.StarCount;
            board.StartCoroutine(board.MatchThreeRoutine(index, GameMode.Normal));
            // The first match gives 23 seconds and the twelfth 1. The thirteenth would give -1, so
            // the floor of 1 holds from there on.
            Assert.Equal(Math.Max(25 - 2 * n, 1), board._comboTimer);
            // Integer division: matches 1 and 2 pay 1 star, match 3 pays 2 and match 15 pays 6,
            // which makes 50 in all.
            Assert.Equal(n / 3 + 1, game.Game.StarCount - before);
            stars += n / 3 + 1;
        }
        Assert.Equal(Enumerable.Range(1, 15).Select(n => (object?)Math.Max(25 - 2 * n, 1)), windows);
        Assert.Equal(Enumerable.Range(1, 15).Select(n => (object?)n), counts);
        Assert.Equal(stars, game.Game.StarCount);

        // The last window is 1 second, so 2.5 seconds surely end the combo, and the closing event
        // must carry 0.
        game.Host.AdvanceInSteps(2.5, 0.1);
        Assert.Equal(0, board._comboCount);
        Assert.Equal(0, windows[^1]);
    }
}
