using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Measures label text with a render backend's fonts, at the pixel size the text will be drawn at (canvas
/// units × the viewport's pixels per design unit), so wrapping and fitting match what appears on screen.
/// Lines keep the default spacing of 1.2 × the size; the drawer centres the glyphs in that box.
/// </summary>
internal sealed class BackendTextMeasurer(IRenderBackend backend, RenderSystem render, Viewport viewport) : ITextMeasurer
{
    public IRenderBackend Backend => backend;

    public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize)
    {
        if (text.IsEmpty || fontSize <= 0f) return 0f;
        float scale = viewport.Scale;
        return backend.MeasureText(font ?? render.DefaultFont, text, fontSize * scale).X / scale;
    }

    public float LineHeight(Font? font, float fontSize) => DefaultTextMeasurer.LineHeightFactor * fontSize;
}
