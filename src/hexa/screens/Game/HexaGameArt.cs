namespace Zorpin.Hexa;

/// <summary>
/// The in-level screen's painted pictures: the hint hand and swipe arrow, the booster and target icons and
/// the points burst. Painted once per engine on first use.
/// </summary>
public static class HexaGameArt
{
    private static SpriteRegistry Sprites => SpriteRegistry.Current;

    /// <summary>Paints every picture here ahead of use (on a loading worker, say).</summary>
    public static void PaintAll()
    {
        Hand();
        SwipeArrow();
        SwapIcon();
        SwapBooster();
        RefreshIcon();
        RefreshBooster();
        UnlimitedHeart();
        WoodIcon();
        IceIcon();
        HexaIcon();
        Burst();
        Badge();
        Spark();
        Confetti();
        HouseIcon();
        PiggyCoin();
        Chest();
        Rays();
        Trophy();
        Vignette();
        Dash();
        RoundButton();
        VibrateIcon();
        OffSlash();
        ExitIcon();
        HammerIcon();
        Wheel();
        Letter();
    }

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
    public static Sprite SwapIcon() => Sprites.GetOrPaint("hexa.game.swap", 128, 128, img => PaintSwap(new Painter(img)));

    /// <summary>The swap arrows on an ocean disc, for reward slots.</summary>
    public static Sprite SwapBooster() => Sprites.GetOrPaint("hexa.game.swap_disc", 128, 128, img =>
    {
        var painter = new Painter(img);
        Disc(painter, Palette.Ocean);
        PaintSwap(painter);
    });

