using Zorpin.Platform.Storage;

namespace Zorpin.Platform;

/// <summary>
/// One running game: the object model, the frame loop and the per-engine systems. Each thread
/// has at most one current engine, which the static facades (Time, Clock, Rand, SceneManager ...)
/// use; parallel tests each run their own.
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    private readonly List<Component> _all = new();
    private bool _compactNow;
    private readonly List<Behaviour> _startQueue = new();
    // Moves on whenever a behaviour could become ready to start (registered, enabled, its object activated); the
    // start queue is looked through again only when it moved since the last look.
    private long _activity;
    private long _startLookedAt = -1;
    private readonly List<Behaviour> _updaters = new();
    private readonly List<Behaviour> _lateUpdaters = new();
    private readonly List<Behaviour> _fixedUpdaters = new();
    private readonly List<EngineObject> _pendingDestroy = new();
    private readonly List<GameObject> _keptDuringBuild = new();
    private readonly List<(EngineObject Target, double Due)> _timedDestroy = new();
    private readonly List<(PhaseSlot Slot, Action Handler)>[] _phases;
    private readonly Dictionary<Type, EngineSystem> _systems = new();
    private readonly List<EngineSystem> _systemOrder = new();
    private readonly Queue<(bool IsFocus, bool Value)> _appEvents = new();
    private long _sequence;
    private int _buildDepth;
    private int _deadInLists;
    private bool _firstFocusSent;
    // The last pause event sent: a quit while running pauses first, as a phone does before it closes an app.
    private bool _appPaused;

    public Engine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        WallClock = options.WallClock ?? new SystemWallClock();
        Random = options.Random ?? new SeededRandom(Environment.TickCount64);
        Store = options.Store ?? new MemorySettingsStore();
        DataFolder = options.DataFolder;
        _phases = new List<(PhaseSlot, Action)>[Enum.GetValues<FramePhase>().Length];
        for (int i = 0; i < _phases.Length; i++) _phases[i] = new List<(PhaseSlot, Action)>();
        Time = new TimeState();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        SceneSystem = new SceneSystem(this);
        Cloner = new Cloner(this);
        Content = new ContentRegistry(this, options.AssetsRoot ?? Path.Combine(AppContext.BaseDirectory, "assets"));
        MakeCurrent();
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running on this thread.");

    public static Engine? CurrentOrNull => _current;

    public TimeState Time { get; }

    public IWallClock WallClock { get; set; }

    public IRandomSource Random { get; set; }

    public ISettingsStore Store { get; set; }

    public string? DataFolder { get; }

    public SceneSystem SceneSystem { get; }

    public ContentRegistry Content { get; }

    public ServiceRegistry Services { get; } = new();

    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The window and the letterboxed game viewport.</summary>
    public Viewport Viewport { get; } = new();

    /// <summary>This frame's pointer and keys, written by the host.</summary>
    public InputState Input { get; } = new();

    internal RoutineScheduler Routines { get; }

    internal InvokeScheduler Invokes { get; }

    internal Cloner Cloner { get; }

    public bool QuitRequested { get; private set; }

    public bool HasQuit { get; private set; }

    /// <summary>Raised for every exception the loop caught (fatal = false) and for crashes (true).</summary>
    public event Action<Exception, bool>? ExceptionReported;

    /// <summary>Raised at the very end of the quit sequence, after the store was saved.</summary>
    public event Action? Quitted;

    public int RunningRoutineCount => Routines.Count;

    public void MakeCurrent()
    {
        _current = this;
        Log.FrameSource = _frameSource ??= () => Time.FrameCount;
    }

    private Func<long>? _frameSource;
    private Action<Exception>? _reportMainThreadWork;

    // ---- systems and phases -------------------------------------------------------------

    /// <summary>
    /// Adds a handler to a frame phase at its slot: it runs after the handlers of earlier slots (see
    /// <see cref="PhaseSlot"/>) and after those added before it to the same slot.
    /// </summary>
    public void AddPhaseHandler(FramePhase phase, PhaseSlot slot, Action handler)
    {
        var handlers = _phases[(int)phase];
        int at = handlers.Count;
        while (at > 0 && handlers[at - 1].Slot > slot) at--;
        handlers.Insert(at, (slot, handler));
    }

    /// <summary>The slots of a phase's handlers in the order they run.</summary>
    public IReadOnlyList<PhaseSlot> PhaseSlots(FramePhase phase) => _phases[(int)phase].Select(h => h.Slot).ToList();

    /// <summary>The engine's single instance of a system, created and attached on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systems.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T { Engine = this };
        _systems[typeof(T)] = system;
        _systemOrder.Add(system);
        system.OnAttach();
        return system;
    }

    public bool HasSystem<T>() where T : EngineSystem => _systems.ContainsKey(typeof(T));

    // ---- the frame -----------------------------------------------------------------------

    /// <summary>
    /// Runs one frame given the real time since the previous one. The frame order: app focus and pause events,
    /// the <see cref="FramePhase.Input"/> phase, main-thread work, then per fixed step the FixedUpdate hooks and
    /// the <see cref="FramePhase.FixedStep"/> phase, then Update, routines, invokes, the Tweens and Animation
    /// phases, LateUpdate, the Layout and Draw phases. Inside each phase the handlers run in
    /// <see cref="PhaseSlot"/> order.
    /// </summary>
    public void Frame(double realGapSeconds)
    {
        if (HasQuit) return;
        MakeCurrent();
        Time.Advance(realGapSeconds);
        MainThread.BeginFrame(Time.FrameCount);
        SceneSystem.AdvanceProgress();

        RunAppEvents();
        RunPhase(FramePhase.Input);
        MainThread.Run(Time.FrameCount, _reportMainThreadWork ??= ex => ReportException(ex, "main-thread work"));
        StartPass();

        int steps = Time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            Time.InFixedStep = true;
            Time.FixedTime += TimeState.FixedStep;
            StartPass();
            RunHooks(_fixedUpdaters, static b => b.CallFixedUpdate(), "FixedUpdate");
            RunPhase(FramePhase.FixedStep);
            Routines.RunFixedStep();
            Time.InFixedStep = false;
        }

        StartPass();
        RunHooks(_updaters, static b => b.CallUpdate(), "Update");
        Routines.RunPass();
        Invokes.RunPass();
        RunPhase(FramePhase.Tweens);
        RunPhase(FramePhase.Animation);
        RunHooks(_lateUpdaters, static b => b.CallLateUpdate(), "LateUpdate");
        RunPhase(FramePhase.Layout);
        RunPhase(FramePhase.Draw);
        EndOfFrame();
    }

    private void RunPhase(FramePhase phase)
    {
        var handlers = _phases[(int)phase];
        for (int i = 0; i < handlers.Count; i++)
        {
            try
            {
                handlers[i].Handler();
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{phase} phase");
            }
        }
    }

    private void RunHooks(List<Behaviour> list, Action<Behaviour> hook, string name)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.IsDestroyed || !b.Started || !b.Enabled || !b.GameObject.ActiveInHierarchy) continue;
            try
            {
                hook(b);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.{name}");
            }
        }
    }

    /// <summary>Marks that a behaviour may have become ready to start.</summary>
    internal void NoteActivity() => _activity++;

    /// <summary>
    /// Starts the queued behaviours that are enabled on active objects; the others (disabled ones, pooled objects)
    /// wait in the queue. Nothing to look at when nothing was registered, enabled or activated since the last pass.
    /// </summary>
    private void StartPass()
    {
        if (_startQueue.Count == 0 || _startLookedAt == _activity) return;
        // What changes while the starts below run is looked at in the next pass.
        _startLookedAt = _activity;
        int kept = 0;
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var b = _startQueue[i];
            if (b.IsDestroyed || b.Started) continue;
            if (!b.Enabled || !b.GameObject.ActiveInHierarchy)
            {
                // Starts below may queue more behaviours: those come after i, so the kept ones never overtake them.
                _startQueue[kept++] = b;
                continue;
            }
            b.Started = true;
            b.StartQueued = false;
            try
            {
                b.CallStart();
                var routine = b.CallStartRoutine();
                if (routine is not null) b.StartCoroutine(routine);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.Start");
            }
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    private void EndOfFrame()
    {
        Routines.RunEndOfFrame();
        SceneSystem.RunSceneStep();
        RunTimedDestroys();
        ProcessDestroys();
        CompactLists();
        if (QuitRequested)
        {
            RunQuit();
            return;
        }
        FlushStore();
    }

    private void FlushStore()
    {
        if (!Store.IsDirty) return;
        try
        {
            Store.Save();
        }
        catch (Exception ex)
        {
            ReportException(ex, "settings save");
        }
    }

    // ---- app lifecycle -------------------------------------------------------------------

    /// <summary>Window focus gained or lost; delivered at the start of the next frame.</summary>
    public void RaiseFocus(bool hasFocus) => _appEvents.Enqueue((true, hasFocus));

    /// <summary>Window minimised (true) or restored (false).</summary>
    public void RaisePause(bool paused) => _appEvents.Enqueue((false, paused));

    /// <summary>When set, focus hooks are not called (a development switch).</summary>
    public bool MuteFocusHooks { get; set; }

    private void RunAppEvents()
    {
        if (!_firstFocusSent)
        {
            _firstFocusSent = true;
            SendAppEvent(true, true);
        }
        while (_appEvents.Count > 0)
        {
            var (isFocus, value) = _appEvents.Dequeue();
            SendAppEvent(isFocus, value);
        }
    }

    private void SendAppEvent(bool isFocus, bool value)
    {
        if (!isFocus) _appPaused = value;
        if (isFocus && MuteFocusHooks) return;
        foreach (var b in SnapshotBehaviours(isFocus ? static h => h.Focus : static h => h.Pause))
        {
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            try
            {
                if (isFocus) b.CallFocus(value);
                else b.CallPause(value);
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.{(isFocus ? "OnApplicationFocus" : "OnApplicationPause")}");
            }
        }
    }

    private List<Behaviour> SnapshotBehaviours(Func<HookSet, bool> wants)
    {
        var list = new List<Behaviour>();
        foreach (var c in _all)
        {
            if (c is Behaviour b && !b.IsDestroyed && b.Awoken && wants(b.Hooks)) list.Add(b);
        }
        return list;
    }

    /// <summary>Asks the app to quit at the end of the current frame.</summary>
    public void RequestQuit() => QuitRequested = true;

    /// <summary>
    /// The quit sequence: a pause first unless the app is paused already, so that whatever a game saves when it
    /// goes to the background is saved on a close too; then the quit hooks, the scenes' teardown and the store's flush.
    /// </summary>
    private void RunQuit()
    {
        if (!_appPaused) SendAppEvent(false, true);
        foreach (var b in SnapshotBehaviours(static h => h.Quit))
        {
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) continue;
            try
            {
                b.CallQuit();
            }
            catch (Exception ex)
            {
                ReportException(ex, $"{b.GameObject.Name}.{b.GetType().Name}.OnApplicationQuit");
            }
        }

        var roots = new List<GameObject>();
        foreach (var scene in SceneSystem.LiveScenes) roots.AddRange(scene.RootList);
        roots.Sort(static (a, b) => a.InstanceId.CompareTo(b.InstanceId));
        foreach (var root in roots) DestroyNow(root);
        ProcessDestroys();
        Content.UnloadAll();
        FlushStore();
        HasQuit = true;
        SafeInvoke(Quitted, "quit");
    }

    /// <summary>
    /// Lets every system release what it holds (audio voices, GPU resources). The window host calls it
    /// after the last frame has been presented, since that frame may still draw with them.
    /// </summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        MakeCurrent();
        foreach (var s in _systemOrder)
        {
            try { s.OnShutdown(); }
            catch (Exception ex) { ReportException(ex, $"{s.GetType().Name} shutdown"); }
        }
    }

    private bool _shutDown;

    public void Dispose()
    {
        if (HasQuit) Shutdown();
        if (ReferenceEquals(_current, this)) _current = null;
    }

    // ---- failures ------------------------------------------------------------------------

    public void ReportException(Exception ex, string where)
    {
        Log.Exception(ex, where);
        try
        {
            ExceptionReported?.Invoke(ex, false);
        }
        catch (Exception inner)
        {
            Log.Exception(inner, "exception reporter");
        }
    }

    /// <summary>Reports a crash that escaped the loop.</summary>
    public void ReportFatal(Exception ex)
    {
        Log.Exception(ex, "unhandled");
        try { ExceptionReported?.Invoke(ex, true); }
        catch (Exception inner) { Log.Exception(inner, "exception reporter"); }
    }

    internal void SafeInvoke(Action? action, string where)
    {
        if (action is null) return;
        try { action(); }
        catch (Exception ex) { ReportException(ex, where); }
    }

    internal void SafeInvoke<T>(Action<T>? action, T arg, string where)
    {
        if (action is null) return;
        try { action(arg); }
        catch (Exception ex) { ReportException(ex, where); }
    }
}
