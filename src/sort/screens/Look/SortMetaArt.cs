/*
 * Turns a sprite name into a picture drawn by code. Get picks the paint method and size for a name
 * and passes them to SortArt.Painted, or hands names it doesn't know to SortArt.Get. Since a
 * picture is kept under its name alone, whatever changes the drawing (open lid, on or off,
 * confetti frame) has to be part of the name. The paint methods work in pixels with y running down
 * and lay shapes from back to front. They share Tone for outlined shapes, At for points on a
 * circle and SegmentColours for the wheels and confetti.
 */
namespace ZorpinSort;

/// <summary>
/// The painted pictures of the home screen and its popups: chests, the piggy bank, the quest board, the lucky
/// wheel and its pointer, tab icons in their on and off looks, confetti frames, the patterned backdrop and the
/// toggle icons. Each is painted once per process and kept by name, so skeleton frames can name them.
/// </summary>
public static class SortMetaArt
{
    public const string ChestClosed = "sort/chest_closed";
    public const string ChestOpen = "sort/chest_open";
    public const string Piggy = "sort/piggy";
    public const string QuestBoard = "sort/quest_board";
    public const string Wheel = "sort/wheel";
    public const string WheelPointer = "sort/wheel_pointer";
    public const string WheelBadge = "sort/wheel_badge";
    public const string Pattern = "sort/home_pattern";
    /// <summary>
    /// Shop to Vibration are stems: Get paints them only with "_on" or "_off" added. Passed bare,
    /// "sort/tab_shop" ends up in SortArt.Get, which has no such entry and asks the sprite
    /// registry.
    /// </summary>
    public const string Shop = "sort/tab_shop";
    public const string Home = "sort/tab_home";
    public const string Setting = "sort/tab_setting";
    public const string Music = "sort/toggle_music";
    public const string Effects = "sort/toggle_effects";
    public const string Vibration = "sort/toggle_vibration";
    /// <summary>
    /// A prefix rather than a full name: Get takes the last character as the frame number, so
    /// "sort/confetti2" paints frame 2. Names need a digit at the end, and only the last digit
    /// counts.
    /// </summary>
    public const string Confetti = "sort/confetti";
    public const string Clock = "sort/clock";
    public const string Globe = "sort/globe";
    public const string Dot = "sort/dot";
    public const string Ribbon = "sort/ribbon";
    public const string Infinity = "sort/infinity";

    /// <summary>The wheel's prizes by icon index: coins 100, 2 hammers, 250, 2 swaps, 500, 2 watches, 1200, 2 wands.</summary>
    public static readonly (string Icon, string Text)[] WheelPrizes =
    [
        (SortArt.CoinIcon, "100"), (SortArt.HammerIcon, "x2"), (SortArt.CoinIcon, "250"), (SortArt.SwapIcon, "x2"),
        (SortArt.CoinIcon, "500"), (SortArt.WatchIcon, "x2"), (SortArt.CoinIcon, "1200"), (SortArt.WandIcon, "x2"),
    ];

    /// <summary>
    /// Indexed by wheel segment, not by prize. Both wheel painters read entries 0 to 7 directly, so
    /// fewer than eight colours would throw; the confetti wraps round with a modulo.
    /// </summary>
    private static readonly Rgba[] SegmentColours = [Palette.Sun, Palette.Berry, Palette.Sky, Palette.Grass, Palette.Tangerine, Palette.Grape, Palette.Mint, Palette.Coral];

