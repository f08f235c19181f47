/*
 * Checks painted icons, arrows and figures through measurable properties instead of stored
 * reference images. Tests paint into a small image and inspect its raw pixels with the helpers at
 * the bottom: OpaquePixels for the solid area, Border for the rim and Brightness for dark lines.
 * Painting twice and comparing bytes catches any dependence on outside state.
 */
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

/// <summary>Icons and figures: deterministic, inside their box, and arrows pointing where they say.</summary>
public class PaintedArtTests
{
    public static TheoryData<IconKind> AllIcons => new(Enum.GetValues<IconKind>());

    [Theory]
    [MemberData(nameof(AllIcons))]
    public void Icons_are_deterministic_outlined_and_stay_inside_their_box(IconKind kind)
    {
        var image = Icons.Paint(kind, 64);

        Assert.Equal(image.Pixels, Icons.Paint(kind, 64).Pixels);
        // Integer division makes the threshold 409 of the 4096 pixels.
        Assert.True(OpaquePixels(image).Count() > 64 * 64 / 10, "the icon should fill a good part of its box");
        Assert.All(Border(image), p => Assert.True(image.GetPixel(p.X, p.Y).A < 16, $"pixel {p} should be (nearly) empty"));
        // At least one solid pixel must be dark, which stands as evidence of an outline.
        Assert.Contains(OpaquePixels(image), p => Brightness(image.GetPixel(p.X, p.Y)) < 110);
    }

    [Theory]
    [InlineData(IconKind.ArrowRight, 0f, 1, 0)]
    [InlineData(IconKind.ArrowDown, 90f, 0, 1)]
    [InlineData(IconKind.ArrowLeft, 180f, -1, 0)]
    [InlineData(IconKind.ArrowUp, 270f, 0, -1)]
    public void Arrows_point_their_way(IconKind kind, float degrees, int dx, int dy)
    {
        var image = Icons.Paint(kind, 64);
        Assert.Equal(image.Pixels, Icons.PaintArrow(64, degrees).Pixels);

        // The head carries more area than the shaft, so the solid pixels lean towards the tip.
        var solid = OpaquePixels(image).ToList();
        // Pixel indexes 0 to 63 average 31.5, so subtracting it measures the lean from the image
        // centre.
        var cx = solid.Average(p => p.X) - 31.5;
        var cy = solid.Average(p => p.Y) - 31.5;
        // The dot product gives the lean along the arrow. For ArrowDown (0, 1) it reduces to cy,
        // and the cross product below reduces to cx.
        Assert.True(cx * dx + cy * dy > 1, $"centre of mass ({cx:F1}, {cy:F1}) does not lean towards ({dx}, {dy})");
        Assert.True(Math.Abs(cx * dy - cy * dx) < 0.5, $"centre of mass ({cx:F1}, {cy:F1}) is off the arrow's axis");
    }

    [Theory]
    [InlineData(FigureExpression.Happy)]
    [InlineData(FigureExpression.Surprised)]
    [InlineData(FigureExpression.Sleepy)]
    public void Figures_are_deterministic_stay_in_their_box_and_wear_their_colour(FigureExpression expression)
    {
        var image = ZorpinFigure.Paint(Palette.Grape, 96, expression);

        Assert.Equal(image.Pixels, ZorpinFigure.Paint(Palette.Grape, 96, expression).Pixels);
        Assert.All(Border(image), p => Assert.True(image.GetPixel(p.X, p.Y).A < 16, $"pixel {p} should be (nearly) empty"));
        var side = image.GetPixel(76, 53); // right flank of the body, clear of face, cheeks and shine
        // Differences may be negative, hence a range around zero that allows 12 levels of shading
        // per channel.
        Assert.All(new[] { side.R - Palette.Grape.R, side.G - Palette.Grape.G, side.B - Palette.Grape.B }, d => Assert.InRange(d, -12, 12));
    }

    [Fact]
    public void Figures_differ_by_colour_and_expression()
    {
        var happy = ZorpinFigure.Paint(Palette.Sky, 64).Pixels;
        Assert.NotEqual(happy, ZorpinFigure.Paint(Palette.Coral, 64).Pixels);
        Assert.NotEqual(happy, ZorpinFigure.Paint(Palette.Sky, 64, FigureExpression.Surprised).Pixels);
    }

    /// <summary>
    /// Counts full alpha only, so anti-aliased edge pixels are left out.
    /// </summary>
    private static IEnumerable<(int X, int Y)> OpaquePixels(PixelImage image) =>
        from y in Enumerable.Range(0, image.Height)
        from x in Enumerable.Range(0, image.Width)
        where image.GetPixel(x, y).A == 255
        select (x, y);

    /// <summary>
    /// One index runs along both axes up to the width, so the image must be square. Corners come up
    /// twice, which does no harm to a check on all pixels.
    /// </summary>
    private static IEnumerable<(int X, int Y)> Border(PixelImage image) =>
        Enumerable.Range(0, image.Width).SelectMany(i => new[] { (i, 0), (i, image.Height - 1), (0, i), (image.Width - 1, i) });

    /// <summary>
    /// The weights 3, 6 and 1 sum to 10, keeping the result within 0 to 255; (30, 20, 50) gives 260
    /// / 10 = 26.
    /// </summary>
    private static int Brightness(Rgba c) => (c.R * 3 + c.G * 6 + c.B) / 10;
}
