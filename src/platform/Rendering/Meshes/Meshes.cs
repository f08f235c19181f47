using System.Numerics;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Meshes built from code, centred on the origin. Faces with hard edges (prisms, boxes, caps) get their own
/// vertices so they shade flat; round surfaces share normals so they shade smooth. Every call makes a new mesh.
/// </summary>
public static class Meshes
{
    /// <summary>
    /// A six-sided prism standing on the x–z plane, y from −height/2 to +height/2. <paramref name="radius"/>
    /// is the centre-to-corner distance. Flat-top: corners on the ±x axis (seen from above with z up the
    /// screen, the top and bottom edges are flat); pointy-top: corners on the ±z axis.
    /// </summary>
    public static Mesh HexPrism(float radius, float height, HexOrientation orientation = HexOrientation.FlatTop)
    {
        float start = orientation == HexOrientation.FlatTop ? 0f : 30f;
        var corners = new Vector3[6];
        for (int i = 0; i < 6; i++)
        {
            float a = (start + 60f * i) * MathF.PI / 180f;
            corners[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        return Prism(corners, height, radius, "HexPrism");
    }

    /// <summary>A box of the given size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size / 2f;
        var b = new MeshBuilder();
        Vector2 uv0 = new(0, 0), uv1 = new(1, 0), uv2 = new(1, 1), uv3 = new(0, 1);
        // Each face: corners around the edge seen from outside, starting bottom left.
        b.Quad(new(-h.X, -h.Y, -h.Z), new(h.X, -h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(-h.X, h.Y, -h.Z), -Vector3.UnitZ, uv0, uv1, uv2, uv3);
        b.Quad(new(h.X, -h.Y, h.Z), new(-h.X, -h.Y, h.Z), new(-h.X, h.Y, h.Z), new(h.X, h.Y, h.Z), Vector3.UnitZ, uv0, uv1, uv2, uv3);
        b.Quad(new(-h.X, -h.Y, h.Z), new(-h.X, -h.Y, -h.Z), new(-h.X, h.Y, -h.Z), new(-h.X, h.Y, h.Z), -Vector3.UnitX, uv0, uv1, uv2, uv3);
        b.Quad(new(h.X, -h.Y, -h.Z), new(h.X, -h.Y, h.Z), new(h.X, h.Y, h.Z), new(h.X, h.Y, -h.Z), Vector3.UnitX, uv0, uv1, uv2, uv3);
        b.Quad(new(-h.X, h.Y, -h.Z), new(h.X, h.Y, -h.Z), new(h.X, h.Y, h.Z), new(-h.X, h.Y, h.Z), Vector3.UnitY, uv0, uv1, uv2, uv3);
        b.Quad(new(-h.X, -h.Y, h.Z), new(h.X, -h.Y, h.Z), new(h.X, -h.Y, -h.Z), new(-h.X, -h.Y, -h.Z), -Vector3.UnitY, uv0, uv1, uv2, uv3);
        return b.Build("Box");
    }

    public static Mesh Cube(float size = 1f) => Box(new Vector3(size));

    /// <summary>An upright cylinder (axis y) with smooth sides and flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 24)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(segments, 3);
        var b = new MeshBuilder();
        float hy = height / 2f;
        var rim = Ring(radius, segments);
        for (int i = 0; i <= segments; i++)
        {
            var p = rim[i % segments];
            var n = Vector3.Normalize(p);
            float u = i / (float)segments;
            b.Add(p + new Vector3(0, -hy, 0), n, new Vector2(u, 0));
            b.Add(p + new Vector3(0, hy, 0), n, new Vector2(u, 1));
        }
        for (int i = 0; i < segments; i++)
        {
            int k = i * 2;
            b.Triangle(k, k + 1, k + 3);
            b.Triangle(k, k + 3, k + 2);
        }
        AddCaps(b, rim, hy, -hy, radius);
        return b.Build("Cylinder");
    }

    /// <summary>A flat rectangle on the x–z plane facing up (+y): ground, boards.</summary>
    public static Mesh Plane(float width, float depth)
    {
        var b = new MeshBuilder();
        float x = width / 2f, z = depth / 2f;
        b.Quad(new(-x, 0, -z), new(x, 0, -z), new(x, 0, z), new(-x, 0, z), Vector3.UnitY,
            new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build("Plane");
    }

    /// <summary>A flat rectangle on the x–y plane facing −z, toward a camera that looks along +z.</summary>
    public static Mesh Quad(float width, float height)
    {
        var b = new MeshBuilder();
        float x = width / 2f, y = height / 2f;
        b.Quad(new(-x, -y, 0), new(x, -y, 0), new(x, y, 0), new(-x, y, 0), -Vector3.UnitZ,
            new(0, 0), new(1, 0), new(1, 1), new(0, 1));
        return b.Build("Quad");
    }

    public static Mesh Sphere(float radius, int segments = 24, int rings = 16) => Dome(radius, segments, rings, rings, "Sphere");

    /// <summary>The upper half of a sphere (y ≥ 0) closed by a flat disc at y = 0.</summary>
    public static Mesh HalfSphere(float radius, int segments = 24, int rings = 8)
    {
        var mesh = Dome(radius, segments, rings * 2, rings, "HalfSphere");
        var b = new MeshBuilder();
        var rim = Ring(radius, segments);
        b.Fan(Vector3.Zero, rim, -Vector3.UnitY, p => new Vector2(p.X / (2 * radius) + 0.5f, p.Z / (2 * radius) + 0.5f));
        return Combine("HalfSphere", [new MeshPart(mesh, Matrix4x4.Identity), new MeshPart(b.Build("Base"), Matrix4x4.Identity)]);
    }

    /// <summary>
    /// Joins meshes into one. Each part keeps its own sub-mesh index, so a composed prop can carry several
    /// materials; normals follow the part transforms (mirroring included).
    /// </summary>
    public static Mesh Combine(string name, IReadOnlyList<MeshPart> parts)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uvs = new List<Vector2>();
        var subMeshes = new List<List<int>>();
        foreach (var part in parts)
        {
            var m = part.Mesh;
            int offset = positions.Count;
            var normalMatrix = NormalMatrix(part.Transform);
            for (int i = 0; i < m.Vertices.Length; i++)
            {
                positions.Add(Vector3.Transform(m.Vertices[i], part.Transform));
                var n = i < m.Normals.Length ? Vector3.TransformNormal(m.Normals[i], normalMatrix) : Vector3.UnitY;
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uvs.Add(i < m.UV.Length ? m.UV[i] : Vector2.Zero);
            }
            while (subMeshes.Count <= part.SubMesh) subMeshes.Add(new List<int>());
            bool mirrored = part.Transform.GetDeterminant() < 0f;
            for (int s = 0; s < m.SubMeshCount; s++)
            {
                var tris = m.GetTriangles(s);
                for (int i = 0; i + 2 < tris.Length; i += 3)
                {
                    // A mirroring transform reverses the winding; swap two corners to keep faces outward.
                    int a = tris[i] + offset, b = tris[i + 1] + offset, c = tris[i + 2] + offset;
                    if (mirrored) (b, c) = (c, b);
                    subMeshes[part.SubMesh].AddRange([a, b, c]);
                }
            }
        }
        var mesh = new Mesh(name) { Vertices = positions.ToArray(), Normals = normals.ToArray(), UV = uvs.ToArray() };
        for (int i = 0; i < subMeshes.Count; i++) mesh.SetTriangles(subMeshes[i].ToArray(), i);
        return mesh;
    }

    /// <summary>The matrix that carries normals under <paramref name="m"/>: the inverse transpose.</summary>
    internal static Matrix4x4 NormalMatrix(Matrix4x4 m) =>
        Matrix4x4.Invert(m, out var inverse) ? Matrix4x4.Transpose(inverse) : m;

    private static Mesh Prism(Vector3[] corners, float height, float radius, string name)
    {
        var b = new MeshBuilder();
        float hy = height / 2f;
        int n = corners.Length;
        for (int i = 0; i < n; i++)
        {
            var c0 = corners[i];
            var c1 = corners[(i + 1) % n];
            var normal = Vector3.Normalize((c0 + c1) / 2f);
            b.Quad(c0 + new Vector3(0, -hy, 0), c1 + new Vector3(0, -hy, 0), c1 + new Vector3(0, hy, 0), c0 + new Vector3(0, hy, 0),
                normal, new(i / (float)n, 0), new((i + 1) / (float)n, 0), new((i + 1) / (float)n, 1), new(i / (float)n, 1));
        }
        AddCaps(b, corners, hy, -hy, radius);
        return b.Build(name);
    }

    private static void AddCaps(MeshBuilder b, IReadOnlyList<Vector3> rim, float top, float bottom, float radius)
    {
        Vector2 Uv(Vector3 p) => new(p.X / (2 * radius) + 0.5f, p.Z / (2 * radius) + 0.5f);
        b.Fan(new Vector3(0, top, 0), rim.Select(p => p + new Vector3(0, top, 0)).ToArray(), Vector3.UnitY, Uv);
        b.Fan(new Vector3(0, bottom, 0), rim.Select(p => p + new Vector3(0, bottom, 0)).ToArray(), -Vector3.UnitY, Uv);
    }

    private static Vector3[] Ring(float radius, int segments)
    {
        var ring = new Vector3[segments];
        for (int i = 0; i < segments; i++)
        {
            float a = i * 2f * MathF.PI / segments;
            ring[i] = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        }
        return ring;
    }

    /// <summary>Latitude bands from the top pole down to ring <paramref name="lastRing"/> of <paramref name="rings"/>.</summary>
    private static Mesh Dome(float radius, int segments, int rings, int lastRing, string name)
    {
        var b = new MeshBuilder();
        for (int r = 0; r <= lastRing; r++)
        {
            float phi = MathF.PI * r / rings;
            float y = MathF.Cos(phi), s = MathF.Sin(phi);
            for (int i = 0; i <= segments; i++)
            {
                float a = i * 2f * MathF.PI / segments;
                var n = new Vector3(s * MathF.Cos(a), y, s * MathF.Sin(a));
                b.Add(n * radius, n, new Vector2(i / (float)segments, 1f - r / (float)rings));
            }
        }
        int stride = segments + 1;
        for (int r = 0; r < lastRing; r++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = r * stride + i, c = a + stride;
                if (r > 0) b.Triangle(a, a + 1, c + 1);
                if (r < rings - 1) b.Triangle(a, c + 1, c);
            }
        }
        return b.Build(name);
    }
}
