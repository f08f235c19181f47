using System.Numerics;
using Zorpin.Platform.Storage;
using Zorpin.Platform.UI;

namespace Zorpin.Platform;

/// <summary>
/// Drives an engine without a window, for tests: frames advance only when the test asks, and the finger is
/// moved the way the app's scripts move it (design coordinates 1080 × 1920 with the origin at the bottom left,
/// or UI object paths). It either makes its own engine (a manual clock, captured logs, an in-memory store, no
/// raylib calls) or wraps one made elsewhere, such as the whole app's.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

    private readonly bool _ownsEngine = true;
    private Vector2 _finger;

    /// <summary>
    /// Wraps an engine built elsewhere (the app's, say). Its clock must be the given manual clock for
    /// <see cref="WallClock"/> to mean anything; disposing the driver leaves the engine to its owner.
    /// </summary>
    public HeadlessHost(Engine engine, ManualWallClock? wallClock = null)
    {
        _ownsEngine = false;
        Engine = engine;
        Logs = new CapturingLogSink();
        Log.AddThreadSink(Logs);
        WallClock = wallClock ?? new ManualWallClock();
        Store = engine.Store;
        Random = engine.Random;
        Engine.ExceptionReported += (ex, fatal) => Exceptions.Add(ex);
    }

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        Logs = new CapturingLogSink();
        Log.AddThreadSink(Logs);
        WallClock = options.WallClock ?? new ManualWallClock();
        Store = options.Store ?? new MemorySettingsStore();
        Random = options.Random ?? new SeededRandom(options.Seed);
        Engine = new Engine(new EngineOptions
        {
            WallClock = WallClock,
            Random = Random,
            Store = Store,
            AssetsRoot = options.AssetsRoot,
            DataFolder = options.DataFolder,
        });
        Engine.SceneSystem.AsyncLoadFrames = options.AsyncLoadFrames;
        Engine.ExceptionReported += (ex, fatal) => Exceptions.Add(ex);
        Engine.Viewport.SetWindowSize(options.ViewportWidth, options.ViewportHeight);
    }

    public Engine Engine { get; }

    public CapturingLogSink Logs { get; }

    public ManualWallClock WallClock { get; }

    public ISettingsStore Store { get; }

    public IRandomSource Random { get; }

    /// <summary>Every exception the loop caught and logged, in order.</summary>
    public List<Exception> Exceptions { get; } = new();

    public long Frame => Engine.Time.FrameCount;

    /// <summary>Registers a scene builder and builds it at once as the first scene.</summary>
    public void StartScene(string name, Action<Scene> build)
    {
        Engine.MakeCurrent();
        Engine.SceneSystem.Register(name, build);
        Engine.SceneSystem.LoadInitial(name);
    }

    /// <summary>Builds an already registered scene at once as the first scene.</summary>
    public void StartScene(string name)
    {
        Engine.MakeCurrent();
        Engine.SceneSystem.LoadInitial(name);
    }

    /// <summary>Runs one frame whose real gap is <paramref name="delta"/> seconds.</summary>
    public void Step(float delta = DefaultDelta) => StepPrecise(delta);

    public void StepPrecise(double delta)
    {
        Engine.MakeCurrent();
        Engine.Frame(delta);
        Engine.Input.BeginFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Steps(int frames, float delta = DefaultDelta)
    {
        for (int i = 0; i < frames && !Engine.HasQuit; i++) StepPrecise(delta);
    }

    /// <summary>Holds or releases the pointer at a viewport screen point (y up) for the next frame.</summary>
    public void SetPointer(System.Numerics.Vector2 screen, bool held) => Engine.Input.SetPointer(screen, held);

    /// <summary>Presses and releases a key within the next frame.</summary>
    public void PressKey(Key key) => Engine.Input.PressKey(key);

    /// <summary>Runs frames of <paramref name="delta"/> until at least <paramref name="seconds"/> of real time passed.</summary>
    public void Advance(double seconds, float delta = DefaultDelta)
    {
        double target = Engine.Time.RealtimeSinceStartup + seconds - 1e-9;
        while (Engine.Time.RealtimeSinceStartup < target && !Engine.HasQuit)
        {
            double left = target + 1e-9 - Engine.Time.RealtimeSinceStartup;
            StepPrecise(Math.Min(delta, Math.Max(left, 1e-6)));
        }
    }

    /// <summary>Steps until the condition holds; false when the time-out (real seconds) ran out first.</summary>
    public bool RunUntil(Func<bool> condition, double timeoutSeconds = 10, float delta = DefaultDelta)
    {
        double deadline = Engine.Time.RealtimeSinceStartup + timeoutSeconds;
        while (!condition())
        {
            if (Engine.HasQuit || Engine.Time.RealtimeSinceStartup >= deadline) return false;
            Step(delta);
        }
        return true;
    }

    /// <summary>
    /// Steps frames while waiting in wall-clock time, for work done on other threads (network, files);
    /// false when <paramref name="wallTimeout"/> ran out first.
    /// </summary>
    public bool RunUntilWall(Func<bool> condition, TimeSpan wallTimeout, float delta = DefaultDelta)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            if (Engine.HasQuit || clock.Elapsed >= wallTimeout) return false;
            Thread.Sleep(2);
            Step(delta);
        }
        return true;
    }

    /// <summary>
    /// Runs frames of <paramref name="step"/> seconds each, of real and of game time alike (the usual cap on a
    /// frame's game time is lifted for the span); for spans where nothing depends on the frame count, such as
    /// countdowns summed from frame deltas.
    /// </summary>
    public void AdvanceInSteps(double seconds, double step)
    {
        var time = Engine.Time;
        double cap = time.FrameGapCap;
        time.FrameGapCap = Math.Max(cap, step);
        try
        {
            for (double t = 0; t < seconds - 1e-9 && !Engine.HasQuit; t += step) StepPrecise(Math.Min(step, seconds - t));
        }
        finally
        {
            time.FrameGapCap = cap;
        }
    }

    /// <summary>The screen point (viewport pixels, y up) of a design point (1080 × 1920, origin at the bottom left).</summary>
    public Vector2 DesignToScreen(Vector2 design) => Engine.Viewport.DesignToScreen(design);

    /// <summary>
    /// Taps the UI element at an object path: waits (up to <paramref name="waitSeconds"/>) until no service form
    /// blocks input and the element can be touched, then presses its centre for one frame and lets go in the next.
    /// Throws with the reason when it cannot be tapped.
    /// </summary>
    public void Tap(string path, double waitSeconds = 3)
    {
        Engine.MakeCurrent();
        RunUntil(() => !UiSystem.Current.EventSystem.IsInputBlocked && UiQuery.IsTappable(UiQuery.Find(path), out _), waitSeconds);
        TapScreen(UiQuery.RequireTappable(path));
    }

    /// <summary>Taps a UI element, as <see cref="Tap(string, double)"/> does for a path.</summary>
    public void Tap(GameObject? element, double waitSeconds = 3)
    {
        Engine.MakeCurrent();
        if (element is null) throw new InvalidOperationException("Cannot tap: no element.");
        RunUntil(() => !UiSystem.Current.EventSystem.IsInputBlocked && UiQuery.IsTappable(element, out _), waitSeconds);
        if (!UiQuery.IsTappable(element, out var reason)) throw new InvalidOperationException($"Cannot tap '{UiQuery.PathOf(element)}': {reason}.");
        TapScreen(UiQuery.CenterOnScreen(element));
    }

    /// <summary>Taps a design point: down for one frame, up in the next.</summary>
    public void Tap(Vector2 design) => TapScreen(DesignToScreen(design));

    /// <summary>Taps a screen point (viewport pixels, y up): down for one frame, up in the next.</summary>
    public void TapScreen(Vector2 screen)
    {
        PressScreen(screen);
        Release();
    }

    /// <summary>Puts the finger down at a design point and runs the frame that sees it.</summary>
    public void Press(Vector2 design) => PressScreen(DesignToScreen(design));

    public void PressScreen(Vector2 screen)
    {
        _finger = screen;
        SetPointer(screen, true);
        Step();
    }

    /// <summary>
    /// Slides the held finger in a straight line to a design point over <paramref name="seconds"/>, a frame at a
    /// time (<c>n * DefaultDelta</c> seconds make exactly n frames).
    /// </summary>
    public void Move(Vector2 design, double seconds = 0.2) => MoveScreen(DesignToScreen(design), seconds);

    public void MoveScreen(Vector2 screen, double seconds = 0.2)
    {
        var from = _finger;
        int frames = Math.Max(1, (int)Math.Ceiling(seconds / DefaultDelta - 1e-6));
        for (int i = 1; i <= frames; i++)
        {
            _finger = Vector2.Lerp(from, screen, i / (float)frames);
            SetPointer(_finger, true);
            Step();
        }
    }

    /// <summary>Lifts the finger where it is and runs the frame that sees it.</summary>
    public void Release() => ReleaseScreen(_finger);

    /// <summary>Lifts the finger at a design point (a last slide and the lift seen in one frame).</summary>
    public void Release(Vector2 design) => ReleaseScreen(DesignToScreen(design));

    public void ReleaseScreen(Vector2 screen)
    {
        _finger = screen;
        SetPointer(screen, false);
        Step();
    }

    /// <summary>Presses at one design point, slides to another and lets go there.</summary>
    public void Drag(Vector2 fromDesign, Vector2 toDesign, double seconds = 0.2) =>
        DragScreen(DesignToScreen(fromDesign), DesignToScreen(toDesign), seconds);

    public void DragScreen(Vector2 from, Vector2 to, double seconds = 0.2)
    {
        PressScreen(from);
        MoveScreen(to, seconds);
        Release();
    }

    public void RaiseFocus(bool hasFocus) => Engine.RaiseFocus(hasFocus);

    public void RaisePause(bool paused) => Engine.RaisePause(paused);

    /// <summary>Asks for quit and runs the frame that carries it out.</summary>
    public void Quit()
    {
        Engine.RequestQuit();
        Step();
    }

    public void Dispose()
    {
        Log.RemoveThreadSink(Logs);
        if (_ownsEngine) Engine.Dispose();
    }
}

public sealed class HeadlessOptions
{
    public long Seed { get; init; } = 12345;

    public IRandomSource? Random { get; init; }

    public ManualWallClock? WallClock { get; init; }

    public ISettingsStore? Store { get; init; }

    public string? AssetsRoot { get; init; }

    public string? DataFolder { get; init; }

    public int AsyncLoadFrames { get; init; } = 2;

    public int ViewportWidth { get; init; } = 540;

    public int ViewportHeight { get; init; } = 960;
}
