using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.App.Window;

/// <summary>
/// The look of the app's own Empty scene: a soft wash over the viewport, a rounded panel and the name. It is
/// the first drawer of the renderer's UI stage, so canvases and the stand-ins' overlay (a consent form at the
/// first start, say) draw above it. Other scenes draw nothing here.
/// </summary>
internal sealed class StartupBackdrop : EngineSystem
{
    private const string Title = "Zorpin";
    private const float TitleSize = 180f;

    // Design-canvas rectangle of the panel's face: bottom-left x, y, then width, height.
    private static readonly Rect Panel = new(140, 760, 800, 400);

    private static readonly RoundedStyle PanelStyle = new(Palette.White, 60f)
    {
        Outline = Palette.Grape.Darken(0.2f),
        OutlineWidth = 8f,
        Shadow = new DropShadow(0f, 18f, 10f, Palette.Shadow.WithOpacity(0.5f)),
    };

    private RenderSystem _render = null!;

    protected override void OnAttach()
    {
        _render = Engine.GetSystem<RenderSystem>();
        _render.AddDrawer(DrawStage.Ui, Draw, int.MinValue);
    }

    private void Draw(IRenderBackend backend)
    {
        if (Engine.SceneSystem.ActiveSceneName != AppScenes.Empty) return;
        float scale = Engine.Viewport.Scale;
        var size = backend.TargetSize;

        Color top = Palette.Cream, bottom = Palette.Blush.Lighten(0.45f);
        Span<Vertex2D> wash =
        [
            new(Vector2.Zero, Vector2.Zero, bottom), new(new Vector2(size.X, 0), Vector2.Zero, bottom),
            new(new Vector2(0, size.Y), Vector2.Zero, top), new(size, Vector2.Zero, top),
        ];
        backend.DrawTriangles(null, wash, [0, 1, 2, 2, 1, 3]);

        var sprite = RoundedSprites.Panel(Engine.GetSystem<SpriteRegistry>(), "Startup/Panel", PanelStyle);
        var outer = RoundedSprites.Outset(Panel, PanelStyle);
        backend.DrawSlicedSprite(sprite, new Rect(outer.X * scale, outer.Y * scale, outer.Width * scale, outer.Height * scale), Color.White, scale);

        var font = _render.DefaultFont;
        float px = TitleSize * scale;
        var measured = backend.MeasureText(font, Title, px);
        var centre = Panel.Center * scale;
        backend.DrawText(font, Title, new Vector2(centre.X - measured.X / 2f, centre.Y + measured.Y / 2f), px, Palette.Ink);
    }
}
