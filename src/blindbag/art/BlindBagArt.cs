/*
 * Paints sprites in code and keeps the pixels under a name. Each picture method gives the nested
 * cache a name, a size and a paint function, and the function runs only when that name has no
 * picture yet. The loading jobs call the same methods ahead of the scene, so later requests find
 * the pictures under the same names. Coordinates are pixels from the top left with y growing
 * downwards, and later strokes cover earlier ones. Anything that changes a picture, such as set,
 * colour, bag half or toggle state, must therefore be part of its name.
 */
namespace Zorpin.BlindBag;

/// <summary>
/// The game's painted pictures: six figure sets of ten colours, ten foil bag skins with their torn halves, the
/// toy-shop backdrop and the small pieces of its panels. Each is painted once per name.
/// </summary>
public static class BlindBagArt
{
    /// <summary>Pixels of a figure of sets 1 to 5; set 0 is painted larger and drawn at smaller scales.</summary>
    public const int FigureSize = 120;
    /// <summary>
    /// At 320 by 320 a figure has about seven times the pixels of one at 120 by 120.
    /// </summary>
    public const int SetZeroFigureSize = 320;
    public const int BagWidth = 160;
    public const int BagHeight = 180;

    /// <summary>
    /// The position is the set number, so Figure(3, wish) paints the alien. The length also tells
    /// the skin manager how many sets exist. Reordering changes what each set shows while the
    /// picture names, which carry only the number, stay the same.
    /// </summary>
    public static readonly FigureSilhouette[] SetSilhouettes =
    [
        FigureSilhouette.Bear, FigureSilhouette.Bunny, FigureSilhouette.Cat,
        FigureSilhouette.Alien, FigureSilhouette.Robot, FigureSilhouette.Dragon,
    ];

    /// <summary>The figure colours in <see cref="Wish"/> order; lemon and yellow, peach and orange stay apart.</summary>
    public static readonly Rgba[] WishColours =
    [
        Rgba.FromHex("#E8424A"), // Red
        Rgba.FromHex("#3D7BFF"), // Blue
        Rgba.FromHex("#1F8A5A"), // DarkGreen
        Rgba.FromHex("#FF7EB9"), // Rose
        Rgba.FromHex("#EEF27A"), // Lemon: pale and green-tinged
        Rgba.FromHex("#9A5CEB"), // Purple
        Rgba.FromHex("#FF7A12"), // Orange: deep
        Rgba.FromHex("#FFC21A"), // Yellow: golden
        Rgba.FromHex("#FFC8A8"), // Peach: pale
        Rgba.FromHex("#86E45E"), // LightGreen
    ];

    /// <summary>
    /// Indexed by skin number, so there must be at least SkinManager.BagSkinCount rows. Foil gives
    /// the body, and its lighter and darker shades give the gradient, outline and question mark;
    /// trim colours the crimped top and the sticker.
    /// </summary>
    private static readonly (Rgba Foil, Rgba Trim)[] BagLooks =
    [
        (Rgba.FromHex("#F36FA8"), Rgba.FromHex("#FFE0EE")),
        (Rgba.FromHex("#5AA8F5"), Rgba.FromHex("#DDF0FF")),
        (Rgba.FromHex("#A77BEB"), Rgba.FromHex("#F0E4FF")),
        (Rgba.FromHex("#4CCFA3"), Rgba.FromHex("#DBFFF2")),
        (Rgba.FromHex("#FFB13B"), Rgba.FromHex("#FFF1D6")),
        (Rgba.FromHex("#FF6F61"), Rgba.FromHex("#FFE3DF")),
        (Rgba.FromHex("#C7CFDD"), Rgba.FromHex("#FFFFFF")),
        (Rgba.FromHex("#3E4C8F"), Rgba.FromHex("#FFD43B")),
        (Rgba.FromHex("#7ED957"), Rgba.FromHex("#F2FFE6")),
        (Rgba.FromHex("#E9C46A"), Rgba.FromHex("#FFF8E1")),
    ];

    // The pictures are the same in every engine of the process, so they are painted once per process.
    public const string Owner = "blindbag";

    /// <summary>
    /// Static, so the loading jobs and the running scene reach the same images.
    /// </summary>
    private static readonly ContentCache<PixelImage> Images = new(Owner);

    private static readonly PaintCache Sprites = new();

