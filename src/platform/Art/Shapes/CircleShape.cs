/*
 * Subtracts the radius from the distance to the centre, so the centre itself gives minus the
 * radius.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class CircleShape(float cx, float cy, float radius) : Shape
{
    public override float Distance(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return MathF.Sqrt(dx * dx + dy * dy) - radius;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(cx, cy, radius, radius);
}
