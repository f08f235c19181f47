/*
 * Drives a headless game with taps on its buttons and checks what each tap brings about: a popup,
 * a panel in the window's history, or a shuffle taken from the stock. Each test builds its own
 * game, lets host time pass, taps the button's game object, lets time pass again and then looks up
 * the panel or count afresh.
 */
using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>The home screens' buttons and the HUD's shuffle pressed with the finger, each seen doing its job.</summary>
public sealed class ButtonTapsTests
{
    [Fact]
    public void The_home_screens_daily_button_opens_the_daily_popup()
    {
        using var game = new MergeGame();
        game.Host.Advance(0.4);
        game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.DailyRewardBtn!.GameObject);
        game.Host.Advance(0.4);
        Assert.True(MergeGame.Panel<MFDailyRewardPanel>() is { } daily && daily.GameObject.ActiveInHierarchy, "the daily button opened nothing");
    }

    [Theory]
    [InlineData("settings")]
    [InlineData("diamonds")]
    [InlineData("rank")]
    public void Each_button_of_the_older_home_tab_opens_its_panel(string which)
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        var menu = meta.OpenMenu(0);
        var home = (Vel2_MFHomePanel)menu.tabbarItems[0].content!;
        // The default arm here and in the switch below stands for "rank", so a new name without
        // arms of its own would silently test the rank button again.
        var button = which switch { "settings" => home.settingButton, "diamonds" => home.diamondShopButton, _ => home.rankButton };
        meta.Host.Tap(button!.GameObject);
        meta.Host.Advance(0.5);
        KVRView? opened = which switch
        {
            "settings" => MergeGame.Panel<Vel2_MFSettingPanel>(),
            "diamonds" => MergeGame.Panel<Vel2_MFDiamondShopPanel>(),
            _ => MergeGame.Panel<Vel2_MFRankPanel>(),
        };
        Assert.True(opened is not null && opened.GameObject.ActiveInHierarchy, which + " opened nothing");
        // Being active is not enough: the panel must also be the newest entry in the top window's
        // history.
        Assert.Same(opened, KVRWindow.FindTopWindow()!.History.Last());
    }

    [Fact]
    public void The_huds_shuffle_button_spends_one_shuffle_on_a_jar_of_two()
    {
        using var game = new MergeGame(MergeGame.Board((FruitType.Fruit_1, -1f, -3f), (FruitType.Fruit_3, 1f, -3f)));
        game.PlayNormal();
        game.Settle(0.5);
        // The stock starts at 1, so a single press has to bring it to exactly 0.
        Assert.Equal(1, game.Hub.MFChangePosFruit.Get());
        game.Host.Tap(MergeGame.Panel<Vel2_MFInGamePanel>()!.changePosFruitButton!.GameObject);
        game.Host.Step();
        Assert.Equal(0, game.Hub.MFChangePosFruit.Get());
    }
}
