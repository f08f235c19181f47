namespace Zorpin.Hexa;

/// <summary>
/// Builds the board's meshes. Hexagons are flat-top (corners on the ±x axis) and their top faces map a
/// square texture planar over the hexagon's bounding square (u along x, v along z), so a painted hexagon of
/// half the texture's width covers the face exactly. Sides sample a strip along the texture's
/// top edge (<see cref="SideStrip"/>), outside the hexagon, where the painter puts the side colour: one material
/// dresses the whole mesh, while sub-mesh 1 (sides) can still take a material of its own.
/// </summary>
internal static class BoardMeshes
{
    public const float TileRadius = 1f;
    public const float TileHeight = 0.28f;
    public const float CellRadius = 1.2f;
    public const float CellHeight = 0.12f;
    public const float GroundRadius = 10f;
    public const float GroundHeight = 0.6f;
    public const int WoodLayers = 4;
    public const int IcePieces = 6;

    /// <summary>Share of a texture's height, along its top edge, that holds the side colour; the painted hexagon starts below it.</summary>
    public const float SideStrip = 0.05f;

    private const float TileBevel = 0.07f;
    private const float CellBevel = 0.05f;
    private const float GroundBevel = 0.3f;
    private const float GroundCorner = 2.2f;

    private const float PlankThickness = 0.12f;
    private const float PlankGap = 0.01f;
    private const float PlankFit = 1.12f;
    private const float PlankBevel = 0.035f;

    private const float IceRadius = 1.07f;

    // Two opposite sectors per pair of pieces, so a half-melted cover stays balanced.
    private static readonly int[] IceSectors = [2, 5, 1, 4, 0, 3];

    private static readonly float Sin60 = MathF.Sqrt(3f) / 2f;

    /// <summary>Where the bottom edge of a side samples; the top edge samples <see cref="SideHigh"/>.</summary>
    public static readonly Vector2 SideLow = new(0.1f, 1f - SideStrip / 2f);

    public static readonly Vector2 SideHigh = new(0.9f, 1f - SideStrip / 2f);

    /// <summary>A tile: centred on its origin, y from −0.14 to +0.14; open underneath, which the tilted board camera never sees.</summary>
    public static Mesh Tile() => HexSlab("HexaTile", TileRadius, -TileHeight / 2f, TileHeight / 2f, TileBevel);

    /// <summary>A cell: resting on its origin, top face at y = 0.12; open underneath (it lies on the ground).</summary>
    public static Mesh Cell() => HexSlab("HexaCell", CellRadius, 0f, CellHeight, CellBevel);

    /// <summary>Bevel share of the hexagon's radius, measured across an edge, for the painters.</summary>
    public static float TileBevelShare => TileBevel / TileRadius;

    public static float CellBevelShare => CellBevel / CellRadius;

    public static float GroundBevelShare => GroundBevel / GroundRadius;

    public static float GroundCornerShare => GroundCorner / GroundRadius;

    private static Mesh HexSlab(string name, float radius, float bottom, float top, float bevel)
    {
        var sketch = new MeshBuilder();
        Vector2 Planar(Vector3 p) => new(p.X / (2f * radius) + 0.5f, p.Z / (2f * radius) + 0.5f);
        var outer = HexCorners(radius);
        var inner = HexCorners(radius - bevel / Sin60);
        var up = Vector3.UnitY;
        float shoulder = top - bevel;

        sketch.Face(inner.Select(c => c + up * top).ToArray(), up, Planar, 0);
        for (int i = 0; i < 6; i++)
        {
            int j = (i + 1) % 6;
            var outward = EdgeNormal(i);
            sketch.Face([inner[i] + up * top, inner[j] + up * top, outer[j] + up * shoulder, outer[i] + up * shoulder],
                outward + up * 1.2f, Planar, 0);
            int a = sketch.Add(outer[i] + up * bottom, outward, SideLow);
            int b = sketch.Add(outer[j] + up * bottom, outward, SideLow);
            int c = sketch.Add(outer[j] + up * shoulder, outward, SideHigh);
            int d = sketch.Add(outer[i] + up * shoulder, outward, SideHigh);
            sketch.Triangle(a, b, c, 1);
            sketch.Triangle(a, c, d, 1);
        }
        return sketch.Build(name);
    }

