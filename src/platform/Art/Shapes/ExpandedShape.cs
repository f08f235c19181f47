/*
 * Subtracts amount from the inner distance; a negative amount keeps the inner box.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class ExpandedShape(Shape inner, float amount) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x, y) - amount;

    public override ShapeBounds Bounds => inner.Bounds.Inflate(MathF.Max(amount, 0f));
}