    /// <summary>
    /// Arms are tried from top to bottom, so exact names win over the confetti prefix, and that
    /// over the two endings. The fallback takes any name, which lets callers fetch SortArt's
    /// pictures here as well.
    /// </summary>
    public static Sprite Get(string name) => name switch
    {
        ChestClosed => SortArt.Painted(name, 256, 220, img => PaintChest(img, false)),
        ChestOpen => SortArt.Painted(name, 256, 220, img => PaintChest(img, true)),
        Piggy => SortArt.Painted(name, 256, 220, PaintPiggy),
        QuestBoard => SortArt.Painted(name, 220, 256, PaintQuestBoard),
        Wheel => SortArt.Painted(name, 720, 720, PaintWheel),
        WheelPointer => SortArt.Painted(name, 120, 150, PaintPointer),
        WheelBadge => SortArt.Painted(name, 220, 220, PaintWheelBadge),
        Pattern => PatternSprite(),
        Clock => SortArt.Painted(name, 200, 200, PaintClock),
        Globe => SortArt.Painted(name, 128, 128, PaintGlobe),
        Dot => SortArt.Painted(name, 64, 64, img => new Painter(img).Draw(Shape.Circle(32, 32, 26), new ShapeStyle(Palette.Coral) { Outline = Palette.White, OutlineWidth = 6 })),
        Ribbon => SortArt.Painted(name, 240, 110, PaintRibbon, new Vector4(70, 20, 70, 20)),
        Infinity => SortArt.Painted(name, 128, 80, PaintInfinity),
        _ when name.StartsWith(Confetti, StringComparison.Ordinal) => SortArt.Painted(name, 512, 512, img => PaintConfetti(img, name[^1] - '0')),
        _ when name.EndsWith("_on", StringComparison.Ordinal) => TabOrToggle(name, true),
        _ when name.EndsWith("_off", StringComparison.Ordinal) => TabOrToggle(name, false),
        _ => SortArt.Get(name),
    };

    /// <summary>The on (element 0) and off (element 1) looks of a tab or toggle icon.</summary>
    public static Sprite[] Pair(string name) => [Get(name + "_on"), Get(name + "_off")];

    private static Sprite TabOrToggle(string name, bool on)
    {
        // Cuts at the last underscore because the stem has one of its own: "sort/toggle_music_off"
        // gives "sort/toggle_music". The sprite is still stored under the full name, so the on and
        // off looks don't replace each other.
        string kind = name[..name.LastIndexOf('_')];
        return SortArt.Painted(name, 160, 160, img => PaintTabOrToggle(img, kind, on));
    }

    private static Sprite PatternSprite()
    {
        var sprite = SortArt.Painted(Pattern, 256, 256, PaintPattern);
        // Wrapping belongs to the texture, not to the painting, so it is set once the sprite
        // exists; setting it again on later calls changes nothing. With Repeat, texture
        // coordinates beyond 0 to 1 show the pattern again.
        sprite.Texture.WrapMode = TextureWrapMode.Repeat;
        return sprite;
    }

    private static readonly ShapeStyle Outlined = new(Palette.White) { OutlineWidth = 6, Shadow = new DropShadow(0, 6, 4, Palette.Shadow) };

    /// <summary>
    /// Works on a copy, so the shared style keeps its values. The outline is derived from the fill,
    /// so one colour argument sets both, while width and shadow stay as in Outlined.
    /// </summary>
    private static ShapeStyle Tone(Rgba fill) => Outlined with { Fill = fill, Outline = fill.Darken(0.45f) };

    // A wooden chest with golden bands; open, its lid stands up and gold glows inside.
    private static void PaintChest(PixelImage img, bool open)
    {
        var p = new Painter(img);
        if (open)
        {
            p.Fill(Shape.Circle(128, 96, 92), Palette.Sun.WithOpacity(0.35f));
            p.Draw(Shape.RoundedRect(40, 20, 176, 70, 24), Tone(SortArt.Shelf.Darken(0.1f)));
            p.Draw(Shape.Ellipse(128, 100, 86, 26), Tone(Palette.Gold));
            for (int i = 0; i < 5; i++) p.Draw(Shape.Circle(70 + i * 29, 96 - (i % 2) * 10, 16), Tone(Palette.Sun));
        }
        else
        {
            p.Draw(Shape.RoundedRect(30, 40, 196, 80, 36), Tone(SortArt.Shelf.Lighten(0.1f)));
        }
        // The box must come after the lid and the gold: it starts at y 100 and covers the lower
        // part of coins that reach down to y 112, and of a closed lid that ends at y 120.
        p.Draw(Shape.RoundedRect(30, 100, 196, 104, 18), Tone(SortArt.Shelf));
        p.Fill(Shape.Rect(56, 104, 22, 96), Palette.Gold);
        p.Fill(Shape.Rect(178, 104, 22, 96), Palette.Gold);
        p.Draw(Shape.RoundedRect(104, 112, 48, 56, 12), Tone(Palette.Sun));
        p.Fill(Shape.Circle(128, 136, 8), SortArt.Deep);
    }

