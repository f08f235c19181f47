using System.Text.Json;

namespace Zorpin.MiniGames.Drawing;

/// <summary>The finger-paint pictures as authored: shapes on a square of <see cref="Units"/> picture units.</summary>
public sealed class DrawingPictureSet
{
    public const string AssetPath = "minigames/drawing/pictures.json";

    public int Canvas { get; set; } = 1024;
    public float Units { get; set; } = 10f;
    public float Stroke { get; set; } = 0.17f;
    public List<DrawingPicture> Pictures { get; set; } = new();

    public static DrawingPictureSet Load() =>
        Engine.Current.Content.LoadAsset(AssetPath, text => JsonSerializer.Deserialize<DrawingPictureSet>(text, ShapeSpec.JsonOptions)!)
        ?? new DrawingPictureSet();
}

public sealed class DrawingPicture
{
    public string Name { get; set; } = "";
    public List<ShapeSpec> Shapes { get; set; } = new();
}

/// <summary>
/// The finger-paint look: thick black line art with clear insides, a 16-colour palette of paint blobs, the
/// brush and eraser pictures that also serve as the cursor, and the stroke sound.
/// </summary>
internal static class DrawingArt
{
    public static readonly Rgba[] PaletteColours =
    [
        Rgba.FromHex("#F44336"), Rgba.FromHex("#FF7A2F"), Rgba.FromHex("#FFC928"), Rgba.FromHex("#FFF176"),
        Rgba.FromHex("#8BD448"), Rgba.FromHex("#2EAF5A"), Rgba.FromHex("#2EC4B6"), Rgba.FromHex("#6CC8FF"),
        Rgba.FromHex("#3D7BFF"), Rgba.FromHex("#5C4BD6"), Rgba.FromHex("#9E6BEA"), Rgba.FromHex("#F0558F"),
        Rgba.FromHex("#FFB3C7"), Rgba.FromHex("#A86B3C"), Rgba.FromHex("#9D9BAD"), Rgba.FromHex("#2B2738"),
    ];

    /// <summary>Page <paramref name="index"/>'s line art: its sprite on the engine's thread, only painted on a worker.</summary>
    public static Sprite Page(DrawingPictureSet set, int index, float pixelsPerUnit)
    {
        var (key, paint) = PageRecipe(set, index);
        return PictureCache.Sprite(key, set.Canvas, set.Canvas, paint, pixelsPerUnit);
    }

    /// <summary>Paints page <paramref name="index"/>'s line art (any thread) unless it is painted already.</summary>
    public static void PaintPage(DrawingPictureSet set, int index)
    {
        var (key, paint) = PageRecipe(set, index);
        PictureCache.Get(key, set.Canvas, set.Canvas, paint);
    }

    public static bool IsPagePainted(DrawingPictureSet set, int index) => PictureCache.IsPainted(PageRecipe(set, index).Key);

    private static (string Key, Action<PixelImage> Paint) PageRecipe(DrawingPictureSet set, int index)
    {
        var picture = set.Pictures[index];
        return (Key(index, picture), image => PaintPicture(image, set, picture));
    }

    private static string Key(int index, DrawingPicture picture) => $"drawing.art.{index}.{picture.Name}";

    private static void PaintPicture(PixelImage image, DrawingPictureSet set, DrawingPicture picture)
    {
        var painter = new Painter(image);
        float scale = set.Canvas / set.Units;
        float width = set.Stroke * scale;
        var origin = new Vector2(0f, set.Canvas);
        foreach (var shape in picture.Shapes)
        {
            var sdf = shape.ToShape(origin, scale, width);
            if (shape.IsOpen) painter.Fill(sdf, Palette.Ink.Darken(0.5f));
            else painter.Stroke(sdf, width, Palette.Ink.Darken(0.5f));
        }
    }

    private static SpriteRegistry Sprites => SpriteRegistry.Current;

