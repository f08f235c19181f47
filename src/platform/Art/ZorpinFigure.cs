namespace Zorpin.Platform.Art;

/// <summary>
/// The studio's mascots: a round body with two ears, little feet, big shiny eyes, blushing cheeks and a small
/// mouth, one colour per figure. Painted in the icon style so figures sit naturally next to icons.
/// </summary>
public static class ZorpinFigure
{
    /// <summary>A new transparent <paramref name="size"/>² image holding one figure.</summary>
    public static PixelImage Paint(Rgba body, int size, FigureExpression expression = FigureExpression.Happy)
    {
        var image = new PixelImage(size, size);
        Draw(new Painter(image), 0f, 0f, size, body, expression);
        return image;
    }

    /// <summary>Paints a figure into the square box with its top-left at (x, y); it stands on a soft ground shadow.</summary>
    public static void Draw(Painter painter, float x, float y, float size, Rgba body, FigureExpression expression = FigureExpression.Happy)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var pen = new IconPen(painter, x, y, size);
        painter.Shadow(pen.Ellipse(0.5f, 0.915f, 0.28f, 0.04f), new DropShadow(0f, 0f, MathF.Max(0.75f, pen.L(0.02f)), Palette.Shadow));

        var earColour = body.Darken(0.04f);
        var innerEar = Rgba.Lerp(Palette.Blush, body.Lighten(0.5f), 0.3f);
        foreach (var side in new[] { -1f, 1f })
        {
            var ear = pen.Ellipse(0.5f + side * 0.22f, 0.25f, 0.105f, 0.135f).Rotate(side * 28f, pen.X(0.5f + side * 0.22f), pen.Y(0.25f));
            pen.Part(ear, earColour);
            pen.Inlay(pen.Ellipse(0.5f + side * 0.225f, 0.265f, 0.05f, 0.075f).Rotate(side * 28f, pen.X(0.5f + side * 0.22f), pen.Y(0.25f)), ear, innerEar);
        }

        foreach (var side in new[] { -1f, 1f }) pen.Part(pen.Ellipse(0.5f + side * 0.15f, 0.85f, 0.11f, 0.075f), body.Darken(0.1f));

        var torso = pen.Ellipse(0.5f, 0.56f, 0.37f, 0.32f);
        pen.Part(torso, body);
        pen.Inlay(pen.Ellipse(0.5f, 0.74f, 0.2f, 0.12f), torso, body.Lighten(0.4f).WithOpacity(0.6f));
        pen.Gloss(torso);

        foreach (var side in new[] { -1f, 1f }) pen.Painter.Fill(pen.Ellipse(0.5f + side * 0.235f, 0.625f, 0.055f, 0.032f), Palette.Blush.WithOpacity(0.7f));

        Face(pen, expression);
    }

    private static void Face(IconPen pen, FigureExpression expression)
    {
        var ink = Palette.Ink;
        var line = 0.024f;
        foreach (var side in new[] { -1f, 1f })
        {
            var u = 0.5f + side * 0.115f;
            if (expression == FigureExpression.Sleepy)
            {
                pen.Painter.Fill(pen.Arc(u, 0.52f, 0.045f, line, 25f, 130f), ink);
                continue;
            }

            var grow = expression == FigureExpression.Surprised ? 1.15f : 1f;
            pen.Painter.Fill(pen.Ellipse(u, 0.53f, 0.062f * grow, 0.078f * grow), ink);
            pen.Painter.Fill(pen.Circle(u - 0.02f * grow, 0.5f, 0.024f * grow), Palette.White);
            pen.Painter.Fill(pen.Circle(u + 0.022f * grow, 0.565f, 0.011f * grow), Palette.White.WithOpacity(0.85f));
        }

        switch (expression)
        {
            case FigureExpression.Surprised:
                pen.Painter.Fill(pen.Ellipse(0.5f, 0.645f, 0.032f, 0.04f), ink);
                pen.Painter.Fill(pen.Ellipse(0.5f, 0.665f, 0.018f, 0.013f), Palette.Coral);
                break;
            default:
                pen.Painter.Fill(pen.Arc(0.5f, 0.6f, 0.045f, line, 25f, 130f), ink);
                break;
        }
    }
}
