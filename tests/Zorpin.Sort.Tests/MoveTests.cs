/*
 * Tries a series of drags that the board must refuse, then one it must accept, all in one running
 * level. The cells for each case are picked from the board model by state and type, so the test
 * does not depend on fixed coordinates. A text snapshot of the front packs is compared after the
 * drags. The final accepted drag repeats the one refused under a popup, which shows that the popup
 * was the cause and not the choice of cells.
 */
namespace Zorpin.Sort.Tests;

/// <summary>Moves refused or taken by the drag and drop, on a real level with the finger.</summary>
public class MoveTests
{
    private static BasePieceElement Slot(BoardController board, BlockModel cell, int slot) =>
        board._blockViews[cell.boardIndex.x, cell.boardIndex.y]!.GetFrontPackView()!.GetAllPieceView().Single(p => p.PackIndex == slot);

    /// <summary>
    /// Gives one group per cell, such as "4,-,7", with the texture number or a dash for a gap. Only
    /// front packs are included, so a change further back would not show.
    /// </summary>
    private static string Fronts(BoardModel model) => string.Join(" / ", model.Cells().Select(c =>
        string.Join(",", c.packs[0].pieces.Select(p => p.IsNormal ? ((int)p.pieceTexture).ToString() : "-"))));

    [Fact]
    public void Quick_releases_full_locked_and_own_targets_and_input_under_a_popup_change_nothing()
    {
        using var game = new SortGame(SortGame.Returning(8, s => s.SetInt("CurrentLiveData", 5)));
        var gm = game.Game;
        game.RunToFirstScene();
        // The saved player may start in the level or at home, and both ways end on the gameplay
        // scene.
        if (game.ActiveScene != nameof(SceneName.Gameplay))
        {
            game.EnterLevelFromHome();
            Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        }
        var board = EngineObject.FindFirstObjectByType<BoardController>()!;
        var model = board._boardModel!;
        game.Host.Advance(0.5);
        var normal = model.Cells().Where(c => c.blockState == BlockState.Triple && c.blockType == BlockType.Normal).ToList();
        var source = normal.First(c => c.packs[0].NormalCount > 0);
        int from = Array.FindIndex(source.packs[0].pieces, p => p.IsNormal);
        var locked = model.Cells().First(c => c.blockType == BlockType.Ads);
        var single = model.Cells().First(c => c.blockState == BlockState.Single);
        // A level need not have a full front pack besides the source, so this may be null and the
        // case is then left out.
        var full = normal.FirstOrDefault(c => c != source && c.packs[0].NormalCount == 3);
        // Must differ from the source cell, or the final drag would not move a piece between
        // cells.
        var free = normal.First(c => c != source && c.packs[0].pieces.Any(p => !p.IsNormal));
        int freeSlot = Array.FindIndex(free.packs[0].pieces, p => !p.IsNormal);
        int freeCount = free.packs[0].NormalCount;

        // A hold of 0 also shortens the next drag argument to 0.05, which makes the quick release.
        // The 1.5 seconds afterwards let the piece settle before the board is read.
        void Drag(BasePieceElement piece, BasePieceElement to, double hold)
        {
            game.Drag(piece, to, hold, hold > 0 ? 0.2 : 0.05);
            game.Host.Advance(1.5);
        }

        string before = Fronts(model);
        // The views are looked up once, before any drag. That works because each refused move
        // leaves its piece in its slot, ready for the next case.
        var refused = new List<(string Case, BasePieceElement Piece, BasePieceElement To, double Hold)>
        {
            ("a release within the pick's squeeze", Slot(board, source, from), Slot(board, free, freeSlot), 0.0),
            ("onto a locked cell", Slot(board, source, from), Slot(board, locked, 0), 0.3),
            ("onto a single cell", Slot(board, source, from), board._blockViews[single.boardIndex.x, single.boardIndex.y]!.GetAllPieceView()[0], 0.3),
            ("onto itself", Slot(board, source, from), Slot(board, source, from), 0.3),
            ("picking a locked cell's piece", Slot(board, locked, 0), Slot(board, free, freeSlot), 0.3),
        };
        if (full is not null) refused.Add(("onto a full pack", Slot(board, source, from), Slot(board, full, 0), 0.3));
        foreach (var (name, piece, to, hold) in refused)
        {
            Drag(piece, to, hold);
            Assert.True(before == Fronts(model), name + " changed the board");
            // An unchanged model is not enough: the dragged view must also be back at the origin
            // of its slot.
            Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        }

        // Under a popup the board takes no input at all.
        Engine.Current.Content.RegisterTemplate(UIManager.POPUP_RESOURCES_PATH + nameof(PopupNoAdsAvailable), () =>
        {
            // ShowPopup finds its popup by this resource path, so a bare root carrying only the
            // popup component is registered first.
            var root = SortUi.Root(nameof(PopupNoAdsAvailable));
            root.GameObject.AddComponent<PopupNoAdsAvailable>();
            return root.GameObject;
        });
        game.Ui.ShowPopup<PopupNoAdsAvailable>(null, true);
        Assert.True(game.Ui.HasUIShow());
        Drag(Slot(board, source, from), Slot(board, free, freeSlot), 0.3);
        Assert.Equal(before, Fronts(model));
        game.Ui.HideAllPopups();
        game.Host.Advance(0.5);

        Drag(Slot(board, source, from), Slot(board, free, freeSlot), 0.3);
        Assert.NotEqual(before, Fronts(model));
        // If the piece completes a triple, the pack is cleared and its count no longer grows by
        // one, so a match is accepted as proof as well.
        Assert.True(free.packs[0].NormalCount == freeCount + 1 || board._numberMatchThree == 1, "the move was not taken");
    }
}
