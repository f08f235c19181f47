using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.JarFixture;

/// <summary>
/// Paints a fruit into a square image, body centred: a soft shadow, a round body lit from the top left with
/// an outline in a deep shade of its colour, a shine, a leaf and stem, and a happy face with rosy cheeks.
/// </summary>
internal static class FruitArt
{
    public static void Draw(PixelImage image, FruitKind kind)
    {
        var painter = new Painter(image);
        float c = image.Width / 2f, r = kind.PixelRadius;
        var body = Shape.Circle(c, c, r);
        var outline = MathF.Max(2f, r * 0.085f);

        painter.Shadow(body, new DropShadow(0f, r * 0.12f, r * 0.1f, Palette.Shadow));
        if (kind.Leaf) Leaf(painter, c, r);
        var light = Paint.Radial(c - 0.35f * r, c - 0.4f * r, 1.55f * r,
        [
            new GradientStop(0f, kind.Body.Lighten(0.4f)),
            new GradientStop(0.45f, kind.Body),
            new GradientStop(1f, kind.Body.Darken(0.14f)),
        ]);
        painter.FillOutlined(body, light, OutlineOf(kind.Body), outline);

        // The shine: a crescent along the top-left inside edge and a bright spot.
        var inner = body.Expand(-outline * 1.6f);
        painter.Fill(inner.Subtract(inner.Translate(r * 0.08f, r * 0.11f)), Palette.White.WithOpacity(0.5f));
        painter.Fill(Shape.Ellipse(c - 0.45f * r, c - 0.5f * r, 0.13f * r, 0.09f * r).Rotate(-35f, c - 0.45f * r, c - 0.5f * r),
            Palette.White.WithOpacity(0.85f));

        Face(painter, c, r);
    }

    public static Rgba OutlineOf(Rgba colour) => Rgba.Lerp(colour.Darken(0.5f), Palette.Ink, 0.4f);

    private static void Leaf(Painter painter, float c, float r)
    {
        painter.Fill(Shape.Capsule(c, c - 0.8f * r, c + 0.06f * r, c - 1.12f * r, MathF.Max(2f, 0.11f * r)), Palette.Wood.Darken(0.25f));
        var leaf = Shape.Ellipse(c + 0.3f * r, c - 1.02f * r, 0.3f * r, 0.13f * r).Rotate(-25f, c + 0.3f * r, c - 1.02f * r);
        var green = Palette.Grass.Darken(0.08f);
        painter.FillOutlined(leaf, Paint.Linear(0, c - 1.15f * r, 0, c - 0.9f * r, green.Lighten(0.3f), green), OutlineOf(green),
            MathF.Max(1.5f, r * 0.06f));
    }

    private static void Face(Painter painter, float c, float r)
    {
        var ink = Palette.Ink;
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = c + side * 0.3f * r, ey = c + 0.02f * r;
            painter.Fill(Shape.Ellipse(ex, ey, 0.1f * r, 0.13f * r), ink);
            painter.Fill(Shape.Circle(ex - 0.035f * r, ey - 0.05f * r, 0.045f * r), Palette.White);
            painter.Fill(Shape.Ellipse(c + side * 0.52f * r, c + 0.24f * r, 0.14f * r, 0.08f * r), Palette.Berry.WithOpacity(0.45f));
        }
        painter.Fill(Shape.Arc(c, c + 0.13f * r, 0.16f * r, MathF.Max(1.5f, 0.065f * r), 25f, 130f), ink);
    }

    /// <summary>Where a point on the fruit lies in its image, from the body's centre in world units (y up).</summary>
    public static Vector2 ImagePoint(FruitKind kind, Vector2 local) =>
        new Vector2(kind.ImageSize / 2f) + new Vector2(local.X, -local.Y) * FruitKind.PixelsPerUnit;
}