    /// <summary>Sprites over the process-wide images, made once per engine.</summary>
    private sealed class PaintCache
    {
        /// <summary>
        /// The name decides what comes back: asking again under a used name does not run the new
        /// paint function, even if its size or colours differ.
        /// </summary>
        public Sprite GetOrPaint(string name, int width, int height, Action<PixelImage> paint, Vector4 border = default) =>
            PaintedSprites.Get(Images, name, width, height, paint, 100f, null, border);
    }

    /// <summary>The sprite asset: figure sets painted when first asked for, and the ten bag skins.</summary>
    public static SkinManager CreateSkinManager()
    {
        // Passing PaintSet as a delegate paints no figure here; the bags below are requested at
        // once.
        var skins = new SkinManager(PaintSet, SetSilhouettes.Length);
        for (int i = 0; i < SkinManager.BagSkinCount; i++)
        {
            var look = new VuvIzBagSPR();
            look.normalSprites.Add(Bag(i, BagPart.Whole));
            // Left goes in before Right, so openSprites[0] is the left half and openSprites[1] the
            // right for every skin.
            look.openSprites.Add(Bag(i, BagPart.Left));
            look.openSprites.Add(Bag(i, BagPart.Right));
            skins.vuvIzBagList.Add(look);
        }
        return skins;
    }

    /// <summary>Every bag skin's three pictures.</summary>
    internal static void Bags()
    {
        // The sprites are dropped on purpose: the calls fill the cache under the very names
        // CreateSkinManager asks for later.
        for (int i = 0; i < SkinManager.BagSkinCount; i++)
            foreach (var part in new[] { BagPart.Whole, BagPart.Left, BagPart.Right }) Bag(i, part);
    }

    /// <summary>
    /// Runs when the skin manager asks for a set. Sprites are added in WishColours order, so a
    /// wish's number is also its index in the list.
    /// </summary>
    private static VuvIzSPR PaintSet(int set)
    {
        var result = new VuvIzSPR();
        for (int wish = 0; wish < WishColours.Length; wish++) result.sprites.Add(Figure(set, wish));
        return result;
    }

    /// <summary>
    /// Expects set 0 to 5 and wish 0 to 9, the ranges of the two arrays read while painting;
    /// neither is checked first.
    /// </summary>
    public static Sprite Figure(int set, int wish)
    {
        int size = set == 0 ? SetZeroFigureSize : FigureSize;
        // The figure is painted into an image of its own, then copied to the top-left corner of
        // the cached one. Both use the same size, so it fills the picture exactly.
        return Sprites.GetOrPaint($"blindbag.figure.{set}.{wish}", size, size,
            image => image.Blit(ZorpinFigure.Paint(WishColours[wish], size, FigureExpression.Happy, SetSilhouettes[set]), 0, 0, 1f));
    }

    /// <summary>
    /// The member's name becomes part of the picture's name, as in "blindbag.bag.3.Left", so
    /// renaming a member renames its pictures.
    /// </summary>
    private enum BagPart { Whole, Left, Right }

