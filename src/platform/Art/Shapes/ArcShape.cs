/*
 * Measures the distance to a circular band, or to a swept part of one. The constructor stores the
 * sine and cosine of the middle direction and of half the sweep, so Distance needs no trigonometry
 * per sample. Distance then picks between the band itself and its nearer round end.
 */
namespace Zorpin.Platform.Art.Shapes;

/// <summary>A ring band, or part of one with round ends. Works in a frame turned so the arc is symmetric about +x.</summary>
internal sealed class ArcShape : Shape
{
    private readonly float _cx, _cy, _radius, _halfThickness;
    private readonly float _midCos, _midSin, _halfCos, _halfSin;
    private readonly bool _full;

    public ArcShape(float cx, float cy, float radius, float thickness, float startAngle, float sweep)
    {
        _cx = cx;
        _cy = cy;
        _radius = radius;
        _halfThickness = thickness / 2f;
        _full = MathF.Abs(sweep) >= 360f;
        const float toRadians = MathF.PI / 180f;
        (_midSin, _midCos) = MathF.SinCos((startAngle + sweep / 2f) * toRadians);
        (_halfSin, _halfCos) = MathF.SinCos(MathF.Abs(sweep) / 2f * toRadians);
    }

    public override float Distance(float x, float y)
    {
        var dx = x - _cx;
        var dy = y - _cy;
        if (!_full)
        {
            // Taking |v| folds both halves together, so one end stands for two.
            var u = dx * _midCos + dy * _midSin;
            var v = MathF.Abs(-dx * _midSin + dy * _midCos);
            // True when the point's angle from the middle exceeds half the sweep.
            if (_halfCos * v > _halfSin * u)
            {
                var ex = u - _halfCos * _radius;
                var ey = v - _halfSin * _radius;
                return MathF.Sqrt(ex * ex + ey * ey) - _halfThickness;
            }
        }

        return MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - _radius) - _halfThickness;
    }

    /// <summary>
    /// A partial arc still reports the whole ring's box.
    /// </summary>
    public override ShapeBounds Bounds => ShapeBounds.Around(_cx, _cy, _radius + _halfThickness, _radius + _halfThickness);
}
