namespace Zorpin.Platform.Art.Shapes;

/// <summary>
/// The exact ellipse distance needs a root solve; the first-order estimate f / |grad f| is exact on the
/// outline and close within a few pixels of it, which is all anti-aliasing and outlines ask for.
/// </summary>
internal sealed class EllipseShape(float cx, float cy, float radiusX, float radiusY) : Shape
{
    public override float Distance(float x, float y)
    {
        var px = (x - cx) / radiusX;
        var py = (y - cy) / radiusY;
        var k0 = MathF.Sqrt(px * px + py * py);
        var gx = px / radiusX;
        var gy = py / radiusY;
        var k1 = MathF.Sqrt(gx * gx + gy * gy);
        return k1 == 0f ? -MathF.Min(radiusX, radiusY) : k0 * (k0 - 1f) / k1;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(cx, cy, radiusX, radiusY);
}
