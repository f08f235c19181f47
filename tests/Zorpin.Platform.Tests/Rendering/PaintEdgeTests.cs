using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>The edges of marks on a clear paint texture once uploaded: no dark outline under filtering.</summary>
public class PaintEdgeTests
{
    [Fact]
    public void Clear_pixels_beside_a_mark_go_up_in_its_colour_while_the_games_image_stays_clear()
    {
        using var scene = new RenderTestScene();
        scene.OrthoCamera(size: 4.8f);
        var canvas = new WritableCanvas(16, 16, new Rgba(0, 0, 0, 0));
        var shown = new GameObject("Canvas").AddComponent<PaintTextureRenderer>();
        shown.Texture = canvas.Texture;
        var before = (Texture2D)scene.Draw().First(c => c.Kind == RenderCommandKind.Triangles).Texture!;

        canvas.StampSquare(8, 8, 2, new Rgba(255, 255, 255));
        var drawn = (Texture2D)scene.Draw().First(c => c.Kind == RenderCommandKind.Triangles).Texture!;

        Assert.Same(before, drawn);
        // Image rows count from the top: the mark covers columns 6..10 and rows 5..9 of the image.
        Assert.Equal(new Rgba(255, 255, 255), drawn.Image.GetPixel(8, 7));
        foreach (var (x, y) in new[] { (5, 7), (11, 7), (8, 4), (8, 10), (5, 4), (11, 10) })
        {
            Assert.Equal(new Rgba(255, 255, 255, 0), drawn.Image.GetPixel(x, y));
            Assert.Equal(new Rgba(0, 0, 0, 0), canvas.Texture.Image.GetPixel(x, y));
        }
        Assert.Equal(new Rgba(0, 0, 0, 0), drawn.Image.GetPixel(3, 7));
    }
}
