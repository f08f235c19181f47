using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// What a 2D renderer draws with: the backend and the camera of the current pass, plus helpers that project
/// world geometry to target pixels. Geometry with any corner outside the camera's depth range is skipped.
/// </summary>
internal sealed class DrawContext
{
    private Vertex2D[] _scratch = new Vertex2D[64];

    public DrawContext(RenderSystem system)
    {
        System = system;
    }

    public RenderSystem System { get; }

    /// <summary>Vertices a renderer builds for one draw (shared: renderers draw one at a time, so effects made per turn allocate none).</summary>
    public List<Vertex2D> ScratchVertices { get; } = new();

    public List<int> ScratchIndices { get; } = new();

    public IRenderBackend Backend { get; private set; } = null!;

    public CameraView View { get; private set; }

    public void Begin(IRenderBackend backend, CameraView view)
    {
        Backend = backend;
        View = view;
    }

    public bool TryProject(Vector3 world, out Vector3 screen)
    {
        screen = View.WorldToScreenPoint(world);
        return View.InDepthRange(screen.Z);
    }

    /// <summary>Screen pixels per world unit at a world point.</summary>
    public float PixelsPerUnit(Vector3 world) => View.PixelsPerUnit(View.WorldToCamera(world).Z);

    /// <summary>World triangles; <paramref name="colors"/> (per vertex, optional) multiply the tint.</summary>
    public void DrawWorld(Texture? texture, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector2> uvs,
        ReadOnlySpan<int> indices, Color tint, ReadOnlySpan<Color> colors = default)
    {
        if (positions.Length > _scratch.Length) _scratch = new Vertex2D[positions.Length * 2];
        for (int i = 0; i < positions.Length; i++)
        {
            if (!TryProject(positions[i], out var s)) return;
            var color = colors.Length > i ? tint * colors[i] : tint;
            _scratch[i] = new Vertex2D(new Vector2(s.X, s.Y), i < uvs.Length ? uvs[i] : Vector2.Zero, color);
        }
        Backend.DrawTriangles(texture, _scratch.AsSpan(0, positions.Length), indices);
    }

    /// <summary>A world quad, corners in the order bottom left, bottom right, top left, top right.</summary>
    public void DrawWorldQuad(Texture? texture, ReadOnlySpan<Vector3> corners, ReadOnlySpan<Vector2> uvs, Color tint) =>
        DrawWorld(texture, corners, uvs, QuadGeometry.Indices, tint);

    /// <summary>
    /// An unlit mesh whose vertices are world points, in one colour, through the camera: as one GPU mesh where the
    /// backend can, else projected here and drawn as triangles.
    /// </summary>
    public void DrawMesh(Mesh mesh, Color tint)
    {
        System.Track(mesh);
        if (Backend.DrawWorldMesh(mesh, View, tint)) return;
        DrawWorld(null, mesh.Vertices, mesh.UV, mesh.Triangles, tint);
    }

    /// <summary>Already projected triangles in target pixels.</summary>
    public void DrawScreen(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices) =>
        Backend.DrawTriangles(texture, vertices, indices);
}
