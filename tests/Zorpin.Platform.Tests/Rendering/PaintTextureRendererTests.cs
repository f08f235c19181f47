using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>Paint surfaces on screen: where the quad goes, and which part of the texture is uploaded when.</summary>
public class PaintTextureRendererTests
{
    [Fact]
    public void A_paintable_quad_is_drawn_at_its_size_and_uploads_only_the_dirty_region_once_per_changed_frame()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        // A second camera draws the quad again in the same frame.
        scene.OrthoCamera(size: 4.8f, name: "Second").Depth = 1f;
        var quad = new GameObject("Quad").AddComponent<PaintableQuad>();
        quad.Size = new Vector2(2f, 1f);
        quad.Source = Sheet(20, 10);
        quad.GameObject.AddComponent<PaintTextureRenderer>();

        var first = scene.Draw();
        var drawn = first.First(c => c.Kind == RenderCommandKind.Triangles);
        DrawAssert.Near(new Rect(170, 430, 200, 100), drawn.Area);
        // What is drawn is the upload copy of the game's image, never the image itself.
        Assert.NotSame(quad.Texture!.Image, ((Texture2D)drawn.Texture!).Image);
        Assert.Equal(quad.Texture.Image.Pixels, ((Texture2D)drawn.Texture!).Image.Pixels);
        // The top image row lies along +y: v = 1 at the top corners.
        Assert.Equal([0f, 0f, 1f, 1f], drawn.Vertices.Select(v => v.UV.Y));
        // A new texture goes up whole at its first draw, bled once: no region of it is sent again.
        Assert.Empty(Uploads(first));
        Assert.Null(quad.Texture.DirtyRegion);

        Assert.Empty(Uploads(scene.Draw()));

        quad.Stamp(new Vector3(-0.5f, 0f, 0f), 0.2f, Palette.Berry);
        quad.Stamp(new Vector3(-0.4f, 0.1f, 0f), 0.2f, Palette.Berry);
        var changed = quad.Texture.DirtyRegion!.Value;
        var version = quad.Texture.Version;
        var painted = scene.Draw();

        // The change and the ring of pixels around it, whose bled colour may have changed with it.
        Assert.Equal([new Rect(changed.X - 1, changed.Y - 1, changed.Width + 2, changed.Height + 2)], Uploads(painted));
        Assert.True(changed.Width < 8 && changed.Height < 8, $"dirty region {changed}");
        Assert.Equal(2, painted.Count(c => c.Kind == RenderCommandKind.Triangles));
        Assert.Equal(version, quad.Texture.Version);
        Assert.Null(quad.Texture.DirtyRegion);
        Assert.Empty(Uploads(scene.Draw()));
    }

    [Fact]
    public void A_finished_quad_keeps_showing_its_paint_and_a_canvas_is_shown_through_its_texture()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var quad = new GameObject("Done").AddComponent<PaintableQuad>();
        quad.Source = Sheet(10, 10);
        quad.GameObject.AddComponent<PaintTextureRenderer>();
        quad.PaintingEnabled = false;
        quad.Enabled = false;
        var canvas = new WritableCanvas(8, 4, Palette.White);
        var shown = new GameObject("Canvas").AddComponent<PaintTextureRenderer>();
        shown.Texture = canvas.Texture;
        shown.Size = new Vector2(0.8f, 0.4f);
        shown.Transform.Position = new Vector3(1f, 1f, 0f);
        scene.Draw();

        canvas.SetPixel(2, 0, Palette.Ink);
        var commands = scene.Draw();

        var quads = commands.Where(c => c.Kind == RenderCommandKind.Triangles).ToList();
        Assert.Equal(2, quads.Count);
        DrawAssert.Near(new Rect(330, 560, 80, 40), quads.Single(c => ((Texture2D)c.Texture!).Width == 8).Area);
        // The canvas counts rows up from the bottom; the upload names image rows from the top (with its ring of
        // neighbours, cut at the image's edge).
        var upload = commands.Single(c => c.Kind == RenderCommandKind.UpdateTexture);
        Assert.Equal(new Rect(1, 2, 3, 2), upload.Area);
    }

    private static PixelImage Sheet(int width, int height)
    {
        var image = new PixelImage(width, height);
        image.Clear(Palette.White);
        return image;
    }

    private static List<Rect> Uploads(IEnumerable<RenderCommand> commands) =>
        commands.Where(c => c.Kind == RenderCommandKind.UpdateTexture).Select(c => c.Area).ToList();
}
