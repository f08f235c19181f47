/*
 * Covers rendering parts that can be checked through plain values: the clip stack and text measure
 * of NullBackend, the bleeding of colour into transparent pixels, and the growth of a font's glyph
 * set. Each test builds its own objects. Only the clip test depends on a long sequence, where
 * every push, pop and target change builds on the clip left by the one before.
 */
using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class BackendTests
{
    [Fact]
    public void Clips_nest_by_intersection_and_pop_back_and_a_render_target_starts_unclipped()
    {
        var backend = new NullBackend();
        var viewport = new Viewport();
        viewport.SetWindowSize(1000, 960);
        backend.BeginFrame(viewport, Color.Black);
        // The clip starts at the viewport's own origin, although the 540 pixel wide viewport is
        // narrower than the window.
        Assert.Equal(new Rect(0, 0, 540, 960), backend.CurrentClip);

        backend.PushClip(new Rect(100, 100, 200, 200));
        backend.PushClip(new Rect(250, 0, 500, 150));
        // The overlap of x 100 to 300 with 250 to 750, and of y 100 to 300 with 0 to 150.
        Assert.Equal(new Rect(250, 100, 50, 50), backend.CurrentClip);
        backend.PushClip(new Rect(600, 600, 10, 10));
        Assert.True(backend.CurrentClip.IsEmpty);
        backend.PopClip();

        var target = new RenderTexture(64, 32);
        backend.BeginTarget(target);
        Assert.Equal(new Rect(0, 0, 64, 32), backend.CurrentClip);
        Assert.Equal(new System.Numerics.Vector2(64, 32), backend.TargetSize);
        backend.EndTarget();
        Assert.Equal(new Rect(250, 100, 50, 50), backend.CurrentClip);

        backend.PopClip();
        backend.PopClip();
        // Two pops undid the remaining pushes; the frame's own clip cannot be popped.
        Assert.Throws<InvalidOperationException>(backend.PopClip);
    }

    [Fact]
    public void Fully_transparent_pixels_take_the_colour_of_visible_neighbours_but_stay_transparent()
    {
        var image = new PixelImage(4, 1);
        image.SetPixel(0, 0, new Rgba(200, 40, 10));

        AlphaBleed.ApplyInPlace(image.Pixels, 4, 1);

        // The colour travels two pixels from the visible one with alpha kept at 0; the fourth
        // pixel is out of reach and stays all zero.
        Assert.Equal([200, 40, 10, 255, 200, 40, 10, 0, 200, 40, 10, 0, 0, 0, 0, 0], image.Pixels.Select(b => (int)b));
    }

    [Fact]
    public void Painted_art_is_bled_once_when_painted_and_its_texture_uploads_as_it_is()
    {
        using var scene = new RenderTestScene();
        var sprite = scene.Sprites.GetOrPaint("Dot", 4, 1, image => image.SetPixel(1, 0, new Rgba(10, 200, 30)));
        var texture = (Texture2D)sprite.Texture;

        Assert.True(texture.EdgesBled);
        Assert.Equal(new Rgba(10, 200, 30, 0), texture.GetPixel(0, 0));
        Assert.Equal(new Rgba(10, 200, 30, 0), texture.GetPixel(2, 0));
        // Changed by code afterwards, the texture bleeds again at its next upload.
        texture.Apply();
        Assert.False(texture.EdgesBled);
    }

    [Fact]
    public void A_font_grows_its_glyph_set_only_for_new_characters()
    {
        var font = new Font("Test", null);
        int baseCount = font.LoadedCodepoints().Length;
        font.Require("Hello, world");
        Assert.Equal(0, font.Version);
        font.Require("Привет 你好\n");
        Assert.Equal(1, font.Version);
        // Six Cyrillic letters and two Chinese characters are new; the space and the line break
        // add nothing.
        Assert.Equal(baseCount + 8, font.LoadedCodepoints().Length);
        Assert.Contains(0x4F60, font.LoadedCodepoints());
    }

    [Fact]
    public void Null_text_measure_is_a_fixed_advance_per_character_and_a_size_per_line()
    {
        var backend = new NullBackend();
        var size = backend.MeasureText(new Font("Test", null), "abcd\nab", 20);
        // Each character advances half the size, so four take 40; two lines of 20 make the height.
        Assert.Equal(new System.Numerics.Vector2(40, 40), size);
    }
}
