/*
 * Tests how paint is copied for upload with the colour of visible pixels bled into the clear ones
 * beside them. The first test goes through a whole scene: a canvas is stamped, drawn, and the
 * drawn texture compared with the canvas's own image. The second calls PaintUploads.CopyBled
 * directly on random images and holds it against AlphaBleed run over the entire image.
 */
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
        // Drawing before the stamp creates the uploaded texture, so the stamp is then seen as a
        // change to an existing texture and Assert.Same can show that it is reused.
        var before = (Texture2D)scene.Draw().First(c => c.Kind == RenderCommandKind.Triangles).Texture!;

        // Radius 2 about (8, 8) covers canvas rows 6 to 10, counted from the bottom; in 16 rows
        // these are image rows 15 - 10 = 5 to 15 - 6 = 9.
        canvas.StampSquare(8, 8, 2, new Rgba(255, 255, 255));
        var drawn = (Texture2D)scene.Draw().First(c => c.Kind == RenderCommandKind.Triangles).Texture!;

        Assert.Same(before, drawn);
        // Image rows count from the top: the mark covers columns 6..10 and rows 5..9 of the image.
        Assert.Equal(new Rgba(255, 255, 255), drawn.Image.GetPixel(8, 7));
        // Pixels touching the mark on its four sides and at two corners, so the bleed must reach
        // diagonally as well.
        foreach (var (x, y) in new[] { (5, 7), (11, 7), (8, 4), (8, 10), (5, 4), (11, 10) })
        {
            Assert.Equal(new Rgba(255, 255, 255, 0), drawn.Image.GetPixel(x, y));
            Assert.Equal(new Rgba(0, 0, 0, 0), canvas.Texture.Image.GetPixel(x, y));
        }
        // Column 3 is three away from the mark's edge at 6, beyond the reach of one pass.
        Assert.Equal(new Rgba(0, 0, 0, 0), drawn.Image.GetPixel(3, 7));
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(0.02)]
    [InlineData(0.3)]
    [InlineData(0.9)]
    [InlineData(1.0)]
    public void An_uploads_bled_area_is_the_images_one_pass_bleed_there_and_leaves_the_rest(double density)
    {
        // Runs of visible pixels of all lengths, some touching the image's edges, at the density given; the wide areas
        // are scanned run by run, the narrow one pixel by pixel.
        const int width = 300, height = 23;
        // The seed depends only on the density, so a failing case repeats exactly.
        var random = new Random(7 + (int)(density * 100));
        var image = new PixelImage(width, height, new byte[width * height * 4]);
        for (int i = 0; i < width * height; i++)
        {
            if (random.NextDouble() >= density) continue;
            int run = random.Next(1, 6);
            // Runs are 1 to 5 pixels long and follow the flat index, so one may carry on into the
            // next row; the limit stops it at the last pixel.
            for (int k = i; k < Math.Min(width * height, i + run); k++)
            {
                image.Pixels[k * 4] = (byte)random.Next(256);
                image.Pixels[k * 4 + 1] = (byte)random.Next(256);
                image.Pixels[k * 4 + 2] = (byte)random.Next(256);
                image.Pixels[k * 4 + 3] = (byte)random.Next(1, 256);
            }
        }
        // The bleed works in place, so it gets a clone and the source stays unbled for CopyBled.
        var expected = (byte[])image.Pixels.Clone();
        AlphaBleed.ApplyInPlace(expected, width, height, passes: 1);

        foreach (var area in new[] { new PixelRect(0, 0, width, height), new PixelRect(5, 3, 170, 11), new PixelRect(9, 2, 17, 11), new PixelRect(299, 22, 1, 1) })
        {
            // Filling the target with 9 makes writes outside the area show up.
            var upload = new PixelImage(width, height, Enumerable.Repeat((byte)9, width * height * 4).ToArray());
            PaintUploads.CopyBled(image, upload, area);
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                {
                    bool inside = x >= area.X && x < area.X + area.Width && y >= area.Y && y < area.Y + area.Height;
                    for (int c = 0; c < 4; c++)
                    {
                        int i = (y * width + x) * 4 + c;
                        // The expected bytes come from the full image, so pixels at an area's
                        // border must take colour from neighbours outside it.
                        Assert.Equal(inside ? expected[i] : (byte)9, upload.Pixels[i]);
                    }
                }
            }
        }
    }
}
