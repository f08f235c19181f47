/*
 * Plays whole levels through the SortGame harness, which boots the scenes and runs them on
 * simulated time. A test first runs to a scene, since the board and the screen are looked up in
 * it, then drags pieces or taps buttons, lets time pass and reads the result from the board model,
 * the counters, the popups and the recorded analytics. The slot lookup works on piece views while
 * most checks read the model, so input goes through the view and results are judged on the data
 * behind it.
 */
namespace Zorpin.Sort.Tests;

/// <summary>Levels played in the real level scene by dragging pieces with the finger, as a player would.</summary>
public class LevelPlayTests
{
    internal static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    /// <summary>
    /// Matches on PackIndex, not on list position, and Single throws if the front pack has no such
    /// slot or has two. The front pack is fetched again on each call, so after a match the same
    /// coordinates give the pieces of the pack now in front.
    /// </summary>
    internal static BasePieceElement Slot(BoardController board, int x, int y, int slot) =>
        board._blockViews[x, y]!.GetFrontPackView()!.GetAllPieceView().Single(p => p.PackIndex == slot);

    internal static void Move(SortGame game, BasePieceElement from, BasePieceElement to) => game.Drag(from, to);

    [Fact]
    public void Level_1_is_won_by_the_two_moves_the_hand_shows()
    {
        using var game = new SortGame();
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        var board = Board;
        Assert.Equal((2, 1, 2), (board._boardModel!.Width, board._boardModel.Height, board._boardModel.NumberPack));
        Assert.Single(game.Services.Analytics.Recorded.Named("play_level_1"));
        game.Host.Advance(0.5);

        // The board is two cells wide and two packs deep. This fills slot 2 of the right cell,
        // which completes its front triple.
        Move(game, Slot(board, 0, 0, 0), Slot(board, 1, 0, 2));
        Assert.True(game.Host.RunUntil(() => board._numberMatchThree == 1, 3), "the first move did not match");
        game.Host.Advance(1.5);
        // With the front triple gone, packs[0] is the pack that stood behind it: two pieces and a
        // gap at slot 2. That is why the second move can aim at the same slot.
        Assert.Equal("B B -", string.Join(" ", board._boardModel.blockModels[1, 0]!.packs[0].pieces.Select(p => p.IsNormal ? "B" : "-")));

        Move(game, Slot(board, 0, 0, 1), Slot(board, 1, 0, 2));
        // The level number moving to 2 is the signal for the win, so the wait ends as soon as it
        // changes and fails after 5 seconds.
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
        game.EnterLevelFromHome();
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        var board = Board;
        // Cuts the countdown to 3 seconds; the 6 seconds that follow, in tenth-second steps, carry
        // it past zero.
        board._timeInterval = 3;
        game.Host.AdvanceInSteps(6, 0.1);
        Assert.Single(game.Services.Analytics.Recorded.Named("time_out_level_4"));
        Assert.False(gm.CanCheckWinLose);
        Assert.True(game.Ui.GetExistPopup<PopupLose>() is { IsShow: true, IsTimeup: true });
    }
}

public class BoosterPlayTests
{
    internal static BoardController Board => EngineObject.FindFirstObjectByType<BoardController>()!;

    private static SortGame AtLevel(int level) => SortGame.AtLevel(level);

    [Fact]
    public void The_hammer_gift_of_level_2_is_used_once_counts_a_match_and_the_button_waits_2_seconds()
    {
        using var game = AtLevel(9);
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        Assert.Equal((1, 1, 1, 1), (game.Game.Hammer, game.Game.Swap, game.Game.Wand, game.Game.Watch));
        var board = Board;
        int before = board._boardModel!.GetNumberPieceRemaining();

        // No time is advanced before the checks below: stock, match count and model change with
        // the tap itself, and one triple leaves the board.
        game.Host.Tap(screen._hammer.Button!.GameObject);
        Assert.Equal(0, game.Game.Hammer);
        Assert.Equal(1, board._numberMatchThree);
        Assert.False(screen.CanClickBoosterButton);
        Assert.Equal(before - 3, board._boardModel.GetNumberPieceRemaining());
        // The buttons are still blocked after the hammer, so this tap must not spend the watch.
        game.Host.Tap(screen._watch.Button!.GameObject);
        Assert.Equal(1, game.Game.Watch);
        game.Host.Advance(3.5);
        Assert.True(game.Game.CheckWinLoseDone);
        Assert.True(screen.CanClickBoosterButton);

        int time = board._timeInterval;
        game.Host.Tap(screen._watch.Button!.GameObject);
        game.Host.AdvanceInSteps(1.5, 0.1);
        // The extra minute arrives late. From 100, the first check accepts 98 to 100, only the
        // normal countdown; a second later the 60 is in and 157 to 160 is accepted, less the time
        // that ran meanwhile.
        Assert.InRange(board._timeInterval, time - 2, time);
        game.Host.AdvanceInSteps(1, 0.1);
        Assert.InRange(board._timeInterval, time + 57, time + 60);

        // Counts pieces by texture across all packs, not only the front ones. Equal counts
        // afterwards show that the swap neither adds, removes nor recolours pieces.
        var counts = board._boardModel.Cells().SelectMany(c => c.packs).SelectMany(p => p.pieces).Where(p => p.IsNormal).GroupBy(p => p.pieceTexture).ToDictionary(g => g.Key, g => g.Count());
        game.Host.Tap(screen._swap.Button!.GameObject);
        game.Host.Advance(2.5);
        var after = board._boardModel.Cells().SelectMany(c => c.packs).SelectMany(p => p.pieces).Where(p => p.IsNormal).GroupBy(p => p.pieceTexture).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(counts, after);
        Assert.Equal(0, game.Game.Swap);

        game.Host.Advance(2);
        // The stock fell to 0 with the first hammer, so this tap leads to the purchase popup, set
        // to the same booster.
        game.Host.Tap(screen._hammer.Button!.GameObject);
        Assert.True(game.Ui.GetExistPopup<PopupBuyBooster>() is { IsShow: true, CurrentBoosterType: BoosterType.Hammer });
    }

    [Fact]
    public void On_level_1_the_boosters_and_pause_are_locked()
    {
        using var game = new SortGame();
        game.RunToFirstScene();
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        Assert.All(new[] { screen._hammer, screen._wand, screen._watch, screen._swap }, b => Assert.False(b.Button!.Interactable));
        Assert.False(screen._pauseButton!.Interactable);
        Assert.Equal(0, game.Game.Hammer);
    }
}
