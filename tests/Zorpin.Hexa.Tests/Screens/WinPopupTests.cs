/*
 * Checks the two level-complete popups from opening to leaving: the title, the points put aside
 * for the island, the counted rewards, the doubled reward and the way out to the home scene. The
 * popups are separate classes with the same kinds of buttons, so Show and Buttons hide the
 * difference and let one test run over both. A typical test starts a game with Won, shows a popup
 * and waits until Ready, because the buttons do not work before the rewards have been granted.
 * Loads of the menu scene are recognised by log lines, compared with a count taken beforehand.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The level-complete popups shown over the menu scene, the player already moved to the next level.</summary>
public class WinPopupTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// The fixed start of 40 coins and 100 piggy coins is what the expected totals below are
    /// counted from.
    /// </summary>
    private static HexaGame Won(int levelNow, int coins = 40, Action<ServiceDoubles>? services = null) =>
        HexaGame.AtHome(levelNow, coins, p => p.piggyCoinCollected = 100, services: services);

    /// <summary>
    /// The UI manager's methods are generic, so the runtime type from the test data has to be
    /// turned into one of two fixed calls.
    /// </summary>
    private static BasePopup Show(Type type)
    {
        if (type == typeof(HSPopupWin)) Ui.ShowPopup<HSPopupWin>(null, true);
        else Ui.ShowPopup<HSPopupWinNoBoard>(null, true);
        return type == typeof(HSPopupWin) ? Ui.GetExistPopup<HSPopupWin>()! : Ui.GetExistPopup<HSPopupWinNoBoard>()!;
    }

    private static (FMButtons Next, FMButtons X2) Buttons(BasePopup popup) => popup switch
    {
        HSPopupWin win => (win._nextButton!, win._x2Button!),
        HSPopupWinNoBoard plain => (plain._nextButton!, plain._x2Button!),
        _ => throw new ArgumentException(popup.GetType().Name),
    };

    /// <summary>
    /// Next becoming clickable is the signal that the reward sequence is over.
    /// </summary>
    private static bool Ready(BasePopup popup) => Buttons(popup).Next.GetComponent<Button>()!.Interactable;

    /// <summary>
    /// The total covers the whole log, earlier loads included, so it only means something as a
    /// difference from an earlier count.
    /// </summary>
    private static int MenuLoads(HexaGame game) => game.Host.Logs.Texts().Count(l => l.Contains("go menu"));

    [Theory]
    [InlineData(typeof(HSPopupWinNoBoard), 5, "Level 4")]
    [InlineData(typeof(HSPopupWin), 6, "Level 5 complete")]
    public void The_title_names_the_level_just_won(Type type, int levelNow, string title)
    {
        using var game = Won(levelNow);
        var popup = Show(type);
        game.Host.Advance(0.2);
        var label = popup is HSPopupWin win ? win._levelCompleteText! : ((HSPopupWinNoBoard)popup)._levelCompleteText!;
        Assert.Equal(title, label.Text);
    }

    [Theory]
    [InlineData(0, 128)] // no points still builds something
    [InlineData(90, 90)]
    public void The_points_won_are_set_aside_for_the_island_as_the_popup_opens(int points, int island)
    {
        using var game = Won(3);
        // Level-up is switched off and the points stay under the target of 300, so that the amount
        // set aside comes from the points alone.
        game.Game.CanLevelUp = false;
        game.Game.TargetHexaPoint = 300;
        game.Game.HexaPoint = points;

        var popup = (HSPopupWinNoBoard)Show(typeof(HSPopupWinNoBoard));

        // The same amount must be in three places as soon as the popup opens, with no time
        // advanced: the popup, the island controller and the saved data.
        Assert.Equal(island, popup._hexaPoint);
        Assert.Equal(island, LandListController.Instance!.HexaLeft);
        Assert.Equal(island, game.Saved.HexaLeft);
    }

    [Theory]
    [InlineData(typeof(HSPopupWinNoBoard), 3)]
    [InlineData(typeof(HSPopupWin), 8)]
    public void The_rewards_count_up_and_are_granted_once_before_the_buttons_work(Type type, int levelNow)
    {
        using var game = Won(levelNow);
        var quests = game.Record(HSListenType.UPDATE_WEEKLY_QUEST);
        var league = game.Game.leagueManager!;
        int leagueBefore = league.UserLeaguePoint;
        var popup = Show(type);
        // Minus one means the buttons have not woken yet, and it also keeps the loop going.
        var coinsWhenReady = -1;
        var coinSteps = new List<int>();

        // Up to 150 steps of 0.1 s, so at most 15 s of game time before the test gives up and
        // fails on the checks below.
        for (int i = 0; i < 150 && coinsWhenReady < 0; i++)
        {
            game.Host.Advance(0.1);
            int coins = game.Game.coin.GetCoin();
            // Only changes are noted, so a balance that crept up coin by coin would leave 41, 42
            // and so on in the list.
            if (coinSteps.Count == 0 || coinSteps[^1] != coins) coinSteps.Add(coins);
            if (Ready(popup)) coinsWhenReady = coins;
        }
        // Extra time after the buttons wake, so that a late second grant would show in the totals.
        game.Host.Advance(3);

        Assert.Equal([40, 45], coinSteps); // one grant, in full, before the buttons woke
        Assert.Equal(45, coinsWhenReady);
        // The win adds 5 coins to 40, 15 piggy coins to 100 and one league point.
        Assert.Equal((45, 115, leagueBefore + 1), (game.Game.coin.GetCoin(), game.Game.PiggyCurrentCoin, league.UserLeaguePoint));
        Assert.Equal(["coin"], quests);
    }

    [Theory]
    [InlineData(typeof(HSPopupWinNoBoard), "watched")]
    [InlineData(typeof(HSPopupWin), "watched")]
    [InlineData(typeof(HSPopupWinNoBoard), "failed")]
    [InlineData(typeof(HSPopupWin), "pending offline")]
    [InlineData(typeof(HSPopupWinNoBoard), "pending online")]
    public void The_doubled_reward_pays_25_more_and_leaves_or_waits_for_a_working_advert(Type type, string advert)
    {
        using var game = Won(8);
        var popup = Show(type);
        Assert.True(game.Host.RunUntil(() => Ready(popup), 15, HexaGame.Coarse));
        int loads = MenuLoads(game);
        var adverts = game.Services.Adverts;
        // The outcome is queued before the tap that asks for the advert. Manual leaves the advert
        // open, which gives the pending rows their unanswered state.
        if (advert == "failed") adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        if (advert.StartsWith("pending")) adverts.EnqueueOutcomes(AdvertOutcome.Manual);
        if (advert == "pending offline") game.Services.Network.Reachability = NetworkReachability.NotReachable;
        void X2() => game.Host.Tap(Buttons(popup).X2.GameObject);
        bool CanX2() => popup is HSPopupWin win ? win._canClickX2Button : ((HSPopupWinNoBoard)popup)._canClickX2Button;

        X2();
        if (advert.StartsWith("pending")) X2(); // the second tap checks the connection
        game.Host.Advance(0.2);
        if (advert == "watched") game.Host.RunUntil(() => MenuLoads(game) > loads, 8);

        // The ordinary 5 coins are already in the balance of 45; a watched advert adds 25 more for
        // 70, and any other outcome adds nothing.
        Assert.Equal(advert == "watched" ? 40 + 30 : 45, game.Game.coin.GetCoin());
        Assert.Equal(advert == "watched", MenuLoads(game) > loads);
        // The button can be used again after a failed advert, and after a second tap while online.
        // It stays shut once the reward is paid, or while the network popup is open.
        Assert.Equal(advert is "failed" or "pending online", CanX2());
        Assert.Equal(advert == "pending offline", Ui.GetExistPopup<HSPopupCheckNetwork>() is { IsHide: false });
    }

    [Theory]
    [InlineData(typeof(HSPopupWinNoBoard))]
    [InlineData(typeof(HSPopupWin))]
    public void Next_tapped_twice_loads_the_island_once_with_the_points_won(Type type)
    {
        using var game = Won(8);
        game.Game.CanLevelUp = false;
        game.Game.TargetHexaPoint = 300;
        game.Game.HexaPoint = 70;
        var popup = Show(type);
        Assert.True(game.Host.RunUntil(() => Ready(popup), 15, HexaGame.Coarse));
        int loads = MenuLoads(game);

        // The action is called directly, without a tap, so the second call reaches the popup
        // whatever state the button is in by then.
        Buttons(popup).Next.OnClickAction!();
        Buttons(popup).Next.OnClickAction!();
        game.Host.RunUntil(() => MenuLoads(game) > loads, 8);
        // Waiting on after the first load gives a second one time to appear; it would bring the
        // difference to four lines.
        game.Host.Advance(4);

        Assert.Equal(loads + 2, MenuLoads(game)); // the hook and the loader each say it once per load
        Assert.True(popup.IsHide);
        Assert.Equal(70, LandListController.Instance!.HexaLeft);
    }

    [Fact]
    public void The_first_league_win_waits_for_the_league_tutorial_before_the_rise_and_the_buttons()
    {
        using var game = Won(6);
        var popup = (HSPopupWin)Show(typeof(HSPopupWin));
        // Longer than the popup normally needs, so buttons still asleep here mean that it is
        // waiting for the tutorial and not merely counting.
        game.Host.Advance(12);

        var tutorial = Ui.GetExistPopup<HSPopupLeaderBoardTutorial>()!;
        Assert.False(tutorial.IsHide);
        Assert.False(popup.canShowAnimation);
        Assert.False(Ready(popup));

        // The tutorial can't be closed at once, so the tap waits for its permission.
        Assert.True(game.Host.RunUntil(() => tutorial._canHide, 8));
        game.Host.Tap(tutorial.closeBtn!.GameObject);
        Assert.True(game.Host.RunUntil(() => Ready(popup), 5));
        Assert.True(popup.realcup!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_league_without_a_cup_shows_the_first_cup_and_warns_once()
    {
        using var game = Won(8);
        var cups = HSDataManager.Instance!.globalConfigs.cupLeagueSprites;

        // The index lies past the end of the sprite list. Asking twice is deliberate: the single
        // warning expected below shows that repeats stay quiet.
        var beyond = HSPopupWin.CupSprite(cups.Length + 3);
        HSPopupWin.CupSprite(cups.Length + 3);

        Assert.Same(HexaArt.Get(cups[0]), beyond);
        Assert.Same(HexaArt.Get(cups[2]), HSPopupWin.CupSprite(2));
        Assert.Single(game.Host.Logs.Texts(LogLevel.Warning), l => l.Contains("has no cup"));
    }

    [Theory]
    [InlineData(typeof(HSPopupWinNoBoard))]
    [InlineData(typeof(HSPopupWin))]
    public void Closing_the_popup_sends_the_home_screen_out_for_the_island(Type type)
    {
        using var game = Won(8);
        var home = Ui.GetExistScreen<HSScreenHome>()!;
        // The column is added to the home screen's own list, so it should slide out with the
        // screen by its offset of -600.
        var column = new GameObject("Column").AddComponent<UiDomove>();
        column._offSet = new Vector3(-600, 0, 0);
        home.ListPopup.Add(column);
        // The top menu is opened first, so that finding it hidden at the end is the result of
        // closing the popup.
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        var popup = Show(type);

        popup.Hide();
        game.Host.Advance(0.1);

        Assert.False(home._isShowed);
        Assert.Equal(-600f, column.Transform.Position.X, 1);
        Assert.True(Ui.GetExistPopup<HSPopupTopMenu>()!.IsHide);
    }
}
