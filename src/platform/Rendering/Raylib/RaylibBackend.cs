using System.Collections.Concurrent;
using System.Numerics;
using Zorpin.Platform.Art;
using Rl = Raylib_cs.Raylib;
using Rlgl = Raylib_cs.Rlgl;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// Draws through raylib into the open window. Construct it after the window exists and install it with
/// <c>engine.GetSystem&lt;RenderSystem&gt;().UseBackend(new RaylibBackend())</c>; the host keeps calling
/// BeginDrawing/EndDrawing around each engine frame. 2D goes through rlgl triangles in window pixels, 3D through
/// rlgl with our own view and projection and per-vertex Lambert shading done on the CPU (robust on software GL).
/// Backface culling is off so mirrored objects draw correctly.
/// </summary>
public sealed partial class RaylibBackend : IRenderBackend
{
    private readonly ClipStack _clip = new();
    private readonly Stack<(RenderTexture Target, (Rect, Rect[]) Clip)> _targets = new();
    private readonly ConcurrentQueue<IGpuResource> _releases = new();
    private float _vpX, _vpY, _vpWidth, _vpHeight;
    // The texture of the batch's last draw as this backend set it (0: nothing queued since the last flush).
    private uint _batchTexture;
    private (int X, int Y, int Width, int Height) _scissor;
    private int _windowWidth, _windowHeight;
    // The vertices of a 2D draw as rlgl gets them, reused from draw to draw.
    private FrameTape.Corner[] _corners = new FrameTape.Corner[64];

    public Vector2 TargetSize => _targets.Count > 0
        ? new Vector2(_targets.Peek().Target.Width, _targets.Peek().Target.Height)
        : new Vector2(_vpWidth, _vpHeight);

    public Rect CurrentClip => _clip.Current;

    /// <summary>Times this frame the batch went on with another texture than its last draw's: each is a draw of its own.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>Times this frame the batch was drawn out with something in it (clips, 3D passes, targets, the frame's end).</summary>
    public int BatchFlushes { get; private set; }

