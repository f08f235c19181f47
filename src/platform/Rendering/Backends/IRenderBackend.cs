using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// What the render system (and the UI toolkit) draw through. Two kinds: the raylib backend for the window
/// and the null backend for tests, which records the calls instead. 2D coordinates are pixels of the current
/// target — the game viewport, or a render texture — with the origin at the bottom left and y up; texture
/// coordinates have v up. Richer shapes (rectangles, images, nine-slices, lines) are built on
/// <see cref="DrawTriangles"/> by <see cref="BackendDrawing"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Starts a frame: clears the window to the letterbox colour and targets the viewport.</summary>
    void BeginFrame(Viewport viewport, Color letterbox);

    void EndFrame();

    /// <summary>Draws into a render texture until <see cref="EndTarget"/>; targets nest.</summary>
    void BeginTarget(RenderTexture target);

    void EndTarget();

    /// <summary>Pixel size of the current target.</summary>
    Vector2 TargetSize { get; }

    /// <summary>Clears the current target (within the viewport) as a camera asks.</summary>
    void Clear(CameraClearFlags flags, Color color);

    /// <summary>Starts a depth-tested 3D pass seen through <paramref name="view"/>.</summary>
    void Begin3D(in CameraView view, in SceneLighting lighting);

    /// <summary>One sub-mesh placed by a local-to-world matrix (world space is left-handed, z away).</summary>
    void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 localToWorld, Material material);

    void End3D();

    /// <summary>
    /// Inside a 3D pass: until <see cref="EndPlane"/>, <see cref="DrawTriangles"/> and <see cref="DrawText"/> take
    /// their 2D coordinates (y up) as points of a plane that <paramref name="planeToWorld"/> places in the world.
    /// What is drawn there is tested against the depth of the meshes but writes none (the plane is see-through
    /// where its pictures are), and clips do not apply to it.
    /// </summary>
    void BeginPlane(in Matrix4x4 planeToWorld);

    void EndPlane();

    /// <summary>
    /// Outside a 3D pass: an unlit, untextured mesh whose vertices are world points, tinted, seen through
    /// <paramref name="view"/> onto the current target without depth testing, in one draw. False when the backend
    /// cannot (the caller then projects the triangles itself).
    /// </summary>
    bool DrawWorldMesh(Mesh mesh, in CameraView view, Color tint) => false;

    /// <summary>Textured, tinted triangles (three indices each); a null texture draws plain colour.</summary>
    void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices);

    /// <summary>
    /// Copies the rectangle of <paramref name="texture"/>'s image at (<paramref name="x"/>, <paramref name="y"/>)
    /// (pixels, rows from the top) to its GPU copy now, so a small change to a big texture does not upload all of
    /// it. A texture that is not on the GPU yet needs nothing: it is uploaded whole when first drawn.
    /// </summary>
    void UpdateTextureRegion(Texture2D texture, int x, int y, int width, int height);

    /// <summary>Puts a texture on the GPU now rather than at its first draw (a loading screen spreads uploads over its frames).</summary>
    void PrepareTexture(Texture2D texture)
    {
    }

    /// <summary>
    /// Text with its box's top-left corner at <paramref name="topLeft"/>, turned by <paramref name="rotation"/>
    /// degrees (counter-clockwise, y up) about that corner; '\n' starts a new line.
    /// </summary>
    void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation = 0f);

    /// <summary>Width and height in pixels of <paramref name="text"/> at <paramref name="size"/>.</summary>
    Vector2 MeasureText(Font font, string text, float size);

    /// <summary>As <see cref="MeasureText(Font, string, float)"/>, for characters that are not a string of their own.</summary>
    Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size) => MeasureText(font, text.ToString(), size);

    /// <summary>Clips later drawing to a rectangle (intersected with the current clip) until the matching pop.</summary>
    void PushClip(Rect rect);

    void PopClip();

    /// <summary>The rectangle drawing is clipped to now, in target pixels.</summary>
    Rect CurrentClip { get; }
}
