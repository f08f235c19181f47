using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>
/// A 3D shape for ray casts and picking, placed by its object's transform (position, rotation and
/// scale, non-uniform scale included). Only enabled colliders on active objects are hit, and a ray
/// that starts inside a collider does not report it.
/// </summary>
public abstract class Collider : Behaviour
{
    [SerializeField] private Vector3 _center;
    [SerializeField] private bool _isTrigger;

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => _center = value;
    }

    public bool IsTrigger
    {
        get => _isTrigger;
        set => _isTrigger = value;
    }

    /// <summary>Casts a ray against this collider alone.</summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (IsDestroyed || !IsActiveAndEnabled) return false;
        if (!Matrix4x4.Invert(Transform.LocalToWorld, out var toLocal)) return false; // scaled flat: nothing to hit
        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        // The local ray keeps the world ray's parameter, so t is the world distance.
        if (!IntersectLocal(origin, direction, out float t, out var normal) || t > maxDistance) return false;
        var worldNormal = Vector3.Normalize(Vector3.TransformNormal(normal, Matrix4x4.Transpose(toLocal)));
        hit = new RaycastHit(this, ray.GetPoint(t), worldNormal, t);
        return true;
    }

    // The world bounds last worked out, kept while the transform's world matrix and the local shape stay the same.
    private Transform? _boundsTransform;
    private long _boundsVersion = -1;
    private (Vector3 Min, Vector3 Max) _boundsLocal;
    private (Vector3 Min, Vector3 Max) _bounds;

    /// <summary>World-space axis-aligned bounds of the shape.</summary>
    public (Vector3 Min, Vector3 Max) Bounds => BoundsOn(Transform);

    /// <summary>The world bounds placed by <paramref name="transform"/>, the object's transform, when the caller holds it already.</summary>
    internal (Vector3 Min, Vector3 Max) BoundsOn(Transform transform)
    {
        long version = transform.WorldVersion;
        var local = LocalBounds;
        if (version == _boundsVersion && ReferenceEquals(transform, _boundsTransform) && local == _boundsLocal) return _bounds;
        _bounds = WorldBounds(local, transform.LocalToWorld);
        _boundsTransform = transform;
        _boundsVersion = version;
        _boundsLocal = local;
        return _bounds;
    }

    private static (Vector3 Min, Vector3 Max) WorldBounds((Vector3 Min, Vector3 Max) local, in Matrix4x4 world)
    {
        var (lo, hi) = local;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? lo.X : hi.X, (i & 2) == 0 ? lo.Y : hi.Y, (i & 4) == 0 ? lo.Z : hi.Z);
            var p = Vector3.Transform(corner, world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    /// <summary>Nearest entry of the local ray o + t·d with t ≥ 0; false on a miss or when o is inside.</summary>
    internal abstract bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal);

    protected abstract (Vector3 Min, Vector3 Max) LocalBounds { get; }

    protected override void OnEnable()
    {
        var engine = GameObject.Engine;
        engine.GetSystem<Physics3DWorld>().Add(this);
        engine.GetSystem<Input.PickingSystem>();
    }

    protected override void OnDisable() => GameObject.Engine.GetSystem<Physics3DWorld>().Remove(this);
}
