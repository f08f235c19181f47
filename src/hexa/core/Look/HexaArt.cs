/*
 * Turns a picture name into a sprite. Get tries the fixed table first, then the numbered and quest
 * prefixes, and passes whatever is left to the engine's sprite registry. Painted pictures go
 * through Shared, which hands a size and a paint routine to the pixel cache held here for the
 * whole process. Several paint routines use fixed pixel coordinates, so a picture's size and its
 * routine have to change together.
 */
using System.Collections.Concurrent;

namespace Zorpin.Hexa;

/// <summary>
/// The game's painted sprites, made once per engine on first use and kept by name: backgrounds, the loading
/// art, bars, the level badge and the pictures the configuration names (avatars, frames, cups, quest icons).
/// Panels, buttons and plain icons come from the library's kit.
/// </summary>
public static class HexaArt
{
    public const string Background = "hexa/bg";
    public const string HexPattern = "hexa/hex_pattern";
    public const string FigureOnStack = "hexa/figure_stack";
    public const string BarTrack = "hexa/bar_track";
    public const string BarFill = "hexa/bar_fill";
    public const string Pixel = "hexa/pixel";
    public const string Spinner = "hexa/spinner";
    public const string Pill = "hexa/pill";
    public const string LevelIcon = "hexa/icon_level";

    /// <summary>The tile colours of <see cref="HSHexaColor"/>, None first.</summary>
    public static readonly Rgba[] TileColours =
    [
        Palette.Grey300, Palette.Grass, Palette.Coral, Palette.Ocean, Palette.Sun, Palette.Grape, Palette.Mint, Palette.Grey100, Palette.Ink,
    ];

    /// <summary>
    /// Avatar and frame numbers index this list modulo its length of 12, so avatar_12 has the
    /// colour of avatar_0.
    /// </summary>
    private static readonly Rgba[] FigureColours =
    [
        Palette.Sky, Palette.Berry, Palette.Grass, Palette.Sun, Palette.Grape, Palette.Tangerine,
        Palette.Mint, Palette.Coral, Palette.Ocean, Palette.Blush, Palette.Gold, Palette.Wood,
    ];

    /// <summary>
    /// Pixel size, paint routine and slice border by name. The pill borders are half the picture's
    /// height (24 of 48, 32 of 64), which keeps the round ends out of the stretched middle; a
    /// non-zero border also makes HexaUi.Image draw the sprite sliced.
    /// </summary>
    private static readonly Dictionary<string, (int W, int H, Action<PixelImage> Paint, Vector4 Border)> Table = new(StringComparer.Ordinal)
    {
        [Background] = (270, 480, PaintBackground, default),
        [HexPattern] = (192, 111, PaintHexPattern, default),
        [FigureOnStack] = (360, 420, PaintFigureOnStack, default),
        [BarTrack] = (96, 48, img => PaintPill(img, Palette.Ink.WithOpacity(0.35f), Palette.White.WithOpacity(0.7f)), new Vector4(24)),
        [BarFill] = (96, 48, img => PaintPill(img, Paint.Linear(0, 0, 0, 48, Palette.Sun, Palette.Gold), null), new Vector4(24)),
        [Pixel] = (4, 4, img => img.Clear(Palette.White), default),
        [Spinner] = (128, 128, PaintSpinner, default),
        [Pill] = (96, 64, img => PaintPill(img, Palette.Ink.WithOpacity(0.55f), Palette.White.WithOpacity(0.5f)), new Vector4(32)),
        [LevelIcon] = (96, 96, PaintLevelIcon, default),
    };

    public const string Owner = "hexa";

    // Painting is the costly part and the pixels never change, so every engine of the process shares them.
    private static readonly ContentCache<PixelImage> Painted = new(Owner);

    /// <summary>
    /// Looked up on each use instead of being held, because this static class outlives a single
    /// engine.
    /// </summary>
    private static SpriteRegistry Registry => Engine.Current.GetSystem<SpriteRegistry>();

    /// <summary>The names of the game's own painted pictures.</summary>
    public static IEnumerable<string> PaintedNames => Table.Keys;

