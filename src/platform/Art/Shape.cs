using System.Numerics;
using Zorpin.Platform.Art.Shapes;

namespace Zorpin.Platform.Art;

/// <summary>
/// A 2D shape described by its signed distance: negative inside, positive outside, in pixels.
/// Coordinates are image pixels with y pointing down; pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5).
/// Angles are in degrees, 0 pointing right and positive turning clockwise on screen.
/// </summary>
public abstract class Shape
{
    /// <summary>Signed distance from the point to the outline; the painters need it exact within a pixel or two of the edge.</summary>
    public abstract float Distance(float x, float y);

    /// <summary>A box that contains every point with a negative distance.</summary>
    public abstract ShapeBounds Bounds { get; }

    public static Shape Circle(float cx, float cy, float radius) => new CircleShape(cx, cy, radius);

    public static Shape Ellipse(float cx, float cy, float radiusX, float radiusY) => new EllipseShape(cx, cy, radiusX, radiusY);

    /// <summary>A rectangle with its top-left at (x, y); <paramref name="radius"/> is clamped to half the shorter side.</summary>
    public static Shape RoundedRect(float x, float y, float width, float height, float radius) =>
        new RoundedRectShape(x, y, width, height, radius);

    public static Shape Rect(float x, float y, float width, float height) => new RoundedRectShape(x, y, width, height, 0f);

    /// <summary>One closed contour; the last point joins the first.</summary>
    public static Shape Polygon(IReadOnlyList<Vector2> points, FillRule rule = FillRule.NonZero) => new PolygonShape([points], rule);

    /// <summary>Several closed contours filled together, so holes and overlaps follow <paramref name="rule"/>.</summary>
    public static Shape Polygon(IReadOnlyList<IReadOnlyList<Vector2>> contours, FillRule rule = FillRule.NonZero) =>
        new PolygonShape(contours, rule);

    /// <summary>A regular polygon of the given circumradius; at rotation 0 the first corner points up.</summary>
    public static Shape RegularPolygon(float cx, float cy, float radius, int sides, float rotation = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sides, 3);
        var points = new Vector2[sides];
        for (var i = 0; i < sides; i++) points[i] = PointAt(cx, cy, radius, rotation - 90f + 360f * i / sides);
        return new PolygonShape([points], FillRule.NonZero);
    }

    /// <summary>A regular hexagon; <paramref name="radius"/> is centre to corner.</summary>
    public static Shape Hexagon(float cx, float cy, float radius, HexOrientation orientation) =>
        RegularPolygon(cx, cy, radius, 6, orientation == HexOrientation.FlatTop ? 30f : 0f);

    /// <summary>A star whose inner corners sit at <paramref name="innerRatio"/> of the outer radius; the first point is up at rotation 0.</summary>
    public static Shape Star(float cx, float cy, float radius, int points, float innerRatio = 0.5f, float rotation = 0f)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(points, 2);
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
            corners[i] = PointAt(cx, cy, i % 2 == 0 ? radius : radius * innerRatio, rotation - 90f + 180f * i / points);
        return new PolygonShape([corners], FillRule.NonZero);
    }

    /// <summary>A heart <paramref name="width"/> across, centred on (cx, cy), point down.</summary>
    public static Shape Heart(float cx, float cy, float width) => new HeartShape(cx, cy, width);

    /// <summary>A line from one point to another, <paramref name="width"/> thick with round ends.</summary>
    public static Shape Capsule(float x0, float y0, float x1, float y1, float width) => new CapsuleShape(x0, y0, x1, y1, width);

    public static Shape Ring(float cx, float cy, float radius, float thickness) =>
        new ArcShape(cx, cy, radius, thickness, 0f, 360f);

    /// <summary>Part of a ring centred on <paramref name="radius"/>, from <paramref name="startAngle"/> turning <paramref name="sweep"/> degrees, round ends.</summary>
    public static Shape Arc(float cx, float cy, float radius, float thickness, float startAngle, float sweep) =>
        new ArcShape(cx, cy, radius, thickness, startAngle, sweep);

    public Shape Union(Shape other) => new CombinedShape(this, other, CombinedShape.Mode.Union);

    public Shape Subtract(Shape other) => new CombinedShape(this, other, CombinedShape.Mode.Subtract);

    public Shape Intersect(Shape other) => new CombinedShape(this, other, CombinedShape.Mode.Intersect);

    /// <summary>Grows the outline by <paramref name="amount"/> pixels (shrinks when negative); growing rounds corners.</summary>
    public Shape Expand(float amount) => new ExpandedShape(this, amount);

    public Shape Translate(float dx, float dy) => new TranslatedShape(this, dx, dy);

    /// <summary>Turns the shape about (pivotX, pivotY) by <paramref name="degrees"/>, clockwise on screen.</summary>
    public Shape Rotate(float degrees, float pivotX, float pivotY) => new RotatedShape(this, degrees, pivotX, pivotY);

    /// <summary>The point at <paramref name="radius"/> from (cx, cy) in direction <paramref name="degrees"/>.</summary>
    public static Vector2 PointAt(float cx, float cy, float radius, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * (MathF.PI / 180f));
        return new Vector2(cx + radius * cos, cy + radius * sin);
    }
}
