namespace Zorpin.Hexa;

/// <summary>Collision layers of the level scene.</summary>
public static class HexaLayers
{
    /// <summary>The cells and the drag plane under them: what stack drags and cell taps cast against.</summary>
    public const int Node = 8;

    /// <summary>The swipe surface over the board.</summary>
    public const int Rotate = 9;

    public const int NodeMask = 1 << Node;
    public const int RotateMask = 1 << Rotate;
}
