using System.Collections;

namespace Zorpin.Platform;

/// <summary>
/// The scene registry and loader of one engine. Loads are carried out at the end of a frame,
/// never inside the call that asks for them.
/// </summary>
public sealed class SceneSystem
{
    private readonly Engine _engine;
    private readonly Dictionary<string, (Action<Scene> Build, Func<Scene, IEnumerable>? Parts, int Index)> _byName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, string> _byIndex = new();
    private readonly List<SceneLoadOperation> _pendingAsync = new();
    private readonly List<string> _pendingImmediate = new();
    private readonly List<Scene> _loaded = new();
    private readonly Dictionary<string, Func<IReadOnlyList<ContentJob>>> _content = new(StringComparer.Ordinal);
    private Scene? _building;
    private int _nextIndex;

    internal SceneSystem(Engine engine)
    {
        _engine = engine;
        Kept = new Scene("DontDestroyOnLoad", -1, SceneKind.Kept);
        Templates = new Scene("Templates", -1, SceneKind.Templates);
        Active = new Scene("", -1);
        _loaded.Add(Active);
    }

    /// <summary>Frames an asynchronous load takes to reach 0.9.</summary>
    public int AsyncLoadFrames { get; set; } = 2;

    /// <summary>
    /// Whether asynchronous loads make their scene's content (see <see cref="RegisterContent"/>) on workers
    /// before activating it. The window turns this on; headless runs leave it off unless a test asks, and then
    /// scenes paint what they need while they are built.
    /// </summary>
    public bool PrepareContent { get; set; }

    /// <summary>
    /// How long, per frame, a scene registered in parts (<see cref="RegisterInParts"/>) is built behind the loading
    /// screen; at least one part runs in each such frame, so 0 runs one part a frame.
    /// </summary>
    public double BuildSliceMilliseconds { get; set; } = ScenePreparation.SliceMilliseconds;

    public Scene Active { get; private set; }

    public string ActiveSceneName => Active.Name;

    internal Scene Kept { get; }

    internal Scene Templates { get; }

