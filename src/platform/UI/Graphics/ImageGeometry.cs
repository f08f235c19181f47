/*
 * Turns an image's settings and a target rectangle into triangles appended to the caller's list,
 * which is not cleared first. Build picks the path: nine-slice, a straight or radial fill, or a
 * plain quad. All paths emit independent triangles, three vertices each, with positions in the
 * rectangle's space and UVs from 0 to 1 over the sprite. Nothing is kept between calls, so each
 * call depends only on its arguments.
 */
using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Triangles for the image kinds: simple, nine-slice and the fills.</summary>
internal static class ImageGeometry
{
    public static void Build(Image image, Rect rect, List<UiVertex> into)
    {
        switch (image.Type)
        {
            // The pattern needs a sprite because borders come from it; a sliced image without one
            // falls to the default and becomes a plain quad.
            case ImageType.Sliced when image.Sprite is { } sprite:
                Sliced(rect, sprite, image.FillCenter, into);
                break;
            case ImageType.Filled:
                Filled(rect, image, into);
                break;
            default:
                Quad(into, rect.Min, rect.Max, Vector2.Zero, Vector2.One);
                break;
        }
    }

    private static void Sliced(Rect rect, Sprite sprite, bool center, List<UiVertex> into)
    {
        var size = sprite.PixelSize;
        var border = sprite.Border;
        // Borders wider than the rectangle shrink together so the corners meet.
        float sx = Shrink(rect.Width, border.X + border.Z);
        float sy = Shrink(rect.Height, border.Y + border.W);
        // Four grid lines per axis bound three bands. Positions use the shrunken borders while the
        // UVs below use the full ones, so a squeezed corner still shows its whole corner art, only
        // smaller.
        Span<float> xs = [rect.XMin, rect.XMin + border.X * sx, rect.XMax - border.Z * sx, rect.XMax];
        Span<float> ys = [rect.YMin, rect.YMin + border.Y * sy, rect.YMax - border.W * sy, rect.YMax];
        Span<float> us = [0f, Ratio(border.X, size.X), 1f - Ratio(border.Z, size.X), 1f];
        Span<float> vs = [0f, Ratio(border.Y, size.Y), 1f - Ratio(border.W, size.Y), 1f];
        for (int y = 0; y < 3; y++)
        {
            for (int x = 0; x < 3; x++)
            {
                if (!center && x == 1 && y == 1) continue;
                // Bands without extent are dropped, such as the left column of a sprite with no
                // left border or the middle when shrunken borders meet.
                if (xs[x + 1] - xs[x] <= 0f || ys[y + 1] - ys[y] <= 0f) continue;
                Quad(into, new Vector2(xs[x], ys[y]), new Vector2(xs[x + 1], ys[y + 1]),
                    new Vector2(us[x], vs[y]), new Vector2(us[x + 1], vs[y + 1]));
            }
        }
    }

    /// <summary>
    /// Borders of 40 and 40 in a width of 60 give 60 / 80 = 0.75, so each becomes 30. Borders that
    /// fit keep scale 1, and the second test keeps a zero sum out of the division.
    /// </summary>
    private static float Shrink(float available, float combined) =>
        combined > available && combined > 0f ? available / combined : 1f;

    /// <summary>
    /// A sprite without size gives 0 rather than a division by zero.
    /// </summary>
    private static float Ratio(float part, float whole) => whole > 0f ? part / whole : 0f;

