using System.Numerics;

namespace Zorpin.Platform;

/// <summary>
/// Builds the bounded draws on top of one primitive: a 53-bit value mapped to [0, 1).
/// Subclasses supply the draws; the mapping is shared so seeded and scripted sources agree.
/// </summary>
public abstract class DrawSource : IRandomSource
{
    /// <summary>Next uniform value in [0, 1).</summary>
    protected abstract double NextUnit();

    /// <summary>Next uniform value in [0, 1], 1 included.</summary>
    protected abstract double NextUnitClosed();

    public int IntExclusive(int minInclusive, int maxExclusive)
    {
        double u = NextUnit();
        if (maxExclusive <= minInclusive) return minInclusive;
        long span = (long)maxExclusive - minInclusive;
        return (int)(minInclusive + Math.Min(span - 1, (long)(u * span)));
    }

    public int IntInclusive(int minInclusive, int maxInclusive)
    {
        double u = NextUnit();
        if (maxInclusive < minInclusive) return minInclusive;
        long span = (long)maxInclusive - minInclusive + 1;
        return (int)(minInclusive + Math.Min(span - 1, (long)(u * span)));
    }

    public float Float(float minInclusive, float maxInclusive)
    {
        double u = NextUnitClosed();
        return (float)(minInclusive + (maxInclusive - (double)minInclusive) * u);
    }

    public float Value01() => Float(0f, 1f);

    public Vector2 InsideUnitCircle()
    {
        // Area-uniform: the radius is the square root of a uniform draw.
        double r = Math.Sqrt(NextUnitClosed());
        double a = NextUnit() * Math.PI * 2;
        return new Vector2((float)(r * Math.Cos(a)), (float)(r * Math.Sin(a)));
    }
}
