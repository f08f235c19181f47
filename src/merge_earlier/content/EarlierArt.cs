using System.Collections.Concurrent;

namespace Zorpin.MergeEarlier;

/// <summary>
/// The earlier merge game's painted look: eleven round pieces in four themes (fruits, Zorpins, sweets, planets),
/// four backgrounds with their sky, decoration and ground layers, the glass jar, the two lines, and the shop's
/// buttons and previews. Pictures are painted once per process and shared by every engine.
/// </summary>
public static class EarlierArt
{
    /// <summary>World radius of the smallest piece at scale 1; each size is 1.17 times the one before.</summary>
    public const float BaseRadius = 0.38f;

    /// <summary>
    /// Texture pixels per world unit of the smallest piece, as the default window shows the 16-unit-high view
    /// (960 pixels): pieces are painted at the size they are drawn at. Larger pieces are painted finer, since
    /// their size's scale enlarges them.
    /// </summary>
    private const float PieceUnit = 60f;

    /// <summary>The picture's body radius as a share of its width (room for stems, rings and shadows).</summary>
    private const float BodyShare = 0.36f;

    public const int SizeCount = 11;

    public static readonly string[] ThemeNames = ["Fruits", "Zorpins", "Sweets", "Planets"];

    public static readonly string[] BackgroundNames = ["Meadow", "Sunset", "Candy", "Night"];

    private sealed record Piece(Rgba Body, Rgba Accent);

    private static readonly Piece[] FruitLooks =
    [
        new(Rgba.FromHex("#E8334A"), Rgba.FromHex("#4FA83A")), // cherry
        new(Rgba.FromHex("#FF5A6E"), Rgba.FromHex("#3E9A3A")), // strawberry
        new(Rgba.FromHex("#9B6BE0"), Rgba.FromHex("#5E9E3A")), // grape
        new(Rgba.FromHex("#FF9A2E"), Rgba.FromHex("#4FA83A")), // orange
        new(Rgba.FromHex("#FFDD3C"), Rgba.FromHex("#4FA83A")), // lemon
        new(Rgba.FromHex("#FF4E45"), Rgba.FromHex("#56B03E")), // apple
        new(Rgba.FromHex("#C6E05A"), Rgba.FromHex("#4C9E3C")), // pear
        new(Rgba.FromHex("#FFB08A"), Rgba.FromHex("#62B044")), // peach
        new(Rgba.FromHex("#FFC233"), Rgba.FromHex("#3A8E36")), // pineapple
        new(Rgba.FromHex("#A6E07A"), Rgba.FromHex("#3A8E36")), // melon
        new(Rgba.FromHex("#3FAE4A"), Rgba.FromHex("#2E7D32")), // watermelon
    ];

    private static readonly Rgba[] ZorpinColours =
    [
        Palette.Berry, Palette.Coral, Palette.Tangerine, Palette.Gold, Palette.Sun, Palette.Grass,
        Palette.Mint, Palette.Sky, Palette.Ocean, Palette.Grape, Palette.Blush,
    ];

    public const string Owner = "merge_earlier";

    private static readonly ContentCache<PixelImage> Shared = new(Owner);

