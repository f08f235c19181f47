/*
 * Stands in for a GPU renderer in tests by turning drawing calls into a list of RenderCommand
 * values. BeginFrame empties the list and the drawing state, the calls after it append commands,
 * and EndFrame closes the frame while leaving the list readable. The drawing methods go through
 * Record, which stamps the clip, render texture and plane in force at that moment, so whether a
 * method changes state before or after recording decides what its command shows. Triangle vertices
 * go into one shared buffer that commands refer to by range and frame number.
 */
using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws nothing and touches no graphics library: it records each call of the current frame so tests can
/// check what would have been drawn, in which order, where and how. Text is measured with a fixed advance of
/// <see cref="AdvancePerSize"/> × size per character and one size per line. Recording allocates nothing once its
/// buffers have grown to a frame's size.
/// </summary>
public sealed class NullBackend : IRenderBackend
{
    public const float AdvancePerSize = 0.5f;

    /// <summary>
    /// Exposed live through Commands, so the next BeginFrame also empties a list a caller has kept.
    /// </summary>
    private readonly List<RenderCommand> _commands = new();
    /// <summary>
    /// Commands hold a start and a count rather than the array, so replacing it with a larger one
    /// leaves their ranges valid.
    /// </summary>
    private Vertex2D[] _vertices = new Vertex2D[256];
    private int _vertexCount;
    /// <summary>
    /// Number of the current frame, stored in triangle commands so that VerticesOf can tell when
    /// their range has been reused.
    /// </summary>
    private int _frame;
    private readonly ClipStack _clip = new();
    /// <summary>
    /// Each entry pairs a render texture with the clip state that was in force outside it, which
    /// EndTarget puts back.
    /// </summary>
    private readonly Stack<(RenderTexture Target, (Rect, Rect[]) Clip)> _targets = new();
    private Vector2 _viewportSize;
    private Matrix4x4? _plane;

    /// <summary>The calls of the current (or last finished) frame.</summary>
    public IReadOnlyList<RenderCommand> Commands => _commands;

    public int FramesDrawn { get; private set; }

    public Vector2 TargetSize => _targets.Count > 0 ? new Vector2(_targets.Peek().Target.Width, _targets.Peek().Target.Height) : _viewportSize;

    public Rect CurrentClip => _clip.Current;

    private RenderTexture? Target => _targets.Count > 0 ? _targets.Peek().Target : null;

    /// <summary>
    /// Evaluated lazily: the filter runs over the list as it is when enumerated, and drawing during
    /// the enumeration makes it throw.
    /// </summary>
    public IEnumerable<RenderCommand> OfKind(RenderCommandKind kind) => _commands.Where(c => c.Kind == kind);

    public void BeginFrame(Viewport viewport, Color letterbox)
    {
        // Advancing the number invalidates the vertex ranges of earlier commands before their
        // storage is overwritten.
        _frame++;
        _commands.Clear();
        _vertexCount = 0;
        // Targets or a plane left open by an unfinished frame must not leak into this one.
        _targets.Clear();
        _plane = null;
        _viewportSize = new Vector2(viewport.Width, viewport.Height);
        _clip.Reset(new Rect(0, 0, viewport.Width, viewport.Height));
        Record(new RenderCommand(RenderCommandKind.BeginFrame) { Color = letterbox });
    }

    public void EndFrame()
    {
        Record(new RenderCommand(RenderCommandKind.EndFrame));
        FramesDrawn++;
    }

    public void BeginTarget(RenderTexture target)
    {
        // The clip is saved before the reset below, and the push comes before Record so that the
        // command already names the new target.
        _targets.Push((target, _clip.Save()));
        _clip.Reset(new Rect(0, 0, target.Width, target.Height));
        Record(new RenderCommand(RenderCommandKind.BeginTarget));
    }

    public void EndTarget()
    {
        // Recorded before the pop, so the command still carries the target being finished. Without
        // a matching BeginTarget, Pop throws.
        Record(new RenderCommand(RenderCommandKind.EndTarget));
        _clip.Restore(_targets.Pop().Clip);
    }

    public void Clear(CameraClearFlags flags, Color color) =>
        Record(new RenderCommand(RenderCommandKind.Clear) { ClearFlags = flags, Color = color });

    public void Begin3D(in CameraView view, in SceneLighting lighting) =>
        Record(new RenderCommand(RenderCommandKind.Begin3D) { View = view, Color = lighting.LightColor });

    /// <summary>Meshes holding a (pretend) GPU copy from this backend now: one per mesh, made on first draw.</summary>
    public int LiveMeshes { get; private set; }

    /// <summary>How many times a mesh was given a (pretend) GPU copy: first draws and redraws after a change.</summary>
    public int MeshUploads { get; private set; }

