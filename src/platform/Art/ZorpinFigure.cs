/*
 * Paints a mascot in layers, back to front, so the order of calls decides what covers what. Paint
 * makes a square image and hands it to Draw, which can also place a figure in an existing picture.
 * Draw lays down the ground shadow, calls Head for the parts behind the body, then adds feet,
 * torso, belly and cheeks, and calls Face last. Positions are fractions of the square box, with
 * 0.5 as the vertical centre line, and the shared IconPen carries the box to each step.
 */
namespace Zorpin.Platform.Art;

/// <summary>
/// The studio's mascots: a round body with two ears, little feet, big shiny eyes, blushing cheeks and a small
/// mouth, one colour per figure. Painted in the icon style so figures sit naturally next to icons.
/// </summary>
public static class ZorpinFigure
{
    /// <summary>A new transparent <paramref name="size"/>² image holding one figure.</summary>
    public static PixelImage Paint(Rgba body, int size, FigureExpression expression = FigureExpression.Happy,
        FigureSilhouette silhouette = FigureSilhouette.Classic)
    {
        var image = new PixelImage(size, size);
        Draw(new Painter(image), 0f, 0f, size, body, expression, silhouette);
        return image;
    }

    /// <summary>Paints a figure into the square box with its top-left at (x, y); it stands on a soft ground shadow.</summary>
    public static void Draw(Painter painter, float x, float y, float size, Rgba body, FigureExpression expression = FigureExpression.Happy,
        FigureSilhouette silhouette = FigureSilhouette.Classic)
    {
        ArgumentNullException.ThrowIfNull(painter);
        var pen = new IconPen(painter, x, y, size);
        // Painted first so that everything else covers it. Max keeps the third shadow value at
        // 0.75 or more for small figures.
        painter.Shadow(pen.Ellipse(0.5f, 0.915f, 0.28f, 0.04f), new DropShadow(0f, 0f, MathF.Max(0.75f, pen.L(0.02f)), Palette.Shadow));

        Head(pen, body, silhouette);

        // The feet reach from 0.775 to 0.925 down the box and the torso ends at 0.88, so painting
        // the torso next hides their tops.
        foreach (var side in new[] { -1f, 1f }) pen.Part(pen.Ellipse(0.5f + side * 0.15f, 0.85f, 0.11f, 0.075f), body.Darken(0.1f));

        var torso = pen.Ellipse(0.5f, 0.56f, 0.37f, 0.32f);
        pen.Part(torso, body);
        pen.Inlay(pen.Ellipse(0.5f, 0.74f, 0.2f, 0.12f), torso, body.Lighten(0.4f).WithOpacity(0.6f));
        pen.Gloss(torso);

        // Mirrored features use side as a sign: here the cheeks sit at 0.265 and 0.735.
        foreach (var side in new[] { -1f, 1f }) pen.Painter.Fill(pen.Ellipse(0.5f + side * 0.235f, 0.625f, 0.055f, 0.032f), Palette.Blush.WithOpacity(0.7f));

        if (silhouette == FigureSilhouette.Robot)
        {
            // A screen-like visor behind the eyes.
            pen.Inlay(pen.RoundRect(0.32f, 0.44f, 0.36f, 0.2f, 0.08f), torso, body.Lighten(0.55f));
        }
        // The face comes last so that the eyes and mouth lie over the torso and, for a robot, over
        // the visor.
        Face(pen, expression);
    }

