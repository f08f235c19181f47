namespace Zorpin.Platform.Rendering;

public enum TextureWrapMode
{
    /// <summary>Coordinates outside 0..1 repeat the edge pixels.</summary>
    Clamp,

    /// <summary>Coordinates outside 0..1 tile the texture (scrolling UVs, dashes).</summary>
    Repeat,
}
