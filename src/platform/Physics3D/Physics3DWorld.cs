namespace Zorpin.Platform.Physics3D;

/// <summary>The enabled colliders of one engine.</summary>
internal sealed class Physics3DWorld : EngineSystem
{
    private readonly List<Collider> _colliders = new();

    public IReadOnlyList<Collider> Colliders => _colliders;

    public void Add(Collider collider)
    {
        if (!_colliders.Contains(collider)) _colliders.Add(collider);
    }

    public void Remove(Collider collider) => _colliders.Remove(collider);
}