    /// <summary>White paper a little larger than the canvas, with a soft shadow.</summary>
    public static Sprite Paper(float pixelsPerUnit) => Sprites.GetOrPaint("drawing.paper", 560, 560, image =>
        new Painter(image).Draw(Shape.RoundedRect(14, 10, 532, 532, 26), new ShapeStyle(Palette.White)
        {
            Outline = Palette.Grey300,
            OutlineWidth = 4,
            Shadow = new DropShadow(0, 8, 8, Palette.Shadow),
        }), pixelsPerUnit: pixelsPerUnit);

    /// <summary>A paint blob drawn in white so the palette button's tint gives its colour.</summary>
    public static Sprite Blob() => Sprites.GetOrPaint("drawing.blob", 128, 128, image =>
    {
        var painter = new Painter(image);
        var blob = Shape.Circle(64, 62, 46).Union(Shape.Circle(40, 88, 18)).Union(Shape.Circle(92, 40, 14));
        painter.Draw(blob, new ShapeStyle(Palette.White) { Outline = Rgba.FromHex("#B8B4C8"), OutlineWidth = 5, Shadow = new DropShadow(0, 5, 4, Palette.Shadow) });
        painter.Fill(Shape.Ellipse(50, 46, 14, 9), Palette.White.WithAlpha(200));
    });

    /// <summary>The ring shown round the chosen blob.</summary>
    public static Sprite SelectRing() => Sprites.GetOrPaint("drawing.select", 128, 128, image =>
        new Painter(image).Stroke(Shape.Circle(64, 64, 56), 9, Palette.Ink));

    /// <summary>A paintbrush leaning up to the right, its tip at the bottom left (the sprite's pivot).</summary>
    public static Sprite BrushPicture() => Sprites.GetOrPaint("drawing.brush", 256, 256, image =>
    {
        var painter = new Painter(image);
        painter.Draw(Shape.Capsule(100, 156, 226, 30, 34), new ShapeStyle(Paint.Linear(100, 156, 226, 30, Palette.Wood.Lighten(0.2f), Palette.Wood)) { Outline = Palette.Wood.Darken(0.45f), OutlineWidth = 5 });
        painter.Draw(Shape.Capsule(70, 186, 104, 152, 44), new ShapeStyle(Palette.Steel) { Outline = Palette.Grey700, OutlineWidth = 5 });
        var tip = Shape.Polygon([new Vector2(26, 230), new Vector2(50, 162), new Vector2(94, 206)]).Union(Shape.Circle(70, 186, 28));
        painter.Draw(tip, new ShapeStyle(Palette.Berry) { Outline = Palette.Berry.Darken(0.45f), OutlineWidth = 5 });
    }, pivot: new Vector2(0.1f, 0.1f), pixelsPerUnit: 256f / 1.3f);

    /// <summary>A two-tone eraser tilted the same way, its corner at the pivot.</summary>
    public static Sprite EraserPicture() => Sprites.GetOrPaint("drawing.eraser", 256, 256, image =>
    {
        var painter = new Painter(image);
        var body = Shape.RoundedRect(40, 100, 190, 86, 18).Rotate(-40, 128, 128);
        painter.Draw(body, new ShapeStyle(Palette.Sky) { Outline = Palette.Ocean.Darken(0.35f), OutlineWidth = 6, Shadow = new DropShadow(0, 6, 4, Palette.Shadow) });
        painter.Fill(Shape.RoundedRect(40, 100, 78, 86, 18).Rotate(-40, 128, 128).Intersect(body.Expand(-3)), Palette.Blush);
    }, pivot: new Vector2(0.12f, 0.12f), pixelsPerUnit: 256f / 1.3f);

    private static readonly ContentValue<SynthClip> Stroke = new(PictureCache.Owner, "drawing.stroke", () => new SynthBuffer(0.25)
        .Add(new Tone(Waveform.Noise, 0, 0.2) { Cutoff = 1200, EndCutoff = 3200, Volume = 0.5f, Seed = 0xB55, Envelope = new(0.02, 0.16, 0, 0.04) })
        .Normalise(0.6f)
        .FadeEdges(0.004)
        .ToClip("drawing_start"));

    public static AudioClip StartPaintClip() => new("drawing_start", Stroke.Value);
}
