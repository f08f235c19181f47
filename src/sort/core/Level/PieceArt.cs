namespace ZorpinSort;

/// <summary>
/// The pictures of the 95 piece textures, painted from code: bag and pouch figures, the Zorpin figure standing
/// and sitting, shop goods (bag, milk, bottle, candy, can) and capybaras, each in its own hue; back-pack
/// pictures are the same figure darker (see <see cref="MappingTexture_SO"/>). Also the cell tiles.
/// </summary>
public static class PieceArt
{
    public const int Size = 128;

    /// <summary>The texture's own colour: hues spread by the golden angle so neighbours differ.</summary>
    public static Rgba Hue(PieceTexture texture)
    {
        float h = ((int)texture * 137.508f) % 360f;
        return FromHsv(h, 0.55f + ((int)texture % 3) * 0.12f, 0.92f - ((int)texture % 4) * 0.06f);
    }

    /// <summary>The front picture of a texture, <see cref="Size"/> pixels square.</summary>
    public static PixelImage Picture(PieceTexture texture)
    {
        var img = new PixelImage(Size, Size);
        PaintPiece(img, texture);
        return img;
    }

    private static readonly EngineLocal<Dictionary<string, Material>> Materials = new();

    /// <summary>An unlit see-through material showing a painted sprite, one per sprite and engine.</summary>
    public static Material Material(Sprite sprite, bool transparent = true)
    {
        var cache = Materials.Value ??= new Dictionary<string, Material>(StringComparer.Ordinal);
        if (cache.TryGetValue(sprite.Name, out var material)) return material;
        material = new Material(sprite.Name) { MainTexture = sprite.Texture, Lit = false, Transparent = transparent };
        cache[sprite.Name] = material;
        return material;
    }

    /// <summary>A quad in the board facing the camera, showing a painted sprite at its size in world units.</summary>
    public static MeshRenderer Quad(GameObject go, Sprite sprite, float width, float height, bool transparent = true)
    {
        go.AddComponent<MeshFilter>().Mesh = Meshes.Quad(width, height);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = Material(sprite, transparent);
        return renderer;
    }

    /// <summary>The shelf tile of a triple cell, or the tall crate of a single cell.</summary>
    public static Sprite Tile(bool single) => single
        ? Shared("sort/tile_single", 160, 200, img => PaintTile(img, SortArt.Shelf.Lighten(0.1f)))
        : Shared("sort/tile_triple", 360, 200, img => PaintTile(img, SortArt.Paper.Darken(0.06f)));

    /// <summary>The lock over an advert cell.</summary>
    public static Sprite Lock() => Shared("sort/lock", 360, 200, PaintLock);

    private static Sprite Shared(string name, int w, int h, Action<PixelImage> paint) => SortArt.Painted(name, w, h, paint);

    private static void PaintTile(PixelImage img, Rgba fill)
    {
        var p = new Painter(img);
        p.Draw(Shape.RoundedRect(8, 20, img.Width - 16, img.Height - 30, 26), new ShapeStyle(Paint.Linear(0, 20, 0, img.Height, fill.Lighten(0.15f), fill))
        {
            Outline = fill.Darken(0.35f),
            OutlineWidth = 6,
            Shadow = new DropShadow(0, 8, 6, Palette.Shadow),
        });
        p.Fill(Shape.RoundedRect(20, img.Height - 44, img.Width - 40, 18, 9), SortArt.Shelf.Darken(0.1f));
    }

    private static void PaintLock(PixelImage img)
    {
        var p = new Painter(img);
        p.Draw(Shape.RoundedRect(8, 20, img.Width - 16, img.Height - 30, 26), new ShapeStyle(SortArt.Deep.WithOpacity(0.82f)) { Outline = SortArt.Deep.Darken(0.3f), OutlineWidth = 6 });
        Icons.Draw(p, IconKind.Lock, img.Width / 2f - 50, 30, 100);
    }

