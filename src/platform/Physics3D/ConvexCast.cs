/*
 * Clips the ray's line against each plane in turn, keeping the latest entry and earliest exit; it
 * hits if the entry is not behind the origin nor later than the exit.
 */
using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>A ray against a convex solid given as half-spaces n·x ≤ d (the slab method generalised).</summary>
internal static class ConvexCast
{
    private const float Parallel = 1e-9f;

    public static bool Intersect(ReadOnlySpan<(Vector3 Normal, float Distance)> planes, Vector3 origin, Vector3 direction,
        out float t, out Vector3 normal)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        normal = default;
        t = 0f;
        foreach (var (n, d) in planes)
        {
            float towards = Vector3.Dot(n, direction);
            float inside = d - Vector3.Dot(n, origin);
            if (MathF.Abs(towards) < Parallel)
            {
                // A parallel ray never crosses this plane, so starting outside it settles a miss.
                if (inside < 0f) return false;
                continue;
            }
            float at = inside / towards;
            if (towards < 0f)
            {
                if (at > enter)
                {
                    enter = at;
                    normal = n;
                }
            }
            else exit = MathF.Min(exit, at);
        }
        // From x = 0 along +x, planes x ≤ 1 and -x ≤ 1 give enter -1, exit 1: the start is inside,
        // so a miss.
        if (enter > exit || exit < 0f || enter < 0f) return false;
        t = enter;
        return true;
    }
}
