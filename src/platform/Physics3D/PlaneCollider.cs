using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>
/// A finite, two-sided rectangle in the local x–z plane (normal +y), of <see cref="Size"/> along x
/// and z: a drag surface or a flat mesh's stand-in. The reported normal faces the ray.
/// </summary>
public sealed class PlaneCollider : Collider
{
    private const float Skin = 1e-6f;

    [SerializeField] private Vector2 _size = new(10f);

    public Vector2 Size
    {
        get => _size;
        set => _size = Vector2.Abs(value);
    }

    protected override (Vector3 Min, Vector3 Max) LocalBounds =>
        (Center - new Vector3(_size.X / 2f, 0f, _size.Y / 2f), Center + new Vector3(_size.X / 2f, 0f, _size.Y / 2f));

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        if (MathF.Abs(direction.Y) < 1e-9f) return false;
        t = (Center.Y - origin.Y) / direction.Y;
        if (t <= Skin) return false; // behind, or starting on the plane
        var p = origin + direction * t - Center;
        if (MathF.Abs(p.X) > _size.X / 2f || MathF.Abs(p.Z) > _size.Y / 2f) return false;
        normal = direction.Y < 0f ? Vector3.UnitY : -Vector3.UnitY;
        return true;
    }
}
