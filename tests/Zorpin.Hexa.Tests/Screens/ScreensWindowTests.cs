/*
 * Runs one game from the home scene through the win popups, the reward claims and a level,
 * stopping at chosen moments to photograph it. The test only passes Shots to ScreenPhotos.Take;
 * Shots is an iterator, so the game moves on to its next state only when the next picture is asked
 * for. The states share one game and one UI, so a popup or setting left from one photograph
 * carries over into the next. Steps must therefore stay in order and close what would cover a
 * later picture.
 */
using Xunit.Abstractions;
using Zorpin.Hexa.Tests.Art;
using Zorpin.Platform.Art;

namespace Zorpin.Hexa.Tests.Screens;

/// <summary>
/// Photographs the level screen and the reward screens in a real window, in the states worth looking at, and
/// saves them as PNGs (in the temporary folder's "screens" folder, or ZORPIN_ART_DIR). Checks that nothing
/// falls back to the magenta stand-in.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreensWindowTests(ITestOutputHelper output)
{
    // The waits between photographs run in 0.05 s frames: the screens move with game time, and a third of the frames
    // of 1/60 s is plenty for their tweens.
    private const float Frame = 0.05f;

    /// <summary>
    /// The same size goes to the photo window and to the game's viewport, so the layout fills the
    /// picture exactly.
    /// </summary>
    private const int Width = 540;
    private const int Height = 960;

    [DisplayFact]
    public void The_level_and_reward_screens_draw_without_stand_ins()
    {
        ScreenPhotos.Take(output, "screens", "Hexa screens", Width, Height, Shots);
    }

    /// <summary>
    /// The game lives as long as the enumeration: it is built at the first request and disposed
    /// when the loop ends or is abandoned.
    /// </summary>
    private static IEnumerable<(string, PixelImage)> Shots()
    {
        using var game = new HexaGame(HexaGame.Profile(p => (p.level, p.coinNumber, p.booster.hammerNumber, p.booster.refreshNumber) = (25, 240, 2, 1)));
        // Set before the first scene runs, so the screens are laid out at the photographed size
        // from the start.
        game.Host.Engine.Viewport.SetWindowSize(Width, Height);
        var backend = new RaylibBackend();
        game.RunToFirstScene();
        game.Host.Advance(1.1, Frame);
        var ui = HSUIManager.Instance!;
        // The loading canvas must be gone first, or it would still be there in the home picture.
        Assert.True(game.Host.RunUntil(() => HSSceneManager.Instance!._loadingCanvas is { ActiveSelf: false }, 15));
        game.Host.Advance(1, Frame);
        yield return ("home", ScreenPhotos.Shot(game, backend));
        // The win popups name the level before the current one, so the level is lowered to suit
        // the popup about to be shown.
        game.Game.Level = 4;
        ui.ShowPopup<HSPopupWinNoBoard>(null, true);
        // The waits add up from the opening: about 1 s for the counting, 2.5 s for the flights and
        // 8.5 s for the finished popup. Changing one shifts the later pictures as well.
        game.Host.Advance(1.0, Frame);
        yield return ("win-noboard-count", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1.5, Frame);
        yield return ("win-noboard-flights", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(6, Frame);
        yield return ("win-noboard-ready", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupWinNoBoard>()!.Hide();

        game.Game.Level = 8;
        ui.ShowPopup<HSPopupWin>(null, true);
        // This popup runs on its own timing: pictures at about 0.9 s, 2.2 s and 9.2 s after
        // opening.
        game.Host.Advance(0.9, Frame);
        yield return ("win-count", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1.3, Frame);
        yield return ("win-flights", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(7, Frame);
        yield return ("win-ready", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupWin>()!.Hide();

        var chest = ui.ChestClaim!;
        chest.StartCoroutine(chest.InitReward(new HSReward { Coin = 30, Hammer = 1, Swape = 2, UnlimmitedHeartTime = 900 }, 0f, true));
        game.Host.Advance(0.9, Frame);
        yield return ("chest-panel", ScreenPhotos.Shot(game, backend));
        chest.NextBtn();
        // A short wait, to catch the rewards while they are still flying out of the panel.
        game.Host.Advance(0.35, Frame);
        yield return ("chest-flyout", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(2, Frame);
        var coins = ui.CoinClaim!;
        coins.StartCoroutine(coins.GetCoin(100, false));
        game.Host.Advance(0.6, Frame);
        yield return ("coin-claim", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(4, Frame);
        ui.GetExistPopup<HSPopupTopMenu>()!.Show(HSPopupTopMenu.HomeMode);
        game.Host.Advance(0.5, Frame);
        yield return ("top-menu-home", ScreenPhotos.Shot(game, backend));
        // Puts back the profile's level, which the win popups had lowered, before Play starts a
        // level.
        game.Game.Level = 25;
        game.Host.Advance(0.5, Frame);
        // The first daily reward of level 4 opened in the entry chain; the chain lets Play through once it is closed.
        game.Host.RunUntil(() => ui.GetExistPopup<HSPopupDailyRewards>() is { IsHide: false }, 5);
        // The wait above may end without the popup, and its result is not checked, so the call
        // allows for a popup that does not exist.
        ui.GetExistPopup<HSPopupDailyRewards>()?.Hide();
        game.RunUntilHomeReady();
        ui.GetExistScreen<HSScreenHome>()!.PlayButton();
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 8));
        game.Host.Advance(0.9, Frame);
        yield return ("level-intro", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(3, Frame);
        var screen = ui.GetExistScreen<HSScreenGame>()!;
        // The vignette follows the message: true brings it up for the picture, and false takes it
        // away so it does not tint the drawer picture.
        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, true);
        game.Host.Advance(0.9, Frame);
        yield return ("level-vignette", ScreenPhotos.Shot(game, backend));
        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, false);
        screen.SettingButton();
        game.Host.Advance(0.7, Frame);
        yield return ("level-drawer", ScreenPhotos.Shot(game, backend));
        screen.CloseSettingButton();
        game.Host.Advance(1, Frame);
        screen.SwapHexaButton();
        // The handover is brief, so it is caught 0.12 s after the press; the armed state is taken
        // 1.5 s later.
        game.Host.Advance(0.12, Frame);
        yield return ("booster-handover", ScreenPhotos.Shot(game, backend));
        game.Host.Advance(1.5, Frame);
        yield return ("booster-armed", ScreenPhotos.Shot(game, backend));
        ui.GetExistPopup<HSPopupUsingBooster>()!.CloseButton();
        game.Host.Advance(2, Frame);
    }
}
