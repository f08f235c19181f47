namespace Zorpin.Platform.UI;

/// <summary>Nine-way placement inside a rectangle, row by row from the top.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor anchor) => (int)anchor % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downwards, as layouts fill from the top).</summary>
    public static float FromTop(this TextAnchor anchor) => (int)anchor / 3 * 0.5f;
}
