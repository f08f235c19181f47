/*
 * Paints the sprites of the trace-and-colour game, and makes its pencil mesh and scratch sound.
 * The line, panel and details pictures share one square whose middle is the level's origin, so
 * they lie exactly over one another when placed at the same point. Their size and scale come from
 * the level set, while the thumbnail works out a scale of its own. Sprites are requested by key
 * with a painting callback, so a key must stand for one picture.
 */
namespace Zorpin.MiniGames.Vorlune;

/// <summary>
/// The trace-and-colour look, painted from code on each level's square: a thick stroke per line (also the
/// mask the pen paints through), a white shape per panel (its mask), the finished outlines, the picture on
/// the game panel, the start and end markers, the pencil and the sounds.
/// </summary>
internal static class VorluneArt
{
    /// <summary>
    /// In picture units, so the pixel width follows the set's scale: 0.2 at the default 48 pixels
    /// per unit gives 9.6 pixels.
    /// </summary>
    public const float StrokeUnits = 0.2f;
    public static readonly Rgba Ink = Rgba.FromHex("#1E1A2B");

    /// <summary>
    /// Picture unit (0, 0) falls in the middle of the image: a box of 8 units at 48 pixels per unit
    /// is 384 pixels wide, so the origin is (192, 192).
    /// </summary>
    private static Vector2 Origin(VorluneLevelSet set) => new(set.Pixels / 2f, set.Pixels / 2f);

    /// <summary>
    /// Level name and part make the key, as in "vorlune.Level 1.line0", so two levels of the same
    /// name would ask for the same pictures.
    /// </summary>
    private static string Key(VorluneLevelData level, string part) => $"vorlune.{level.Name}.{part}";

    public static Sprite LineSprite(VorluneLevelSet set, VorluneLevelData level, int index) =>
        PictureCache.Sprite(Key(level, "line" + index), set.Pixels, set.Pixels, image => Stroke(image, set, level.Lines[index], Ink), set.PixelsPerUnit);

    public static Sprite PanelSprite(VorluneLevelSet set, VorluneLevelData level, int index) =>
        PictureCache.Sprite(Key(level, "panel" + index), set.Pixels, set.Pixels, image =>
            new Painter(image).Fill(level.Panels[index].Shape.ToShape(Origin(set), set.PixelsPerUnit), Palette.White), set.PixelsPerUnit);

    /// <summary>Every outline of the picture with its small features, shown once all lines are traced.</summary>
    public static Sprite DetailsSprite(VorluneLevelSet set, VorluneLevelData level) =>
        PictureCache.Sprite(Key(level, "details"), set.Pixels, set.Pixels, image =>
        {
            foreach (var shape in level.Lines.Concat(level.Panels.Select(p => p.Shape)).Concat(level.Details)) Stroke(image, set, shape, Ink);
        }, set.PixelsPerUnit);

    /// <summary>The finished picture in its first colours, framed, for the game panel.</summary>
    public static Sprite Thumbnail(VorluneLevelSet set, VorluneLevelData level)
    {
        const int size = 200;
        return SpriteRegistry.Current.GetOrPaint(Key(level, "thumb"), size, size, image =>
        {
            var painter = new Painter(image);
            painter.Draw(Shape.RoundedRect(6, 6, size - 12, size - 16, 26), new ShapeStyle(Palette.White) { Outline = Palette.Grey300, OutlineWidth = 5, Shadow = new DropShadow(0, 5, 4, Palette.Shadow) });
            // Fits the box into 160 of the 200 pixels, which leaves 20 on each side for the frame:
            // a box of 8 units gives 20 pixels per unit.
            float scale = (size - 40) / set.Box;
            var origin = new Vector2(size / 2f, size / 2f - 3);
            // Fills go down before the outlines, which they would otherwise partly cover. A panel
            // with no colours is painted grey, since Colors[0] would fail on an empty array.
            foreach (var panel in level.Panels)
                painter.Fill(panel.Shape.ToShape(origin, scale), panel.Colors.Length > 0 ? Rgba.FromHex(panel.Colors[0]) : Palette.Grey300);
            foreach (var shape in level.Lines.Concat(level.Panels.Select(p => p.Shape)).Concat(level.Details))
            {
                var sdf = shape.ToShape(origin, scale, 3f);
                if (shape.IsOpen) painter.Fill(sdf, Ink);
                else painter.Stroke(sdf, 3f, Ink);
            }
        });
    }

