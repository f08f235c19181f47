/*
 * Follows the rewards that build up over several visits: season, wheel and daily coins. The first
 * test is one long chain in which each step needs the one before: a win opens the season, the next
 * fills its first stage and completes the five wins for a spin, and a card can then be claimed.
 * The second stays in the daily popup and moves the clock by hand, as the free coins and the
 * advert chain return after different times. Coins are read anew before each payment, so every
 * check sees one reward.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The wheel, the season pass and the daily rewards through the game's own flows, on a set clock.</summary>
public class RewardJourneyTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static void Win(HexaGame game) => game.NextToHome(game.WinLevel());

    [Fact]
    public void Wins_to_level_10_open_the_season_earn_the_fifth_win_s_spin_and_pay_a_card()
    {
        // Three wins since level 6 are counted already.
        using var game = HexaGame.Journey(9, p => p.spinWinLevelCount = 3);
        var data = HSDataManager.Instance!;
        var pass = data.battlepassData.data;
        // An empty stamp means that the season has not been opened yet; it is filled by the time
        // the invitation shows.
        Assert.Equal("", data.lastTimeOpenDuckRingPack.Get());
        var won = game.WinLevel();
        Assert.Equal(10, game.Game.Level);
        // Next is tapped by hand here and not through Win, so the test can meet the invitation on
        // the way home and answer it.
        game.Host.Tap(won._nextButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 10));
        game.SpendIslandPoints();

        // Back in the menu at level 10 the season has opened and the entry chain invites the player; the win counted.
        Assert.True(game.Host.RunUntil(() => Ui.GetExistPopup<HSPopupJoinDuckRing>() is { IsHide: false }, 15), "no invitation");
        var invitation = Ui.GetExistPopup<HSPopupJoinDuckRing>()!;
        Assert.NotEqual("", data.lastTimeOpenDuckRingPack.Get());
        // The flag stays up while the invitation is merely shown and goes down once the player
        // joins.
        Assert.True(data.firstTimeShowDuckRing.Get());
        Assert.Equal((0, 1), (pass.stage, pass.exp));
        game.Host.Advance(0.6);
        game.Host.Tap(invitation.joinButton!.GameObject);
        var season = Ui.GetExistPopup<HSPopupBattlePass>()!;
        Assert.False(season.IsHide);
        Assert.False(data.firstTimeShowDuckRing.Get());
        Assert.Equal("1/1", season._winCountLevelText!.Text);
        game.Host.Advance(1);
        game.Host.Tap(season.closeButton!.GameObject);
        game.RunUntilHomeReady();

        Win(game); // level 11: the fifth win
        // The season had 1 point at stage 0; this win completes that stage, so exp returns to 0
        // and the free item at index 1 unlocks.
        Assert.Equal((1, 0), (pass.stage, pass.exp));
        Assert.Equal(HSBattlePassItemStatus.Unlock, pass.freePass[1].itemStatus);

        // The earned spin, through the home screen's wheel button.
        Assert.Equal(5, game.Game.SpinWinLevelCount);
        var home = Ui.GetExistScreen<HSScreenHome>()!;
        home.wheelButton!.OnClickAction!();
        var wheel = Ui.GetExistPopup<HSPopupWheelSpin>()!;
        game.Host.Advance(0.7);
        // The random source is swapped just before the spin, so that these queued draws decide the
        // prize.
        game.Host.Engine.Random = new ScriptedRandom().EnqueueInt(18, 17, 20).EnqueueInt(0, 0, 7); // 100 coins
        int coins = game.Game.coin.GetCoin();
        game.Host.Tap(wheel.m_spinButton!.GameObject);
        // The spin is used up on the tap, before the prize is paid: the counter starts at 0 and
        // the next goal is 10 wins.
        Assert.Equal("0/10", wheel.m_winCounter!.Text);
        Assert.True(game.Host.RunUntil(() => game.Game.coin.GetCoin() == coins + 100, 10));
        game.Host.Advance(1);
        game.Host.Tap(wheel.closeButton!.GameObject);
        Assert.True(wheel.IsHide);

        // A card is claimed and its coins counted in.
        game.Host.Tap(home.battlePassButton!.GameObject);
        game.Host.Advance(1.2);
        Assert.Equal(2, season.GetNumberClaimButton());
        coins = game.Game.coin.GetCoin();
        game.Host.Tap(season._allCards[0]._freeClaimBtn!.GameObject);
        // Checked right after the tap: a card's coins are in the balance at once, while the
        // wheel's had to be waited for. The amount comes from the pass data, so it follows the
        // season's content.
        Assert.Equal(coins + pass.freePass[0].items[0].value, game.Game.coin.GetCoin());
        game.Host.Advance(1);
        game.Host.Tap(season.closeButton.GameObject);
        // Two claims were open; one has been taken and the count stands at 1.
        Assert.Equal(1, data.duckRingCount.Get());
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_daily_free_coins_return_after_an_hour_and_the_advert_chain_starts_over_after_12_hours()
    {
        using var game = HexaGame.Journey(8);
        var home = Ui.GetExistScreen<HSScreenHome>()!;
        home.dailyButton!.OnClickAction!();
        var daily = Ui.GetExistPopup<HSPopupDailyRewards>()!;
        game.Host.Advance(0.7);
        int coins = game.Game.coin.GetCoin();

        game.Host.Tap(daily.m_claimButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.Game.coin.GetCoin() == coins + 5, 5));
        game.Host.Advance(1);
        Assert.EndsWith("s", daily.m_rewardTimerText!.Text);
        // The button stays locked while the timer runs, so the 5 coins can't be taken twice.
        Assert.False(daily.m_claimButton.GetComponent<Button>()!.Interactable);

        // The order matters: these are the steps of the advert chain, taken one after another.
        var steps = new[] { daily.m_x15CoinButton, daily.m_x25CoinButton, daily.m_live15MinButton, daily.m_x35CoinButton };
        coins = game.Game.coin.GetCoin();
        foreach (var step in steps)
        {
            game.Clock.AdvanceSeconds(1);
            game.Host.Tap(step!.GameObject);
            // Waits until no coins are owed, so that each step is fully paid before the next tap.
            Assert.True(game.Host.RunUntil(() => Ui.CoinClaim!.Owed == 0, 6));
        }
        // Three of the four steps pay coins, 75 together; the third gives unlimited lives instead,
        // checked next.
        Assert.Equal(coins + 15 + 25 + 35, game.Game.coin.GetCoin());
        Assert.True(game.Game.IsLiveUnlimit);
        Assert.Equal(4, game.Store.GetInt(HSFeatureManager.BUTTON_ADS_INDEX));

        // One hour brings back the free coins and clears their time stamp.
        game.Clock.AdvanceSeconds(3600);
        game.Host.Advance(0.5);
        Assert.Equal(HSPopupDailyRewards.Collect, daily.m_rewardTimerText.Text);
        Assert.True(daily.m_claimButton.GetComponent<Button>()!.Interactable);
        Assert.Equal("", game.Store.GetString(HSFeatureManager.LAST_TIME_CLAIM));
        Assert.Equal(4, game.Store.GetInt(HSFeatureManager.BUTTON_ADS_INDEX)); // the chain's period is 12 hours

        // With the hour before, this makes twelve since the chain was used, so its index falls
        // from 4 to 0.
        game.Clock.AdvanceSeconds(11 * 3600);
        game.Host.Advance(0.5);
        Assert.Equal(0, game.Store.GetInt(HSFeatureManager.BUTTON_ADS_INDEX));
        Assert.False(daily.m_adsTimerText!.GameObject.ActiveSelf);
        Assert.True(daily.m_x15CoinButton!.GetComponent<Button>()!.Interactable);
        // Starting over means that only the first step is open; the second is closed again until
        // the first has been watched.
        Assert.True(daily._disableX25Ads!.ActiveSelf);
        Assert.Empty(game.Host.Exceptions);
    }
}
