using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// One call the null backend received, with what tests need to recognise it. A value: recording a frame
/// allocates nothing once the backend's lists have grown. Its vertices live in the backend's buffer for the
/// frame and are copied out when read, so read them before the next frame starts.
/// </summary>
public readonly record struct RenderCommand(RenderCommandKind Kind)
{
    public Texture? Texture { get; init; }

    /// <summary>Tint of the first vertex, the text colour, the material colour or the clear colour.</summary>
    public Color Color { get; init; }

    /// <summary>Screen area covered (triangles, text), the clip rectangle, or the image rectangle uploaded.</summary>
    public Rect Area { get; init; }

    public string? Text { get; init; }

    public float Size { get; init; }

    public Mesh? Mesh { get; init; }

    public int SubMesh { get; init; }

    public Material? Material { get; init; }

    public Matrix4x4 Transform { get; init; }

    public CameraView View { get; init; }

    public CameraClearFlags ClearFlags { get; init; }

    /// <summary>The triangles' vertices (a copy); throws once a later frame has begun.</summary>
    public Vertex2D[] Vertices => VertexSource?.VerticesOf(VertexStart, VertexCount, VertexFrame) ?? [];

    internal NullBackend? VertexSource { get; init; }

    internal int VertexStart { get; init; }

    internal int VertexCount { get; init; }

    internal int VertexFrame { get; init; }

    /// <summary>Text: degrees turned counter-clockwise about the box's top-left corner.</summary>
    public float Rotation { get; init; }

    /// <summary>The plane the command drew on (its plane-to-world matrix), or null for target pixels.</summary>
    public Matrix4x4? Plane { get; init; }

    /// <summary>The clip in force when the command ran.</summary>
    public Rect Clip { get; init; }

    /// <summary>The render texture being drawn into, or null for the viewport.</summary>
    public RenderTexture? Target { get; init; }
}
