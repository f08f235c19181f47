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

    /// <summary>From the menu or the board: Play when needed, meet the target through the test panel, tap Next.</summary>
    private static void WinLevel(HexaGame game)
    {
        if (game.ActiveScene == HexaScenes.Menu)
        {
            game.PlayThroughHomeChain();
            Ui.GetExistScreen<HSScreenHome>()!.PlayButton();
        }
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 10, Coarse), "the level did not open");
        Assert.True(game.Host.RunUntil(() => Ui.GetExistScreen<HSScreenGame>() is { IsHide: false }, 6, Coarse));
        game.Host.Advance(3, Coarse);
        Ui.GetExistScreen<HSScreenGame>()!.NextLevel();
        FMButtons? next = null;
        Assert.True(game.Host.RunUntil(() =>
        {
            if (Ui.GetExistPopup<HSPopupLeaderBoardTutorial>() is { IsHide: false, _canHide: true } tutorial) tutorial.closeBtn!.GameObject.GetComponent<FMButtons>()!.OnClickAction!();
            next = Shown<HSPopupWin>() ? Ui.GetExistPopup<HSPopupWin>()!._nextButton
                : Shown<HSPopupWinNoBoard>() ? Ui.GetExistPopup<HSPopupWinNoBoard>()!._nextButton : null;
            return next?.GetComponent<Button>() is { Interactable: true };
        }, 30, Coarse), "Next never came");
        game.Host.Tap(next!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 10, Coarse), "the menu did not come back");
        game.Host.Advance(1, Coarse);
    }

    [Fact]
    public void Twelve_levels_then_the_gift_settings_profile_promo_and_deletion()
    {
        var game = new HexaGame();
        HexaSettings.Use(new HexaSettings { DeveloperAids = true, PromoBaseUrl = _promo.BaseUrl });
        game.Host.Engine.Services.Set<IHttpService>(new HttpService(game.Host.Engine));
        game.RunToFirstScene();
        var player = game.Game;
        int coinsAtStart = player.coin.GetCoin();

        for (int level = 1; level <= 12; level++)
        {
            Assert.Equal(level, player.Level);
            WinLevel(game);
        }
        Assert.Equal(13, player.Level);
        Assert.True(player.coin.GetCoin() > coinsAtStart);
        Assert.True(player.leagueManager!.currentPlayer.userLeaguePoint >= 8, "the won levels from 5 on earn cups");
        Assert.Equal(13, game.Saved.level);
        Assert.Empty(game.Host.Exceptions);

        // Three days away: the welcome-back gift.
        game.Clock.Advance(TimeSpan.FromDays(3));
        Ui.HideAllPopups();
        Ui.ShowPopup<HSPopupWelcomeBack>(null, true);
        int coins = player.coin.GetCoin();
        game.Host.Advance(0.7);
        game.Host.Tap(Ui.GetExistPopup<HSPopupWelcomeBack>()!.claimButton!.GameObject);
        Assert.Equal(coins + 50, player.coin.GetCoin());
        Assert.True(player.IsLiveUnlimit);

        // Settings: Japanese and back.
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
        var store = game.Store;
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
