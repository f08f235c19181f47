using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Draws the canvases in the renderer's UI stage: every item of <see cref="UiSystem.CollectDrawItems"/> in
/// order, canvas units turned into viewport pixels by the canvas's scale factor. Images draw their geometry
/// with the sprite's region of its texture (no sprite: a flat tinted shape), raw images their UV rectangle,
/// labels each run of each line in its colour (bold runs twice, a pixel apart), the focused input field its
/// caret; text turns with its element. Masks become clip rectangles. World-space canvases draw in their
/// camera's 3D scene instead, each on its own plane (there, masks do not clip). Created with the UI system.
/// </summary>
/// <remarks>
/// With a real backend the UI's <see cref="UiSystem.TextMeasurer"/> becomes one that measures with the
/// backend's fonts (unless the game installed its own). The null backend leaves the default measurer in
/// place: its fixed advance differs from the default's, and headless layouts are meant to stay the same
/// whatever records the drawing.
/// </remarks>
public sealed class UiRenderer : EngineSystem
{
    /// <summary>Caret width as a share of the font size (at least one pixel).</summary>
    private const float CaretWidthFactor = 0.08f;

    private readonly List<UiVertex> _geometry = new();
    private readonly List<Canvas> _worldRoots = new();
    private readonly List<(Canvas Canvas, float Depth)> _worldOrder = new();
    private Vertex2D[] _vertices = new Vertex2D[64];
    private int[] _indices = [];
    private UiSystem _ui = null!;
    private RenderSystem _render = null!;