    /// <summary>
    /// The ground: a flat-top hexagon of radius 10 with rounded corners and a rounded top edge, its top face
    /// at y = 0 and its foot at y = −0.6.
    /// </summary>
    public static Mesh Ground()
    {
        const int arc = 6;
        const int rounding = 4;
        var sketch = new MeshBuilder();
        float r = GroundRadius;
        Vector2 Planar(Vector3 p) => new(p.X / (2f * r) + 0.5f, p.Z / (2f * r) + 0.5f);
        var (centres, directions) = RoundedHexOutline(r, GroundCorner, arc);
        int n = directions.Length;

        int[] Ring(float inset, float y, Func<Vector3, Vector3> normal, Func<Vector3, Vector2> uv)
        {
            var ring = new int[n];
            for (int i = 0; i < n; i++)
            {
                var p = centres[i] + directions[i] * (GroundCorner - inset) + Vector3.UnitY * y;
                ring[i] = sketch.Add(p, normal(directions[i]), uv(p));
            }
            return ring;
        }

        int centre = sketch.Add(Vector3.Zero, Vector3.UnitY, new Vector2(0.5f));
        var previous = Ring(GroundBevel, 0f, _ => Vector3.UnitY, Planar);
        for (int i = 0; i < n; i++) sketch.Triangle(centre, previous[i], previous[(i + 1) % n], 0);
        for (int k = 1; k <= rounding; k++)
        {
            float phi = k * MathF.PI / 2f / rounding;
            var ring = Ring(GroundBevel * (1f - MathF.Sin(phi)), -GroundBevel * (1f - MathF.Cos(phi)),
                d => d * MathF.Sin(phi) + Vector3.UnitY * MathF.Cos(phi), Planar);
            sketch.Band(ring, previous, 0);
            previous = ring;
        }
        var shoulder = Ring(0f, -GroundBevel, d => d, _ => SideHigh);
        var foot = Ring(0f, -GroundHeight, d => d, _ => SideLow);
        sketch.Band(foot, shoulder, 1);
        return sketch.Build("HexaGround");
    }

    /// <summary>
    /// The hammer, standing on the end of its handle at the origin, head across x at the top (about 2.2
    /// high). Parts carry vertex colours (steel head, wooden handle, red grip) for a plain white material.
    /// </summary>
    public static Mesh Hammer()
    {
        var sideways = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        (Mesh Mesh, Matrix4x4 At, Rgba Colour)[] parts =
        [
            (Meshes.Cylinder(0.08f, 1.25f), Matrix4x4.CreateTranslation(0f, 0.72f, 0f), Palette.Wood),
            (Meshes.Cylinder(0.105f, 0.5f), Matrix4x4.CreateTranslation(0f, 0.38f, 0f), Palette.Coral),
            (Meshes.Sphere(0.13f, 16, 10), Matrix4x4.CreateTranslation(0f, 0.13f, 0f), Palette.Coral.Darken(0.2f)),
            (Meshes.Cylinder(0.13f, 0.14f), Matrix4x4.CreateTranslation(0f, 1.2f, 0f), Palette.Grey500),
            (Meshes.Cylinder(0.25f, 0.8f), sideways * Matrix4x4.CreateTranslation(0f, 1.47f, 0f), Palette.Steel),
            (Meshes.Cylinder(0.28f, 0.1f), sideways * Matrix4x4.CreateTranslation(-0.38f, 1.47f, 0f), Palette.Grey700),
            (Meshes.Cylinder(0.28f, 0.1f), sideways * Matrix4x4.CreateTranslation(0.38f, 1.47f, 0f), Palette.Grey700),
        ];
        var size = Matrix4x4.CreateScale(1.3f);
        var mesh = Meshes.Combine("HexaHammer", parts.Select(p => new MeshPart(p.Mesh, p.At * size)).ToArray());
        mesh.Colors = parts.SelectMany(p => Enumerable.Repeat((Color)p.Colour, p.Mesh.Vertices.Length)).ToArray();
        return mesh;
    }

    /// <summary>
    /// One layer of wood over a cell: a hexagonal lid of boards, layer 0 the widest (resting on the cell's top
    /// face, the last to break) and each next one smaller, higher and turned 60 degrees so the boards cross. The
    /// stepped edges show how many layers are left. Mesh space is the cell's; sub-mesh 1 is the lid's rim.
    /// </summary>
    public static Mesh WoodPlanks(int layer)
    {
        float radius = WoodRadius(layer);
        float bottom = CellHeight + layer * (PlankThickness + PlankGap);
        var lid = HexSlab($"HexaWood{layer}", radius, bottom, bottom + PlankThickness, PlankBevel);
        // Turning a hexagon by 60 degrees keeps its outline and turns only the boards painted on it.
        var turn = Matrix4x4.CreateRotationY(layer * MathF.PI / 3f);
        lid.Vertices = lid.Vertices.Select(v => Vector3.Transform(v, turn)).ToArray();
        lid.Normals = lid.Normals.Select(n => Vector3.TransformNormal(n, turn)).ToArray();
        return lid;
    }

    public static float WoodRadius(int layer) => PlankFit - layer * 0.1f;

    /// <summary>Bevel share of a wood lid's radius, for the painter of its boards.</summary>
    public static float WoodBevelShare(int layer) => PlankBevel / WoodRadius(layer);

