using System.Numerics;
using Zorpin.Hexa;
using Zorpin.Platform;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;
using Zorpin.Shell;

namespace Zorpin.App.Tests;

/// <summary>
/// The whole app, headless, over a data folder that outlives it, entered into the hexagon board from the hub.
/// A second instance over the same folder is the app started again. Stacks are moved the way a finger moves
/// them: press on the tray stack's screen point, drag to the screen point over a cell, let go.
/// </summary>
internal sealed class HexaBoardApp : IDisposable
{
    private static readonly DateTime Now = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private readonly AppHost _app;

    /// <param name="seedStore">Writes to the store before the app starts, as an earlier run would have left it.</param>
    public HexaBoardApp(string dataFolder, long seed = 7, Action<ISettingsStore>? seedStore = null)
    {
        var clock = new ManualWallClock(Now);
        _app = new AppHost(new AppOptions
        {
            DataDir = dataFolder,
            Seed = seed,
            // No adverts: the app-open card would hold the hub's input; the rewarded stand-in still answers.
            Services = new ServiceOptions { AdvertsAvailable = false, ConsentRequired = false, NetworkReachable = true, FetchDelaySeconds = 0 },
        }, clock);
        Host = new HeadlessHost(_app.Engine, clock);
        Engine.Viewport.SetWindowSize(540, 960);
        Engine.Store.SetInt("gdpr", 0);
        seedStore?.Invoke(Engine.Store);
        _app.Start();
    }

    /// <summary>The driver of the app's frames and of the finger.</summary>
    public HeadlessHost Host { get; }

    public Engine Engine => _app.Engine;

    public DesktopServices Services => _app.Services;

    public List<Exception> Exceptions => Host.Exceptions;

    public string ActiveScene => Engine.SceneSystem.ActiveSceneName;

    public HSGameManager Player => HSGameManager.Instance!;

    public HS_BoardController Board => EngineObject.FindFirstObjectByType<HS_BoardController>()!;

    public HS_BottomBarController Tray => Board.bottomBarController!;

    /// <summary>From the hub's hexagon button to a settled board whose tray can be dragged.</summary>
    public void EnterBoard()
    {
        Assert.True(Host.RunUntil(() => ActiveScene == nameof(SceneToLoad.Home), 6, Wait));
        Host.Tap("HomeCanvas/Games/HexaBtn");
        Assert.True(Host.RunUntil(() => ActiveScene == HexaScenes.Main, 15, Wait), "the board scene did not open");
        Assert.True(Host.RunUntil(TrayReady, 10, Wait), "the tray never settled into draggable stacks");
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
        Host.DragScreen(from, Screen(camera, top), 6 * HeadlessHost.DefaultDelta);
        SettleTurn();
    }

    /// <summary>
    /// Waits until the merges and clears of the last drop are over and the tray takes drags again. The turn's
    /// motions are timed in game seconds, so the wait runs in frames of the longest game step a frame may take.
    /// </summary>
    public void SettleTurn()
    {
        Host.Advance(0.4, Wait);
        Assert.True(Host.RunUntil(() => !Player.IsHexaMoving, 30, Wait), "the turn never ended");
        Host.Advance(0.6, Wait);
        Host.RunUntil(() => TrayReady() || PopupShown<HSPopupOutOfSpace>() || ActiveScene != HexaScenes.Main, 3, Wait);
    }

    /// <summary>The frame of the waits where nothing is touched.</summary>
    public const float Wait = (float)TimeState.MaxFrameGap;

    /// <summary>Some tray stack takes a drag and none is still sliding into its slot.</summary>
    private bool TrayReady() =>
        TrayStacks().Any(s => s.CanDrag) && TrayStacks().All(s => s.Transform.LocalPosition == Vector3.Zero);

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

    public void Dispose()
    {
        Host.Dispose();
        _app.Dispose();
    }
}
