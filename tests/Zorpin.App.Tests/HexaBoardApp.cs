using System.Numerics;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Zorpin.Platform.UI;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>
/// The whole app, headless, over a data folder that outlives it, entered into the hexagon board from the hub.
/// A second instance over the same folder is the app started again. Stacks are moved the way a finger moves
/// them: press on the tray stack's screen point, drag to the screen point over a cell, let go.
/// </summary>
internal sealed class HexaBoardApp : IDisposable
{
    private const double FrameGap = 1 / 60.0;
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly AppHost _app;

    public HexaBoardApp(string dataFolder, long seed = 7, Action<Zorpin.Platform.Storage.ISettingsStore>? before = null)
    {
        _app = new AppHost(new AppOptions
        {
            DataDir = dataFolder,
            Seed = seed,
            // No adverts: the app-open card would hold the hub's input; the rewarded stand-in still answers.
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, new ManualWallClock(Now));
        Engine.ExceptionReported += (ex, _) => Exceptions.Add(ex);
        Engine.Viewport.SetWindowSize(540, 960);
        Engine.Store.SetInt("gdpr", 0);
        before?.Invoke(Engine.Store);
        _app.Start();
    }

    public Engine Engine => _app.Engine;

    public DesktopServices Services => _app.Services;

    public List<Exception> Exceptions { get; } = new();

    public string ActiveScene => Engine.SceneSystem.ActiveSceneName;

    public HSGameManager Player => HSGameManager.Instance!;

    public HS_BoardController Board => EngineObject.FindFirstObjectByType<HS_BoardController>()!;

    public HS_BottomBarController Tray => Board.bottomBarController!;

    /// <summary>From the hub's hexagon button to a settled board whose tray can be dragged.</summary>
    public void EnterBoard()
    {
        Assert.True(RunUntil(() => ActiveScene == nameof(SceneToLoad.Home), 6));
        Tap(UiQuery.Find("HomeCanvas/Games/HexaBtn"));
        Assert.True(RunUntil(() => ActiveScene == HexaScenes.Main, 15), "the board scene did not open");
        Assert.True(RunUntil(TrayReady, 10), "the tray never settled into draggable stacks");
    }

    /// <summary>The tray stacks in slot order with their slot index.</summary>
    public List<HS_StackView> TrayStacks() =>
        Tray._stackViews.Where(v => EngineObject.Alive(v)).Select(v => v!).ToList();

    public HS_StackModel ModelOf(HS_StackView stack) => stack.GetStackModelDelegate!();

    /// <summary>Each cell view by grid position.</summary>
    public IEnumerable<HS_NodeView> Cells() => Board._allNodeViews.Cast<HS_NodeView>().Where(v => EngineObject.Alive(v));

    public bool PopupShown<T>() where T : BasePopup => HSUIManager.Instance?.GetExistPopup<T>() is { IsHide: false };

    /// <summary>A finger drag from the stack to the cell, then the wait for the turn it starts.</summary>
    public void Drag(HS_StackView stack, HS_NodeView cell)
    {
        var camera = Camera.Main!;
        var from = Screen(camera, stack.Transform.Position + new Vector3(0f, 0.2f, 0f));
        // The drop point is the touch's board point moved one unit along z, so the finger aims one unit short.
        var top = cell.Transform.Position + new Vector3(0f, 0.1f, -HS_StackView.DropPointShiftZ);
        var to = Screen(camera, top);
        Engine.Input.SetPointer(from, true);
        Step();
        for (int i = 1; i <= 6; i++)
        {
            Engine.Input.SetPointer(Vector2.Lerp(from, to, i / 6f), true);
            Step();
        }
        Engine.Input.SetPointer(to, false);
        Step();
        SettleTurn();
    }

    /// <summary>Waits until the merges and clears of the last drop are over and the tray takes drags again.</summary>
    public void SettleTurn()
    {
        Run(0.4);
        Assert.True(RunUntil(() => !Player.IsHexaMoving, 30), "the turn never ended");
        Run(0.6);
        RunUntil(() => TrayReady() || PopupShown<HSPopupOutOfSpace>() || ActiveScene != HexaScenes.Main, 3);
    }

    /// <summary>Some tray stack takes a drag and none is still sliding into its slot.</summary>
    private bool TrayReady() =>
        TrayStacks().Any(s => s.CanDrag) && TrayStacks().All(s => s.Transform.LocalPosition == Vector3.Zero);

    /// <summary>Presses the element's centre for one frame and lets go in the next, once nothing blocks it.</summary>
    public void Tap(GameObject? element)
    {
        Assert.NotNull(element);
        Engine.MakeCurrent();
        RunUntil(() => !UiSystem.Current.EventSystem.IsInputBlocked && UiQuery.IsTappable(element, out _), 3);
        Assert.True(UiQuery.IsTappable(element, out var reason), reason);
        var point = UiQuery.CenterOnScreen(element!);
        Engine.Input.SetPointer(point, true);
        Step();
        Engine.Input.SetPointer(point, false);
        Step();
    }

    public void Step()
    {
        Engine.Frame(FrameGap);
        Engine.Input.BeginFrame();
    }

    public void Run(double seconds)
    {
        for (double t = 0; t < seconds; t += FrameGap) Step();
    }

    public bool RunUntil(Func<bool> condition, double seconds)
    {
        for (double t = 0; t < seconds; t += FrameGap)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    private static Vector2 Screen(Camera camera, Vector3 world)
    {
        var p = camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Stops the app between frames without its quit hooks, as a kill does. The store commits at the end of every
    /// frame, so nothing is pending that closing it could still add.
    /// </summary>
    public void Kill()
    {
        Assert.False(((Zorpin.Platform.Storage.SqliteSettingsStore)Engine.Store).IsDirty);
        Dispose();
    }

    public void Dispose() => _app.Dispose();
}