    /// <summary>What sits on top of the body: ears, antennae or horns, painted before the body overlaps them.</summary>
    private static void Head(IconPen pen, Rgba body, FigureSilhouette silhouette)
    {
        var earColour = body.Darken(0.04f);
        // The mix is 70% blush and 30% lightened body colour, so the inner ear follows the
        // figure's colour a little.
        var innerEar = Rgba.Lerp(Palette.Blush, body.Lighten(0.5f), 0.3f);
        // Each pass paints one side, left then right. Parts that exist once are painted only in
        // the right-hand pass.
        foreach (var side in new[] { -1f, 1f })
        {
            // Only the default silhouette reads u; the other cases work out their own positions.
            float u = 0.5f + side * 0.22f;
            switch (silhouette)
            {
                case FigureSilhouette.Bear:
                    {
                        var ear = pen.Circle(0.5f + side * 0.25f, 0.27f, 0.1f);
                        pen.Part(ear, earColour);
                        pen.Inlay(pen.Circle(0.5f + side * 0.25f, 0.28f, 0.05f), ear, innerEar);
                        break;
                    }
                case FigureSilhouette.Bunny:
                    {
                        float cu = 0.5f + side * 0.13f;
                        // The pivot lies near the ear's base, so the signed 12 degrees lean the
                        // tips outwards. The inner ear below uses the same pivot and stays
                        // aligned. Rotate works in image pixels, hence pen.X and pen.Y.
                        var ear = pen.Ellipse(cu, 0.14f, 0.07f, 0.17f).Rotate(side * 12f, pen.X(cu), pen.Y(0.28f));
                        pen.Part(ear, earColour);
                        pen.Inlay(pen.Ellipse(cu, 0.15f, 0.032f, 0.12f).Rotate(side * 12f, pen.X(cu), pen.Y(0.28f)), ear, innerEar);
                        break;
                    }
                case FigureSilhouette.Cat:
                    {
                        var ear = pen.Poly(0.02f, (0.5f + side * 0.1f, 0.32f), (0.5f + side * 0.3f, 0.1f), (0.5f + side * 0.34f, 0.36f));
                        pen.Part(ear, earColour);
                        pen.Inlay(pen.Poly(0.01f, (0.5f + side * 0.17f, 0.31f), (0.5f + side * 0.29f, 0.18f), (0.5f + side * 0.3f, 0.33f)), ear, innerEar);
                        break;
                    }
                case FigureSilhouette.Alien:
                    {
                        float tipU = 0.5f + side * 0.2f;
                        // The stalk starts at 0.3, below the torso's top edge, so the torso hides
                        // its foot. The ball follows to cover the tip.
                        pen.Part(pen.Capsule(0.5f + side * 0.08f, 0.3f, tipU, 0.1f, 0.035f), earColour.Darken(0.1f));
                        var ball = pen.Circle(tipU, 0.09f, 0.055f);
                        pen.Part(ball, Palette.Sun);
                        pen.Gloss(ball);
                        break;
                    }
                case FigureSilhouette.Robot:
                    {
                        // The side boxes span 0.08 to 0.18 and 0.82 to 0.92, mirrored about the
                        // centre; the torso later covers their inner parts.
                        pen.Part(pen.RoundRect(side < 0 ? 0.08f : 0.82f, 0.44f, 0.1f, 0.16f, 0.03f), Palette.Steel);
                        // The single central antenna is painted in one pass only; without this
                        // test it would be painted twice.
                        if (side > 0)
                        {
                            pen.Part(pen.Capsule(0.5f, 0.26f, 0.5f, 0.12f, 0.03f), Palette.Steel);
                            var bulb = pen.Circle(0.5f, 0.1f, 0.05f);
                            pen.Part(bulb, Palette.Coral);
                            pen.Gloss(bulb);
                        }
                        break;
                    }
                case FigureSilhouette.Dragon:
                    {
                        var horn = pen.Poly(0.015f, (0.5f + side * 0.1f, 0.3f), (0.5f + side * 0.27f, 0.08f), (0.5f + side * 0.24f, 0.33f));
                        pen.Part(horn, Palette.Cream);
                        var wing = pen.Poly(0.02f, (0.5f + side * 0.3f, 0.5f), (0.5f + side * 0.47f, 0.36f), (0.5f + side * 0.44f, 0.6f));
                        pen.Part(wing, body.Darken(0.15f));
                        // Waiting for the second pass puts the spikes over both horns and wings.
                        // Their bases at 0.26 fall just inside the torso, which hides the lower
                        // edge.
                        if (side > 0)
                        {
                            foreach (var spike in new[] { 0.42f, 0.5f, 0.58f })
                                pen.Part(pen.Poly(0.01f, (spike - 0.035f, 0.26f), (spike, 0.19f), (spike + 0.035f, 0.26f)), body.Darken(0.2f));
                        }
                        break;
                    }
                // Classic has no case of its own and lands here.
                default:
                    {
                        var ear = pen.Ellipse(u, 0.25f, 0.105f, 0.135f).Rotate(side * 28f, pen.X(u), pen.Y(0.25f));
                        pen.Part(ear, earColour);
                        // This turns about the outer ear's centre, not its own, so the small
                        // offset between the two turns with the ear.
                        pen.Inlay(pen.Ellipse(0.5f + side * 0.225f, 0.265f, 0.05f, 0.075f).Rotate(side * 28f, pen.X(u), pen.Y(0.25f)), ear, innerEar);
                        break;
                    }
            }
        }
    }

    /// <summary>
    /// Paints both eyes, then one mouth. An expression without a branch of its own gets open eyes
    /// and the smile.
    /// </summary>
    private static void Face(IconPen pen, FigureExpression expression)
    {
        var ink = Palette.Ink;
        var line = 0.024f;
        foreach (var side in new[] { -1f, 1f })
        {
            var u = 0.5f + side * 0.115f;
            if (expression == FigureExpression.Sleepy)
            {
                // Angles run clockwise from the right, so 25 to 155 degrees traces the lower part
                // of a circle: a closed eye curving downwards. The continue skips the open eye and
                // its highlights.
                pen.Painter.Fill(pen.Arc(u, 0.52f, 0.045f, line, 25f, 130f), ink);
                continue;
            }

            // Surprise enlarges the eyes by 15%, so the half-width goes from 0.062 to about 0.071.
            // The heights at which the parts sit stay fixed.
            var grow = expression == FigureExpression.Surprised ? 1.15f : 1f;
            pen.Painter.Fill(pen.Ellipse(u, 0.53f, 0.062f * grow, 0.078f * grow), ink);
            // The highlight offsets are not multiplied by side, so both eyes shine at the upper
            // left, as if lit by one light.
            pen.Painter.Fill(pen.Circle(u - 0.02f * grow, 0.5f, 0.024f * grow), Palette.White);
            pen.Painter.Fill(pen.Circle(u + 0.022f * grow, 0.565f, 0.011f * grow), Palette.White.WithOpacity(0.85f));
        }

        switch (expression)
        {
            case FigureExpression.Surprised:
                pen.Painter.Fill(pen.Ellipse(0.5f, 0.645f, 0.032f, 0.04f), ink);
                // Painted after the dark mouth and lying wholly within it, towards the bottom.
                pen.Painter.Fill(pen.Ellipse(0.5f, 0.665f, 0.018f, 0.013f), Palette.Coral);
                break;
            default:
                // The same downward curve as a closed eye reads as a smile here, and Sleepy uses
                // it too.
                pen.Painter.Fill(pen.Arc(0.5f, 0.6f, 0.045f, line, 25f, 130f), ink);
                break;
        }
    }
}
