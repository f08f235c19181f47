/*
 * Checks how Painter fills, outlines, strokes, shades and clips shapes by reading single pixels
 * back. Painted supplies a fresh 100 by 100 image per call, so tests share no canvas. The
 * table-driven tests look shapes up by name in Samples, and the names in CoverageCases must match
 * its keys. Pixel (x, y) is sampled around its centre at (x + 0.5, y + 0.5), which explains the .5
 * coordinates and most of the expected values.
 */
using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

public class PainterTests
{
    private const int Size = 100;
    /// <summary>
    /// Opaque, so a fully covered pixel reads back as exactly this colour.
    /// </summary>
    private static readonly Rgba Fill = new(40, 160, 220);
    private static readonly Rgba Line = new(30, 20, 50);

    /// <summary>
    /// Pixels are picked clear of the edges, since the test demands full or zero coverage. The
    /// circle of radius 40 around 50 covers (50, 88), whose centre is 38.5 away, but not (50, 92)
    /// at 42.5. The hexagons reach 40 towards a corner but only about 34.6 towards a flat side, so
    /// (88, 50) lies inside the flat-topped one and outside the pointy one.
    /// </summary>
    public static TheoryData<string, int, int, bool> CoverageCases => new()
    {
        // shape name, pixel, whether the pixel is inside
        { "circle", 50, 50, true }, { "circle", 50, 88, true }, { "circle", 50, 92, false }, { "circle", 80, 80, false },
        { "ellipse", 85, 50, true }, { "ellipse", 50, 75, false },
        { "rounded rect", 12, 50, true }, { "rounded rect", 11, 11, false }, { "rounded rect", 16, 16, true },
        { "flat hexagon", 50, 10, false }, { "flat hexagon", 88, 50, true },
        { "pointy hexagon", 50, 13, true }, { "pointy hexagon", 88, 50, false },
        { "star", 50, 50, true }, { "star", 50, 15, true }, { "star", 50, 80, false },
        { "heart", 50, 60, true }, { "heart", 50, 15, false }, { "heart", 30, 30, true }, { "heart", 20, 80, false },
        { "pentagram even-odd", 50, 50, false }, { "pentagram even-odd", 50, 20, true },
        { "pentagram non-zero", 50, 50, true },
        { "capsule", 50, 50, true }, { "capsule", 50, 60, false }, { "capsule", 93, 50, true },
        { "ring", 50, 50, false }, { "ring", 50, 15, true }, { "ring", 50, 5, false },
        { "arc", 15, 50, true }, { "arc", 50, 85, true }, { "arc", 85, 50, false }, { "arc", 60, 15, false }, { "arc", 50, 15, true },
        { "hole", 20, 20, true }, { "hole", 50, 50, false },
        { "rotated", 75, 75, true }, { "rotated", 25, 25, true }, { "rotated", 75, 25, false }, { "rotated", 85, 50, false },
        { "off the edge", 0, 0, true }, { "off the edge", 40, 40, false },
    };

    [Theory]
    [MemberData(nameof(CoverageCases))]
    public void Shapes_cover_their_inside_only(string name, int x, int y, bool inside)
    {
        var image = Painted(painter => painter.Fill(Samples[name], Fill));
        Assert.Equal(inside ? Fill : Rgba.Transparent, image.GetPixel(x, y));
    }

    [Theory]
    [MemberData(nameof(SampleNames))]
    public void Edges_are_anti_aliased(string name)
    {
        var image = Painted(painter => painter.Fill(Samples[name], Fill));
        // Alpha is the fourth byte of a pixel, hence i % 4 == 3. A value strictly between 20 and
        // 235 can come only from partial coverage here, because Fill is opaque.
        Assert.Contains(image.Pixels.Where((_, i) => i % 4 == 3), a => a is > 20 and < 235);
    }

