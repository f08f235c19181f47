using System.Numerics;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A text label anchored at its transform: projected to the screen and drawn flat, centred on the point, in
/// the 2D pass (on top of the 3D scene). <see cref="Size"/> is the letter height in world units, so the label
/// scales with the camera's zoom.
/// </summary>
public sealed class WorldText : Renderer
{
    [field: SerializeField] public string Text { get; set; } = "";

    [field: SerializeField] public float Size { get; set; } = 0.5f;

    [field: SerializeField] public Color Color { get; set; } = Color.White;

    /// <summary>Null uses the render system's default font.</summary>
    [field: SerializeField] public Font? Font { get; set; }

    public override Bounds Bounds => new(Transform.Position, new Vector3(Size * Math.Max(1, Text.Length) * 0.6f, Size, 0f));

    internal override void Draw2D(DrawContext context)
    {
        if (Text.Length == 0 || Color.A <= 0f) return;
        var anchor = Transform.Position;
        if (!context.TryProject(anchor, out var s)) return;
        float pixels = Size * context.PixelsPerUnit(anchor);
        if (pixels < 1f) return;
        var font = Font ?? context.System.DefaultFont;
        var measured = context.Backend.MeasureText(font, Text, pixels);
        var topLeft = new Vector2(s.X - measured.X / 2f, s.Y + measured.Y / 2f);
        context.Backend.DrawText(font, Text, topLeft, pixels, Color);
    }
}
