/*
 * Paints samples of the drawing code onto one sheet, saves it as a PNG and checks that the file
 * decodes to the same pixels. The sheet is a grid of 128-pixel cells: shapes fill rows 0 and 1,
 * icons start at row 2, small icon sizes sit in row 4 and figures fill the space below.
 * ShapeSamples hands back paint actions that take a cell's top-left corner, so the test method
 * alone decides placement. The assertions cover the PNG round trip, while the look of the art is
 * left to the viewer.
 */
using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Art;

/// <summary>
/// Paints every shape, icon and a few figures onto one sheet and saves it to the temp folder as
/// art-sheet.png, for a person to look at after changing the art. Run alone with
/// <c>dotnet test --filter Category=ArtSheet</c>.
/// </summary>
public class ContactSheetTests
{
    private const int Cell = 128;
    private const int Columns = 9;

    [Fact]
    [Trait("Category", "ArtSheet")]
    public void Contact_sheet_paints_and_saves_as_a_readable_png()
    {
        // Nine columns by seven rows of 128 pixels give a sheet of 1152 by 896.
        var sheet = new PixelImage(Cell * Columns, Cell * 7);
        sheet.Clear(Palette.Cream);
        var painter = new Painter(sheet);

        var shapes = ShapeSamples().ToArray();
        // The 18 samples fill exactly two rows of nine. A nineteenth would land in row 2, on top
        // of the first icon, unless the rows below move down.
        for (var i = 0; i < shapes.Length; i++) shapes[i](painter, i % Columns * Cell, i / Columns * Cell);

        var icons = Enum.GetValues<IconKind>();
        // Rows 2 and 3 have room for 18 icons before the fixed strip in row 4. The inset of 12 on
        // both sides leaves 104 pixels for the icon.
        for (var i = 0; i < icons.Length; i++)
            Icons.Draw(painter, icons[i], i % Columns * Cell + 12, (2 + i / Columns) * Cell + 12, Cell - 24);

        // Runs on across the three sizes: six icons advance it by 6 * 30, 6 * 38 and 6 * 54, so it
        // ends at 732 and the arrow below starts at 740.
        var x = 0;
        foreach (var size in new[] { 24, 32, 48 })
        {
            foreach (var kind in new[] { IconKind.Coin, IconKind.Heart, IconKind.Star, IconKind.Gear, IconKind.Check, IconKind.SoundOff })
            {
                Icons.Draw(painter, kind, 8 + x, 4 * Cell + 8, size);
                x += size + 6;
            }
        }

        Icons.DrawArrow(painter, 8 + x, 4 * Cell + 8, 48, 45f);

        var figures = new (Rgba Colour, FigureExpression Face)[]
        {
            (Palette.Sky, FigureExpression.Happy), (Palette.Grass, FigureExpression.Surprised), (Palette.Coral, FigureExpression.Happy),
            (Palette.Grape, FigureExpression.Sleepy), (Palette.Sun, FigureExpression.Happy), (Palette.Mint, FigureExpression.Surprised),
        };
        // The last figure starts at 5 * 180 + 10 = 910 and is 180 wide, ending at 1090 on the
        // 1152-pixel sheet.
        for (var i = 0; i < figures.Length; i++)
            ZorpinFigure.Draw(painter, i * 180 + 10, 5 * Cell - 20, 180, figures[i].Colour, figures[i].Face);
        x = 0;
        foreach (var size in new[] { 32, 48, 64 })
        {
            ZorpinFigure.Draw(painter, 10 + x, 6 * Cell + 40, size, Palette.Berry, FigureExpression.Happy);
            x += size + 10;
        }

        var path = Path.Combine(Path.GetTempPath(), "art-sheet.png");
        sheet.SavePng(path);

        // Reads the file from disk rather than reusing memory, so saving is tested along with
        // encoding and decoding.
        var back = PixelImage.DecodePng(File.ReadAllBytes(path));
        Assert.Equal((sheet.Width, sheet.Height), (back.Width, back.Height));
        Assert.Equal(sheet.Pixels, back.Pixels);
    }

