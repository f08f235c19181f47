using System.Globalization;

namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// The pop-it look, painted from code: glossy domes in rainbow rows on a scalloped silicone plate with a dark
/// rim, a sunken socket under every dome on both faces (what a pressed bubble shows), board thumbnails for
/// the model buttons and the pop sounds.
/// </summary>
internal static class PopItArt
{
    public const float PlateThickness = 0.12f;

    private static readonly Rgba[] Rainbow =
    [
        Rgba.FromHex("#FF5A6E"), Rgba.FromHex("#FF9F43"), Rgba.FromHex("#FFD93B"),
        Rgba.FromHex("#6BCB77"), Rgba.FromHex("#4D96FF"), Rgba.FromHex("#9B5DE5"),
    ];

    /// <summary>The rainbow colour of a row, spread over the board's rows from the top.</summary>
    public static Rgba RowColour(int row, int rows)
    {
        float t = rows <= 1 ? 0f : (rows - 1 - row) / (float)(rows - 1) * (Rainbow.Length - 1);
        int i = Math.Min((int)t, Rainbow.Length - 2);
        return Rgba.Lerp(Rainbow[i], Rainbow[i + 1], t - i);
    }

    /// <summary>
    /// Segments for a circle of <paramref name="radius"/> world units drawn at <paramref name="pixelsPerUnit"/>:
    /// enough that its edge stays within about a third of a pixel of round, and no more.
    /// </summary>
    public static int Segments(float radius, float pixelsPerUnit)
    {
        float pixels = MathF.Max(radius * pixelsPerUnit, 1f);
        float step = MathF.Acos(MathF.Max(-1f, 1f - 0.35f / pixels));
        return Math.Clamp((int)MathF.Ceiling(MathF.PI / step), 8, 48);
    }