    private static void Filled(Rect rect, Image image, List<UiVertex> into)
    {
        float amount = image.FillAmount;
        if (amount <= 0f) return;
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    bool fromRight = image.FillOrigin == FillOrigin.Right;
                    // Position and UV are cut by the same fractions, so the sprite is cropped and
                    // not squeezed: amount 0.25 from the right draws 0.75 to 1 of both.
                    float u0 = fromRight ? 1f - amount : 0f, u1 = fromRight ? 1f : amount;
                    Quad(into, new Vector2(rect.XMin + rect.Width * u0, rect.YMin), new Vector2(rect.XMin + rect.Width * u1, rect.YMax),
                        new Vector2(u0, 0f), new Vector2(u1, 1f));
                    break;
                }
            case FillMethod.Vertical:
                {
                    bool fromTop = image.FillOrigin == FillOrigin.Top;
                    float v0 = fromTop ? 1f - amount : 0f, v1 = fromTop ? 1f : amount;
                    Quad(into, new Vector2(rect.XMin, rect.YMin + rect.Height * v0), new Vector2(rect.XMax, rect.YMin + rect.Height * v1),
                        new Vector2(0f, v0), new Vector2(1f, v1));
                    break;
                }
            default:
                Radial(rect, amount, image.FillOrigin, image.FillClockwise, into);
                break;
        }
    }

    /// <summary>
    /// A wedge swept from the origin side around the centre, worked out in the unit square and
    /// stretched onto the rectangle.
    /// </summary>
    private static void Radial(Rect rect, float amount, int origin, bool clockwise, List<UiVertex> into)
    {
        // A full circle needs no wedge, so two triangles replace the fan.
        if (amount >= 1f)
        {
            Quad(into, rect.Min, rect.Max, Vector2.Zero, Vector2.One);
            return;
        }
        // Angles are in degrees, counter-clockwise from the right with y up; an origin outside the
        // listed ones starts at the bottom.
        float start = origin switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => 90f,
            FillOrigin.RadialLeft => 180f,
            _ => 270f,
        };
        float sweep = amount * 360f * (clockwise ? -1f : 1f);
        var outline = new List<Vector2> { Edge(start) };
        // Corners of the square sit at 45, 135, 225 and 315 degrees.
        float firstCorner = clockwise ? MathF.Floor((start - 45f) / 90f) * 90f + 45f : MathF.Ceiling((start - 45f) / 90f) * 90f + 45f;
        // Adds each corner strictly inside the sweep, since the outline must bend there to follow
        // the square. From 270 clockwise with amount 0.5 the sweep ends at 90, so corners 225 and
        // 135 are added between the two end points, giving three triangles.
        for (float a = firstCorner; clockwise ? a > start + sweep : a < start + sweep; a += clockwise ? -90f : 90f) outline.Add(Edge(a));
        outline.Add(Edge(start + sweep));

        var center = new UiVertex(rect.Center, new Vector2(0.5f));
        // Builds a fan around the centre: each neighbouring pair of outline points makes one
        // triangle, so the winding follows the sweep direction.
        for (int i = 0; i + 1 < outline.Count; i++)
        {
            into.Add(center);
            into.Add(Place(rect, outline[i]));
            into.Add(Place(rect, outline[i + 1]));
        }
    }

    /// <summary>The point of the square [-1, 1]² boundary in a direction.</summary>
    private static Vector2 Edge(float degrees)
    {
        float r = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(r), MathF.Sin(r));
        // Dividing by the larger component pushes the unit vector out to the square: 45 degrees
        // becomes (1, 1) and 0 degrees (1, 0). That component is at least about 0.707, so it is
        // never zero.
        return d / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
    }

    /// <summary>
    /// Maps -1..1 to 0..1 and uses the result both as UV and as fraction of the rectangle: (0, -1)
    /// becomes (0.5, 0), the middle of the bottom edge.
    /// </summary>
    private static UiVertex Place(Rect rect, Vector2 square)
    {
        var uv = (square + Vector2.One) / 2f;
        return new UiVertex(rect.Min + uv * rect.Size, uv);
    }

    /// <summary>
    /// Splits the box along the diagonal from min to max; both triangles run clockwise with y up
    /// when max exceeds min.
    /// </summary>
    private static void Quad(List<UiVertex> into, Vector2 min, Vector2 max, Vector2 uvMin, Vector2 uvMax)
    {
        var a = new UiVertex(min, uvMin);
        var b = new UiVertex(new Vector2(min.X, max.Y), new Vector2(uvMin.X, uvMax.Y));
        var c = new UiVertex(max, uvMax);
        var d = new UiVertex(new Vector2(max.X, min.Y), new Vector2(uvMax.X, uvMin.Y));
        into.Add(a);
        into.Add(b);
        into.Add(c);
        into.Add(a);
        into.Add(c);
        into.Add(d);
    }
}
