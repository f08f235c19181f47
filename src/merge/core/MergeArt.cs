/*
 * Paints the merge game's pictures in code, so none is read from a file here. Each public method
 * turns an index or a choice into a picture name and hands it to Painted with a paint callback;
 * the pixels stay in one static cache and the caller gets a sprite made from them. A name must
 * therefore hold everything that changes the picture. The look tables are read by index, and the
 * same indexes serve as sizes, boxes and clouds in the data and the scene. Pixel coordinates grow
 * to the right and downward.
 */
using System.Collections.Concurrent;

namespace Zorpin.Merge;

/// <summary>
/// The merge game's painted look: eleven round fruits in three skins each, faces, the eight boxes (background, glass,
/// rim, shop picture), eight clouds, the lose and warning lines and the alarm sign. Pictures are painted once per
/// process and shared by every engine (tests run many).
/// </summary>
public static class MergeArt
{
    /// <summary>Texture pixels per world unit of the world pictures.</summary>
    public const float PixelsPerUnit = 72f;

    /// <summary>A painted fruit's body radius as a share of its square picture (room for the leaf and shadow).</summary>
    public const float BodyShare = 0.4f;

    public sealed record FruitLook(string Name, float Radius, Rgba Body, Rgba Leaf, bool Stripes = false, bool Ribs = false, bool Dimple = false);

    /// <summary>
    /// The index is the fruit's size, and MergeData casts index + 1 to FruitType, so Pea is 1 and
    /// Pumpkin 11. Radius is in world units and also sets the collider. Moving or adding an entry
    /// shifts the types and effect names, while the face animations are counted separately up to
    /// 11.
    /// </summary>
    public static readonly FruitLook[] Fruits =
    [
        new("Pea", 0.30f, Rgba.FromHex("#8BD45A"), Rgba.FromHex("#4FA83A")),
        new("Berry", 0.40f, Rgba.FromHex("#F0506E"), Rgba.FromHex("#4FA83A"), Dimple: true),
        new("Plum", 0.52f, Rgba.FromHex("#9B6BE0"), Rgba.FromHex("#5E9E3A")),
        new("Lime", 0.62f, Rgba.FromHex("#B7E04A"), Rgba.FromHex("#3E9A3A")),
        new("Lemon", 0.75f, Rgba.FromHex("#FFDD3C"), Rgba.FromHex("#4FA83A")),
        new("Apple", 0.90f, Rgba.FromHex("#FF5A4E"), Rgba.FromHex("#56B03E")),
        new("Orange", 1.05f, Rgba.FromHex("#FF9A2E"), Rgba.FromHex("#4FA83A"), Dimple: true),
        new("Peach", 1.20f, Rgba.FromHex("#FFB08A"), Rgba.FromHex("#62B044")),
        new("Mango", 1.35f, Rgba.FromHex("#FFC233"), Rgba.FromHex("#4C9E3C")),
        new("Melon", 1.55f, Rgba.FromHex("#6FD06A"), Rgba.FromHex("#3A8E36"), Stripes: true),
        new("Pumpkin", 1.80f, Rgba.FromHex("#FF8A1E"), Rgba.FromHex("#4B8F35"), Ribs: true),
    ];

    /// <summary>
    /// Loading jobs, sprite lists and fruit templates run through skins 0 to SkinCount - 1.
    /// SkinBody has cases for 1 and 2 alone, so a fourth skin would get the base colour until it
    /// has a case there.
    /// </summary>
    public const int SkinCount = 3;

    public const string Owner = "merge";

    private static readonly ContentCache<PixelImage> Shared = new(Owner);

    /// <summary>A picture painted once per process, as a sprite of this engine (on a loading worker: painted only).</summary>
    internal static Sprite Painted(string name, int width, int height, Action<PixelImage> paint, float pixelsPerUnit, Vector2? pivot = null) =>
        PaintedSprites.Get(Shared, name, width, height, paint, pixelsPerUnit, pivot);

    /// <summary>
    /// Works back from body to picture: radius / BodyShare is the picture's width in world units.
    /// Halving, rounding up and doubling gives an even number, so the centre falls on a whole pixel
    /// and the body is not smaller than asked. Lime: 0.62 / 0.4 × 72 / 2 = 55.8, so 56 and a
    /// picture of 112; its body radius is 44.8 pixels, or 0.622 units.
    /// </summary>
    private static int FruitPixels(float radius) => 2 * (int)MathF.Ceiling(radius / BodyShare * PixelsPerUnit / 2f);