    /// <summary>The sprite of a name: one of the game's own, or a configured picture name ("avatar_3", "cup_0", "quest_coin").</summary>
    public static Sprite Get(string name)
    {
        if (Table.TryGetValue(name, out var entry)) return Shared(name, entry.W, entry.H, entry.Paint, entry.Border);
        if (Numbered(name, "avatar_") is { } avatar)
            return Shared(name, 160, 160, img => ZorpinFigure.Draw(new Painter(img), 0, 0, 160, FigureColours[avatar % FigureColours.Length]));
        // The step of 3 spreads neighbouring frames over the list: frames 0 to 3 take colours 0,
        // 3, 6 and 9, and frame_4 is back at 0.
        if (Numbered(name, "frame_") is { } frame)
            return Shared(name, 180, 180, img => new Painter(img).Fill(Shape.Ring(90, 90, 80, 14), FigureColours[(frame * 3) % FigureColours.Length]));
        if (Numbered(name, "cup_") is { } cup) return Shared(name, 160, 160, img => PaintCup(img, cup));
        // The slice drops the six characters of the prefix, so "quest_coin" asks for "coin".
        if (name.StartsWith("quest_", StringComparison.Ordinal))
            return Shared(name, 96, 96, img => Icons.Draw(new Painter(img), QuestIcon(name[6..]), 0, 0, 96));
        // A prefixed name without a valid number, such as "avatar_x", ends up here as well.
        return Registry.Get(name);
    }

    /// <summary>
    /// The name is what identifies the cached picture, so one name must stand for one size and one
    /// drawing.
    /// </summary>
    private static Sprite Shared(string name, int width, int height, Action<PixelImage> paint, Vector4 border = default) =>
        PaintedSprites.Get(Painted, name, width, height, paint, 100f, null, border);

    /// <summary>The scrolling hexagon pattern as a repeating texture.</summary>
    public static Texture PatternTexture()
    {
        var texture = Get(HexPattern).Texture;
        // This changes the sprite's own texture, so the repeat mode also holds where the
        // HexPattern sprite itself is drawn.
        texture.WrapMode = TextureWrapMode.Repeat;
        return texture;
    }

    /// <summary>
    /// Gives 3 for "avatar_3" and null for another prefix, a missing number or a negative one.
    /// Ruling out negatives matters because the avatar and cup callers use the number in a modulo
    /// index.
    /// </summary>
    private static int? Numbered(string name, string prefix) =>
        name.StartsWith(prefix, StringComparison.Ordinal) && int.TryParse(name.AsSpan(prefix.Length), out int n) && n >= 0 ? n : null;

    /// <summary>
    /// "point" has no case of its own and takes the diamond, as does an unknown quest name, so a
    /// quest picture always has an icon.
    /// </summary>
    private static IconKind QuestIcon(string quest) => quest switch
    {
        "coin" => IconKind.Coin,
        "hammer" => IconKind.Hammer,
        "refresh" => IconKind.ArrowDown,
        "swape" => IconKind.ArrowRight,
        "spin" => IconKind.Star,
        _ => IconKind.Diamond,
    };

    private static void PaintBackground(PixelImage img) =>
        new Painter(img).Fill(Shape.Rect(0, 0, img.Width, img.Height),
            Paint.Linear(0, 0, 0, img.Height, [new(0f, Palette.Sky), new(0.55f, Palette.Ocean), new(1f, Palette.Grape)]));

    // One period of a honeycomb of soft outlines: two columns wide (3 radii) and one row tall (√3 radii),
    // so the tile repeats seamlessly.
    private static void PaintHexPattern(PixelImage img)
    {
        var painter = new Painter(img);
        var line = Palette.White.WithOpacity(0.16f);
        // A width of 192 gives a radius of 64, and 64 × √3 ≈ 110.9 is why the picture is 111 tall.
        // Changing one side alone breaks the repeat.
        float r = img.Width / 3f;
        float h = img.Height;
        // The loops run past the picture so that hexagons cut by one edge are completed at the
        // opposite one: columns 0 and 2 are centred on x = 0 and x = 192.
        for (int col = -1; col <= 2; col++)
        {
            for (int row = -1; row <= 1; row++)
            {
                float cx = col * r * 1.5f;
                // Odd columns sit half a row lower, which interlocks them with the even ones.
                float cy = row * h + (Math.Abs(col) % 2 == 0 ? 0 : h / 2f);
                painter.Stroke(Shape.Hexagon(cx, cy, r - 6, HexOrientation.FlatTop), 6f, line);
            }
        }
    }

