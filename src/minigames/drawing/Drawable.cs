namespace Zorpin.MiniGames.Drawing;

/// <summary>
/// The finger-paint canvas: a world sprite with a 2D collider over a writable texture whose CPU copy is the
/// picture. Each dragged frame joins the painting point to the last one with square marks of the pen's
/// colour; marks falling off the canvas are cut off at its edges.
/// </summary>
public class Drawable : Behaviour, IColliderPressHandler, IColliderDragHandler, IColliderReleaseHandler
{
    public delegate void Brush_Function(Vector2 world_position);

    private sealed class PenState
    {
        public Color Colour = new(1f, 0f, 0f, 1f);
        public int Width = 3;
    }

    private static readonly EngineLocal<PenState> PenSlot = new();
    private static readonly EngineLocal<Drawable> Slot = new();

    public Brush_Function? current_brush;
    public int Drawing_Layers;
    public Color Reset_Colour = new(0f, 0f, 0f, 0f);
    public Sprite? drawable_sprite;
    public WritableCanvas? drawable_texture;
    public Vector2 previous_drag_position;
    public Rgba[] clean_colours_array = [];

    /// <summary>The working copy of the canvas a brush step marks, then applies to the texture.</summary>
    public Rgba[] cur_colors = [];
    public Camera? cam;
    // Added to the pointer's world point. The mouse hides nothing, so paint lands under the pointer: a shifted
    // point would leave the canvas' edge strips out of reach.
    public Vector3 Offset = Vector3.Zero;

    private int _markLeft = int.MaxValue, _markBottom = int.MaxValue, _markRight = int.MinValue, _markTop = int.MinValue;
    private int _copyVersion;
    private bool _copyStale = true;

    private static PenState PenNow => PenSlot.Value ??= new PenState();

    /// <summary>The colour of new marks, shared by every canvas.</summary>
    public static Color Pen_Colour
    {
        get => PenNow.Colour;
        set => PenNow.Colour = value;
    }

    /// <summary>Half the side of the square brush in pixels.</summary>
    public static int Pen_Width
    {
        get => PenNow.Width;
        set => PenNow.Width = value;
    }

    /// <summary>The first canvas made, while it lives.</summary>
    public static Drawable? drawable => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    private int PixelWidth => (int)(drawable_sprite?.Rect.Width ?? 0f);

    private int PixelHeight => (int)(drawable_sprite?.Rect.Height ?? 0f);

    protected override void Awake()
    {
        if (drawable is null) Slot.Value = this;
        current_brush = PenBrush;
        cam = Camera.Main;
        clean_colours_array = new Rgba[PixelWidth * PixelHeight];
        Array.Fill(clean_colours_array, Reset_Colour.ToRgba());
        ResetCanvas();
    }

    public void SetPenBrush() => current_brush = PenBrush;

    public void ResetCanvas()
    {
        if (drawable_texture is null) return;
        var image = drawable_texture.Texture.Image;
        var pixels = image.Pixels;
        int count = Math.Min(clean_colours_array.Length, image.Width * image.Height);
        for (int i = 0; i < count; i++)
        {
            var c = clean_colours_array[i];
            pixels[i * 4] = c.R;
            pixels[i * 4 + 1] = c.G;
            pixels[i * 4 + 2] = c.B;
            pixels[i * 4 + 3] = c.A;
        }
        drawable_texture.Texture.MarkChanged(drawable_texture.Texture.Whole);
        _copyStale = true;
    }

    /// <summary>One brush step: a square at the stroke's first point, a joined band after that.</summary>
    public void PenBrush(Vector2 world_point)
    {
        var p = WorldToPixelCoordinates(world_point);
        ReadCanvas();
        if (previous_drag_position.LengthSquared() < 1e-10f) MarkPixelsToColour(p, Pen_Width, Pen_Colour);
        else ColourBetween(previous_drag_position, p, Pen_Width, Pen_Colour);
        ApplyMarkedPixelChanges();
        previous_drag_position = p;
    }

    /// <summary>The same steps as <see cref="PenBrush"/>; kept as the template for further brushes.</summary>
    public void BrushTemplate(Vector2 world_position) => PenBrush(world_position);

    public Vector2 WorldToPixelCoordinates(Vector2 world_position)
    {
        var local = Transform.InverseTransformPoint(new Vector3(world_position, 0f));
        float unitsWide = drawable_sprite?.Bounds.Size.X ?? 1f;
        float pixelsPerUnit = PixelWidth / unitsWide * Transform.LocalScale.X;
        float px = local.X * pixelsPerUnit + PixelWidth / 2f;
        float py = local.Y * pixelsPerUnit + PixelHeight / 2f;
        return new Vector2(WritableCanvas.RoundHalfEven(px), WritableCanvas.RoundHalfEven(py));
    }

    /// <summary>One square per pixel of length from start to end, both ends included.</summary>
    public void ColourBetween(Vector2 start_point, Vector2 end_point, int width, Color color)
    {
        float distance = Vector2.Distance(start_point, end_point);
        float step = 1f / distance;
        for (float t = 0f; t <= 1f; t += step)
            MarkPixelsToColour(start_point + (end_point - start_point) * MathF.Min(t, 1f), width, color);
    }