    [Fact]
    public void A_pixel_centred_on_the_edge_is_half_covered()
    {
        // The centre lies on a pixel centre, so pixel 70 is exactly 20 away, on the edge, and gets
        // about 255 / 2. Pixels 69 and 71 are one step inside and outside.
        var image = Painted(painter => painter.Fill(Shape.Circle(50.5f, 50.5f, 20f), Fill));
        Assert.Equal(Fill, image.GetPixel(50, 50));
        Assert.InRange(image.GetPixel(70, 50).A, (byte)124, (byte)132);
        Assert.InRange(image.GetPixel(69, 50).A, (byte)250, (byte)255);
        Assert.InRange(image.GetPixel(71, 50).A, (byte)0, (byte)5);
    }

    [Fact]
    public void Outline_sits_inside_the_rim_around_the_fill()
    {
        // With radius 30 and width 5 the line takes distances 25 to 30: 23 is still fill, 27 is
        // line and 31 is empty.
        var image = Painted(painter => painter.FillOutlined(Shape.Circle(50.5f, 50.5f, 30f), Fill, Line, 5f));
        Assert.Equal(Fill, image.GetPixel(50, 50));
        Assert.Equal(Fill, image.GetPixel(50 + 23, 50));
        Assert.Equal(Line, image.GetPixel(50 + 27, 50));
        Assert.Equal(Line, image.GetPixel(50, 50 - 27));
        Assert.Equal(Rgba.Transparent, image.GetPixel(50 + 31, 50));
    }

    [Fact]
    public void Stroke_follows_the_outline_and_leaves_the_inside_empty()
    {
        // The stroke straddles the edge, three pixels to either side. Around the edge at 20 it
        // covers 17 to 23, so pixels 17 and 22 are solid and 14 is clear.
        var image = Painted(painter => painter.Stroke(Shape.Rect(20, 20, 60, 60), 6f, Line));
        Assert.Equal(Rgba.Transparent, image.GetPixel(50, 50));
        Assert.Equal(Line, image.GetPixel(17, 50));
        Assert.Equal(Line, image.GetPixel(50, 22));
        Assert.Equal(Rgba.Transparent, image.GetPixel(50, 14));
    }

    [Fact]
    public void Gradients_run_between_their_end_colours()
    {
        var from = new Rgba(255, 0, 0);
        var to = new Rgba(0, 0, 255);
        // The ramp runs from x = 10 to 90, and pixels beyond it take the end colour. At 50.5 the
        // position is 40.5 / 80 = 0.506, giving blue 129 and red 126.
        var linear = Painted(painter => painter.Fill(Shape.Rect(0, 0, Size, Size), Paint.Linear(10, 0, 90, 0, from, to)));
        Assert.Equal(from, linear.GetPixel(2, 50));
        Assert.Equal(to, linear.GetPixel(97, 10));
        Assert.Equal(new Rgba(126, 0, 129), linear.GetPixel(50, 70)); // pixel centre 50.5 is just past halfway

        // Pixel 70 is 20 from the centre, half the radius of 40, so it hits the middle stop
        // exactly. The corner lies beyond the radius and keeps the last colour.
        var radial = Painted(painter => painter.Fill(Shape.Rect(0, 0, Size, Size),
            Paint.Radial(50.5f, 50.5f, 40, [new GradientStop(0f, from), new GradientStop(0.5f, Fill), new GradientStop(1f, to)])));
        Assert.Equal(from, radial.GetPixel(50, 50));
        Assert.Equal(Fill, radial.GetPixel(70, 50));
        Assert.Equal(to, radial.GetPixel(1, 1));
    }

