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
    private int _triggerCount;
    private readonly List<bool> _isTrigger = new();
    private readonly List<(Collider, Collider)> _began = new();
    private readonly List<long> _found = new();
    private float[] _sweepKeys = [];
    private int[] _sweepOrder = [];

    private void StepTriggers()
    {
        _now.Clear();
        _live.Clear();
        _bounds.Clear();
        _triggerCount = 0;
        _isTrigger.Clear();
        foreach (var c in _colliders)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (c.IsTrigger) _triggerCount++;
            _isTrigger.Add(c.IsTrigger);
            _live.Add(c);
            _bounds.Add(c.Bounds);
        }
        if (_overlapping.Count == 0 && _triggerCount == 0) return;
        var bounds = CollectionsMarshal.AsSpan(_bounds);
        var isTrigger = CollectionsMarshal.AsSpan(_isTrigger);
        // Sweep along x: the live colliders ordered by their left edge, each tested only against those whose left
        // edge comes before its right edge. Only pairs with a trigger can begin; two triggers are one pair.
        int n = bounds.Length;
        if (_sweepKeys.Length < n)
        {
            _sweepKeys = new float[Math.Max(n, _sweepKeys.Length * 2)];
            _sweepOrder = new int[_sweepKeys.Length];
        }
        for (int i = 0; i < n; i++)
        {
            _sweepKeys[i] = bounds[i].Min.X;
            _sweepOrder[i] = i;
        }
        Array.Sort(_sweepKeys, _sweepOrder, 0, n);
        _found.Clear();
        for (int i = 0; i < n; i++)
        {
            int a = _sweepOrder[i];
            var box = bounds[a];
            for (int k = i + 1; k < n && _sweepKeys[k] <= box.Max.X; k++)
            {
                int b = _sweepOrder[k];
                if (!isTrigger[a] && !isTrigger[b]) continue;
                if (!Overlap(box, bounds[b])) continue;
                // Named as the pass over each trigger found it: the trigger first, of two triggers the earlier one.
                int t = isTrigger[a] && (!isTrigger[b] || a < b) ? a : b;
                int j = t == a ? b : a;
                _found.Add(((long)t << 32) | (uint)j);
            }
        }
        // Pairs are taken in the order of that pass (each trigger in turn, the others in order), so those that begin
        // in one step are told in the same order whatever the sweep met first.
        _found.Sort();
        foreach (long key in _found)
        {
            var trigger = _live[(int)(key >> 32)];
            var other = _live[(int)(key & 0xffffffff)];
            if (ReferenceEquals(trigger.GameObject, other.GameObject)) continue;
            // A pair is kept in one order, whatever order the colliders were enabled in.
            _now.Add(trigger.InstanceId < other.InstanceId ? (trigger, other) : (other, trigger));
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
