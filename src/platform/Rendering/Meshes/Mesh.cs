using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Triangles in local space: positions, normals, texture coordinates (v up), optional vertex colours and one
/// index list per sub-mesh (each drawn with the renderer's material of the same index). Meshes are shared by
/// reference like materials.
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = [Array.Empty<int>()];
    private Vector3[] _vertices = [];

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    /// <summary>Setting positions recomputes <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => _vertices;
        set
        {
            _vertices = value;
            RecalculateBounds();
        }
    }

    public Vector3[] Normals { get; set; } = [];

    public Vector2[] UV { get; set; } = [];

    public Color[]? Colors { get; set; }

    /// <summary>The first sub-mesh's indices, three per triangle.</summary>
    public int[] Triangles
    {
        get => _subMeshes[0];
        set => SetTriangles(value, 0);
    }

    public int SubMeshCount => _subMeshes.Count;

    public Bounds Bounds { get; private set; }

    public int[] GetTriangles(int subMesh) => _subMeshes[subMesh];

    public void SetTriangles(int[] indices, int subMesh)
    {
        ArgumentNullException.ThrowIfNull(indices);
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices come in threes.", nameof(indices));
        while (_subMeshes.Count <= subMesh) _subMeshes.Add(Array.Empty<int>());
        _subMeshes[subMesh] = indices;
    }

    public void RecalculateBounds()
    {
        if (_vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        Vector3 min = _vertices[0], max = _vertices[0];
        foreach (var v in _vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of the faces that use it.</summary>
    public void RecalculateNormals()
    {
        var normals = new Vector3[_vertices.Length];
        foreach (var indices in _subMeshes)
        {
            for (int i = 0; i + 2 < indices.Length; i += 3)
            {
                int a = indices[i], b = indices[i + 1], c = indices[i + 2];
                var n = Vector3.Cross(_vertices[b] - _vertices[a], _vertices[c] - _vertices[a]);
                normals[a] += n;
                normals[b] += n;
                normals[c] += n;
            }
        }
        for (int i = 0; i < normals.Length; i++)
        {
            normals[i] = normals[i].LengthSquared() > 0f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        }
        Normals = normals;
    }

    public override string ToString() => $"Mesh '{Name}' ({_vertices.Length} vertices)";
}
