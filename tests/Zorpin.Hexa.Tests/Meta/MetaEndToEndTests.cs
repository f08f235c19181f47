/*
 * Plays whole journeys through HexaGame and checks what the league and the weekly quests hold at
 * the end, instead of calling their managers alone. Each test boots its own game, reaches popups
 * through Ui, taps their buttons through the host and lets game time run until the screen answers.
 * The first test wins three levels in a row and follows the player's points and rank. The nested
 * class moves the clock past a league week and pays out quests, so there the chest must be tapped
 * before its reward is counted.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The league and the quests through the game's own flows: won levels, a week passing, boosters used.</summary>
public class MetaEndToEndTests
{
    /// <summary>
    /// Reads the instance anew on each use, so a test gets the manager of the game it has just
    /// booted; it must not be used before that.
    /// </summary>
    private static HSUIManager Ui => HSUIManager.Instance!;

    [Fact]
    public void Won_levels_earn_cups_and_the_win_popup_plays_the_rise_after_the_first_tutorial()
    {
        // The journey starts at level 5, so the first win leads to level 6, where the league
        // tutorial appears.
        using var game = HexaGame.Journey(5);
        var league = game.Game.leagueManager!;
        var player = league.currentPlayer;
        int before = player.userLeaguePoint;

        // The callback runs while WinLevel is still busy with the popup. The variable popup has no
        // value until WinLevel returns, which is why the callback finds the win popup through
        // popup0.
        var popup = game.WinLevel(g =>
        {
            // Being visible is not enough: _canHide must be true as well before the close button
            // is tapped.
            Assert.True(g.Host.RunUntil(() => Ui.GetExistPopup<HSPopupLeaderBoardTutorial>() is { IsHide: false, _canHide: true }, 8), "no league tutorial at level 6");
            // The win popup holds back its rank animation for as long as the tutorial covers it.
            Assert.False(popup0().canShowAnimation);
            g.Host.Tap(Ui.GetExistPopup<HSPopupLeaderBoardTutorial>()!.closeBtn!.GameObject);
        });
        Assert.Equal(before + 1, player.userLeaguePoint);
        // Equal ranks mean the rise has been played to its end: lastrank has caught up with rank.
        Assert.Equal(player.rank, player.lastrank);
        game.NextToHome(popup);

        // Two further wins, at levels 6 and 7, take the points from before + 1 to before + 3, this
        // time with no tutorial in the way.
        for (int level = 6; level <= 7; level++)
        {
            int rankBefore = player.rank;
            popup = game.WinLevel();
            Assert.False(Ui.GetExistPopup<HSPopupLeaderBoardTutorial>() is { IsHide: false }, "the tutorial came again");
            // A smaller number is a better place, so a win may leave the rank as it is or lower
            // it, but not raise it.
            Assert.True(player.rank <= rankBefore);
            Assert.Equal(player.rank, player.lastrank);
            game.NextToHome(popup);
        }
        Assert.Equal(before + 3, player.userLeaguePoint);
        // Reads the stored JSON back, which proves that the points were saved and not only counted
        // in memory.
        Assert.Equal(before + 3, Json.Read<HSLeagueManagerData>(game.Store.GetString(HSLeagueManager.LEAGUE_MANAGER_DATA)).currentPlayer.userLeaguePoint);
        Assert.Empty(game.Host.Exceptions);

        static HSPopupWin popup0() => Ui.GetExistPopup<HSPopupWin>()!;
    }

    /// <summary>The week's end and the quests, in a class of their own so they run beside the won levels' journey.</summary>
    public class WeekAndQuests
    {
        [Fact]
        public void A_week_later_the_league_tab_shows_the_end_screen_and_continuing_pays_and_starts_a_new_week()
        {
            using var game = HexaGame.Journey(12);
            var league = game.Game.leagueManager!;
            // Points are written straight into the player, enough for the first place that is
            // checked once the table has been opened.
            league.currentPlayer.userLeaguePoint = 30;
            Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
            game.Host.Advance(0.5);
            var menu = Ui.GetExistPopup<HSPopupTopMenu>()!;
            game.Host.Tap(menu.leaderBoardButton!.leaderBoardButton!.GameObject);
            game.Host.Advance(1.5);
            var table = Ui.GetExistPopup<HSPopupLeaderBoard>()!;
            Assert.Equal(1, league.currentPlayer.rank);
            table.Hide();
            game.Host.Advance(0.5);

            // 7 * 86400 is 604800 seconds, exactly one week. The balances are read after the jump
            // and before the tab is tapped again, so they show just what continuing pays.
            game.Clock.AdvanceSeconds(7 * 86400);
            int coins = game.Game.coin.GetCoin();
            int hammers = game.Game.Hammer;
            game.Host.Tap(menu.leaderBoardButton.leaderBoardButton.GameObject);
            game.Host.Advance(1);
            Assert.True(table.TopEndLeaguePromote!.ActiveSelf);
            Assert.True(table.BottomEndLeague!.ActiveSelf);

            game.Host.Tap(table.continueButton!.GameObject);
            game.Host.Advance(1.5);
            var chest = Ui.ChestClaim!;
            // The reward waits for the player: the chest stays unfinished until its button is
            // tapped.
            Assert.False(chest.Finish);
            game.Host.Tap(chest.Ui!.GetComponentInChildren<Button>()!.GameObject);
            Assert.True(game.Host.RunUntil(() => chest.Finish, 6));

            Assert.Equal(1, league.m_currentLeague);
            // The week pays 80 coins in all, along with the one hammer checked next.
            Assert.Equal(coins + 30 + 50, game.Game.coin.GetCoin());
            Assert.Equal(hammers + 1, game.Game.Hammer);
            // A fresh week has 604800 seconds; the bound of 604000 leaves 800 for the time that
            // the claim itself takes.
            Assert.True(league.Timeleft > 604000);
            // The 30 points of the old week are gone and the new one begins at 1.
            Assert.Equal(1, league.currentPlayer.userLeaguePoint);
            Assert.False(table.BottomEndLeague.ActiveSelf);
            Assert.Empty(game.Host.Exceptions);
        }

        [Fact]
        public void Boosters_and_wins_progress_the_quests_and_the_popup_pays_them_into_chest_30()
        {
            using var game = HexaGame.Journey(8);
            var quests = game.Game.questManager!;
            // The drawn quests are replaced by a fixed set worth 15 + 10 + 10 = 35 stars, which
            // passes the chest at 30 and stays below the one at 60.
            quests.Quests.Clear();
            quests.Quests.AddRange([
                new HSQuestInfo { name = "hammer", targetPoint = 1, starNumber = 15, LanguageKey = "QuestHammer" },
                new HSQuestInfo { name = "refresh", targetPoint = 1, starNumber = 10, LanguageKey = "QuestRefresh" },
                new HSQuestInfo { name = "coin", targetPoint = 5, starNumber = 10, LanguageKey = "QuestCoin" },
            ]);
            quests.SaveQuestManagerData();

            game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "hammer");
            game.Bus.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "refresh");
            var popup = game.WinLevel();
            // The two events finish the booster quests, and the win alone brings the coin quest to
            // its target of 5.
            Assert.Equal([1, 1, 5], quests.Quests.Select(q => q.point));
            game.NextToHome(popup);

            Ui.ShowPopup<HSPopupWeeklyQuest>(null, true);
            var chest = Ui.ChestClaim!;
            Assert.True(game.Host.RunUntil(() => quests.IsCollectedReward30, 12), "chest 30 never opened");
            Assert.Equal(35, quests.TotalStartReward);
            // Read after the flag is up and before the tap: the flag comes first, and the 30 coins
            // follow with the claim.
            int coins = game.Game.coin.GetCoin();
            game.Host.Advance(1.5);
            game.Host.Tap(chest.Ui!);
            Assert.True(game.Host.RunUntil(() => chest.Finish, 6));
            Assert.Equal(coins + 30, game.Game.coin.GetCoin());
            Assert.False(quests.IsCollectedReward60);
            Assert.Empty(game.Host.Exceptions);
        }
    }
}
