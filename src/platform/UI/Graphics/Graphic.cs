using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Something a canvas draws: a rectangle with a colour (RGBA in 0..1). Graphics with
/// <see cref="RaycastTarget"/> set are what the pointer hits.
/// </summary>
public abstract class Graphic : Behaviour
{
    [SerializeField] private Color _color = Color.White;
    [SerializeField] private bool _raycastTarget = true;

    public Color Color
    {
        get => _color;
        set => _color = value;
    }

    public float Alpha
    {
        get => _color.A;
        set => _color = _color with { A = value };
    }

    public bool RaycastTarget
    {
        get => _raycastTarget;
        set => _raycastTarget = value;
    }

    /// <summary>The control whose state tints this graphic (pressed, disabled).</summary>
    internal Selectable? TintSource { get; set; }

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    /// <summary>The nearest enabled canvas at or above this element.</summary>
    public Canvas? Canvas => Canvas.Enclosing(GameObject);

    /// <summary>True when a point in canvas units lies on the graphic (its rectangle as placed, scale and rotation included).</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => UiGeometry.QuadContains(RectTransform, canvasPoint);

    /// <summary>
    /// True when a world point on the graphic's plane (a world-space canvas) lies on its rectangle: the point is
    /// taken into the element's own space, so its rotation, mirroring and scale count.
    /// </summary>
    public virtual bool HitTestWorld(Vector3 worldPoint)
    {
        var rect = RectTransform;
        rect.Refresh();
        if (!Matrix4x4.Invert(rect.LocalToWorld, out var toLocal)) return false; // scaled to nothing
        var local = Vector3.Transform(worldPoint, toLocal);
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }

    protected override void Awake() => GameObject.UseTransform<RectTransform>();

    /// <summary>Colour after the controlling selectable's tint.</summary>
    internal Color TintedColor(bool groupInteractable)
    {
        var source = TintSource;
        if (source is null || source.IsDestroyed || !source.IsActiveAndEnabled) return _color;
        return _color * source.TintFor(groupInteractable);
    }
}
