/*
 * Presses the blind-bag game's buttons by their canvas paths and checks which panel or scene
 * results. Each test boots its own BlindBagGame, so balances and open panels do not carry over.
 */
using vuviz;

namespace Zorpin.BlindBag.Tests;

/// <summary>The blind-bag game's top bar, confirmation and settings buttons pressed with the finger.</summary>
public class ButtonTapsTests
{
    [Theory]
    [InlineData("Calendar", "Daily")]
    [InlineData("Side/RulesButton", "Rule")]
    public void Each_top_bar_button_opens_its_panel(string button, string panel)
    {
        using var game = new BlindBagGame();
        // A panel that cannot be found counts as closed, just like an inactive one.
        Assert.False(BlindBagGame.Find(panel) is { ActiveInHierarchy: true });
        game.Tap(button);
        Assert.True(BlindBagGame.Find(panel) is { ActiveInHierarchy: true }, button + " did not open " + panel);
    }

    [Fact]
    public void No_closes_the_confirmation_without_paying_and_Ok_closes_the_short_notice()
    {
        // The seed runs after the rig's returning-player values, so 200 replaces their 100. That
        // is enough for Set1, which asks for confirmation, but not for Set2.
        using var game = new BlindBagGame(store => store.SetInt("UserDiamond", 200));
        game.OpenShop();
        game.Tap("Shop/Card/Cards/Set1/BuyBtn");
        Assert.True(game.Spawn.ConfirmBuying!.ActiveSelf);
        game.Tap("ConfirmBuying/Card/No");
        Assert.False(game.Spawn.ConfirmBuying.ActiveSelf);
        // The balance is still 200 and the set's lock value still 0, so nothing was bought.
        Assert.Equal((200, 0), (game.Store.GetInt("UserDiamond"), game.Store.GetInt("Lock_1")));

        game.Tap("Shop/Card/Cards/Set2/BuyBtn");
        Assert.True(game.Spawn.NotEnough!.ActiveSelf);
        game.Tap("NotEnough/Card/Ok");
        Assert.False(game.Spawn.NotEnough.ActiveSelf);
    }

    [Fact]
    public void New_game_in_the_settings_starts_the_scene_again()
    {
        using var game = new BlindBagGame();
        var before = game.Spawn;
        game.Tap("Side/SettingsButton");
        game.Tap("Setting/Card/NewGame");
        // The restarted scene has the same name, so a different live SpawnManager is what proves
        // the restart.
        Assert.True(game.Host.RunUntil(() => SpawnManager.Live is { } now && !ReferenceEquals(now, before), 3), "the scene did not start again");
        Assert.Equal(VuvIzScene.Name, game.Host.Engine.SceneSystem.ActiveSceneName);
    }
}
