namespace Zorpin.Sort.Tests;

/// <summary>Levels played in the real level scene by dragging pieces with the finger, as a player would.</summary>
public class LevelPlayTests
{
    private static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    private static Vector2 ScreenOf(BasePieceElement piece)
    {
        var screen = Camera.Main!.WorldToScreenPoint(piece.Transform.Position);
        return new Vector2(screen.X, screen.Y);
    }

    private static BasePieceElement Slot(BoardController board, int x, int y, int slot) =>
        board._blockViews[x, y]!.GetFrontPackView()!.GetAllPieceView().Single(p => p.PackIndex == slot);

    private static void Move(SortGame game, BasePieceElement from, BasePieceElement to)
    {
        game.Host.PressScreen(ScreenOf(from));
        game.Host.Advance(0.3);
        game.Host.MoveScreen(ScreenOf(to), 0.3);
        game.Host.Release();
    }

    [Fact]
    public void Level_1_is_won_by_the_two_moves_the_hand_shows()
    {
        using var game = new SortGame();
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        var board = Board;
        Assert.Equal((2, 1, 2), (board._boardModel!.Width, board._boardModel.Height, board._boardModel.NumberPack));
        Assert.Single(game.Services.Analytics.Recorded.Named("play_level_1"));
        game.Host.Advance(0.5);

        Move(game, Slot(board, 0, 0, 0), Slot(board, 1, 0, 2));
        Assert.True(game.Host.RunUntil(() => board._numberMatchThree == 1, 3), "the first move did not match");
        game.Host.Advance(1.5);
        Assert.Equal("B B -", string.Join(" ", board._boardModel.blockModels[1, 0]!.packs[0].pieces.Select(p => p.IsNormal ? "B" : "-")));

        Move(game, Slot(board, 0, 0, 1), Slot(board, 1, 0, 2));
        Assert.True(game.Host.RunUntil(() => game.Game.Level == 2, 5), "the level was not won");
        game.Host.Advance(1);
        Assert.Equal(1, game.Game.WinCount);
        Assert.Single(game.Services.Analytics.Recorded.Named("win_level_1"));
        Assert.True(game.Ui.GetExistPopup<PopupWin>() is { IsShow: true });
        Assert.True(game.Game.StarCount >= 2);
    }

    [Fact]
    public void A_level_whose_time_runs_out_asks_for_the_time_up_lose_popup()
    {
        using var game = new SortGame(SortGame.Returning(4));
        Assert.Equal(nameof(SceneName.HomeZrpSort), game.RunToFirstScene());
        var gm = game.Game;
        gm.StartCoroutine(gm.LoadSceneRoutine(false, nameof(SceneName.Gameplay), () => game.Ui.ShowScreen<ScreenGame>(null, true)));
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        var board = Board;
        board._timeInterval = 3;
        game.Host.AdvanceInSteps(6, 0.1);
        Assert.Single(game.Services.Analytics.Recorded.Named("time_out_level_4"));
        Assert.False(gm.CanCheckWinLose);
        Assert.True(game.Ui.GetExistPopup<PopupLose>() is { IsShow: true, IsTimeup: true });
    }
}
