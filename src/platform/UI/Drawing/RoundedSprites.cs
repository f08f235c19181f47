using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Rounded panels painted once per name and nine-sliced, so one small image draws a card, a button or a
/// toggle box of any size with crisp corners. The sprite holds <see cref="RoundedStyle.Margin"/> transparent
/// pixels on every side for the shadow: the face covers the image's rectangle minus that margin (and minus
/// the lip at the bottom).
/// </summary>
public static class RoundedSprites
{
    /// <summary>Stretchable middle strip, in pixels.</summary>
    private const int Middle = 4;

    public static Sprite Panel(SpriteRegistry sprites, string name, RoundedStyle style)
    {
        ArgumentNullException.ThrowIfNull(style);
        int m = style.Margin;
        int corner = (int)MathF.Ceiling(style.Radius);
        int lip = (int)MathF.Ceiling(style.LipDepth);
        int width = 2 * (m + corner) + Middle;
        int height = width + lip;
        var border = new Vector4(m + corner, m + corner + lip, m + corner, m + corner);
        return sprites.GetOrPaint(name, width, height, image => Paint(image, style, m, lip), border: border);
    }

    /// <summary>The rectangle to give a panel image so its face covers <paramref name="face"/> (units as painted pixels).</summary>
    public static Rect Outset(Rect face, RoundedStyle style)
    {
        float m = style.Margin;
        return new Rect(face.X - m, face.Y - m - style.LipDepth, face.Width + 2 * m, face.Height + 2 * m + style.LipDepth);
    }

    private static void Paint(PixelImage image, RoundedStyle style, int m, int lip)
    {
        var painter = new Painter(image);
        float w = image.Width - 2 * m, h = image.Height - 2 * m - lip;
        var face = Shape.RoundedRect(m, m, w, h, style.Radius);
        var under = lip > 0 ? Shape.RoundedRect(m, m + lip, w, h, style.Radius) : face;
        if (style.Shadow is { } shadow) painter.Shadow(under, shadow);
        if (style.Lip is { } lipColour && lip > 0) painter.Draw(under, Styled(lipColour, style));
        painter.Draw(face, Styled(style.Fill, style));
    }

    private static ShapeStyle Styled(Rgba fill, RoundedStyle style) => style.Outline is { } outline
        ? new ShapeStyle(fill) { Outline = outline, OutlineWidth = style.OutlineWidth }
        : new ShapeStyle(fill);
}
