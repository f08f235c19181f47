/*
 * Drives the hexagon game's level screen from the hub to two results: a finished first level whose
 * points reach the island, and a hammer bought and armed. Both tests build a fresh app on a
 * temporary folder, reach the level, and use SlidIn to wait until the screen is ready before
 * tapping. The static Ui and Screen helpers look up the current manager on each call, so they
 * follow scene changes. Results are read from the live objects, and for the points also from the
 * stored profile.
 */
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Storage;
using Zorpin.Platform.UI;

namespace Zorpin.App.Tests;

/// <summary>The hexagon game's level screen and level-complete popup in the whole app, entered from the hub.</summary>
public class HexaScreensEndToEndTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// Null while there is no manager or no level screen, so it can be polled before the level has
    /// loaded. Ui expects the manager to exist already.
    /// </summary>
    private static HSScreenGame? Screen => HSUIManager.Instance?.GetExistScreen<HSScreenGame>();

    /// <summary>The intro is over (the touch blocker gone) and the slide-in that follows it has ended.</summary>
    private static bool SlidIn(HexaBoardApp app)
    {
        // Returns false on a timeout instead of throwing, so the caller's assertion can say what
        // went wrong. Once the wait succeeds, Screen is known not to be null.
        if (!app.Host.RunUntil(() => Screen is { IsHide: false } s && s._blockTouchImage!.LocalScale == System.Numerics.Vector3.Zero, 6)) return false;
        app.Host.Advance(1);
        // The top bar rests at Y -40, with half a unit of tolerance; the level also counts as
        // ready only with no stack in hand and the top menu in game mode.
        return Math.Abs(Screen!.topUI!.AnchoredPosition.Y + 40f) < 0.5f && !app.Player.stackOnHand
            && Ui.GetExistPopup<HSPopupTopMenu>() is { IsHide: false, ScreenType: HSPopupTopMenu.GameMode };
    }

    [Fact]
    public void A_new_player_sees_the_targets_meets_them_through_the_test_panel_and_Next_takes_the_points_to_the_island()
    {
        using var folder = new TempFolder();
        using var app = new HexaBoardApp(folder.Path);
        HexaSettings.Use(new HexaSettings { DeveloperAids = true });
        Assert.True(app.Host.RunUntil(() => app.ActiveScene == nameof(Zorpin.Shell.SceneToLoad.Home), 6));
        app.Host.Tap("HomeCanvas/Games/HexaBtn");
        Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Main, 15));

        // Catches the intro while it is up, with panel and blocker at full scale. SlidIn later
        // takes the same blocker at scale zero as the intro's end.
        Assert.True(app.Host.RunUntil(() => Screen is { } s && s._targetPanel!.LocalScale == Vector3One && s._blockTouchImage!.LocalScale == Vector3One, 5),
            "level 1 opens with its target intro");
        Assert.Equal("100", Screen!._hexaTargetPointText!.Text);
        Assert.True(SlidIn(app), "the bars never slid in");
        // Taken before the level is won, so the reward can be checked as a difference.
        int coins = app.Player.coin.GetCoin();

        app.Host.Tap(Screen!._nextLevelButton!.GameObject);
        Assert.True(app.Host.RunUntil(() => app.PopupShown<HSPopupWinNoBoard>(), 10), "no level-complete popup");
        var popup = Ui.GetExistPopup<HSPopupWinNoBoard>()!;
        // Polled rather than read once, so figures that reach their final value after the popup
        // appears still pass.
        Assert.True(app.Host.RunUntil(() => popup.cointext!.Text == "5" && popup.hexatext!.Text == "100" && popup.piggytext!.Text == "15", 4));
        // The button is not interactable at first, and the tap below needs it to be.
        Assert.True(app.Host.RunUntil(() => popup._nextButton!.GetComponent<Button>()!.Interactable, 15));
        // The 5 coins are already credited here, before Next is tapped.
        Assert.Equal(coins + 5, app.Player.coin.GetCoin());

        app.Host.Tap(popup._nextButton!.GameObject);
        Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Menu, 10));
        app.Host.Advance(0.5);
        // The 100 points must show on the island and also be in the stored profile, or they would
        // be lost on the next start.
        Assert.Equal(100, LandListController.Instance!.HexaLeft);
        Assert.Equal(100, Json.Read<HSUserProfileData>(app.Engine.Store.GetString(HSGameManager.USER_PROFILE_DATA)).HexaLeft);
        Assert.Equal(2, app.Player.Level);
        Assert.Empty(app.Exceptions);
    }

    /// <summary>The hammer bought in the level, in a class of its own so it runs beside the first level.</summary>
    public class Hammer
    {
        [Fact]
        public void A_hammer_bought_with_coins_sends_the_bars_away_and_is_armed_for_the_board()
        {
            using var folder = new TempFolder();
            // Level 3 makes the game open in the menu, and 30 coins are enough for one hammer.
            using var app = new HexaBoardApp(folder.Path, seedStore: store =>
                store.SetString(HSGameManager.USER_PROFILE_DATA, Json.Write(new HSUserProfileData { userName = "Ada", level = 3, coinNumber = 30, numberShowUnlockBooster = 3 })));
            Assert.True(app.Host.RunUntil(() => app.ActiveScene == nameof(Zorpin.Shell.SceneToLoad.Home), 6));
            app.Host.Tap("HomeCanvas/Games/HexaBtn");
            Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Menu, 15));
            // The menu scene being active is not enough: Play is tapped only once the home screen
            // accepts it.
            Assert.True(app.Host.RunUntil(() => Ui.GetExistScreen<HSScreenHome>() is { CanClickPlay: true }, 10), "the entry chain never ended");
            app.Host.Tap("HSScreenHome(Clone)/PlayButton");
            Assert.True(app.Host.RunUntil(() => app.ActiveScene == HexaScenes.Main, 10));
            Assert.True(SlidIn(app), "the bars never slid in");

            app.Host.Tap(Screen!._hammerButton!.GameObject);
            Assert.True(app.Host.RunUntil(() => Screen!.IsHide, 2));
            app.Host.Advance(0.3);
            Assert.True(app.Player.IsUsingHammer && app.Player.canSpawnHammer);

            // The purchase takes 25 of the 30 coins and leaves 5. The hammer count is still 1
            // because arming it does not use it up.
            Assert.Equal((5, 1), (app.Player.coin.GetCoin(), app.Player.Hammer));
            Assert.True(Screen!.IsHide);
            // Hidden means a quarter of the screen height above zero, against -40 when the bar is
            // in place; compared to one decimal.
            Assert.Equal(Screen._screenHeight * 0.25f, Screen.topUI!.AnchoredPosition.Y, 1);
            Assert.True(app.PopupShown<HSPopupUsingBooster>());
            Assert.False(app.PopupShown<HSPopupTopMenu>());
            Assert.Empty(app.Exceptions);
        }
    }

    private static readonly System.Numerics.Vector3 Vector3One = System.Numerics.Vector3.One;
}
