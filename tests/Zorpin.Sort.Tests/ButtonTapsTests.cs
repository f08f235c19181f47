/*
 * Presses buttons by tapping their objects through the host instead of calling handlers, then
 * checks the popup, page or saved setting that should follow. Popups, pages and closing take time,
 * so the tests advance the host before they go on to the next tap or read a page or a closed
 * popup. The switches are checked twice, in the running game and in the settings store, because
 * the value has to survive a restart.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The home screen's and the pause popup's buttons pressed with the finger, each seen doing its job.</summary>
public class ButtonTapsTests
{
    [Fact]
    public void Every_home_button_opens_its_popup_or_page_and_the_settings_switches_flip_their_saved_values()
    {
        // With a life to restore, so the lives counter takes taps.
        using var game = SortGame.AtHome(5, s => s.SetInt("CurrentLiveData", 3));
        var home = game.Ui.GetExistScreen<ScreenHome>()!;
        // The popup is looked up by a function after the tap, because it may not exist yet when
        // this table is built.
        var popups = new (Button? Button, Func<BasePopup?> Popup)[]
        {
            (home._liveButton, () => game.Ui.GetExistPopup<PopupLive>()),
            (home._treasureButton, () => game.Ui.GetExistPopup<PopupTreasureChest>()),
            (home._dailyButton, () => game.Ui.GetExistPopup<PopupDailyQuest>()),
            (home._piggyBankButton, () => game.Ui.GetExistPopup<PopupPiggyBank>()),
            (home._spinButton, () => game.Ui.GetExistPopup<PopupSpin>()),
        };
        foreach (var (button, popup) in popups)
        {
            game.Host.Tap(button!.GameObject);
            var shown = popup();
            // The pattern fails for a missing popup as well as a hidden one, and the message names
            // the button, since one loop covers them all.
            Assert.True(shown is { IsShow: true }, button.GameObject.Name + " opened nothing");
            shown!.Hide();
            // Gives the popup half a second to go away before the next button is tapped.
            game.Host.Advance(0.5);
        }

        var pager = home._scrollingScreenHome!;
        game.Host.Tap(home._settingButton!.GameObject);
        // The page is read only after the pager has had time to move. Settings is page 2 and home
        // is page 1.
        game.Host.Advance(0.6);
        Assert.Equal(2, pager.CurrentPage);
        var gm = game.Game;
        game.Host.Tap(home._bgmButton!.GameObject);
        game.Host.Tap(home._seButton!.GameObject);
        game.Host.Tap(home._vibrateButton!.GameObject);
        // One tap each must give false, so this also relies on the three settings starting
        // switched on.
        Assert.Equal((false, false, false), (gm.IsBGMOn, gm.IsSEOn, gm.IsVibrateOn));
        // The default of -1 tells a saved 0 apart from a value that was never saved.
        Assert.Equal((0, 0, 0), (game.Store.GetInt("IsBGMOnData", -1), game.Store.GetInt("IsSEOnData", -1), game.Store.GetInt("IsVibrateOnData", -1)));
        game.Host.Tap(home._languageButton!.GameObject);
        Assert.True(game.Ui.GetExistPopup<PopupLanguage>() is { IsShow: true }, "the language button opened nothing");
        game.Ui.GetExistPopup<PopupLanguage>()!.Hide();
        game.Host.Advance(0.5);

        game.Host.Tap(home._homeButton!.GameObject);
        game.Host.Advance(0.6);
        Assert.Equal(1, pager.CurrentPage);
    }

    [Fact]
    public void The_pause_popups_switches_flip_their_saved_values_and_confirm_closes_it()
    {
        using var game = SortGame.AtLevel(9);
        var gm = game.Game;
        var screen = game.Ui.GetExistScreen<ScreenGame>()!;
        game.Host.Tap(screen._pauseButton!.GameObject);
        var pause = game.Ui.GetExistPopup<PopupPause>();
        Assert.True(pause is { IsShow: true }, "the pause button opened nothing");
        // Lets the popup finish opening before its own buttons are tapped.
        game.Host.Advance(0.5);
        game.Host.Tap(pause!._bgmButton!.GameObject);
        game.Host.Tap(pause._seButton!.GameObject);
        game.Host.Tap(pause._vibrateButton!.GameObject);
        Assert.Equal((false, false, false), (gm.IsBGMOn, gm.IsSEOn, gm.IsVibrateOn));
        Assert.Equal((0, 0, 0), (game.Store.GetInt("IsBGMOnData", -1), game.Store.GetInt("IsSEOnData", -1), game.Store.GetInt("IsVibrateOnData", -1)));
        // A second tap must save 1 again, which shows that the button toggles and does not merely
        // switch off.
        game.Host.Tap(pause._vibrateButton.GameObject);
        Assert.Equal(1, game.Store.GetInt("IsVibrateOnData", -1));
        game.Host.Tap(pause._comfirmButton!.GameObject);
        // IsShow is read after half a second, so the popup may take that long to close.
        game.Host.Advance(0.5);
        Assert.False(pause.IsShow);
    }
}
