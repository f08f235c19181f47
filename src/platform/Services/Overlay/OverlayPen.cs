using System.Numerics;

using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Services;

/// <summary>Draws in design units through a backend: rectangles, sprites, panels and text (centred or wrapped).</summary>
internal sealed class OverlayPen(IRenderBackend backend, RenderSystem render, Viewport viewport)
{
    private readonly BackendTextMeasurer _measurer = new(backend, render, viewport);

    public IRenderBackend Backend => backend;

    private float Scale => viewport.Scale;

    private Font Font => render.DefaultFont;

    public void Fill(Rect design, Color color) => backend.FillRect(Pixels(design), color);

    public void Sprite(Sprite sprite, Rect design, Color color) => backend.DrawSprite(sprite, Pixels(design), color);

    /// <summary>A rounded panel whose face covers <paramref name="face"/>.</summary>
    public void Panel(Sprite sprite, RoundedStyle style, Rect face, Color color) =>
        backend.DrawSlicedSprite(sprite, Pixels(RoundedSprites.Outset(face, style)), color, Scale);

    /// <summary>
    /// One line of text centred on a point — or, with <paramref name="align"/> 0, starting there (1: ending there);
    /// bold is drawn twice, a little apart. Given a <paramref name="maxWidth"/>, a longer line is drawn smaller to fit.
    /// </summary>
    public void Text(string text, Vector2 at, float size, Color color, bool bold = false, float align = 0.5f, float? maxWidth = null)
    {
        float px = size * Scale;
        if (text.Length == 0 || px < 1f) return;
        float width = backend.MeasureText(Font, text, px).X;
        if (maxWidth is { } most && width > most * Scale && width > 0f)
        {
            px *= most * Scale / width;
            width = backend.MeasureText(Font, text, px).X;
        }
        var topLeft = new Vector2(at.X * Scale - width * align, at.Y * Scale + px / 2f);
        backend.DrawText(Font, text, topLeft, px, color);
        if (bold) backend.DrawText(Font, text, topLeft + new Vector2(MathF.Max(1f, px / 24f), 0f), px, color);
    }

    /// <summary>Text wrapped at spaces to the area's width, every line centred, the block centred vertically.</summary>
    public void Paragraph(string text, Rect area, int size, Color color)
    {
        var layout = TextLayoutBuilder.Build(new TextSettings(text, false, Font, size, 1f, TextAnchor.MiddleCenter,
            HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, false, size, size, area, _measurer));
        foreach (var line in layout.Lines)
            Text(line.Text, new Vector2(area.Center.X, line.Top - layout.LineHeight / 2f), size, color);
    }

    private Rect Pixels(Rect d) => new(d.X * Scale, d.Y * Scale, d.Width * Scale, d.Height * Scale);
}
