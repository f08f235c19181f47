using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A custom mesh drawn flat in the 2D pass, sorted with the sprites: local vertices (z normally 0), three
/// indices per triangle, texture coordinates through the material's scale and offset (a repeating texture
/// scrolls when the coordinates leave 0..1). Unlit; tinted by the material colour and any vertex colours. An
/// animation on its object poses it as it poses a sprite, the mesh's bounds standing for the graphic's size. With no
/// mesh set it draws its object's <see cref="MeshFilter"/> mesh.
/// </summary>
public sealed class Mesh2DRenderer : Renderer
{
    private Vector3[] _world = [];
    private Vector2[] _uv = [];

    [field: SerializeField] public Mesh? Mesh { get; set; }

    // Without a mesh of its own it draws the one its object's MeshFilter holds.
    private Mesh? Drawn => Mesh ?? GetComponent<MeshFilter>()?.Mesh;

    [field: SerializeField] public Material? Material { get; set; }

    public override Bounds Bounds => Drawn is { } mesh
        ? mesh.Bounds.Transformed(Transform.LocalToWorld)
        : new Bounds(Transform.Position, Vector3.Zero);

    internal override void Draw2D(DrawContext context)
    {
        var mesh = Drawn;
        if (mesh is null || mesh.Vertices.Length == 0) return;
        var material = Material;
        var pose = PoseDrawing.Of(GameObject);
        var tint = material?.Color ?? Color.White;
        tint = tint.WithAlpha(tint.A * pose.Alpha);
        if (pose.Hidden || tint.A <= 0f) return;
        var vertices = mesh.Vertices;
        if (_world.Length < vertices.Length)
        {
            _world = new Vector3[vertices.Length];
            _uv = new Vector2[vertices.Length];
        }
        var size = mesh.Bounds.Size;
        var matrix = pose.Matrix(new Vector2(size.X, size.Y)) * Transform.LocalToWorld;
        for (int i = 0; i < vertices.Length; i++)
        {
            _world[i] = Vector3.Transform(vertices[i], matrix);
            var uv = i < mesh.UV.Length ? mesh.UV[i] : Vector2.Zero;
            _uv[i] = material?.MapUV(uv) ?? uv;
        }
        int n = vertices.Length;
        context.DrawWorld(material?.MainTexture, _world.AsSpan(0, n), _uv.AsSpan(0, n), mesh.Triangles, tint, mesh.Colors);
    }
}
