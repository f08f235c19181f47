namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// The hexagon game's main loop on a fresh store, headless, with a set clock and the service doubles: twelve won
/// levels with their rewards, cups and quest points, then the gift after three days away, a language switch, a
/// rename seen in the league, a promo code and the account's deletion.
/// </summary>
public sealed class GameLoopEndToEndTests : IDisposable
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private readonly FakePromoService _promo = new();

    public void Dispose() => _promo.Dispose();

    /// <summary>Frames of a tenth of a second: the loop's waits are long and nothing in them needs finer steps.</summary>
    private const float Coarse = 0.1f;

    private static bool Shown<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false };

    private static T? Open<T>() where T : BasePopup => Ui.GetExistPopup<T>() is { IsHide: false } popup ? popup : null;

    private static bool Clickable(FMButtons? button) => button?.GetComponent<Button>() is { Interactable: true } && button.GameObject.ActiveInHierarchy;

    private int _welcomeBacks;
    private bool _dailyClaimed;
    private bool _islandBuilt;

    /// <summary>Answers the home screen's entry chain as a player would: takes the gifts, refuses the rating, closes the rest.</summary>
    private void AnswerChain()
    {
        if (Open<HSPopupWelcomeBack>() is { isClaimed: false } welcome)
        {
            _welcomeBacks++;
            welcome.ClaimBtn();
        }
        Open<HSPopupAppRating>()?.NoButton();
        foreach (var gift in new BasePopup?[] { Open<HSPopupUnlockHammer>(), Open<HSPopupUnlockSwape>(), Open<HSPopupUnlockRefresh>() })
            (gift as HSPopupUnlockBooster)?.claimButton?.OnClickAction?.Invoke();
        if (Open<HSPopupDailyRewards>() is { } daily)
        {
            if (!_dailyClaimed && Clickable(daily.m_claimButton))
            {
                _dailyClaimed = true;
                daily.m_claimButton!.OnClickAction!();
            }
            else daily.Hide();
        }
        Open<HSPopupJoinDuckRing>()?.closeButton?.OnClickAction?.Invoke();
        Open<HSPopupWheelSpin>()?.closeButton?.OnClickAction?.Invoke();
        if (Open<HSPopupLeaderBoardTutorial>() is { _canHide: true } tutorial) tutorial.closeBtn!.OnClickAction!();
    }

    /// <summary>Builds the island with the won points when asked, answers the chain, until Play accepts taps.</summary>
    private void RunUntilHomeReady(HexaGame game)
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
                _islandBuilt = true;
                game.SpendIslandPoints();
            }
        }
        Assert.True(Ready(), "Play never accepted taps");
        Open<HSPopupJoinDuckRing>()?.Hide();
    }

    /// <summary>From the menu or the board: Play when needed, meet the target through the test panel, tap Next.</summary>
    private void WinLevel(HexaGame game)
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
    private HexaGame Boot(ISettingsStore? store, DateTime? now)
    {
        var game = new HexaGame(store: store, now: now);
        HexaSettings.Use(new HexaSettings { DeveloperAids = true, PromoBaseUrl = _promo.BaseUrl });
        game.Host.Engine.Services.Set<IHttpService>(new HttpService(game.Host.Engine));
        game.RunToFirstScene();
        return game;
    }

    [Fact]
    public void Twelve_levels_then_the_gift_settings_profile_promo_and_deletion()
    {
        var game = Boot(null, null);
        var player = game.Game;
        int coinsAtStart = player.coin.GetCoin();

        for (int level = 1; level <= 12; level++)
        {
            Assert.Equal(level, player.Level);
            WinLevel(game);
        }
        Assert.Equal(13, player.Level);
        Assert.True(player.coin.GetCoin() > coinsAtStart);
        Assert.True(_dailyClaimed, "the daily free coins were never offered");
        Assert.True(_islandBuilt, "the won points never built the island");
        Assert.True(player.leagueManager!.currentPlayer.userLeaguePoint >= 8, "the won levels from 5 on earn cups");
        Assert.Equal(13, game.Saved.level);
        Assert.Empty(game.Host.Exceptions);

        // The season pass's first card, and the wheel's earned spin.
        RunUntilHomeReady(game);
        Ui.ShowPopup<HSPopupBattlePass>(null, true);
        game.Host.Advance(1, Coarse);
        var pass = Ui.GetExistPopup<HSPopupBattlePass>()!;
        pass._allCards[0].FreeClaimBtn();
        Assert.Equal(HSBattlePassItemStatus.Claimed, HSDataManager.Instance!.battlepassData.data.freePass[0].itemStatus);
        game.Host.Advance(3, Coarse);
        pass.Hide();
        Ui.ShowPopup<HSPopupWheelSpin>(null, true);
        game.Host.Advance(1, Coarse);
        var wheel = Ui.GetExistPopup<HSPopupWheelSpin>()!;
        Assert.True(Clickable(wheel.m_spinButton), "five wins from level 6 on earn a spin");
        wheel.SpinButton();
        Assert.Equal(1, player.SpinCount);
        game.Host.Advance(6, Coarse);
        wheel.Hide();

        // Three days away, then the game started again: the entry chain brings the welcome-back gift, once.
        Assert.Equal(0, _welcomeBacks);
        var store = game.Store;
        // More than three days: the gift waits for an absence longer than 259,200 s.
        var later = game.Clock.UtcNow + TimeSpan.FromDays(3) + TimeSpan.FromMinutes(1);
        game.Dispose();
        game = Boot(store, later);
        player = game.Game;
        int coins = player.coin.GetCoin();
        RunUntilHomeReady(game);
        Assert.Equal(1, _welcomeBacks);
        Assert.Equal(13, player.Level);
        Assert.True(player.coin.GetCoin() >= coins + 50);
        Assert.True(player.IsLiveUnlimit);

        // Settings: Japanese and back.
        Ui.HideAllPopups();
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        game.Host.Advance(0.5);
        game.Host.Tap(Ui.GetExistPopup<HSPopupTopMenu>()!._settingButton!.GameObject);
        game.Host.Advance(0.7);
        var settings = Ui.GetExistPopup<HSPopupSettingMenu>()!;
        game.Host.Tap(settings.LanguageBtn!.GameObject);
        game.Host.Advance(0.7);
        var languages = Ui.GetExistPopup<HSPopupLanguage>()!;
        game.Host.Tap(languages.languages.Single(l => l.Choose == Language.Japan).GameObject);
        game.Host.Advance(0.3);
        Assert.Equal("設定", settings.GetComponentsInChildren<HSLocalizedLabel>().First(l => l.Key == "Settings").Label!.Text);
        game.Host.Tap(languages.languages.Single(l => l.Choose == Language.English).GameObject);
        game.Host.Advance(0.3);
        Assert.Equal(nameof(Language.English), game.Store.GetString("HSKeyLanguage"));
        languages.Hide();
        settings.Hide();

        // A new name, seen on the league row.
        Ui.ShowPopup<HSPopupProfile>(null, true);
        game.Host.Advance(0.7);
        var profile = Ui.GetExistPopup<HSPopupProfile>()!;
        profile.m_userNameInputField!.Text = "Zora";
        game.Host.Tap(profile.closeButton!.GameObject);
        Ui.ShowPopup<HSPopupLeaderBoard>(null, true);
        game.Host.Advance(1);
        Assert.Contains(Ui.GetExistPopup<HSPopupLeaderBoard>()!.m_leagueEntryTransforms, row => row.UserName!.Text == "Zora");
        Ui.GetExistPopup<HSPopupLeaderBoard>()!.Hide();

        // A promo code.
        _promo.Answer("SPRING", 200, "{\"coins\":100,\"hammer\":1,\"swap\":1,\"refresh\":0,\"ulimitLife\":10}");
        coins = player.coin.GetCoin();
        int hammers = player.Hammer;
        Ui.ShowPopup<HSPopupPromo>(null, false);
        var promo = Ui.GetExistPopup<HSPopupPromo>()!;
        game.Host.Advance(0.7);
        promo.textcode!.Text = "SPRING";
        game.Host.Tap(promo.confirmButton!.GameObject);
        Assert.True(game.Host.RunUntilWall(() => player.coin.GetCoin() == coins + 100, TimeSpan.FromSeconds(10)));
        Assert.Equal(hammers + 1, player.Hammer);

        // Deleting the account: the next start is a fresh player with none of the old keys.
        Ui.ShowPopup<HSPopupDeleteAccount>(null, false);
        game.Host.Advance(0.7);
        game.Host.Tap(Ui.GetExistPopup<HSPopupDeleteAccount>()!.deleteButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.Host.Engine.QuitRequested, 2));
        var oldKeys = game.Store.Keys().Where(k => k != HSGameManager.DELETE_ACCOUNT).ToList();
        Assert.Contains(HSGameManager.USER_PROFILE_DATA, oldKeys);
        game.Dispose();

        using var again = new HexaGame(store: store);
        again.RunToFirstScene();
        Assert.Equal(1, again.Game.Level);
        Assert.NotEqual("Zora", again.Game.UserName);
        Assert.Equal(0, again.Game.leagueManager!.currentPlayer.userLeaguePoint);
        // Only what a first start writes is there: the same keys as a brand-new store's after its first start.
        using var fresh = new HexaGame();
        fresh.RunToFirstScene();
        Assert.Equal(fresh.Store.Keys().Order(), store.Keys().Where(k => k != HSGameManager.DELETE_ACCOUNT).Order());
        Assert.Equal(0, store.GetInt(HSGameManager.DELETE_ACCOUNT));
        Assert.Empty(again.Host.Exceptions);
    }
}
