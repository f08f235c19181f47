/*
 * Follows the daily rewards popup from saved state to payout. The store holds the number of
 * finished advert steps and the claim stamps, so Open seeds store and profile before the game
 * starts and then shows the popup. A tap moves the saved index at once, while coins are first owed
 * by CoinClaim and reach the purse over later frames, which is why tests wait on Owed or the coin
 * count. Host frames do not move the clock, so stamps stay at T0 until a test advances it.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The daily rewards popup: the hourly free coins, the four-step advert chain and the notification invitation.</summary>
public class DailyRewardsTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// The caller owns the returned game and must dispose of it, which the tests do with a using on
    /// the discarded name. The popup gets 0.7 seconds before anything is tapped.
    /// </summary>
    private static (HexaGame Game, HSPopupDailyRewards Popup) Open(Action<ISettingsStore>? seed = null, Action<HSUserProfileData>? profile = null)
    {
        var game = HexaGame.AtHome(8, 100, profile, seed);
        var popup = HexaGame.Show<HSPopupDailyRewards>();
        game.Host.Advance(0.7);
        return (game, popup);
    }

    private static bool Clickable(FMButtons? button) => button!.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// Turns the four steps into four letters, using button visibility, clickability, the disabled
    /// cover and the check mark. A mix that fits no state falls to the last arm and prints its raw
    /// values, so a failed comparison shows which part is wrong.
    /// </summary>
    private static string Chain(HSPopupDailyRewards popup) => string.Concat(new[]
    {
        (popup.m_x15CoinButton, popup._disableX15Ads, popup.m_x15CoinImageCheck),
        (popup.m_x25CoinButton, popup._disableX25Ads, popup.m_x25CoinImageCheck),
        (popup.m_live15MinButton, popup._disable15MinAds, popup.m_live15MinImageCheck),
        (popup.m_x35CoinButton, popup._disableX35Ads, popup.m_x35CoinImageCheck),
    }.Select(s => (s.Item1!.GameObject.ActiveSelf, Clickable(s.Item1), s.Item2!.ActiveSelf, s.Item3!.ActiveSelf) switch
    {
        (false, _, true, true) => "D", // done
        (true, true, false, false) => "C", // current
        (true, false, true, false) => "W", // waiting
        var other => other.ToString(),
    }));

    /// <summary>
    /// The index counts finished steps, so it is also the position of the current one: 2 gives two
    /// done, the third current and the fourth waiting. At 4 nothing is left to offer.
    /// </summary>
    [Theory]
    [InlineData(0, "CWWW")]
    [InlineData(1, "DCWW")]
    [InlineData(2, "DDCW")]
    [InlineData(3, "DDDC")]
    [InlineData(4, "DDDD")]
    public void The_chain_is_drawn_from_the_saved_index(int index, string chain)
    {
        var (game, popup) = Open(store => store.SetInt(HSFeatureManager.BUTTON_ADS_INDEX, index));
        using var _ = game;
        Assert.Equal(chain, Chain(popup));
        Assert.Contains("indexAds " + index, game.Host.Logs.Texts());

        game.Store.SetInt(HSFeatureManager.BUTTON_ADS_INDEX, 7);
        popup.CheckAndReloadAdsButton();
        Assert.Equal(chain, Chain(popup)); // an index outside 0..4 changes nothing
    }

    [Fact]
    public void The_first_opening_offers_the_free_coins_and_step_1_without_countdowns()
    {
        var (game, popup) = Open();
        using var _ = game;
        // With no claim stamped, the timer label holds the Collect text instead of a time, and its
        // localisation key must match it.
        Assert.Equal(HSPopupDailyRewards.Collect, popup.m_rewardTimerText!.Text);
        Assert.Equal(HSPopupDailyRewards.Collect, popup.m_rewardTimerText.GetComponent<HSLocalizedLabel>()!.Key);
        Assert.True(Clickable(popup.m_claimButton));
        Assert.Equal("CWWW", Chain(popup));
        Assert.False(popup.m_adsTimerText!.GameObject.ActiveSelf);
        Assert.False(popup.m_adsTimerTextReset!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_free_claim_pays_5_coins_counts_down_an_hour_and_holds_the_popup_for_1_5_s()
    {
        var (game, popup) = Open();
        using var _ = game;
        // Read before the claim, because the 5 coins are added only when the flight ends.
        int coins = game.Game.coin.GetCoin();

        game.Host.Tap(popup.m_claimButton!.GameObject);

        // The stamp equals T0 although frames have already run, and the notice is due exactly 60
        // minutes after it.
        Assert.Equal(StampText.Write(HexaGame.T0), game.Store.GetString(HSFeatureManager.LAST_TIME_CLAIM));
        Assert.Equal(1, game.Store.GetInt(HSFeatureManager.BUTTON_CLAIM_HOUR));
        var note = Assert.Single(game.Services.Notifications.Pending, n => n.Text == "Daily reward has been restore");
        Assert.Equal(("Daily reward", HexaGame.T0.AddMinutes(60)), (note.Title, note.FireTimeUtc));
        Assert.False(Clickable(popup.m_claimButton));
        game.Host.Tap(popup.closeButton!.GameObject);
        Assert.False(popup.IsHide); // refused during the coin fly
        game.Host.Advance(1);
        // The clock still stands at T0, so the whole hour is left, and it is written as 60 minutes
        // rather than as an hour.
        Assert.Equal("60m 0s", popup.m_rewardTimerText!.Text);
        Assert.True(game.Host.RunUntil(() => game.Game.coin.GetCoin() == coins + 5, 5));
        game.Host.Advance(1);
        game.Host.Tap(popup.closeButton.GameObject);
        Assert.True(popup.IsHide);
        // Closing the popup must also leave the top menu in its home mode.
        Assert.Equal(HSPopupTopMenu.HomeMode, Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
    }

    [Fact]
    public void The_four_advert_steps_pay_15_25_a_quarter_hour_of_lives_and_35()
    {
        // The window began 100 seconds before T0 and lasts 600, so it is still running when the
        // third step adds its 900 seconds.
        var (game, popup) = Open(profile: p => (p.timeGetLiveUnlimit, p.liveUnlimitInterval) = (StampText.Write(HexaGame.T0.AddSeconds(-100)), 600));
        using var _ = game;
        var state = game.Game;
        int coins = state.coin.GetCoin();
        var steps = new[] { popup.m_x15CoinButton, popup.m_x25CoinButton, popup.m_live15MinButton, popup.m_x35CoinButton };
        // The third step pays lives instead of coins, so nothing is owed for it.
        int[] paid = [15, 25, 0, 35];
        for (int i = 0; i < 4; i++)
        {
            // Taken before the tap. By the third step the clock has moved 2 seconds, so 600 - 102
            // = 498 are left and the new length is 1398.
            int left = 600 - (int)(game.Clock.UtcNow - HexaGame.T0.AddSeconds(-100)).TotalSeconds;
            game.Host.Tap(steps[i]!.GameObject);
            Assert.Equal(i + 1, game.Store.GetInt(HSFeatureManager.BUTTON_ADS_INDEX));
            Assert.Equal(paid[i], Ui.CoinClaim!.Owed);
            if (i == 2)
            {
                Assert.True(state.IsLiveUnlimit);
                Assert.Equal(left + 900, state.TimeLiveUnlimitInterval); // 900 s on top of what was left
                Assert.Equal(1, Ui.HSClaimReward!._slots);
            }
            // The coins of one step must be paid out before the next tap, or the next check of
            // Owed would include them.
            Assert.True(game.Host.RunUntil(() => Ui.CoinClaim!.Owed == 0, 6));
            // Spreads the steps over T0 to T0 + 3 seconds, so the stamp check below can tell the
            // first step from the last.
            game.Clock.AdvanceSeconds(1);
        }
        // 15 + 25 + 35; the lives step adds no coins.
        Assert.Equal(coins + 75, state.coin.GetCoin());
        Assert.Equal("DDDD", Chain(popup));
        Assert.Equal(StampText.Write(HexaGame.T0), game.Store.GetString(HSFeatureManager.LAST_TIME_CLAIM_ALL)); // the first step's time
        Assert.Single(game.Services.Notifications.Pending, n => n.Text == "Daily Ads reward has been restore" && n.FireTimeUtc == HexaGame.T0.AddMinutes(1440));
        Assert.True(popup.m_adsTimerText!.GameObject.ActiveSelf);
        Assert.Matches(@"^11h 59m$", popup.m_adsTimerText.Text);
    }

    [Fact]
    public void A_failed_advert_keeps_the_step()
    {
        var (game, popup) = Open(store => store.SetInt(HSFeatureManager.BUTTON_ADS_INDEX, 1));
        using var _ = game;
        // With the advert failing, neither the index nor the owed coins may change, so the second
        // step stays current and can be tried again.
        game.Services.Adverts.DefaultOutcome = AdvertOutcome.Fail;
        popup.ClaimX25CoinButton();
        game.Host.Advance(1);
        Assert.Equal(1, game.Store.GetInt(HSFeatureManager.BUTTON_ADS_INDEX));
        Assert.Equal(0, Ui.CoinClaim!.Owed);
        Assert.Equal("DCWW", Chain(popup));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_notification_invitation_shows_only_while_notifications_are_off(bool on)
    {
        var (game, popup) = Open(profile: p => p.isNotificationOn = on);
        using var _ = game;
        // The invitation is the inverse of the profile setting; when notifications are already on
        // there is nothing to tap and the test ends here.
        Assert.Equal(!on, popup._notifyObject!.GameObject.ActiveSelf);
        if (on) return;
        game.Host.Tap(popup.toggle!.GameObject);
        game.Host.Advance(1.2);
        Assert.True(game.Game.IsNotificationOn);
        Assert.False(popup._notifyObject.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_popup_listens_to_the_timers_only_while_shown()
    {
        var (game, popup) = Open();
        using var _ = game;
        game.Bus.BroadCast(HSListenType.TIME_DAILY_ADS, "3h 2m");
        Assert.Equal("3h 2m", popup.m_adsTimerText!.Text);
        game.Host.Advance(2);
        // Hide must drop both timer listeners, because the popup object and its labels live on: a
        // later broadcast would otherwise overwrite 3h 2m and the Collect text.
        popup.Hide();
        game.Bus.BroadCast(HSListenType.TIME_DAILY_ADS, "1h 0m");
        game.Bus.BroadCast(HSListenType.TIME_DAILY_REWARD, "5m 0s");
        Assert.Equal("3h 2m", popup.m_adsTimerText.Text);
        Assert.Equal(HSPopupDailyRewards.Collect, popup.m_rewardTimerText!.Text);
    }
}
