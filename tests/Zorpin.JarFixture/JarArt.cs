using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.JarFixture;

/// <summary>
/// The painted pieces of the scene: the room behind it, the table, the jar's glass (a back drawn behind the
/// fruits and a front with the walls, shine and rims drawn over them), the pedestal, the paint card with its
/// line art and mask, the pen tip and the title plate. One pixel is one hundredth of a world unit.
/// </summary>
internal static class JarArt
{
    // The two jar images cover this world rectangle.
    public const float JarLeft = -2.3f;
    public const float JarTop = -0.3f;
    public const int JarWidth = 460;
    public const int JarHeight = 395;

    public const int LineArtSize = 210;

    private static readonly Rgba Glass = Rgba.FromHex("#E2F4FF").WithAlpha(240);
    private static readonly Rgba Line = Palette.Ink.WithOpacity(0.6f);

    public static Vector2 JarCentre => new(JarLeft + JarWidth / 200f, JarTop - JarHeight / 200f);

    public static void Room(PixelImage image)
    {
        var p = new Painter(image);
        p.Fill(Shape.Rect(0, 0, image.Width, image.Height), Paint.Linear(0, 0, 0, image.Height,
        [
            new GradientStop(0f, Rgba.FromHex("#FFE3EE")),
            new GradientStop(0.5f, Rgba.FromHex("#E3F3FF")),
            new GradientStop(1f, Rgba.FromHex("#FFF3DC")),
        ]));
        // Big soft bubbles for depth.
        foreach (var (x, y, r, a) in new[] { (60f, 210f, 130f, 0.6f), (510f, 110f, 100f, 0.55f), (480f, 540f, 160f, 0.45f), (30f, 650f, 90f, 0.5f) })
            p.Fill(Shape.Circle(x, y, r), Paint.Radial(x, y, r, Palette.White.WithOpacity(a), Palette.White.WithOpacity(0f)));
    }

    /// <summary>A wooden table whose top edge is 10 pixels below the image's top.</summary>
    public static void Table(PixelImage image)
    {
        var p = new Painter(image);
        var wood = Palette.Wood;
        p.Draw(Shape.RoundedRect(6, 10, image.Width - 12, image.Height + 30, 26), new ShapeStyle(Paint.Linear(0, 10, 0, image.Height,
            [new GradientStop(0f, wood.Lighten(0.3f)), new GradientStop(0.3f, wood.Lighten(0.1f)), new GradientStop(1f, wood.Darken(0.1f))]))
        {
            Outline = FruitArt.OutlineOf(wood).WithOpacity(0.8f),
            OutlineWidth = 3f,
            Shadow = new DropShadow(0, -2, 6, Palette.Shadow),
        });
        p.Fill(Shape.Capsule(30, 20, image.Width - 30, 20, 6), Palette.White.WithOpacity(0.35f));
    }

    /// <summary>The glass behind the fruits and the jar's shadow on the table.</summary>
    public static void JarBack(PixelImage image)
    {
        var p = new Painter(image);
        p.Shadow(Shape.Ellipse(X(0f), Y(JarShape.Floor - JarShape.Wall), 215, 9), new DropShadow(0, 3, 6, Palette.Shadow));
        float left = X(-JarShape.HalfWidth), right = X(JarShape.HalfWidth), floor = Y(JarShape.Floor);
        p.Fill(Shape.RoundedRect(left, -80, right - left, floor + 80, JarShape.CornerRadius * 100f), Paint.Linear(0, 0, 0, floor,
            Palette.White.WithOpacity(0.4f), Palette.Sky.Lighten(0.3f).WithOpacity(0.5f)));
    }

    /// <summary>The walls on the line the fruits rest on, the shine and the rims.</summary>
    public static void JarFront(PixelImage image)
    {
        var p = new Painter(image);
        float half = JarShape.Wall * 50f;
        float left = X(-JarShape.HalfWidth) - half, right = X(JarShape.HalfWidth) + half, floor = Y(JarShape.Floor) + half;
        // The top edge lies above the image: only the walls and the bottom are painted.
        var wall = Shape.RoundedRect(left, -80, right - left, floor + 80, JarShape.CornerRadius * 100f + half);
        p.Stroke(wall, half * 2f + 5f, Line);
        p.Stroke(wall, half * 2f, Glass);
        // A bright line along the inside of the glass.
        p.Stroke(wall.Expand(-half + 1.5f), 2f, Palette.White.WithOpacity(0.8f));

        float shineX = X(-JarShape.HalfWidth + 0.17f);
        p.Fill(Shape.Capsule(shineX, Y(JarShape.Mouth - 0.3f), shineX, Y(JarShape.Floor + 1.1f), 10), Palette.White.WithOpacity(0.6f));
        p.Fill(Shape.Circle(shineX, Y(JarShape.Floor + 0.8f), 5), Palette.White.WithOpacity(0.6f));
        float rightShine = X(JarShape.HalfWidth - 0.17f);
        p.Fill(Shape.Capsule(rightShine, Y(JarShape.Mouth - 0.45f), rightShine, Y(JarShape.Mouth - 1.3f), 6), Palette.White.WithOpacity(0.4f));

        foreach (var side in new[] { -1f, 1f })
        {
            float cx = X(side * (JarShape.HalfWidth + JarShape.Wall / 2f));
            p.Draw(Shape.RoundedRect(cx - 20, Y(JarShape.Mouth) - 8, 40, 24, 12), new ShapeStyle(Glass)
            {
                Outline = Line,
                OutlineWidth = 2.5f,
                Shadow = new DropShadow(0, 2, 2.5f, Palette.Shadow),
            });
        }
    }

