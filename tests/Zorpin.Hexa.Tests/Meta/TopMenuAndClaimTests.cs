/*
 * Covers the top menu, the revive popup's answer when no video is ready, and the panel that flies
 * claimed rewards. Each test starts a game at the home screen, reaches the popups through the
 * shared UI manager and drives them by bus events, by direct handler calls or by letting game time
 * pass. The menu is one popup shown again in different modes: TopMenu switches the mode and Layout
 * turns the visible parts into a short string to compare.
 */
namespace Zorpin.Hexa.Tests.Meta;

/// <summary>The top menu's modes and counters, the revive's advert check and the reward claim panel.</summary>
public class TopMenuAndClaimTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private static HSPopupTopMenu TopMenu(string mode)
    {
        Ui.ShowPopup<HSPopupTopMenu>(mode, true);
        return Ui.GetExistPopup<HSPopupTopMenu>()!;
    }

    // Profile, tabs, settings, coin object/button/plus, lives object/button.
    [Theory]
    [InlineData("Home", "Home", "P T S C c + L l")]
    [InlineData("Game", "Game", "- - - C - + - -")]
    [InlineData("CoinDaily", "CoinDaily", "P - - C - - L -")]
    [InlineData("LiveDaily", "LiveDaily", "P - - C - - L -")]
    [InlineData("LeaderBoard", "LeaderBoard", "P T - - - - - -")]
    public void Each_mode_shows_and_enables_its_parts(string mode, string screenType, string layout)
    {
        using var game = HexaGame.AtHome(8, 120);
        var menu = TopMenu(mode);
        Assert.Equal(screenType, menu.ScreenType);
        Assert.Equal(layout, Layout(menu));
    }

    /// <summary>
    /// Small letters and capitals are separate questions: C and L say that a counter is visible, c
    /// and l that its button can be pressed. The daily modes, for example, show the lives but do
    /// not let them be tapped.
    /// </summary>
    private static string Layout(HSPopupTopMenu m) => string.Join(' ',
        m._userProfileButton!.GameObject.ActiveSelf ? "P" : "-",
        m._tabContainer!.GameObject.ActiveSelf ? "T" : "-",
        m._settingButton!.GameObject.ActiveSelf ? "S" : "-",
        m._coinObject!.ActiveSelf ? "C" : "-",
        m._coinButton!.GetComponent<Button>()!.Interactable ? "c" : "-",
        m._plusCoinImage!.ActiveSelf ? "+" : "-",
        m._liveObject!.ActiveSelf ? "L" : "-",
        m._liveButton!.GetComponent<Button>()!.Interactable ? "l" : "-");

    [Fact]
    public void An_advert_break_over_a_level_keeps_the_level_mode_and_hides_the_profile()
    {
        using var game = HexaGame.AtHome(8, 120);
        TopMenu(HSPopupTopMenu.GameMode);
        var menu = TopMenu(HSPopupTopMenu.AdsBreakMode);
        // The break does not become the screen type. The menu keeps the mode underneath, which
        // also decides the layout: the profile is hidden over a level but stays over the home
        // screen.
        Assert.Equal(HSPopupTopMenu.GameMode, menu.ScreenType);
        Assert.Equal("- - - C - - - -", Layout(menu));
        TopMenu(HSPopupTopMenu.HomeMode);
        Assert.Equal("P - - C - - - -", Layout(TopMenu(HSPopupTopMenu.AdsBreakMode)));
        Assert.Equal(HSPopupTopMenu.HomeMode, menu.ScreenType);
    }

    [Theory]
    [InlineData(5, true)]
    [InlineData(6, false)]
    public void The_league_tab_opens_at_level_six(int level, bool locked)
    {
        using var game = HexaGame.AtHome(level, 120);
        var menu = TopMenu(HSPopupTopMenu.HomeMode);
        Assert.Equal(locked, menu.leaderBoardButton!.isLock);
        // The handler is called directly even when the tab is locked, so the lock must hold in the
        // handler and not just in the button.
        menu.LeaderBoardButton();
        game.Host.Advance(0.5);
        // The pattern is false both for a popup that was never created and for a hidden one.
        Assert.Equal(!locked, Ui.GetExistPopup<HSPopupLeaderBoard>() is { IsHide: false });
    }

    [Fact]
    public void The_counters_follow_their_events()
    {
        using var game = HexaGame.AtHome(8, 120);
        var menu = TopMenu(HSPopupTopMenu.HomeMode);
        game.Game.coin.SetCoin(500);
        // A marker text shows whether an event redraws the counter: an amount of 0 leaves it
        // alone, while 5 redraws it from the wallet's 500 and adds nothing.
        menu._coinText!.Text = "old";
        game.Bus.BroadCast(HSListenType.USE_COIN, 0);
        Assert.Equal("old", menu._coinText!.Text);
        game.Bus.BroadCast(HSListenType.USE_COIN, 5);
        Assert.Equal("500", menu._coinText!.Text);

        game.Game.Live = 2;
        game.Bus.BroadCast(HSListenType.TIME_LIVE_COUNTDOWN, "29m 59s");
        // The same countdown event shows the number of lives while any are left, and the remaining
        // time only at zero.
        Assert.Equal("2", menu._liveTitleText!.Text);
        game.Game.Live = 0;
        game.Bus.BroadCast(HSListenType.TIME_LIVE_COUNTDOWN, "29m 59s");
        Assert.Equal("29m 59s", menu._liveTitleText!.Text);
        game.Bus.BroadCast(HSListenType.TIME_LIVE_UNLIMIT, "14m 0s");
        Assert.Equal("14m 0s", menu._liveTitleText!.Text);

        // Nothing is broadcast by the test here; setting the lives is enough to show the full mark
        // and hide the plus.
        game.Game.Live = 5;
        Assert.True(menu._LiveFull!.ActiveSelf);
        Assert.False(menu._plusLiveImage!.ActiveSelf);
    }

    [Theory]
    [InlineData(3601, new[] { "1h 0m", "59m 59s", "59m 58s" })]
    [InlineData(61, new[] { "1m 0s", "0m 59s", "0m 58s" })]
    [InlineData(11, new[] { "0m 10s", "0m 9s", "0m 8s" })]
    public void Without_lives_the_menu_counts_down_every_second_across_hour_and_minute_boundaries(int start, string[] texts)
    {
        using var game = HexaGame.AtHome(8, 120);
        var menu = TopMenu(HSPopupTopMenu.HomeMode);
        game.Game.Live = 0;
        // The first tick takes one second off before the text is written: 3601 becomes 3600 and
        // reads "1h 0m", as seconds are dropped once there are hours, and 3599 reads "59m 59s".
        game.Game.timeLiveRestoreRemaining = start;
        var shown = new List<string>();
        foreach (var _ in texts)
        {
            // The lives clock looks once a whole second; quarter-second frames keep that exact.
            game.Host.AdvanceInSteps(1, 0.25);
            shown.Add(menu._liveTitleText!.Text);
        }
        Assert.Equal(texts, shown);
    }

    [Fact]
    public void An_avatar_claim_flies_under_an_overlay_and_minus_one_only_lifts_the_overlay()
    {
        using var game = HexaGame.AtHome(8, 120);
        var menu = TopMenu(HSPopupTopMenu.HomeMode);
        game.Bus.BroadCast(HSListenType.CLAIM_NEW_AVATAR, 1);
        Assert.True(menu._hideWhenClaimAvatar!.ActiveSelf && menu.avtClaimImg!.GameObject.ActiveSelf);
        game.Host.Advance(2);
        Assert.False(menu._hideWhenClaimAvatar!.ActiveSelf || menu.avtClaimImg!.GameObject.ActiveSelf);
        // The flying block must be back at its start, or the next claim would set off from the
        // wrong place.
        Assert.Equal(menu.initClaimPos, menu.avtClaimBlock!.AnchoredPosition);

        // Switched on by hand, so the event with -1 has an overlay to lift; no avatar may fly this
        // time.
        menu._hideWhenClaimAvatar.SetActive(true);
        game.Bus.BroadCast(HSListenType.CLAIM_NEW_AVATAR, -1);
        Assert.False(menu._hideWhenClaimAvatar.ActiveSelf || menu.avtClaimImg!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Two_quick_home_taps_run_one_after_the_other()
    {
        using var game = HexaGame.AtHome(8, 120);
        var menu = TopMenu(HSPopupTopMenu.HomeMode);
        // Each laid-out home screen writes this log line, so counting the lines tells how many of
        // the routines got past the gate.
        int HomeLayouts() => game.Host.Logs.Texts().Count(l => l == "screentype Home");
        int before = HomeLayouts();
        // A coroutine runs at once up to its first wait, so the gate is already closed when the
        // second one starts.
        menu.StartCoroutine(menu.HomeRoutine());
        Assert.False(menu._canClickHomeButton);
        menu.StartCoroutine(menu.HomeRoutine());
        Assert.Equal(before + 1, HomeLayouts()); // the second waits at the gate
        game.Host.Advance(0.5);
        Assert.Equal(before + 2, HomeLayouts());
        Assert.True(menu._canClickHomeButton);
        Assert.Empty(game.Host.Exceptions);
    }

    [Theory]
    [InlineData(false, false)] // no video of either kind
    [InlineData(false, true)] // only an interstitial: the readiness answer says yes, the rewarded call would show nothing
    public void A_revive_with_no_video_ready_keeps_the_revive_and_says_so(bool rewarded, bool interstitial)
    {
        using var game = HexaGame.AtHome(8, 120);
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, rewarded);
        game.Services.Adverts.SetReady(AdvertKind.Interstitial, interstitial);
        // Raised before the press, so that a revive used up without a video would show as false
        // below.
        game.Game.canShowButtonRevive = true;
        Ui.ShowPopup<HSPopupOutOfSpace>(null, true);
        var popup = Ui.GetExistPopup<HSPopupOutOfSpace>()!;

        popup.ReviveButton();
        game.Host.Advance(0.2);

        Assert.True(game.Game.canShowButtonRevive);
        Assert.False(popup.IsHide);
        Assert.True(Ui.GetExistPopup<HSPopupCantShowAds>() is { IsHide: false });
        // No advert may have been requested at all, not even the interstitial that is ready in the
        // second row.
        Assert.Empty(game.Services.Adverts.PendingShows);
    }

    /// <summary>
    /// The rows cover one reward of each kind between them, a part of zero that gets no icon, and
    /// an unlimited time below zero that counts as none.
    /// </summary>
    public static TheoryData<int, int, int, int, int, float, string> Bundles => new()
    {
        { 100, 1, 0, 0, 0, 0f, "Coin Hammer" },
        { 0, 0, 2, 1, 3, 900f, "SwapNode Refresh Heart UnlimmitedHeartTime" },
        { 0, 0, 0, 0, 0, -5f, "" },
    };

    [Theory]
    [MemberData(nameof(Bundles))]
    public void The_claim_panel_shows_one_icon_per_part_in_part_order(int coin, int hammer, int swap, int refresh, int heart, float unlimited, string icons)
    {
        using var game = HexaGame.AtHome(8, 120);
        var claim = Ui.HSClaimReward!;
        // Translates the panel's sprites back into names, so the order of the icons can be
        // compared as text. It relies on the six sprites being different objects.
        var names = new Dictionary<Sprite, string>
        {
            [claim.Coin!] = "Coin",
            [claim.Hammer!] = "Hammer",
            [claim.SwapNode!] = "SwapNode",
            [claim.Refresh!] = "Refresh",
            [claim.Heart!] = "Heart",
            [claim.UnlimmitedHeartTime!] = "UnlimmitedHeartTime",
        };
        int sounds = game.Host.Logs.Texts().Count();
        claim.InitReward(new HSReward { Coin = coin, Hammer = hammer, Swape = swap, Refresh = refresh, Heart = heart, UnlimmitedHeartTime = unlimited }, 0, true);

        Assert.Equal(icons, string.Join(' ', claim.Iconlist.Select(i => names[i!])));
        // The holders' positions are filled in a frame later, so the game steps once before their
        // number is compared with the slots.
        game.Host.Step();
        Assert.Equal(claim._slots, claim.SlotsPos.Count);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void Holders_are_reused_without_a_clear_and_the_first_arrival_clears_them_all()
    {
        using var game = HexaGame.AtHome(8, 120);
        var claim = Ui.HSClaimReward!;
        var bundle = new HSReward { Coin = 10, Hammer = 1, Refresh = 1 };
        claim.InitReward(bundle, 400, false);
        game.Host.Step();
        // Copied into a new list, because the panel empties its own once the rewards arrive and
        // the old holders are still examined after that.
        var holders = claim.SlotsPos.ToList();
        claim.InitReward(bundle, 400, false);
        game.Host.Step();
        Assert.Equal(holders, claim.SlotsPos);
        Assert.Equal(new Vector2(0, 400), claim.endposDown!.AnchoredPosition);
        // Three kinds of reward make three holders. The second call adds another item to each one
        // instead of building new holders, hence two items apiece.
        Assert.All(holders, h => Assert.Equal(2, h.Children.Count(c => c.GameObject.Name.StartsWith("Item"))));

        // By now the first item has arrived. That clears every holder at once, including those
        // whose items came from the second call, and plays the burst at the end point.
        game.Host.Advance(1.2);
        Assert.Empty(claim.SlotsPos);
        Assert.All(holders, h => Assert.True(h.GameObject.IsDestroyed));
        Assert.True(claim.endposDown.GetChild(0).GetComponent<UiBurst>()!.IsPlaying);
        Assert.Empty(game.Host.Exceptions);
    }
}
