/*
 * Paints the season pass's sprites in code instead of loading image files. Each public method asks
 * the sprite registry for a name and passes the size and a callback that paints the image, so a
 * name has to stand for one look only. Inside a callback the coordinates are pixels with y growing
 * downward, and later shapes cover earlier ones, which makes the order of the calls part of the
 * picture. Side and Chest paint one design in several colours, and Band and Point build the duck's
 * swim ring.
 */
namespace Zorpin.Hexa;

/// <summary>The season pass's painted pieces: card sides, chests, line marks and the backdrop layers.</summary>
public static class HSSeasonArt
{
    /// <summary>
    /// Looked up on each use and not stored, so it follows whichever engine is current.
    /// </summary>
    private static SpriteRegistry Sprites => Engine.Current.GetSystem<SpriteRegistry>();

    /// <summary>
    /// The fill may also be a plain colour, as with a chest's trim, which converts to a Paint.
    /// </summary>
    private static ShapeStyle Outlined(Paint fill, Rgba outline, float width) => new(fill) { Outline = outline, OutlineWidth = width };

    /// <summary>The free side's card face: a cream panel with a sky edge.</summary>
    public static Sprite FreeBackground() => Side("hexa.season.free", Palette.White, Palette.Sky.Lighten(0.35f), Palette.Ocean);

    /// <summary>The gold side's card face: warm gold with a darker rim.</summary>
    public static Sprite GoldBackground() => Side("hexa.season.gold", Palette.Sun.Lighten(0.3f), Palette.Gold, Palette.Gold.Darken(0.45f));

