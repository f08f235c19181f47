namespace Zorpin.Platform.Art;

public enum HexOrientation
{
    /// <summary>A flat edge on top and bottom, corners left and right.</summary>
    FlatTop,

    /// <summary>A corner on top and bottom, flat edges left and right.</summary>
    PointyTop,
}