    /// <summary>The body picture of a fruit size (0-based) in a skin, sized so the body's radius is the fruit's in world units.</summary>
    public static Sprite Fruit(int size, int skin)
    {
        var look = Fruits[size];
        int px = FruitPixels(look.Radius);
        return Painted($"merge.fruit.{look.Name}.{skin}", px, px, image => PaintFruit(image, look, skin), PixelsPerUnit);
    }

    /// <summary>
    /// Skin 2 is darkened first and then moved a quarter of the way to grape, which keeps most of
    /// the fruit's own hue. The outline and marks are derived from this colour too.
    /// </summary>
    private static Rgba SkinBody(FruitLook look, int skin) => skin switch
    {
        1 => Rgba.Lerp(look.Body, Palette.White, 0.35f),
        2 => Rgba.Lerp(look.Body.Darken(0.25f), Palette.Grape, 0.25f),
        _ => look.Body,
    };

    private static Rgba Outline(Rgba colour) => Rgba.Lerp(colour.Darken(0.5f), Palette.Ink, 0.4f);

    /// <summary>
    /// Layers go on from back to front and the order matters: shadow and stem come before the body,
    /// which hides the stem's foot; then marks and shine; the face last, so no stripe or speckle
    /// crosses it. Lengths are shares of r, with pixel minimums where thin strokes would vanish on
    /// small fruits.
    /// </summary>
    private static void PaintFruit(PixelImage image, FruitLook look, int skin)
    {
        var painter = new Painter(image);
        float c = image.Width / 2f, r = image.Width * BodyShare;
        var colour = SkinBody(look, skin);
        // A ribbed body is a little flat and sits lower: it spans from 0.90 r above the centre to
        // 0.98 r below, so it stays inside the circle the collider uses.
        var body = look.Ribs ? Shape.Ellipse(c, c + 0.04f * r, r, r * 0.94f) : Shape.Circle(c, c, r);
        float outline = MathF.Max(2f, r * 0.08f);
        painter.Shadow(body, new DropShadow(0f, r * 0.1f, r * 0.08f, Palette.Shadow));
        Stem(painter, c, r, look.Leaf);
        var light = Paint.Radial(c - 0.35f * r, c - 0.4f * r, 1.6f * r,
        [
            new GradientStop(0f, colour.Lighten(0.4f)),
            new GradientStop(0.5f, colour),
            new GradientStop(1f, colour.Darken(0.16f)),
        ]);
        painter.FillOutlined(body, light, Outline(colour), outline);
        // The body drawn in by the outline's width; stripes, speckles and shine are cut to it so
        // they stay off the outline.
        var inner = body.Expand(-outline);
        if (look.Stripes)
        {
            // Five upright ellipses at 0, ±0.38 and ±0.76 r. At 0.76 r the circle is only 0.65 r
            // high from its middle, so the outer ones, 0.92 r high, need the clip.
            for (int i = -2; i <= 2; i++)
                painter.Fill(Shape.Ellipse(c + i * 0.38f * r, c, 0.07f * r, 0.92f * r).Intersect(inner), colour.Darken(0.22f).WithOpacity(0.7f));
        }
        if (look.Ribs)
        {
            foreach (float k in new[] { -0.55f, 0f, 0.55f })
                painter.Stroke(Shape.Ellipse(c + k * r, c + 0.04f * r, 0.36f * r, 0.9f * r).Intersect(inner.Expand(2)), MathF.Max(1.5f, 0.04f * r), colour.Darken(0.3f).WithOpacity(0.6f));
        }
        if (look.Dimple)
        {
            for (int i = 0; i < 7; i++)
            {
                // Angles step by 51° and distances come from (i × 37) % 10, so the dots look
                // scattered but fall in the same places on each run. For i = 1 the remainder is 7
                // and the distance 0.55 × 0.85 = 0.47 r; the largest, for i = 4, is 0.495 r, well
                // inside the body, so no clip is needed.
                float a = i * 51f, rr = 0.55f * r * (0.5f + 0.5f * ((i * 37) % 10) / 10f);
                var p = Shape.PointAt(c, c, rr, a);
                painter.Fill(Shape.Circle(p.X, p.Y, 0.035f * r), colour.Darken(0.2f).WithOpacity(0.55f));
            }
        }
        if (skin == 1)
        {
            for (int i = 0; i < 9; i++)
            {
                // The remainder i % 3 picks a ring at 0.21, 0.41 or 0.62 r: i = 4 lands on the
                // middle ring at 388°, which is 28°.
                var p = Shape.PointAt(c, c + 0.1f * r, 0.62f * r * ((i % 3) + 1) / 3f, i * 97f);
                painter.Fill(Shape.Circle(p.X, p.Y, 0.07f * r).Intersect(inner), Palette.White.WithOpacity(0.75f));
            }
        }
        if (skin == 2)
        {
            for (int i = 0; i < 5; i++)
            {
                var p = Shape.PointAt(c, c, 0.6f * r, 30f + i * 72f);
                painter.Fill(Shape.Star(p.X, p.Y, 0.11f * r, 4, 0.4f), Palette.Sun.WithOpacity(0.85f));
            }
        }
        // The inner body minus a copy moved right and down leaves a thin crescent along the upper
        // left edge, on round and ribbed bodies alike.
        painter.Fill(inner.Subtract(inner.Translate(r * 0.08f, r * 0.1f)), Palette.White.WithOpacity(0.45f));
        painter.Fill(Shape.Ellipse(c - 0.45f * r, c - 0.5f * r, 0.14f * r, 0.09f * r).Rotate(-35f, c - 0.45f * r, c - 0.5f * r), Palette.White.WithOpacity(0.85f));
        Face(painter, c, c + 0.08f * r, r, FigureExpression.Happy);
    }

