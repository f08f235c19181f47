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

    [Fact]
    public void The_hub_opens_the_merge_game_whose_back_button_returns_and_whose_jar_takes_a_dropped_fruit()
    {
        using var folder = new TempFolder();
        var clock = new ManualWallClock(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc));
        using var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = 7,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, clock);
        app.Engine.Viewport.SetWindowSize(540, 960);
        app.Engine.Store.SetInt("gdpr", 0);
        app.Start();
        using var host = new HeadlessHost(app.Engine, clock);

        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 6));
        host.Tap("HomeCanvas/Games/ZorpinMergeFruitBtn");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == Scene, 10));
        Assert.True(host.RunUntil(() => UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)") is not null, 4));
        host.Tap("Vel2_MFUIManager/MFHomeNewPanel(Clone)/TopRect/K_BackButton");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 10));
        host.Advance(1);

        host.Tap("HomeCanvas/Games/ZorpinMergeFruitBtn");
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == Scene, 10));
        Assert.True(host.RunUntil(() => UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)") is not null, 4));
        host.Tap("Vel2_MFUIManager/MFHomeNewPanel(Clone)/BottomRect/PlayNormalBtn");
        host.Advance(1.5);
        var screen = Camera.Main!.WorldToScreenPoint(new Vector3(0f, 1.5f, 0f));
        host.TapScreen(new Vector2(screen.X, screen.Y));
        host.Advance(2);
        Assert.Contains("\"fruitInfo\":1", app.Engine.Store.GetString("Vel2_MFSaveData"));
        Assert.Empty(host.Exceptions);
        Assert.Null(UiQuery.Find("Vel2_MFUIManager/MFHomeNewPanel(Clone)"));
    }
}
