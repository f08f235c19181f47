/*
 * Turns closed contours into a flat list of edges and measures signed distance against them. The
 * constructor validates the contours, stores the edges and computes Bounds once. Distance then
 * visits every edge in a single pass, tracking the nearest squared distance and the crossings that
 * decide the sign.
 */
using System.Numerics;

namespace Zorpin.Platform.Art.Shapes;

/// <summary>
/// Closed contours of straight edges. The distance is to the nearest edge; its sign comes from the
/// winding number (non-zero) or crossing parity (even-odd), so concave and self-crossing outlines work.
/// </summary>
internal sealed class PolygonShape : Shape
{
    private readonly float[] _ax, _ay, _bx, _by; // one entry per edge, from a to b
    private readonly FillRule _rule;

    public PolygonShape(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule)
    {
        ArgumentNullException.ThrowIfNull(contours);
        var edges = contours.Sum(c => c.Count);
        if (contours.Count == 0 || contours.Any(c => c.Count < 3))
            throw new ArgumentException("Every contour needs at least three points.", nameof(contours));

        _rule = rule;
        _ax = new float[edges];
        _ay = new float[edges];
        _bx = new float[edges];
        _by = new float[edges];
        var e = 0;
        // This inverted box is neutral for Union, so the first point replaces all four sides.
        var bounds = new ShapeBounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        foreach (var contour in contours)
        {
            for (var i = 0; i < contour.Count; i++)
            {
                var a = contour[i];
                // The modulo joins the last point back to the first.
                var b = contour[(i + 1) % contour.Count];
                (_ax[e], _ay[e], _bx[e], _by[e]) = (a.X, a.Y, b.X, b.Y);
                bounds = bounds.Union(new ShapeBounds(a.X, a.Y, a.X, a.Y));
                e++;
            }
        }

        Bounds = bounds;
    }

    public override ShapeBounds Bounds { get; }

    public override float Distance(float x, float y)
    {
        var best = float.MaxValue;
        var winding = 0;
        var crossings = 0;
        for (var i = 0; i < _ax.Length; i++)
        {
            float ax = _ax[i], ay = _ay[i], bx = _bx[i], by = _by[i];
            var ex = bx - ax;
            var ey = by - ay;
            var wx = x - ax;
            var wy = y - ay;
            var lengthSquared = ex * ex + ey * ey;
            // A repeated point makes a zero-length edge, which is measured as a point.
            var t = lengthSquared == 0f ? 0f : Math.Clamp((wx * ex + wy * ey) / lengthSquared, 0f, 1f);
            var dx = wx - ex * t;
            var dy = wy - ey * t;
            best = MathF.Min(best, dx * dx + dy * dy);

            var side = ex * wy - ey * wx;
            // Counts edges that cross a ray running from the point towards +x. Including only one
            // end of each edge's y range counts a shared corner once and ignores horizontal edges.
            if (ay <= y)
            {
                if (by > y && side > 0f) { winding++; crossings++; }
            }
            else if (by <= y && side < 0f)
            {
                winding--;
                crossings++;
            }
        }

        // Inside two nested squares wound the same way, winding is 2 and crossings is 2: filled
        // under NonZero, a hole under even-odd.
        var inside = _rule == FillRule.NonZero ? winding != 0 : (crossings & 1) == 1;
        var distance = MathF.Sqrt(best);
        return inside ? -distance : distance;
    }
}
