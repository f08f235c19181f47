/*
 * Plays two visits to the hexagon game from the hub, for a returning player and for a new one. The
 * first visit changes the coins and leaves by the back button; the test then checks that the
 * visit's objects are gone and that a second visit reads the same profile back. Simulated time
 * moves only through the host, so each tap follows a wait for the scene or animation it depends
 * on.
 */
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Storage;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>
/// The whole app, headless through <see cref="HexaBoardApp"/>: the desktop stand-ins without delays, a wall clock
/// that stands still, and a player who answered the consent question on an earlier run.
/// </summary>
public class HexaEndToEndTests
{
    /// <summary>
    /// A saved level 6 lands in the menu scene; null means no saved profile, which starts as level
    /// 1 straight in the main scene.
    /// </summary>
    public static TheoryData<int?, string> Players => new()
    {
        { 6, HexaScenes.Menu },
        { null, HexaScenes.Main },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void The_hub_opens_the_hexagon_game_and_the_way_back_ends_the_visit_keeping_the_profile(int? savedLevel, string firstScene)
    {
        using var folder = new TempFolder();
        using var app = new HexaBoardApp(folder.Path, seedStore: store =>
        {
            // With null nothing is written, so the game has to create the profile itself.
            if (savedLevel is { } level)
                store.SetString(HSGameManager.USER_PROFILE_DATA, Json.Write(new HSUserProfileData { userName = "Ada", level = level }));
        });
        var host = app.Host;

        Assert.True(host.RunUntil(() => app.ActiveScene == nameof(SceneToLoad.Home), 6));
        host.Tap("HomeCanvas/Games/HexaBtn");
        Assert.True(host.RunUntil(() => app.ActiveScene == firstScene, 15));
        host.Advance(1.2);
        var firstVisit = Total.Instance!;
        var game = HSGameManager.Instance!;
        game.coin.AddCoin(25);
        // Read before leaving, because the manager is gone once the visit ends.
        var (coins, name) = (game.coin.GetCoin(), game.UserName);
        Assert.Equal(savedLevel ?? 1, game.Level);

        // A new player is inside a level, so the way back goes through the drawer's exit button to
        // the menu first.
        if (firstScene == HexaScenes.Main)
        {
            host.Advance(3);
            host.Tap("HSScreenGame(Clone)/SettingDrawer/OpenButton");
            host.Advance(0.7);
            host.Tap("HSScreenGame(Clone)/SettingDrawer/ExitButton");
            Assert.True(host.RunUntil(() => app.ActiveScene == HexaScenes.Menu, 5));
            host.Advance(0.5);
        }
        host.Tap("BackCanvas/K_BackButton");
        Assert.True(host.RunUntil(() => app.ActiveScene == nameof(SceneToLoad.Home), 5));
        // The old reference is kept so that its destruction can be checked apart from the static
        // Instance being cleared.
        Assert.True(firstVisit.IsDestroyed);
        Assert.Null(Total.Instance);
        Assert.False(HSGameManager.HasInstance);

        host.Advance(1);
        host.Tap("HomeCanvas/Games/HexaBtn");
        Assert.True(host.RunUntil(() => app.ActiveScene == HexaScenes.ZozoVaze, 5));
        host.Steps(2);
        Assert.NotSame(firstVisit, Total.Instance);
        Assert.Equal((coins, name), (HSGameManager.Instance!.coin.GetCoin(), HSGameManager.Instance.UserName));
        // Still a level-1 player with lives, or a returning one: the same first scene as before.
        Assert.True(host.RunUntil(() => app.ActiveScene == firstScene, 15));
        Assert.Empty(app.Exceptions);
    }
}
