using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Storage;
using Zorpin.Platform.UI;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>
/// The whole app, headless through <see cref="AppHost"/>: the desktop stand-ins without delays, a wall clock
/// that stands still, and a player who answered the consent question on an earlier run.
/// </summary>
public class HexaEndToEndTests
{
    private const double FrameGap = 1 / 60.0;
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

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
        using var app = new AppHost(new AppOptions
        {
            DataDir = folder.Path,
            Seed = 7,
            // No adverts: the app-open card would hold the screen, and the back button goes on without an interstitial.
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, new ManualWallClock(Now));
        var engine = app.Engine;
        var exceptions = new List<Exception>();
        engine.ExceptionReported += (ex, _) => exceptions.Add(ex);
        engine.Viewport.SetWindowSize(540, 960);
        engine.Store.SetInt("gdpr", 0);
        if (savedLevel is { } level)
        {
            engine.Store.SetString(HSGameManager.USER_PROFILE_DATA, Json.Write(new HSUserProfileData { userName = "Ada", level = level }));
        }
        app.Start();

        Assert.True(RunUntil(engine, () => Active(engine) == nameof(SceneToLoad.Home), 6));
        Tap(engine, "HomeCanvas/Games/HexaBtn");
        Assert.True(RunUntil(engine, () => Active(engine) == firstScene, 15));
        Run(engine, 1.2);
        var firstVisit = Total.Instance!;
        var game = HSGameManager.Instance!;
        game.coin.AddCoin(25);
        var (coins, name) = (game.coin.GetCoin(), game.UserName);
        Assert.Equal(savedLevel ?? 1, game.Level);

        if (firstScene == HexaScenes.Main)
        {
            Run(engine, 3);
            Tap(engine, "HSScreenGame(Clone)/SettingDrawer/OpenButton");
            Run(engine, 0.7);
            Tap(engine, "HSScreenGame(Clone)/SettingDrawer/ExitButton");
            Assert.True(RunUntil(engine, () => Active(engine) == HexaScenes.Menu, 5));
            Run(engine, 0.5);
        }
        Tap(engine, "BackCanvas/K_BackButton");
        Assert.True(RunUntil(engine, () => Active(engine) == nameof(SceneToLoad.Home), 5));
        Assert.True(firstVisit.IsDestroyed);
        Assert.Null(Total.Instance);
        Assert.False(HSGameManager.HasInstance);

        Run(engine, 1);
        Tap(engine, "HomeCanvas/Games/HexaBtn");
        Assert.True(RunUntil(engine, () => Active(engine) == HexaScenes.ZozoVaze, 5));
        Step(engine);
        Step(engine);
        Assert.NotSame(firstVisit, Total.Instance);
        Assert.Equal((coins, name), (HSGameManager.Instance!.coin.GetCoin(), HSGameManager.Instance.UserName));
        // Still a level-1 player with lives, or a returning one: the same first scene as before.
        Assert.True(RunUntil(engine, () => Active(engine) == firstScene, 15));
        Assert.Empty(exceptions);
    }

    private static string Active(Engine engine) => engine.SceneSystem.ActiveSceneName;

    /// <summary>One frame, then the input's one-frame edges are cleared, as the window host does before it polls.</summary>
    private static void Step(Engine engine)
    {
        engine.Frame(FrameGap);
        engine.Input.BeginFrame();
    }

    private static void Run(Engine engine, double seconds)
    {
        for (double t = 0; t < seconds; t += FrameGap) Step(engine);
    }

    private static bool RunUntil(Engine engine, Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += FrameGap)
        {
            if (condition()) return true;
            Step(engine);
        }
        return condition();
    }

    /// <summary>
    /// Waits (up to two seconds) until no service form blocks the input and the element can be touched, then presses its centre for one frame and
    /// lets go in the next, as a finger would.
    /// </summary>
    private static void Tap(Engine engine, string path)
    {
        engine.MakeCurrent();
        RunUntil(engine, () => !UiSystem.Current.EventSystem.IsInputBlocked && UiQuery.IsTappable(UiQuery.Find(path), out _), 2);
        var point = UiQuery.RequireTappable(path);
        engine.Input.SetPointer(point, true);
        Step(engine);
        engine.Input.SetPointer(point, false);
        Step(engine);
    }
}
