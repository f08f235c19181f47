/*
 * Does the box arithmetic that shapes use to report their Bounds. Simple shapes build a box with
 * Around, and wrapping shapes inflate, offset, merge or intersect the boxes of what they wrap.
 * CombinedShape also calls DistanceTo to decide whether its second shape can be skipped.
 */
namespace Zorpin.Platform.Art;

/// <summary>An axis-aligned box in pixel coordinates (y down) that contains a shape.</summary>
public readonly record struct ShapeBounds(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;

    public float Height => Bottom - Top;

    public ShapeBounds Inflate(float amount) => new(Left - amount, Top - amount, Right + amount, Bottom + amount);

    public ShapeBounds Offset(float dx, float dy) => new(Left + dx, Top + dy, Right + dx, Bottom + dy);

    public ShapeBounds Union(ShapeBounds other) =>
        new(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));

    /// <summary>
    /// Boxes that do not overlap give an inverted box: 0..2 with 5..9 yields Left 5, Right 2 and
    /// Width -3.
    /// </summary>
    public ShapeBounds Intersect(ShapeBounds other) =>
        new(MathF.Max(Left, other.Left), MathF.Max(Top, other.Top), MathF.Min(Right, other.Right), MathF.Min(Bottom, other.Bottom));

    /// <summary>Distance from a point to the box; 0 inside it.</summary>
    public float DistanceTo(float x, float y)
    {
        // At most one difference is positive for an upright box.
        var dx = MathF.Max(MathF.Max(Left - x, x - Right), 0f);
        var dy = MathF.Max(MathF.Max(Top - y, y - Bottom), 0f);
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    public static ShapeBounds Around(float cx, float cy, float halfWidth, float halfHeight) =>
        new(cx - halfWidth, cy - halfHeight, cx + halfWidth, cy + halfHeight);
}