    /// <summary>A dome facing the viewer (−z) from the plate's front face, its centre on the plate's middle.</summary>
    public static Mesh Dome(float radius, float pixelsPerUnit)
    {
        int segments = Segments(radius, pixelsPerUnit);
        return Meshes.Combine("PopDome",
        [
            new MeshPart(Meshes.HalfSphere(radius, segments, Math.Max(3, segments / 4)),
                Matrix4x4.CreateScale(1f, 0.62f, 1f) * Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0, 0, -PlateThickness / 2f)),
        ]);
    }

    /// <summary>A soft white gleam near the dome's top left, so the silicone reads as glossy.</summary>
    public static Mesh Gleam(float radius, float pixelsPerUnit)
    {
        int segments = Segments(radius * 0.25f, pixelsPerUnit);
        return Meshes.Combine("PopGleam",
        [
            new MeshPart(Meshes.Sphere(radius * 0.2f, segments, Math.Max(4, segments / 2)),
            Matrix4x4.CreateScale(1.25f, 0.8f, 0.35f) * Matrix4x4.CreateRotationZ(-0.6f)
                * Matrix4x4.CreateTranslation(-radius * 0.38f, radius * 0.4f, -PlateThickness / 2f - radius * 0.5f)),
        ]);
    }

    public static Material Gloss() => new(new Color(1f, 1f, 1f, 0.75f), "PopGleam") { Lit = false, Transparent = true };

    private static Matrix4x4 FacingZ(Vector3 at) => Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(at);

    // Joining a board's discs is the costly part of its template and depends only on these inputs, so a loading
    // worker joins them ahead (see PopItScene.PrepareBoard) and each template takes a mesh of its own over them.
    private static readonly ContentCache<Mesh> JoinedDiscs = new(PictureCache.Owner);

    /// <summary>
    /// Discs of the given radius and thickness at each centre, joined into one mesh. On a loading worker only the
    /// joined geometry is made (and kept for the engine's thread); it comes back as it is.
    /// </summary>
    public static Mesh Discs(string name, IEnumerable<Vector3> centres, float radius, float thickness, float pixelsPerUnit)
    {
        var at = centres.ToList();
        string key = string.Create(CultureInfo.InvariantCulture,
            $"popit.discs.{name}.{radius:R}.{thickness:R}.{pixelsPerUnit:R}.{string.Join(';', at.Select(c => $"{c.X:R},{c.Y:R},{c.Z:R}"))}");
        var joined = JoinedDiscs.Get(key, () =>
        {
            var disc = Meshes.Cylinder(radius, thickness, Segments(radius, pixelsPerUnit));
            return Meshes.Combine(name, at.Select(c => new MeshPart(disc, FacingZ(c))).ToList());
        });
        if (PaintedSprites.OnWorker) return joined;
        // A mesh of the scene being built, over the shared geometry, so its GPU copy goes with that scene as before.
        var mesh = new Mesh(name) { Vertices = joined.Vertices, Normals = joined.Normals, UV = joined.UV, Colors = joined.Colors };
        for (int i = 0; i < joined.SubMeshCount; i++) mesh.SetTriangles(joined.GetTriangles(i), i);
        return mesh;
    }

    /// <summary>
    /// Flat discs at each centre, facing away from the plate's middle (z = 0): sunken sockets on both faces, as thin
    /// as a film, so they need no sides.
    /// </summary>
    public static Mesh FlatDiscs(string name, IEnumerable<Vector3> centres, float radius, float pixelsPerUnit)
    {
        int segments = Segments(radius, pixelsPerUnit);
        var b = new MeshBuilder();
        var rim = new Vector3[segments];
        foreach (var c in centres)
        {
            for (int i = 0; i < segments; i++)
            {
                float a = i * 2f * MathF.PI / segments;
                rim[i] = c + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * radius;
            }
            b.Fan(c, rim, c.Z < 0f ? -Vector3.UnitZ : Vector3.UnitZ, p => new Vector2((p.X - c.X) / (2f * radius) + 0.5f, (p.Y - c.Y) / (2f * radius) + 0.5f));
        }
        return b.Build(name);
    }

    public static Material Lit(Rgba colour, string name) => new(colour, name);

    private static readonly ContentValue<SynthClip[]> PopClips = new(PictureCache.Owner, "popit.pops", () =>
    [
        Pop("pop_a", 320, 980, 0.08),
        Pop("pop_b", 260, 760, 0.1),
        Pop("pop_c", 420, 1250, 0.07),
        Pop("pop_d", 220, 620, 0.12),
    ]);

    public static List<AudioClip> PopSounds() => PopClips.Value.Select(c => new AudioClip(c.Name, c)).ToList();

    // A soft, wet pop: an upward glide with a touch of filtered noise.
    private static SynthClip Pop(string name, double from, double to, double length) =>
        new SynthBuffer(length + 0.06)
            .Add(new Tone(Waveform.Sine, from, length) { EndFrequency = to, Volume = 0.7f, Envelope = new(0.003, length, 0, 0.03) })
            .Add(new Tone(Waveform.Noise, 0, 0.03) { Cutoff = 2500, Volume = 0.12f, Seed = 0x90F, Envelope = new(0.001, 0.02, 0, 0.01) })
            .Normalise(0.8f)
            .FadeEdges(0.003)
            .ToClip(name);

    /// <summary>A button thumbnail: the board's bubble places as rainbow dots on its own outline.</summary>
    public static Sprite Thumbnail(PopItBoardData board, int index)
    {
        const int size = 150;
        return SpriteRegistry.Current.GetOrPaint($"popit.thumb.{index}", size, size, image =>
        {
            var painter = new Painter(image);
            var cells = board.Cells();
            float step = (size - 26f) / Math.Max(board.Columns, board.Rows);
            float cx = size / 2f, cy = size / 2f;
            Vector2 Place(int c, int r) => new(cx + (c - (board.Columns - 1) / 2f) * step, cy - (r - (board.Rows - 1) / 2f) * step);
            foreach (var (c, r) in cells)
            {
                var p = Place(c, r);
                painter.Fill(Shape.Circle(p.X, p.Y, step * 0.78f), Rgba.FromHex("#5B3F7A"));
            }
            foreach (var (c, r) in cells)
            {
                var p = Place(c, r);
                painter.Fill(Shape.Circle(p.X, p.Y, step * 0.68f), Rgba.FromHex(board.Plate));
            }
            foreach (var (c, r) in cells)
            {
                var p = Place(c, r);
                var colour = RowColour(r, board.Rows);
                painter.Fill(Shape.Circle(p.X, p.Y, step * 0.4f), Paint.Radial(p.X - step * 0.15f, p.Y - step * 0.15f, step * 0.5f, colour.Lighten(0.45f), colour));
            }
        });
    }

    /// <summary>A soft round spark for the bursts.</summary>
    public static Sprite Spark() => SpriteRegistry.Current.GetOrPaint("popit.spark", 48, 48, image =>
        new Painter(image).Fill(Shape.Circle(24, 24, 20), Paint.Radial(24, 24, 22, Palette.White, Palette.White.WithAlpha(0))));
}