    /// <summary>A square of (2 × half-size + 1) pixels around the centre in the working copy; columns off the canvas are skipped.</summary>
    public void MarkPixelsToColour(Vector2 center_pixel, int pen_thickness, Color color_of_pen)
    {
        if (!float.IsFinite(center_pixel.X) || !float.IsFinite(center_pixel.Y)) return;
        int w = PixelWidth, h = PixelHeight;
        int cx = (int)center_pixel.X, cy = (int)center_pixel.Y;
        int left = Math.Max(0, cx - pen_thickness), right = Math.Min(w - 1, cx + pen_thickness);
        // A row above or below the canvas falls outside the array, as in MarkPixelToChange.
        int bottom = Math.Max(0, cy - pen_thickness), top = Math.Min(h - 1, cy + pen_thickness);
        if (left > right || bottom > top || cur_colors.Length < w * h) return;
        var colour = ToPixel(color_of_pen);
        for (int y = bottom; y <= top; y++) cur_colors.AsSpan(y * w + left, right - left + 1).Fill(colour);
        Mark(left, bottom, right, top);
    }

    /// <summary>One pixel of the working copy; an index outside the canvas is skipped.</summary>
    public void MarkPixelToChange(int x, int y, Color color)
    {
        int index = y * PixelWidth + x;
        if (index < 0 || index >= cur_colors.Length || PixelWidth == 0) return;
        cur_colors[index] = ToPixel(color);
        Mark(index % PixelWidth, index / PixelWidth, index % PixelWidth, index / PixelWidth);
    }

    /// <summary>
    /// Writes the marked part of the working copy into the texture; only that area is uploaded, so a brush step
    /// costs what it paints, not the whole canvas.
    /// </summary>
    public void ApplyMarkedPixelChanges()
    {
        if (drawable_texture is null || _markRight < _markLeft) return;
        var image = drawable_texture.Texture.Image;
        int w = PixelWidth, h = PixelHeight;
        if (image.Width != w || image.Height != h) return;
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(cur_colors.AsSpan());
        int span = (_markRight - _markLeft + 1) * 4;
        for (int y = _markBottom; y <= _markTop; y++)
            bytes.Slice((y * w + _markLeft) * 4, span).CopyTo(image.Pixels.AsSpan(((h - 1 - y) * w + _markLeft) * 4, span));
        drawable_texture.Texture.MarkChanged(PixelRect.FromEdges(_markLeft, h - 1 - _markTop, _markRight + 1, h - _markBottom));
        _copyVersion = drawable_texture.Texture.Version;
        ClearMarks();
    }

    /// <summary>Sets a square directly on the texture; nothing uses it.</summary>
    public void ColourPixels(Vector2 center_pixel, int pen_thickness, Color color_of_pen)
    {
        drawable_texture?.StampSquare(center_pixel.X, center_pixel.Y, pen_thickness, ToPixel(color_of_pen));
        _copyStale = true;
    }

    /// <summary>
    /// Brings the working copy up to the texture's pixels (index = row × width + column, row 0 at the bottom). The
    /// copy is kept between steps and read again only when something else wrote the texture.
    /// </summary>
    private void ReadCanvas()
    {
        int w = PixelWidth, h = PixelHeight;
        if (cur_colors.Length != w * h)
        {
            cur_colors = new Rgba[w * h];
            _copyStale = true;
        }
        ClearMarks();
        if (drawable_texture is null) return;
        var texture = drawable_texture.Texture;
        if (!_copyStale && texture.Version == _copyVersion) return;
        var image = texture.Image;
        if (image.Width != w || image.Height != h) return;
        var bytes = System.Runtime.InteropServices.MemoryMarshal.AsBytes(cur_colors.AsSpan());
        for (int y = 0; y < h; y++) image.Pixels.AsSpan((h - 1 - y) * w * 4, w * 4).CopyTo(bytes.Slice(y * w * 4, w * 4));
        _copyVersion = texture.Version;
        _copyStale = false;
    }

    private void Mark(int left, int bottom, int right, int top)
    {
        _markLeft = Math.Min(_markLeft, left);
        _markBottom = Math.Min(_markBottom, bottom);
        _markRight = Math.Max(_markRight, right);
        _markTop = Math.Max(_markTop, top);
    }

    private void ClearMarks()
    {
        _markLeft = _markBottom = int.MaxValue;
        _markRight = _markTop = int.MinValue;
    }

    public void OnColliderPress(WorldPointerData pointer)
    {
        var p = PaintPoint(pointer);
        DrawingSettings.Instance?.OnHandPen(p.X, p.Y);
    }

    public void OnColliderDrag(WorldPointerData pointer)
    {
        var p = PaintPoint(pointer);
        current_brush?.Invoke(p);
        DrawingSettings.Instance?.OnPaint(p.X, p.Y);
    }

    public void OnColliderRelease(WorldPointerData pointer)
    {
        DrawingSettings.Instance?.OffHandPen();
        previous_drag_position = Vector2.Zero;
    }

    /// <summary>The finger's world point moved by the offset, so the mark shows beside the finger.</summary>
    private Vector2 PaintPoint(WorldPointerData pointer)
    {
        var camera = cam ?? Camera.Main;
        if (camera is null) return Vector2.Zero;
        float depth = Transform.Position.Z - camera.Transform.Position.Z;
        var world = camera.ScreenToWorldPoint(pointer.ScreenPosition, depth);
        return new Vector2(world.X + Offset.X, world.Y + Offset.Y);
    }

    private static Rgba ToPixel(Color c) => WritableCanvas.ToRgba(c.R, c.G, c.B, c.A);
}
