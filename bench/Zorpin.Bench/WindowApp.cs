using System.Numerics;
using Zorpin.App;
using Zorpin.Common;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;
using Zorpin.Platform.UI;
using Zorpin.Shell;
using Rl = Raylib_cs.Raylib;

namespace Zorpin.Bench;

/// <summary>
/// The whole app in a raylib window (run under Xvfb), driven frame by frame as the window host drives it, with
/// no adverts or consent form: to the hub, into a hexagon level (level 82, a 7 × 8 board, the biggest shipped), and through turns.
/// </summary>
internal sealed class WindowApp : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;
    private const double Gap = 1 / 60.0;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "zorpin-bench-" + Guid.NewGuid().ToString("N"));
    private readonly AppHost _app;
    private HS_BoardController? _board;

    /// <param name="seedStore">Writes the saved data an earlier run would have left; by default a hexagon player at level 82.</param>
    /// <summary>When set, the backends made after it give every picture and font a texture of its own (the side without atlas pages).</summary>
    public static bool SeparateTextures { get; set; }

    public WindowApp(Action<ISettingsStore>? seedStore = null)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("The window benchmarks draw in a window: run them under xvfb-run.");
        Rl.SetTraceLogLevel(Raylib_cs.TraceLogLevel.Warning);
        Rl.InitWindow(Width, Height, "Zorpin window bench");
        Rl.SetTargetFPS(0);
        _app = new AppHost(new AppOptions
        {
            DataDir = _folder,
            Seed = 7,
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        });
        Engine.Store.SetInt("gdpr", 0);
        (seedStore ?? HexaPlayer(82))(Engine.Store);
        Engine.Viewport.SetWindowSize(Width, Height);
        Engine.GetSystem<RenderSystem>().UseBackend(Backend = new RaylibBackend { SharesPages = !SeparateTextures });
        _app.Start();
    }

    public Engine Engine => _app.Engine;

    /// <summary>
    /// A hexagon player at a level whose booster gifts and rating request count as done, as the tests' rig seeds
    /// one, so the home screen's entry chain does not stop for them.
    /// </summary>
    public static Action<ISettingsStore> HexaPlayer(int level) => store =>
    {
        store.SetInt("HSIsRating", 1);
        store.SetString(HSGameManager.USER_PROFILE_DATA,
            Json.Write(new HSUserProfileData { userName = "Bench", level = level, numberShowUnlockBooster = 3 }));
    };

    public RaylibBackend Backend { get; }

    /// <summary>One window frame: begin drawing, the engine's frame, present.</summary>
    public void Frame(bool? pointerDown = null, Vector2 pointer = default)
    {
        Engine.Input.BeginFrame();
        if (pointerDown is { } down) Engine.Input.SetPointer(pointer, down);
        Rl.BeginDrawing();
        Engine.Frame(Gap);
        Rl.EndDrawing();
    }

    /// <summary>A frame timed: milliseconds in the engine's frame, and of the whole frame up to the present.</summary>
    public (double Engine, double Whole) TimedFrame()
    {
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        Engine.Input.BeginFrame();
        Rl.BeginDrawing();
        long engineStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Engine.Frame(Gap);
        double engine = System.Diagnostics.Stopwatch.GetElapsedTime(engineStart).TotalMilliseconds;
        Rl.EndDrawing();
        return (engine, System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds);
    }

    /// <summary>One more frame, saved to a PNG before it is presented.</summary>
    public void Screenshot(string path)
    {
        Engine.Input.BeginFrame();
        Rl.BeginDrawing();
        Engine.Frame(Gap);
        Backend.TakeScreenshot(path);
        Rl.EndDrawing();
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Frame();
    }

    public void ToHub()
    {
        RunUntil(() => SceneManager.ActiveSceneName == nameof(SceneToLoad.Home), 20);
        Frames(120);
    }

    /// <summary>
    /// From the hub to the hexagon home screen, through its entry chain as a player goes through it: popups the
    /// chain opens are closed (the top menu aside) and the new season's invitation too, until Play accepts taps.
    /// </summary>
    public void ToHexaHome()
    {
        ToHub();
        Tap("HomeCanvas/Games/HexaBtn");
        RunUntil(() => SceneManager.ActiveSceneName == HexaScenes.Menu, 20);
        for (int i = 0; i < 60 * 60 && !HSScreenHome.IsReadyForPlay; i++)
        {
            if (i % 30 == 29) CloseHexaPopups();
            Frame();
        }
        RunUntil(() => HSScreenHome.IsReadyForPlay, 1);
        if (HSUIManager.Instance?.GetExistPopup<HSPopupJoinDuckRing>() is { IsHide: false } invitation) invitation.Hide();
        Frames(60);
    }

    /// <summary>Closes the popups the hexagon home screen's entry chain opened, the top menu aside.</summary>
    public static void CloseHexaPopups()
    {
        foreach (var popup in HSUIManager.Instance!.Popups.Values.Where(p => p is { IsHide: false } and not HSPopupTopMenu).ToList()) popup.Hide();
    }

    public void ToLevel()
    {
        ToHexaHome();
        Tap("HSScreenHome(Clone)/PlayButton");
        RunUntil(() => SceneManager.ActiveSceneName == HexaScenes.Main, 10);
        Frames(240);
        _board = EngineObject.FindFirstObjectByType<HS_BoardController>()!;
        HSGameManager.Instance!.CanLevelUp = false;
    }

    /// <summary>Two cells emptied, five greens on one; the still board settles.</summary>
    public void PrepareTurn()
    {
        BoardTurns.Prepare(_board!);
        Frames(180);
    }

    /// <summary>Five greens dropped next to the five: merge, flights and clear follow in the next frames.</summary>
    public void Drop() => BoardTurns.Drop(_board!);

    public void Tap(string path)
    {
        string reason = "";
        try
        {
            RunUntil(() => UiQuery.IsTappable(UiQuery.Find(path), out reason), 5);
        }
        catch (TimeoutException ex)
        {
            throw new TimeoutException($"{path} cannot be tapped ({reason}); {ex.Message}");
        }
        var at = UiQuery.RequireTappable(path);
        Frame(true, at);
        Frame(false, at);
    }

    public void RunUntil(Func<bool> done, double seconds)
    {
        for (int i = 0; i < seconds * 60; i++)
        {
            Engine.MakeCurrent();
            if (done()) return;
            Frame();
        }
        throw new TimeoutException("The app did not get there in time; scene " + SceneManager.ActiveSceneName);
    }

    public void Dispose()
    {
        _app.Engine.Shutdown();
        _app.Dispose();
        Rl.CloseWindow();
        try
        {
            Directory.Delete(_folder, true);
        }
        catch (IOException)
        {
        }
    }
}
