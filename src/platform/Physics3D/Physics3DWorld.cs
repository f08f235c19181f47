using System.Numerics;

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
        if (_colliders.Contains(collider)) return;
        _colliders.Add(collider);
        _listChanges++;
    }

    public void Remove(Collider collider)
    {
        if (_colliders.Remove(collider)) _listChanges++;
    }

    // Reused every fixed step: the live colliders with their transforms, the world version their bounds were taken
    // at, their bounds and trigger flags; the sweep's order; the pairs found and begun. While no collider was added or
    // removed, the live ones are the same (a collider is added when it is enabled on an active object and removed when
    // it stops being so), and a step looks at a collider's shape and transform, not its object.
    private int _listChanges;
    private int _seenListChanges = -1;
    private int _count;
    private Collider[] _live = [];
    private Transform[] _transforms = [];
    private long[] _versions = [];
    private (Vector3 Min, Vector3 Max)[] _bounds = [];
    private bool[] _isTrigger = [];
    private int _triggers;
    private int _lastAxis = -1;
    private float[] _sweepKeys = [];
    private float[] _sweepEnds = [];
    private int[] _sweepOrder = [];
    private int[] _triggersAt = [];
    private int[] _nextTrigger = [];
    private readonly List<(Collider, Collider)> _began = new();
    private readonly List<long> _found = new();

    private void StepTriggers()
    {
        bool moved = false;
        bool sameLive = _seenListChanges == _listChanges && Refresh(out moved);
        if (!sameLive)
        {
            Collect();
            moved = true;
        }
        // Nothing came, went or moved: the same pairs overlap, and none of them begins.
        if (!moved || (_overlapping.Count == 0 && _triggers == 0)) return;
        int n = _count;
        var live = _live.AsSpan(0, n);
        var bounds = _bounds.AsSpan(0, n);
        var isTrigger = _isTrigger.AsSpan(0, n);
        _now.Clear();
        _found.Clear();
        if (_triggers > 0) Sweep(bounds, isTrigger, _triggers, sameLive);
        // Pairs are taken in the order of a pass over each trigger in turn, the others in order, so those that begin
        // in one step are told in the same order whatever the sweep met first.
        _found.Sort();
        foreach (long key in _found)
        {
            var trigger = live[(int)(key >> 32)];
            var other = live[(int)(key & 0xffffffff)];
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
        _now.Clear(); // the pairs of the step before are held no longer
        foreach (var (a, b) in _began)
        {
            Tell(a, b);
            Tell(b, a);
        }
        _began.Clear();
    }

    /// <summary>Takes the live colliders from the list afresh.</summary>
    private void Collect()
    {
        int before = _count, n = 0;
        _triggers = 0;
        foreach (var c in _colliders)
        {
            if (c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            if (n == _live.Length) Grow(n + 1);
            var transform = c.Transform;
            _live[n] = c;
            _transforms[n] = transform;
            _versions[n] = transform.WorldVersion;
            _bounds[n] = c.BoundsOn(transform);
            _isTrigger[n] = c.IsTrigger;
            if (c.IsTrigger) _triggers++;
            n++;
        }
        _count = n;
        // What left the list is held no longer.
        if (before > n)
        {
            Array.Clear(_live, n, before - n);
            Array.Clear(_transforms, n, before - n);
        }
        _seenListChanges = _listChanges;
    }

    /// <summary>
    /// Brings the bounds and trigger flags of the same live colliders up to date; whether any changed. False when a
    /// collider was destroyed in the meantime, so the list must be taken afresh.
    /// </summary>
    private bool Refresh(out bool moved)
    {
        moved = false;
        int triggers = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _live[i];
            if (c.IsDestroyed) return false;
            var transform = _transforms[i];
            // A moved transform may also be one its object no longer has (a transform of another kind took over).
            if (transform.WorldVersion != _versions[i]) _transforms[i] = transform = c.Transform;
            _versions[i] = transform.WorldVersion;
            var box = c.BoundsOn(transform);
            if (box != _bounds[i])
            {
                _bounds[i] = box;
                moved = true;
            }
            bool trigger = c.IsTrigger;
            if (trigger != _isTrigger[i])
            {
                _isTrigger[i] = trigger;
                moved = true;
            }
            if (trigger) triggers++;
        }
        _triggers = triggers;
        return true;
    }

    /// <summary>
    /// Finds the overlapping pairs with a trigger into <see cref="_found"/>, named as the pass over each trigger would
    /// name them: the trigger first, of two triggers the earlier one. The colliders are swept along the axis their
    /// centres spread most on, ordered by where they start on it (last step's order, sorted again, while the same
    /// colliders are live); a trigger is tested against every collider starting within its extent, any other
    /// collider only against the triggers starting within its own.
    /// </summary>
    private void Sweep(ReadOnlySpan<(Vector3 Min, Vector3 Max)> bounds, ReadOnlySpan<bool> isTrigger, int triggers, bool sameLive)
    {
        int n = bounds.Length;
        int axis = SpreadAxis(bounds);
        var keys = _sweepKeys.AsSpan(0, n);
        var ends = _sweepEnds.AsSpan(0, n);
        var order = _sweepOrder.AsSpan(0, n);
        bool again = sameLive && axis == _lastAxis;
        _lastAxis = axis;
        if (!again)
        {
            for (int i = 0; i < n; i++) order[i] = i;
        }
        for (int i = 0; i < n; i++) keys[i] = Along(bounds[order[i]].Min, axis);
        if (again) InsertionSort(keys, order);
        else keys.Sort(order);
        for (int i = 0; i < n; i++) ends[i] = Along(bounds[order[i]].Max, axis);

        // Where the triggers stand in that order, and for each place the first trigger after it.
        var triggersAt = _triggersAt.AsSpan(0, triggers);
        var nextTrigger = _nextTrigger.AsSpan(0, n);
        for (int i = n - 1, t = triggers; i >= 0; i--)
        {
            nextTrigger[i] = t;
            if (isTrigger[order[i]]) triggersAt[--t] = i;
        }

        for (int i = 0; i < n; i++)
        {
            int a = order[i];
            float end = ends[i];
            ref readonly var box = ref bounds[a];
            if (isTrigger[a])
            {
                for (int k = i + 1; k < n && keys[k] <= end; k++) Test(a, order[k], box, bounds, isTrigger);
            }
            else
            {
                for (int t = nextTrigger[i]; t < triggers && keys[triggersAt[t]] <= end; t++) Test(a, order[triggersAt[t]], box, bounds, isTrigger);
            }
        }
    }

    private void Test(int a, int b, in (Vector3 Min, Vector3 Max) box, ReadOnlySpan<(Vector3 Min, Vector3 Max)> bounds, ReadOnlySpan<bool> isTrigger)
    {
        if (!Overlap(box, bounds[b])) return;
        int t = isTrigger[a] && (!isTrigger[b] || a < b) ? a : b;
        int j = t == a ? b : a;
        _found.Add(((long)t << 32) | (uint)j);
    }

    /// <summary>Sorts by key, carrying the order along; quick on last step's order, where little has moved.</summary>
    private static void InsertionSort(Span<float> keys, Span<int> order)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            float key = keys[i];
            int item = order[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                order[j + 1] = order[j];
                j--;
            }
            keys[j + 1] = key;
            order[j + 1] = item;
        }
    }

    /// <summary>The axis (0 x, 1 y, 2 z) along which the centres of the boxes spread most.</summary>
    private static int SpreadAxis(ReadOnlySpan<(Vector3 Min, Vector3 Max)> bounds)
    {
        var sum = Vector3.Zero;
        var squares = Vector3.Zero;
        foreach (var (min, max) in bounds)
        {
            var centre = (min + max) * 0.5f;
            sum += centre;
            squares += centre * centre;
        }
        var spread = squares - sum * sum / bounds.Length;
        return spread.Y > spread.X ? (spread.Z > spread.Y ? 2 : 1) : (spread.Z > spread.X ? 2 : 0);
    }

    private static float Along(Vector3 v, int axis) => axis switch { 0 => v.X, 1 => v.Y, _ => v.Z };

    private void Grow(int atLeast)
    {
        int size = Math.Max(atLeast, _live.Length * 2);
        Array.Resize(ref _live, size);
        Array.Resize(ref _transforms, size);
        Array.Resize(ref _versions, size);
        Array.Resize(ref _bounds, size);
        Array.Resize(ref _isTrigger, size);
        Array.Resize(ref _sweepKeys, size);
        Array.Resize(ref _sweepEnds, size);
        Array.Resize(ref _sweepOrder, size);
        Array.Resize(ref _triggersAt, size);
        Array.Resize(ref _nextTrigger, size);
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
