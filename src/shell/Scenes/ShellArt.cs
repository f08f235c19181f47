using Zorpin.Platform.Art;

namespace Zorpin.Shell;

/// <summary>The shell's painted pictures: backdrops, the spinner and one icon per game, painted once per name.</summary>
internal static class ShellArt
{
    private static readonly ContentCache<PixelImage> Pictures = new(GameContent.ShellOwner);

    private static Sprite Painted(string name, int width, int height, Action<PixelImage> paint) =>
        PaintedSprites.Get(Pictures, name, width, height, paint);

    /// <summary>A tall sky-to-colour backdrop with soft bubbles.</summary>
    public static Sprite Backdrop(string name, Rgba top, Rgba bottom) =>
        Painted("shell.backdrop." + name, 270, 480, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Rect(0, 0, 270, 480), Paint.Linear(0, 0, 0, 480, top, bottom));
            var bubble = Palette.White.WithAlpha(0x30);
            painter.Fill(Shape.Circle(40, 70, 46), bubble);
            painter.Fill(Shape.Circle(230, 150, 64), bubble);
            painter.Fill(Shape.Circle(70, 360, 34), bubble);
            painter.Fill(Shape.Circle(215, 420, 52), bubble);
        });

    public static Sprite Figure(Rgba body, FigureExpression expression = FigureExpression.Happy) =>
        Painted($"shell.figure.{body.ToHex()}.{expression}", 256, 256,
            image => image.Blit(ZorpinFigure.Paint(body, 256, expression), 0, 0, 1f));

    /// <summary>A ring with a bright arc: turning it reads as progress.</summary>
    public static Sprite Spinner() =>
        Painted("shell.spinner", 128, 128, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Ring(64, 64, 50, 14), Palette.White.WithAlpha(0x55));
            painter.Fill(Shape.Arc(64, 64, 50, 14, 0, 110), Palette.Sun);
        });

    /// <summary>A game's card picture: its figure on a tinted tile with the game's emblem.</summary>
    public static Sprite GameIcon(string game, Rgba tint, Rgba figure, IconKind emblem) =>
        Painted("shell.game." + game, 256, 256, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.RoundedRect(8, 8, 240, 240, 48), Paint.Radial(128, 100, 190, tint.Lighten(0.35f), tint));
            // Both painters take the top-left corner of the box they fill.
            ZorpinFigure.Draw(painter, 48, 62, 170, figure, FigureExpression.Happy);
            painter.Fill(Shape.Circle(200, 56, 38), Palette.White);
            Icons.Draw(painter, emblem, 174, 30, 52);
        });

    /// <summary>
    /// A locked card's cover, card-sized: a dark plate over the picture with the padlock in its middle, and the
    /// strip at the bottom left clear so the game's name stays readable.
    /// </summary>
    public static Sprite Lock() =>
        Painted("shell.lock", LockWidth, LockHeight, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.RoundedRect(0, 0, LockWidth, LockPlateHeight, 44), Palette.Ink.WithAlpha(0xA8));
            Icons.Draw(painter, IconKind.Lock, LockWidth / 2f - 45, 60, 90);
        });

    public const int LockWidth = 440;
    public const int LockHeight = 310;

    /// <summary>The dark plate ends here, above the card's name.</summary>
    public const int LockPlateHeight = 236;
}
