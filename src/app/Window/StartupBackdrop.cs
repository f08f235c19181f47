using System.Numerics;
using Raylib_cs;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Text;

namespace Zorpin.App.Window;

/// <summary>
/// The look of the app's own Empty scene, drawn in the draw phase: a soft background over the
/// viewport, a rounded panel and the name. Other scenes are drawn by the renderer.
/// </summary>
internal sealed class StartupBackdrop : EngineSystem
{
    private const int FontPixels = 128;
    private const string Title = "Zorpin";
    private const float Roundness = 0.3f;
    private const int Segments = 24;

    // Design-canvas rectangle of the panel: bottom-left x, y, then width, height.
    private static readonly Vector4 Panel = new(140, 760, 800, 400);

    private Font? _font;
    private bool _ownsFont;

    protected override void OnAttach() => Engine.AddPhaseHandler(FramePhase.Draw, Draw);

    protected override void OnShutdown()
    {
        if (_ownsFont && _font is { } font) Raylib.UnloadFont(font);
        _font = null;
        _ownsFont = false;
    }

    private void Draw()
    {
        if (Engine.SceneSystem.ActiveSceneName != AppScenes.Empty) return;
        var viewport = Engine.Viewport;
        float scale = viewport.Scale;

        Raylib.DrawRectangleGradientV((int)viewport.X, (int)viewport.Y, (int)MathF.Ceiling(viewport.Width), (int)MathF.Ceiling(viewport.Height),
            Palette.Cream.ToRaylib(), Palette.Blush.Lighten(0.45f).ToRaylib());

        var panel = ToWindow(viewport, Panel);
        var shadow = panel with { Y = panel.Y + 18 * scale };
        Raylib.DrawRectangleRounded(shadow, Roundness, Segments, Palette.Shadow.WithOpacity(0.5f).ToRaylib());
        float border = 8 * scale;
        var outline = new Rectangle(panel.X - border, panel.Y - border, panel.Width + 2 * border, panel.Height + 2 * border);
        Raylib.DrawRectangleRounded(outline, Roundness, Segments, Palette.Grape.Darken(0.2f).ToRaylib());
        Raylib.DrawRectangleRounded(panel, Roundness, Segments, Palette.White.ToRaylib());

        var font = _font ??= LoadTitleFont();
        float size = 180 * scale;
        var measured = Raylib.MeasureTextEx(font, Title, size, 0);
        var at = new Vector2(panel.X + (panel.Width - measured.X) / 2, panel.Y + (panel.Height - measured.Y) / 2);
        Raylib.DrawTextEx(font, Title, at, size, 0, Palette.Ink.ToRaylib());
    }

    private static Rectangle ToWindow(Viewport viewport, Vector4 design)
    {
        var topLeft = viewport.ScreenToWindow(viewport.DesignToScreen(new Vector2(design.X, design.Y + design.W)));
        return new Rectangle(topLeft.X, topLeft.Y, design.Z * viewport.Scale, design.W * viewport.Scale);
    }

    /// <summary>The system's Latin font, loaded on first draw; raylib's own font when there is none.</summary>
    private Font LoadTitleFont()
    {
        var path = FontLocator.ForScript(FontScript.Latin);
        if (path is not null)
        {
            // Printable ASCII is all the title needs.
            int[] glyphs = Enumerable.Range(32, 95).ToArray();
            var loaded = Raylib.LoadFontEx(path, FontPixels, glyphs, glyphs.Length);
            if (Raylib.IsFontValid(loaded))
            {
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Bilinear);
                _ownsFont = true;
                return loaded;
            }
        }
        Log.Warning("No system Latin font found; the start screen uses raylib's built-in font.");
        return Raylib.GetFontDefault();
    }
}
