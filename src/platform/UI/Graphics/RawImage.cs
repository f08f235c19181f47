using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Draws part of a texture (an opaque reference) over the rectangle; the UV rectangle may be scrolled.</summary>
public sealed class RawImage : Graphic
{
    [SerializeField] private Texture? _texture;
    [SerializeField] private Rect _uvRect = new(0f, 0f, 1f, 1f);

    public Texture? Texture
    {
        get => _texture;
        set => _texture = value;
    }

    /// <summary>Texture coordinates mapped onto the rectangle (0..1, y up; outside repeats when the texture wraps).</summary>
    public Rect UvRect
    {
        get => _uvRect;
        set => _uvRect = value;
    }
}
