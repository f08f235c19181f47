/*
 * Paints the padlock, the advert badge, the loading ring and the particle pictures into an image
 * that the caller supplies. Each public method wraps that image in a painter and lays its shapes
 * from back to front, so the order of the calls decides what covers what. The padlock and the
 * badge use fixed pixel coordinates, while the other pictures scale from the image's width alone
 * and so need a square image to sit centred. Shared helpers derive shading and outlines from one
 * base colour per part.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The board's painted signs and particle looks, in the collection's icon style: top-lit parts with a deep
/// outline of their own colour, a shine, and one soft shadow under the silhouette.
/// </summary>
internal static class BoardSigns
{
    /// <summary>
    /// The padlock's shapes are placed in absolute pixels for this canvas, so changing the size
    /// does not rescale the drawing.
    /// </summary>
    public const int PadlockWidth = 200;
    public const int PadlockHeight = 240;

    /// <summary>Centre of the padlock's number panel in pixels from the top-left; the sprite's pivot sits there.</summary>
    public static readonly Vector2 PadlockPanel = new(100f, 169f);

    public static void Padlock(PixelImage img)
    {
        var painter = new Painter(img);
        // The legs stand at x = 100 ± 52, under the ends of the arc, and run to y = 124, past the
        // body's top at 110, so the body painted later hides their ends.
        var shackle = Shape.Arc(100, 92, 52, 24, 180, 180)
            .Union(Shape.Capsule(48, 92, 48, 124, 24))
            .Union(Shape.Capsule(152, 92, 152, 124, 24));
        var body = Shape.RoundedRect(18, 110, 164, 118, 28);
        // One shadow for the joined silhouette, painted first; a shadow per part would let the
        // body's fall on the shackle.
        Shadow(painter, shackle.Union(body), 8);
        Part(painter, shackle, Palette.Steel);
        Part(painter, body, Palette.Gold);
        Gloss(painter, body, 6f);
        var panel = Shape.RoundedRect(PadlockPanel.X - 60, PadlockPanel.Y - 41, 120, 82, 20);
        // The gradient's 128 and 210 are the panel's top and bottom (169 ± 41) written out, so
        // they must move with PadlockPanel.
        painter.FillOutlined(panel, Paint.Linear(0, 128, 0, 210, Palette.Cream.Darken(0.06f), Palette.Cream), Outline(Palette.Gold).WithOpacity(0.6f), 4f);
    }

    public static void Advert(PixelImage img)
    {
        var painter = new Painter(img);
        var badge = Shape.RoundedRect(8, 8, 284, 140, 44);
        Shadow(painter, badge, 8);
        Part(painter, badge, Palette.Berry);
        Gloss(painter, badge, 8f);
        var disc = Shape.Circle(80, 78, 46);
        painter.FillOutlined(disc, Palette.White, Palette.Grey300, 4f);
        painter.Fill(Shape.Polygon(new Vector2[] { new(68, 56), new(106, 78), new(68, 100) }).Expand(5), Palette.Berry);
        // The strokes are joined into one shape so that the shadow and the fill treat the letters
        // as a whole. The last arc spans y = 78 ± 32, which meets the two short bars at 46 and
        // 110.
        var letters = Shape.Capsule(152, 110, 174, 46, 18)
            .Union(Shape.Capsule(174, 46, 196, 110, 18))
            .Union(Shape.Capsule(162, 88, 186, 88, 15))
            .Union(Shape.Capsule(216, 46, 216, 110, 18))
            .Union(Shape.Capsule(216, 46, 228, 46, 18))
            .Union(Shape.Capsule(216, 110, 228, 110, 18))
            .Union(Shape.Arc(228, 78, 32, 18, -90, 180));
        painter.Shadow(letters, new DropShadow(0, 4, 2, Outline(Palette.Berry).WithOpacity(0.6f)));
        painter.Fill(letters, Palette.White);
    }

    /// <summary>Eight dots round a dark disc, growing towards the leading one; turn the sprite to spin it.</summary>
    public static void Loading(PixelImage img)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f;
        painter.Fill(Shape.Circle(c, c, c - 4), Palette.Ink.WithOpacity(0.5f));
        for (int i = 0; i < 8; i++)
        {
            // Runs from 0 to 1 over the dots: the first has radius 0.09c at opacity 0.3, the last
            // 0.16c at full opacity.
            float t = i / 7f;
            var at = Shape.PointAt(c, c, c * 0.58f, -90f + i * 45f);
            var dot = Shape.Circle(at.X, at.Y, c * (0.09f + 0.07f * t));
            painter.Fill(dot, Palette.White.WithOpacity(0.3f + 0.7f * t));
        }
    }

    /// <summary>A four-pointed sparkle in a soft white glow (tinted by the burst's colour).</summary>
    public static void Spark(PixelImage img)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f;
        // The glow reaches zero opacity exactly at the circle's rim, so no hard edge shows.
        painter.Fill(Shape.Circle(c, c, c), Paint.Radial(c, c, c, Palette.White.WithOpacity(0.55f), Palette.White.WithOpacity(0f)));
        painter.Fill(Shape.Star(c, c, c * 0.92f, 4, 0.28f), Palette.White);
    }

    /// <summary>A splinter of wood, lighter on top.</summary>
    public static void Chip(PixelImage img)
    {
        var painter = new Painter(img);
        float c = img.Width / 2f;
        // Half the diagonal is about 0.76c, so the chip stays inside the image at any rotation
        // about the centre.
        var chip = Shape.RoundedRect(c - c * 0.7f, c - c * 0.3f, c * 1.4f, c * 0.6f, c * 0.15f).Rotate(-25f, c, c);
        painter.FillOutlined(chip, Palette.White, Palette.Grey300, 3f);
    }

    /// <summary>A long crystal shard with a bright facet.</summary>
    public static void Shard(PixelImage img)
    {
        var painter = new Painter(img);
        float s = img.Width;
        var shard = Shape.Polygon(new Vector2[] { new(s * 0.5f, s * 0.04f), new(s * 0.74f, s * 0.5f), new(s * 0.5f, s * 0.96f), new(s * 0.26f, s * 0.5f) });
        painter.Fill(shard, Palette.White.WithOpacity(0.8f));
        // Covers only the upper right quarter of the shard, opaque over the translucent body.
        painter.Fill(Shape.Polygon(new Vector2[] { new(s * 0.5f, s * 0.04f), new(s * 0.74f, s * 0.5f), new(s * 0.5f, s * 0.5f) }), Palette.White);
    }

    private static void Shadow(Painter painter, Shape shape, float depth) =>
        painter.Shadow(shape, new DropShadow(0, depth, depth * 0.75f, Palette.Shadow));

    private static void Part(Painter painter, Shape shape, Rgba colour)
    {
        // The gradient spans the shape's own bounds, so each part gets the full light-to-dark
        // range whatever its height.
        var b = shape.Bounds;
        var fill = Paint.Linear(0f, b.Top, 0f, b.Bottom,
            [new GradientStop(0f, colour.Lighten(0.3f)), new GradientStop(0.55f, colour), new GradientStop(1f, colour.Darken(0.08f))]);
        painter.FillOutlined(shape, fill, Outline(colour), 7f);
    }

    private static void Gloss(Painter painter, Shape shape, float offset)
    {
        // Shrinking by 11 keeps the shine inside the 7-wide outline. Subtracting a copy moved
        // right and down leaves a thin band along the upper left edges; an offset of 6 moves it by
        // 4.2 and 6.
        var inner = shape.Expand(-11f);
        painter.Fill(inner.Subtract(inner.Translate(offset * 0.7f, offset)), Palette.White.WithOpacity(0.5f));
    }

    private static Rgba Outline(Rgba colour) => Rgba.Lerp(colour.Darken(0.5f), Palette.Ink, 0.4f);
}
