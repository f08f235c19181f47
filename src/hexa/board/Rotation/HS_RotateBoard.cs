namespace Zorpin.Hexa;

/// <summary>Turns the board with a circular swipe on the anchor's rotation surface and settles it on a multiple of 60 degrees.</summary>
public sealed class HS_RotateBoard : Behaviour
{
    public int _rotateLayerMask;
    public int _nodeLayerMask;
}