    public void DrawMesh(Mesh mesh, int subMesh, in Matrix4x4 localToWorld, Material material)
    {
        // Keeps the same books a GPU backend keeps, without any memory behind them.
        if (mesh.Gpu is not PretendMesh copy || copy.Owner != this)
        {
            // A first draw raises both counters; a later draw after a version change raises only
            // MeshUploads, and an unchanged mesh raises neither.
            mesh.Gpu = new PretendMesh(this, mesh.Version);
            LiveMeshes++;
            MeshUploads++;
        }
        else if (copy.Version != mesh.Version)
        {
            copy.Version = mesh.Version;
            MeshUploads++;
        }
        Record(new RenderCommand(RenderCommandKind.Mesh)
        {
            Mesh = mesh,
            SubMesh = subMesh,
            Transform = localToWorld,
            Material = material,
            Color = material.Color,
            Texture = material.MainTexture,
        });
    }

    public void End3D() => Record(new RenderCommand(RenderCommandKind.End3D));

    public void BeginPlane(in Matrix4x4 planeToWorld)
    {
        // Recorded before the plane is set, and EndPlane records after clearing it, so neither
        // command carries a Plane; only the calls between them do.
        Record(new RenderCommand(RenderCommandKind.BeginPlane) { Transform = planeToWorld });
        _plane = planeToWorld;
    }

    public void EndPlane()
    {
        _plane = null;
        Record(new RenderCommand(RenderCommandKind.EndPlane));
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices)
    {
        // Empty input leaves no command at all, and the bounds below need a first vertex.
        if (vertices.IsEmpty || indices.IsEmpty) return;
        var min = vertices[0].Position;
        var max = min;
        for (int i = 1; i < vertices.Length; i++)
        {
            min = Vector2.Min(min, vertices[i].Position);
            max = Vector2.Max(max, vertices[i].Position);
        }
        // Grows to double or to the exact need, whichever is larger: with 200 of 256 used and 400
        // arriving, the new length is max(512, 600) = 600.
        if (_vertexCount + vertices.Length > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + vertices.Length));
        vertices.CopyTo(_vertices.AsSpan(_vertexCount));
        Record(new RenderCommand(RenderCommandKind.Triangles)
        {
            Texture = texture,
            Color = vertices[0].Color,
            Area = new Rect(min.X, min.Y, max.X - min.X, max.Y - min.Y),
            VertexSource = this,
            VertexStart = _vertexCount,
            VertexCount = vertices.Length,
            VertexFrame = _frame,
        });
        _vertexCount += vertices.Length;
    }

    internal Vertex2D[] VerticesOf(int start, int count, int frame)
    {
        if (frame != _frame) throw new InvalidOperationException("These vertices belonged to an earlier frame; read them before the next one starts.");
        // Copies the range, so later buffer reuse cannot change what the caller holds.
        return _vertices.AsSpan(start, count).ToArray();
    }

    public void UpdateTextureRegion(Texture2D texture, int x, int y, int width, int height) =>
        Record(new RenderCommand(RenderCommandKind.UpdateTexture) { Texture = texture, Area = new Rect(x, y, width, height) });

    public void DrawText(Font font, string text, Vector2 topLeft, float size, Color color, float rotation = 0f)
    {
        var measured = MeasureText(font, text, size);
        Record(new RenderCommand(RenderCommandKind.Text)
        {
            Text = text,
            Size = size,
            Color = color,
            Area = new Rect(topLeft.X, topLeft.Y - measured.Y, measured.X, measured.Y),
            Rotation = rotation,
        });
    }

    public Vector2 MeasureText(Font font, string text, float size) => MeasureText(font, text.AsSpan(), size);

    public Vector2 MeasureText(Font font, ReadOnlySpan<char> text, float size)
    {
        int lines = 1, longest = 0, current = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                lines++;
                current = 0;
                continue;
            }
            longest = Math.Max(longest, ++current);
        }
        return new Vector2(longest * size * AdvancePerSize, lines * size);
    }

    public void PushClip(Rect rect)
    {
        var clip = _clip.Push(rect);
        Record(new RenderCommand(RenderCommandKind.PushClip) { Area = clip });
    }

    public void PopClip()
    {
        var clip = _clip.Pop();
        Record(new RenderCommand(RenderCommandKind.PopClip) { Area = clip });
    }

    private sealed class PretendMesh(NullBackend owner, int version) : IGpuResource
    {
        public NullBackend Owner { get; } = owner;

        public int Version { get; set; } = version;

        public void Release() => Owner.LiveMeshes--;
    }

    private void Record(RenderCommand command) => _commands.Add(command with { Clip = _clip.Current, Target = Target, Plane = _plane });
}