    [Fact]
    public void Drop_shadow_is_offset_soft_and_in_its_colour()
    {
        var shadowColour = new Rgba(20, 10, 40, 160);
        // The circle ends at y = 60 and its shadow, moved down by 12, at 72. Pixel 68 therefore
        // shows shadow alone, and pixel 73 lies just past the edge in the blurred fringe.
        var image = Painted(painter => painter.Draw(Shape.Circle(50, 40, 20),
            new ShapeStyle(Fill) { Shadow = new DropShadow(0, 12, 3, shadowColour) }));

        Assert.Equal(Fill, image.GetPixel(50, 40));
        var below = image.GetPixel(50, 68);
        Assert.Equal(shadowColour with { A = below.A }, below);
        Assert.InRange(below.A, (byte)100, (byte)160);
        var fading = image.GetPixel(50, 73);
        Assert.InRange(fading.A, (byte)1, (byte)(below.A - 1));
        Assert.Equal(Rgba.Transparent, image.GetPixel(50, 12));
    }

    [Fact]
    public void Shapes_reaching_past_the_image_are_clipped()
    {
        // Covers a shape wholly outside, a shadow crossing the right edge and a stroke around the
        // corner; an exception from any of them fails the test.
        var image = Painted(painter =>
        {
            painter.Fill(Shape.Circle(-500, -500, 10), Fill);
            painter.Shadow(Shape.Circle(150, 50, 60), new DropShadow(0, 0, 4, Line));
            painter.Stroke(Shape.Ring(0, 0, 30, 4), 3, Fill);
        });
        // The shadow circle reaches left to x = 90, so column 99 is about 9 pixels inside it, deep
        // enough to be almost opaque.
        var shadowed = image.GetPixel(Size - 1, 50);
        Assert.Equal(Line with { A = shadowed.A }, shadowed);
        Assert.True(shadowed.A > 240);
    }

    /// <summary>
    /// Computed on access, because static initialisers run in textual order and Samples, declared
    /// further down, would still be null for a field here.
    /// </summary>
    public static TheoryData<string> SampleNames => new(Samples.Keys.Where(k => k != "off the edge"));

    /// <summary>
    /// Shapes are placed for a 100-pixel canvas, mostly centred on (50, 50); moving one means
    /// recalculating its rows in CoverageCases.
    /// </summary>
    private static readonly Dictionary<string, Shape> Samples = new()
    {
        ["circle"] = Shape.Circle(50, 50, 40),
        ["ellipse"] = Shape.Ellipse(50, 50, 40, 20),
        ["rounded rect"] = Shape.RoundedRect(10, 10, 80, 80, 16),
        ["flat hexagon"] = Shape.Hexagon(50, 50, 40, HexOrientation.FlatTop),
        ["pointy hexagon"] = Shape.Hexagon(50, 50, 40, HexOrientation.PointyTop),
        ["star"] = Shape.Star(50, 50, 40, 5, 0.4f),
        ["heart"] = Shape.Heart(50, 50, 80),
        ["pentagram even-odd"] = Shape.Polygon(Pentagram(), FillRule.EvenOdd),
        ["pentagram non-zero"] = Shape.Polygon(Pentagram(), FillRule.NonZero),
        ["capsule"] = Shape.Capsule(10, 50, 90, 50, 12),
        ["ring"] = Shape.Ring(50, 50, 35, 10),
        ["arc"] = Shape.Arc(50, 50, 35, 10, 90, 180),
        ["hole"] = Shape.Rect(10, 10, 80, 80).Subtract(Shape.Circle(50, 50, 20)),
        ["rotated"] = Shape.Rect(10, 45, 80, 10).Rotate(45, 50, 50),
        ["off the edge"] = Shape.Circle(0, 0, 30),
    };

    /// <summary>
    /// Joins every second of five corners, so the middle is wound twice: a hole under even-odd,
    /// solid under non-zero.
    /// </summary>
    private static Vector2[] Pentagram() =>
        Enumerable.Range(0, 5).Select(i => Shape.PointAt(50, 50, 40, -90 + i * 144)).ToArray();

    /// <summary>
    /// Starts from an untouched image, which the tests rely on being transparent wherever nothing
    /// was painted.
    /// </summary>
    private static PixelImage Painted(Action<Painter> paint)
    {
        var image = new PixelImage(Size, Size);
        paint(new Painter(image));
        return image;
    }
}