    internal Scene? TemplateTarget { get; set; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>Raised after a scene is built, before its start hooks, in subscription order.</summary>
    public event Action<Scene, LoadSceneMode>? SceneLoaded;

    internal Scene TargetSceneForNewObjects => TemplateTarget ?? _building ?? Active;

    /// <summary>The scene a part of a build behind the loading screen is running for (null between parts).</summary>
    internal Scene? BuildingStaged
    {
        set => _building = value;
    }

    internal IEnumerable<Scene> LiveScenes
    {
        get
        {
            foreach (var s in _loaded) yield return s;
            yield return Kept;
        }
    }

    public bool IsBusy => _pendingAsync.Count > 0 || _pendingImmediate.Count > 0;

    /// <summary>Registers a scene builder. Without an index it takes the next free one.</summary>
    public void Register(string name, Action<Scene> build, int? buildIndex = null)
    {
        Add(name, build, null, buildIndex);
    }

    /// <summary>
    /// Registers a scene builder that hands control back between its parts (each <c>yield return</c>). An
    /// asynchronous load that prepares content (<see cref="PrepareContent"/>) builds such a scene behind the
    /// loading screen, a few parts a frame once the content is ready, and activates it after the last part: its
    /// objects wake then, all in that frame and in the same order as in a build in one go, which every other load
    /// does.
    /// </summary>
    public void RegisterInParts(string name, Func<Scene, IEnumerable> build, int? buildIndex = null)
    {
        Add(name, scene =>
        {
            foreach (var _ in build(scene)) { }
        }, build, buildIndex);
    }

    private void Add(string name, Action<Scene> build, Func<Scene, IEnumerable>? parts, int? buildIndex)
    {
        int index = buildIndex ?? NextFreeIndex();
        if (_byName.TryGetValue(name, out var old)) _byIndex.Remove(old.Index);
        _byName[name] = (build, parts, index);
        _byIndex[index] = name;
    }

    private StagedBuild? StagedFor(string name) =>
        PrepareContent && _byName[name] is { Parts: { } parts } entry ? new StagedBuild(name, entry.Index, parts) : null;

    private int NextFreeIndex()
    {
        while (_byIndex.ContainsKey(_nextIndex)) _nextIndex++;
        return _nextIndex;
    }

    public bool IsRegistered(string name) => _byName.ContainsKey(name);

    /// <summary>
    /// Names the content jobs an asynchronous load of <paramref name="name"/> runs while the previous scene (its
    /// loading screen) is still shown; <paramref name="jobs"/> is asked afresh for every load.
    /// </summary>
    public void RegisterContent(string name, Func<IReadOnlyList<ContentJob>> jobs) => _content[name] = jobs;

    public string? NameOf(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public int IndexOf(string name) => _byName.TryGetValue(name, out var e) ? e.Index : -1;

    /// <summary>Replaces the loaded scenes at the end of this frame.</summary>
    public bool Load(string name)
    {
        if (!CheckKnown(name)) return false;
        _pendingImmediate.Add(name);
        return true;
    }

    public bool Load(int buildIndex) => Load(NameOf(buildIndex) ?? $"#{buildIndex}");

    /// <summary>Starts an asynchronous load; an unknown name gives a failed, finished operation.</summary>
    public SceneLoadOperation LoadAsync(string name)
    {
        bool known = CheckKnown(name);
        var op = new SceneLoadOperation(name, _engine.Time.FrameCount, failed: !known);
        if (!known) return op;
        if (PrepareContent && _content.TryGetValue(name, out var jobs))
        {
            try
            {
                op.Preparation = new ScenePreparation(jobs(), _engine);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, "listing the content of scene " + name);
            }
        }
        op.Staged = StagedFor(name);
        _pendingAsync.Add(op);
        return op;
    }

    public SceneLoadOperation LoadAsync(int buildIndex) => LoadAsync(NameOf(buildIndex) ?? $"#{buildIndex}");

    private bool CheckKnown(string name)
    {
        if (_byName.ContainsKey(name)) return true;
        Log.Error($"Scene '{name}' is not registered and cannot be loaded");
        return false;
    }

    /// <summary>
    /// Builds the first scene at once (start-up, tests). Returns the first exception reported while it was
    /// built (by its builder, its objects' awakening or a scene-loaded handler), or null when it built cleanly.
    /// </summary>
    public Exception? LoadInitial(string name)
    {
        if (!CheckKnown(name)) return new KeyNotFoundException($"Scene '{name}' is not registered");
        Exception? first = null;
        void Note(Exception ex, bool fatal) => first ??= ex;
        _engine.ExceptionReported += Note;
        try
        {
            Activate(name);
        }
        finally
        {
            _engine.ExceptionReported -= Note;
        }
        return first;
    }

    /// <summary>Moves pending asynchronous loads on by one frame (start of frame).</summary>
    internal void AdvanceProgress()
    {
        long frame = _engine.Time.FrameCount;
        for (int i = 0; i < _pendingAsync.Count; i++)
        {
            var op = _pendingAsync[i];
            if (op.RequestFrame >= frame) continue;
            op.FramesLoaded++;
            float frames = AsyncLoadFrames <= 0 ? 1f : Math.Min(1f, op.FramesLoaded / (float)AsyncLoadFrames);
            var content = op.Preparation;
            var staged = op.Staged;
            bool built = false;
            if (content is { IsComplete: false }) content.RunSlice(_engine);
            // The next scene's parts are built once its content is ready, in frames of their own.
            else if (i == 0 && staged is { IsDone: false })
            {
                staged.RunSlice(_engine, this, BuildSliceMilliseconds);
                built = true;
            }
            // The frame that built the last part does not activate too: the objects wake in the next one.
            if (content is { IsComplete: false } || staged is { IsDone: false } || built)
            {
                // Held just under 0.9 until the last job and part are done, so activation waits for them. The
                // parts, whose number is not known ahead, take the last tenth of the bar.
                float fraction = content?.Fraction ?? 1f;
                if (staged is not null) fraction = 0.9f * fraction + 0.1f * staged.PartsDone / (staged.PartsDone + 4f);
                frames = Math.Min(frames, Math.Min(fraction, 0.999f));
            }
            op.Progress = 0.9f * frames;
        }
    }

    /// <summary>The end-of-frame step: carries out at most one due load.</summary>
    internal void RunSceneStep()
    {
        if (_pendingImmediate.Count > 0)
        {
            var name = _pendingImmediate[0];
            _pendingImmediate.RemoveAt(0);
            // A scene built ahead for a later activation was built beside the scenes this load replaces: it starts over.
            foreach (var pending in _pendingAsync)
            {
                if (pending.Staged is null) continue;
                pending.Staged.Drop(_engine);
                pending.Staged = StagedFor(pending.SceneName);
            }
            Activate(name);
            return;
        }
        if (_pendingAsync.Count == 0) return;
        var op = _pendingAsync[0];
        if (op.Progress < 0.9f - 1e-6f || !op.AllowSceneActivation) return;
        _pendingAsync.RemoveAt(0);
        Activate(op.SceneName, op.Staged);
        op.Staged = null;
        // Its jobs and queued uploads hold the game's pictures; whoever keeps the finished operation must not keep them.
        op.Preparation = null;
        op.Progress = 1f;
        op.IsDone = true;
        op.RaiseCompleted(_engine);
    }

    private void Activate(string name, StagedBuild? staged = null)
    {
        var (build, _, index) = _byName[name];

        var left = new List<GameObject>();
        foreach (var scene in _loaded.ToArray())
        {
            foreach (var root in scene.RootList.ToArray())
            {
                _engine.DestroyNow(root);
                left.Add(root);
            }
            scene.IsLoaded = false;
        }
        foreach (var root in left) _engine.Unlink(root);
        EngineLocals.ForgetDestroyed(_engine);
        // A small scene leaves too few destroyed components to trigger the usual compaction; they must not stay reachable.
        _engine.CompactListsAtEndOfFrame();
        _loaded.Clear();

        var next = staged?.Scene ?? new Scene(name, index);
        next.Kind = SceneKind.Regular;
        _loaded.Add(next);
        Active = next;
        _building = next;
        _engine.BeginBuild();
        try
        {
            if (staged is null) build(next);
            else _engine.AdoptStaged(next, staged.Kept);
        }
        catch (Exception ex)
        {
            _engine.ReportException(ex, $"building scene {name}");
        }
        finally
        {
            _building = null;
            _engine.EndBuild(next.RootList);
        }

        var handlers = SceneLoaded;
        if (handlers is null) return;
        foreach (var d in handlers.GetInvocationList())
        {
            if (d.Target is EngineObject target && target.IsDestroyed) continue;
            try
            {
                ((Action<Scene, LoadSceneMode>)d)(next, LoadSceneMode.Single);
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, "scene-loaded handler");
            }
        }
    }
}
