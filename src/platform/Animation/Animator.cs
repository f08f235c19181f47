using System.Collections.Concurrent;
using System.Reflection;

namespace Zorpin.Platform.Animation;

/// <summary>
/// Stand-in for a clip player: plays the named states of its <see cref="AnimatorController"/> on scaled time in
/// the frame's animation pass and exposes the current <see cref="Pose"/> for drawing. A clip's end event calls
/// back into the object; for some games it is the only way forward, so a missing receiver is logged.
/// </summary>
public sealed class Animator : Behaviour, IPoseSource, IAnimated
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Receivers = new();

    private readonly List<string> _callLog = new();
    private readonly OnceLog _warnings = new();
    private readonly Dictionary<string, Action> _handlers = new(StringComparer.Ordinal);
    private AnimatorClip? _clip;
    private double _time;
    private bool _registered;

    [SerializeField] private AnimatorController? _controller;

    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _clip = null;
            if (IsActiveAndEnabled) PlayDefault();
        }
    }

    /// <summary>Playback speed; 0 freezes the clip.</summary>
    [field: SerializeField] public float Speed { get; set; } = 1f;

    public string? CurrentState => _clip?.Name;

    /// <summary>Seconds into the current clip; keeps growing after a once-only clip ended.</summary>
    public float StateTime => (float)_time;

    /// <summary>Clip progress: wrapped for a loop, 1 once a once-only clip has ended.</summary>
    public float NormalizedTime => _clip is null ? 0f : Progress(_clip);

    /// <summary>True while a clip plays: always for a loop, until its end for a once-only clip.</summary>
    public bool IsPlaying => _clip is not null && (_clip.Loop || _time < _clip.Duration - AnimationState.Epsilon);

    public Pose Pose { get; private set; } = Pose.Identity;

    /// <summary>Every Play and SetTrigger call and every end event raised, oldest first, for tests.</summary>
    public IReadOnlyList<string> CallLog => _callLog;

    /// <summary>Starts a state from its beginning. An unknown state logs a warning and changes nothing.</summary>
    public void Play(string state)
    {
        _callLog.Add($"Play {state}");
        var clip = _controller?.FindState(state);
        if (clip is null)
        {
            _warnings.Warning($"Animator '{Name}': state '{state}' not found");
            return;
        }
        Enter(clip);
    }

    /// <summary>Plays the state the trigger leads to; unknown triggers are ignored (and logged once).</summary>
    public void SetTrigger(string name)
    {
        _callLog.Add($"SetTrigger {name}");
        if (_controller is not null && _controller.Triggers.TryGetValue(name, out var state)) Play(state);
        else _warnings.Warning($"Animator '{Name}': trigger '{name}' not found");
    }

    /// <summary>Receives the end event of that name instead of a method on the object's behaviours.</summary>
    public void SetEventHandler(string eventName, Action handler) => _handlers[eventName] = handler;

    public void RemoveEventHandler(string eventName) => _handlers.Remove(eventName);

    protected override void Awake() => EnsureRegistered();

    protected override void OnEnable()
    {
        if (_clip is null) PlayDefault();
    }

    // Coming back restarts from the default state, unless a state was asked for meanwhile.
    protected override void OnDisable() => _clip = null;

    void IAnimated.Advance(double scaledDelta)
    {
        var clip = _clip;
        if (clip is null) return;
        var from = _time;
        _time += scaledDelta * Math.Max(0f, Speed);
        double d = clip.Duration;
        if (d <= AnimationState.Epsilon)
        {
            if (from == 0 && _time > 0) End(clip);
        }
        else if (clip.Loop)
        {
            var ends = (long)Math.Floor((_time + AnimationState.Epsilon) / d) - (long)Math.Floor((from + AnimationState.Epsilon) / d);
            for (var i = 0; i < ends && ReferenceEquals(_clip, clip); i++) RaiseEndEvent(clip);
        }
        else if (from < d - AnimationState.Epsilon && _time >= d - AnimationState.Epsilon)
        {
            End(clip);
        }
        if (ReferenceEquals(_clip, clip)) Pose = clip.Evaluate(Progress(clip));
    }

    private void End(AnimatorClip clip)
    {
        RaiseEndEvent(clip);
        if (clip.Next is not null && ReferenceEquals(_clip, clip)) Play(clip.Next);
    }

    private void PlayDefault()
    {
        var state = _controller?.DefaultState;
        if (state is not null) Play(state);
    }

    private void Enter(AnimatorClip clip)
    {
        _clip = clip;
        _time = 0;
        Pose = clip.Evaluate(0f);
    }

    private float Progress(AnimatorClip clip)
    {
        double d = clip.Duration;
        if (d <= AnimationState.Epsilon) return 1f;
        if (!clip.Loop) return (float)Math.Min(1.0, _time / d);
        return (float)(_time % d / d);
    }

    private void RaiseEndEvent(AnimatorClip clip)
    {
        var name = clip.EndEvent;
        if (name is null) return;
        _callLog.Add($"Event {name}");
        var engine = GameObject.Engine;
        if (_handlers.TryGetValue(name, out var handler))
        {
            engine.SafeInvoke(handler, $"{Name} animator event {name}");
            return;
        }
        var received = false;
        foreach (var component in GameObject.Components.ToArray())
        {
            if (component is not Behaviour behaviour || behaviour.IsDestroyed) continue;
            var method = Receivers.GetOrAdd((behaviour.GetType(), name), static key => FindReceiver(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            var call = (Action)Delegate.CreateDelegate(typeof(Action), behaviour, method);
            engine.SafeInvoke(call, $"{Name}.{behaviour.GetType().Name}.{name}");
        }
        if (!received) _warnings.Warning($"Animator '{Name}': no method '{name}' receives the end of '{clip.Name}'");
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is { ReturnType: var r, IsGenericMethodDefinition: false } && r == typeof(void) ? method : null;
    }

    private void EnsureRegistered()
    {
        if (_registered) return;
        _registered = true;
        AnimationSystem.Of(this).Add(this);
    }
}
