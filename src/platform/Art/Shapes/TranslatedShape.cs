/*
 * Moves the sample point back by the offset and the inner box forward.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class TranslatedShape(Shape inner, float dx, float dy) : Shape
{
    public override float Distance(float x, float y) => inner.Distance(x - dx, y - dy);

    public override ShapeBounds Bounds => inner.Bounds.Offset(dx, dy);
}
