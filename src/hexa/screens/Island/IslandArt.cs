namespace Zorpin.Hexa;

/// <summary>A coloured shape placed in a part: the pieces of a part are joined into one mesh, one sub-mesh per colour.</summary>
public readonly record struct IslandPiece(Mesh Mesh, Matrix4x4 At, Rgba Colour);

/// <summary>
/// The islands' looks, built from code: the shapes their parts are made of (boxes, cylinders, cones, balls, hex
/// prisms) in flat lit colours, and the painted backgrounds the pager shows behind each island.
/// </summary>
public static class IslandArt
{
    private static Matrix4x4 Place(Vector3 at, float turnY = 0f, Vector3? tilt = null) =>
        (tilt is { } t ? Matrix4x4.CreateFromYawPitchRoll(0f, t.X * MathF.PI / 180f, t.Z * MathF.PI / 180f) : Matrix4x4.Identity)
        * Matrix4x4.CreateRotationY(turnY * MathF.PI / 180f) * Matrix4x4.CreateTranslation(at);

    /// <summary>A box standing on <paramref name="at"/>.</summary>
    public static IslandPiece Box(Vector3 size, Vector3 at, Rgba colour, float turnY = 0f) =>
        new(Meshes.Box(size), Matrix4x4.CreateTranslation(0, size.Y / 2f, 0) * Place(at, turnY), colour);

    /// <summary>A box centred on <paramref name="at"/>, tilted by (x, 0, z) degrees.</summary>
    public static IslandPiece Slab(Vector3 size, Vector3 at, Rgba colour, Vector3 tilt, float turnY = 0f) =>
        new(Meshes.Box(size), Place(at, turnY, tilt), colour);

    public static IslandPiece Cylinder(float radius, float height, Vector3 at, Rgba colour, int segments = 16) =>
        new(Meshes.Cylinder(radius, height, segments), Matrix4x4.CreateTranslation(at + new Vector3(0, height / 2f, 0)), colour);

    public static IslandPiece Cone(float radius, float height, Vector3 at, Rgba colour, int segments = 16, float turnY = 0f) =>
        new(ConeMesh(radius, height, segments), Place(at, turnY), colour);

    public static IslandPiece Ball(float radius, Vector3 at, Rgba colour) =>
        new(Meshes.Sphere(radius, 14, 10), Matrix4x4.CreateTranslation(at), colour);

    public static IslandPiece Dome(float radius, Vector3 at, Rgba colour) =>
        new(Meshes.HalfSphere(radius, 16, 6), Matrix4x4.CreateTranslation(at), colour);

    public static IslandPiece Hex(float radius, float height, Vector3 at, Rgba colour) =>
        new(Meshes.HexPrism(radius, height), Matrix4x4.CreateTranslation(at + new Vector3(0, height / 2f, 0)), colour);

