/*
 * Tests a ray against the sphere in local space by solving a quadratic for the nearer crossing.
 */
using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>A sphere about the centre (an ellipsoid under non-uniform scale).</summary>
public sealed class SphereCollider : Collider
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => _radius = MathF.Abs(value);
    }

    protected override (Vector3 Min, Vector3 Max) LocalBounds => (Center - new Vector3(_radius), Center + new Vector3(_radius));

    internal override bool IntersectLocal(Vector3 origin, Vector3 direction, out float t, out Vector3 normal)
    {
        t = 0f;
        normal = default;
        var m = origin - Center;
        float a = Vector3.Dot(direction, direction);
        float b = Vector3.Dot(m, direction);
        float c = Vector3.Dot(m, m) - _radius * _radius;
        // Starting inside or on the surface counts as a miss.
        if (c <= 0f || a <= 0f) return false; // inside (or a degenerate ray)
        float disc = b * b - a * c;
        if (disc < 0f || b > 0f) return false;
        // The smaller root is the entry point, in multiples of the direction's length: from z = -2
        // along +z with radius 0.5, b = -2, c = 3.75, disc = 0.25 and t = 1.5.
        t = (-b - MathF.Sqrt(disc)) / a;
        normal = Vector3.Normalize(m + direction * t);
        return true;
    }
}
