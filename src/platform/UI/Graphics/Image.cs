using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Draws a sprite (an opaque reference the renderer understands) tinted by the colour: simple,
/// nine-sliced or partly filled. <see cref="BuildGeometry"/> gives the triangles to draw.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    [SerializeField] private Sprite? _sprite;
    [SerializeField] private ImageType _type;
    [SerializeField] private FillMethod _fillMethod;
    [SerializeField] private float _fillAmount = 1f;
    [SerializeField] private int _fillOrigin;
    [SerializeField] private bool _fillClockwise = true;
    [SerializeField] private bool _fillCenter = true;
    [SerializeField] private bool _preserveAspect;

    public Sprite? Sprite
    {
        get => _sprite;
        set => UiMarks.Set(this, ref _sprite, value);
    }

    public ImageType Type
    {
        get => _type;
        set => _type = value;
    }

    public FillMethod FillMethod
    {
        get => _fillMethod;
        set => _fillMethod = value;
    }

    /// <summary>Part drawn when filled, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>See <see cref="UI.FillOrigin"/> for the values per method.</summary>
    public int FillOrigin
    {
        get => _fillOrigin;
        set => _fillOrigin = value;
    }

    public bool FillClockwise
    {
        get => _fillClockwise;
        set => _fillClockwise = value;
    }

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool FillCenter
    {
        get => _fillCenter;
        set => _fillCenter = value;
    }

    /// <summary>Draws the sprite at its own aspect inside the rectangle (simple and filled images).</summary>
    public bool PreserveAspect
    {
        get => _preserveAspect;
        set => _preserveAspect = value;
    }

    /// <summary>The sprite's size in pixels when it tells it.</summary>
    public Vector2? NativeSize => _sprite?.PixelSize;

    /// <summary>Sizes the element to the sprite's own size (anchors brought together first).</summary>
    public void SetNativeSize()
    {
        if (NativeSize is not { } size) return;
        var rect = RectTransform;
        rect.AnchorMax = rect.AnchorMin;
        rect.SizeDelta = size;
    }

    /// <summary>The part of the local rectangle the sprite covers.</summary>
    public Rect DrawRect
    {
        get
        {
            var rect = RectTransform;
            var r = rect.Rect;
            if (!_preserveAspect || _type == ImageType.Sliced || NativeSize is not { } size || size.X <= 0 || size.Y <= 0
                || r.Width <= 0 || r.Height <= 0)
                return r;
            float spriteRatio = size.X / size.Y;
            if (spriteRatio > r.Width / r.Height)
            {
                float h = r.Width / spriteRatio;
                return r with { Y = r.Y + (r.Height - h) * rect.Pivot.Y, Height = h };
            }
            float w = r.Height * spriteRatio;
            return r with { X = r.X + (r.Width - w) * rect.Pivot.X, Width = w };
        }
    }

    /// <summary>Appends the triangles to draw, in local space, with UVs across the sprite (0..1).</summary>
    public void BuildGeometry(List<UiVertex> triangles) => ImageGeometry.Build(this, DrawRect, triangles);

    float ILayoutElement.MinWidth => 0f;
    float ILayoutElement.PreferredWidth => NativeSize?.X ?? 0f;
    float ILayoutElement.FlexibleWidth => -1f;
    float ILayoutElement.MinHeight => 0f;
    float ILayoutElement.PreferredHeight => NativeSize?.Y ?? 0f;
    float ILayoutElement.FlexibleHeight => -1f;
}
