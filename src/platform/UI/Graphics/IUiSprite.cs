using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// What the UI needs to know about a sprite it holds as an opaque reference: its size in pixels
/// (one pixel is one canvas unit at native size) and its nine-slice border (left, bottom, right,
/// top, in pixels). Sprites that do not implement it are drawn but have no native size.
/// </summary>
public interface IUiSprite
{
    Vector2 PixelSize { get; }

    Vector4 Border { get; }
}
