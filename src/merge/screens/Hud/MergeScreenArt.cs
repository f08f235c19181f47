/*
 * Draws the merge screens' sprites in code: each member hands MergeArt.Painted a key, a canvas
 * size and a callback that paints the picture. The small icons go through Icon, which prefixes the
 * key and wraps the image in a Painter, and build their main shapes with Draw. The tab plates and
 * the bubble call Painted themselves with larger canvases. Coordinates are canvas pixels with y
 * growing downwards, and later shapes cover earlier ones, so the order of calls is the layering.
 */
namespace ZorpinMergeFruit;

/// <summary>
/// The painted icons of the merge screens (pause, bag, brush, diamond with plus, tabs, shuffle, bombs, up-arrow),
/// white shapes with a dark outline and a soft shadow so they read on any coloured button.
/// </summary>
internal static class MergeScreenArt
{
    /// <summary>Paints every icon here ahead of use (on a loading worker, say).</summary>
    public static void PaintAll()
    {
        // Reading a getter is what requests its sprite, so the array only touches them all and is
        // dropped. Tab appears once per state, and a new sprite must be added here by hand.
        _ = new[] { Pause, Bag, Brush, DiamondPlus, Home, Book, Shuffle, BombIcon, BigBomb, Upgrade, Tab(true), Tab(false), Bubble };
    }

    /// <summary>
    /// The icons' coordinates are literals for this canvas side, so changing it alone would crop or
    /// shift the drawings, not scale them.
    /// </summary>
    private const int S = 128;
    private static readonly Rgba Line = new(58, 46, 77);
    private static readonly DropShadow Soft = new(0, 4, 5, new Rgba(0, 0, 0, 70));

    private static Sprite Icon(string name, Action<Painter> paint) =>
        MergeArt.Painted("merge.icon." + name, S, S, image => paint(new Painter(image)), 100f);

    private static void Draw(Painter p, Shape shape, Rgba fill, float outline = 6)
    {
        // The shadow goes down first so the fill covers it. With two Draw calls, the second
        // shape's shadow falls on the first and sets the parts apart.
        p.Shadow(shape, Soft);
        p.FillOutlined(shape, fill, Line, outline);
    }

    public static Sprite Pause => Icon("pause", p =>
    {
        Draw(p, Shape.RoundedRect(30, 24, 24, 80, 10), Palette.White);
        Draw(p, Shape.RoundedRect(74, 24, 24, 80, 10), Palette.White);
    });

    public static Sprite Bag => Icon("bag", p =>
    {
        // The rectangle ends at y = 50 and keeps only the upper part of the ring as a handle; the
        // body starts at y = 44 and is drawn next, hiding the cut ends.
        Draw(p, Shape.Ring(64, 48, 22, 8).Intersect(Shape.Rect(30, 10, 68, 40)), Palette.White, 4);
        Draw(p, Shape.RoundedRect(22, 44, 84, 66, 16), Palette.Sun);
        Draw(p, Shape.Circle(64, 74, 9), Palette.Tangerine, 4);
    });

    public static Sprite Brush => Icon("brush", p =>
    {
        Draw(p, Shape.Capsule(92, 22, 58, 70, 16), Palette.Wood);
        // The pivot (57, 71) is the rectangle's own centre, so it tilts in place.
        Draw(p, Shape.RoundedRect(42, 62, 30, 18, 5).Rotate(-35, 57, 71), Palette.Steel, 4);
        Draw(p, Shape.Polygon((Vector2[])[new(38, 76), new(60, 90), new(44, 112), new(18, 112), new(24, 92)]), Palette.Berry);
    });

    public static Sprite DiamondPlus => Icon("diamondplus", p =>
    {
        var gem = Shape.Polygon((Vector2[])[new(30, 44), new(46, 26), new(82, 26), new(98, 44), new(64, 96)]);
        Draw(p, gem, Palette.Sky);
        p.Fill(Shape.Polygon((Vector2[])[new(46, 44), new(64, 28), new(82, 44), new(64, 86)]), Palette.Sky.Lighten(0.35f));
        Draw(p, Shape.Circle(96, 96, 22), Palette.Grass, 5);
        p.Fill(Shape.RoundedRect(84, 92, 24, 8, 3), Palette.White);
        p.Fill(Shape.RoundedRect(92, 84, 8, 24, 3), Palette.White);
    });

    public static Sprite Home => Icon("home", p =>
    {
        Draw(p, Shape.Polygon((Vector2[])[new(64, 16), new(114, 60), new(100, 60), new(100, 108), new(28, 108), new(28, 60), new(14, 60)]), Palette.White);
        Draw(p, Shape.RoundedRect(52, 72, 24, 36, 6), Palette.Tangerine, 4);
    });

