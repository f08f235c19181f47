using System.Numerics;
using System.Runtime.InteropServices;

namespace Zorpin.Platform.Physics3D;

/// <summary>
/// The enabled colliders of one engine. Once per fixed step it finds the pairs with at least one trigger whose
/// world bounds overlap, and a pair that was apart at the last step tells the behaviours of both objects, each
/// with the other collider. Colliders moved by a tween or by setting the transform count alike.
/// </summary>
internal sealed class Physics3DWorld : EngineSystem
{
    private readonly List<Collider> _colliders = new();
    private HashSet<(Collider, Collider)> _overlapping = new();
    private HashSet<(Collider, Collider)> _now = new();

    public IReadOnlyList<Collider> Colliders => _colliders;

    protected internal override void OnAttach() => Engine.AddPhaseHandler(FramePhase.FixedStep, PhaseSlot.Physics3DTriggers, StepTriggers);

    public void Add(Collider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    public void Remove(Collider collider) => _colliders.Remove(collider);

    // Reused every fixed step: the live colliders, their bounds, which of them are triggers, the pairs that began.
    private readonly List<Collider> _live = new();
    private readonly List<(Vector3 Min, Vector3 Max)> _bounds = new();
    private readonly List<int> _triggers = new();
    private readonly List<bool> _isTrigger = new();
    private readonly List<(Collider, Collider)> _began = new();

    private void StepTriggers()
    {
        _now.Clear();
        _live.Clear();
        _bounds.Clear();
        _triggers.Clear();
        _isTrigger.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c.IsTrigger) _triggers.Add(_live.Count);
            _isTrigger.Add(c.IsTrigger);
            _live.Add(c);
            _bounds.Add(c.Bounds);
        }
        if (_overlapping.Count == 0 && _triggers.Count == 0) return;
        var bounds = CollectionsMarshal.AsSpan(_bounds);
        var isTrigger = CollectionsMarshal.AsSpan(_isTrigger);
        // Only pairs with a trigger can begin: each trigger against every other live collider, two triggers once.
        // The bounds are tested first: most pairs are apart.
        foreach (int t in _triggers)
        {
            var trigger = _live[t];
            var box = bounds[t];
            for (int j = 0; j < bounds.Length; j++)
            {
                if (!Overlap(box, bounds[j]) || j == t || (isTrigger[j] && j < t)) continue;
                var other = _live[j];
                if (ReferenceEquals(trigger.GameObject, other.GameObject)) continue;
                // A pair is kept in one order, whatever order the colliders were enabled in.
                _now.Add(trigger.InstanceId < other.InstanceId ? (trigger, other) : (other, trigger));
            }
        }
        _began.Clear();
        foreach (var pair in _now)
        {
            if (!_overlapping.Contains(pair)) _began.Add(pair);
        }
        (_overlapping, _now) = (_now, _overlapping);
        foreach (var (a, b) in _began)
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    // The receivers of the pair being told, reused; a receiver that starts another telling gets a list of its own.
    private readonly List<ITriggerEnter3D> _receivers = new();
    private bool _telling;

    private void Tell(Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        bool outer = !_telling;
        var receivers = outer ? _receivers : new List<ITriggerEnter3D>();
        _telling = true;
        try
        {
            self.GameObject.GetComponents(receivers);
            foreach (var receiver in receivers)
            {
                if (receiver is Behaviour { IsActiveAndEnabled: false }) continue;
                Engine.SafeInvoke(static told => told.Receiver.OnTriggerEnter(told.Other), (Receiver: receiver, Other: other), "trigger enter");
            }
        }
        finally
        {
            receivers.Clear();
            if (outer) _telling = false;
        }
    }

    private static bool Overlap(in (Vector3 Min, Vector3 Max) a, in (Vector3 Min, Vector3 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
