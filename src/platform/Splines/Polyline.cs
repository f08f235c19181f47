using System.Numerics;

namespace Zorpin.Platform.Splines;

/// <summary>Measures on the straight segments through a list of points.</summary>
public static class Polyline
{
    public static float Length(IReadOnlyList<Vector3> points)
    {
        var length = 0f;
        for (var i = 1; i < points.Count; i++) length += Vector3.Distance(points[i - 1], points[i]);
        return length;
    }

    /// <summary>The point <paramref name="distance"/> along the line, clamped to its ends; zero for no points.</summary>
    public static Vector3 PointAtDistance(IReadOnlyList<Vector3> points, float distance)
    {
        if (points.Count == 0) return Vector3.Zero;
        if (float.IsNaN(distance) || distance <= 0f) return points[0];
        for (var i = 1; i < points.Count; i++)
        {
            var segment = Vector3.Distance(points[i - 1], points[i]);
            if (distance <= segment && segment > 0f) return Vector3.Lerp(points[i - 1], points[i], distance / segment);
            distance -= segment;
        }
        return points[^1];
    }

    /// <summary>The point of the line nearest to <paramref name="target"/> (the first one on a tie).</summary>
    public static PathPosition Nearest(IReadOnlyList<Vector3> points, Vector3 target)
    {
        if (points.Count == 0) return new PathPosition(Vector3.Zero, 0f);
        var best = new PathPosition(points[0], 0f);
        var bestSq = Vector3.DistanceSquared(points[0], target);
        var along = 0f;
        for (var i = 1; i < points.Count; i++)
        {
            var a = points[i - 1];
            var ab = points[i] - a;
            var segment = ab.Length();
            var lengthSq = segment * segment;
            var t = lengthSq > 0f ? Math.Clamp(Vector3.Dot(target - a, ab) / lengthSq, 0f, 1f) : 0f;
            var p = a + ab * t;
            var dSq = Vector3.DistanceSquared(p, target);
            if (dSq < bestSq)
            {
                bestSq = dSq;
                best = new PathPosition(p, along + segment * t);
            }
            along += segment;
        }
        return best;
    }
}