    private static void Stem(Painter painter, float c, float r, Rgba leaf)
    {
        painter.Fill(Shape.Capsule(c, c - 0.82f * r, c + 0.06f * r, c - 1.1f * r, MathF.Max(2f, 0.12f * r)), Palette.Wood.Darken(0.25f));
        var shape = Shape.Ellipse(c + 0.3f * r, c - 1.0f * r, 0.3f * r, 0.13f * r).Rotate(-25f, c + 0.3f * r, c - 1.0f * r);
        painter.FillOutlined(shape, Paint.Linear(0, c - 1.15f * r, 0, c - 0.9f * r, leaf.Lighten(0.3f), leaf), Outline(leaf), MathF.Max(1.5f, r * 0.05f));
    }

    /// <summary>A Zorpin face on a body of radius <paramref name="r"/> centred at (cx, cy): awake, asleep or surprised.</summary>
    private static void Face(Painter painter, float cx, float cy, float r, FigureExpression expression)
    {
        var ink = Palette.Ink;
        foreach (var side in new[] { -1f, 1f })
        {
            float ex = cx + side * 0.3f * r, ey = cy - 0.05f * r;
            // Only Sleepy and Surprised are told apart; another expression gets open eyes and the
            // smile. Sleepy changes the eyes alone and keeps the smile and cheeks.
            if (expression == FigureExpression.Sleepy)
            {
                painter.Fill(Shape.Arc(ex, ey - 0.02f * r, 0.1f * r, MathF.Max(1.5f, 0.045f * r), 20f, 140f), ink);
            }
            else
            {
                float grow = expression == FigureExpression.Surprised ? 1.25f : 1f;
                painter.Fill(Shape.Ellipse(ex, ey, 0.1f * r * grow, 0.13f * r * grow), ink);
                painter.Fill(Shape.Circle(ex - 0.035f * r, ey - 0.05f * r, 0.045f * r), Palette.White);
            }
            painter.Fill(Shape.Ellipse(cx + side * 0.52f * r, cy + 0.18f * r, 0.13f * r, 0.075f * r), Palette.Berry.WithOpacity(0.45f));
        }
        if (expression == FigureExpression.Surprised) painter.Fill(Shape.Ellipse(cx, cy + 0.2f * r, 0.075f * r, 0.095f * r), ink);
        else painter.Fill(Shape.Arc(cx, cy + 0.08f * r, 0.15f * r, MathF.Max(1.5f, 0.06f * r), 25f, 130f), ink);
    }

