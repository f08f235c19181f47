using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.UiFixture;

/// <summary>
/// The showcase's painted sprites in the studio's style: white rounded panels (tinted by the images that use
/// them) with soft outlines and shadows, a raised button with a lip, a background wash, a check mark, a ring
/// for the radial fill and a bar for the horizontal one.
/// </summary>
internal sealed class ShowcaseArt(SpriteRegistry sprites)
{
    public static readonly Rgba BackgroundTop = Palette.Cream;
    public static readonly Rgba BackgroundBottom = Palette.Blush.Lighten(0.55f);
    public const int BackgroundHeight = 256;

    public static readonly RoundedStyle CardStyle = new(Palette.White, 36f)
    {
        Outline = Palette.Ink.WithOpacity(0.1f),
        Shadow = new DropShadow(0f, 8f, 10f, Palette.Shadow.WithOpacity(0.7f)),
    };

    public static readonly RoundedStyle ButtonStyle = new(Palette.White, 36f)
    {
        Outline = Palette.Ink.WithOpacity(0.3f),
        OutlineWidth = 4f,
        Lip = new Rgba(178, 176, 190),
        LipDepth = 10f,
        Shadow = new DropShadow(0f, 6f, 5f, Palette.Shadow),
    };

    public static readonly RoundedStyle BoxStyle = new(Palette.White, 22f)
    {
        Outline = Palette.Ink.WithOpacity(0.3f),
        OutlineWidth = 4f,
    };

    public static readonly RoundedStyle RowStyle = new(Palette.White, 24f)
    {
        Outline = Palette.Ink.WithOpacity(0.15f),
    };

    public Sprite Background => sprites.GetOrPaint("Showcase/Background", 8, BackgroundHeight, image =>
        new Painter(image).Fill(Shape.Rect(0, 0, 8, BackgroundHeight), Paint.Linear(0, 0, 0, BackgroundHeight, BackgroundTop, BackgroundBottom)));

    public Sprite Card => RoundedSprites.Panel(sprites, "Showcase/Card", CardStyle);

    public Sprite Button => RoundedSprites.Panel(sprites, "Showcase/Button", ButtonStyle);

    public Sprite Box => RoundedSprites.Panel(sprites, "Showcase/Box", BoxStyle);

    public Sprite Row => RoundedSprites.Panel(sprites, "Showcase/Row", RowStyle);

    /// <summary>A plain white pill for slider tracks and fills.</summary>
    public Sprite Pill => RoundedSprites.Panel(sprites, "Showcase/Pill", new RoundedStyle(Palette.White, 17f));

    /// <summary>A fat check mark in grass green, 128 pixels square.</summary>
    public Sprite Check => sprites.GetOrPaint("Showcase/Check", 128, 128, image =>
    {
        var painter = new Painter(image);
        var mark = Shape.Capsule(26, 66, 52, 94, 24).Union(Shape.Capsule(52, 94, 102, 34, 24));
        painter.Draw(mark, new ShapeStyle(Palette.Grass) { Shadow = new DropShadow(0, 4, 3, Palette.Shadow) });
    });

    /// <summary>A white ring (centre-line radius 76, 26 thick) in a 180 square; tinted for the track and the fill.</summary>
    public Sprite Ring => sprites.GetOrPaint("Showcase/Ring", 180, 180, image =>
        new Painter(image).Fill(Shape.Ring(90, 90, 76, 26), Palette.White));

    /// <summary>A white pill exactly the bar's size, so a horizontal fill cuts it without stretching its ends.</summary>
    public Sprite Bar(int width, int height) => sprites.GetOrPaint($"Showcase/Bar {width}x{height}", width, height, image =>
        new Painter(image).Fill(Shape.RoundedRect(0, 0, width, height, height / 2f), Palette.White));

    public Sprite Disc => sprites.GetOrPaint("Showcase/Disc", 96, 96, image =>
        new Painter(image).Draw(Shape.Circle(48, 46, 40), new ShapeStyle(Palette.White)
        {
            Outline = Palette.Ink.WithOpacity(0.35f),
            OutlineWidth = 4f,
            Shadow = new DropShadow(0, 4, 3, Palette.Shadow),
        }));

    public Sprite Figure(Rgba body) => sprites.GetOrPaint("Showcase/Figure " + body.ToHex(), 180, 180, image =>
        ZorpinFigure.Draw(new Painter(image), 0, 0, 180, body));

    public Sprite Icon(IconKind kind) => sprites.GetOrPaint("Showcase/Icon " + kind, 96, 96, image =>
        Icons.Draw(new Painter(image), kind, 0, 0, 96));
}