    private static void Stroke(PixelImage image, VorluneLevelSet set, ShapeSpec shape, Rgba colour)
    {
        var painter = new Painter(image);
        float width = StrokeUnits * set.PixelsPerUnit;
        // An open line takes its width from ToShape and comes back as a band to fill; a closed
        // shape comes back as an area, so its edge is stroked instead.
        var sdf = shape.ToShape(Origin(set), set.PixelsPerUnit, width);
        if (shape.IsOpen) painter.Fill(sdf, colour);
        else painter.Stroke(sdf, width, colour);
    }

    private static SpriteRegistry Sprites => SpriteRegistry.Current;

    /// <summary>The sheet the picture is drawn on.</summary>
    public static Sprite Paper() => Sprites.GetOrPaint("vorlune.paper", 480, 480, image =>
        new Painter(image).Draw(Shape.RoundedRect(14, 10, 452, 452, 36), new ShapeStyle(Rgba.FromHex("#FFFDF7"))
        {
            Outline = Rgba.FromHex("#E8DCC8"),
            OutlineWidth = 6,
            Shadow = new DropShadow(0, 10, 10, Palette.Shadow),
        }), pixelsPerUnit: 48f);

    /// <summary>
    /// At 110 pixels per unit the circle of radius 22 is 0.4 units across, twice the width of a
    /// traced stroke.
    /// </summary>
    public static Sprite StartMarker() => Sprites.GetOrPaint("vorlune.start", 64, 64, image =>
    {
        var painter = new Painter(image);
        painter.Draw(Shape.Circle(32, 32, 22), new ShapeStyle(Palette.Grass) { Outline = Palette.White, OutlineWidth = 6, Shadow = new DropShadow(0, 3, 3, Palette.Shadow) });
    }, pixelsPerUnit: 110f);

    public static Sprite EndMarker() => Sprites.GetOrPaint("vorlune.end", 72, 72, image =>
    {
        var painter = new Painter(image);
        painter.Draw(Shape.Star(36, 37, 28, 5, 0.5f), new ShapeStyle(Palette.Gold) { Outline = Palette.White, OutlineWidth = 5, Shadow = new DropShadow(0, 3, 3, Palette.Shadow) });
    }, pixelsPerUnit: 110f);

    public static Sprite Spark() => Sprites.GetOrPaint("vorlune.spark", 48, 48, image =>
        new Painter(image).Fill(Shape.Star(24, 24, 22, 4, 0.35f), Paint.Radial(24, 24, 22, Palette.White, Palette.White.WithAlpha(40))));

    /// <summary>A pencil along +y with its tip at the origin: body in sub-mesh 0, tip in sub-mesh 1.</summary>
    public static Mesh Pencil() => Meshes.Combine("Pencil",
    [
        new MeshPart(Meshes.Cylinder(0.1f, 1.3f, 20), Matrix4x4.CreateTranslation(0, 0.95f, 0), 0),
        new MeshPart(Meshes.Sphere(0.1f, 16, 10), Matrix4x4.CreateScale(1f, 2.6f, 1f) * Matrix4x4.CreateTranslation(0, 0.28f, 0), 1),
    ]);

    /// <summary>
    /// The noise lasts 0.6 seconds, the full length of the looping buffer, so no silent gap opens
    /// where it repeats.
    /// </summary>
    private static readonly ContentValue<SynthClip> Scratch = new(PictureCache.Owner, "vorlune.scratch", () => new SynthBuffer(0.6, loop: true)
        .Add(new Tone(Waveform.Noise, 0, 0.6) { Cutoff = 1800, EndCutoff = 2600, Volume = 0.3f, Seed = 0x5C2, Envelope = new(0.0, 0.6, 1, 0.0) })
        .Normalise(0.35f)
        .ToClip("vorlune_scratch"));

    public static AudioClip ScratchClip() => new("vorlune_scratch", Scratch.Value);
}