    public void BeginFrame(Viewport viewport, Color letterbox)
    {
        while (_releases.TryDequeue(out var resource)) Free(resource);
        _vpX = viewport.X;
        _vpY = viewport.Y;
        _vpWidth = viewport.Width;
        _vpHeight = viewport.Height;
        _windowWidth = viewport.WindowWidth;
        _windowHeight = viewport.WindowHeight;
        _targets.Clear();
        MeshDrawCalls = 0;
        TextureSwitches = 0;
        BatchFlushes = 0;
        _batchTexture = 0;
        _merged?.Rewind();
        _mergedDraws = 0;

        Rlgl.DisableBackfaceCulling();
        // Straight-alpha colour blending, but alpha accumulates as "over" so render textures stay opaque.
        Rlgl.SetBlendFactorsSeparate(Rlgl.SRC_ALPHA, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.ONE, Rlgl.ONE_MINUS_SRC_ALPHA, Rlgl.FUNC_ADD, Rlgl.FUNC_ADD);
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.CustomSeparate);
        Rl.ClearBackground(ToRl(letterbox));
        Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.BeginFrame, Color = ToRl(letterbox) });
        _clip.Reset(new Rect(0, 0, _vpWidth, _vpHeight));
        ApplyScissor(force: true);
    }

    public void EndFrame()
    {
        Flush();
        Rlgl.DisableScissorTest();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Tape?.Add(FrameTape.Step.EndFrame);
    }

    public void BeginTarget(RenderTexture target)
    {
        var gpu = RenderTargetOf(target);
        _targets.Push((target, _clip.Save()));
        Flush();
        Rl.BeginTextureMode(gpu.Handle);
        Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.TextureMode, Target = gpu.Handle });
        _clip.Reset(new Rect(0, 0, target.Width, target.Height));
        ApplyScissor(force: true);
    }

    public void EndTarget()
    {
        var (_, clip) = _targets.Pop();
        Flush();
        Rl.EndTextureMode();
        Tape?.Add(FrameTape.Step.ScreenMode);
        if (_targets.Count > 0)
        {
            var outer = RenderTargetOf(_targets.Peek().Target).Handle;
            Rl.BeginTextureMode(outer);
            Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.TextureMode, Target = outer });
        }
        _clip.Restore(clip);
        ApplyScissor(force: true);
    }

    public void Clear(CameraClearFlags flags, Color color)
    {
        if (flags == CameraClearFlags.Nothing) return;
        Flush();
        if (flags == CameraClearFlags.SolidColor)
        {
            var c = ToRl(color);
            Rlgl.ClearColor(c.R, c.G, c.B, c.A);
            Rlgl.ClearScreenBuffers();
            Tape?.Add(new FrameTape.Entry { Step = FrameTape.Step.Clear, Color = c });
            return;
        }
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
        Tape?.Add(FrameTape.Step.ClearDepth);
    }

    public void DrawTriangles(Texture? texture, ReadOnlySpan<Vertex2D> vertices, ReadOnlySpan<int> indices)
    {
        if (indices.Length < 3) return;
        var map = Map2D(texture, vertices);
        int count = indices.Length - indices.Length % 3;
        BeginQuads(map.Texture, count);
        bool onPlane = _onPlane;
        var tape = Tape?.Corners;
        int first = tape?.Count ?? 0;
        // Each vertex is brought into rlgl's terms once, however many triangles share it (a quad's two share two).
        if (_corners.Length < vertices.Length) _corners = new FrameTape.Corner[Math.Max(vertices.Length, _corners.Length * 2)];
        var corners = _corners.AsSpan(0, vertices.Length);
        var window = _targets.Count > 0 ? new Vector2(0f, _targets.Peek().Target.Height) : new Vector2(_vpX, _vpY + _vpHeight);
        for (int k = 0; k < vertices.Length; k++)
        {
            ref readonly var v = ref vertices[k];
            var uv = new Vector2(map.A + map.B * v.UV.X, map.C + map.D * v.UV.Y);
            // On a plane the pushed matrix takes plane points to GL space; on the target they are window pixels.
            var p = onPlane ? new Vector3(v.Position, 0f) : new Vector3(window.X + v.Position.X, window.Y - v.Position.Y, 0f);
            corners[k] = new FrameTape.Corner(ToRl(v.Color), uv, p);
        }
        for (int i = 0; i < count; i++)
        {
            ref readonly var corner = ref corners[indices[i]];
            // rlgl keeps the colour it was last given: it is sent again only when it changes within the call.
            QueueCorner(corner.Color, corner.Uv, corner.Position, onPlane, i % 3 == 2, sendColor: i == 0 || !SameColor(corner.Color, corners[indices[i - 1]].Color));
            tape?.Add(corner);
        }
        EndQuads();
        if (tape is not null) TapeQuads(map.Texture, first, onPlane);
    }

    /// <summary>
    /// rlgl keeps a draw's texture only while the primitive mode stays the same, and raylib itself draws in
    /// quads; so triangles go in as quads whose last corner repeats (the second half collapses to nothing).
    /// </summary>
    private void BeginQuads(uint textureId, int triangleCorners)
    {
        Rlgl.CheckRenderBatchLimit(triangleCorners / 3 * 4);
        UseTexture(textureId);
        Rlgl.Begin(Raylib_cs.DrawMode.Quads);
    }

    /// <summary>The batch's texture for what is queued next; a different one than its last draw's starts a new draw.</summary>
    private void UseTexture(uint textureId)
    {
        NoteTexture(textureId);
        Rlgl.SetTexture(textureId);
    }

    private void NoteTexture(uint textureId)
    {
        if (textureId == _batchTexture) return;
        TextureSwitches++;
        _batchTexture = textureId;
        if (_pagesById.TryGetValue(textureId, out var page)) _lastPage = page;
    }

    /// <summary>Draws out what the batch holds; the next texture set starts its first draw.</summary>
    private void Flush()
    {
        if (_batchTexture != 0) BatchFlushes++;
        _batchTexture = 0;
        Rlgl.DrawRenderBatchActive();
        Tape?.Add(FrameTape.Step.Flush);
    }

    private static void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void PushClip(Rect rect)
    {
        _clip.Push(rect);
        ApplyScissor();
    }

    public void PopClip()
    {
        _clip.Pop();
        ApplyScissor();
    }

    /// <summary>The game viewport (or, when asked, the whole window) as drawn so far this frame, rows from the top.</summary>
    public unsafe PixelImage ReadPixels(bool wholeWindow = false)
    {
        Flush();
        var image = Rl.LoadImageFromScreen();
        try
        {
            int w = image.Width, h = image.Height;
            var all = new ReadOnlySpan<byte>(image.Data, w * h * 4);
            if (wholeWindow) return new PixelImage(w, h, all.ToArray());
            int x0 = (int)MathF.Round(_vpX), y0 = (int)MathF.Round(_vpY);
            int cw = Math.Min((int)MathF.Round(_vpWidth), w - x0), ch = Math.Min((int)MathF.Round(_vpHeight), h - y0);
            var pixels = new byte[cw * ch * 4];
            for (int y = 0; y < ch; y++) all.Slice(((y0 + y) * w + x0) * 4, cw * 4).CopyTo(pixels.AsSpan(y * cw * 4));
            return new PixelImage(cw, ch, pixels);
        }
        finally
        {
            Rl.UnloadImage(image);
        }
    }

    /// <summary>
    /// Saves the viewport (or the whole window) to a PNG. Call it after the engine frame drew and before the
    /// host's EndDrawing, while the picture is still in the back buffer.
    /// </summary>
    public void TakeScreenshot(string path, bool wholeWindow = false) => ReadPixels(wholeWindow).SavePng(path);

    // ---- coordinates -----------------------------------------------------------------------

    /// <summary>Target pixels (y up) to raylib's drawing coordinates (y down) of the current target.</summary>
    private Vector2 ToWindow(Vector2 p) => _targets.Count > 0
        ? new Vector2(p.X, _targets.Peek().Target.Height - p.Y)
        : new Vector2(_vpX + p.X, _vpY + _vpHeight - p.Y);

    /// <summary>A target rectangle in GL framebuffer coordinates (origin bottom left).</summary>
    private (int X, int Y, int Width, int Height) ToFramebuffer(Rect r)
    {
        float ox = 0f, oy = 0f;
        if (_targets.Count == 0)
        {
            ox = _vpX;
            oy = _windowHeight - (_vpY + _vpHeight);
        }
        int x0 = (int)MathF.Floor(ox + r.X + 0.001f), y0 = (int)MathF.Floor(oy + r.Y + 0.001f);
        int x1 = (int)MathF.Ceiling(ox + r.XMax - 0.001f), y1 = (int)MathF.Ceiling(oy + r.YMax - 0.001f);
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>
    /// The clip as GL's scissor. A clip that covers the same pixels as the one in force changes nothing, so it
    /// neither sets the scissor nor draws out the batch (each flush is a round of draws on the software driver).
    /// </summary>
    private void ApplyScissor(bool force = false)
    {
        var box = ToFramebuffer(_clip.Current);
        if (!force && box == _scissor) return;
        Flush();
        _scissor = box;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(box.X, box.Y, box.Width, box.Height);
        TapeBox(FrameTape.Step.Scissor, box);
    }

    private static bool SameColor(Raylib_cs.Color a, Raylib_cs.Color b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static Raylib_cs.Color ToRl(Color c) =>
        new(Color.ToByte(c.R), Color.ToByte(c.G), Color.ToByte(c.B), Color.ToByte(c.A));
}