    public static Sprite Book => Icon("book", p =>
    {
        Draw(p, Shape.RoundedRect(16, 26, 50, 76, 8), Palette.White);
        Draw(p, Shape.RoundedRect(62, 26, 50, 76, 8), Palette.White);
        for (int i = 0; i < 3; i++)
        {
            // Lines fall at y = 44, 60 and 76. The two columns, 26 to 56 and 72 to 102, mirror
            // each other about the middle, x = 64.
            p.Fill(Shape.RoundedRect(26, 44 + i * 16, 30, 5, 2), Palette.Grey500);
            p.Fill(Shape.RoundedRect(72, 44 + i * 16, 30, 5, 2), Palette.Grey500);
        }
    });

    public static Sprite Shuffle => Icon("shuffle", p =>
    {
        Draw(p, Shape.Arc(64, 64, 36, 14, 200, 130), Palette.White, 5);
        Draw(p, Shape.Arc(64, 64, 36, 14, 20, 130), Palette.White, 5);
        Draw(p, Shape.Polygon((Vector2[])[new(92, 18), new(112, 40), new(84, 46)]), Palette.White, 5);
        // This is the first arrowhead turned half way round (64, 64): each point is 128 minus its
        // partner, as (92, 18) gives (36, 110).
        Draw(p, Shape.Polygon((Vector2[])[new(36, 110), new(16, 88), new(44, 82)]), Palette.White, 5);
    });

    private static void Bomb(Painter p, float r, Rgba spark)
    {
        float cx = 58, cy = 74;
        // The fuse starts about 0.93 r from the centre, inside the body, so the body drawn next
        // hides its lower end. Positions scale with r, but the fuse's width does not.
        Draw(p, Shape.Capsule(cx + r * 0.55f, cy - r * 0.75f, cx + r * 0.9f, cy - r * 1.15f, 12), Palette.Grey500, 4);
        Draw(p, Shape.Circle(cx, cy, r), new Rgba(70, 64, 92));
        p.Fill(Shape.Circle(cx - r * 0.35f, cy - r * 0.35f, r * 0.22f), new Rgba(150, 144, 178));
        p.Fill(Shape.Star(cx + r * 1.05f, cy - r * 1.3f, 16, 6, 0.45f), spark);
    }

    public static Sprite BombIcon => Icon("bomb", p => Bomb(p, 34, Palette.Sun));

    public static Sprite BigBomb => Icon("bigbomb", p =>
    {
        Bomb(p, 42, Palette.Coral);
        p.Fill(Shape.Star(28, 28, 12, 5, 0.5f), Palette.Sun);
    });

    public static Sprite Upgrade => Icon("upgrade", p =>
    {
        Draw(p, Shape.Polygon((Vector2[])[new(64, 14), new(108, 62), new(82, 62), new(82, 112), new(46, 112), new(46, 62), new(20, 62)]), Palette.Grass);
    });

    /// <summary>
    /// The key must differ by state, because the callback captures the flag and paints a different
    /// colour for each.
    /// </summary>
    public static Sprite Tab(bool selected) => MergeArt.Painted(selected ? "merge.tab.on" : "merge.tab.off", 220, 180, image =>
    {
        var p = new Painter(image);
        var plate = Shape.RoundedRect(10, 8, 200, 160, 40);
        p.Shadow(plate, new DropShadow(0, 6, 6, new Rgba(0, 0, 0, 80)));
        var fill = selected ? Palette.Tangerine : Palette.Grape;
        // The gradient runs from y = 8 to 168, the plate's own top and bottom, so the full colour
        // is reached at its lower edge.
        p.Draw(plate, new ShapeStyle(Paint.Linear(0, 8, 0, 168, fill.Lighten(0.22f), fill)) { Outline = fill.Darken(0.4f), OutlineWidth = 6 });
    }, 100f);

    /// <summary>A soap bubble: a pale disc with a bright rim and a shine.</summary>
    public static Sprite Bubble => MergeArt.Painted("merge.bubble", 200, 200, image =>
    {
        var p = new Painter(image);
        // Each layer of the bubble has an alpha below 255, so what lies behind it shows through.
        p.Fill(Shape.Circle(100, 100, 90), Paint.Radial(100, 100, 90, new Rgba(255, 255, 255, 40), new Rgba(170, 225, 255, 150)));
        p.Fill(Shape.Ring(100, 100, 88, 8), new Rgba(255, 255, 255, 210));
        p.Fill(Shape.Ellipse(68, 60, 22, 12).Rotate(-35, 68, 60), new Rgba(255, 255, 255, 200));
    }, 100f);
}
