/*
 * Keeps a list of calls, each with a due time on the engine's scaled clock, and fires the due ones
 * when RunPass runs. Bind turns a method name into a delegate that can be handed to Add.
 * Cancelling only flags an entry; RunPass drops flagged entries after its loop, so an action may
 * add or cancel calls while the list is being walked.
 */
using System.Reflection;

namespace Zorpin.Platform;

/// <summary>
/// Named delayed calls on scaled time. Owned by a behaviour: cancelled by its destroy or by
/// CancelInvoke, but not by deactivation or by stopping its routines.
/// </summary>
internal sealed class InvokeScheduler
{
    private sealed class Pending
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Due;
        public double Repeat;
        public long Frame;
        public bool Cancelled;
    }

    private readonly Engine _engine;
    private readonly List<Pending> _pending = new();

    public InvokeScheduler(Engine engine) => _engine = engine;

    /// <summary>
    /// Finds parameterless methods only, and a private one must be declared on the owner's own
    /// class, not on a base. An unknown name logs an error and gives a delegate that does nothing,
    /// not null.
    /// </summary>
    public static Action Bind(Behaviour owner, string methodName)
    {
        var method = owner.GetType().GetMethod(methodName,
            BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method is null)
        {
            Log.Error($"Invoke: {owner.GetType().Name}.{methodName} has no such method");
            return static () => { };
        }
        return (Action)Delegate.CreateDelegate(typeof(Action), owner, method);
    }

    public void Add(Behaviour owner, string name, Action action, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        _pending.Add(new Pending
        {
            Owner = owner,
            Name = name,
            Action = action,
            Due = _engine.Time.Time + Math.Max(0, delay),
            Repeat = repeat,
            Frame = _engine.Time.FrameCount,
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var p in _pending)
        {
            if (ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name)) p.Cancelled = true;
        }
    }

    public bool IsPending(Behaviour owner, string? name) =>
        _pending.Exists(p => !p.Cancelled && ReferenceEquals(p.Owner, owner) && (name is null || p.Name == name));

    public void RunPass()
    {
        if (_pending.Count == 0) return;
        double now = _engine.Time.Time;
        long frame = _engine.Time.FrameCount;
        // Taken before the loop, so calls added by an action wait for a later pass.
        int count = _pending.Count;
        for (int i = 0; i < count; i++)
        {
            var p = _pending[i];
            if (p.Cancelled || p.Frame >= frame || now < p.Due - 1e-6) continue;
            if (p.Owner.IsDestroyed)
            {
                p.Cancelled = true;
                continue;
            }
            // Settled before the action runs, so the action can cancel its own repeat. Stepping
            // from Due, not from now, keeps the beat: due 1.0, repeat 0.5, fired at 1.2, next due
            // 1.5.
            if (p.Repeat > 0) p.Due += p.Repeat;
            else p.Cancelled = true;
            try
            {
                p.Action();
            }
            catch (Exception ex)
            {
                _engine.ReportException(ex, $"{p.Owner.GameObject.Name}.{p.Name}");
            }
        }
        _pending.RemoveAll(static p => p.Cancelled);
    }

    public void CancelOwner(Behaviour owner) => Cancel(owner, null);
}
