/*
 * Checks how the popups of a level answer the player: which event goes out on the bus, what it
 * costs and whether the out-of-space state remains. The main theory looks up an action in
 * Scenarios by its name, runs it on a fresh game and compares the recorded events with one line of
 * text. The other tests follow longer exchanges that a single event can't show: a revive with its
 * advert still open, a replay on the last life, and the way from a won level back to the menu.
 */
namespace Zorpin.Hexa.Tests.Meta;

public class PopupEventTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// Only these types are recorded, so an event of another type goes unnoticed. Their order here
    /// is also the order in the expected text, whatever the order in which they were sent.
    /// </summary>
    private static readonly HSListenType[] Watched =
    [
        HSListenType.PLAY_ON, HSListenType.REVIVE, HSListenType.REPLAY, HSListenType.OPEN_SHOP_ONGAME,
        HSListenType.BUY_BOOSTER_ON_GAME, HSListenType.USING_HAMMER_ON_GAME,
    ];

    private static T Show<T>(object? data = null) where T : BasePopup => HexaGame.Show<T>(data);

    private static void Tap(HexaGame game, FMButtons? button) => game.Host.Tap(button!.GameObject);

    /// <summary>What each scenario does, given a game at level 8 with 5 lives and the coins of the case.</summary>
    private static readonly Dictionary<string, Action<HexaGame>> Scenarios = new()
    {
        ["play on, enough coins"] = g => Tap(g, Show<HSPopupOutOfSpace>().playOnButton),
        ["play on, short of coins"] = g => Tap(g, Show<HSPopupOutOfSpace>().playOnButton),
        ["revive, advert watched"] = g => Tap(g, Show<HSPopupOutOfSpace>()._reviveButton),
        ["revive, advert failed"] = g =>
        {
            // The outcome has to be queued before the tap that shows the advert. With nothing
            // queued the advert counts as watched, which the scenario above relies on.
            g.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
            Tap(g, Show<HSPopupOutOfSpace>()._reviveButton);
        },
        ["out-of-space replay"] = g => Tap(g, Show<HSPopupOutOfSpace>().replayButton),
        ["out-of-space replay, last life"] = g =>
        {
            // The replay takes a life, so with only one left the tap sends no REPLAY.
            g.Game.Live = 1;
            Tap(g, Show<HSPopupOutOfSpace>().replayButton);
        },
        ["give up, then close the confirmation"] = g =>
        {
            // Two steps: closing the out-of-space popup brings up the confirmation, and closing
            // that one sends REPLAY with outOfSpace, where the in-level case sends False.
            Ui.ShowScreen<HSScreenGame>(null, true);
            Tap(g, Show<HSPopupOutOfSpace>().closeButton);
            Tap(g, Ui.GetExistPopup<HSPopupHeartReplay>()!.closeButton);
        },
        ["in-level replay confirmation closed"] = g =>
        {
            // This flag marks a replay asked for during the level; closing the confirmation then
            // sends REPLAY False and the level goes on.
            g.Game.IsReplayOnSettingButton = true;
            Tap(g, Show<HSPopupHeartReplay>().closeButton);
        },
        ["in-level replay confirmed"] = g =>
        {
            g.Game.IsReplayOnSettingButton = true;
            Tap(g, Show<HSPopupHeartReplay>().replayButton);
        },
        ["confirmation with no life left"] = g =>
        {
            // Without a life the confirm button sends nothing, unlike the confirmed case above.
            g.Game.Live = 0;
            Tap(g, Show<HSPopupHeartReplay>().replayButton);
        },
        // No mode of the top menu shows its close button, so only its handler can be reached.
        ["top menu closed"] = _ => Ui.GetExistPopup<HSPopupTopMenu>()!.CloseButton(),
        ["booster offer shown and closed"] = g => Tap(g, Show<HSPopupBuyBooster>(Booster.Hammer).closeButton),
        ["armed hammer cancelled"] = g =>
        {
            // The hammer is armed before its popup is shown: showing sends True and cancelling
            // sends False, hence "True,False".
            g.Game.IsUsingHammer = true;
            Tap(g, Show<HSPopupUsingBooster>("hammer").closeButton);
        },
    };

    /// <summary>
    /// Each row gives the scenario's key in Scenarios, the coins at the start, the expected events,
    /// the coins afterwards and the out-of-space flag. Playing on costs 100: 150 coins leave 50,
    /// while 99 is one short, so the event carries False and nothing is taken.
    /// </summary>
    [Theory]
    [InlineData("play on, enough coins", 150, "PLAY_ON True", 50, false)]
    [InlineData("play on, short of coins", 99, "PLAY_ON False", 99, true)] // the lose check brings the popup back
    [InlineData("revive, advert watched", 0, "REVIVE True", 0, false)]
    [InlineData("revive, advert failed", 0, "", 0, true)]
    [InlineData("out-of-space replay", 0, "REPLAY replay", 0, true)] // the board's restart clears the flag
    [InlineData("out-of-space replay, last life", 0, "", 0, true)]
    [InlineData("give up, then close the confirmation", 0, "REPLAY outOfSpace", 0, true)] // ended by the board
    [InlineData("in-level replay confirmation closed", 0, "REPLAY False", 0, false)]
    [InlineData("in-level replay confirmed", 0, "REPLAY replay", 0, false)]
    [InlineData("confirmation with no life left", 0, "", 0, false)]
    [InlineData("top menu closed", 0, "PLAY_ON False; OPEN_SHOP_ONGAME False", 0, false)]
    [InlineData("booster offer shown and closed", 0, "BUY_BOOSTER_ON_GAME True,False", 0, false)]
    [InlineData("armed hammer cancelled", 0, "USING_HAMMER_ON_GAME True,False", 0, false)]
    public void Each_popup_answers_with_its_event(string scenario, int coins, string expected, int coinsAfter, bool outOfSpaceAfter)
    {
        using var game = HexaGame.AtHome(8, coins);
        // The top menu is opened before recording starts, so whatever it sends on opening stays
        // out of the result; the scenario that closes it needs it to be there.
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        // ToList makes the recorders start now. Left lazy, the query would first run when the text
        // is built, after the scenario, and would hear nothing.
        var seen = Watched.Select(type => (type, payloads: game.Record(type))).ToList();

        Scenarios[scenario](game);
        game.Host.Advance(0.2);

        // Types that stayed silent are dropped, payloads of one type are joined by commas and
        // types by semicolons, so no event at all gives an empty string.
        var heard = string.Join("; ", seen.Where(s => s.payloads.Count > 0)
            .Select(s => s.type + " " + string.Join(',', s.payloads.Select(p => p?.ToString()))));
        Assert.Equal(expected, heard);
        Assert.Equal(coinsAfter, game.Game.coin.GetCoin());
        Assert.Equal(outOfSpaceAfter, HSDataManager.Instance!.outOfSpace.Get());
    }

    [Theory]
    [InlineData(AdvertOutcome.Complete, false)]
    [InlineData(AdvertOutcome.Fail, true)]
    public void The_revive_is_spent_before_its_advert_and_given_back_only_when_it_fails(AdvertOutcome outcome, bool reviveAfter)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 8));
        game.RunToFirstScene();
        // A manual outcome keeps the advert open until it is resolved below, which lets the test
        // look at the state in between.
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Manual);
        var popup = Show<HSPopupOutOfSpace>();
        // The revive must be on offer at first, or finding it spent later would prove nothing.
        // Inactive children are searched too, so a hidden button fails on ActiveSelf and not on
        // the lookup.
        Assert.True(popup.GetComponentsInChildren<FMButtons>(true).Single(b => b.GameObject.Name == "ReviveButton").GameObject.ActiveSelf);

        Tap(game, popup._reviveButton);
        // The saved profile already shows the revive as spent while the advert is still running.
        Assert.False(game.Saved.canShowButtonRevive);
        Assert.Equal("GameSkip", game.Ads.adWhere);

        game.Services.Adverts.PendingShows[0].Resolve(outcome == AdvertOutcome.Complete);
        game.Host.Advance(0.2);
        // A watched advert leaves the revive spent and closes the popup; a failed one returns it
        // and keeps the popup open for another try.
        Assert.Equal(reviveAfter, game.Saved.canShowButtonRevive);
        Assert.Equal(reviveAfter, !popup.IsHide);
    }

    [Fact]
    public void A_replay_with_the_last_life_keeps_the_confirmation_under_the_lives_popup_and_leaving_gives_the_life_back_once()
    {
        using var game = HexaGame.AtHome(8).ClosePopups();
        game.Game.Live = 1;
        var replays = game.Record(HSListenType.REPLAY);
        game.Game.IsReplayOnSettingButton = true;
        var popup = Show<HSPopupHeartReplay>();

        Tap(game, popup.replayButton);
        // The last life is taken at once and marked as restorable, and the confirmation stays open
        // although no replay has begun.
        Assert.Equal((0, true, false), (game.Game.Live, game.Game.canRestore1Live, popup.IsHide));
        // The lives popup opened over the confirmation; leaving it without lives gives the taken one back, once.
        Tap(game, Ui.GetExistPopup<HSPopupLive>()!.closeButton);
        Assert.Equal((1, false), (game.Game.Live, game.Game.canRestore1Live));

        // Closing the confirmation must not give a second life: the mark was cleared with the
        // first return, so the count stays at 1. The bus hears a single False.
        Tap(game, popup.closeButton);
        Assert.Equal((1, false), (game.Game.Live, game.Game.canRestore1Live));
        Assert.Equal([false], replays);
    }

    [Theory]
    [InlineData(typeof(HSPopupWin))]
    [InlineData(typeof(HSPopupWinNoBoard))]
    public void Next_on_a_level_complete_popup_goes_back_to_the_menu(Type popupType)
    {
        using var game = HexaGame.AtHome(5);
        HSSceneManager.Instance!.LoadScene(HexaScenes.Main, false, null, false);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        // Show needs its popup type at compile time, so the Type from the row is turned into one
        // of two calls.
        BasePopup popup = popupType == typeof(HSPopupWin) ? Show<HSPopupWin>() : Show<HSPopupWinNoBoard>();

        var next = popup is HSPopupWin win ? win._nextButton! : ((HSPopupWinNoBoard)popup)._nextButton!;
        // The button is there before it can be used; the test waits until it is interactable, and
        // only then taps it.
        Assert.True(game.Host.RunUntil(() => next.GetComponent<Button>()!.Interactable, 15), "Next never came");
        Tap(game, next);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 5));
        // The scene is active before the popup has gone and the home screen is up, so a little
        // more time is needed before both are checked.
        game.Host.Advance(0.5);

        Assert.True(popup.IsHide);
        Assert.IsType<HSScreenHome>(Ui.CurScreen);
    }
}
