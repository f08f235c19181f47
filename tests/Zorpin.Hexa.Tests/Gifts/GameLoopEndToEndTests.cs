namespace Zorpin.Hexa.Tests.Gifts;

/// <summary>
/// The hexagon game's main loop on a fresh store, headless, with a set clock and the service doubles: twelve won
/// levels with their rewards, cups and quest points, the season card and the earned spin.
/// </summary>
public sealed class GameLoopEndToEndTests : IDisposable
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private readonly GameLoopPlayer _player = new();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void Twelve_levels_pay_their_rewards_cups_and_island_then_the_season_card_and_the_earned_spin()
    {
        using var game = _player.Boot(null, null);
        var player = game.Game;
        int coinsAtStart = player.coin.GetCoin();

        for (int level = 1; level <= 12; level++)
        {
            Assert.Equal(level, player.Level);
            _player.WinLevel(game);
        }
        Assert.Equal(13, player.Level);
        Assert.True(player.coin.GetCoin() > coinsAtStart);
        Assert.True(_player.DailyClaimed, "the daily free coins were never offered");
        Assert.True(_player.IslandBuilt, "the won points never built the island");
        Assert.True(player.leagueManager!.currentPlayer.userLeaguePoint >= 8, "the won levels from 5 on earn cups");
        Assert.Equal(13, game.Saved.level);
        Assert.Empty(game.Host.Exceptions);

        // The season pass's first card, and the wheel's earned spin.
        _player.RunUntilHomeReady(game);
        Ui.ShowPopup<HSPopupBattlePass>(null, true);
        game.Host.Advance(1, GameLoopPlayer.Coarse);
        var pass = Ui.GetExistPopup<HSPopupBattlePass>()!;
        Meta.SeasonPassRig.ScrollToTop(game, pass);
        game.Host.Tap(pass._allCards[0]._freeClaimBtn!.GameObject);
        Assert.Equal(HSBattlePassItemStatus.Claimed, HSDataManager.Instance!.battlepassData.data.freePass[0].itemStatus);
        game.Host.Advance(3, GameLoopPlayer.Coarse);
        game.Host.Tap(pass.closeButton!.GameObject);
        Ui.ShowPopup<HSPopupWheelSpin>(null, true);
        game.Host.Advance(1, GameLoopPlayer.Coarse);
        var wheel = Ui.GetExistPopup<HSPopupWheelSpin>()!;
        Assert.True(GameLoopPlayer.Clickable(wheel.m_spinButton), "five wins from level 6 on earn a spin");
        game.Host.Tap(wheel.m_spinButton!.GameObject);
        Assert.Equal(1, player.SpinCount);
        game.Host.Advance(6, GameLoopPlayer.Coarse);
        game.Host.Tap(wheel.closeButton!.GameObject);
        Assert.Equal(0, _player.WelcomeBacks);
        Assert.Empty(game.Host.Exceptions);
    }
}

/// <summary>
/// A level-13 player back after more than three days: the welcome-back gift, once, then a language switch, a rename
/// seen in the league, a promo code and the account's deletion. A class of its own so it runs beside the levels.
/// </summary>
public sealed class GameLoopAwayEndToEndTests : IDisposable
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    private readonly GameLoopPlayer _player = new();

    public void Dispose() => _player.Dispose();

    [Fact]
    public void Back_after_three_days_the_gift_then_settings_profile_promo_and_deletion()
    {
        // More than three days: the gift waits for an absence longer than 259,200 s.
        var store = new MemorySettingsStore();
        HexaGame.Profile(p => p.level = 13)(store);
        store.SetString("LastTimeLogin", StampText.Write(HexaGame.T0 - TimeSpan.FromDays(3) - TimeSpan.FromMinutes(1)));
        var game = _player.Boot(store, HexaGame.T0);
        var player = game.Game;
        int coins = player.coin.GetCoin();
        _player.RunUntilHomeReady(game);
        Assert.Equal(1, _player.WelcomeBacks);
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
        _player.Promo.Answer("SPRING", 200, "{\"coins\":100,\"hammer\":1,\"swap\":1,\"refresh\":0,\"ulimitLife\":10}");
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
