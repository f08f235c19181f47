using System.Collections.Concurrent;

namespace ZorpinSort;

/// <summary>
/// The sort game's accent colours and its painted sprites, made once per process and kept by name per engine:
/// the shop-shelf backdrop with Zorpin figures, the loading bar and the notice icons. Panels, pills and plain
/// icons come from the library's kit.
/// </summary>
public static class SortArt
{
    /// <summary>Warm shop orange: buttons, bars, highlights.</summary>
    public static readonly Rgba Accent = Palette.Tangerine;
    /// <summary>Fresh mint: backdrops and secondary buttons.</summary>
    public static readonly Rgba Fresh = Palette.Mint;
    /// <summary>Deep plum: titles' shadows, outlines and the dark veil.</summary>
    public static readonly Rgba Deep = new(0x4A, 0x2E, 0x5C);
    /// <summary>Shelf wood.</summary>
    public static readonly Rgba Shelf = Palette.Wood;
    /// <summary>Paper cream of panels.</summary>
    public static readonly Rgba Paper = Palette.Cream;

    public const string LoadingBackdrop = "sort/loading_backdrop";
    public const string BarTrack = "sort/bar_track";
    public const string BarFill = "sort/bar_fill";
    public const string WifiOff = "sort/wifi_off";
    public const string UpdateIcon = "sort/update";
    public const string Veil = "sort/veil";
    public const string ShopWall = "sort/shop_wall";
    public const string CoinIcon = "sort/icon_coin";
    public const string HammerIcon = "sort/icon_hammer";
    public const string WandIcon = "sort/icon_wand";
    public const string WatchIcon = "sort/icon_watch";
    public const string SwapIcon = "sort/icon_swap";

    private static readonly Rgba[] FigureColours =
    [
        Palette.Berry, Palette.Sky, Palette.Sun, Palette.Grass, Palette.Grape, Palette.Coral, Palette.Ocean, Palette.Blush, Palette.Gold, Palette.Mint,
    ];

    private static readonly Dictionary<string, (int W, int H, Action<PixelImage> Paint, Vector4 Border)> Table = new(StringComparer.Ordinal)
    {
        [LoadingBackdrop] = (540, 960, PaintLoadingBackdrop, default),
        [BarTrack] = (96, 56, img => PaintPill(img, Deep.WithOpacity(0.45f), Palette.White.WithOpacity(0.85f)), new Vector4(28)),
        [BarFill] = (96, 56, img => PaintPill(img, Paint.Linear(0, 0, 0, 56, Palette.Sun, Accent), null), new Vector4(28)),
        [WifiOff] = (200, 200, PaintWifiOff, default),
        [UpdateIcon] = (200, 200, PaintUpdate, default),
        [Veil] = (4, 4, img => img.Clear(Palette.White), default),
        [ShopWall] = (270, 480, PaintShopWall, default),
        [CoinIcon] = (128, 128, img => Icons.Draw(new Painter(img), IconKind.Coin, 0, 0, 128), default),
        [HammerIcon] = (128, 128, img => Icons.Draw(new Painter(img), IconKind.Hammer, 0, 0, 128), default),
        [WandIcon] = (128, 128, PaintWand, default),
        [WatchIcon] = (128, 128, PaintWatch, default),
        [SwapIcon] = (128, 128, PaintSwap, default),
    };

    public const string Owner = "sort";

    private static readonly ContentCache<PixelImage> PaintedImages = new(Owner);

    private static SpriteRegistry Registry => Engine.Current.GetSystem<SpriteRegistry>();

    public static Sprite Get(string name) =>
        Table.TryGetValue(name, out var entry) ? Painted(name, entry.W, entry.H, entry.Paint, entry.Border) : Registry.Get(name);

    /// <summary>A sprite painted once per process under its name and made once per engine.</summary>
    internal static Sprite Painted(string name, int width, int height, Action<PixelImage> paint, Vector4 border = default) =>
        PaintedSprites.Get(PaintedImages, name, width, height, paint, 100f, null, border);

    // A shop wall in soft mint with three wooden shelves, each holding a row of Zorpin figures in their colours.
    private static void PaintLoadingBackdrop(PixelImage img)
    {
        var p = new Painter(img);
        p.Fill(Shape.Rect(0, 0, img.Width, img.Height), Paint.Linear(0, 0, 0, img.Height, Fresh.Lighten(0.35f), Fresh.Darken(0.1f)));
        for (int stripe = 0; stripe < 9; stripe++)
            p.Fill(Shape.Rect(stripe * 64 + 16, 0, 22, img.Height), Palette.White.WithOpacity(0.12f));
        float[] shelves = [330, 520, 710];
        int colour = 0;
        for (int row = 0; row < shelves.Length; row++)
        {
            float y = shelves[row];
            int count = row % 2 == 0 ? 5 : 4;
            float step = img.Width / (float)count;
            for (int i = 0; i < count; i++)
            {
                float size = 92 - row * 4;
                float x = step * i + (step - size) / 2;
                ZorpinFigure.Draw(p, x, y - size - 2, size, FigureColours[colour++ % FigureColours.Length],
                    (row + i) % 3 == 0 ? FigureExpression.Surprised : FigureExpression.Happy);
            }
            var plank = Shape.RoundedRect(-10, y, img.Width + 20, 26, 8);
            p.Draw(plank, new ShapeStyle(Paint.Linear(0, y, 0, y + 26, Shelf.Lighten(0.15f), Shelf.Darken(0.15f)))
            {
                Outline = Shelf.Darken(0.45f),
                OutlineWidth = 3,
                Shadow = new DropShadow(0, 8, 6, Palette.Shadow),
            });
        }
        // A soft band behind the title and one behind the bar keep the text readable.
        p.Fill(Shape.Rect(0, 0, img.Width, 250), Paint.Linear(0, 0, 0, 250, Deep.WithOpacity(0.55f), Deep.WithOpacity(0f)));
        p.Fill(Shape.Rect(0, img.Height - 220, img.Width, 220), Paint.Linear(0, img.Height - 220, 0, img.Height, Deep.WithOpacity(0f), Deep.WithOpacity(0.6f)));
    }

