using System.Numerics;
using Zorpin.Platform;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using Zorpin.Platform.Rendering;

namespace Zorpin.RenderFixture;

/// <summary>
/// Uploads: a paint surface changed in one corner after its first upload (only that region goes up again), and
/// a small soft-edged disc drawn ten times its size, whose edge must fade into the ground without a dark ring.
/// </summary>
internal sealed partial class FixtureScene
{
    private const int PaintSize = 64;
    private static readonly Rgba PaintBase = Palette.Blush;
    private static readonly Rgba PaintStroke = Palette.Grape;
    private PaintTexture _paint = null!;
    private bool _painted;

    private void BuildUploads(SpriteRegistry sprites)
    {
        // Over the ground right of the board, in the 2D camera's units (100 pixels each).
        var paintAt = new Vector2(2.15f, 0.1f);
        var image = new PixelImage(PaintSize, PaintSize);
        image.Clear(PaintBase);
        _paint = new PaintTexture(image);
        var surface = new GameObject("Paint surface") { Layer = Layer2D };
        surface.Transform.Position = new Vector3(paintAt, 0f);
        var renderer = surface.AddComponent<PaintTextureRenderer>();
        renderer.Texture = _paint;
        renderer.Size = new Vector2(0.64f);
        // The top-left quarter gets the stroke; the bottom-right keeps the base colour.
        CheckWorld("dirty-region-shows-paint", paintAt + new Vector2(-0.16f, 0.16f), PaintStroke);
        CheckWorld("dirty-region-leaves-the-rest", paintAt + new Vector2(0.16f, -0.16f), PaintBase);

        // 16 pixels over 0.8 units: each image pixel spans five screen pixels.
        var discAt = new Vector2(1.2f, 0.15f);
        var disc = sprites.GetOrPaint("Soft disc", 16, 16, img => new Painter(img).Fill(Shape.Circle(8, 8, 6), Palette.Coral), pixelsPerUnit: 20f);
        var go = new GameObject("Soft disc") { Layer = Layer2D };
        go.Transform.Position = new Vector3(discAt, 0f);
        go.AddComponent<SpriteRenderer>().Sprite = disc;
        // Halfway between the last painted pixel centre and the first clear one (6 of 8 pixels out), where filtering mixes them:
        // anything between the ground and the disc's colour, never darker.
        var ground = LitUp(GroundColor);
        var fades = Enumerable.Range(0, 21).Select(i => Color.Lerp(ground, Palette.Coral, i / 20f).ToRgba()).ToArray();
        _checks.Add(() => new PixelCheck("soft-edge-without-dark-fringe", Flat(Screen2D(discAt + new Vector2(0.30f, 0f))), fades, 8));
    }

    /// <summary>After the surface's first uploads, paint its top-left quarter and mark just that region.</summary>
    private void PaintOnce(float time)
    {
        if (_painted || time < 0.3f) return;
        _painted = true;
        var half = PaintSize / 2;
        for (int y = 0; y < half; y++)
        {
            for (int x = 0; x < half; x++) _paint.Image.SetPixel(x, y, PaintStroke);
        }
        _paint.MarkChanged(new PixelRect(0, 0, half, half));
    }
}
