using System.Numerics;

namespace Zorpin.Platform.Art;

/// <summary>
/// The house style for painted pieces, in a unit square: (0, 0) is the top-left and (1, 1) the bottom-right
/// of the box being painted. Every part gets a top-lit gradient, an outline in a deep shade of its own colour,
/// and the whole silhouette one soft shadow, so icons and figures read as one family at any size.
/// </summary>
internal sealed class IconPen(Painter painter, float x, float y, float size)
{
    public Painter Painter { get; } = painter;

    public float Size { get; } = size;

    /// <summary>Outline thickness in pixels, never thinner than what still reads as a line.</summary>
    public float Outline => MathF.Max(1.25f, Size * 0.045f);

    public float L(float units) => units * Size;

    public float X(float u) => x + u * Size;

    public float Y(float v) => y + v * Size;

    public Vector2 P(float u, float v) => new(X(u), Y(v));

    public Shape Circle(float u, float v, float r) => Shape.Circle(X(u), Y(v), L(r));

    public Shape Ellipse(float u, float v, float rx, float ry) => Shape.Ellipse(X(u), Y(v), L(rx), L(ry));

    public Shape RoundRect(float u, float v, float w, float h, float r) => Shape.RoundedRect(X(u), Y(v), L(w), L(h), L(r));

    public Shape Capsule(float u0, float v0, float u1, float v1, float width) => Shape.Capsule(X(u0), Y(v0), X(u1), Y(v1), L(width));

    public Shape Arc(float u, float v, float r, float thickness, float start, float sweep) =>
        Shape.Arc(X(u), Y(v), L(r), L(thickness), start, sweep);

    /// <summary>A polygon from unit points, grown by <paramref name="round"/> so its corners are rounded.</summary>
    public Shape Poly(float round, params (float U, float V)[] points) =>
        Shape.Polygon(points.Select(p => P(p.U, p.V)).ToArray()).Expand(L(round));

    public Shape Rotate(Shape shape, float degrees) => shape.Rotate(degrees, X(0.5f), Y(0.5f));

    public void Shadow(Shape silhouette) =>
        Painter.Shadow(silhouette, new DropShadow(0f, L(0.04f), MathF.Max(0.75f, L(0.03f)), Palette.Shadow));

    /// <summary>A filled, outlined part in <paramref name="colour"/>, lit from above.</summary>
    public void Part(Shape shape, Rgba colour) => Part(shape, colour, OutlineOf(colour));

    public void Part(Shape shape, Rgba colour, Rgba outline)
    {
        var b = shape.Bounds;
        var fill = Paint.Linear(0f, b.Top, 0f, b.Bottom,
            [new GradientStop(0f, colour.Lighten(0.3f)), new GradientStop(0.55f, colour), new GradientStop(1f, colour.Darken(0.08f))]);
        Painter.FillOutlined(shape, fill, outline, Outline);
    }

    /// <summary>A flat fill clipped inside a part's outline (facets, bands, inner marks).</summary>
    public void Inlay(Shape shape, Shape within, Paint paint) => Painter.Fill(shape.Intersect(within.Expand(-Outline)), paint);

    /// <summary>A soft white crescent along the top-left inside edge, the shine that makes flat parts look round.</summary>
    public void Gloss(Shape shape, float strength = 1f)
    {
        var inner = shape.Expand(-Outline * 1.6f);
        var crescent = inner.Subtract(inner.Translate(L(0.04f), L(0.06f)));
        Painter.Fill(crescent, Palette.White.WithOpacity(0.55f * strength));
    }

    public static Rgba OutlineOf(Rgba colour) => Rgba.Lerp(colour.Darken(0.5f), Palette.Ink, 0.4f);
}
