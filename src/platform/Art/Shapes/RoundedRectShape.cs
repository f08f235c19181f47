/*
 * Measures a rectangle as an inner box, shrunk by the corner radius, whose distance is then
 * reduced by that radius.
 */
namespace Zorpin.Platform.Art.Shapes;

internal sealed class RoundedRectShape : Shape
{
    private readonly float _cx, _cy, _halfW, _halfH, _radius;

    public RoundedRectShape(float x, float y, float width, float height, float radius)
    {
        _halfW = width / 2f;
        _halfH = height / 2f;
        _cx = x + _halfW;
        _cy = y + _halfH;
        _radius = Math.Clamp(radius, 0f, MathF.Min(_halfW, _halfH));
    }

    public override float Distance(float x, float y)
    {
        var qx = MathF.Abs(x - _cx) - _halfW + _radius;
        var qy = MathF.Abs(y - _cy) - _halfH + _radius;
        var ox = MathF.Max(qx, 0f);
        var oy = MathF.Max(qy, 0f);
        // The root covers points outside the inner box, the Min term those within it: a sharp 20 ×
        // 10 rectangle gives -5 at its centre.
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - _radius;
    }

    public override ShapeBounds Bounds => ShapeBounds.Around(_cx, _cy, _halfW, _halfH);
}
