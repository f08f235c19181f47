/*
 * Tests how PaintableQuad turns a world point and radius into changed pixels. Most tests take a
 * white quad from the fixture, stamp it once and read the texture back. On the default quad a
 * world point (x, y) lands at pixel ((x + 1) × 10, (1 - y) × 10), because row 0 is at the top.
 * Later tests cover clipping, refused stamps, erasing, and the version and dirty region that
 * record changes.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;
using static Zorpin.Platform.Tests.Painting.PaintFixture;

namespace Zorpin.Platform.Tests.Painting;

public class PaintableQuadTests
{
    [Fact]
    public void A_disc_lands_round_at_the_projected_point_with_the_textures_top_row_along_plus_y()
    {
        using var f = new PaintFixture();
        var quad = f.Quad();

        // The point (0.5, 0.5) maps to pixel (15, 5), and the radius of 0.5 units is 5 pixels. Row
        // 9 is therefore inside the disc and row 11 outside it.
        Assert.True(quad.Stamp(new Vector3(0.5f, 0.5f, 0f), 0.5f, Black));

        Assert.InRange(PaintedCount(quad), 70, 90); // about π × 5²
        Assert.Equal(Black, quad.Texture!.Image.GetPixel(15, 5));
        Assert.True(IsPainted(quad, 15, 9));
        Assert.False(IsPainted(quad, 15, 11));
        Assert.False(IsPainted(quad, 5, 15));
    }

    /// <summary>
    /// Each case undoes a different part of the transform to reach local (0.5, 0.5) on a 2 × 2
    /// quad. Turning (-0.5, 0.5) back by 90° gives (0.5, 0.5), and the stretched case halves x from
    /// 1 to 0.5. The unit quad reaches local 0.25, and (0.25 + 0.5) × 20 is again 15. The pen case
    /// shows that depth is ignored.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, Vector3, Vector2, Vector3> Projections => new()
    {
        // case, quad position, Euler angles, scale, quad size, world point that must land on pixel (15, 5)
        { "plain", Vector3.Zero, Vector3.Zero, Vector3.One, new Vector2(2, 2), new Vector3(0.5f, 0.5f, 0) },
        { "moved", new Vector3(3, 1, 0), Vector3.Zero, Vector3.One, new Vector2(2, 2), new Vector3(3.5f, 1.5f, 0) },
        { "turned 90°", Vector3.Zero, new Vector3(0, 0, 90), Vector3.One, new Vector2(2, 2), new Vector3(-0.5f, 0.5f, 0) },
        { "stretched", Vector3.Zero, Vector3.Zero, new Vector3(2, 1, 1), new Vector2(2, 2), new Vector3(1f, 0.5f, 0) },
        { "unit quad scaled to bounds", Vector3.Zero, Vector3.Zero, new Vector3(2, 2, 1), Vector2.One, new Vector3(0.5f, 0.5f, 0) },
        { "pen in front of the plane", Vector3.Zero, Vector3.Zero, Vector3.One, new Vector2(2, 2), new Vector3(0.5f, 0.5f, -7) },
    };

    [Theory]
    [MemberData(nameof(Projections))]
    public void World_points_are_projected_into_the_quads_local_plane(
        string _, Vector3 position, Vector3 euler, Vector3 scale, Vector2 size, Vector3 world)
    {
        using var f = new PaintFixture();
        var quad = f.Quad(position, size);
        quad.Transform.EulerAngles = euler;
        quad.Transform.LocalScale = scale;

        Assert.True(quad.Stamp(world, 0.1f, Black));

        Assert.True(IsPainted(quad, 15, 5));
        // These two pixels catch sign mistakes: (5, 15) would be hit if both axes were reversed,
        // and (15, 15) if only y were.
        Assert.False(IsPainted(quad, 5, 15));
        Assert.False(IsPainted(quad, 15, 15));
    }

    /// <summary>
    /// The turn must not alter the result, because the stretch belongs to the quad's own x axis and
    /// turns with it. The stamp is at the centre, so its position does not move either.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    public void The_brush_radius_is_in_world_units_so_a_stretched_quad_takes_an_oval_mark(float turn)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        quad.Transform.EulerAngles = new Vector3(0, 0, turn);
        quad.Transform.LocalScale = new Vector3(2, 1, 1); // 5 px per world unit across, 10 px up

        quad.Stamp(Vector3.Zero, 0.5f, Black);

        Assert.True(IsPainted(quad, 10, 6)); // 3.5 px up, within 5
        Assert.False(IsPainted(quad, 13, 10)); // 3.5 px across, beyond 2.5
        Assert.True(IsPainted(quad, 11, 10));
    }

    /// <summary>
    /// The expected red value is 255 × (1 - mask alpha × brush alpha / 255²). For 128 and 128 about
    /// a quarter of the white is removed, leaving 191. Size 0 means no mask, so the brush alpha
    /// acts alone and the mask alpha in that row is unused.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 255, 255)]
    [InlineData(5, 64, 255, 191)]
    [InlineData(5, 128, 255, 127)]
    [InlineData(5, 255, 255, 0)]
    [InlineData(20, 64, 255, 191)]
    [InlineData(20, 128, 255, 127)]
    [InlineData(20, 255, 128, 127)]
    [InlineData(20, 128, 128, 191)]
    [InlineData(0, 0, 128, 127)]
    public void Paint_is_proportional_to_the_masks_alpha_and_the_brushs(int maskSize, byte maskAlpha, byte brushAlpha, byte expected)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        var mask = maskSize == 0 ? null : Picture(new Rgba(0, 0, 0, maskAlpha), maskSize);

        quad.Stamp(Vector3.Zero, 0.6f, Black.WithAlpha(brushAlpha), mask);

        // The middle of the row through the centre lies well inside the brush.
        for (var x = 6; x < 14; x++)
        {
            var pixel = quad.Texture!.Image.GetPixel(x, 10);
            // One step of tolerance allows for rounding when the alphas are multiplied and
            // blended.
            Assert.InRange(pixel.R, expected - 1, expected + 1);
            Assert.Equal(255, pixel.A);
        }
    }

    /// <summary>
    /// The resulting alpha is brush alpha × mask alpha / 255, so an opaque brush through a half
    /// mask gives 128.
    /// </summary>
    [Theory]
    [InlineData(255, false, 255)]
    [InlineData(128, false, 128)]
    [InlineData(255, true, 128)]
    public void Over_clear_pixels_the_paint_keeps_its_own_colour_and_lends_its_alpha(byte brushAlpha, bool halfMask, byte expectedAlpha)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        quad.Source = Picture(Rgba.Transparent);
        var red = new Rgba(200, 0, 0, brushAlpha);

        quad.Stamp(Vector3.Zero, 0.6f, red, halfMask ? Picture(new Rgba(0, 0, 0, 128)) : null);

        for (var x = 6; x < 14; x++)
        {
            var pixel = quad.Texture!.Image.GetPixel(x, 10);
            // The colour must be exact even at half strength: red stays 200 and is not mixed with
            // the clear pixel beneath, only the alpha drops.
            Assert.Equal((200, 0, 0), (pixel.R, pixel.G, pixel.B));
            Assert.InRange(pixel.A, expectedAlpha - 1, expectedAlpha + 1);
        }
    }

    [Fact]
    public void A_mask_of_another_size_is_sampled_at_the_same_place_so_paint_keeps_to_its_shape()
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        // The mask is half the texture's size, so mask column 5 covers texture columns 10 and 11.
        var mask = new PixelImage(10, 10); // transparent, with an opaque right half: the "panel"
        for (var y = 0; y < 10; y++)
        {
            for (var x = 5; x < 10; x++) mask.SetPixel(x, y, Black);
        }

        // A radius of 30 pixels covers the whole quad, so the mask alone limits the paint. The
        // right half is 10 columns × 20 rows, or 200 pixels, and an exact count leaves no room for
        // paint bleeding into column 9.
        quad.Stamp(Vector3.Zero, 3f, Black, mask);

        Assert.Equal(200, PaintedCount(quad));
        Assert.True(IsPainted(quad, 10, 0));
        Assert.False(IsPainted(quad, 9, 19));
    }

    [Theory]
    [InlineData("right of the quad")]
    [InlineData("below the quad")]
    [InlineData("zero radius")]
    [InlineData("negative radius")]
    [InlineData("no-number point")]
    [InlineData("no-number radius")]
    [InlineData("painting off")]
    [InlineData("component disabled")]
    [InlineData("object hidden")]
    [InlineData("no source")]
    public void Stamps_that_cannot_land_change_nothing(string kind)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        var point = Vector3.Zero;
        var radius = 0.3f;
        switch (kind)
        {
            case "right of the quad": point = new Vector3(5, 0, 0); break;
            // The quad's lower edge is at y = -1 and the brush reaches up only to -1.2, so they do
            // not touch.
            case "below the quad": point = new Vector3(0, -1.5f, 0); break;
            case "zero radius": radius = 0f; break;
            case "negative radius": radius = -1f; break;
            case "no-number point": point = new Vector3(float.NaN, 0, 0); break;
            case "no-number radius": radius = float.NaN; break;
            case "painting off": quad.PaintingEnabled = false; break;
            case "component disabled": quad.Enabled = false; break;
            case "object hidden": quad.GameObject.SetActive(false); break;
            case "no source": quad.Source = null; break;
        }
        // The version is read and the dirty region emptied after the case is set up, so that only
        // the stamp and the erase below can change them.
        var version = quad.Texture?.Version;
        quad.Texture?.TakeDirtyRegion();

        Assert.False(quad.Stamp(point, radius, Black));
        Assert.False(quad.Erase(point, radius));

        // Without a source there is no texture to inspect, so that case rests on the two false
        // results above.
        if (quad.Texture is null) return;
        Assert.Equal(0, PaintedCount(quad));
        Assert.Equal(version, quad.Texture.Version);
        Assert.Null(quad.Texture.DirtyRegion);
    }

    /// <summary>
    /// The corner case has a full disc of about 28 pixels, of which a quarter is 7. In the second
    /// case the centre lies 7 pixels left of the image with a radius of 10, so only 3 columns are
    /// reached, about 30 pixels in all.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.3f, 19, 0, 5, 10)] // a quarter of the disc on the corner
    [InlineData(-1.7f, 0f, 1f, 0, 10, 20, 40)] // a sliver: most of its rows lie beside the image
    public void A_stamp_over_the_edge_is_clipped_to_the_texture(float x, float y, float radius, int px, int py, int least, int most)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        // Setting up the quad may leave a dirty region, so it is taken here and the one read below
        // comes from the stamp alone.
        quad.Texture!.TakeDirtyRegion();

        Assert.True(quad.Stamp(new Vector3(x, y, 0f), radius, Black));

        Assert.True(IsPainted(quad, px, py));
        Assert.InRange(PaintedCount(quad), least, most);
        var dirty = quad.Texture.DirtyRegion!.Value;
        // Clipping must apply to the reported region as well as the pixels, since a region beyond
        // 20 would name pixels the texture does not have.
        Assert.True(dirty.X >= 0 && dirty.Y >= 0 && dirty.Right <= 20 && dirty.Bottom <= 20);
    }

    /// <summary>
    /// The brush is 3 pixels around (10, 10). The centre of pixel (12, 12) is 2.5 away on each
    /// axis, which is inside the square but 3.5 from the middle and so outside the disc. Pixel (13,
    /// 10) is 3.5 across, beyond both.
    /// </summary>
    [Theory]
    [InlineData(BrushShape.Disc, 12, 12, false)]
    [InlineData(BrushShape.Square, 12, 12, true)]
    [InlineData(BrushShape.Disc, 12, 10, true)]
    [InlineData(BrushShape.Square, 13, 10, false)]
    public void The_square_brush_fills_the_corners_the_disc_leaves(BrushShape shape, int x, int y, bool painted)
    {
        using var f = new PaintFixture();
        var quad = f.Quad();

        quad.Stamp(Vector3.Zero, 0.3f, Black, shape: shape);

        Assert.Equal(painted, IsPainted(quad, x, y));
    }

    [Fact]
    public void Erase_paints_white_and_clear_brings_the_source_back()
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        var source = Picture(new Rgba(200, 10, 10));
        quad.Source = source;
        // The radius of 20 pixels blackens the whole quad, so every later difference comes from
        // Erase or Clear.
        quad.Stamp(Vector3.Zero, 2f, Black);

        quad.Erase(new Vector3(-0.5f, 0f, 0f), 0.2f);
        // The source is red, so white here shows that Erase paints white and does not restore the
        // source.
        Assert.Equal(White, quad.Texture!.Image.GetPixel(5, 10));
        Assert.Equal(Black, quad.Texture.Image.GetPixel(15, 10));

        // Clear must work even while painting is off, unlike Stamp and Erase, and it marks the
        // whole texture dirty.
        quad.PaintingEnabled = false;
        quad.Texture.TakeDirtyRegion();
        quad.Clear();
        Assert.Equal(source.Pixels, quad.Texture.Image.Pixels);
        Assert.Equal(quad.Texture.Whole, quad.Texture.DirtyRegion);
    }

    [Fact]
    public void The_version_rises_once_per_frame_that_changed_pixels_and_the_dirty_area_gathers_until_taken()
    {
        using var f = new PaintFixture();
        var quad = f.Quad();
        var texture = quad.Texture!;
        // Creating the quad may already have raised the version in this frame. Stepping starts a
        // new frame, so the stamps below are counted from a settled value.
        f.Host.Step();
        texture.TakeDirtyRegion();
        var version = texture.Version;

        quad.Stamp(new Vector3(-0.5f, -0.5f, 0f), 0.1f, Black);
        quad.Stamp(new Vector3(0.5f, 0.5f, 0f), 0.1f, Black);
        quad.Erase(Vector3.Zero, 0.1f);
        // Three changes in one frame raise the version by one only.
        Assert.Equal(version + 1, texture.Version);
        var dirty = texture.TakeDirtyRegion()!.Value;
        // The region is one rectangle around all the changes. The stamps lie near (5, 15) and (15,
        // 5), so it must reach from one to the other.
        Assert.True(dirty.Contains(4, 15) && dirty.Contains(15, 4) && dirty.Contains(10, 10));
        Assert.Null(texture.TakeDirtyRegion());

        // A frame without painting leaves the version alone, and the next stamp raises it again.
        f.Host.Step();
        Assert.Equal(version + 1, texture.Version);
        quad.Stamp(Vector3.Zero, 0.1f, Black);
        Assert.Equal(version + 2, texture.Version);
    }

    [Fact]
    public void A_copied_quad_paints_on_a_texture_of_its_own()
    {
        using var f = new PaintFixture();
        var original = f.Quad();
        var copy = EngineObject.Instantiate(original);

        // Both quads lie in the same place, so the original stays white only if the copy has its
        // own texture.
        copy.Stamp(Vector3.Zero, 0.5f, Black);

        Assert.NotSame(original.Texture, copy.Texture);
        Assert.Equal(0, PaintedCount(original));
        Assert.True(PaintedCount(copy) > 0);
    }
}
