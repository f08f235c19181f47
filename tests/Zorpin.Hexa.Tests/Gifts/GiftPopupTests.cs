/*
 * Drives the gift and notice popups in a headless game and checks what they pay, what they store
 * and when they close. Each test boots its own game at the home screen, closes the popups already
 * there, shows the one it needs, advances time and then taps. Results are read back from the game,
 * its settings store and the service doubles. Delays are tested from both sides, with one check
 * shortly before the expected moment and one shortly after.
 */
namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>The welcome-back gift, the advert break, the milestone event and the notices.</summary>
public class GiftPopupTests
{
    /// <summary>
    /// Looked up again on each use, so the rating test, which starts a second game, is not left
    /// holding the first game's manager.
    /// </summary>
    private static HSUIManager Ui => HSUIManager.Instance!;

    [Fact]
    public void Welcome_back_pays_once_adds_to_running_unlimited_lives_and_clears_its_panel_a_second_later()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var g = game.Game;
        g.IsLiveUnlimit = true;
        g.GrantUnlimitedLives(600);
        game.Clock.Advance(TimeSpan.FromSeconds(100));
        (int coins, int hammer, int swap, int refresh) = (g.coin.GetCoin(), g.Hammer, g.Swape, g.Refresh);

        var popup = HexaGame.Show<HSPopupWelcomeBack>();
        game.Host.Advance(0.7);
        game.Host.Tap(popup.claimButton!.GameObject);
        // The popup is gone after the first tap; a second press that still reaches the button pays nothing.
        popup.ClaimBtn();

        Assert.Equal((coins + 50, hammer + 1, swap + 1, refresh + 1), (g.coin.GetCoin(), g.Hammer, g.Swape, g.Refresh));
        // 600 s granted less the 100 s the clock moved leaves 500 s. The gift's 43,200 s (12
        // hours) must be added to that remainder, not replace it.
        Assert.Equal(500 + 43200, g.TimeLiveUnlimitInterval);
        Assert.True(g.IsLiveUnlimit);
        Assert.True(popup.IsHide);
        var panel = Ui.HSClaimReward!;
        Assert.Same(popup.claim, panel._reward);
        Assert.Equal(5, panel.Iconlist.Count);
        // Slots are still filled 0.8 s after the claim and empty at 1.2 s, which places the
        // clearing between the two.
        game.Host.Advance(0.8);
        Assert.NotEmpty(panel.SlotsPos);
        game.Host.Advance(0.4);
        Assert.Empty(panel.SlotsPos);

        // A new showing may be claimed again.
        popup = HexaGame.Show<HSPopupWelcomeBack>();
        Assert.False(popup.isClaimed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_advert_break_pays_by_itself_and_closes_three_seconds_after_the_flight(bool buildMode)
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var closes = game.Record(HSListenType.ADS_BREAK_CLOSE);
        // The top menu is opened first so that the last assertion can tell whether the break
        // brings it back.
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        LandListController.Instance!.Buildmode = buildMode;
        int coins = game.Game.coin.GetCoin();
        game.Game.TestAdBreak();
        var popup = Ui.GetExistPopup<HSPopupAdsBreak>()!;
        // The event carries false when the break opens and true when it closes, hence one entry
        // here and two at the end.
        Assert.Equal([false], closes);
        Assert.True(game.Game.onShowAdBreak);

        // Checks at 1.4 s and 1.6 s enclose the claim at 1.5 s. Nothing is tapped, so the button
        // can only have gone by the popup's own timer.
        game.Host.Advance(1.4);
        Assert.True(popup._buttonAdsBreak!.GameObject.ActiveSelf);
        game.Host.Advance(0.2);
        Assert.False(popup._buttonAdsBreak.GameObject.ActiveSelf);
        // 1.5 s to the claim, 0.25 s to the flight, then 3 s.
        game.Host.Advance(2.9);
        Assert.Equal(coins + 2, game.Game.coin.GetCoin());
        Assert.False(popup.IsHide);
        // 4.5 s have passed here and the delays add up to 4.75 s, so the popup is still open just
        // before this line and must close within the next 0.6 s.
        Assert.True(game.Host.RunUntil(() => popup.IsHide, 0.6));
        Assert.Equal([false, true], closes);
        Assert.False(game.Game.onShowAdBreak);
        // Outside build mode the top menu must be visible again after the break; in build mode it
        // must stay hidden.
        Assert.Equal(buildMode, Ui.GetExistPopup<HSPopupTopMenu>()!.IsHide);
    }