    /// <summary>A soft contact shadow lying just on a cell's top face (cell space), to put under a stack.</summary>
    public static Mesh StackShadow()
    {
        var sketch = new MeshBuilder();
        float y = CellHeight + 0.005f;
        sketch.Face(HexCorners(CellRadius).Select(c => c + Vector3.UnitY * y).ToArray(), Vector3.UnitY,
            p => new Vector2(p.X / (2f * CellRadius) + 0.5f, p.Z / (2f * CellRadius) + 0.5f), 0);
        return sketch.Build("HexaStackShadow");
    }

    /// <summary>
    /// One of six ice pieces wrapping a tile (mesh space is the tile's): a faceted wedge over one sector of the
    /// hexagon, from just below the tile to a ridge above its top. Pieces 4 and 5 are opposite each other, as
    /// are 2 and 3, and 0 and 1, so any remaining pairs cover the tile evenly.
    /// </summary>
    public static Mesh IceShard(int piece)
    {
        int sector = IceSectors[piece];
        var corners = HexCorners(IceRadius);
        var a = corners[sector];
        var b = corners[(sector + 1) % 6];
        var centroid = (a + b) / 3f;
        // Drawn a little in from the sector's edges so cracks show between the pieces.
        Vector3 In(Vector3 p) => centroid + (p - centroid) * 0.93f;
        Vector3 c = In(Vector3.Zero), a1 = In(a), b1 = In(b), mid = In((a + b) / 2f);
        float low = -TileHeight / 2f - 0.02f, rim = TileHeight / 2f + 0.05f;
        var up = Vector3.UnitY;
        var peak = c + up * (rim + 0.07f);
        var ridge = mid + up * (rim + 0.03f);

        var sketch = new MeshBuilder();
        Vector2 Planar(Vector3 p) => new(p.X / (2f * IceRadius) + 0.5f, p.Z / (2f * IceRadius) + 0.5f);
        Func<Vector3, Vector2> Wall(Vector3 from, Vector3 to) => p =>
        {
            var along = new Vector2(to.X - from.X, to.Z - from.Z);
            float u = Vector2.Dot(new Vector2(p.X - from.X, p.Z - from.Z), along) / along.LengthSquared();
            return new Vector2(u, (p.Y - low) / (rim - low));
        };
        var inside = (c + a1 + b1) / 3f + up * ((low + rim) / 2f);
        sketch.FaceAway([peak, a1 + up * rim, ridge], inside, Planar, 0);
        sketch.FaceAway([peak, ridge, b1 + up * rim], inside, Planar, 0);
        sketch.FaceAway([a1 + up * low, b1 + up * low, b1 + up * rim, ridge, a1 + up * rim], inside, Wall(a1, b1), 0);
        sketch.FaceAway([c + up * low, a1 + up * low, a1 + up * rim, peak], inside, Wall(c, a1), 0);
        sketch.FaceAway([b1 + up * low, c + up * low, peak, b1 + up * rim], inside, Wall(b1, c), 0);
        sketch.FaceAway([c + up * low, b1 + up * low, a1 + up * low], inside, Planar, 0);
        return sketch.Build($"HexaIce{piece}");
    }

    /// <summary>Flat-top corners: corner i at 60·i degrees from +x towards +z.</summary>
    private static Vector3[] HexCorners(float radius)
    {
        var corners = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            corners[i] = new Vector3(radius * cos, 0f, radius * sin);
        }
        return corners;
    }

    /// <summary>Outward normal of the edge from corner i to corner i + 1.</summary>
    private static Vector3 EdgeNormal(int i)
    {
        var (sin, cos) = MathF.SinCos((i * 60f + 30f) * MathF.PI / 180f);
        return new Vector3(cos, 0f, sin);
    }

    /// <summary>
    /// A rounded hexagon as arc centres and outward directions: point k is centre[k] + direction[k]·radius for
    /// any radius up to <paramref name="corner"/>, so inset outlines share directions (and smooth normals).
    /// </summary>
    private static (Vector3[] Centres, Vector3[] Directions) RoundedHexOutline(float radius, float corner, int arc)
    {
        var centres = new List<Vector3>();
        var directions = new List<Vector3>();
        float reach = radius - corner / Sin60;
        for (int i = 0; i < 6; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 3f);
            var centre = new Vector3(reach * cos, 0f, reach * sin);
            for (int k = 0; k <= arc; k++)
            {
                float angle = (i * 60f - 30f + 60f * k / arc) * MathF.PI / 180f;
                var (s, c) = MathF.SinCos(angle);
                centres.Add(centre);
                directions.Add(new Vector3(c, 0f, s));
            }
        }
        return (centres.ToArray(), directions.ToArray());
    }
}
