/*
 * Builds icon silhouettes from simple shapes and paints them through an IconPen, which maps
 * fractions of the box to target pixels. Paint and PaintArrow allocate an image and pass it on.
 * Draw picks one private method by kind, while DrawArrow goes straight to Arrow with a free angle.
 * The private methods work back to front, with the shadow first, then coloured parts, then the
 * shine, so the order of calls decides what covers what. No state is kept here; the results are
 * pixels blended into the painter's target.
 */
namespace Zorpin.Platform.Art;

/// <summary>
/// The common icons, painted from shapes at any size in one style: bright parts, a deep outline of their own
/// colour, a shine, and one soft shadow under the whole silhouette. Each icon fills a square box with a small
/// margin so outline and shadow stay inside it.
/// </summary>
public static class Icons
{
    /// <summary>A new transparent <paramref name="size"/>² image holding the icon.</summary>
    public static PixelImage Paint(IconKind kind, int size)
    {
        // PixelImage rejects a size of zero or less, so a bad size throws before any painting.
        var image = new PixelImage(size, size);
        Draw(new Painter(image), kind, 0f, 0f, size);
        return image;
    }

    /// <summary>An arrow turned by <paramref name="degrees"/>: 0 points right, 90 down.</summary>
    public static PixelImage PaintArrow(int size, float degrees)
    {
        var image = new PixelImage(size, size);
        DrawArrow(new Painter(image), 0f, 0f, size, degrees);
        return image;
    }

