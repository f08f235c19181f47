/*
 * Checks what survives a scene change and what must not. The controller is reached through a
 * singleton and the bags through the static CollectAll and CollectEvent broadcasts, so a leftover
 * reference would leak into the next scene or into another game in the same process. The tests
 * unload, reload or destroy the controller and then look at those statics, the logs and the caught
 * exceptions.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>Leaving and reloading the scene.</summary>
public class SceneTests
{
    /// <summary>
    /// The statics answer for the game whose host ran last. After the second game lands its bags
    /// CollectAll is set; one step of the first host, which has no round, makes it null again and
    /// brings back the first controller.
    /// </summary>
    [Fact]
    public void Two_games_side_by_side_keep_their_own_controller_and_bag_broadcasts()
    {
        using var first = new BlindBagGame();
        var firstSpawn = first.Spawn;
        using var second = new BlindBagGame();
        Assert.NotSame(firstSpawn, second.Spawn);
        second.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        second.RunUntilLanded();
        Assert.NotNull(SpawnManager.CollectAll);

        first.Host.Step();
        Assert.Same(firstSpawn, first.Spawn);
        Assert.Null(SpawnManager.CollectAll);
        Assert.Null(SpawnManager.CollectEvent);
        Assert.Empty(firstSpawn.VuvIzList);
    }

    [Fact]
    public void Leaving_mid_game_tears_the_scene_down_without_errors()
    {
        using var game = new BlindBagGame();
        game.StartGame(4, Wish.Red, Wish.Red, Wish.Blue, Wish.Rose, Wish.Rose);
        game.RunUntilLanded();
        // Shop, result popup and end popup are all open when the scene is left, so the teardown
        // meets as many live panels as possible.
        game.OpenShop();
        game.Spawn.CollectAllTui();
        Assert.True(game.Host.RunUntil(() => game.Popup.GameObject.ActiveSelf, 5));
        game.Spawn.completePopUp!.GameObject.SetActive(true);
        var controller = game.Spawn;
        // Messages from startup and play are dropped here, so the error check covers the teardown
        // alone.
        game.Host.Logs.Clear();

        controller.LoadSceneHome();
        game.Host.Advance(0.5);
        Assert.Equal(SpawnManager.HomeScene, SceneManager.ActiveSceneName);
        Assert.True(controller.IsDestroyed);
        Assert.Empty(game.Logs(LogLevel.Error));
        Assert.Empty(game.Host.Exceptions);
        Assert.Null(SpawnManager.CollectEvent);
        Assert.Null(SpawnManager.CollectAll);
    }

    /// <summary>
    /// The banner needs about 1.2 s to appear, and without that wait the check that it is hidden
    /// would prove nothing. It disappears within the NewGame call itself, while the new controller
    /// arrives during the following 0.3 s.
    /// </summary>
    [Fact]
    public void A_new_game_reloads_the_scene_with_a_fresh_controller_and_hides_the_banner()
    {
        using var game = new BlindBagGame();
        game.Host.Advance(1.2);
        Assert.True(game.Services.Adverts.IsBannerVisible);
        var first = game.Spawn;
        first.NewGame();
        Assert.False(game.Services.Adverts.IsBannerVisible);
        game.Host.Advance(0.3);
        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, game.Spawn);
        Assert.Equal(VuvIzScene.Name, SceneManager.ActiveSceneName);
        // The music player logs the chosen track's number at error level; nothing else may be logged there.
        Assert.DoesNotContain(game.Logs(LogLevel.Error), l => !int.TryParse(l, out _));
    }

    /// <summary>
    /// With the controller destroyed, the lookup must return null and log an error instead of
    /// throwing.
    /// </summary>
    [Fact]
    public void Without_a_controller_the_singleton_logs_and_yields_none()
    {
        using var game = new BlindBagGame();
        EngineObject.Destroy(game.Spawn.GameObject);
        game.Host.Step();
        Assert.Null(SpawnManager.Instance);
        Assert.Contains("Singleton of type SpawnManager not found!", game.Logs(LogLevel.Error));
    }
}