    // The level's backdrop: a mint shop wall with soft stripes and empty shelves in the game's wood.
    private static void PaintShopWall(PixelImage img)
    {
        var p = new Painter(img);
        p.Fill(Shape.Rect(0, 0, img.Width, img.Height), Paint.Linear(0, 0, 0, img.Height, Fresh.Lighten(0.3f), Fresh.Darken(0.05f)));
        for (int stripe = 0; stripe < 9; stripe++) p.Fill(Shape.Rect(stripe * 32 + 8, 0, 11, img.Height), Palette.White.WithOpacity(0.1f));
        foreach (float y in new[] { 90f, 200f, 310f, 420f })
            p.Fill(Shape.RoundedRect(-6, y, img.Width + 12, 12, 4), Shelf.WithOpacity(0.45f));
    }

    private static void PaintPill(PixelImage img, Paint fill, Rgba? outline)
    {
        var shape = Shape.RoundedRect(3, 3, img.Width - 6, img.Height - 6, (img.Height - 6) / 2f);
        var style = new ShapeStyle(fill);
        if (outline is { } o) style = style with { Outline = o, OutlineWidth = 4 };
        new Painter(img).Draw(shape, style);
    }

    // Three Wi-Fi arcs and a dot in grey, crossed by a red stroke.
    private static void PaintWifiOff(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(100, 100, 94), new ShapeStyle(Palette.White) { Outline = Deep.WithOpacity(0.35f), OutlineWidth = 4 });
        for (int i = 0; i < 3; i++)
            p.Fill(Shape.Arc(100, 140, 30 + i * 24, 12, 225, 90), Palette.Grey500);
        p.Fill(Shape.Circle(100, 140, 10), Palette.Grey500);
        p.Fill(Shape.Capsule(52, 52, 148, 148, 16), Palette.Coral.Darken(0.1f));
    }

    // A circular arrow around a down arrow: "get the new version".
    private static void PaintUpdate(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(100, 100, 94), new ShapeStyle(Accent) { Outline = Accent.Darken(0.35f), OutlineWidth = 5 });
        Icons.DrawArrow(p, 40, 40, 120, 270);
    }

    private static readonly ShapeStyle Outlined = new(Palette.White) { OutlineWidth = 5, Shadow = new DropShadow(0, 5, 3, Palette.Shadow) };

    // A plum stick with a golden star on its tip and two sparkles.
    private static void PaintWand(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Capsule(30, 104, 78, 52, 14), Outlined with { Fill = Deep, Outline = Deep.Darken(0.4f) });
        p.Draw(Shape.Star(84, 44, 34, 5, 0.48f), Outlined with { Fill = Palette.Sun, Outline = Palette.Gold.Darken(0.35f) });
        p.Fill(Shape.Star(30, 30, 12, 4, 0.35f), Palette.Sun.Lighten(0.3f));
        p.Fill(Shape.Star(112, 96, 9, 4, 0.35f), Palette.Sun.Lighten(0.3f));
    }

    // A round alarm clock: two bells, a cream face, hands at ten to two.
    private static void PaintWatch(PixelImage img)
    {
        var p = new Painter(img);
        var bell = Outlined with { Fill = Palette.Coral, Outline = Palette.Coral.Darken(0.4f) };
        p.Draw(Shape.Circle(32, 30, 16), bell);
        p.Draw(Shape.Circle(96, 30, 16), bell);
        p.Draw(Shape.Circle(64, 70, 46), bell);
        p.Draw(Shape.Circle(64, 70, 34), new ShapeStyle(Paper) { Outline = Palette.Coral.Darken(0.2f), OutlineWidth = 3 });
        p.Fill(Shape.Capsule(64, 70, 64, 46, 7), Deep);
        p.Fill(Shape.Capsule(64, 70, 82, 78, 7), Deep);
        p.Fill(Shape.Circle(64, 70, 6), Palette.Coral.Darken(0.3f));
    }

    // Two arcs chasing each other round a mint disc: "shuffle the shelves".
    private static void PaintSwap(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(64, 64, 58), Outlined with { Fill = Fresh, Outline = Fresh.Darken(0.45f) });
        p.Fill(Shape.Arc(64, 64, 34, 12, 200, 130), Palette.White);
        p.Fill(Shape.Arc(64, 64, 34, 12, 20, 130), Palette.White);
        p.Fill(Shape.Polygon([new Vector2(96, 30), new Vector2(104, 58), new Vector2(78, 48)]), Palette.White);
        p.Fill(Shape.Polygon([new Vector2(32, 98), new Vector2(24, 70), new Vector2(50, 80)]), Palette.White);
    }
}
