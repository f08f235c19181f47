using System.Globalization;

namespace Zorpin.Platform.Animation;

/// <summary>
/// Stand-in for a skeletal-animation view, in the world or on a canvas. It plays the animations of its
/// <see cref="SkeletonData"/> on tracks, on scaled time in the frame's animation pass, and exposes what to draw
/// as data: <see cref="Pose"/>, the flip-book frame and, while a tear plays, the two halves' poses.
/// It is usable before its object was first shown: the first access initialises it.
/// </summary>
public sealed class SkeletonAnimation : Behaviour, IPoseSource, IAnimated
{
    private readonly List<string> _callLog = new();
    private readonly OnceLog _warnings = new();
    private AnimationState? _state;
    private string? _skin;
    private bool _initialised;
    private bool _registered;

    [SerializeField] private SkeletonData? _data;
    [SerializeField] private float _timeScale = 1f;
    [SerializeField] private bool _visible = true;

    /// <summary>The data played. Assigning other data re-initialises the skeleton on its next use.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            if (ReferenceEquals(_data, value)) return;
            _data = value;
            _initialised = false;
            Record($"SkeletonData {value?.Name ?? "none"}");
        }
    }

    /// <summary>Played on track 0 when the skeleton initialises; none when empty.</summary>
    [field: SerializeField] public string? StartingAnimation { get; set; }

    /// <summary>Loop mode of the starting animation; unset takes the animation's own loop hint.</summary>
    [field: SerializeField] public bool? StartingLoop { get; set; }

    /// <summary>Skin chosen when the skeleton initialises; unset or unknown takes the data's default skin.</summary>
    [field: SerializeField] public string? InitialSkin { get; set; }

    /// <summary>Speed of the whole skeleton, on top of the state's and each entry's; 0 freezes it.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = Math.Max(0f, value);
            Record(string.Create(CultureInfo.InvariantCulture, $"TimeScale {_timeScale}"));
        }
    }

    /// <summary>Whether the renderer draws it (the object being active aside). Hidden skeletons still advance.</summary>
    public bool Visible
    {
        get => _visible;
        set
        {
            if (_visible == value) return;
            _visible = value;
            Record(value ? "Show" : "Hide");
        }
    }

    public AnimationState AnimationState
    {
        get
        {
            EnsureInitialised();
            return _state!;
        }
    }

    /// <summary>The data's skin names in authored order.</summary>
    public IReadOnlyList<string> Skins => _data?.Skins ?? [];

    public string? Skin
    {
        get
        {
            EnsureInitialised();
            return _skin;
        }
    }

    /// <summary>The drawn pose: every track's motion combined.</summary>
    public Pose Pose { get; private set; } = Pose.Identity;

    /// <summary>The flip-book frame of the highest track that has frames; -1 when none does.</summary>
    public int FrameIndex { get; private set; } = -1;

    /// <summary>That frame's sprite name with the skin filled in; null when there is no frame.</summary>
    public string? FrameName { get; private set; }

    /// <summary>The two halves' poses while a tearing animation plays; null otherwise.</summary>
    public TearHalves? Halves { get; private set; }

    /// <summary>Every operation called on the skeleton and its state, oldest first, for tests.</summary>
    public IReadOnlyList<string> CallLog => _callLog;

    /// <summary>Selects a skin by name. An unknown name logs a warning and keeps the current skin.</summary>
    public bool SetSkin(string name)
    {
        EnsureInitialised();
        Record($"SetSkin {name}");
        if (_data is null || !_data.HasSkin(name))
        {
            Warn($"Skeleton '{Name}': skin '{name}' not found in '{_data?.Name}'");
            return false;
        }
        _skin = name;
        Refresh();
        return true;
    }

    /// <summary>Puts the drawing back to the setup pose until the next refresh or advance.</summary>
    public void SetSlotsToSetupPose()
    {
        EnsureInitialised();
        Record("SetSlotsToSetupPose");
        Pose = Pose.Identity;
        if (Halves is not null) Halves = TearHalves.Rest;
    }

    /// <summary>Recomputes the drawing from the tracks now, without advancing time.</summary>
    public void Refresh()
    {
        EnsureInitialised();
        ComputeDrawing();
    }

    /// <summary>
    /// Rebuilds the skeleton from its data: empty tracks, the initial skin and the starting animation. Without
    /// <paramref name="overwrite"/> an initialised skeleton is left as it is. Handlers on the state stay subscribed.
    /// </summary>
    public void Initialise(bool overwrite = true)
    {
        if (_initialised && !overwrite) return;
        EnsureRegistered();
        _initialised = true;
        Record("Initialise");
        _state ??= new AnimationState(this);
        _state.Reset();
        _skin = _data?.HasSkin(InitialSkin) == true ? InitialSkin : _data?.DefaultSkin;
        if (!string.IsNullOrEmpty(StartingAnimation))
        {
            var loop = StartingLoop ?? _data?.FindAnimation(StartingAnimation)?.Loop ?? false;
            _state.SetAnimation(0, StartingAnimation, loop);
        }
        ComputeDrawing();
    }

    protected override void Awake() => EnsureRegistered();

    void IAnimated.Advance(double scaledDelta)
    {
        EnsureInitialised();
        _state!.Update(scaledDelta * _timeScale);
        ComputeDrawing();
    }

    internal void Record(string call) => _callLog.Add(call);

    internal void Warn(string text) => _warnings.Warning(text);

    // A looping clip completes every cycle, mostly with nobody listening: where a failure happened is only put
    // into words when a handler throws.
    internal void Notify(Action<TrackEntry>? handlers, TrackEntry entry)
    {
        if (handlers is null) return;
        try { handlers(entry); }
        catch (Exception ex) { GameObject.Engine.ReportException(ex, $"{Name} skeleton completion"); }
    }

    internal void Notify(Action<TrackEntry, SkeletonEvent>? handlers, TrackEntry entry, SkeletonEvent e)
    {
        if (handlers is null) return;
        try { handlers(entry, e); }
        catch (Exception ex) { GameObject.Engine.ReportException(ex, $"{Name} skeleton event {e.Name}"); }
    }

    private void EnsureInitialised()
    {
        if (!_initialised) Initialise();
    }

    private void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        AnimationSystem.Of(this).Add(this);
    }

    // The last frame name with the skin put in: the same frame is drawn for many frames in a row.
    private string? _frameTemplate, _frameSkin, _skinnedFrame;

    private string SkinnedFrame(string template)
    {
        if (!ReferenceEquals(template, _frameTemplate) || !string.Equals(_skin, _frameSkin, StringComparison.Ordinal))
        {
            (_frameTemplate, _frameSkin) = (template, _skin);
            _skinnedFrame = template.Replace("{skin}", _skin ?? "", StringComparison.Ordinal);
        }
        return _skinnedFrame!;
    }

    private void ComputeDrawing()
    {
        var pose = Pose.Identity;
        int frameIndex = -1;
        string? frameName = null;
        TearHalves? halves = null;
        var tracks = _state!.Tracks;
        for (int t = 0; t < tracks.Count; t++)
        {
            var entry = tracks[t];
            if (entry is null || entry.DelayLeft > 0) continue;
            var clip = entry.Clip;
            var progress = clip.Duration > 0f ? entry.AnimationTime / clip.Duration : 1f;
            pose = pose.Then(MotionRecipes.Evaluate(clip.Motion, progress));
            if (clip.Motion.HasFlag(Motion.TearApart)) halves = MotionRecipes.Tear(progress);
            if (clip.Frames.Count > 0)
            {
                frameIndex = Math.Min((int)(progress * clip.Frames.Count), clip.Frames.Count - 1);
                frameName = SkinnedFrame(clip.Frames[frameIndex]);
            }
        }
        Pose = pose;
        FrameIndex = frameIndex;
        FrameName = frameName;
        Halves = halves;
    }
}
