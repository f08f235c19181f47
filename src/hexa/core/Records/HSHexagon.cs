namespace Zorpin.Hexa;

/// <summary>
/// The flat-topped footprint of a board cell in the horizontal x-z plane (y is height), used for hit tests
/// while a stack is dragged.
/// </summary>
public sealed class HSHexagon
{
    public readonly float width;
    public readonly float height;
    public readonly Vector3 centerPoint;
    public readonly Vector3 rightCorner;
    public readonly Vector3 upperRightCorner;
    public readonly Vector3 upperLeftCorner;
    public readonly Vector3 leftCorner;
    public readonly Vector3 lowerLeftCorner;
    public readonly Vector3 lowerRightCorner;

    public HSHexagon(Vector3 center, float width, float height)
    {
        this.width = width;
        this.height = height;
        centerPoint = center;
        rightCorner = center + new Vector3(width / 2, 0, 0);
        upperRightCorner = center + new Vector3(width / 4, 0, height / 2);
        upperLeftCorner = center + new Vector3(-width / 4, 0, height / 2);
        leftCorner = center - new Vector3(width / 2, 0, 0);
        lowerLeftCorner = center + new Vector3(-width / 4, 0, -height / 2);
        lowerRightCorner = center + new Vector3(width / 4, 0, -height / 2);
    }
}
