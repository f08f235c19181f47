/*
 * Plays one long session through the real popups and buttons, then boots a second game on the same
 * settings store to check what survives a restart. The steps depend on each other: the win on
 * level 1 opens level 2, the loss there costs the life that the restart later gives back, and the
 * home screen reached after quitting is shown again for the daily popups. Coins, lives and quest
 * progress are copied out before the first game is disposed, because the second boot is compared
 * with them.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The whole game from a fresh data folder: win, home, lose, leave, the daily popups and a restart.</summary>
public class SortLoopTests
{
    [Fact]
    public void A_new_player_wins_level_1_loses_level_2_leaves_it_and_meets_the_daily_popups_from_level_5()
    {
        // Both boots get this one store. SortGame makes a new empty one when none is passed, and
        // the restart would then look like a first open.
        var store = new MemorySettingsStore();
        int coins, lives;
        string quests;
        using (var game = new SortGame(store: store))
        {
            var gm = game.Game;
            Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
            var board = LevelPlayTests.Board;
            game.Host.Advance(0.5);
            LevelPlayTests.Move(game, LevelPlayTests.Slot(board, 0, 0, 0), LevelPlayTests.Slot(board, 1, 0, 2));
            Assert.True(game.Host.RunUntil(() => board._numberMatchThree == 1, 3));
            // Lets the first match finish before the next drag, which drops into the same slot 2
            // of cell (1, 0).
            game.Host.Advance(1.5);
            LevelPlayTests.Move(game, LevelPlayTests.Slot(board, 0, 0, 1), LevelPlayTests.Slot(board, 1, 0, 2));
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupWin>() is { IsShow: true }, 5), "no win popup");
            var win = game.Ui.GetExistPopup<PopupWin>()!;
            game.Host.Advance(4.2);
            game.Host.Tap(win._completeButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.HomeZrpSort) && game.Loading is { IsShow: false }, 10));
            var home = game.Ui.GetExistScreen<ScreenHome>()!;
            Assert.True(home.IsShow);
            Assert.Equal(("Level 2", 10, 10), (home._levelText!.Text, gm.Coin, gm.PiggyBank));

            game.Host.Advance(0.5);
            game.Host.Tap(home._playButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.Gameplay) && game.Loading is { IsShow: false }, 10));
            // Cuts the level's remaining time short, so the loss arrives within the five seconds
            // waited for.
            LevelPlayTests.Board._timeInterval = 1;
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupLose>() is { IsShow: true }, 5), "no lose popup");
            var lose = game.Ui.GetExistPopup<PopupLose>()!;
            Assert.Equal("Time's Up!", lose._titleText!.Text);
            game.Host.Tap(lose._closeButton!.GameObject);
            game.Host.Tap(game.Ui.GetExistPopup<PopupExitLevel>()!._quitButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.HomeZrpSort) && game.Loading is { IsShow: false }, 10));
            // Losing and quitting keeps the level at 2 and takes one of the five lives a new
            // player starts with.
            Assert.Equal((2, 4), (gm.Level, gm.Live));
            Assert.False(lose.IsShow);

            gm.Level = 5;
            // Showing the home screen again reruns its entry chain: the quests open first, and the
            // wheel follows once they are closed.
            home.Show(null);
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupDailyQuest>() is { IsShow: true }, 3), "no daily quests at level 5");
            game.Host.Tap(game.Ui.GetExistPopup<PopupDailyQuest>()!._closeButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupSpin>() is { IsShow: true }, 2), "no wheel after the quests");
            game.Host.Tap(game.Ui.GetExistPopup<PopupSpin>()!._closeButton!.GameObject);

            // The session starts at 09:00, so one day forward crosses midnight, and the two popups
            // already closed today are due again.
            game.Clock.Advance(TimeSpan.FromDays(1));
            game.Host.Advance(2);
            home.Show(null);
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupDailyQuest>() is { IsShow: true }, 3), "no daily quests after midnight");
            game.Host.Tap(game.Ui.GetExistPopup<PopupDailyQuest>()!._closeButton!.GameObject);
            Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupSpin>() is { IsShow: true }, 2));
            game.Host.Tap(game.Ui.GetExistPopup<PopupSpin>()!._closeButton!.GameObject);
            (coins, lives, quests) = (gm.Coin, gm.Live, Json.Write(gm.DailyQuestProgressList));
        }

        // The running game gave no life back although its clock moved on a day, and the store
        // holds the same 4.
        Assert.Equal((4, 4), (lives, store.GetInt("CurrentLiveData", 0)));
        // A new host starts its clock at T0 unless told otherwise, so the passed day has to be
        // handed over here.
        using var again = new SortGame(store: store, now: SortGame.T0.AddDays(1).AddSeconds(30));
        Assert.Equal(nameof(SceneName.HomeZrpSort), again.RunToFirstScene());
        Assert.Equal((coins, quests), (again.Game.Coin, Json.Write(again.Game.DailyQuestProgressList)));
        // The day that passed since the life was lost gave it back.
        Assert.Equal(5, again.Game.Live);
    }
}