    protected internal override void OnAttach()
    {
        _ui = Engine.GetSystem<UiSystem>();
        _render = Engine.GetSystem<RenderSystem>();
        _render.AddDrawer(DrawStage.Ui, Draw);
        _render.AddSceneDrawer(HasWorldCanvasFor, DrawWorldCanvases);
        SyncMeasurer();
        // Before the layout phase, so a backend installed after the UI existed measures from the next frame on.
        Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.TextMeasure, SyncMeasurer);
    }

    private void SyncMeasurer()
    {
        var backend = _render.Backend;
        if (backend is NullBackend) return;
        var current = _ui.TextMeasurer;
        if (current is BackendTextMeasurer m && ReferenceEquals(m.Backend, backend)) return;
        if (current is DefaultTextMeasurer or BackendTextMeasurer) _ui.TextMeasurer = new BackendTextMeasurer(backend, _render, Engine.Viewport);
    }

    private void Draw(IRenderBackend backend)
    {
        DrawItems(backend, _ui.ScreenDrawItems());
    }

    private bool HasWorldCanvasFor(Camera camera)
    {
        _ui.DrawRoots(_worldRoots, true);
        bool found = false;
        foreach (var canvas in _worldRoots)
        {
            if (ReferenceEquals(canvas.EventCamera, camera)) found = true;
        }
        _worldRoots.Clear();
        return found;
    }

    /// <summary>
    /// The world-space canvases of the camera being drawn, each on its plane: by layer and sort order, then
    /// farther first (so nearer see-through canvases cover farther ones), then creation.
    /// </summary>
    private void DrawWorldCanvases(IRenderBackend backend)
    {
        if (_render.CurrentCamera is not { } camera) return;
        _ui.DrawRoots(_worldRoots, true);
        _worldOrder.Clear();
        var view = camera.View;
        foreach (var canvas in _worldRoots)
        {
            if (ReferenceEquals(canvas.EventCamera, camera)) _worldOrder.Add((canvas, view.WorldToCamera(canvas.PlaneToWorld.Translation).Z));
        }
        _worldOrder.Sort(static (a, b) =>
        {
            int c = ((int)a.Canvas.SortingLayer).CompareTo((int)b.Canvas.SortingLayer); // as numbers: an enum's CompareTo boxes
            if (c == 0) c = a.Canvas.SortOrder.CompareTo(b.Canvas.SortOrder);
            if (c == 0) c = b.Depth.CompareTo(a.Depth);
            return c != 0 ? c : a.Canvas.Order.CompareTo(b.Canvas.Order);
        });
        foreach (var (canvas, _) in _worldOrder)
        {
            var items = canvas.KeptDrawItems();
            if (items.Count == 0) continue;
            backend.BeginPlane(canvas.PlaneToWorld);
            try
            {
                DrawItems(backend, items);
            }
            finally
            {
                backend.EndPlane();
            }
        }
        // Nothing of this camera's canvases stays listed: a later scene without cameras would keep them reachable.
        _worldOrder.Clear();
        _worldRoots.Clear();
    }

    private void DrawItems(IRenderBackend backend, UiDrawList items)
    {
        if (items.Count == 0) return;
        var caret = _ui.EventSystem.CurrentSelected?.GetComponent<InputField>() is { CaretVisible: true } field ? field : null;
        Canvas? canvas = null;
        float scale = 1f;
        Rect? clip = null;
        try
        {
            for (int i = 0; i < items.Count; i++)
            {
                var item = items[i];
                if (!ReferenceEquals(item.Canvas, canvas))
                {
                    canvas = item.Canvas;
                    scale = canvas.ScaleFactor;
                }
                var wanted = item.Clip is { } c ? new Rect(c.X * scale, c.Y * scale, c.Width * scale, c.Height * scale) : (Rect?)null;
                if (wanted != clip)
                {
                    if (clip is not null) backend.PopClip();
                    if (wanted is { } r) backend.PushClip(r);
                    clip = wanted;
                }
                var toPixels = item.LocalToCanvas * Matrix4x4.CreateScale(scale);
                switch (item.Graphic)
                {
                    case Image image:
                        DrawImage(backend, image, toPixels, item.Color);
                        break;
                    case RawImage raw:
                        DrawRawImage(backend, raw, item.Rect, toPixels, item.Color);
                        break;
                    case Label label:
                        DrawLabel(backend, label, toPixels, item);
                        if (caret is not null && ReferenceEquals(caret.TextComponent, label)) DrawCaret(backend, caret, label, toPixels, item.Color);
                        break;
                }
            }
        }
        finally
        {
            if (clip is not null) backend.PopClip();
        }
    }

    private void DrawImage(IRenderBackend backend, Image image, in Matrix4x4 toPixels, Color color)
    {
        if (color.A <= 0f) return;
        _geometry.Clear();
        image.BuildGeometry(_geometry);
        int n = _geometry.Count;
        if (n < 3) return;
        var sprite = image.Sprite;
        var uv = sprite is null ? new Rect(0f, 0f, 1f, 1f) : BackendDrawing.UvRect(sprite);
        if (_vertices.Length < n) _vertices = new Vertex2D[n * 2];
        if (_indices.Length < n)
        {
            _indices = new int[n * 2];
            for (int i = 0; i < _indices.Length; i++) _indices[i] = i;
        }
        for (int i = 0; i < n; i++)
        {
            var v = _geometry[i];
            _vertices[i] = new Vertex2D(Vector2.Transform(v.Position, toPixels), uv.Min + v.Uv * uv.Size, color);
        }
        backend.DrawTriangles(sprite?.Texture, _vertices.AsSpan(0, n), _indices.AsSpan(0, n));
    }

    private static void DrawRawImage(IRenderBackend backend, RawImage raw, Rect rect, in Matrix4x4 toPixels, Color color)
    {
        if (color.A <= 0f) return;
        var t = raw.UvRect;
        Span<Vector2> corners =
        [
            Vector2.Transform(rect.Min, toPixels), Vector2.Transform(new Vector2(rect.XMax, rect.Y), toPixels),
            Vector2.Transform(new Vector2(rect.X, rect.YMax), toPixels), Vector2.Transform(rect.Max, toPixels),
        ];
        Span<Vector2> uvs = [t.Min, new(t.XMax, t.Y), new(t.X, t.YMax), t.Max];
        backend.DrawQuad(raw.Texture, corners, uvs, color);
    }

    private void DrawLabel(IRenderBackend backend, Label label, in Matrix4x4 toPixels, in UiDrawItem item)
    {
        var layout = label.Layout;
        float size = layout.FontSize * PixelsPerUnit(toPixels);
        if (size < 1f || layout.Lines.Count == 0) return;
        var font = label.Font ?? _render.DefaultFont;
        float lift = Lift(layout);
        float bold = MathF.Max(1f, size / 24f);
        // The label's x axis as drawn: text turns with its element.
        float rotation = MathF.Atan2(toPixels.M12, toPixels.M11) * 180f / MathF.PI;
        if (MathF.Abs(rotation) < 0.01f) rotation = 0f;
        var boldStep = Vector2.Normalize(new Vector2(toPixels.M11, toPixels.M12)) * bold;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            var runs = line.Runs;
            for (int r = 0; r < runs.Count; r++)
            {
                var run = runs[r];
                var color = run.Style.Color is { } own ? own with { A = own.A * item.GroupAlpha } : item.Color;
                if (color.A <= 0f || run.Text.Length == 0) continue;
                var topLeft = Vector2.Transform(new Vector2(run.X, line.Top - lift), toPixels);
                backend.DrawText(font, run.Text, topLeft, size, color, rotation);
                if (run.Style.Bold) backend.DrawText(font, run.Text, topLeft + boldStep, size, color, rotation);
            }
        }
    }

    private static void DrawCaret(IRenderBackend backend, InputField field, Label label, in Matrix4x4 toPixels, Color color)
    {
        if (field.CaretLocalPosition is not { } at || color.A <= 0f) return;
        var layout = label.Layout;
        float top = at.Y - Lift(layout);
        var a = Vector2.Transform(new Vector2(at.X, top), toPixels);
        var b = Vector2.Transform(new Vector2(at.X, top - layout.FontSize), toPixels);
        float width = MathF.Max(1f, layout.FontSize * CaretWidthFactor * PixelsPerUnit(toPixels));
        backend.DrawLine(a, b, width, color);
    }

    /// <summary>How far below the line's top the glyph box starts: the line's spare height, split above and below.</summary>
    private static float Lift(TextLayout layout) => (layout.LineHeight - layout.FontSize) / 2f;

    private static float PixelsPerUnit(in Matrix4x4 m) => new Vector2(m.M11, m.M12).Length();
}