    /// <summary>A face alone, for a body of radius 1 world unit (scale its object by the fruit's radius).</summary>
    public static Sprite FaceSprite(FigureExpression expression)
    {
        // The body radius is 160 × 0.4 = 64 pixels and the sprite has 64 pixels per unit, so the
        // radius is 1 unit whatever px is.
        const int px = 160;
        // MergeData's face clips hold these lower-case names as text ("merge.face.sleepy"), so
        // renaming an expression means changing them too. The invariant form keeps the name the
        // same under each system language.
        return Painted($"merge.face.{expression.ToString().ToLowerInvariant()}", px, px, image =>
            Face(new Painter(image), px / 2f, px / 2f, px * BodyShare, expression), px * BodyShare);
    }

    public sealed record BoxLook(string Name, Rgba Sky, Rgba Ground, Rgba Rim, Rgba Glass);

    /// <summary>
    /// MergeData gives box i the price at index i, and the scene is built with box 0, so the order
    /// here decides both.
    /// </summary>
    public static readonly BoxLook[] Boxes =
    [
        new("Sand", Rgba.FromHex("#8FD8FF"), Rgba.FromHex("#F6D58E"), Rgba.FromHex("#FFB547"), Rgba.FromHex("#E9F7FF")),
        new("Bridge", Rgba.FromHex("#A5C8FF"), Rgba.FromHex("#B98A62"), Rgba.FromHex("#FF7A59"), Rgba.FromHex("#EAF2FF")),
        new("Wood", Rgba.FromHex("#FFD9A8"), Rgba.FromHex("#C98A55"), Rgba.FromHex("#8E5A32"), Rgba.FromHex("#FFF4E6")),
        new("Ceramic", Rgba.FromHex("#CFE9F5"), Rgba.FromHex("#E8F1F7"), Rgba.FromHex("#3D7BFF"), Rgba.FromHex("#F2FBFF")),
        new("Grass", Rgba.FromHex("#9FE3FF"), Rgba.FromHex("#7BD957"), Rgba.FromHex("#3FA34D"), Rgba.FromHex("#EFFFF0")),
        new("Table", Rgba.FromHex("#FFE3C2"), Rgba.FromHex("#9E6B47"), Rgba.FromHex("#F0558F"), Rgba.FromHex("#FFF1F6")),
        new("Mat", Rgba.FromHex("#E2D4FF"), Rgba.FromHex("#9E6BEA"), Rgba.FromHex("#5CE1BE"), Rgba.FromHex("#F5F0FF")),
        new("Blanket", Rgba.FromHex("#FFD0DE"), Rgba.FromHex("#FF9DB8"), Rgba.FromHex("#FFD43B"), Rgba.FromHex("#FFF5F8")),
    ];

