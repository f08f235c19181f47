/*
 * Samples the ramp at distance over radius; a radius of zero or less samples position 1
 * everywhere.
 */
namespace Zorpin.Platform.Art.Paints;

internal sealed class RadialGradientPaint(float cx, float cy, float radius, GradientRamp ramp) : Paint
{
    internal override Rgba ColourAt(float x, float y)
    {
        var dx = x - cx;
        var dy = y - cy;
        return ramp.Sample(radius <= 0f ? 1f : MathF.Sqrt(dx * dx + dy * dy) / radius);
    }
}