    /// <summary>A foil pouch with a crimped top, a gloss band and a "?" sticker; the halves split along a jagged tear.</summary>
    private static Sprite Bag(int skin, BagPart part) =>
        Sprites.GetOrPaint($"blindbag.bag.{skin}.{part}", BagWidth, BagHeight, image =>
        {
            var painter = new Painter(image);
            var (foil, trim) = BagLooks[skin];
            // The body spans y 22 to 168 and the crimp y 10 to 36. The 14 pixels they share let
            // the union form one pouch with a single outline.
            var body = Shape.RoundedRect(14, 22, BagWidth - 28, BagHeight - 34, 26);
            var crimp = CrimpedBand(14, 10, BagWidth - 28, 26);
            var whole = body.Union(crimp);
            // Null means the whole bag. For a half, this is the area on its side of the tear.
            Shape? keep = part switch
            {
                BagPart.Left => TearLine(true),
                BagPart.Right => TearLine(false),
                _ => null,
            };
            // Every stroke below goes through this, since one left unclipped would show across the
            // tear. Halves keep the full 160 by 180 canvas, so drawn at the same place they line
            // up as the whole bag.
            Shape Clip(Shape s) => keep is null ? s : s.Intersect(keep);
            // The shape is clipped before it is styled, so a half's outline also runs along the
            // torn edge. The gradient's end points ignore the clipping, so its colours continue
            // from one half to the other.
            painter.Draw(Clip(whole), new ShapeStyle(Paint.Linear(0, 20, BagWidth, BagHeight, foil.Lighten(0.25f), foil.Darken(0.12f)))
            {
                Outline = foil.Darken(0.45f),
                OutlineWidth = 4,
                Shadow = keep is null ? new DropShadow(0, 5, 4, Palette.Shadow) : null,
            });
            // Shrinking the band by 3 pixels keeps the trim colour off most of the foil outline.
            painter.Fill(Clip(crimp.Expand(-3)), trim);
            // Nine pleats, 4 pixels wide and 14 apart, start at x 20 and end at x 136, inside the
            // shrunken band's 17 to 143.
            for (int i = 0; i < 9; i++) painter.Fill(Clip(Shape.Rect(20 + i * 14, 14, 4, 18)), foil.Darken(0.15f).WithOpacity(0.6f));
            // Cutting the gloss to the body shrunk by 6 pixels keeps it away from the outline and
            // the crimp's teeth.
            painter.Fill(Clip(Shape.Capsule(36, 56, 58, 148, 10).Intersect(body.Expand(-6))), Palette.White.WithOpacity(0.35f));
            painter.Fill(Clip(Shape.Capsule(122, 60, 126, 90, 4)), Palette.White.WithOpacity(0.45f));
            // The sticker.
            float cx = BagWidth / 2f, cy = 104;
            // The sticker is centred at x 80 and the tear swings between x 69 and 83, so each half
            // carries a piece of it.
            painter.Draw(Clip(Shape.Circle(cx, cy, 34)), new ShapeStyle(trim) { Outline = foil.Darken(0.4f), OutlineWidth = 3 });
            // Hook and stem are joined into one shape before filling; the dot follows separately,
            // 20 pixels below the sticker's centre.
            var mark = Shape.Arc(cx, cy - 10, 13, 8, 200, 250).Union(Shape.Capsule(cx, cy - 2, cx, cy + 8, 8));
            painter.Fill(Clip(mark), foil.Darken(0.35f));
            painter.Fill(Clip(Shape.Circle(cx, cy + 20, 5)), foil.Darken(0.35f));
        });

    /// <summary>
    /// Builds a closed outline: the toothed top edge from left to right, then the two bottom
    /// corners.
    /// </summary>
    private static Shape CrimpedBand(float x, float y, float w, float h)
    {
        var points = new List<Vector2>();
        // An even count ends the zigzag as it began, with both outer corners at y. With x 14 and w
        // 132 the points lie 13.2 apart, from 14 to 146, and odd ones sit 5 lower.
        int teeth = 10;
        for (int i = 0; i <= teeth; i++)
        {
            float px = x + w * i / teeth;
            points.Add(new Vector2(px, y + (i % 2 == 0 ? 0 : 5)));
        }
        points.Add(new Vector2(x + w, y + h));
        points.Add(new Vector2(x, y + h));
        return Shape.Polygon(points);
    }

    /// <summary>The side of a zigzag tear a little left of the middle.</summary>
    private static Shape TearLine(bool left)
    {
        // Both sides are built from the same zigzag, so the halves share one edge with neither gap
        // nor overlap in the geometry.
        var points = new List<Vector2>();
        float mid = BagWidth / 2f - 4;
        // Thirteen points run from y 0 to 180 in steps of 15. With mid at 76, even points lie at x
        // 69 and odd ones at 83. Dividing by 12f keeps the fractions if the height changes.
        for (int i = 0; i <= 12; i++) points.Add(new Vector2(mid + (i % 2 == 0 ? -7 : 7), BagHeight * i / 12f));
        if (left)
        {
            // The zigzag ends at the bottom, so the bottom corner must come before the top one;
            // swapped, the outline would cross itself.
            points.Add(new Vector2(0, BagHeight));
            points.Add(new Vector2(0, 0));
        }
        else
        {
            points.Add(new Vector2(BagWidth, BagHeight));
            points.Add(new Vector2(BagWidth, 0));
        }
        return Shape.Polygon(points);
    }