    /// <summary>A cone (or, with four sides, a pyramid) with its base on the x–z plane and its tip up.</summary>
    public static Mesh ConeMesh(float radius, float height, int segments)
    {
        var b = new MeshBuilder();
        var rim = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = (45f + 360f * i / segments) * MathF.PI / 180f;
            rim[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        var tip = new Vector3(0, height, 0);
        for (int i = 0; i < segments; i++)
        {
            var p0 = rim[i];
            var p1 = rim[(i + 1) % segments];
            var n = Vector3.Normalize(Vector3.Cross(tip - p0, p1 - p0));
            if (Vector3.Dot(n, p0 + p1) < 0) n = -n;
            Outward(b, [p0, tip, p1], n);
        }
        Outward(b, rim, -Vector3.UnitY);
        return b.Build("Cone");
    }

    // A face wound the engine's way for its outward side (counter-clockwise seen from outside, in its left-handed space).
    private static void Outward(MeshBuilder b, Vector3[] corners, Vector3 outward)
    {
        if (Vector3.Dot(Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]), outward) > 0f) Array.Reverse(corners);
        b.Face(corners, outward, _ => new Vector2(0.5f));
    }

    private sealed record Joined(Vector3[] Vertices, Vector3[] Normals, Vector2[] UV, int[][] Triangles, Rgba[] Colours);

    // Joining is the costly part and the geometry never changes, so every engine of the process shares it (until the
    // player leaves the game).
    private static readonly ContentCache<Joined> JoinedByKey = new(HexaArt.Owner);

    /// <summary>Joins the pieces' geometry for <paramref name="key"/> ahead of <see cref="Join"/>, on any thread.</summary>
    public static void PrepareJoin(string key, string name, Func<IReadOnlyList<IslandPiece>> pieces) => JoinPieces(key, name, pieces);

    private static Joined JoinPieces(string key, string name, Func<IReadOnlyList<IslandPiece>> pieces) =>
        JoinedByKey.Get(key, () =>
        {
            var list = pieces();
            var colours = list.Select(p => p.Colour).Distinct().ToList();
            var combined = Meshes.Combine(name, list.Select(p => new MeshPart(p.Mesh, p.At, colours.IndexOf(p.Colour))).ToList());
            var triangles = Enumerable.Range(0, combined.SubMeshCount).Select(combined.GetTriangles).ToArray();
            return new Joined(combined.Vertices, combined.Normals, combined.UV, triangles, colours.ToArray());
        });

    /// <summary>
    /// The pieces joined into one mesh kept across scenes, with one material per distinct colour; the geometry is
    /// made once per <paramref name="key"/> in the process, each engine gets its own mesh over it.
    /// </summary>
    public static (Mesh Mesh, Material[] Materials) Join(string key, string name, Func<IReadOnlyList<IslandPiece>> pieces)
    {
        var joined = JoinPieces(key, name, pieces);
        var mesh = new Mesh(name) { Vertices = joined.Vertices, Normals = joined.Normals, UV = joined.UV, KeepAcrossScenes = true };
        for (int s = 0; s < joined.Triangles.Length; s++) mesh.SetTriangles(joined.Triangles[s], s);
        return (mesh, joined.Colours.Select((c, i) => new Material((Color)c, name + " " + i)).ToArray());
    }

    private static readonly ContentCache<PixelImage> Painted = new(HexaArt.Owner);

    /// <summary>A painted sky for an island page: a gradient from <paramref name="top"/> to <paramref name="bottom"/>, soft clouds and a horizon band.</summary>
    public static Sprite Background(string name, Rgba top, Rgba bottom, Rgba horizon)
    {
        // On a loading worker only the picture is painted.
        if (PaintedSprites.OnWorker)
        {
            PaintBackground(name, top, bottom, horizon);
            return PaintedSprites.StandIn;
        }
        var registry = Engine.Current.GetSystem<SpriteRegistry>();
        return registry.GetOrCreate(name, () =>
        {
            var image = PaintBackground(name, top, bottom, horizon);
            var texture = registry.GetOrCreateTexture(name, () => new Texture2D(image, name));
            return new Sprite(texture, new Rect(0, 0, 270, 480), new Vector2(0.5f), 100f, default, name);
        });
    }

    // Painting is the costly part and the pixels never change, so every engine of the process shares them (until the
    // player leaves the game).
    private static PixelImage PaintBackground(string name, Rgba top, Rgba bottom, Rgba horizon) =>
        Painted.Get(name, () =>
        {
            var img = new PixelImage(270, 480);
            var painter = new Painter(img);
            painter.Fill(Shape.Rect(0, 0, 270, 480), Paint.Linear(0, 0, 0, 480, [new(0f, top), new(0.7f, bottom), new(1f, horizon)]));
            painter.Fill(Shape.Circle(210, 70, 34), Palette.Cream.WithOpacity(0.55f));
            foreach (var (x, y, r) in new[] { (60f, 110f, 26f), (95f, 104f, 32f), (130f, 112f, 22f), (185f, 190f, 20f), (215f, 184f, 26f), (245f, 192f, 18f) })
                painter.Fill(Shape.Circle(x, y, r), Palette.White.WithOpacity(0.45f));
            painter.Fill(Shape.Ellipse(135, 470, 220, 60), horizon.Darken(0.12f).WithOpacity(0.8f));
            return img;
        });
}
