/*
 * Rotates another shape about a pivot by turning sample points instead of the shape. The
 * constructor fixes the sine, cosine and Bounds once, and Distance turns each point back before
 * asking the inner shape. Both go through Turn, which takes the sine as an argument so that
 * negating it reverses the direction.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class RotatedShape : Shape
{
    private readonly Shape _inner;
    private readonly float _px, _py, _cos, _sin;

    public RotatedShape(Shape inner, float degrees, float pivotX, float pivotY)
    {
        _inner = inner;
        _px = pivotX;
        _py = pivotY;
        (_sin, _cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        var b = inner.Bounds;
        var bounds = new ShapeBounds(float.MaxValue, float.MaxValue, float.MinValue, float.MinValue);
        // Boxing the four turned corners contains the shape but can be looser than needed.
        foreach (var (cx, cy) in new[] { (b.Left, b.Top), (b.Right, b.Top), (b.Left, b.Bottom), (b.Right, b.Bottom) })
        {
            var (x, y) = Turn(cx, cy, _sin);
            bounds = bounds.Union(new ShapeBounds(x, y, x, y));
        }

        Bounds = bounds;
    }

    public override ShapeBounds Bounds { get; }

    // Rotating the sample point backwards is the same as rotating the shape forwards.
    public override float Distance(float x, float y)
    {
        var (ix, iy) = Turn(x, y, -_sin);
        return _inner.Distance(ix, iy);
    }

    private (float X, float Y) Turn(float x, float y, float sin)
    {
        var dx = x - _px;
        var dy = y - _py;
        return (_px + dx * _cos - dy * sin, _py + dx * sin + dy * _cos);
    }
}
