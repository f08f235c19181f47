using Zorpin.Platform.Art.Paints;

namespace Zorpin.Platform.Art;

/// <summary>What fills a shape: one colour or a gradient. A plain <see cref="Rgba"/> converts implicitly.</summary>
public abstract class Paint
{
    private protected Paint()
    {
    }

    /// <summary>The colour at a pixel centre.</summary>
    internal abstract Rgba ColourAt(float x, float y);

    public static Paint Solid(Rgba colour) => new SolidPaint(colour);

    /// <summary>Runs from <paramref name="from"/> at (x0, y0) to <paramref name="to"/> at (x1, y1), constant beyond both ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) =>
        Linear(x0, y0, x1, y1, [new GradientStop(0f, from), new GradientStop(1f, to)]);

    public static Paint Linear(float x0, float y0, float x1, float y1, IReadOnlyList<GradientStop> stops) =>
        new LinearGradientPaint(x0, y0, x1, y1, new GradientRamp(stops));

    /// <summary>Runs from <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="radius"/> and beyond.</summary>
    public static Paint Radial(float cx, float cy, float radius, Rgba inner, Rgba outer) =>
        Radial(cx, cy, radius, [new GradientStop(0f, inner), new GradientStop(1f, outer)]);

    public static Paint Radial(float cx, float cy, float radius, IReadOnlyList<GradientStop> stops) =>
        new RadialGradientPaint(cx, cy, radius, new GradientRamp(stops));

    public static implicit operator Paint(Rgba colour) => new SolidPaint(colour);
}
