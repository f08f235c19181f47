namespace Zorpin.Platform.Art.Shapes;

/// <summary>
/// A heart built from two circles and the tangent lines to its tip, in a unit frame (tip at the origin, y up)
/// that is 2·(1/4 + √2/4) wide and 3/4 + √2/4 high, scaled to the requested width.
/// </summary>
internal sealed class HeartShape : Shape
{
    private const float LobeRadius = 0.35355339f; // √2 / 4
    private const float UnitHalfWidth = 0.25f + LobeRadius;
    private const float UnitHeight = 0.75f + LobeRadius;

    private readonly float _cx, _cy, _scale;

    public HeartShape(float cx, float cy, float width)
    {
        _cx = cx;
        _cy = cy;
        _scale = width / (2f * UnitHalfWidth);
    }

    public override float Distance(float x, float y)
    {
        var px = MathF.Abs(x - _cx) / _scale;
        var py = (_cy - y) / _scale + UnitHeight / 2f;
        if (px + py > 1f)
        {
            var lx = px - 0.25f;
            var ly = py - 0.75f;
            return (MathF.Sqrt(lx * lx + ly * ly) - LobeRadius) * _scale;
        }

        var ty = py - 1f;
        var toTop = px * px + ty * ty;
        var m = 0.5f * MathF.Max(px + py, 0f);
        var sx = px - m;
        var sy = py - m;
        var toSpine = sx * sx + sy * sy;
        return MathF.Sqrt(MathF.Min(toTop, toSpine)) * MathF.Sign(px - py) * _scale;
    }

    public override ShapeBounds Bounds =>
        ShapeBounds.Around(_cx, _cy, UnitHalfWidth * _scale, UnitHeight / 2f * _scale);
}