    /// <summary>A picture painted once per process, as a sprite of this engine (on a loading worker: painted only).</summary>
    private static Sprite Painted(string name, int width, int height, Action<Painter, float, float> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        PaintedSprites.Get(Shared, name, width, height, image => paint(new Painter(image), width, height), pixelsPerUnit, pivot);

    private static Rgba Outline(Rgba colour) => Rgba.Lerp(colour.Darken(0.5f), Palette.Ink, 0.4f);

    private static float Grow(int size) => MathF.Pow(MFTSpawnFruitScale, size);

    private const float MFTSpawnFruitScale = 1.17f;

    /// <summary>
    /// A piece of a size (0-based) in a theme. At scale 1 its body has the smallest piece's radius; the size's own
    /// scale makes it bigger, so larger sizes are painted with more pixels per unit to stay sharp.
    /// </summary>
    public static Sprite PieceSprite(int theme, int size)
    {
        float unit = PieceUnit * Grow(size);
        int px = 2 * (int)MathF.Ceiling(BaseRadius / BodyShare * unit / 2f);
        return Painted($"earlier.piece.{theme}.{size}", px, px, (p, w, _) => PaintPiece(p, w / 2f, w * BodyShare, theme, size), unit);
    }

    private static Paint Ball(float c, float r, Rgba colour) => Paint.Radial(c - 0.35f * r, c - 0.4f * r, 1.6f * r,
    [
        new GradientStop(0f, colour.Lighten(0.45f)),
        new GradientStop(0.5f, colour),
        new GradientStop(1f, colour.Darken(0.18f)),
    ]);

    private static void PaintPiece(Painter p, float c, float r, int theme, int size)
    {
        float line = MathF.Max(2f, r * 0.07f);
        var body = Shape.Circle(c, c, r);
        p.Shadow(body, new DropShadow(0f, r * 0.08f, r * 0.08f, Palette.Shadow));
        var inner = body.Expand(-line);
        switch (theme)
        {
            case 1:
                {
                    var colour = ZorpinColours[size];
                    // Two little antennae, then the round body with the family's big eyes.
                    foreach (float side in new[] { -1f, 1f })
                    {
                        p.Fill(Shape.Capsule(c + side * 0.3f * r, c - 0.75f * r, c + side * 0.45f * r, c - 1.12f * r, MathF.Max(2f, 0.09f * r)), Outline(colour));
                        p.FillOutlined(Shape.Circle(c + side * 0.46f * r, c - 1.14f * r, 0.13f * r), Ball(c, r, colour), Outline(colour), line * 0.7f);
                    }
                    p.FillOutlined(body, Ball(c, r, colour), Outline(colour), line);
                    Eyes(p, c, c - 0.05f * r, r, 1.35f);
                    p.Fill(Shape.Arc(c, c + 0.12f * r, 0.2f * r, MathF.Max(1.5f, 0.06f * r), 25f, 130f), Palette.Ink);
                    break;
                }
            case 2:
                {
                    var colour = ZorpinColours[(size * 4 + 1) % ZorpinColours.Length];
                    p.FillOutlined(body, Ball(c, r, Palette.Cream), Outline(colour), line);
                    if (size % 2 == 0)
                    {
                        // A swirl candy: alternating coloured wedges.
                        for (int i = 0; i < 6; i++)
                            p.Fill(Shape.Arc(c, c, 0.5f * r, 0.45f * r, i * 60f + size * 11f, 30f).Intersect(inner), colour.WithOpacity(0.9f));
                        p.Fill(Shape.Circle(c, c, 0.16f * r), colour.Lighten(0.2f));
                    }
                    else
                    {
                        // A glazed round with sprinkles.
                        p.Fill(Shape.Circle(c, c - 0.04f * r, 0.82f * r).Intersect(inner), colour.Lighten(0.15f));
                        for (int i = 0; i < 12; i++)
                        {
                            var at = Shape.PointAt(c, c, 0.25f * r + 0.45f * r * ((i * 7) % 5) / 5f, i * 47f);
                            var sprinkle = ZorpinColours[(i * 3 + size) % ZorpinColours.Length];
                            p.Fill(Shape.Capsule(at.X - 0.05f * r, at.Y, at.X + 0.05f * r, at.Y + 0.04f * r, 0.05f * r), sprinkle == colour ? Palette.White : sprinkle);
                        }
                    }
                    Eyes(p, c, c - 0.02f * r, r * 0.8f, 1f);
                    break;
                }
            case 3:
                {
                    var colour = ZorpinColours[(size * 5 + 7) % ZorpinColours.Length];
                    p.FillOutlined(body, Ball(c, r, colour), Outline(colour), line);
                    for (int i = -2; i <= 2; i++)
                        p.Fill(Shape.Ellipse(c, c + i * 0.34f * r, 1.1f * r, 0.07f * r).Intersect(inner), colour.Darken(0.15f).WithOpacity(0.55f));
                    for (int i = 0; i < 3; i++)
                    {
                        var at = Shape.PointAt(c, c, 0.5f * r, 40f + i * 110f + size * 17f);
                        p.Fill(Shape.Circle(at.X, at.Y, 0.09f * r), colour.Darken(0.25f).WithOpacity(0.6f));
                    }
                    if (size % 3 == 2)
                    {
                        var ring = Shape.Ellipse(c, c + 0.1f * r, 1.35f * r, 0.3f * r).Subtract(Shape.Ellipse(c, c + 0.1f * r, 1.05f * r, 0.18f * r));
                        p.Fill(ring.Subtract(Shape.Rect(0, 0, 2 * c, c + 0.1f * r).Intersect(body)), Palette.Sun.WithOpacity(0.85f));
                    }
                    break;
                }
            default:
                {
                    var look = FruitLooks[size];
                    p.Fill(Shape.Capsule(c, c - 0.82f * r, c + 0.06f * r, c - 1.08f * r, MathF.Max(2f, 0.11f * r)), Palette.Wood.Darken(0.25f));
                    var leaf = Shape.Ellipse(c + 0.3f * r, c - 0.98f * r, 0.3f * r, 0.13f * r).Rotate(-25f, c + 0.3f * r, c - 0.98f * r);
                    p.FillOutlined(leaf, Paint.Linear(0, c - 1.1f * r, 0, c - 0.86f * r, look.Accent.Lighten(0.3f), look.Accent), Outline(look.Accent), MathF.Max(1.5f, r * 0.05f));
                    p.FillOutlined(body, Ball(c, r, look.Body), Outline(look.Body), line);
                    if (size == 10)
                    {
                        for (int i = -2; i <= 2; i++)
                            p.Fill(Shape.Ellipse(c + i * 0.38f * r, c, 0.08f * r, 0.95f * r).Intersect(inner), look.Accent.Darken(0.2f).WithOpacity(0.8f));
                    }
                    if (size == 1 || size == 8)
                    {
                        for (int i = 0; i < 9; i++)
                        {
                            var at = Shape.PointAt(c, c + 0.05f * r, 0.6f * r * ((i % 3) + 1) / 3f, i * 97f);
                            p.Fill(Shape.Ellipse(at.X, at.Y, 0.035f * r, 0.05f * r), (size == 1 ? Palette.Sun : look.Body.Darken(0.3f)).WithOpacity(0.8f));
                        }
                    }
                    Eyes(p, c, c + 0.02f * r, r, 1f);
                    p.Fill(Shape.Arc(c, c + 0.16f * r, 0.14f * r, MathF.Max(1.5f, 0.055f * r), 25f, 130f), Palette.Ink);
                    break;
                }
        }
        p.Fill(inner.Subtract(inner.Translate(r * 0.08f, r * 0.1f)), Palette.White.WithOpacity(0.4f));
        p.Fill(Shape.Ellipse(c - 0.45f * r, c - 0.5f * r, 0.14f * r, 0.09f * r).Rotate(-35f, c - 0.45f * r, c - 0.5f * r), Palette.White.WithOpacity(0.85f));
    }

    private static void Eyes(Painter p, float cx, float cy, float r, float grow)
    {
        foreach (float side in new[] { -1f, 1f })
        {
            float ex = cx + side * 0.3f * r, ey = cy - 0.08f * r;
            p.Fill(Shape.Ellipse(ex, ey, 0.1f * r * grow, 0.13f * r * grow), Palette.Ink);
            p.Fill(Shape.Circle(ex - 0.035f * r * grow, ey - 0.05f * r * grow, 0.045f * r * grow), Palette.White);
            p.Fill(Shape.Ellipse(cx + side * 0.52f * r, cy + 0.16f * r, 0.12f * r, 0.07f * r), Palette.Berry.WithOpacity(0.45f));
        }
    }

    /// <summary>The dominant colour of a piece, for its merge burst.</summary>
    public static Rgba PieceColour(int theme, int size) => theme switch
    {
        1 => ZorpinColours[size],
        2 => ZorpinColours[(size * 4 + 1) % ZorpinColours.Length],
        3 => ZorpinColours[(size * 5 + 7) % ZorpinColours.Length],
        _ => FruitLooks[size].Body,
    };

    // ---- backgrounds ----

    private sealed record Scene(Rgba SkyTop, Rgba SkyLow, Rgba Hill, Rgba Ground, Rgba Puff, bool Stars);

    private static readonly Scene[] Scenes =
    [
        new(Rgba.FromHex("#7FD0FF"), Rgba.FromHex("#DDF4FF"), Rgba.FromHex("#9BE07A"), Rgba.FromHex("#6CC64A"), Palette.White, false),
        new(Rgba.FromHex("#FF9A6B"), Rgba.FromHex("#FFE0A8"), Rgba.FromHex("#F2B36B"), Rgba.FromHex("#E8B070"), Rgba.FromHex("#FFE9D6"), false),
        new(Rgba.FromHex("#C9A8FF"), Rgba.FromHex("#FFD6EC"), Rgba.FromHex("#FFB3D1"), Rgba.FromHex("#FF8FBA"), Rgba.FromHex("#FFF2FA"), false),
        new(Rgba.FromHex("#1F2A5C"), Rgba.FromHex("#4A4F9C"), Rgba.FromHex("#3A3F7A"), Rgba.FromHex("#6B6FA8"), Rgba.FromHex("#B9C6DA"), true),
    ];

    /// <summary>
    /// The background layers are painted at the size the default window shows them (a 9 × 16 unit view over 540 ×
    /// 960 pixels), not finer: they are the largest pictures of the game and soft enough to scale up well.
    /// </summary>
    public const int BackgroundWidth = 540, BackgroundHeight = 960;

    private const float BackgroundUnit = BackgroundWidth / 9f;

    /// <summary>The layers' shapes were drawn for 900 pixels across; this scales their fixed sizes.</summary>
    private const float K = BackgroundWidth / 900f;

    /// <summary>The sky layer: 9 × 16 units, so it fills a 9:16 view at scale 1.</summary>
    public static Sprite Sky(int index)
    {
        var s = Scenes[index];
        return Painted($"earlier.sky.{index}", BackgroundWidth, BackgroundHeight, (p, w, h) =>
        {
            p.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, s.SkyTop, s.SkyLow));
            if (s.Stars)
            {
                for (int i = 0; i < 40; i++)
                    p.Fill(Shape.Star((i * 233 * K) % w, (i * 149 * K) % (h * 0.6f), (4 + i % 4) * K, 4, 0.4f), Palette.White.WithOpacity(0.5f + 0.1f * (i % 5)));
                p.Fill(Shape.Circle(w * 0.75f, h * 0.14f, 70 * K), Palette.Cream);
                p.Fill(Shape.Circle(w * 0.72f, h * 0.13f, 62 * K), s.SkyTop);
            }
            else
            {
                p.Fill(Shape.Circle(w * 0.78f, h * 0.12f, 120 * K), Palette.Sun.WithOpacity(0.25f));
                p.Fill(Shape.Circle(w * 0.78f, h * 0.12f, 80 * K), Palette.Sun.WithOpacity(0.85f));
            }
            // Soft rolling hills far away.
            p.Fill(Shape.Ellipse(w * 0.2f, h * 0.9f, w * 0.55f, h * 0.16f), s.Hill.Lighten(0.2f).WithOpacity(0.8f));
            p.Fill(Shape.Ellipse(w * 0.85f, h * 0.92f, w * 0.5f, h * 0.14f), s.Hill.Lighten(0.1f).WithOpacity(0.85f));
        }, BackgroundUnit);
    }

    /// <summary>The decoration layer: drifting clouds (or comets at night), the same size as the sky.</summary>
    public static Sprite Deco(int index)
    {
        var s = Scenes[index];
        return Painted($"earlier.deco.{index}", BackgroundWidth, BackgroundHeight, (p, w, h) =>
        {
            for (int i = 0; i < 5; i++)
            {
                float x = ((i * 317 + 90) * K) % w, y = (180 + i * 230) * K;
                var cloud = Shape.Ellipse(x, y, 90 * K, 34 * K).Union(Shape.Circle(x - 30 * K, y - 26 * K, 40 * K)).Union(Shape.Circle(x + 30 * K, y - 34 * K, 50 * K));
                p.Fill(cloud, s.Puff.WithOpacity(s.Stars ? 0.18f : 0.5f));
            }
        }, BackgroundUnit);
    }

    /// <summary>The ground strip under the jar, 9 × 1.8 units.</summary>
    public static Sprite Ground(int index)
    {
        var s = Scenes[index];
        return Painted($"earlier.ground.{index}", BackgroundWidth, (int)(180 * K), (p, w, h) =>
        {
            var top = Shape.RoundedRect(-40 * K, 24 * K, w + 80 * K, h, 40 * K);
            p.Shadow(top, new DropShadow(0, -6 * K, 8 * K, Palette.Shadow.WithOpacity(0.35f)));
            p.FillOutlined(top, Paint.Linear(0, 24 * K, 0, h, s.Ground.Lighten(0.15f), s.Ground.Darken(0.1f)), Outline(s.Ground), 5 * K);
            for (int i = 0; i < 18; i++)
                p.Fill(Shape.Circle(((i * 53 + 20) * K) % w, (70 + (i * 29) % 90) * K, 7 * K), s.Ground.Darken(0.15f).WithOpacity(0.5f));
        }, BackgroundUnit);
    }

    /// <summary>The glass of the jar over the whole play area, 9 × 16 units: clear, with bright edges and streaks.</summary>
    public static Sprite Jar()
    {
        return Painted("earlier.jar", 450, 800, (p, w, h) =>
        {
            // The glass runs past the bottom of the view, behind the grass the fruits rest on.
            var glass = Shape.RoundedRect(8, -60, w - 16, h + 120, 46);
            p.Fill(glass, Palette.White.WithOpacity(0.08f));
            p.Stroke(glass, 9, Palette.White.WithOpacity(0.55f));
            p.Stroke(glass.Expand(-9), 3, Palette.Sky.Darken(0.2f).WithOpacity(0.35f));
            p.Fill(Shape.RoundedRect(26, 60, 12, h - 220, 6), Palette.White.WithOpacity(0.35f));
            p.Fill(Shape.RoundedRect(46, 80, 5, h - 320, 3), Palette.White.WithOpacity(0.25f));
            p.Fill(Shape.RoundedRect(w - 40, 120, 8, h - 420, 4), Palette.White.WithOpacity(0.25f));
        }, 50f);
    }

    /// <summary>A dashed line across the jar: red for the lose line, amber for the warning line.</summary>
    public static Sprite Line(bool lose)
    {
        var colour = lose ? Palette.Coral : Palette.Gold;
        return Painted(lose ? "earlier.line.lose" : "earlier.line.warning", 900, 28, (p, w, h) =>
        {
            for (float x = 8; x < w; x += 56)
                p.FillOutlined(Shape.RoundedRect(x, 6, 36, 16, 8), colour, colour.Darken(0.3f), 2);
        }, 100f);
    }

    // ---- the shop ----

    /// <summary>A theme's item button: three of its pieces on a rounded tile.</summary>
    public static Sprite ThemeButton(int theme) => Painted($"earlier.themebutton.{theme}", 200, 200, (p, w, h) =>
    {
        p.Draw(Shape.RoundedRect(6, 6, w - 12, h - 12, 36), new ShapeStyle(Palette.Cream) { Outline = Palette.Grape.Darken(0.2f), OutlineWidth = 5 });
        MiniPieces(p, theme, w / 2f, h / 2f + 10, 26);
    }, 100f);

    /// <summary>A theme's preview: its pieces from small to large.</summary>
    public static Sprite ThemePreview(int theme) => Painted($"earlier.themepreview.{theme}", 600, 360, (p, w, h) =>
    {
        p.Draw(Shape.RoundedRect(6, 6, w - 12, h - 12, 40), new ShapeStyle(Paint.Linear(0, 0, 0, h, Palette.White, Palette.Grey100)) { Outline = Palette.Grape.Darken(0.2f), OutlineWidth = 5 });
        // The row of pieces is shrunk as a whole when it would run past the frame.
        const float margin = 40, gap = 6;
        float row = 0;
        for (int size = 0; size < SizeCount; size += 2) row += 2 * 18 * Grow(size) * 1.2f + gap;
        float fit = MathF.Min(1f, (w - 2 * margin) / (row - gap));
        float x = margin;
        for (int size = 0; size < SizeCount; size += 2)
        {
            float r = 18 * Grow(size) * 1.2f * fit;
            x += r;
            MiniPiece(p, theme, size, x, h - 60 - r, r);
            x += r + gap;
        }
    }, 100f);

    private static void MiniPieces(Painter p, int theme, float cx, float cy, float r)
    {
        MiniPiece(p, theme, 2, cx - 1.6f * r, cy + 0.6f * r, r * 0.8f);
        MiniPiece(p, theme, 6, cx + 1.3f * r, cy + 0.3f * r, r * 1.05f);
        MiniPiece(p, theme, 10, cx, cy - 1.0f * r, r * 1.2f);
    }

    private static void MiniPiece(Painter p, int theme, int size, float cx, float cy, float r)
    {
        int px = 2 * (int)MathF.Ceiling(r / BodyShare / 2f);
        var image = new PixelImage(px, px);
        PaintPiece(new Painter(image), px / 2f, px * BodyShare, theme, size);
        p.Target.Blit(image, (int)(cx - px / 2f), (int)(cy - px / 2f));
    }

    /// <summary>A background's item button: its sky and ground in a rounded tile.</summary>
    public static Sprite BackgroundButton(int index) => Painted($"earlier.bgbutton.{index}", 200, 200, (p, w, h) =>
    {
        var s = Scenes[index];
        var tile = Shape.RoundedRect(6, 6, w - 12, h - 12, 36);
        p.Fill(tile, Paint.Linear(0, 0, 0, h, s.SkyTop, s.SkyLow));
        p.Fill(Shape.Ellipse(w * 0.3f, h * 0.8f, w * 0.5f, h * 0.2f).Intersect(tile), s.Hill);
        p.Fill(Shape.Rect(0, h * 0.78f, w, h).Intersect(tile), s.Ground);
        p.Stroke(tile, 5, Palette.Grape.Darken(0.2f));
    }, 100f);

    /// <summary>A background's preview: a small jar scene in its colours.</summary>
    public static Sprite BackgroundPreview(int index) => Painted($"earlier.bgpreview.{index}", 600, 360, (p, w, h) =>
    {
        var s = Scenes[index];
        var tile = Shape.RoundedRect(6, 6, w - 12, h - 12, 40);
        p.Fill(tile, Paint.Linear(0, 0, 0, h, s.SkyTop, s.SkyLow));
        p.Fill(Shape.Ellipse(w * 0.25f, h * 0.85f, w * 0.4f, h * 0.2f).Intersect(tile), s.Hill.Lighten(0.1f));
        p.Fill(Shape.Ellipse(w * 0.8f, h * 0.88f, w * 0.35f, h * 0.18f).Intersect(tile), s.Hill);
        p.Fill(Shape.Rect(0, h * 0.82f, w, h).Intersect(tile), s.Ground);
        var jar = Shape.RoundedRect(w / 2f - 70, h * 0.3f, 140, h * 0.52f, 22);
        p.Fill(jar, Palette.White.WithOpacity(0.3f));
        p.Stroke(jar, 5, Palette.White.WithOpacity(0.8f));
        p.Stroke(tile, 5, Palette.Grape.Darken(0.2f));
    }, 100f);

    /// <summary>A switch's look: a rounded pill with its knob left (off) or right (on).</summary>
    public static Sprite Switch(bool on) => Painted(on ? "earlier.switch.on" : "earlier.switch.off", 180, 96, (p, w, h) =>
    {
        var pill = Shape.RoundedRect(4, 4, w - 8, h - 8, (h - 8) / 2f);
        p.FillOutlined(pill, on ? Palette.Grass : Palette.Grey300, (on ? Palette.Grass : Palette.Grey500).Darken(0.3f), 4);
        float kx = on ? w - h / 2f : h / 2f;
        var knob = Shape.Circle(kx, h / 2f, h / 2f - 12);
        p.Shadow(knob, new DropShadow(0, 3, 3, Palette.Shadow));
        p.Fill(knob, Palette.White);
    }, 100f);
}
