/*
 * Presses the earlier game's panel buttons through simulated taps and checks the visible result,
 * moving from the home panel to the settings popup and skin panel, and from a running game back
 * home. The popup and the tabs switch within the tap itself, while changes between panels are
 * given half a second.
 */
namespace Zorpin.MergeEarlier.Tests;

/// <summary>The earlier merge game's panel buttons pressed with the finger, each seen doing its job.</summary>
public sealed class ButtonTapsTests
{
    [Fact]
    public void The_home_settings_open_and_close_and_the_skin_panel_switches_tabs_and_goes_home()
    {
        using var game = new EarlierGame();
        game.Host.Advance(0.5);
        var home = EarlierGame.Find<MFT_HomeFruitPanel>()!;
        game.Host.Tap(home.settingButton!.GameObject);
        Assert.True(home.settingPopup!.ActiveSelf);
        // Lets the popup finish opening before its close button is tapped.
        game.Host.Advance(0.3);
        game.Host.Tap(home.closeSettingButton!.GameObject);
        Assert.False(home.settingPopup.ActiveSelf);

        game.Host.Tap(home.buttonSkin!.GameObject);
        game.Host.Advance(0.5);
        var skin = EarlierGame.Find<MFT_SkinFruitPanel>()!;
        Assert.True(skin.GameObject.ActiveInHierarchy);
        game.Host.Tap(skin.backgroundButton!.GameObject);
        // Comparing both flags as a pair proves that opening one tab also hides the other; index 0
        // is the theme tab and index 1 the background tab.
        Assert.Equal((false, true), (skin.topButtons[0].Content!.ActiveSelf, skin.topButtons[1].Content!.ActiveSelf));
        game.Host.Tap(skin.themeButton!.GameObject);
        Assert.Equal((true, false), (skin.topButtons[0].Content!.ActiveSelf, skin.topButtons[1].Content!.ActiveSelf));
        game.Host.Tap(skin.homeButton!.GameObject);
        game.Host.Advance(0.5);
        Assert.True(home.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void The_in_game_shake_button_counts_up_its_saved_counter_and_home_returns_to_the_home_panel()
    {
        using var game = new EarlierGame();
        game.Play();
        game.Host.Advance(0.3);
        var panel = EarlierGame.Find<MFT_InGameFruitPanel>()!;
        game.Host.Tap(panel.shakingButton!.GameObject);
        // The default of -9 tells a key that was never written apart from a stored count.
        Assert.Equal(1, game.Store.GetInt("MFTShakingFruitNum", -9));
        game.Host.Tap(panel.backHomeButton!.GameObject);
        game.Host.Advance(0.5);
        // The pattern turns a missing panel into a failed assertion where a plain member access
        // would throw.
        Assert.True(EarlierGame.Find<MFT_HomeFruitPanel>() is { } home && home.GameObject.ActiveInHierarchy);
    }
}