    private static void PaintPiece(PixelImage img, PieceTexture texture)
    {
        var colour = Hue(texture);
        var ink = colour.Darken(0.45f);
        var style = new ShapeStyle(Paint.Linear(0, 10, 0, Size, colour.Lighten(0.2f), colour)) { Outline = ink, OutlineWidth = 5, Shadow = new DropShadow(0, 5, 4, Palette.Shadow) };
        var p = new Painter(img);
        int v = (int)texture;
        switch (v)
        {
            case <= 17:
                // A pouch: a rounded bag with a tied neck.
                p.Draw(Shape.RoundedRect(22, 44, 84, 74, 30), style);
                p.Draw(Shape.Polygon([new Vector2(40, 46), new Vector2(88, 46), new Vector2(76, 24), new Vector2(52, 24)]), style);
                p.Fill(Shape.Capsule(44, 44, 84, 44, 8), ink);
                break;
            case <= 50:
                var figure = ZorpinFigure.Paint(colour, 112, v >= 40 ? FigureExpression.Surprised : FigureExpression.Happy);
                img.Blit(figure, 8, v >= 40 ? 14 : 6);
                break;
            case <= 84:
                PaintGood(p, (v - 51) / 7, style, ink);
                break;
            default:
                // A capybara: a wide brown body in the texture's tint, small ears and a long snout.
                p.Draw(Shape.Ellipse(64, 74, 50, 40), style);
                p.Draw(Shape.Circle(38, 40, 10), style);
                p.Draw(Shape.Circle(90, 40, 10), style);
                p.Draw(Shape.Ellipse(64, 86, 24, 16), new ShapeStyle(colour.Lighten(0.3f)) { Outline = ink, OutlineWidth = 3 });
                p.Fill(Shape.Circle(48, 62, 5), ink);
                p.Fill(Shape.Circle(80, 62, 5), ink);
                break;
        }
        // The texture's number within its family as small dots along the bottom, so equal colours never mix up.
        int dots = v % 5 + 1;
        for (int i = 0; i < dots; i++) p.Fill(Shape.Circle(64 - (dots - 1) * 7 + i * 14, 120, 4), Palette.White.WithOpacity(0.9f));
    }

    private static void PaintGood(Painter p, int kind, ShapeStyle style, Rgba ink)
    {
        switch (kind)
        {
            case 0: // shopping bag
                p.Draw(Shape.RoundedRect(24, 44, 80, 72, 10), style);
                p.Fill(Shape.Arc(64, 46, 20, 7, 180, 180), ink);
                break;
            case 1: // milk carton
                p.Draw(Shape.Polygon([new Vector2(34, 46), new Vector2(64, 20), new Vector2(94, 46), new Vector2(94, 116), new Vector2(34, 116)]), style);
                p.Fill(Shape.RoundedRect(44, 66, 40, 28, 8), Palette.White.WithOpacity(0.8f));
                break;
            case 2: // bottle
                p.Draw(Shape.RoundedRect(42, 48, 44, 70, 16), style);
                p.Draw(Shape.RoundedRect(54, 18, 20, 34, 6), style);
                break;
            case 3: // wrapped candy
                p.Draw(Shape.Polygon([new Vector2(12, 50), new Vector2(36, 68), new Vector2(12, 86)]), style);
                p.Draw(Shape.Polygon([new Vector2(116, 50), new Vector2(92, 68), new Vector2(116, 86)]), style);
                p.Draw(Shape.Circle(64, 68, 30), style);
                break;
            default: // can
                p.Draw(Shape.RoundedRect(34, 30, 60, 86, 14), style);
                p.Fill(Shape.RoundedRect(34, 60, 60, 20, 4), Palette.White.WithOpacity(0.7f));
                break;
        }
    }

    private static Rgba FromHsv(float h, float s, float v)
    {
        float c = v * s, x = c * (1 - MathF.Abs(h / 60f % 2 - 1)), m = v - c;
        var (r, g, b) = (h / 60f) switch
        {
            < 1 => (c, x, 0f),
            < 2 => (x, c, 0f),
            < 3 => (0f, c, x),
            < 4 => (0f, x, c),
            < 5 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Rgba((byte)((r + m) * 255), (byte)((g + m) * 255), (byte)((b + m) * 255));
    }
}