    private static IEnumerable<Action<Painter, float, float>> ShapeSamples()
    {
        // Margin 16, drawing size 96 and centre 64: a radius of s / 2 = 48 spans 16 to 112 within
        // the cell.
        const float m = 16, s = Cell - 2 * m, c = Cell / 2f;
        var outline = Palette.Ink;
        yield return (p, x, y) => p.Fill(Shape.Circle(x + c, y + c, s / 2), Palette.Coral);
        yield return (p, x, y) => p.FillOutlined(Shape.Ellipse(x + c, y + c, s / 2, s / 3), Palette.Sky, outline, 4);
        yield return (p, x, y) => p.Draw(Shape.RoundedRect(x + m, y + m + 10, s, s - 20, 18),
            new ShapeStyle(Palette.Grass) { Outline = outline, OutlineWidth = 4, Shadow = new DropShadow(0, 5, 4, Palette.Shadow) });
        yield return (p, x, y) => p.FillOutlined(Shape.Hexagon(x + c, y + c, s / 2, HexOrientation.FlatTop), Palette.Mint, outline, 4);
        yield return (p, x, y) => p.FillOutlined(Shape.Hexagon(x + c, y + c, s / 2, HexOrientation.PointyTop), Palette.Grape, outline, 4);
        yield return (p, x, y) => p.FillOutlined(Shape.Star(x + c, y + c + 4, s / 2, 5, 0.45f), Palette.Sun, outline, 4);
        yield return (p, x, y) => p.FillOutlined(Shape.Heart(x + c, y + c, s), Palette.Berry, outline, 4);
        yield return (p, x, y) => p.FillOutlined(Shape.RegularPolygon(x + c, y + c, s / 2, 5), Palette.Tangerine, outline, 4);
        // The same self-crossing outline is painted twice: even-odd leaves the middle pentagon
        // empty, non-zero fills it.
        yield return (p, x, y) => p.Fill(Shape.Polygon(Pentagram(x + c, y + c, s / 2), FillRule.EvenOdd), Palette.Ocean);
        yield return (p, x, y) => p.Fill(Shape.Polygon(Pentagram(x + c, y + c, s / 2), FillRule.NonZero), Palette.Ocean);
        yield return (p, x, y) => p.Fill(Shape.Capsule(x + m, y + s, x + s, y + m + 10, 14), Palette.Coral);
        yield return (p, x, y) => p.FillOutlined(Shape.Ring(x + c, y + c, s / 2 - 10, 20), Palette.Sun, outline, 3);
        // Starts at 135 degrees and sweeps 270, which leaves the gap at the bottom because angles
        // grow clockwise with y pointing down.
        yield return (p, x, y) => p.Fill(Shape.Arc(x + c, y + c, s / 2 - 8, 16, 135, 270), Palette.Grass);
        yield return (p, x, y) => p.Fill(Shape.RoundedRect(x + m, y + m, s, s, 20),
            Paint.Linear(0, y + m, 0, y + m + s, Palette.Sky, Palette.Grape));
        yield return (p, x, y) => p.Fill(Shape.Circle(x + c, y + c, s / 2),
            Paint.Radial(x + c - 14, y + c - 14, s * 0.7f, Palette.Sun.Lighten(0.6f), Palette.Tangerine));
        yield return (p, x, y) => p.Stroke(Shape.Star(x + c, y + c + 4, s / 2, 6, 0.6f).Expand(2), 5, Palette.Berry);
        yield return (p, x, y) => p.FillOutlined(Shape.RoundedRect(x + m, y + m, s, s, 24).Subtract(Shape.Circle(x + c, y + c, 22)),
            Palette.Steel, outline, 4);
        yield return (p, x, y) =>
        {
            var panel = Shape.RoundedRect(x + m, y + m + 8, s, s - 16, 16);
            // The shadow must go down before the panel, or it would paint over the white.
            p.Shadow(panel, new DropShadow(0, 8, 8, Palette.Shadow));
            p.Fill(panel, Palette.White);
        };
    }

    /// <summary>
    /// Steps of 144 degrees visit every second corner (-90, 54, 198, 342, 486), so the edges cross
    /// and wind twice around the middle.
    /// </summary>
    private static Vector2[] Pentagram(float cx, float cy, float r) =>
        Enumerable.Range(0, 5).Select(i => Shape.PointAt(cx, cy, r, -90 + i * 144)).ToArray();
}
