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
    public Camera? cam;
    public Vector3 Offset = new(-0.75f, -1f, 0f);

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
    }

    /// <summary>One brush step: a square at the stroke's first point, a joined band after that.</summary>
    public void PenBrush(Vector2 world_point)
    {
        var p = WorldToPixelCoordinates(world_point);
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

    public void ColourBetween(Vector2 start_point, Vector2 end_point, int width, Color color) =>
        drawable_texture?.StampLine(start_point, end_point, width, ToPixel(color));

    public void MarkPixelsToColour(Vector2 center_pixel, int pen_thickness, Color color_of_pen) =>
        drawable_texture?.StampSquare(center_pixel.X, center_pixel.Y, pen_thickness, ToPixel(color_of_pen));

    /// <summary>One pixel; outside the canvas nothing happens.</summary>
    public void MarkPixelToChange(int x, int y, Color color)
    {
        if (drawable_texture is null) return;
        int index = y * PixelWidth + x;
        if (index < 0 || index >= PixelWidth * PixelHeight) return;
        drawable_texture.SetPixel(index % PixelWidth, index / PixelWidth, ToPixel(color));
    }

    /// <summary>
    /// The marks are written straight into the texture's CPU copy, which gathers the changed area; the renderer
    /// uploads that area once per frame.
    /// </summary>
    public void ApplyMarkedPixelChanges()
    {
    }

    /// <summary>Sets a square directly on the texture; nothing uses it.</summary>
    public void ColourPixels(Vector2 center_pixel, int pen_thickness, Color color_of_pen) =>
        MarkPixelsToColour(center_pixel, pen_thickness, color_of_pen);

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
