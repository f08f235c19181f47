using System.Numerics;

namespace Zorpin.Platform.Physics3D;

public enum HexPrismOrientation
{
    /// <summary>Seen from above, flat edges face ±z; corners point along ±x.</summary>
    FlatTop,

    /// <summary>Seen from above, corners point along ±z; flat edges face ±x.</summary>
    PointyTop,
}

/// <summary>
/// A hexagonal prism standing on the local x–z plane: the hexagon (circumradius
/// <see cref="Radius"/>, centre to corner) spans x and z, the height runs along local y. Hits are
/// tested against the true hexagon, so the corners of its bounding box miss.
/// </summary>
public sealed class HexPrismCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;
    [SerializeField] private float _height = 1f;
    [SerializeField] private HexPrismOrientation _orientation;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Abs(value);
    }

    public float Height
    {
        get => _height;
        set => _height = MathF.Abs(value);
    }

    public HexPrismOrientation Orientation
    {
        get => _orientation;
        set => _orientation = value;
    }

    protected override (Vector3 Min, Vector3 Max) LocalBounds
    {
        get
        {
            float apothem = _radius * MathF.Sqrt(3f) / 2f;
            var half = _orientation == HexPrismOrientation.FlatTop
                ? new Vector3(_radius, _height / 2f, apothem)
                : new Vector3(apothem, _height / 2f, _radius);
            return (Center - half, Center + half);
        }
    }

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        float apothem = _radius * MathF.Sqrt(3f) / 2f;
        var c = Center;
        Span<(Vector3, float)> planes = stackalloc (Vector3, float)[8];
        // Edge normals sit between corners: at 30° + k·60° for flat tops, at k·60° for pointy tops.
        float first = _orientation == HexPrismOrientation.FlatTop ? 30f : 0f;
        for (int k = 0; k < 6; k++)
        {
            float a = (first + 60f * k) * MathF.PI / 180f;
            var n = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            planes[k] = (n, apothem + Vector3.Dot(n, c));
        }
        planes[6] = (Vector3.UnitY, c.Y + _height / 2f);
        planes[7] = (-Vector3.UnitY, -c.Y + _height / 2f);
        return ConvexCast.Intersect(planes, origin, direction, out t, out normal);
    }
}
