/*
 * Pins down the pixel buffer itself: byte layout, bounds, blending, blitting and blurring. The
 * tests use tiny images whose results can be worked out by hand and compare exact bytes where
 * rounding allows. Colours are stored with straight alpha, so several tests check that
 * transparency never bleeds into the red, green or blue values.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

public class PixelImageTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    /// <summary>
    /// For half-transparent red over half-transparent blue, alpha is 128 + 128 * 127 / 255, about
    /// 192. Red's share is 128 / 192 of 255, or 170, and blue keeps the remaining 85.
    /// </summary>
    public static TheoryData<Rgba, Rgba, float, Rgba> BlendCases => new()
    {
        // destination, source, coverage, expected
        { Blue, Red, 1f, Red },
        { Blue, Red.WithAlpha(128), 1f, new Rgba(128, 0, 127, 255) },
        { Blue, Red, 0.5f, new Rgba(128, 0, 128, 255) },
        // Straight alpha: painting on nothing keeps the colour and carries the transparency in alpha alone.
        { Rgba.Transparent, Red.WithAlpha(128), 1f, Red.WithAlpha(128) },
        { Blue.WithAlpha(128), Red.WithAlpha(128), 1f, new Rgba(170, 0, 85, 192) },
        { Blue, Red, 0f, Blue },
    };

    [Theory]
    [MemberData(nameof(BlendCases))]
    public void Blend_is_source_over_in_straight_alpha(Rgba destination, Rgba source, float coverage, Rgba expected)
    {
        var image = new PixelImage(1, 1);
        image.SetPixel(0, 0, destination);
        image.Blend(0, 0, source, coverage);
        Assert.Equal(expected, image.GetPixel(0, 0));
    }

    [Fact]
    public void Pixels_are_rgba_rows_from_the_top_left()
    {
        var image = new PixelImage(3, 2);
        image.SetPixel(2, 1, new Rgba(1, 2, 3, 4));
        // Row 1, column 2 of a 3-wide image is pixel 1 * 3 + 2 = 5, which starts at byte 5 * 4 =
        // 20.
        Assert.Equal(new byte[] { 1, 2, 3, 4 }, image.Pixels[20..24]);
    }

    [Theory]
    [InlineData(-1, 0)]
    [InlineData(3, 0)]
    [InlineData(0, 2)]
    public void Pixel_access_outside_the_image_throws(int x, int y)
    {
        var image = new PixelImage(3, 2);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.GetPixel(x, y));
        Assert.Throws<ArgumentOutOfRangeException>(() => image.SetPixel(x, y, Red));
        image.Blend(x, y, Red); // painting clips instead
    }

    [Fact]
    public void Blit_composites_and_clips_at_every_edge()
    {
        var source = new PixelImage(2, 2);
        source.Clear(Red.WithAlpha(128));
        source.SetPixel(1, 1, Rgba.Transparent);
        var target = new PixelImage(3, 3);
        target.Clear(Blue);

        // Only source pixel (0, 1) falls inside the target, at (2, 0). In the next call source (1,
        // 0) lands on (0, 2), but zero opacity leaves it blue.
        target.Blit(source, 2, -1);
        target.Blit(source, -1, 2, opacity: 0f);

        Assert.Equal(new Rgba(128, 0, 127, 255), target.GetPixel(2, 0));
        Assert.Equal(Blue, target.GetPixel(1, 0));
        Assert.Equal(Blue, target.GetPixel(0, 2));
        target.Blit(source, 1, 1);
        Assert.Equal(Blue, target.GetPixel(2, 2)); // the transparent source pixel leaves the target alone
    }

    [Fact]
    public void Gaussian_blur_spreads_alpha_without_darkening_the_colour()
    {
        // The 5 by 5 block sits 8 pixels from every side, leaving the blur room to spread without
        // losing alpha over the edge.
        var image = new PixelImage(21, 21);
        for (var y = 8; y < 13; y++)
            for (var x = 8; x < 13; x++)
                image.SetPixel(x, y, Red);

        image.GaussianBlur(2f);

        var fringe = image.GetPixel(5, 10);
        Assert.InRange(fringe.A, (byte)1, (byte)254);
        // Averaging straight colours with the empty neighbours would pull red towards black; the
        // fringe must stay pure red.
        Assert.Equal(Red.WithAlpha(fringe.A), fringe);
        Assert.True(image.GetPixel(10, 10).A < 255);
        // Blurring moves alpha around but should keep the sum of 25 * 255 = 6375, within 3 percent
        // for rounding.
        var totalAlpha = image.Pixels.Where((_, i) => i % 4 == 3).Sum(a => a);
        Assert.InRange(totalAlpha, 25 * 255 * 0.97, 25 * 255 * 1.03);
    }

    [Fact]
    public void Box_blur_averages_the_neighbourhood()
    {
        var image = new PixelImage(5, 1);
        image.SetPixel(2, 0, Red);
        // Pixel 1 ends up with 255 / 9 = 28.3, stored as 28. Pixel 0 is two steps from the red
        // one, outside a radius of 1.
        image.BoxBlur(1);
        // 1/3 along the row, then 1/3 again down a column of one pixel with transparent neighbours.
        Assert.Equal(Red.WithAlpha(28), image.GetPixel(1, 0));
        Assert.Equal(Rgba.Transparent, image.GetPixel(0, 0));
    }
}