    [Fact]
    public void The_milestone_event_moves_one_reached_milestone_per_showing_and_pays_nothing()
    {
        using var game = HexaGame.AtHome(12, 120).ClosePopups();
        int coins = game.Game.coin.GetCoin();
        var steps = new List<(string, float)>();
        var popup = HexaGame.Show<HSPopupEventPinata>(force: false);
        for (int i = 0; i < 3; i++)
        {
            // The first showing was made before the loop, so only later rounds reopen the popup.
            // The variable keeps the first instance, which means the test relies on the manager
            // showing that same object again.
            if (i > 0)
            {
                popup.Hide();
                HexaGame.Show<HSPopupEventPinata>(force: false);
            }
            steps.Add((popup.text!.Text, popup.Progress!.Value));
        }
        // At level 12 two milestones are reached. The first showing moves to 20 and the second to
        // 60, both offering CLAIM; the third finds no further one, stays at 60 and offers PLAY.
        Assert.Equal([("CLAIM", 20f), ("CLAIM", 60f), ("PLAY", 60f)], steps);
        Assert.Equal(10, popup.CurrentClaim!.Level);
        game.Host.Tap(popup.Play_ClaimBtn!.GameObject);
        Assert.Equal(coins, game.Game.coin.GetCoin());
        // Indexes 1 to 3 give 20, 60 and 100, and the ones just outside that range, 0 and 4, give
        // 0.
        Assert.Equal([0, 20, 60, 100, 0], new[] { 0, 1, 2, 3, 4 }.Select(HSPopupEventPinata.GetActPercents));
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, 1)]
    [InlineData(NetworkReachability.ViaCarrier, 0)]
    public void Retry_closes_the_notice_and_asks_for_the_wifi_settings_only_while_offline(NetworkReachability reach, int asked)
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = HexaGame.Show<HSPopupCheckNetwork>(force: false);
        // Changed while the notice is already open, so the retry must go by the reachability at
        // the tap and not at the showing.
        game.Services.Network.Reachability = reach;
        game.Host.Advance(0.5);
        game.Host.Tap(popup.retryButton!.GameObject);
        game.Host.Steps(3);
        Assert.True(popup.IsHide);
        Assert.Equal(asked, game.Services.Browser.Calls.Count("OpenWifiSettings"));
    }

    [Fact]
    public void Rating_yes_opens_the_store_page_and_no_waits_for_the_next_start()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        HSDataManager.Instance!.isRating.Set(false);
        var popup = HexaGame.Show<HSPopupAppRating>();
        game.Host.Advance(0.7);
        game.Host.Tap(popup.yesButton!.GameObject);
        Assert.True(popup.IsHide);
        Assert.Equal(1, game.Services.Browser.Calls.Count("OpenStorePage"));
        Assert.Equal(1, game.Store.GetInt("HSIsRating"));

        HexaGame.Show<HSPopupAppRating>();
        game.Host.Advance(0.7);
        game.Host.Tap(popup.noButton!.GameObject);
        // Refusing turns the question off for this run only. The stored value goes from the 1
        // written by yes back to 0, which lets the next start ask again.
        Assert.False(game.Game.canShowRatingApp);
        Assert.Equal(0, game.Store.GetInt("HSIsRating"));
        // The first game must end before another starts on its store. The using declaration
        // disposes it again at the end of the test, so Dispose has to bear a second call.
        game.Dispose();

        // Started again, the home screen's entry chain asks once more.
        using var again = new HexaGame(store: game.Store);
        again.RunToFirstScene();
        Assert.True(again.Game.canShowRatingApp);
        Assert.True(again.Host.RunUntil(() => Ui.GetExistPopup<HSPopupAppRating>() is { IsHide: false }, 10), "the rating was not asked after the restart");
    }

    [Fact]
    public void Deleting_marks_the_wipe_and_quits_a_second_later_while_closing_deletes_nothing()
    {
        using var game = HexaGame.AtHome(8, 120).ClosePopups();
        var popup = HexaGame.Show<HSPopupDeleteAccount>(force: false);
        game.Host.Advance(0.7);
        game.Host.Tap(popup.closeButton!.GameObject);
        Assert.True(popup.IsHide);
        // Longer than the one-second delay before a quit, so a quit started by closing would have
        // shown by now.
        game.Host.Advance(1.5);
        Assert.False(game.Store.HasKey(HSGameManager.DELETE_ACCOUNT));
        Assert.False(game.Host.Engine.QuitRequested);

        HexaGame.Show<HSPopupDeleteAccount>(force: false);
        game.Host.Advance(0.7);
        game.Host.Tap(popup.deleteButton!.GameObject);
        // The mark is written at the tap itself, while the quit follows later: not yet at 0.8 s,
        // requested by 1.2 s.
        Assert.Equal(1, game.Store.GetInt(HSGameManager.DELETE_ACCOUNT));
        game.Host.Advance(0.8);
        Assert.False(game.Host.Engine.QuitRequested);
        game.Host.Advance(0.4);
        Assert.True(game.Host.Engine.QuitRequested);
    }
}
