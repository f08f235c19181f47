namespace Zorpin.Hexa;

/// <summary>Where a point lies against a cell's flat-top footprint, in the x–z plane; every test is strict.</summary>
public static class HexagonHitTest
{
    /// <summary>Strictly between the left and right corners in x and the lower and upper edges in z.</summary>
    public static bool InsideBoundingBox(HSHexagon h, Vector3 p) =>
        p.X > h.leftCorner.X && p.X < h.rightCorner.X && p.Z > h.lowerLeftCorner.Z && p.Z < h.upperLeftCorner.Z;

    /// <summary>Strictly on the inner side of the four slanted edges.</summary>
    public static bool InsideSlantedEdges(HSHexagon h, Vector3 p) =>
        Inside(h, h.rightCorner, h.upperRightCorner, p)
        && Inside(h, h.leftCorner, h.upperLeftCorner, p)
        && Inside(h, h.rightCorner, h.lowerRightCorner, p)
        && Inside(h, h.leftCorner, h.lowerLeftCorner, p);

    /// <summary>The whole hexagon: the bounding box and the slanted edges.</summary>
    public static bool Inside(HSHexagon h, Vector3 p) => InsideBoundingBox(h, p) && InsideSlantedEdges(h, p);

    private static bool Inside(HSHexagon h, Vector3 start, Vector3 end, Vector3 p)
    {
        var edge = new Vector2(end.X - start.X, end.Z - start.Z);
        var normal = new Vector2(-edge.Y, edge.X);
        var toCentre = new Vector2(h.centerPoint.X - end.X, h.centerPoint.Z - end.Z);
        if (Vector2.Dot(normal, toCentre) < 0f) normal = -normal;
        return Vector2.Dot(normal, new Vector2(p.X - end.X, p.Z - end.Z)) > 0f;
    }
}
