/*
 * Presses the buttons of the game's popups and checks what each sends over the event bus, together
 * with the coins and flags it leaves behind. The main theory looks up an action in Scenarios by
 * its text, runs it while the types in Watched are recorded, and compares the events as one
 * string. The remaining tests follow flows that need a look in between: a revive whose advert is
 * still pending, a replay with the last life, and the way back to the menu after a win.
 */
namespace Zorpin.Hexa.Tests.Placeholders;

public class PopupEventTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// The order here sets the order of the types in the compared string, whatever order the events
    /// were sent in. An event type that is not listed goes unnoticed by the scenarios.
    /// </summary>
    private static readonly HSListenType[] Watched =
    [
        HSListenType.PLAY_ON, HSListenType.REVIVE, HSListenType.REPLAY, HSListenType.OPEN_SHOP_ONGAME,
        HSListenType.BUY_BOOSTER_ON_GAME, HSListenType.USING_HAMMER_ON_GAME,
    ];

    /// <summary>
    /// Shows the popup and then fetches it from the UI manager, so the caller presses buttons on
    /// the very popup the manager holds.
    /// </summary>
    private static T Show<T>(object? data = null) where T : BasePopup
    {
        Ui.ShowPopup<T>(data, true);
        return Ui.GetExistPopup<T>()!;
    }

    /// <summary>What each scenario does, given a game at level 8 with 5 lives and the coins of the case.</summary>
    private static readonly Dictionary<string, Action<HexaGame>> Scenarios = new()
    {
        ["play on, enough coins"] = _ => Show<HSPopupOutOfSpace>().PlayOnButton(),
        ["play on, short of coins"] = _ => Show<HSPopupOutOfSpace>().PlayOnButton(),
        ["revive, advert watched"] = _ => Show<HSPopupOutOfSpace>().ReviveButton(),
        ["revive, advert failed"] = g =>
        {
            // Queued before the press, since the revive button asks for the advert at once. The
            // scenario above queues nothing and relies on the default outcome.
            g.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
            Show<HSPopupOutOfSpace>().ReviveButton();
        },
        ["out-of-space replay"] = _ => Show<HSPopupOutOfSpace>().ReplayButton(),
        ["out-of-space replay, last life"] = g =>
        {
            // The last life makes the difference: with 5 lives this button sends REPLAY, with 1 it
            // sends nothing and the out-of-space flag stays set.
            g.Game.Live = 1;
            Show<HSPopupOutOfSpace>().ReplayButton();
        },
        ["give up, then close the confirmation"] = _ =>
        {
            Ui.ShowScreen<HSScreenGame>(null, true);
            // Closing the out-of-space popup does not end the level yet. It brings up the replay
            // confirmation, which is why the next step fetches that popup without showing it.
            Show<HSPopupOutOfSpace>().CloseButton();
            Ui.GetExistPopup<HSPopupHeartReplay>()!.CloseButton();
        },
        ["in-level replay confirmation closed"] = g =>
        {
            // This flag marks a replay asked for during play. Closing then answers REPLAY with
            // False, where the give-up path answers with outOfSpace.
            g.Game.IsReplayOnSettingButton = true;
            Show<HSPopupHeartReplay>().CloseButton();
        },
        ["in-level replay confirmed"] = g =>
        {
            g.Game.IsReplayOnSettingButton = true;
            Show<HSPopupHeartReplay>().Replay();
        },
        ["confirmation with no life left"] = g =>
        {
            g.Game.Live = 0;
            Show<HSPopupHeartReplay>().Replay();
        },
        ["top menu closed"] = _ => Ui.GetExistPopup<HSPopupTopMenu>()!.CloseButton(),
        ["booster offer shown and closed"] = _ => Show<HSPopupBuyBooster>(Booster.Hammer).Hide(),
        ["armed hammer cancelled"] = g =>
        {
            // Setting the property already broadcasts True, and the close button adds the False,
            // which gives the expected "True,False".
            g.Game.IsUsingHammer = true;
            Show<HSPopupUsingBooster>("hammer").CloseButton();
        },
    };

    /// <summary>
    /// Columns after the name: coins at the start, events heard, coins left, and the out-of-space
    /// flag at the end. Playing on costs 100, so 150 leaves 50, while 99 is one short and stays
    /// untouched.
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
        // Shown before the recording starts, so that its own events are not counted. The top menu
        // scenario needs it to be there already.
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        var seen = Watched.Select(type => (type, payloads: game.Record(type))).ToList();

        // A name without a matching key throws here, so the texts of the rows and of the
        // dictionary must be kept equal.
        Scenarios[scenario](game);
        game.Host.Advance(0.2);

        // Types that heard nothing are dropped, so an empty string means silence. Several payloads
        // of one type are joined by a comma, as in "True,False", and a null payload would leave an
        // empty place.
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
        // A manual outcome keeps the advert open until the test resolves it, which makes the state
        // between the press and the result visible.
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Manual);
        var popup = Show<HSPopupOutOfSpace>();
        // Inactive children are searched too, so a hidden button fails on the assertion and not on
        // the search. Single also demands exactly one button of that name.
        Assert.True(popup.GetComponentsInChildren<FMButtons>(true).Single(b => b.GameObject.Name == "ReviveButton").GameObject.ActiveSelf);

        popup.ReviveButton();
        // The saved profile is read while the advert is still pending, so the revive must have
        // been spent and stored before the result is known.
        Assert.False(game.Saved.canShowButtonRevive);
        Assert.Equal(HSPopupOutOfSpace.RewardPlacement, game.Ads.adWhere);

        game.Services.Adverts.PendingShows[0].Resolve(outcome == AdvertOutcome.Complete);
        game.Host.Advance(0.2);
        Assert.Equal(reviveAfter, game.Saved.canShowButtonRevive);
        // The popup and the revive go together: after a failure both are still available, after a
        // watched advert both are gone.
        Assert.Equal(reviveAfter, !popup.IsHide);
    }

    [Fact]
    public void A_replay_with_the_last_life_keeps_the_confirmation_and_closing_it_gives_the_life_back()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.liveNumber) = (8, 1)));
        game.RunToFirstScene();
        var replays = game.Record(HSListenType.REPLAY);
        game.Game.IsReplayOnSettingButton = true;
        var popup = Show<HSPopupHeartReplay>();

        popup.Replay();
        // The press takes the life, 1 to 0, and notes that it can be given back. The popup stays
        // open because no life is left to replay with.
        Assert.Equal((0, true, false), (game.Game.Live, game.Game.canRestore1Live, popup.IsHide));

        popup.CloseButton();
        Assert.Equal((1, false), (game.Game.Live, game.Game.canRestore1Live));
        // The recording spans both presses, so the replay press itself sent nothing and only the
        // close answered.
        Assert.Equal([false], replays);
    }

    [Theory]
    [InlineData(typeof(HSPopupWin))]
    [InlineData(typeof(HSPopupWinNoBoard))]
    public void Next_on_a_level_complete_popup_goes_back_to_the_menu(Type popupType)
    {
        using var game = HexaGame.AtHome(5);
        // The level scene is entered first, so that reaching the menu afterwards proves a real
        // change of scene.
        HSSceneManager.Instance!.LoadScene(HexaScenes.Main, false, null, false);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        // A generic argument cannot be taken from a Type at run time, so each popup needs its own
        // branch here and at the press below.
        BasePopup popup = popupType == typeof(HSPopupWin) ? Show<HSPopupWin>() : Show<HSPopupWinNoBoard>();

        if (popup is HSPopupWin win) win.NextButton();
        else ((HSPopupWinNoBoard)popup).NextButton();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 5));
        game.Host.Advance(0.5);

        Assert.True(popup.IsHide);
        Assert.IsType<HSScreenHome>(Ui.CurScreen);
    }
}
