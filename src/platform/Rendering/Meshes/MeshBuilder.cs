using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>Collects vertices and triangles; winding follows the given normal so faces agree with it.</summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<List<int>> _subMeshes = [new()];

    public int VertexCount => _positions.Count;

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    /// <summary>One triangle, flipped if needed so that it faces along the normal of its first vertex.</summary>
    public void Triangle(int a, int b, int c, int subMesh = 0)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        var normal = _normals[a] + _normals[b] + _normals[c];
        if (Vector3.Dot(cross, normal) < 0f) (b, c) = (c, b);
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new List<int>());
        _subMeshes[subMesh].AddRange([a, b, c]);
    }

    /// <summary>A flat four-cornered face given in order around its edge.</summary>
    public void Quad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal,
        Vector2 uv0, Vector2 uv1, Vector2 uv2, Vector2 uv3, int subMesh = 0)
    {
        int a = Add(p0, normal, uv0), b = Add(p1, normal, uv1), c = Add(p2, normal, uv2), d = Add(p3, normal, uv3);
        Triangle(a, b, c, subMesh);
        Triangle(a, c, d, subMesh);
    }

    /// <summary>A flat fan around a centre point: a cap of a prism or cylinder.</summary>
    public void Fan(Vector3 center, IReadOnlyList<Vector3> rim, Vector3 normal, Func<Vector3, Vector2> uv)
    {
        int c = Add(center, normal, uv(center));
        int first = VertexCount;
        foreach (var p in rim) Add(p, normal, uv(p));
        for (int i = 0; i < rim.Count; i++)
        {
            Triangle(c, first + i, first + (i + 1) % rim.Count);
        }
    }

    /// <summary>A flat polygon of a convex solid, facing away from a point inside the solid.</summary>
    public void FaceAway(IReadOnlyList<Vector3> corners, Vector3 inside, Func<Vector3, Vector2> uv, int subMesh = 0)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector3.Dot(normal, corners[0] - inside) < 0f) normal = -normal;
        Face(corners, normal, uv, subMesh);
    }

    /// <summary>A flat polygon given around its edge, fanned from its first corner, with its own vertices.</summary>
    public void Face(IReadOnlyList<Vector3> corners, Vector3 normal, Func<Vector3, Vector2> uv, int subMesh = 0)
    {
        int first = VertexCount;
        foreach (var p in corners) Add(p, normal, uv(p));
        for (int i = 1; i + 1 < corners.Count; i++) Triangle(first, first + i, first + i + 1, subMesh);
    }

    /// <summary>A band between two closed rings of shared vertices (index lists of equal length).</summary>
    public void Band(IReadOnlyList<int> lower, IReadOnlyList<int> upper, int subMesh = 0)
    {
        for (int i = 0; i < lower.Count; i++)
        {
            int j = (i + 1) % lower.Count;
            Triangle(lower[i], lower[j], upper[j], subMesh);
            Triangle(lower[i], upper[j], upper[i], subMesh);
        }
    }

    public Mesh Build(string name)
    {
        var mesh = new Mesh(name)
        {
            Vertices = _positions.ToArray(),
            Normals = _normals.ToArray(),
            UV = _uvs.ToArray(),
        };
        for (int i = 0; i < _subMeshes.Count; i++) mesh.SetTriangles(_subMeshes[i].ToArray(), i);
        return mesh;
    }
}
