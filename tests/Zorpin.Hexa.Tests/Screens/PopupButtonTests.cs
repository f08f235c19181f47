namespace Zorpin.Hexa.Tests.Screens;

/// <summary>
/// The home screen's popups answered with the finger: each popup is opened over the ready home screen and its
/// buttons are tapped where a player taps them, which also proves each is wired, in view and not covered.
/// </summary>
public class PopupButtonTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static bool Shown<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false };

    /// <summary>Opens the popup, lets its show effect settle, taps the button and lets the hide run.</summary>
    private static T TapOn<T>(HexaGame game, Func<T, FMButtons?> button, object? data = null, bool force = true) where T : BasePopup
    {
        var popup = HexaGame.Show<T>(data, force);
        game.Host.Advance(0.6);
        game.Host.Tap(button(popup)!.GameObject);
        game.Host.Advance(0.6);
        return popup;
    }

    [Fact]
    public void Each_close_button_closes_its_popup()
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();

        Assert.True(TapOn<HSPopupCantShowAds>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupEventNotify>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupEventPinata>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupCheckNetwork>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupMail>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupPromo>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupDeleteAccount>(game, p => p.closeButton, force: false).IsHide);
        Assert.True(TapOn<HSPopupLanguage>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupSettingMenu>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupProfile>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupWeeklyQuest>(game, p => p.CloseBtn).IsHide);
        Assert.True(TapOn<HSPopupLeaderBoard>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupBattlePass>(game, p => p.closeButton).IsHide);
        Assert.True(TapOn<HSPopupLive>(game, p => p.closeButton).IsHide);

        // The daily rewards and the wheel hand the top strip back to the home layout as they close.
        Assert.True(TapOn<HSPopupDailyRewards>(game, p => p.closeButton).IsHide);
        Assert.Equal("Home", Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
        Ui.ShowPopup<HSPopupTopMenu>("Game", true);
        Assert.True(TapOn<HSPopupWheelSpin>(game, p => p.closeButton).IsHide);
        Assert.Equal("Home", Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);

        // The booster offer answers its close with the end of the pause it asked for.
        var offers = game.Record(HSListenType.BUY_BOOSTER_ON_GAME);
        Assert.True(TapOn<HSPopupBuyBooster>(game, p => p.closeButton, Booster.Swap).IsHide);
        Assert.Equal([true, false], offers);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_help_tabs_and_gift_buttons_do_their_part()
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();
        var gm = game.Game;

        TapOn<HSPopupWeeklyQuest>(game, p => p.tutorialBtn);
        Assert.True(Shown<HSPopupWeeklyQuestTutorial>());
        Ui.HideAllPopups();

        TapOn<HSPopupLeaderBoard>(game, p => p.tutorialBtn);
        Assert.True(Shown<HSPopupLeaderBoardTutorial>());
        Ui.HideAllPopups();

        var profile = TapOn<HSPopupProfile>(game, p => p._frameTabButton);
        Assert.Equal((true, false), (profile._frameScrollView!.ActiveSelf, profile._avatarScrollView!.ActiveSelf));
        game.Host.Tap(profile._avatarTabButton!.GameObject);
        Assert.Equal((false, true), (profile._frameScrollView.ActiveSelf, profile._avatarScrollView.ActiveSelf));
        Ui.HideAllPopups();

        // Each booster gift adds its booster when its button is tapped.
        var (hammers, swaps, refreshes, shown) = (gm.Hammer, gm.Swape, gm.Refresh, gm.NumberShowUnlockBooster);
        TapOn<HSPopupUnlockHammer>(game, p => p.claimButton, force: false);
        TapOn<HSPopupUnlockSwape>(game, p => p.claimButton, force: false);
        TapOn<HSPopupUnlockRefresh>(game, p => p.claimButton, force: false);
        Assert.Equal((hammers + 1, swaps + 1, refreshes + 1, shown + 3), (gm.Hammer, gm.Swape, gm.Refresh, gm.NumberShowUnlockBooster));
        Ui.HideAllPopups();

        // The advert break's gift is paid by its button.
        int coins = gm.coin.GetCoin();
        TapOn<HSPopupAdsBreak>(game, p => p._buttonAdsBreak);
        game.Host.Advance(3);
        Assert.True(gm.coin.GetCoin() > coins, "the advert break's gift paid nothing");
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void The_top_strip_s_coin_lives_and_tab_buttons_answer_taps()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var menu = HexaGame.Show<HSPopupTopMenu>("Home");
        game.Host.Advance(0.5);

        game.Host.Tap(menu._liveButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.True(Shown<HSPopupLive>());
        game.Host.Tap(Ui.GetExistPopup<HSPopupLive>()!.closeButton!.GameObject);
        game.Host.Advance(0.6);

        game.Host.Tap(menu.leaderBoardButton!.leaderBoardButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => Shown<HSPopupLeaderBoard>(), 3), "the league tab opened nothing");
        game.Host.Advance(1);
        game.Host.Tap(menu.homeButton!.homeButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => !Shown<HSPopupLeaderBoard>(), 3), "the home tab left the league open");
        Assert.Equal("Home", menu.ScreenType);

        // On the home layout the coin counter opens the daily gifts.
        game.Host.Tap(menu._coinButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.True(Shown<HSPopupDailyRewards>());
        Assert.Empty(game.Host.Exceptions);
    }
}
