/*
 * Checks how a canvas turns float positions and colours into pixels. The stamping tests paint red
 * on a transparent canvas and read it back through Marked, which scans by GetPixel in canvas
 * coordinates; one test reads the underlying texture image instead, to pin down row order and the
 * dirty region. The two static conversions are tested on bare numbers.
 */
using System.Numerics;
using Zorpin.Platform.Art;
using Zorpin.Platform.Painting;

namespace Zorpin.Platform.Tests.Painting;

public class WritableCanvasTests
{
    private static readonly Rgba Clean = Rgba.Transparent;
    private static readonly Rgba Red = new(255, 0, 0);

    private static List<(int X, int Y)> Marked(WritableCanvas canvas)
    {
        var marked = new List<(int, int)>();
        for (var y = 0; y < canvas.Height; y++)
        {
            for (var x = 0; x < canvas.Width; x++)
            {
                if (canvas.GetPixel(x, y) != Clean) marked.Add((x, y));
            }
        }
        return marked;
    }

    /// <summary>
    /// Centres truncate toward zero: 5.9, 7.2 becomes 5, 7, and half size 1 gives 4..6 by 6..8. For
    /// x = -0.5 the centre is 0, so -1..1 is cut to 0..1; rounding down would leave only column 0.
    /// </summary>
    public static TheoryData<float, float, int, int, int, int, int> Squares => new()
    {
        // centre x, y, half size, then the marked box: left, bottom, right, top (inclusive)
        { 20f, 20f, 10, 10, 10, 30, 30 },
        { 5.9f, 7.2f, 1, 4, 6, 6, 8 },
        { -0.5f, 3f, 1, 0, 2, 1, 4 },
        { 0f, 0f, 2, 0, 0, 2, 2 },
        { 39f, 39f, 3, 36, 36, 39, 39 },
    };

    [Theory]
    [MemberData(nameof(Squares))]
    public void Square_marks_truncate_their_centre_and_are_cut_at_the_edges(
        float x, float y, int halfSize, int left, int bottom, int right, int top)
    {
        var canvas = new WritableCanvas(40, 40, Clean);

        canvas.StampSquare(x, y, halfSize, Red);

        var marked = Marked(canvas);
        // Marked lists a pixel once, so the right count with no pixel outside the box means the
        // box is completely filled.
        Assert.Equal((right - left + 1) * (top - bottom + 1), marked.Count);
        Assert.All(marked, p => Assert.True(p.X >= left && p.X <= right && p.Y >= bottom && p.Y <= top));
    }

    [Fact]
    public void Canvas_rows_count_up_from_the_bottom_of_the_image()
    {
        var canvas = new WritableCanvas(8, 4, Clean);
        // Empties the dirty region first, so that the later check sees only what the stamp
        // touched.
        canvas.Texture.TakeDirtyRegion();

        canvas.StampSquare(1, 0, 0, Red);
        // Column 99 is outside the width of 8: the write must neither throw, mark a pixel nor
        // widen the dirty region.
        canvas.SetPixel(99, 0, Red);

        // With 4 rows, canvas row 0 is image row 4 - 1 - 0 = 3.
        Assert.Equal(Red, canvas.Texture.Image.GetPixel(1, 3));
        Assert.Equal(new PixelRect(1, 3, 1, 1), canvas.Texture.DirtyRegion);
        Assert.Single(Marked(canvas));
    }

    [Fact]
    public void A_fast_drag_leaves_a_band_without_gaps_and_a_still_finger_a_single_square()
    {
        var canvas = new WritableCanvas(100, 60, Clean);

        canvas.StampLine(new Vector2(5, 5), new Vector2(90, 40), 10, Red);

        for (var x = 5; x <= 90; x++) Assert.True(canvas.GetPixel(x, (int)(5 + (x - 5) * 35f / 85f)) == Red, $"gap at x = {x}");
        Assert.Equal(Red, canvas.GetPixel(0, 0)); // the band runs off the edge and is cut there

        var still = new WritableCanvas(30, 30, Clean);
        still.StampLine(new Vector2(10, 10), new Vector2(10, 10), 2, Red);
        // Half size 2 gives a side of 2 * 2 + 1 = 5, hence 25 pixels.
        Assert.Equal(25, Marked(still).Count);
    }

    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(0.5f, 0)]
    [InlineData(10.6f, 11)]
    public void Pixel_coordinates_round_halves_to_even(float value, int expected) =>
        Assert.Equal(expected, WritableCanvas.RoundHalfEven(value));

    [Theory]
    [InlineData(0.5f, 128)] // 127.5 → the even 128
    [InlineData(0.5019608f, 128)]
    [InlineData(1.2f, 255)]
    [InlineData(-1f, 0)]
    [InlineData(float.NaN, 0)]
    public void Float_colours_are_clamped_scaled_and_rounded_half_to_even(float channel, byte expected) =>
        Assert.Equal(new Rgba(expected, expected, expected, expected), WritableCanvas.ToRgba(channel, channel, channel, channel));
}