    private static void PaintSwap(Painter painter)
    {
        var style = Outlined(Palette.White, Palette.Ink, 5);
        painter.Draw(Shape.Capsule(24, 44, 88, 44, 16), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(84, 22), new(112, 44), new(84, 66) }), style);
        painter.Draw(Shape.Capsule(40, 86, 104, 86, 16), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(44, 64), new(16, 86), new(44, 108) }), style);
    }

    /// <summary>A ring of arrow: deal a new tray.</summary>
    public static Sprite RefreshIcon() => Sprites.GetOrPaint("hexa.game.refresh", 128, 128, img => PaintRefresh(new Painter(img)));

    /// <summary>The refresh ring on a grass disc, for reward slots.</summary>
    public static Sprite RefreshBooster() => Sprites.GetOrPaint("hexa.game.refresh_disc", 128, 128, img =>
    {
        var painter = new Painter(img);
        Disc(painter, Palette.Grass);
        PaintRefresh(painter);
    });

    private static void PaintRefresh(Painter painter)
    {
        var style = Outlined(Palette.White, Palette.Ink, 5);
        painter.Draw(Shape.Arc(64, 64, 40, 16, 20, 280), style);
        painter.Draw(Head(64, 64, 40, 20, 20, -34), style);
    }

    private static void Disc(Painter painter, Rgba colour) =>
        painter.Draw(Shape.Circle(64, 64, 62), Outlined(Paint.Linear(0, 0, 0, 128, colour.Lighten(0.2f), colour.Darken(0.1f)), colour.Darken(0.45f), 4));

    /// <summary>A heart with an endless loop: unlimited lives.</summary>
    public static Sprite UnlimitedHeart() => Sprites.GetOrPaint("hexa.game.unlimited", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.Heart(64, 70, 116), Outlined(Paint.Linear(0, 10, 0, 120, Palette.Coral.Lighten(0.2f), Palette.Coral.Darken(0.15f)), Palette.Coral.Darken(0.5f), 5));
        var loop = Outlined(Palette.White, Palette.Coral.Darken(0.5f), 3);
        painter.Draw(Shape.Ring(50, 66, 13, 8), loop);
        painter.Draw(Shape.Ring(78, 66, 13, 8), loop);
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

    /// <summary>A soft four-pointed twinkle, white so a burst can tint it.</summary>
    public static Sprite Spark() => Sprites.GetOrPaint("hexa.game.spark", 48, 48, img =>
    {
        var painter = new Painter(img);
        painter.Fill(Shape.Circle(24, 24, 14), Paint.Radial(24, 24, 14, Palette.White.WithOpacity(0.8f), Palette.White.WithOpacity(0f)));
        painter.Fill(Shape.Star(24, 24, 23, 4, 0.28f), Palette.White);
    });

    /// <summary>A paper scrap of confetti, white so it can be tinted.</summary>
    public static Sprite Confetti() => Sprites.GetOrPaint("hexa.game.confetti", 24, 40, img =>
        new Painter(img).Fill(Shape.RoundedRect(3, 3, 18, 34, 5), Palette.White));

    /// <summary>A little house: the home tab.</summary>
    public static Sprite HouseIcon() => Sprites.GetOrPaint("hexa.game.house", 128, 128, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Palette.Cream, Palette.Ink, 5);
        painter.Shadow(Shape.RoundedRect(26, 56, 76, 60, 10), new DropShadow(0, 5, 4, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(26, 56, 76, 60, 10), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(14, 62), new(64, 16), new(114, 62) }), Outlined(Palette.Coral, Palette.Ink, 5));
        painter.Draw(Shape.RoundedRect(54, 80, 22, 36, 6), Outlined(Palette.Wood, Palette.Ink, 4));
    });

    /// <summary>A gold coin with a pig's snout: the piggy bank's coins.</summary>
    public static Sprite PiggyCoin() => Sprites.GetOrPaint("hexa.game.piggy", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Circle(64, 64, 52), new DropShadow(0, 5, 5, Palette.Shadow));
        painter.Draw(Shape.Circle(64, 64, 52), Outlined(Paint.Linear(0, 12, 0, 116, Palette.Blush, Palette.Berry), Palette.Berry.Darken(0.4f), 6));
        painter.Draw(Shape.Ellipse(64, 70, 26, 19), Outlined(Palette.Blush.Lighten(0.3f), Palette.Berry.Darken(0.4f), 4));
        painter.Fill(Shape.Ellipse(55, 70, 5, 7), Palette.Berry.Darken(0.4f));
        painter.Fill(Shape.Ellipse(73, 70, 5, 7), Palette.Berry.Darken(0.4f));
        painter.Fill(Shape.Capsule(40, 36, 56, 30, 7), Palette.White.WithOpacity(0.7f));
    });

    /// <summary>A wooden chest with gold bands, its lid open and glowing.</summary>
    public static Sprite Chest() => Sprites.GetOrPaint("hexa.game.chest", 256, 224, img =>
    {
        var painter = new Painter(img);
        var wood = Outlined(Paint.Linear(0, 90, 0, 210, Palette.Tangerine, Palette.Wood.Darken(0.2f)), Palette.Ink, 7);
        var gold = Outlined(Palette.Gold, Palette.Ink, 5);
        painter.Fill(Shape.Ellipse(128, 92, 100, 60), Paint.Radial(128, 92, 100, Palette.Sun.WithOpacity(0.9f), Palette.Sun.WithOpacity(0f)));
        painter.Shadow(Shape.RoundedRect(30, 96, 196, 112, 18), new DropShadow(0, 8, 6, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(38, 18, 180, 70, 26), wood);
        painter.Draw(Shape.RoundedRect(30, 96, 196, 112, 18), wood);
        painter.Draw(Shape.Rect(30, 120, 196, 18), gold);
        painter.Draw(Shape.Rect(62, 96, 18, 112), gold);
        painter.Draw(Shape.Rect(176, 96, 18, 112), gold);
        painter.Draw(Shape.RoundedRect(110, 112, 36, 44, 8), gold);
    });

    /// <summary>Soft light rays fanning from the centre, turned behind cups and chests.</summary>
    public static Sprite Rays() => Sprites.GetOrPaint("hexa.game.rays", 512, 512, img =>
    {
        var painter = new Painter(img);
        var glow = Paint.Radial(256, 256, 250, Palette.Sun.WithOpacity(0.55f), Palette.Sun.WithOpacity(0f));
        for (int i = 0; i < 12; i++)
        {
            float a = i * 30f;
            painter.Fill(Shape.Polygon(new[] { new Vector2(256, 256), Shape.PointAt(256, 256, 250, a - 7), Shape.PointAt(256, 256, 250, a + 7) }), glow);
        }
        painter.Fill(Shape.Circle(256, 256, 110), Paint.Radial(256, 256, 110, Palette.White.WithOpacity(0.7f), Palette.White.WithOpacity(0f)));
    });

    /// <summary>A plain golden trophy for the first levels' win.</summary>
    public static Sprite Trophy() => Sprites.GetOrPaint("hexa.game.trophy", 200, 200, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Paint.Linear(0, 20, 0, 130, Palette.Sun, Palette.Gold), Palette.Gold.Darken(0.45f), 6);
        painter.Shadow(Shape.RoundedRect(56, 150, 88, 30, 10), new DropShadow(0, 6, 5, Palette.Shadow));
        painter.Draw(Shape.Ring(44, 62, 26, 11), style);
        painter.Draw(Shape.Ring(156, 62, 26, 11), style);
        painter.Draw(Shape.Polygon(new Vector2[] { new(40, 24), new(160, 24), new(142, 100), new(118, 120), new(82, 120), new(58, 100) }), style);
        painter.Draw(Shape.Rect(88, 118, 24, 34), style);
        painter.Draw(Shape.RoundedRect(56, 150, 88, 30, 10), style);
        painter.Fill(Shape.Star(100, 66, 24, 5), Palette.White.WithOpacity(0.9f));
    });

    /// <summary>A red glow along the screen's edges, clear in the middle: the board is almost full.</summary>
    public static Sprite Vignette() => Sprites.GetOrPaint("hexa.game.vignette", 256, 256, img =>
    {
        var painter = new Painter(img);
        var edge = Palette.Coral.Darken(0.2f);
        var clear = edge.WithOpacity(0f);
        const float band = 70;
        painter.Fill(Shape.Rect(0, 0, band, 256), Paint.Linear(0, 0, band, 0, edge, clear));
        painter.Fill(Shape.Rect(256 - band, 0, band, 256), Paint.Linear(256, 0, 256 - band, 0, edge, clear));
        painter.Fill(Shape.Rect(0, 0, 256, band), Paint.Linear(0, 0, 0, band, edge, clear));
        painter.Fill(Shape.Rect(0, 256 - band, 256, band), Paint.Linear(0, 256, 0, 256 - band, edge, clear));
    });

    /// <summary>One dash of the drag hint's line.</summary>
    public static Sprite Dash() => Sprites.GetOrPaint("hexa.game.dash", 40, 20, img =>
        new Painter(img).Draw(Shape.Capsule(8, 10, 32, 10, 10), Outlined(Palette.White, Palette.Ink.WithOpacity(0.6f), 3)));

    /// <summary>A round button face with a gentle top light, tinted by its use.</summary>
    public static Sprite RoundButton() => Sprites.GetOrPaint("hexa.game.round", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Circle(64, 62, 54), new DropShadow(0, 6, 5, Palette.Shadow));
        painter.Draw(Shape.Circle(64, 62, 54), Outlined(Paint.Linear(0, 8, 0, 116, Palette.White, Palette.Grey300), Palette.Ink, 5));
        painter.Fill(Shape.Ellipse(64, 36, 30, 12), Palette.White.WithOpacity(0.7f));
    });

    /// <summary>A phone with motion lines: haptics.</summary>
    public static Sprite VibrateIcon() => Sprites.GetOrPaint("hexa.game.vibrate", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.RoundedRect(42, 20, 44, 88, 10), Outlined(Palette.White, Palette.Ink, 5));
        painter.Fill(Shape.Circle(64, 94, 5), Palette.Ink);
        foreach (var x in new[] { 24f, 104f })
        {
            painter.Fill(Shape.Capsule(x, 44, x, 84, 7), Palette.White);
        }
    });

    /// <summary>A slash across an icon: that setting is off.</summary>
    public static Sprite OffSlash() => Sprites.GetOrPaint("hexa.game.off", 128, 128, img =>
        new Painter(img).Draw(Shape.Capsule(26, 26, 102, 102, 14), Outlined(Palette.Coral, Palette.White, 4)));

    /// <summary>A door with an arrow leaving: exit the level.</summary>
    public static Sprite ExitIcon() => Sprites.GetOrPaint("hexa.game.exit", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.RoundedRect(22, 18, 56, 92, 8), Outlined(Palette.Wood, Palette.Ink, 5));
        painter.Draw(Shape.Capsule(58, 64, 100, 64, 14), Outlined(Palette.White, Palette.Ink, 4));
        painter.Draw(Shape.Polygon(new Vector2[] { new(92, 42), new(118, 64), new(92, 86) }), Outlined(Palette.White, Palette.Ink, 4));
    });

    /// <summary>A wooden mallet with a steel head: smash one stack.</summary>
    public static Sprite HammerIcon() => Sprites.GetOrPaint("hexa.game.hammer", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Capsule(40, 104, 84, 44, 18), new DropShadow(2, 5, 4, Palette.Shadow));
        painter.Draw(Shape.Capsule(40, 104, 80, 50, 18), Outlined(Palette.Wood, Palette.Ink, 5));
        painter.Draw(Shape.Polygon(new Vector2[] { new(56, 20), new(104, 52), new(90, 74), new(42, 42) }),
            Outlined(Paint.Linear(40, 20, 100, 70, Palette.White, Palette.Steel), Palette.Ink, 5));
        painter.Fill(Shape.Capsule(58, 30, 90, 52, 5), Palette.White.WithOpacity(0.8f));
    });

    /// <summary>A prize wheel of six coloured slices with a gold hub.</summary>
    public static Sprite Wheel() => Sprites.GetOrPaint("hexa.game.wheel", 160, 160, img =>
    {
        var painter = new Painter(img);
        Rgba[] slices = [Palette.Coral, Palette.Sun, Palette.Grass, Palette.Ocean, Palette.Grape, Palette.Tangerine];
        painter.Shadow(Shape.Circle(80, 80, 72), new DropShadow(0, 5, 5, Palette.Shadow));
        for (int i = 0; i < slices.Length; i++)
            painter.Fill(Shape.Polygon(Enumerable.Range(0, 9).Select(k => Shape.PointAt(80, 80, 70, i * 60f + k * 7.5f)).Prepend(new Vector2(80, 80)).ToArray()), slices[i]);
        painter.Stroke(Shape.Circle(80, 80, 70), 7, Palette.Ink);
        painter.Draw(Shape.Circle(80, 80, 16), Outlined(Palette.Gold, Palette.Ink, 4));
    });

    /// <summary>A sealed letter: the mail.</summary>
    public static Sprite Letter() => Sprites.GetOrPaint("hexa.game.letter", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.RoundedRect(14, 30, 100, 70, 10), new DropShadow(0, 5, 4, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(14, 30, 100, 70, 10), Outlined(Palette.Cream, Palette.Ink, 5));
        painter.Stroke(Shape.Polygon(new Vector2[] { new(18, 34), new(64, 72), new(110, 34) }), 5, Palette.Ink);
        painter.Draw(Shape.Circle(64, 72, 11), Outlined(Palette.Coral, Palette.Ink, 3));
    });
}
