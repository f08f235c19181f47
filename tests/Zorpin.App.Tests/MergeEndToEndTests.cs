/*
 * Runs the merge game inside the whole app, from the hub and back. The first test opens the game,
 * leaves it with the back button, enters again and checks that a dropped fruit is saved; the
 * nested class plays a full round with a booster, a loss, a restart and an exit. Start builds the
 * app on a temporary folder, and a HeadlessHost around its engine then advances time and taps
 * elements by path. Progress is read from the scene name, from the panels that can be found, and
 * from the values in the store.
 */
using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>The whole app: the hub's merge button opens the fruit game, the back button returns, a dropped fruit lands and is saved.</summary>
public class MergeEndToEndTests
{
    private const string Scene = nameof(SceneToLoad.Merge_Fruit_Vel2);

    /// <summary>The app started in a phone-shaped window without adverts or a consent form.</summary>
    private static AppHost Start(TempFolder folder, ManualWallClock clock, int seed)
    {
        // The services are set so that no advert, consent form or fetch delay gets in the way of
        // the taps.
        var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = seed,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, clock);
        // Window size and stored value are set before Start, so that the first scene already runs
        // with them.
        app.Engine.Viewport.SetWindowSize(540, 960);
        app.Engine.Store.SetInt("gdpr", 0);
        app.Start();
        return app;
    }

    [Fact]
    public void The_hub_opens_the_merge_game_whose_back_button_returns_and_whose_jar_takes_a_dropped_fruit()
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var app = Start(folder, clock, 7);
        // The host gets the same clock object as the app, so both go by one time. Being declared
        // last, it is disposed before the app whose engine it drives.
        using var host = new HeadlessHost(app.Engine, clock);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 6));
        host.Tap("HomeCanvas/Games/ZorpinMergeFruitBtn");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == Scene, 10));
        // The scene becomes active before its home panel exists, so the panel is waited for
        // separately.
        Assert.True(host.RunUntil(() => UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)") is not null, 4));
        host.Tap("Vel2_MFUIManager/MFHomeNewPanel(Clone)/TopRect/K_BackButton");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 10));
        host.Advance(1);

        host.Tap("HomeCanvas/Games/ZorpinMergeFruitBtn");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == Scene, 10));
        Assert.True(host.RunUntil(() => UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)") is not null, 4));
        host.Tap("Vel2_MFUIManager/MFHomeNewPanel(Clone)/BottomRect/PlayNormalBtn");
        host.Advance(1.5);
        // The drop point is given in world units and projected through the camera, so the tap does
        // not depend on the window's pixel size.
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 1.5f, 0f));
        host.TapScreen(new Vector2(screen.X, screen.Y));
        host.Advance(2);
        // The saved text is checked directly, which proves that the drop reached the store and not
        // just the jar.
        Assert.Contains("\"fruitInfo\":1", app.Engine.Store.GetString("Vel2_MFSaveData"));
        Assert.Empty(host.Exceptions);
        Assert.Null(UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)"));
    }

    /// <summary>
    /// HomeScreen has no trailing slash because it is also looked up as an element itself; Ui and
    /// Hud are only prefixes and end with one.
    /// </summary>
    private const string Ui = "Vel2_MFUIManager/";
    private const string HomeScreen = Ui + "MFHomeNewPanel(Clone)";
    private const string Hud = Ui + "Vel2_MFInGamePanel(Clone)/Container/";

    /// <summary>A whole game from the hub, in a class of its own so it runs beside the first visit.</summary>
    public class WholeGame
    {
        [Fact]
        public void From_the_hub_a_game_is_played_with_a_booster_lost_restarted_left_from_the_settings_and_the_hub_comes_back()
        {
            using var folder = new TempFolder();
            var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
            using var app = Start(folder, clock, 11);
            using var host = new HeadlessHost(app.Engine, clock);
            var store = app.Engine.Store;

            // Checked before any frame is run: the app begins in the loading scene.
            Assert.Equal(nameof(SceneToLoad.Loading), SceneManager.ActiveSceneName);
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 6));
            host.Tap("HomeCanvas/Games/ZorpinMergeFruitBtn");
            // The order matters here: the loading panel shows first, the home panel must still be
            // absent, and only then may it appear.
            Assert.True(host.RunUntil(() => UiQuery.Find(Ui + "Vel2_MFLoadingPanel(Clone)") is not null, 10));
            Assert.Null(UiQuery.Find(HomeScreen));
            Assert.True(host.RunUntil(() => UiQuery.Find(HomeScreen) is not null, 4));
            Assert.NotNull(UiQuery.Find(Ui + "MFBottomHomeUI/ButtonHome"));

            // Play: drops over the middle of the jar merge and score.
            host.Tap(HomeScreen + "/BottomRect/PlayNormalBtn");
            host.Advance(1.2);
            var over = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 1.5f, 0f));
            for (int i = 0; i < 8; i++)
            {
                host.TapScreen(new Vector2(over.X, over.Y));
                host.Advance(1.0);
            }
            // Gives the last drops time to fall and merge before the score is read.
            host.AdvanceInSteps(2, 1.0 / 30);
            Assert.True(store.GetInt("MFScore") > 0, "nothing merged");

            // The big bomb from its free stock.
            host.Tap(Hud + "BoosterRow/BombBiggestExplosionButton");
            host.Advance(1.5);
            Assert.Equal(0, store.GetInt("MFExplodeBiggestFruit"));

            // Home from the settings, then a pile over the line comes back with Play and loses.
            host.Tap(Hud + "SettingButton");
            host.Advance(0.4);
            host.Tap(Ui + "Vel2_MFSettingPanel(Clone)/Card/BottomButtons/Home");
            Assert.True(host.RunUntil(() => UiQuery.Find(HomeScreen) is not null, 3));
            host.Advance(2);
            // Written only after the round has been left, since a running round could replace it
            // with its own save. The three fruits share x = 0 and sit at heights -2.6, 0.75 and
            // 4.1, so Play restores them as one tall column.
            store.SetString("Vel2_MFSaveData",
                "{\"fruitStoredInfos\":[{\"fruitInfo\":11,\"pos\":{\"x\":0,\"y\":-2.6}},{\"fruitInfo\":10,\"pos\":{\"x\":0,\"y\":0.75}},{\"fruitInfo\":11,\"pos\":{\"x\":0,\"y\":4.1}}]}");
            host.Tap(HomeScreen + "/BottomRect/PlayNormalBtn");
            Assert.True(host.RunUntil(() => UiQuery.Find(Ui + "Vel2_MFLosePanel(Clone)") is not null, 15), "the pile never lost");
            host.Advance(0.4);
            host.Tap(Ui + "Vel2_MFLosePanel(Clone)/Card/Reset");
            // Reset has to empty the saved pile as well; otherwise the next Play would bring the
            // lost position back.
            Assert.True(host.RunUntil(() => store.GetString("Vel2_MFSaveData") == "{\"fruitStoredInfos\":[]}", 5));

            host.Tap(Hud + "SettingButton");
            host.Advance(0.4);
            host.Tap(Ui + "Vel2_MFSettingPanel(Clone)/Card/BottomButtons/Home");
            Assert.True(host.RunUntil(() => UiQuery.Find(HomeScreen) is not null, 3));
            // Leaves from the home panel this time, after a restarted round, to show that the way
            // to the hub still works.
            host.Tap(HomeScreen + "/TopRect/K_BackButton");
            Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 10));
            Assert.Empty(host.Exceptions);
        }
    }
}
