namespace Zorpin.Platform.Rendering;

public enum FilterMode
{
    Bilinear,

    /// <summary>Nearest pixel: hard pixel edges (checker placeholders, pixel art).</summary>
    Point,
}
