namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// A player going through the hexagon game's main loop on a set clock with the service doubles, the developer aids
/// and a promo service: the home screen's entry chain answered as a player would (gifts taken, the rating refused,
/// the rest closed), levels won through the level screen's test panel and Next tapped.
/// </summary>
internal sealed class GameLoopPlayer : IDisposable
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    public FakePromoService Promo { get; } = new();

    public void Dispose() => Promo.Dispose();

    /// <summary>Frames of a tenth of a second: the loop's waits are long and nothing in them needs finer steps.</summary>
    public const float Coarse = 0.1f;

    public static bool Shown<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false };

    public static T? Open<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false } popup ? popup : null;

    public static bool Clickable(FMButtons? button) => button?.GetComponent<Button>() is { Interactable: true } && button.GameObject.ActiveInHierarchy;

    public int WelcomeBacks { get; private set; }

    public bool DailyClaimed { get; private set; }

    public bool IslandBuilt { get; private set; }

    /// <summary>Answers the home screen's entry chain as a player would: takes the gifts, refuses the rating, closes the rest.</summary>
    private void AnswerChain()
    {
        if (Open<HSPopupWelcomeBack>() is { isClaimed: false } welcome)
        {
            WelcomeBacks++;
            welcome.ClaimBtn();
        }
        Open<HSPopupAppRating>()?.NoButton();
        foreach (var gift in new BasePopup?[] { Open<HSPopupUnlockHammer>(), Open<HSPopupUnlockSwape>(), Open<HSPopupUnlockRefresh>() })
            (gift as HSPopupUnlockBooster)?.claimButton?.OnClickAction?.Invoke();
        if (Open<HSPopupDailyRewards>() is { } daily)
        {
            if (!DailyClaimed && Clickable(daily.m_claimButton))
            {
                DailyClaimed = true;
                daily.m_claimButton!.OnClickAction!();
            }
            else daily.Hide();
        }
        Open<HSPopupJoinDuckRing>()?.closeButton?.OnClickAction?.Invoke();
        Open<HSPopupWheelSpin>()?.closeButton?.OnClickAction?.Invoke();
        if (Open<HSPopupLeaderBoardTutorial>() is { _canHide: true } tutorial) tutorial.closeBtn!.OnClickAction!();
    }

    /// <summary>Builds the island with the won points when asked, answers the chain, until Play accepts taps.</summary>
    public void RunUntilHomeReady(HexaGame game)
    {
        bool Ready() => Ui.GetExistScreen<HSScreenHome>() is { IsHide: false, CanClickPlay: true } && !game.Game.onShowScreenHome;
        bool Building() => LandListController.Instance is { Buildmode: true, HexaLeft: > 0 };
        for (int round = 0; round < 4 && !Ready(); round++)
        {
            Assert.True(game.Host.RunUntil(() =>
            {
                AnswerChain();
                return Ready() || Building();
            }, 60, Coarse), "the home screen's entry chain did not end: " + string.Join(" ", Ui.Popups.Where(p => !p.Value.IsHide).Select(p => p.Key)));
            if (Building())
            {
                IslandBuilt = true;
                game.SpendIslandPoints();
            }
        }
        Assert.True(Ready(), "Play never accepted taps");
        Open<HSPopupJoinDuckRing>()?.Hide();
    }

    /// <summary>From the menu or the board: Play when needed, meet the target through the test panel, tap Next.</summary>
    public void WinLevel(HexaGame game)
    {
        if (game.ActiveScene == HexaScenes.Menu)
        {
            RunUntilHomeReady(game);
            Ui.GetExistScreen<HSScreenHome>()!.PlayButton();
        }
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 10, Coarse), "the level did not open");
        Assert.True(game.Host.RunUntil(() => Ui.GetExistScreen<HSScreenGame>() is { IsHide: false }, 6, Coarse));
        game.Host.Advance(3, Coarse);
        Ui.GetExistScreen<HSScreenGame>()!.NextLevel();
        FMButtons? next = null;
        Assert.True(game.Host.RunUntil(() =>
        {
            AnswerChain();
            next = Open<HSPopupWin>()?._nextButton ?? Open<HSPopupWinNoBoard>()?._nextButton;
            return Clickable(next);
        }, 30, Coarse), "Next never came");
        game.Host.Tap(next!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 10, Coarse), "the menu did not come back");
    }

    /// <summary>The game on <paramref name="store"/> (a fresh one when null) with the developer aids and the promo service.</summary>
    public HexaGame Boot(ISettingsStore? store, DateTime? now)
    {
        var game = new HexaGame(store: store, now: now);
        HexaSettings.Use(new HexaSettings { DeveloperAids = true, PromoBaseUrl = Promo.BaseUrl });
        game.Host.Engine.Services.Set<IHttpService>(new HttpService(game.Host.Engine));
        game.RunToFirstScene();
        return game;
    }
}
