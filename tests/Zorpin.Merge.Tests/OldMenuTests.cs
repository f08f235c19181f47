/*
 * Drives the older menu by taps and checks which mode the game is in afterwards. The theory takes
 * its cases from Decisions, brings the game into the wanted mode, leaves the menu by one of three
 * buttons and compares the controller with the hub flags. The other two tests time the name
 * request and select a tab on a bar that has not been shown.
 */
using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>The older menu's home tab and the skin shop's Back in normal and challenge mode, and the name request.</summary>
public sealed class OldMenuTests
{
    /// <summary>
    /// Gives nine cases, three modes by three buttons. Two expect no return to normal play:
    /// Continue and Back while a challenge is playing. Reset during that same challenge does return
    /// to normal.
    /// </summary>
    public static TheoryData<string, string, bool> Decisions()
    {
        var data = new TheoryData<string, string, bool>();
        foreach (var mode in new[] { "normal", "challenge playing", "challenge left" })
        {
            foreach (var button in new[] { "Continue", "Back", "Reset" })
                data.Add(mode, button, !(mode == "challenge playing" && button != "Reset"));
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Decisions))]
    public void The_home_tab_resumes_normal_play_except_over_a_running_challenge(string mode, string button, bool normalAfter)
    {
        using var meta = new MetaGame(s => s.SetInt("MFRegisteredAccount", 1));
        var game = meta.Game;
        if (mode != "normal") game.PlayChallenge();
        if (mode == "challenge left")
        {
            // Leaving through the settings panel clears the hub's challenge flag but leaves the
            // controller outside normal mode. This in-between state is what sets "challenge left"
            // apart from the other two modes.
            var setting = MFUINewController.Instance!.ShowView<Vel2_MFSettingPanel>()!;
            meta.Host.Advance(0.4);
            meta.Host.Tap(setting.HomeButton!.GameObject);
            meta.Host.Advance(1);
            Assert.False(game.Controller.IsGameNormal());
            Assert.False(game.Hub.MFPlayChallenge.Get());
        }
        // Back belongs to the skin shop, so that case opens tab 1; Continue and Reset are on the
        // home tab, index 0.
        var menu = meta.OpenMenu(button == "Back" ? 1 : 0);
        var home = (Vel2_MFHomePanel)menu.tabbarItems[0].content!;
        switch (button)
        {
            case "Continue": meta.Host.Tap(home.continueButton!.GameObject); break;
            case "Reset": meta.Host.Tap(home.resetButton!.GameObject); break;
            default: meta.Host.Tap(meta.Shop.backButton!.GameObject); break;
        }
        meta.Host.Advance(1);

        Assert.False(menu.GameObject.ActiveInHierarchy);
        Assert.Equal(normalAfter, game.Controller.IsGameNormal());
        Assert.Equal(normalAfter, game.Hub.MFPlayNormal.Get());
        // In normal play a fruit must come to hand again; in a running challenge its own fruits
        // must still be there.
        if (normalAfter) game.WaitHeld();
        else Assert.NotEmpty(game.Challenge.fruitList);
        Assert.Empty(meta.Host.Exceptions);

        // Reopened, the home tab is whole again whatever its last close cut short.
        meta.OpenMenu(0);
        Assert.Equal(Vector3.One, home.scaleAnimation!.LocalScale);
    }

    [Fact]
    public void An_unregistered_player_is_asked_for_a_name_a_second_after_the_menu_is_set_up()
    {
        using var game = new MergeGame(waitForHome: false, registered: false);
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<Vel2_MFFruitMenuPanel>() is not null, 5));
        // Timing starts when the menu panel first exists, so the time spent on loading does not
        // count towards the second.
        double start = game.Host.Engine.Time.Time;
        Assert.True(game.Host.RunUntil(() => MergeGame.Panel<Vel2_MFAddUserPanel>() is not null, 3));
        Assert.InRange(game.Host.Engine.Time.Time - start, 0.95, 1.1);
        var menu = MergeGame.Panel<Vel2_MFFruitMenuPanel>()!;
        Assert.Equal(Color.White, menu.iconSprites[0].Color);
        Assert.NotEqual(Color.White, menu.iconSprites[1].Color);
    }

    [Fact]
    public void Choosing_tab_zero_on_a_fresh_bar_does_nothing_until_the_bar_shows()
    {
        using var game = new MergeGame();
        // GetView fetches the bar without showing it, which is the state under test: selectedIndex
        // must stay at -1 after the call.
        var bar = (Vel2_MFMenuSkinPanel)KVRWindow.FindTopWindow()!.GetView(typeof(Vel2_MFMenuSkinPanel))!;
        bar.TabbarButtonSelect(0);
        Assert.Equal((0, -1), (bar.currentIndex, bar.selectedIndex));
    }
}
