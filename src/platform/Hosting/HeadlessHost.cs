using Zorpin.Platform.Storage;

namespace Zorpin.Platform;

/// <summary>
/// Runs the engine without a window for tests: a manual clock, captured logs, an in-memory store
/// and no raylib calls. Frames advance only when the test asks.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultDelta = 1f / 60f;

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
        Engine.Dispose();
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