    /// <summary>The scene behind the jar: sky, soft hills and a ground in the box's colours, with its own pattern.</summary>
    public static Sprite Background(int box)
    {
        var look = Boxes[box];
        // At h / 12 = 40 pixels per unit the picture is 6.75 × 12 units; 12 is twice the scene's
        // CameraSize, so the two must change together.
        const int w = 270, h = 480;
        return Painted($"merge.bg.{look.Name}", w, h, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Rect(0, 0, w, h), Paint.Linear(0, 0, 0, h, look.Sky.Lighten(0.25f), look.Sky));
            for (int i = 0; i < 6; i++)
            {
                // Remainders wrap fixed steps, so the clouds are spread without chance: i = 5
                // gives x = 285 % 270 = 15 and y = 40 + 355 % 180 = 215.
                float x = (i * 53 + 20) % w, y = 40 + (i * 71) % 180;
                painter.Fill(Shape.Ellipse(x, y, 26, 10).Union(Shape.Ellipse(x + 14, y - 6, 16, 10)), Palette.White.WithOpacity(0.55f));
            }
            // The hills are whole ellipses whose lower parts the flat ground hides, so the
            // rectangle has to come after them.
            painter.Fill(Shape.Ellipse(60, h - 110, 170, 70), look.Ground.Lighten(0.2f));
            painter.Fill(Shape.Ellipse(230, h - 95, 160, 60), look.Ground.Lighten(0.1f));
            painter.Fill(Shape.Rect(0, h - 90, w, 90), look.Ground);
            for (int i = 0; i < 12; i++)
                painter.Fill(Shape.Circle((i * 37 + 10) % w, h - 70 + (i * 13) % 60, 5), look.Ground.Darken(0.12f).WithOpacity(0.6f));
        }, h / 12f);
    }

    /// <summary>The jar's body: a see-through glass with a bright edge, 6.5 × 8 world units.</summary>
    public static Sprite Glass(int box)
    {
        var look = Boxes[box];
        const int w = 260, h = 320;
        return Painted($"merge.glass.{look.Name}", w, h, image =>
        {
            var painter = new Painter(image);
            // The body is 248 pixels, or 6.2 units, so it passes the walls' inner faces, 6 units
            // apart, by 0.1 on each side. Its fill stays almost clear because the glass is drawn
            // in front of the fruits.
            var glass = Shape.RoundedRect(6, 0, w - 12, h - 6, 34);
            painter.Shadow(glass, new DropShadow(0, 6, 6, Palette.Shadow.WithOpacity(0.3f)));
            painter.Fill(glass, look.Glass.WithOpacity(0.14f));
            painter.Stroke(glass, 7, look.Rim.WithOpacity(0.9f));
            painter.Stroke(glass.Expand(-7), 3, Palette.White.WithOpacity(0.6f));
            painter.Fill(Shape.RoundedRect(22, 26, 14, h - 90, 7), Palette.White.WithOpacity(0.45f));
            painter.Fill(Shape.RoundedRect(44, 26, 6, h - 150, 3), Palette.White.WithOpacity(0.35f));
        }, 40f);
    }

    /// <summary>The jar's rim: a bright rounded band over the glass's mouth.</summary>
    public static Sprite CupMouth(int box)
    {
        var look = Boxes[box];
        const int w = 280, h = 36;
        return Painted($"merge.rim.{look.Name}", w, h, image =>
        {
            var painter = new Painter(image);
            var band = Shape.RoundedRect(4, 4, w - 8, h - 10, 14);
            painter.Draw(band, new ShapeStyle(Paint.Linear(0, 4, 0, h - 6, look.Rim.Lighten(0.35f), look.Rim))
            {
                Outline = Outline(look.Rim),
                OutlineWidth = 4,
                Shadow = new DropShadow(0, 3, 2, Palette.Shadow),
            });
        }, 40f);
    }

    /// <summary>The box as the shop shows it: a small jar on its background.</summary>
    public static Sprite BoxIcon(int box)
    {
        var look = Boxes[box];
        const int s = 160;
        return Painted($"merge.boxicon.{look.Name}", s, s, image =>
        {
            var painter = new Painter(image);
            painter.Draw(Shape.RoundedRect(6, 6, s - 12, s - 12, 26), new ShapeStyle(Paint.Linear(0, 0, 0, s, look.Sky, look.Ground)) { Outline = Outline(look.Rim), OutlineWidth = 5 });
            var jar = Shape.RoundedRect(40, 44, 80, 90, 16);
            painter.Fill(jar, look.Glass.WithOpacity(0.45f));
            painter.Stroke(jar, 5, look.Rim);
            painter.Fill(Shape.RoundedRect(34, 38, 92, 12, 6), look.Rim);
        }, 100f);
    }

    public sealed record CloudLook(string Name, Rgba Puff, Rgba Accent);

    /// <summary>
    /// Cloud i takes its price from the same list as box i, so entries at the same index cost the
    /// same.
    /// </summary>
    public static readonly CloudLook[] Clouds =
    [
        new("Branch", Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#8E5A32")),
        new("Flower", Rgba.FromHex("#FFF0F6"), Rgba.FromHex("#F0558F")),
        new("Autumn", Rgba.FromHex("#FFF3E0"), Rgba.FromHex("#FF9142")),
        new("Bamboo", Rgba.FromHex("#F1FFEA"), Rgba.FromHex("#56B03E")),
        new("Cloud", Rgba.FromHex("#F4FAFF"), Rgba.FromHex("#6CC8FF")),
        new("Cat", Rgba.FromHex("#FFF8EC"), Rgba.FromHex("#FFAE1F")),
        new("Snow", Rgba.FromHex("#FFFFFF"), Rgba.FromHex("#B9C6DA")),
        new("Ghost", Rgba.FromHex("#F3EEFF"), Rgba.FromHex("#9E6BEA")),
    ];

    /// <summary>A puffy cloud with a small decoration in its accent colour, 1.8 × 0.9 world units.</summary>
    public static Sprite Cloud(int cloud)
    {
        var look = Clouds[cloud];
        const int w = 180, h = 96;
        return Painted($"merge.cloud.{look.Name}", w, h, image =>
        {
            var painter = new Painter(image);
            // The shapes are joined before drawing, so the outline runs round the whole cloud and
            // not through it.
            var puff = Shape.Ellipse(90, 60, 74, 28).Union(Shape.Circle(62, 46, 28)).Union(Shape.Circle(104, 38, 32)).Union(Shape.Circle(136, 54, 22));
            painter.Draw(puff, new ShapeStyle(Paint.Linear(0, 10, 0, 90, Palette.White, look.Puff.Darken(0.05f)))
            {
                Outline = Rgba.Lerp(look.Accent, Palette.Ink, 0.35f),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 5, 4, Palette.Shadow),
            });
            painter.Fill(Shape.Ellipse(60, 66, 9, 5), Palette.Blush.WithOpacity(0.6f));
            painter.Fill(Shape.Ellipse(122, 66, 9, 5), Palette.Blush.WithOpacity(0.6f));
            painter.Fill(Shape.Circle(78, 54, 5), Palette.Ink);
            painter.Fill(Shape.Circle(104, 54, 5), Palette.Ink);
            painter.Fill(Shape.Arc(91, 60, 7, 3, 30, 120), Palette.Ink);
            painter.Fill(Shape.Star(150, 26, 13, 5, 0.45f), look.Accent);
        }, 100f);
    }

    /// <summary>The lose line: a red dashed bar with round ends.</summary>
    public static Sprite LoseLine() => Painted("merge.line.lose", 300, 16, image =>
    {
        var painter = new Painter(image);
        // Dashes of 16 in steps of 26 leave gaps of 10. At 50 pixels per unit the picture is 6
        // units wide, the distance between the jar's walls; the warning line is painted to the
        // same width.
        for (int x = 4; x < 296; x += 26) painter.Fill(Shape.RoundedRect(x, 3, 16, 10, 5), Palette.Coral);
    }, 50f);

    /// <summary>The warning line: a faint dotted line.</summary>
    public static Sprite WarningLine() => Painted("merge.line.warning", 300, 10, image =>
    {
        var painter = new Painter(image);
        for (int x = 5; x < 296; x += 18) painter.Fill(Shape.Circle(x, 5, 3), Palette.White.WithOpacity(0.5f));
    }, 50f);

    /// <summary>A gift box with a ribbon and a bow.</summary>
    public static Sprite Gift() => Painted("merge.gift", 200, 200, image =>
    {
        var painter = new Painter(image);
        var box = Shape.RoundedRect(30, 86, 140, 100, 16);
        var lid = Shape.RoundedRect(20, 60, 160, 40, 14);
        // One style serves box and lid: its gradient runs from 60, the lid's top, to 186, the
        // box's bottom, so the shading passes through both.
        var style = new ShapeStyle(Paint.Linear(0, 60, 0, 186, Palette.Berry.Lighten(0.2f), Palette.Berry)) { Outline = Palette.Ink, OutlineWidth = 5, Shadow = new DropShadow(0, 6, 4, Palette.Shadow) };
        painter.Draw(box, style);
        painter.Draw(lid, style);
        painter.Fill(Shape.Rect(88, 60, 24, 126), Palette.Sun);
        painter.Fill(Shape.Ellipse(72, 46, 26, 16).Rotate(-20, 72, 46), Palette.Sun);
        painter.Fill(Shape.Ellipse(128, 46, 26, 16).Rotate(20, 128, 46), Palette.Sun);
        painter.Fill(Shape.Circle(100, 56, 12), Palette.Gold);
    }, 100f);

    /// <summary>The alarm sign: a red warning triangle with "!".</summary>
    public static Sprite Alarm() => Painted("merge.alarm", 96, 96, image =>
    {
        var painter = new Painter(image);
        // As y grows downward, -90° points a corner up. The centre is at 54, below the middle,
        // because the triangle reaches twice as far up as down.
        var triangle = Shape.RegularPolygon(48, 54, 42, 3, -90);
        painter.Draw(triangle, new ShapeStyle(Palette.Coral) { Outline = Palette.Ink, OutlineWidth = 5, Shadow = new DropShadow(0, 4, 3, Palette.Shadow) });
        painter.Fill(Shape.Capsule(48, 36, 48, 58, 10), Palette.White);
        painter.Fill(Shape.Circle(48, 72, 6), Palette.White);
    }, 100f);
}
