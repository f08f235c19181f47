/*
 * Measures the distance to the nearest point of a segment, less half the width, which gives the
 * round ends.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class CapsuleShape(float x0, float y0, float x1, float y1, float width) : Shape
{
    public override float Distance(float x, float y)
    {
        var ex = x1 - x0;
        var ey = y1 - y0;
        var wx = x - x0;
        var wy = y - y0;
        var lengthSquared = ex * ex + ey * ey;
        // Coinciding end points would divide zero by zero; t = 0 makes the capsule a circle.
        var t = lengthSquared == 0f ? 0f : Math.Clamp((wx * ex + wy * ey) / lengthSquared, 0f, 1f);
        var dx = wx - ex * t;
        var dy = wy - ey * t;
        return MathF.Sqrt(dx * dx + dy * dy) - width / 2f;
    }

    public override ShapeBounds Bounds =>
        new ShapeBounds(MathF.Min(x0, x1), MathF.Min(y0, y1), MathF.Max(x0, x1), MathF.Max(y0, y1)).Inflate(width / 2f);
}
