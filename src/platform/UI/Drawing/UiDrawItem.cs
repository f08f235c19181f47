using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// One graphic to draw. <see cref="Rect"/> is in the graphic's local space and
/// <see cref="LocalToCanvas"/> (row-vector, as <see cref="Transform.LocalToWorld"/>) takes it to
/// canvas units; screen pixels are canvas units × the canvas's scale factor (y up). Colour is the
/// graphic's colour after control tint with the group alpha multiplied in; rich-text runs with a
/// colour of their own multiply their alpha by <see cref="GroupAlpha"/>. <see cref="Clip"/> is the
/// rectangle masks allow, in canvas units. What to draw is read from the graphic: an
/// <see cref="Image"/> (sprite, type, fill, <see cref="Image.BuildGeometry"/>), a
/// <see cref="RawImage"/> (texture, UV rectangle) or a <see cref="Label"/> (font, <see cref="Label.Layout"/>).
/// </summary>
public readonly record struct UiDrawItem(
    Graphic Graphic,
    Canvas Canvas,
    Matrix4x4 LocalToCanvas,
    Rect Rect,
    Color Color,
    float GroupAlpha,
    Rect? Clip)
{
    /// <summary>A local point in canvas units.</summary>
    public Vector2 ToCanvas(Vector2 local)
    {
        var p = Vector3.Transform(new Vector3(local, 0f), LocalToCanvas);
        return new Vector2(p.X, p.Y);
    }
}
