namespace Zorpin.Platform.Painting;

public enum BrushShape
{
    /// <summary>A round brush with a one-pixel soft edge.</summary>
    Disc,

    /// <summary>An axis-aligned square brush (in texture space) with a one-pixel soft edge.</summary>
    Square,
}
