/*
 * Projects a pixel onto the gradient's axis and samples the ramp there.
 */
namespace Zorpin.Platform.Art.Paints;

internal sealed class LinearGradientPaint : Paint
{
    private readonly float _x0, _y0, _dx, _dy;
    private readonly GradientRamp _ramp;

    public LinearGradientPaint(float x0, float y0, float x1, float y1, GradientRamp ramp)
    {
        _x0 = x0;
        _y0 = y0;
        var lengthSquared = (x1 - x0) * (x1 - x0) + (y1 - y0) * (y1 - y0);
        // Pre-divided so the per-pixel position along the gradient is a single dot product.
        (_dx, _dy) = lengthSquared == 0f ? (0f, 0f) : ((x1 - x0) / lengthSquared, (y1 - y0) / lengthSquared);
        _ramp = ramp;
    }

    /// <summary>
    /// From (10, 0) to (30, 0), _dx is 20 / 400 = 0.05, so x = 20 samples 0.5. Coinciding end
    /// points give 0 everywhere.
    /// </summary>
    internal override Rgba ColourAt(float x, float y) => _ramp.Sample((x - _x0) * _dx + (y - _y0) * _dy);
}