    /// <summary>Paints the icon into the square box with its top-left at (x, y).</summary>
    public static void Draw(Painter painter, IconKind kind, float x, float y, float size)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var pen = new IconPen(painter, x, y, size);
        switch (kind)
        {
            case IconKind.Coin: Coin(pen); break;
            case IconKind.Diamond: Diamond(pen); break;
            case IconKind.Heart: Heart(pen); break;
            case IconKind.Hammer: Hammer(pen); break;
            case IconKind.Lock: Lock(pen); break;
            case IconKind.Gear: Gear(pen); break;
            case IconKind.Star: Star(pen); break;
            // The four arrow kinds share one shape and differ by quarter turns, clockwise on
            // screen because y grows downward.
            case IconKind.ArrowRight: Arrow(pen, 0f); break;
            case IconKind.ArrowDown: Arrow(pen, 90f); break;
            case IconKind.ArrowLeft: Arrow(pen, 180f); break;
            case IconKind.ArrowUp: Arrow(pen, 270f); break;
            case IconKind.Check: Check(pen); break;
            case IconKind.Cross: Cross(pen); break;
            case IconKind.Play: Play(pen); break;
            case IconKind.Pause: Pause(pen); break;
            case IconKind.SoundOn: Sound(pen, muted: false); break;
            case IconKind.SoundOff: Sound(pen, muted: true); break;
            // An undefined kind throws before anything is painted, so the target is left
            // unchanged.
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "Unknown icon.");
        }
    }

    public static void DrawArrow(Painter painter, float x, float y, float size, float degrees)
    {
        ArgumentNullException.ThrowIfNull(painter);
        Arrow(new IconPen(painter, x, y, size), degrees);
    }

    private static void Coin(IconPen pen)
    {
        var body = pen.Circle(0.5f, 0.47f, 0.4f);
        pen.Shadow(body);
        pen.Part(body, Palette.Gold);
        pen.Painter.Stroke(pen.Circle(0.5f, 0.47f, 0.28f), pen.Outline * 0.6f, Palette.Gold.Darken(0.16f));
        // Expanding by 0.03 rounds the points and takes the star to about 0.15 + 0.03 = 0.18 from
        // its centre, well inside the 0.28 ring.
        var star = Shape.Star(pen.X(0.5f), pen.Y(0.485f), pen.L(0.15f), 5, 0.5f).Expand(pen.L(0.03f));
        pen.Painter.FillOutlined(star, Palette.Sun.Lighten(0.35f), Palette.Gold.Darken(0.16f), pen.Outline * 0.6f);
        pen.Gloss(body);
    }

    private static void Diamond(IconPen pen)
    {
        var gem = pen.Poly(0.03f, (0.3f, 0.2f), (0.7f, 0.2f), (0.88f, 0.4f), (0.5f, 0.84f), (0.12f, 0.4f));
        pen.Shadow(gem);
        pen.Part(gem, Palette.Sky);
        // The two tint panels overrun the gem and rely on it as the clip. They meet at v = 0.4,
        // the height of its widest corners, and go on before the facet lines, which would
        // otherwise be tinted over.
        pen.Inlay(pen.Poly(0f, (0f, 0f), (1f, 0f), (1f, 0.4f), (0f, 0.4f)), gem, Palette.Sky.Lighten(0.45f));
        pen.Inlay(pen.Poly(0f, (0.5f, 0.4f), (1f, 0.4f), (1f, 1f), (0.5f, 1f)), gem, Palette.Ocean.WithOpacity(0.35f));
        var facet = Palette.White.WithOpacity(0.6f);
        var line = pen.L(0.025f);
        // The outer ends overshoot the gem, 0.86 against its tip at 0.84 and 0.18 against its top
        // at 0.2, so the clip cuts them at the edge and no round cap shows.
        foreach (var (u0, v0, u1, v1) in new[] { (0.38f, 0.4f, 0.5f, 0.86f), (0.62f, 0.4f, 0.5f, 0.86f), (0.42f, 0.18f, 0.38f, 0.4f), (0.58f, 0.18f, 0.62f, 0.4f) })
            pen.Inlay(pen.Capsule(u0, v0, u1, v1, 0.025f), gem, facet);
        // Half the line width is taken off the top so that the bar is centred on v = 0.4, where
        // the slanted facets meet it.
        pen.Inlay(Shape.Rect(pen.X(0f), pen.Y(0.4f) - line / 2f, pen.L(1f), line), gem, facet);
        pen.Gloss(gem, 0.8f);
    }

    private static void Heart(IconPen pen)
    {
        var heart = Shape.Heart(pen.X(0.5f), pen.Y(0.49f), pen.L(0.82f));
        pen.Shadow(heart);
        pen.Part(heart, Palette.Coral);
        pen.Gloss(heart);
    }

    private static void Hammer(IconPen pen)
    {
        // Drawn upright, then tipped over and nudged right so the tilted silhouette sits in the middle.
        Shape Place(Shape upright) => pen.Rotate(upright, -40f).Translate(pen.L(0.11f), pen.L(0.02f));
        // The handle starts at v = 0.36 and the head ends at 0.14 + 0.27 = 0.41. The head is
        // painted later and hides that overlap, which closes the joint.
        var handle = Place(pen.RoundRect(0.42f, 0.36f, 0.16f, 0.54f, 0.08f));
        var head = Place(pen.RoundRect(0.22f, 0.14f, 0.6f, 0.27f, 0.08f));
        var face = Place(pen.RoundRect(0.16f, 0.1f, 0.17f, 0.35f, 0.07f));
        // One shadow for the union keeps the parts from casting shadows on each other.
        pen.Shadow(handle.Union(head).Union(face));
        pen.Part(handle, Palette.Wood);
        pen.Part(head, Palette.Steel);
        pen.Part(face, Palette.Steel.Darken(0.12f));
        pen.Gloss(head);
    }

    private static void Lock(IconPen pen)
    {
        // The half ring ends at u = 0.5 ± 0.17, which is 0.33 and 0.67, exactly where the two legs
        // of equal width begin. The legs run down to v = 0.5, past the body's top at 0.42, so the
        // body must be painted after the shackle to cover their ends.
        var shackle = pen.Arc(0.5f, 0.33f, 0.17f, 0.13f, 180f, 180f)
            .Union(pen.Capsule(0.33f, 0.33f, 0.33f, 0.5f, 0.13f))
            .Union(pen.Capsule(0.67f, 0.33f, 0.67f, 0.5f, 0.13f));
        var body = pen.RoundRect(0.16f, 0.42f, 0.68f, 0.46f, 0.11f);
        pen.Shadow(shackle.Union(body));
        pen.Part(shackle, Palette.Steel);
        pen.Part(body, Palette.Gold);
        var keyhole = pen.Circle(0.5f, 0.6f, 0.065f).Union(pen.Poly(0.01f, (0.475f, 0.62f), (0.525f, 0.62f), (0.545f, 0.75f), (0.455f, 0.75f)));
        pen.Painter.Fill(keyhole, IconPen.OutlineOf(Palette.Gold));
        pen.Gloss(body);
    }

    private static void Gear(IconPen pen)
    {
        var gear = pen.Circle(0.5f, 0.5f, 0.3f);
        // Eight teeth at 45° steps close the circle. Each spans v = 0.1 to 0.28 before turning,
        // and the hub's rim is at 0.5 - 0.3 = 0.2, so they overlap by 0.08 and merge without a
        // gap.
        for (var i = 0; i < 8; i++)
            gear = gear.Union(pen.Rotate(pen.RoundRect(0.4f, 0.1f, 0.2f, 0.18f, 0.05f), i * 45f));
        gear = gear.Subtract(pen.Circle(0.5f, 0.5f, 0.12f));
        pen.Shadow(gear);
        pen.Part(gear, Palette.Steel);
        // The shine uses a plain ring instead of the gear, which keeps it off the teeth and 0.05
        // clear of the hole's edge.
        pen.Gloss(pen.Circle(0.5f, 0.5f, 0.3f).Subtract(pen.Circle(0.5f, 0.5f, 0.17f)));
    }

    private static void Star(IconPen pen)
    {
        // An upright five-pointed star reaches down only about 0.81 of its radius, so a centre at
        // 0.53 nearly evens the margins: about 0.10 above and 0.11 below.
        var star = Shape.Star(pen.X(0.5f), pen.Y(0.53f), pen.L(0.37f), 5, 0.52f).Expand(pen.L(0.06f));
        pen.Shadow(star);
        pen.Part(star, Palette.Sun);
        pen.Gloss(star);
    }

    private static void Arrow(IconPen pen, float degrees)
    {
        var arrow = pen.RoundRect(0.13f, 0.39f, 0.48f, 0.22f, 0.06f)
            .Union(pen.Poly(0.05f, (0.52f, 0.22f), (0.84f, 0.5f), (0.52f, 0.78f)));
        // Turning comes before shadow and shine, so both are worked out from the final silhouette
        // and do not rotate with the arrow.
        arrow = pen.Rotate(arrow, degrees);
        pen.Shadow(arrow);
        pen.Part(arrow, Palette.Grass);
        pen.Gloss(arrow, 0.7f);
    }

    private static void Check(IconPen pen)
    {
        // Both strokes share the point (0.41, 0.72) and the same width, so their round caps form a
        // smooth elbow.
        var check = pen.Capsule(0.2f, 0.52f, 0.41f, 0.72f, 0.17f).Union(pen.Capsule(0.41f, 0.72f, 0.8f, 0.28f, 0.17f));
        pen.Shadow(check);
        pen.Part(check, Palette.Grass);
        pen.Gloss(check, 0.7f);
    }

    private static void Cross(IconPen pen) => CrossAt(pen, 0.5f, 0.5f, 0.26f, 0.17f);

    private static void CrossAt(IconPen pen, float u, float v, float half, float width)
    {
        // Each arm reaches half + width / 2 from the centre on both axes: 0.26 + 0.085 = 0.345 for
        // the full-size cross.
        var cross = pen.Capsule(u - half, v - half, u + half, v + half, width).Union(pen.Capsule(u + half, v - half, u - half, v + half, width));
        pen.Shadow(cross);
        pen.Part(cross, Palette.Coral);
        pen.Gloss(cross, 0.7f);
    }

    private static void Play(IconPen pen)
    {
        var play = pen.Poly(0.07f, (0.34f, 0.24f), (0.78f, 0.5f), (0.34f, 0.76f));
        pen.Shadow(play);
        pen.Part(play, Palette.Grass);
        pen.Gloss(play);
    }

    private static void Pause(IconPen pen)
    {
        var left = pen.RoundRect(0.22f, 0.18f, 0.2f, 0.64f, 0.07f);
        var right = pen.RoundRect(0.58f, 0.18f, 0.2f, 0.64f, 0.07f);
        pen.Shadow(left.Union(right));
        pen.Part(left, Palette.Sky);
        pen.Part(right, Palette.Sky);
        pen.Gloss(left, 0.7f);
        pen.Gloss(right, 0.7f);
    }

    private static void Sound(IconPen pen, bool muted)
    {
        var speaker = pen.RoundRect(0.1f, 0.37f, 0.2f, 0.26f, 0.05f)
            .Union(pen.Poly(0.04f, (0.24f, 0.38f), (0.48f, 0.2f), (0.48f, 0.8f), (0.24f, 0.62f)));
        pen.Shadow(speaker);
        pen.Part(speaker, Palette.Sky);
        pen.Gloss(speaker, 0.7f);
        if (muted)
        {
            // This smaller cross reaches 0.12 + 0.075 = 0.195, spanning u = 0.555 to 0.945, to the
            // right of the speaker's corners at 0.48.
            CrossAt(pen, 0.75f, 0.5f, 0.12f, 0.15f);
            return;
        }

        // Each sweep is twice its negative start angle, which centres the arcs on the rightward
        // direction. The bands cover radii 0.09 to 0.21 and 0.26 to 0.38, leaving a gap of 0.05.
        var waves = pen.Arc(0.5f, 0.5f, 0.15f, 0.12f, -45f, 90f).Union(pen.Arc(0.5f, 0.5f, 0.32f, 0.12f, -48f, 96f));
        pen.Shadow(waves);
        pen.Part(waves, Palette.Sky);
    }
}