    /// <summary>A round stage; the fruit standing on it casts a shadow at (80, 16).</summary>
    public static void Pedestal(PixelImage image)
    {
        var p = new Painter(image);
        var mint = Palette.Mint;
        p.Draw(Shape.RoundedRect(10, 12, 140, 40, 20), new ShapeStyle(Paint.Linear(0, 12, 0, 52, mint.Lighten(0.35f), mint.Darken(0.05f)))
        {
            Outline = FruitArt.OutlineOf(mint),
            OutlineWidth = 3f,
            Shadow = new DropShadow(0, 5, 5, Palette.Shadow),
        });
        p.Shadow(Shape.Ellipse(80, 16, 36, 6), new DropShadow(0, 1, 3, Palette.Shadow.WithAlpha(150)));
    }

    public static void Card(PixelImage image)
    {
        new Painter(image).Draw(Shape.RoundedRect(10, 8, image.Width - 20, image.Height - 20, 28), new ShapeStyle(Palette.Cream)
        {
            Outline = Palette.Ink.WithOpacity(0.2f),
            OutlineWidth = 3f,
            Shadow = new DropShadow(0, 5, 7, Palette.Shadow),
        });
    }

    /// <summary>The colouring page's heart, in the middle of a <see cref="LineArtSize"/>² image.</summary>
    public static Shape Heart() => Shape.Heart(LineArtSize / 2f, LineArtSize / 2f + 4f, 170f);

    /// <summary>A white page with the heart's outline and a few stars around it.</summary>
    public static PixelImage LineArt()
    {
        var image = new PixelImage(LineArtSize, LineArtSize);
        image.Clear(Palette.White);
        var p = new Painter(image);
        p.Stroke(Heart(), 6f, Palette.Ink);
        foreach (var (x, y, r) in new[] { (24f, 26f, 11f), (188f, 30f, 8f), (26f, 186f, 7f), (186f, 184f, 10f) })
            p.Draw(Shape.Star(x, y, r, 5, 0.5f), new ShapeStyle(Palette.Sun) { Outline = FruitArt.OutlineOf(Palette.Sun), OutlineWidth = 1.5f });
        return image;
    }

    /// <summary>The heart's inside, short of its outline: paint lands only where this is opaque.</summary>
    public static PixelImage Mask()
    {
        var image = new PixelImage(LineArtSize, LineArtSize);
        new Painter(image).Fill(Heart().Expand(-4f), Palette.White);
        return image;
    }

    public static void PenTip(PixelImage image, Rgba colour)
    {
        float c = image.Width / 2f;
        new Painter(image).Draw(Shape.Circle(c, c, c - 6), new ShapeStyle(Paint.Radial(c - 4, c - 5, c, colour.Lighten(0.35f), colour))
        {
            Outline = Palette.White,
            OutlineWidth = 3.5f,
            Shadow = new DropShadow(0, 2, 2.5f, Palette.Shadow),
        });
    }

    public static void TitlePlate(PixelImage image)
    {
        var ocean = Palette.Ocean;
        new Painter(image).Draw(Shape.RoundedRect(8, 6, image.Width - 16, image.Height - 18, (image.Height - 18) / 2f),
            new ShapeStyle(Paint.Linear(0, 6, 0, image.Height - 12, ocean.Lighten(0.3f), ocean))
            {
                Outline = FruitArt.OutlineOf(ocean),
                OutlineWidth = 3f,
                Shadow = new DropShadow(0, 4, 5, Palette.Shadow),
            });
    }

    private static float X(float worldX) => (worldX - JarLeft) * 100f;

    private static float Y(float worldY) => (JarTop - worldY) * 100f;
}
