/*
 * Describes the box as six half-spaces in local space and leaves the ray test to ConvexCast; the
 * base Collider brings the ray into that space and the hit back out.
 */
using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>A box of a size about the centre, oriented by the object's transform.</summary>
public sealed class BoxCollider : Collider
{
    [SerializeField] private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => _size = Vector3.Abs(value);
    }

    protected override (Vector3 Min, Vector3 Max) LocalBounds => (Center - _size / 2f, Center + _size / 2f);

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        var h = _size / 2f;
        var c = Center;
        // Each negative face is written with its normal flipped: with centre 2 and half size 1, -x
        // ≤ -1 means x ≥ 1.
        Span<(Vector3, float)> planes =
        [
            (Vector3.UnitX, c.X + h.X), (-Vector3.UnitX, -c.X + h.X),
            (Vector3.UnitY, c.Y + h.Y), (-Vector3.UnitY, -c.Y + h.Y),
            (Vector3.UnitZ, c.Z + h.Z), (-Vector3.UnitZ, -c.Z + h.Z),
        ];
        return ConvexCast.Intersect(planes, origin, direction, out t, out normal);
    }
}