    /// <summary>A pastel toy shop: striped wallpaper, three wooden shelves with little boxes, bunting on top.</summary>
    public static Sprite Backdrop() =>
        Sprites.GetOrPaint("blindbag.backdrop", 300, 534, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Rect(0, 0, 300, 534), Paint.Linear(0, 0, 0, 534, Rgba.FromHex("#FFE6F0"), Rgba.FromHex("#E4F1FF")));
            // Stripes start at x 8 and repeat every 32 pixels; the tenth starts at 296 and is cut
            // by the right edge.
            for (int i = 0; i < 10; i++) painter.Fill(Shape.Rect(i * 32 + 8, 0, 14, 534), Palette.White.WithAlpha(0x38));
            var wood = Palette.Wood;
            foreach (var y in new[] { 150f, 330f, 470f })
            {
                // Running from x -6 to 306 puts the rounded ends outside the 300-pixel picture, so
                // the shelves seem to continue past both sides.
                painter.Draw(Shape.RoundedRect(-6, y, 312, 12, 5), new ShapeStyle(wood) { Outline = wood.Darken(0.35f), OutlineWidth = 2, Shadow = new DropShadow(0, 3, 3, Palette.Shadow) });
            }
            var boxes = new[] { Palette.Sky, Palette.Sun, Palette.Mint, Palette.Blush, Palette.Grape, Palette.Tangerine };
            for (int i = 0; i < 6; i++)
            {
                float x = 14 + i * 48;
                var c = boxes[i].Lighten(0.35f);
                // Odd boxes start 6 pixels lower and are 6 shorter, so all stand on the first
                // shelf: 118 + 32 and 124 + 26 both give 150.
                painter.Draw(Shape.RoundedRect(x, 118 + (i % 2) * 6, 32, 32 - (i % 2) * 6, 6), new ShapeStyle(c) { Outline = c.Darken(0.3f), OutlineWidth = 2 });
                // The balls shift by -4, 0 or 4 pixels in turn and take the colour two places
                // further on, so none matches the box above it.
                painter.Fill(Shape.Circle(x + 16 + (i % 3 - 1) * 4, 452, 11), boxes[(i + 2) % 6].Lighten(0.45f));
            }
            for (int i = 0; i < 11; i++)
            {
                float x = i * 30;
                var flag = Shape.Polygon([new Vector2(x, 14), new Vector2(x + 26, 14), new Vector2(x + 13, 38)]);
                painter.Fill(flag, boxes[i % 6].Lighten(0.2f));
            }
            // Painted after the flags so that the cord covers their top edges at y 14.
            painter.Fill(Shape.Capsule(-4, 14, 304, 14, 3), Palette.Wood.Darken(0.2f));
        });

    /// <summary>The board's backing: a soft cream tray with a dotted inner line.</summary>
    public static Sprite Tray() =>
        Sprites.GetOrPaint("blindbag.tray", 160, 160, image =>
        {
            var painter = new Painter(image);
            var fill = Rgba.FromHex("#FFF8EE");
            // The 44-pixel corners end at most 52 pixels from the picture's left and top edges,
            // inside the 56-pixel borders, so stretching the tray leaves them round. A larger
            // radius needs larger borders.
            painter.Draw(Shape.RoundedRect(8, 6, 144, 142, 44), new ShapeStyle(fill.WithAlpha(0xE8))
            {
                Outline = Rgba.FromHex("#E7B9C9"),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 6, 5, Palette.Shadow),
            });
        }, border: new Vector4(56, 56, 56, 56));

    /// <summary>The wish frame: a round badge ringed with little stars.</summary>
    public static Sprite WishFrame() =>
        Sprites.GetOrPaint("blindbag.wishframe", 256, 256, image =>
        {
            var painter = new Painter(image);
            painter.Draw(Shape.Circle(128, 128, 104), new ShapeStyle(Paint.Radial(128, 100, 130, Palette.White, Rgba.FromHex("#FFE8F3")))
            {
                Outline = Palette.Berry.Darken(0.2f),
                OutlineWidth = 7,
                Shadow = new DropShadow(0, 6, 5, Palette.Shadow),
            });
            painter.Fill(Shape.Ring(128, 128, 92, 4), Palette.Blush.WithOpacity(0.6f));
            for (int i = 0; i < 8; i++)
            {
                // Eight steps of 45 degrees close the circle. Radius 112 lies just outside the
                // disc's 104, so the stars sit across its outline.
                var p = Shape.PointAt(128, 128, 112, i * 45 - 90);
                painter.Draw(Shape.Star(p.X, p.Y, 17, 5, 0.45f, i * 10), new ShapeStyle(Palette.Sun) { Outline = Palette.Gold.Darken(0.3f), OutlineWidth = 2.5f });
            }
        });

    /// <summary>A burst of four-point sparkles around the middle.</summary>
    public static Sprite Sparkle() =>
        Sprites.GetOrPaint("blindbag.sparkle", 200, 200, image =>
        {
            var painter = new Painter(image);
            painter.Fill(Shape.Circle(100, 100, 70), Paint.Radial(100, 100, 70, Palette.Sun.WithAlpha(0x70), Palette.Sun.WithAlpha(0)));
            for (int i = 0; i < 7; i++)
            {
                // Seven steps of 51 degrees make 357, nearly a full turn. Even sparkles are large
                // and far out, reaching 78 + 16 = 94 of the 100 pixels available; odd ones are
                // small and nearer.
                var p = Shape.PointAt(100, 100, i % 2 == 0 ? 78 : 58, i * 51);
                float r = i % 2 == 0 ? 16 : 10;
                painter.Fill(Shape.Star(p.X, p.Y, r, 4, 0.28f), i % 3 == 0 ? Palette.White : Palette.Sun.Lighten(0.3f));
            }
        });

    /// <summary>A soft round light.</summary>
    public static Sprite Glow() =>
        Sprites.GetOrPaint("blindbag.glow", 128, 128, image =>
            new Painter(image).Fill(Shape.Circle(64, 64, 62), Paint.Radial(64, 64, 62, Palette.White.WithAlpha(0xE0), Palette.Sun.WithAlpha(0))));

    /// <summary>The wooden shelf under the storage.</summary>
    public static Sprite Shelf() =>
        Sprites.GetOrPaint("blindbag.shelf", 200, 60, image =>
        {
            var painter = new Painter(image);
            painter.Draw(Shape.RoundedRect(6, 8, 188, 30, 12), new ShapeStyle(Paint.Linear(0, 8, 0, 38, Palette.Wood.Lighten(0.2f), Palette.Wood))
            {
                Outline = Palette.Wood.Darken(0.4f),
                OutlineWidth = 4,
                Shadow = new DropShadow(0, 8, 5, Palette.Shadow),
            });
        }, border: new Vector4(24, 20, 24, 20));

    /// <summary>A round badge behind a counter or an icon.</summary>
    public static Sprite Badge(Rgba fill) =>
        Sprites.GetOrPaint($"blindbag.badge.{fill.ToHex()}", 128, 128, image =>
            new Painter(image).Draw(Shape.Circle(64, 62, 54), new ShapeStyle(Paint.Radial(56, 48, 70, fill.Lighten(0.35f), fill))
            {
                // The shades all derive from the fill, the only input, and the name carries its
                // hex text.
                Outline = fill.Darken(0.4f),
                OutlineWidth = 5,
                Shadow = new DropShadow(0, 5, 4, Palette.Shadow),
            }));

    /// <summary>The ring that marks a chosen item.</summary>
    public static Sprite ChoiceRing() =>
        Sprites.GetOrPaint("blindbag.ring", 128, 128, image =>
        {
            var painter = new Painter(image);
            // The disc is see-through, and the ring goes on afterwards so that it stays solid
            // gold.
            painter.Fill(Shape.Circle(64, 64, 58), Palette.Sun.WithAlpha(0x50));
            painter.Fill(Shape.Ring(64, 64, 56, 8), Palette.Gold);
        });

    /// <summary>A toggle's face: a rounded box, with a check mark when on.</summary>
    public static Sprite ToggleFace(bool on) =>
        Sprites.GetOrPaint($"blindbag.toggle.{on}", 96, 96, image =>
        {
            var painter = new Painter(image);
            // The state picks the colour as well as the check mark, and it is part of the name, so
            // the two faces are kept apart.
            var fill = on ? Palette.Grass : Palette.Grey300;
            painter.Draw(Shape.RoundedRect(6, 6, 84, 80, 22), new ShapeStyle(fill) { Outline = fill.Darken(0.4f), OutlineWidth = 4, Shadow = new DropShadow(0, 4, 3, Palette.Shadow) });
            if (on) Icons.Draw(painter, IconKind.Check, 20, 16, 56);
        });
}
