using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Meta;

/// <summary>
/// Photographs the top menu and the level popups in a real window and saves them as PNGs (in the temporary
/// folder's "meta" folder, or ZORPIN_ART_DIR). Checks that nothing falls back to the magenta stand-in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MetaWindowTests(ITestOutputHelper output)
{
    // The waits between photographs run in 0.05 s frames: the screens move with game time, and a third of the frames
    // of 1/60 s is plenty for their tweens.
    private const float Frame = 0.05f;

    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_top_menu_and_the_level_popups_draw_without_stand_ins()
    {
        ScreenPhotos.Take(output, "meta", "Hexa meta", Width, Height, Shots);
    }

    private static IEnumerable<(string, PixelImage)> Shots()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber, p.isFirstTimeBuyLive) = (8, 240, false)));
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.Host.Advance(1.1, Frame);
        var ui = HSUIManager.Instance!;
        game.Game.Live = 2;
        ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        game.Host.Advance(0.5, Frame);
        yield return ("top-menu-home", ScreenPhotos.Shot(game, backend));

        ui.GetExistPopup<HSPopupTopMenu>()!.LiveButton();
        game.Host.Advance(0.8, Frame);
        yield return ("lives", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupLive>()!.Hide();

        var claim = ui.HSClaimReward!;
        claim.InitReward(new HSReward { Coin = 50, Hammer = 1, Swape = 1, Refresh = 1 }, 400, false);
        game.Host.Advance(0.35, Frame);
        yield return ("claim-pop", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(0.4, Frame);
        yield return ("claim-flight", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1, Frame);

        ui.GetExistScreen<HSScreenHome>()!.PlayButton();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 8));
        game.Host.Advance(4, Frame);
        yield return ("top-menu-game", ScreenPhotos.Shot(game, backend));

        game.Game.HexaPoint = 40;
        ui.ShowPopup<HSPopupOutOfSpace>(null, true);
        game.Host.Advance(0.8, Frame);
        yield return ("out-of-space", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupOutOfSpace>()!.Hide();

        ui.ShowPopup<HSPopupBuyBooster>(Booster.Swap, true);
        game.Host.Advance(0.8, Frame);
        yield return ("booster-offer", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupBuyBooster>()!.Hide();

        ui.ShowPopup<HSPopupCantShowAds>(null, true);
        game.Host.Advance(0.8, Frame);
        yield return ("no-video", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupCantShowAds>()!.Hide();

        game.Game.Live = 1;
        game.Game.IsReplayOnSettingButton = true;
        ui.ShowPopup<HSPopupHeartReplay>(null, true);
        ui.GetExistPopup<HSPopupHeartReplay>()!.Replay();
        game.Host.Advance(0.8, Frame);
        yield return ("lives-over-replay", ScreenPhotos.Shot(game, backend));
    }
}