    /// <summary>
    /// The 48 pixel border keeps the corners whole when the card is stretched: the panel starts at
    /// 8 and its radius is 34, so a corner ends at 42. The gloss ends at y 46 and stays inside the
    /// top border too.
    /// </summary>
    private static Sprite Side(string name, Rgba top, Rgba bottom, Rgba rim) => Sprites.GetOrPaint(name, 160, 160, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.RoundedRect(8, 6, 144, 144, 34), new DropShadow(0, 5, 5, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(8, 6, 144, 144, 34), Outlined(Paint.Linear(0, 6, 0, 150, top, bottom), rim, 5));
        painter.Fill(Shape.RoundedRect(22, 16, 116, 30, 14), Palette.White.WithOpacity(0.35f));
    }, border: new Vector4(48));

    public static Sprite NormalChest() => Chest("hexa.season.chest_normal", Palette.Tangerine, Palette.Wood.Darken(0.2f), Palette.Steel);

    public static Sprite GoldChest() => Chest("hexa.season.chest_gold", Palette.Sun, Palette.Gold.Darken(0.2f), Palette.Coral);

    public static Sprite UltimateChest() => Chest("hexa.season.chest_ultimate", Palette.Grape.Lighten(0.2f), Palette.Grape.Darken(0.3f), Palette.Sun);

    // A rounded chest: lid and body in a wood or metal gradient, bands and lock in the trim colour.
    private static Sprite Chest(string name, Rgba light, Rgba dark, Rgba trim) => Sprites.GetOrPaint(name, 200, 176, img =>
    {
        var painter = new Painter(img);
        // Lid and body share this one gradient, measured over the whole chest, so the shading runs
        // on from one to the other.
        var body = Outlined(Paint.Linear(0, 20, 0, 170, light, dark), Palette.Ink, 6);
        var band = Outlined(trim, Palette.Ink, 4);
        painter.Shadow(Shape.RoundedRect(22, 72, 156, 94, 16), new DropShadow(0, 7, 6, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(28, 14, 144, 64, 28), body);
        // Drawn after the lid and overlapping it from y 72 to 78, so the body's rim forms the
        // seam.
        painter.Draw(Shape.RoundedRect(22, 72, 156, 94, 16), body);
        painter.Draw(Shape.Rect(22, 88, 156, 16), band);
        // The upright bands run from y 14 to 166, the full height of lid and body, and lie evenly
        // on both sides of the centre at x 100.
        painter.Draw(Shape.Rect(48, 14, 16, 152), band);
        painter.Draw(Shape.Rect(136, 14, 16, 152), band);
        // Comes after the bands because it sits on the crossing one, which spans y 88 to 104.
        painter.Draw(Shape.RoundedRect(84, 82, 32, 40, 8), Outlined(Palette.Sun, Palette.Ink, 4));
        painter.Fill(Shape.Capsule(40, 28, 80, 28, 8), Palette.White.WithOpacity(0.55f));
    });

    /// <summary>A gold disc with a tick: the stage is passed.</summary>
    public static Sprite Complete() => Sprites.GetOrPaint("hexa.season.complete", 128, 128, img =>
    {
        var painter = new Painter(img);
        painter.Draw(Shape.Circle(64, 64, 54), Outlined(Paint.Linear(0, 10, 0, 118, Palette.Sun, Palette.Gold), Palette.Gold.Darken(0.5f), 6));
        // The tick is two strokes sharing the point (58, 84); moving one end means moving the
        // other, or the tick breaks apart.
        painter.Draw(Shape.Capsule(40, 66, 58, 84, 12), new ShapeStyle(Palette.White));
        painter.Draw(Shape.Capsule(58, 84, 90, 46, 12), new ShapeStyle(Palette.White));
    });

    /// <summary>A grey disc for a stage still to come; its number is drawn over it.</summary>
    public static Sprite Node() => Sprites.GetOrPaint("hexa.season.node", 128, 128, img =>
        new Painter(img).Draw(Shape.Circle(64, 64, 54), Outlined(Paint.Linear(0, 10, 0, 118, Palette.Grey100, Palette.Grey300), Palette.Grey700, 6)));

    /// <summary>A star badge marking the current stage.</summary>
    public static Sprite CurrentStage() => Sprites.GetOrPaint("hexa.season.current", 160, 160, img =>
    {
        var painter = new Painter(img);
        painter.Shadow(Shape.Star(80, 82, 70, 5, 0.55f), new DropShadow(0, 5, 5, Palette.Shadow));
        // The gradient's centre lies up and to the left of the star's own, which puts the bright
        // spot off centre.
        painter.Draw(Shape.Star(80, 82, 70, 5, 0.55f), Outlined(Paint.Radial(70, 60, 80, Palette.Sun, Palette.Tangerine), Palette.Ink, 6));
    });

    /// <summary>A padlock on the gold side without the gold track.</summary>
    public static Sprite Lock() => Sprites.GetOrPaint("hexa.season.lock", 112, 128, img =>
    {
        var painter = new Painter(img);
        // The ring is centred on the body's top edge at y 52 and drawn first, so the body covers
        // its lower half and leaves the shackle's arch.
        painter.Draw(Shape.Ring(56, 52, 30, 12), Outlined(Palette.Steel, Palette.Ink, 4));
        painter.Shadow(Shape.RoundedRect(18, 52, 76, 66, 14), new DropShadow(0, 4, 4, Palette.Shadow));
        painter.Draw(Shape.RoundedRect(18, 52, 76, 66, 14), Outlined(Paint.Linear(0, 52, 0, 118, Palette.Sun, Palette.Gold), Palette.Ink, 5));
        painter.Fill(Shape.Circle(56, 80, 9), Palette.Ink);
    });

    /// <summary>The bubble's body with its tail at the bottom left; the bubble is mirrored for the other three ways.</summary>
    public static Sprite Bubble() => Sprites.GetOrPaint("hexa.season.bubble", 256, 200, img =>
    {
        var painter = new Painter(img);
        var style = Outlined(Palette.White, Palette.Ink, 5);
        var tail = Shape.Polygon(new Vector2[] { new(36, 130), new(30, 196), new(96, 130) });
        painter.Shadow(Shape.RoundedRect(8, 8, 240, 130, 40), new DropShadow(0, 5, 5, Palette.Shadow));
        painter.Draw(tail, style);
        painter.Draw(Shape.RoundedRect(8, 8, 240, 130, 40), style);
        // Has to come last: it paints over the outline where body and tail meet, so the two read
        // as one shape. It is narrower than the tail, which keeps the tail's outer edge visible.
        painter.Fill(Shape.Polygon(new Vector2[] { new(40, 126), new(37, 182), new(88, 126) }), Palette.White);
    }, border: new Vector4(60));

    /// <summary>
    /// The colour changes only with height, so the narrow image can be stretched sideways without
    /// loss.
    /// </summary>
    public static Sprite Sky() => Sprites.GetOrPaint("hexa.season.sky", 64, 256, img =>
        new Painter(img).Fill(Shape.Rect(0, 0, 64, 256), Paint.Linear(0, 0, 0, 256, Palette.Sky.Lighten(0.1f), Palette.Mint.Lighten(0.5f))));

    public static Sprite Clouds() => Sprites.GetOrPaint("hexa.season.clouds", 512, 200, img =>
    {
        var painter = new Painter(img);
        var puff = new ShapeStyle(Palette.White.WithOpacity(0.9f));
        foreach (var (x, y, r) in new[] { (70f, 120f, 46f), (120f, 96f, 58f), (176f, 122f, 42f), (340f, 70f, 40f), (392f, 50f, 52f), (446f, 74f, 36f) })
            painter.Draw(Shape.Circle(x, y, r), puff);
        // Each slab fills the gaps under three puffs and gives the cloud a flat base; the first
        // three circles belong to the left cloud, the others to the right.
        painter.Fill(Shape.RoundedRect(40, 120, 180, 44, 22), Palette.White.WithOpacity(0.9f));
        painter.Fill(Shape.RoundedRect(310, 72, 170, 36, 18), Palette.White.WithOpacity(0.9f));
    });

    public static Sprite Mountains() => Sprites.GetOrPaint("hexa.season.mountains", 512, 256, img =>
    {
        var painter = new Painter(img);
        painter.Fill(Shape.Polygon(new Vector2[] { new(0, 256), new(0, 150), new(120, 40), new(230, 160), new(330, 60), new(512, 190), new(512, 256) }),
            Paint.Linear(0, 40, 0, 256, Palette.Grape.Lighten(0.45f), Palette.Grape.Lighten(0.15f)));
        // The nearer hills are painted over the foot of the far range, which gives the depth.
        painter.Fill(Shape.Polygon(new Vector2[] { new(0, 256), new(0, 210), new(160, 120), new(300, 200), new(420, 130), new(512, 170), new(512, 256) }),
            Paint.Linear(0, 120, 0, 256, Palette.Grass.Lighten(0.2f), Palette.Grass.Darken(0.2f)));
        // The snow caps start at the far range's two peaks, (120, 40) and (330, 60), and must move
        // along with them.
        painter.Fill(Shape.Polygon(new Vector2[] { new(120, 40), new(98, 60), new(120, 56), new(142, 62) }), Palette.White);
        painter.Fill(Shape.Polygon(new Vector2[] { new(330, 60), new(306, 82), new(330, 76), new(352, 82) }), Palette.White);
    });

    /// <summary>A yellow duck floating in a striped swim ring: the ring's back half behind the duck, its front half over it.</summary>
    public static Sprite Duck() => Sprites.GetOrPaint("hexa.season.duck", 256, 256, img =>
    {
        var painter = new Painter(img);
        var yellow = Outlined(Paint.Linear(0, 30, 0, 200, Palette.Sun.Lighten(0.2f), Palette.Gold), Palette.Ink, 6);
        var ring = Outlined(Palette.Coral, Palette.Ink, 5);
        painter.Shadow(Shape.Ellipse(128, 214, 110, 30), new DropShadow(0, 6, 6, Palette.Shadow));
        // With y down, 180 to 360 degrees is the upper half of the ring, its far side, so it goes
        // under the duck. The 0 to 180 half is drawn after the duck to cover its lower body.
        painter.Draw(Band(128, 180, 112, 46, 32, 180f, 360f), ring);
        painter.Draw(Shape.Ellipse(128, 150, 80, 52), yellow);
        painter.Draw(Shape.Circle(146, 84, 46), yellow);
        painter.Draw(Shape.Polygon(new Vector2[] { new(184, 86), new(230, 96), new(186, 110) }), Outlined(Palette.Tangerine, Palette.Ink, 5));
        painter.Fill(Shape.Circle(156, 74, 8), Palette.Ink);
        painter.Fill(Shape.Circle(158, 71, 3), Palette.White);
        painter.Fill(Shape.Ellipse(104, 140, 34, 18), Palette.Gold.Darken(0.1f));
        painter.Draw(Band(128, 180, 112, 46, 32, 0f, 180f), ring);
        foreach (var a in new[] { 40f, 90f, 140f })
        {
            var (sin, cos) = MathF.SinCos(a * MathF.PI / 180f);
            // The radii 96 and 38 follow the middle of the band, 112 less half its width of 32,
            // and about 46 less 7. At 90 degrees the stripe lands at (128, 218).
            painter.Fill(Shape.Ellipse(128 + cos * 96, 180 + sin * 38, 12, 9), Palette.White);
        }
    });

    // Half of an elliptical band between two angles (degrees, clockwise with y down): a swim ring's front or back.
    private static Shape Band(float cx, float cy, float rx, float ry, float width, float from, float to)
    {
        // Dividing by 24 makes the 25 points include both ends of the arc.
        var outer = Enumerable.Range(0, 25).Select(k => Point(cx, cy, rx, ry, from + (to - from) * k / 24f));
        // Runs the other way, from the last angle back to the first, so the joined outline does
        // not cross itself. The band is thinner vertically, by the factor 0.45, for a flattened
        // look: radii 112 and 46 with width 32 give 80 and 31.6.
        var inner = Enumerable.Range(0, 25).Select(k => Point(cx, cy, rx - width, ry - width * 0.45f, to - (to - from) * k / 24f));
        return Shape.Polygon(outer.Concat(inner).ToArray());
    }

    private static Vector2 Point(float cx, float cy, float rx, float ry, float degrees)
    {
        var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
        // 0 degrees is to the right of the centre and 90 is below it, at (cx, cy + ry).
        return new Vector2(cx + cos * rx, cy + sin * ry);
    }
}