    // A pink piggy bank with a coin slot and a coin dropping in.
    private static void PaintPiggy(PixelImage img)
    {
        var p = new Painter(img);
        var body = Tone(Palette.Blush);
        p.Draw(Shape.Circle(68, 190, 20), body);
        p.Draw(Shape.Circle(176, 190, 20), body);
        p.Draw(Shape.Polygon([new Vector2(78, 70), new Vector2(100, 30), new Vector2(118, 70)]), body);
        p.Draw(Shape.Ellipse(128, 128, 104, 74), body);
        p.Draw(Shape.Ellipse(222, 132, 24, 30), Tone(Palette.Berry.Lighten(0.3f)));
        p.Fill(Shape.Circle(216, 124, 5), SortArt.Deep);
        p.Fill(Shape.Circle(228, 140, 5), SortArt.Deep);
        p.Fill(Shape.Circle(176, 104, 9), SortArt.Deep);
        p.Fill(Shape.Capsule(100, 66, 150, 66, 10), Palette.Berry.Darken(0.3f));
        p.Draw(Shape.Circle(126, 36, 26), Tone(Palette.Sun));
    }

    // A clipboard with three ticked lines.
    private static void PaintQuestBoard(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.RoundedRect(20, 30, 180, 210, 24), Tone(SortArt.Shelf));
        p.Draw(Shape.RoundedRect(38, 54, 144, 170, 14), Tone(SortArt.Paper));
        p.Draw(Shape.RoundedRect(70, 14, 80, 40, 14), Tone(Palette.Steel));
        for (int i = 0; i < 3; i++)
        {
            float y = 90 + i * 44;
            p.Fill(Shape.Capsule(60, y, 76, y + 14, 10), Palette.Grass.Darken(0.2f));
            p.Fill(Shape.Capsule(76, y + 14, 100, y - 12, 10), Palette.Grass.Darken(0.2f));
            p.Fill(Shape.Capsule(116, y, 164, y, 12), Palette.Grey300);
        }
    }

    /// <summary>
    /// Eight segments; the one for stop angles [s, s + 45) is painted centred at −(s + 22.5)° from the top in
    /// the wheel's frame, so turning the wheel by the stop angle brings it under the pointer at the top.
    /// </summary>
    private static void PaintWheel(PixelImage img)
    {
        var p = new Painter(img);
        const float c = 360, r = 330;
        p.Draw(Shape.Circle(c, c, r + 20), Tone(SortArt.Deep));
        for (int i = 0; i < 8; i++)
        {
            float s = i * 45f;
            // Screen angle measured clockwise from the top: a wheel frame angle of −(s + 22.5)° is counter-clockwise,
            // which on an image whose y runs down is the same clockwise sweep from the top mirrored.
            float centre = -(s + 22.5f);
            // A fan from the hub: the centre point, then 13 rim points 3.75° apart. Segment 0
            // covers −45° to 0° and segment 1 −90° to −45°, so neighbours share an edge and the
            // eight close the circle.
            var points = new List<Vector2> { new(c, c) };
            for (int k = 0; k <= 12; k++) points.Add(At(c, r, centre - 22.5f + k * 45f / 12));
            p.Draw(Shape.Polygon(points), new ShapeStyle(SegmentColours[i]) { Outline = Palette.White, OutlineWidth = 6 });
            // Prizes sit one place on from the segments: segment 0 shows entry 1 (two hammers) and
            // segment 7 wraps round to entry 0 (100 coins). Reordering WheelPrizes therefore
            // changes the stop angle each prize is shown at.
            int prize = i == 7 ? 0 : i + 1;
            var (icon, text) = WheelPrizes[prize];
            var at = At(c, r * 0.62f, centre);
            var iconImage = IconImage(icon);
            img.Blit(iconImage, (int)(at.X - 48), (int)(at.Y - 60), 1f);
            var label = At(c, r * 0.86f, centre);
            p.Draw(Shape.Circle(label.X, label.Y, 26), new ShapeStyle(Palette.White.WithOpacity(0.85f)));
            // The prize text isn't written out: each character becomes one dot, 12 pixels apart
            // and centred on the label. "1200" gives offsets −18, −6, 6 and 18, which with a
            // radius of 4.5 stay inside the 26 pixel disc; a fifth character would spill over it.
            for (int dot = 0; dot < text.Length; dot++)
                p.Fill(Shape.Circle(label.X - (text.Length - 1) * 6 + dot * 12, label.Y, 4.5f), SortArt.Deep);
        }
        for (int i = 0; i < 16; i++)
        {
            // Even bulbs fall on multiples of 45°, the borders between segments, and odd ones on
            // segment centres. Radius 338 puts them on the rim between the segments (330) and the
            // disc's edge (350).
            var bulb = At(c, r + 8, i * 22.5f);
            p.Draw(Shape.Circle(bulb.X, bulb.Y, 9), new ShapeStyle(i % 2 == 0 ? Palette.Sun : Palette.White) { Outline = Palette.Gold.Darken(0.3f), OutlineWidth = 2 });
        }
        p.Draw(Shape.Circle(c, c, 56), Tone(Palette.Gold));
        p.Fill(Shape.Star(c, c, 34, 5, 0.5f), Palette.Sun.Lighten(0.3f));
    }

    private static PixelImage IconImage(string name)
    {
        var img = new PixelImage(96, 96);
        var p = new Painter(img);
        switch (name)
        {
            case SortArt.CoinIcon: Icons.Draw(p, IconKind.Coin, 0, 0, 96); break;
            case SortArt.HammerIcon: Icons.Draw(p, IconKind.Hammer, 0, 0, 96); break;
            default:
                var sprite = SortArt.Get(name);
                img.Blit(Shrink(sprite), 0, 0, 1f);
                break;
        }
        return img;
    }

    private static PixelImage Shrink(Sprite sprite)
    {
        var source = (sprite.Texture as Texture2D)?.Image ?? new PixelImage(1, 1);
        var img = new PixelImage(96, 96);
        // Nearest-pixel sampling with whole-number division: for a 128 pixel source, x 95 reads 95
        // × 128 / 96 = 126. As x and y stay below 96, the result stays below the source's size.
        for (int y = 0; y < 96; y++)
            for (int x = 0; x < 96; x++)
                img.SetPixel(x, y, source.GetPixel(x * source.Width / 96, y * source.Height / 96));
        return img;
    }

    /// <summary>A point at a radius and a clockwise angle from the top, in image coordinates (y down).</summary>
    private static Vector2 At(float c, float radius, float degrees)
    {
        // Zero is the top, and the sine takes −a, so positive degrees go to the left and negative
        // ones to the right: with c 360 and radius 330, 90 gives (30, 360) and −90 gives (690,
        // 360). Both wheels' layouts rest on this sign.
        float a = degrees * MathF.PI / 180f;
        return new Vector2(c + radius * MathF.Sin(-a), c - radius * MathF.Cos(a));
    }

    // A red drop pointing down with a white rim.
    private static void PaintPointer(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Polygon([new Vector2(18, 44), new Vector2(102, 44), new Vector2(60, 140)]), Tone(Palette.Coral));
        p.Draw(Shape.Circle(60, 46, 40), Tone(Palette.Coral));
        p.Fill(Shape.Circle(60, 46, 16), Palette.White);
    }

    // The wheel button: a small wheel in a golden ring.
    private static void PaintWheelBadge(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(110, 110, 96), Tone(SortArt.Deep));
        for (int i = 0; i < 8; i++)
        {
            var points = new List<Vector2> { new(110, 110) };
            // The angles here are positive, so colour 0 runs from the top to the left, while the
            // large wheel uses negative angles and runs to the right.
            for (int k = 0; k <= 6; k++) points.Add(At(110, 84, i * 45f + k * 7.5f));
            p.Fill(Shape.Polygon(points), SegmentColours[i]);
        }
        p.Draw(Shape.Circle(110, 110, 22), Tone(Palette.Gold));
    }

    // Soft diagonal dots and tiny stars on the home's warm cream.
    private static void PaintPattern(PixelImage img)
    {
        var p = new Painter(img);
        p.Fill(Shape.Rect(0, 0, 256, 256), Paint.Linear(0, 0, 256, 256, SortArt.Accent.Lighten(0.55f), SortArt.Accent.Lighten(0.42f)));
        for (int i = 0; i < 4; i++)
            for (int j = 0; j < 4; j++)
            {
                // Odd rows shift by half a cell, 32 pixels. Centres run from 16 to 240 across and
                // 16 to 208 down, so even a star of radius 12 stays whole within the 256 pixel
                // tile.
                float x = i * 64 + (j % 2) * 32 + 16, y = j * 64 + 16;
                if ((i + j) % 2 == 0) p.Fill(Shape.Circle(x, y, 9), Palette.White.WithOpacity(0.45f));
                else p.Fill(Shape.Star(x, y, 12, 4, 0.4f), Palette.White.WithOpacity(0.4f));
            }
    }

    private static void PaintClock(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(100, 104, 84), Tone(Palette.Sky));
        p.Draw(Shape.Circle(100, 104, 64), new ShapeStyle(SortArt.Paper) { Outline = Palette.Ocean, OutlineWidth = 4 });
        p.Fill(Shape.Capsule(100, 104, 100, 58, 10), SortArt.Deep);
        p.Fill(Shape.Capsule(100, 104, 136, 120, 10), SortArt.Deep);
        p.Draw(Shape.RoundedRect(84, 6, 32, 22, 6), Tone(Palette.Ocean));
    }

    private static void PaintGlobe(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.Circle(64, 64, 54), Tone(Palette.Sky));
        p.Stroke(Shape.Ellipse(64, 64, 24, 54), 5, Palette.White);
        p.Stroke(Shape.Capsule(10, 64, 118, 64, 1), 5, Palette.White);
        p.Stroke(Shape.Capsule(20, 38, 108, 38, 1), 4, Palette.White);
        p.Stroke(Shape.Capsule(20, 90, 108, 90, 1), 4, Palette.White);
    }

    private static void PaintRibbon(PixelImage img)
    {
        var p = new Painter(img);
        // The rounded ends finish 38 pixels in from either side, within the 70 pixel side borders
        // that Get passes, so stretching the ribbon sideways leaves its corners alone.
        p.Draw(Shape.RoundedRect(8, 10, 224, 84, 30), Tone(SortArt.Accent));
        p.Fill(Shape.RoundedRect(20, 16, 200, 30, 14), Palette.White.WithOpacity(0.25f));
    }

    private static void PaintInfinity(PixelImage img)
    {
        var p = new Painter(img);
        // Both outlines go down before either white ring: done one ring at a time, the second
        // outline would cut a dark line through the first ring where the two meet at x 64.
        p.Stroke(Shape.Ring(40, 40, 24, 12), 4, Palette.Berry.Darken(0.3f));
        p.Stroke(Shape.Ring(88, 40, 24, 12), 4, Palette.Berry.Darken(0.3f));
        p.Fill(Shape.Ring(40, 40, 24, 12), Palette.White);
        p.Fill(Shape.Ring(88, 40, 24, 12), Palette.White);
    }

    // Confetti strips and dots; each frame spreads them further from the middle.
    private static void PaintConfetti(PixelImage img, int frame)
    {
        var p = new Painter(img);
        // The fixed seed gives piece i the same angle and share of distance in each frame, so
        // pieces fly outwards rather than jump about. This holds only while the number of random
        // calls doesn't depend on the frame.
        var random = new Random(7);
        // Frame 0 reaches 240 × 0.35 = 84 pixels from the middle and frame 2 reaches 228, before
        // the fall of 12 pixels per frame. From frame 3 (300 pixels) pieces can land outside the
        // image.
        float spread = 0.35f + frame * 0.3f;
        for (int i = 0; i < 60; i++)
        {
            double a = random.NextDouble() * Math.PI * 2;
            float d = (float)(random.NextDouble() * 240 * spread);
            float x = 256 + MathF.Cos((float)a) * d, y = 256 + MathF.Sin((float)a) * d + frame * 12;
            var colour = SegmentColours[i % SegmentColours.Length];
            if (i % 3 == 0) p.Fill(Shape.Circle(x, y, 7), colour);
            else p.Fill(Shape.Capsule(x - 10, y - 4 + i % 7, x + 10, y + 4 - i % 5, 8), colour);
        }
    }

    // Tab and toggle icons: coloured on a tangerine disc when on, greyed when off.
    private static void PaintTabOrToggle(PixelImage img, string kind, bool on)
    {
        var p = new Painter(img);
        var disc = on ? SortArt.Accent : Palette.Grey300;
        var ink = on ? Palette.White : Palette.Grey500;
        p.Draw(Shape.Circle(80, 80, 70), Tone(disc));
        switch (kind)
        {
            case Shop:
                // A little shop front: a striped awning over a counter with a door.
                p.Draw(Shape.RoundedRect(44, 76, 72, 50, 6), Tone(on ? SortArt.Paper : Palette.Grey100));
                p.Fill(Shape.RoundedRect(70, 92, 20, 34, 5), on ? SortArt.Shelf : Palette.Grey500);
                for (int i = 0; i < 4; i++)
                    p.Draw(Shape.RoundedRect(36 + i * 22, 44, 22, 36, 8), new ShapeStyle(i % 2 == 0 ? (on ? Palette.Coral : Palette.Grey500) : Palette.White) { Outline = SortArt.Deep.WithOpacity(0.5f), OutlineWidth = 2 });
                break;
            case Home:
                p.Draw(Shape.Polygon([new Vector2(30, 82), new Vector2(80, 36), new Vector2(130, 82)]), Tone(on ? Palette.Coral : Palette.Grey100));
                p.Draw(Shape.RoundedRect(46, 78, 68, 50, 8), Tone(on ? SortArt.Paper : Palette.Grey100));
                p.Fill(Shape.RoundedRect(70, 96, 20, 32, 6), on ? SortArt.Shelf : Palette.Grey500);
                break;
            case Setting:
                // 25 + 110 / 2 = 80 centres the gear on the disc. It comes ready coloured, so the
                // off look is made with opacity rather than with ink.
                img.Blit(Icons.Paint(IconKind.Gear, 110), 25, 25, on ? 1f : 0.45f);
                break;
            case Music:
                p.Fill(Shape.Circle(62, 110, 18), ink);
                p.Fill(Shape.Circle(108, 98, 18), ink);
                p.Fill(Shape.Capsule(76, 110, 76, 46, 10), ink);
                p.Fill(Shape.Capsule(122, 98, 122, 36, 10), ink);
                p.Fill(Shape.Capsule(76, 46, 122, 36, 14), ink);
                break;
            case Effects:
                img.Blit(Icons.Paint(IconKind.SoundOn, 100), 30, 30, 1f);
                break;
            case Vibration:
                p.Draw(Shape.RoundedRect(56, 34, 48, 92, 12), Tone(on ? Palette.Sky : Palette.Grey100));
                p.Fill(Shape.Capsule(34, 60, 34, 100, 8), ink);
                p.Fill(Shape.Capsule(126, 60, 126, 100, 8), ink);
                break;
        }
        // Comes after the switch so that the stroke lies over the icon. Only toggles are crossed
        // out; a tab that is off is just greyed.
        if (!on && kind is Music or Effects or Vibration) p.Fill(Shape.Capsule(40, 40, 120, 120, 12), Palette.Coral);
    }
}
