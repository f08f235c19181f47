namespace Zorpin.Hexa;

/// <summary>
/// Collects the vertices and triangles of a board mesh: every face gets its own vertices (flat shading) unless
/// the caller shares them, and triangles turn to face along their normals.
/// </summary>
internal sealed class MeshSketch
{
    private readonly List<Vector3> _positions = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Vector2> _uvs = new();
    private readonly List<List<int>> _subMeshes = [new()];

    public int Add(Vector3 position, Vector3 normal, Vector2 uv)
    {
        _positions.Add(position);
        _normals.Add(Vector3.Normalize(normal));
        _uvs.Add(uv);
        return _positions.Count - 1;
    }

    public void Triangle(int a, int b, int c, int subMesh)
    {
        var cross = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(cross, _normals[a] + _normals[b] + _normals[c]) < 0f) (b, c) = (c, b);
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(new List<int>());
        _subMeshes[subMesh].AddRange([a, b, c]);
    }

    /// <summary>A flat polygon of a convex solid, facing away from a point inside the solid.</summary>
    public void FaceAway(IReadOnlyList<Vector3> corners, Vector3 inside, Func<Vector3, Vector2> uv, int subMesh)
    {
        var normal = Vector3.Cross(corners[1] - corners[0], corners[2] - corners[0]);
        if (Vector3.Dot(normal, corners[0] - inside) < 0f) normal = -normal;
        Face(corners, normal, uv, subMesh);
    }

    /// <summary>A flat polygon given around its edge, fanned from its first corner.</summary>
    public void Face(IReadOnlyList<Vector3> corners, Vector3 normal, Func<Vector3, Vector2> uv, int subMesh)
    {
        int first = _positions.Count;
        foreach (var p in corners) Add(p, normal, uv(p));
        for (int i = 1; i + 1 < corners.Count; i++) Triangle(first, first + i, first + i + 1, subMesh);
    }

    /// <summary>A band between two rings of shared vertices (index lists of equal length, closed loops).</summary>
    public void Band(IReadOnlyList<int> lower, IReadOnlyList<int> upper, int subMesh)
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