    private static void PaintFigureOnStack(PixelImage img)
    {
        var painter = new Painter(img);
        float cx = img.Width / 2f;
        var shadow = new DropShadow(0, 8, 10, Palette.Shadow);
        Rgba[] layers = [Palette.Grape, Palette.Ocean, Palette.Grass, Palette.Sun];
        for (int i = 0; i < layers.Length; i++)
        {
            // Layers go from the bottom up, at y = 350, 316, 282 and 248, each covering part of
            // the one before. Only the lowest casts a shadow, so none falls on the tiles.
            float cy = img.Height - 70 - i * 34;
            var tile = Shape.Hexagon(cx, cy, 120, HexOrientation.FlatTop);
            painter.Draw(Squash(tile, cx, cy), new ShapeStyle(layers[i]) { Outline = layers[i].Darken(0.35f), OutlineWidth = 5, Shadow = i == 0 ? shadow : null });
        }
        // Drawn last so that the figure stands in front of the top tile.
        ZorpinFigure.Draw(painter, cx - 110, 10, 220, Palette.Berry);
    }

    // A hexagon seen at a slant: the same outline, half as tall.
    private static Shape Squash(Shape hexagon, float cx, float cy)
    {
        // Only the distance from cy is scaled, so the centre stays put: a point 100 pixels above
        // it ends 42 above.
        var points = Enumerable.Range(0, 6)
            .Select(i => Shape.PointAt(cx, cy, 120, i * 60f))
            .Select(p => new Vector2(p.X, cy + (p.Y - cy) * 0.42f))
            .ToArray();
        return Shape.Polygon(points);
    }

    private static void PaintPill(PixelImage img, Paint fill, Paint? outline)
    {
        var painter = new Painter(img);
        // The inset of 2 leaves room for the outline, and a radius of half the inner height makes
        // the ends semicircles: 48 tall gives 44 and 22.
        var shape = Shape.RoundedRect(2, 2, img.Width - 4, img.Height - 4, (img.Height - 4) / 2f);
        if (outline is null) painter.Fill(shape, fill);
        else painter.FillOutlined(shape, fill, outline, 3);
    }

    private static void PaintSpinner(PixelImage img)
    {
        var painter = new Painter(img);
        // The faint full ring is the track; the bright arc over it makes the turning visible.
        painter.Fill(Shape.Ring(64, 64, 50, 12), Palette.White.WithOpacity(0.25f));
        painter.Fill(Shape.Arc(64, 64, 50, 12, -90, 110), Palette.White);
    }

    private static void PaintLevelIcon(PixelImage img)
    {
        var painter = new Painter(img);
        painter.Draw(Shape.Hexagon(48, 48, 44, HexOrientation.PointyTop), new ShapeStyle(Palette.Sky) { Outline = Palette.Ocean.Darken(0.3f), OutlineWidth = 5 });
        painter.Fill(Shape.Star(48, 50, 24, 5), Palette.White);
    }

    private static void PaintCup(PixelImage img, int league)
    {
        // Bronze, silver, gold, ruby, emerald, diamond.
        Rgba[] metals = [Rgba.FromHex("#C8844A"), Palette.Steel, Palette.Gold, Rgba.FromHex("#D8344F"), Rgba.FromHex("#2FB57A"), Rgba.FromHex("#8FD8F5")];
        // Leagues past the sixth metal start over, so cup_6 is bronze again.
        var metal = metals[league % metals.Length];
        var painter = new Painter(img);
        var style = new ShapeStyle(metal) { Outline = metal.Darken(0.4f), OutlineWidth = 5 };
        // The handles are full rings drawn before the bowl, which then hides their inner sides.
        painter.Draw(Shape.Ring(36, 52, 20, 9), style);
        painter.Draw(Shape.Ring(124, 52, 20, 9), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(34, 22), new(126, 22), new(112, 82), new(96, 96), new(64, 96), new(48, 82) }), style);
        // Stem and base each start 2 pixels inside the part above, so no gap shows between them.
        painter.Draw(Shape.Rect(70, 94, 20, 24), style);
        painter.Draw(Shape.RoundedRect(46, 116, 68, 24, 8), style);
        painter.Fill(Shape.Star(80, 54, 18, 5), Palette.White.WithOpacity(0.85f));
    }
}
