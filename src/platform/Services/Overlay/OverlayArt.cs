using Zorpin.Platform.Art;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Services;

/// <summary>
/// The overlay's painted pieces, made once per engine: the card, buttons and toasts as nine-sliced rounded
/// panels (white, so a tint colours them), a disc for the countdown badge, the advert picture and the banner.
/// One painted pixel is one design unit.
/// </summary>
internal static class OverlayArt
{
    public static readonly RoundedStyle CardStyle = new(Palette.White, 56f)
    {
        Outline = Palette.Ink.WithOpacity(0.12f),
        Shadow = new DropShadow(0f, 14f, 16f, Palette.Shadow),
    };

    public static readonly RoundedStyle ButtonStyle = new(Palette.White, 44f)
    {
        Outline = Palette.Ink.WithOpacity(0.3f),
        OutlineWidth = 4f,
        Lip = new Rgba(178, 176, 190),
        LipDepth = 10f,
        Shadow = new DropShadow(0f, 6f, 5f, Palette.Shadow),
    };

    public static readonly RoundedStyle ToastStyle = new(Palette.White, 40f)
    {
        Outline = Palette.Ink.WithOpacity(0.12f),
        Shadow = new DropShadow(0f, 8f, 10f, Palette.Shadow),
    };

    public const int PictureWidth = 390;
    public const int PictureHeight = 200;

    /// <summary>Height of the dark caption band at the bottom of the picture, in painted pixels.</summary>
    public const int CaptionHeight = 42;
    public const int BannerWidth = 1080;
    public const int BannerHeight = 150;

    public static Sprite Card(SpriteRegistry sprites) => RoundedSprites.Panel(sprites, "Overlay/Card", CardStyle);

    public static Sprite Button(SpriteRegistry sprites) => RoundedSprites.Panel(sprites, "Overlay/Button", ButtonStyle);

    public static Sprite Toast(SpriteRegistry sprites) => RoundedSprites.Panel(sprites, "Overlay/Toast", ToastStyle);

    public static Sprite Disc(SpriteRegistry sprites) =>
        sprites.GetOrPaint("Overlay/Disc", 96, 96, image => new Painter(image).Fill(Shape.Circle(48f, 48f, 46f), Palette.White));

    public static Sprite Icon(SpriteRegistry sprites, IconKind kind) =>
        sprites.GetOrPaint("Overlay/Icon/" + kind, 128, 128, image => Icons.Draw(new Painter(image), kind, 0f, 0f, 128f));

    /// <summary>The advert's picture: a sky-to-grape card with a mascot, a coin, a diamond, sparkles and a caption band.</summary>
    public static Sprite Picture(SpriteRegistry sprites) =>
        sprites.GetOrPaint("Overlay/Picture", PictureWidth, PictureHeight, PaintPicture);

    /// <summary>The banner strip: a gradient band with bubbles, the "Ad" tag on the left and a play badge on the right.</summary>
    public static Sprite Banner(SpriteRegistry sprites) =>
        sprites.GetOrPaint("Overlay/Banner", BannerWidth, BannerHeight, PaintBanner);

    private static void PaintPicture(PixelImage image)
    {
        var painter = new Painter(image);
        const float w = PictureWidth, h = PictureHeight;
        var frame = Shape.RoundedRect(0f, 0f, w, h, 28f);
        painter.Fill(frame, Paint.Linear(0f, 0f, w, h, Palette.Sky, Palette.Grape));
        painter.Fill(Shape.Circle(w * 0.78f, h * 0.2f, 120f), Palette.White.WithOpacity(0.12f));
        painter.Fill(Shape.Circle(w * 0.1f, h * 1.05f, 90f), Palette.White.WithOpacity(0.1f));
        foreach (var (x, y, r) in new[] { (0.12f, 0.2f, 11f), (0.9f, 0.72f, 9f), (0.62f, 0.14f, 7f), (0.32f, 0.82f, 6f) })
            painter.Fill(Shape.Star(w * x, h * y, r, 4, 0.35f), Palette.White.WithOpacity(0.85f));
        ZorpinFigure.Draw(painter, w * 0.5f - 85f, 12f, 170f, Palette.Sun, FigureExpression.Happy);
        Icons.Draw(painter, IconKind.Coin, w * 0.13f, h * 0.42f, 64f);
        Icons.Draw(painter, IconKind.Diamond, w * 0.72f, h * 0.4f, 70f);
        // The caption band along the bottom, inside the rounded corners.
        painter.Fill(frame.Intersect(Shape.Rect(0f, h - CaptionHeight, w, CaptionHeight)), Palette.Ink.WithOpacity(0.45f));
        painter.Stroke(frame, 4f, Palette.Ink.WithOpacity(0.25f));
    }

    private static void PaintBanner(PixelImage image)
    {
        var painter = new Painter(image);
        const float w = BannerWidth, h = BannerHeight;
        painter.Fill(Shape.Rect(0f, 0f, w, h), Paint.Linear(0f, 0f, w, 0f, Palette.Ocean, Palette.Grape));
        foreach (var (x, y, r) in new[] { (0.3f, 0.1f, 70f), (0.55f, 1.0f, 90f), (0.8f, 0.2f, 60f) })
            painter.Fill(Shape.Circle(w * x, h * y, r), Palette.White.WithOpacity(0.08f));
        painter.Fill(Shape.Rect(0f, 0f, w, 5f), Palette.Ink.WithOpacity(0.35f));
        painter.Draw(Shape.RoundedRect(28f, 43f, 92f, 64f, 18f), new ShapeStyle(Palette.Sun)
        {
            Outline = Palette.Ink.WithOpacity(0.35f),
            OutlineWidth = 3f,
        });
        painter.Draw(Shape.Circle(w - 80f, h / 2f, 48f), new ShapeStyle(Palette.White)
        {
            Outline = Palette.Ink.WithOpacity(0.2f),
            OutlineWidth = 3f,
            Shadow = new DropShadow(0f, 4f, 4f, Palette.Shadow),
        });
        Icons.Draw(painter, IconKind.Play, w - 80f - 34f, h / 2f - 34f, 68f);
    }
}
