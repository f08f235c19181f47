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

    private void StepTriggers()
    {
        _now.Clear();
        if (_overlapping.Count == 0 && !_colliders.Any(c => c.IsTrigger)) return;
        var live = _colliders.Where(c => !c.IsDestroyed && c.IsActiveAndEnabled).ToArray();
        var bounds = live.Select(c => c.Bounds).ToArray();
        for (int i = 0; i < live.Length; i++)
        {
            for (int j = i + 1; j < live.Length; j++)
            {
                // A pair is kept in one order, whatever order the colliders were enabled in.
                var (a, b) = live[i].InstanceId < live[j].InstanceId ? (live[i], live[j]) : (live[j], live[i]);
                var (boundsA, boundsB) = (bounds[i], bounds[j]);
                if (!a.IsTrigger && !b.IsTrigger) continue;
                if (ReferenceEquals(a.GameObject, b.GameObject) || !Overlap(boundsA, boundsB)) continue;
                _now.Add((a, b));
            }
        }
        var began = _now.Where(pair => !_overlapping.Contains(pair)).ToArray();
        (_overlapping, _now) = (_now, _overlapping);
        foreach (var (a, b) in began)
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    private void Tell(Collider self, Collider other)
    {
        if (self.IsDestroyed) return;
        foreach (var receiver in self.GameObject.GetComponents<ITriggerEnter3D>())
        {
            if (receiver is Behaviour { IsActiveAndEnabled: false }) continue;
            Engine.SafeInvoke(() => receiver.OnTriggerEnter(other), "trigger enter");
        }
    }

    private static bool Overlap((System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) a, (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max) b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;
}
