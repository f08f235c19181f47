using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Triangles in local space: positions, normals, texture coordinates (v up), optional vertex colours and one
/// index list per sub-mesh (each drawn with the renderer's material of the same index). Meshes are shared by
/// reference like materials. A backend keeps one GPU copy per mesh, made on first draw and made again when
/// <see cref="Version"/> moves on (any setter, or <see cref="MarkChanged"/> after editing an array in place).
/// The copy is freed by <see cref="ReleaseGpu"/>, and when the scene the mesh was made in unloads unless it is
/// kept across scenes (a cache of shared meshes).
/// </summary>
public sealed class Mesh
{
    private readonly List<int[]> _subMeshes = [Array.Empty<int>()];
    private Vector3[] _vertices = [];
    private Vector3[] _normals = [];
    private Vector2[] _uv = [];
    private Color[]? _colors;

    public Mesh(string name = "Mesh")
    {
        Name = name;
        Owner = Engine.CurrentOrNull?.SceneSystem.TargetSceneForNewObjects;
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
            Version++;
        }
    }

    public Vector3[] Normals
    {
        get => _normals;
        set
        {
            _normals = value;
            Version++;
        }
    }

    public Vector2[] UV
    {
        get => _uv;
        set
        {
            _uv = value;
            Version++;
        }
    }

    public Color[]? Colors
    {
        get => _colors;
        set
        {
            _colors = value;
            Version++;
        }
    }

    /// <summary>Moves on whenever the data changes; a GPU copy of an older version is replaced before drawing.</summary>
    public int Version { get; private set; }

    /// <summary>For arrays edited in place: the GPU copy is made again before the next draw.</summary>
    public void MarkChanged() => Version++;

    /// <summary>Keeps the GPU copy when the scene it was made in unloads (meshes cached for the whole run).</summary>
    public bool KeepAcrossScenes { get; set; }

    /// <summary>The scene that was being built or was active when the mesh was made.</summary>
    internal Scene? Owner { get; }

    /// <summary>The backend's GPU copy, if any (opaque to everyone else).</summary>
    internal IGpuResource? Gpu { get; set; }

    /// <summary>Whether the render system lists the mesh among those whose GPU copies it frees on scene unload.</summary>
    internal bool Tracked { get; set; }

    /// <summary>Frees the GPU copy; it is made again if the mesh is drawn later.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Release();
        Gpu = null;
    }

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
        Version++;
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
