using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>Clean-up of authored point lists.</summary>
internal static class Outline
{
    /// <summary>The points without repeats of the previous one (and, when closed, of the first at the end).</summary>
    public static List<Vector2> Distinct(IReadOnlyList<Vector2> points, bool closed = true, float tolerance = 1e-6f)
    {
        var result = new List<Vector2>(points.Count);
        float limit = tolerance * tolerance;
        foreach (var p in points)
        {
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y)) continue;
            if (result.Count > 0 && Vector2.DistanceSquared(result[^1], p) <= limit) continue;
            result.Add(p);
        }
        if (closed && result.Count > 1 && Vector2.DistanceSquared(result[0], result[^1]) <= limit) result.RemoveAt(result.Count - 1);
        return result;
    }
}
