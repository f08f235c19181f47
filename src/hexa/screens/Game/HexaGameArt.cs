namespace Zorpin.Hexa;

/// <summary>
/// The in-level screen's painted pictures: the hint hand and swipe arrow, the booster and target icons and
/// the points burst. Painted once per engine on first use.
/// </summary>
public static class HexaGameArt
{
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    private static readonly Rgba Skin = Rgba.FromHex("#FFD9B8");
    private static readonly Rgba Ice = Rgba.FromHex("#BFE9FF");

    private static ShapeStyle Outlined(Paint fill, Rgba outline, float width = 6f) => new(fill) { Outline = outline, OutlineWidth = width };

    /// <summary>A pointing hand, fingertip at the top centre.</summary>
    public static Sprite Hand() => Sprites.GetOrPaint("hexa.game.hand", 160, 200, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Skin, Palette.Ink);
        painter.Shadow(Shape.RoundedRect(36, 84, 96, 100, 34), new DropShadow(4, 8, 6, Palette.Shadow));
        painter.Draw(Shape.Capsule(68, 22, 68, 110, 34), style);
        painter.Draw(Shape.Capsule(30, 120, 52, 90, 30), style);
        painter.Draw(Shape.RoundedRect(36, 84, 96, 100, 34), style);
        foreach (var x in new[] { 90f, 116f }) painter.Draw(Shape.Circle(x, 98, 17), style);
        painter.Fill(Shape.Ellipse(64, 32, 8, 10), Palette.White.WithOpacity(0.7f));
    }, pivot: new Vector2(0.42f, 0.9f));

    /// <summary>A curved arrow with a head at each end: turn the board either way.</summary>
    public static Sprite SwipeArrow() => Sprites.GetOrPaint("hexa.game.swipe", 420, 240, img =>
    {
        var painter = new Painter(img);
        const float cx = 210, cy = 300, r = 220, w = 26, start = -130, sweep = 80;
        var fill = Paint.Linear(0, 60, 0, 140, Palette.White, Palette.Sky);
        var style = Outlined(fill, Palette.Ocean.Darken(0.25f));
        painter.Draw(Shape.Arc(cx, cy, r, w + 8, start + 2, sweep - 4), style);
        painter.Draw(Head(cx, cy, r, w + 20, start + 4, -18), style);
        painter.Draw(Head(cx, cy, r, w + 20, start + sweep - 4, 18), style);
    });

    // An arrowhead on a circle: its base across the ring at one angle, its tip further round.
    private static Shape Head(float cx, float cy, float r, float halfWidth, float angle, float reach) => Shape.Polygon(new[]
    {
        Shape.PointAt(cx, cy, r + halfWidth, angle),
        Shape.PointAt(cx, cy, r, angle + reach),
        Shape.PointAt(cx, cy, r - halfWidth, angle),
    });

    /// <summary>Two opposed arrows: swap two stacks.</summary>
    public static Sprite SwapIcon() => Sprites.GetOrPaint("hexa.game.swap", 128, 128, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Palette.White, Palette.Ink, 5);
        painter.Draw(Shape.Capsule(24, 44, 88, 44, 16), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(84, 22), new(112, 44), new(84, 66) }), style);
        painter.Draw(Shape.Capsule(40, 86, 104, 86, 16), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(44, 64), new(16, 86), new(44, 108) }), style);
    });

    /// <summary>A ring of arrow: deal a new tray.</summary>
    public static Sprite RefreshIcon() => Sprites.GetOrPaint("hexa.game.refresh", 128, 128, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Palette.White, Palette.Ink, 5);
        painter.Draw(Shape.Arc(64, 64, 40, 16, 20, 280), style);
        painter.Draw(Head(64, 64, 40, 20, 20, -34), style);
    });

    /// <summary>A wooden plank with its grain: the wood target.</summary>
    public static Sprite WoodIcon() => Sprites.GetOrPaint("hexa.game.wood", 96, 96, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.RoundedRect(10, 26, 76, 44, 10), Outlined(Palette.Wood, Palette.Wood.Darken(0.45f), 5));
        foreach (var y in new[] { 40f, 54f }) painter.Fill(Shape.Capsule(22, y, 72, y, 4), Palette.Wood.Darken(0.25f));
    });

    /// <summary>A pale hexagon with a glint: the ice target.</summary>
    public static Sprite IceIcon() => Sprites.GetOrPaint("hexa.game.ice", 96, 96, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.Hexagon(48, 48, 40, HexOrientation.PointyTop), Outlined(Paint.Linear(0, 8, 0, 88, Palette.White, Ice), Palette.Ocean, 5));
        painter.Fill(Shape.Capsule(32, 32, 46, 22, 7), Palette.White);
    });

    /// <summary>A short stack of tiles: the hexa points, where cleared tiles fly.</summary>
    public static Sprite HexaIcon() => Sprites.GetOrPaint("hexa.game.points", 112, 112, img =>
    {
        var painter = new Painter(img);
        Rgba[] layers = [Palette.Grape, Palette.Ocean, Palette.Sun];
        for (int i = 0; i < layers.Length; i++)
        {
            float cy = 80 - i * 18;
            var points = Enumerable.Range(0, 6).Select(k => Shape.PointAt(56, cy, 46, k * 60f)).Select(p => new Vector2(p.X, cy + (p.Y - cy) * 0.5f)).ToArray();
            painter.Draw(Shape.Polygon(points), Outlined(layers[i], layers[i].Darken(0.4f), 4));
        }
    });

    /// <summary>A star burst for a point landing on the counter.</summary>
    public static Sprite Burst() => Sprites.GetOrPaint("hexa.game.burst", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Fill(Shape.Star(64, 64, 60, 8, 0.35f), Paint.Radial(64, 64, 60, Palette.White, Palette.Sun.WithOpacity(0.2f)));
        painter.Fill(Shape.Circle(64, 64, 16), Palette.White);
    });

    /// <summary>A round white badge, tinted by its use: a booster's stock or its price.</summary>
    public static Sprite Badge() => Sprites.GetOrPaint("hexa.game.badge", 64, 64, img =>
        new Painter(img).Draw(Shape.Circle(32, 32, 27), Outlined(Palette.White, Palette.Grey300, 5)));
}
