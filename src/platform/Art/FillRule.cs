namespace Zorpin.Platform.Art;

/// <summary>Which points a polygon with crossing or nested contours covers.</summary>
public enum FillRule
{
    /// <summary>Inside where the contours wind around the point at all (holes need opposite winding).</summary>
    NonZero,

    /// <summary>Inside where a ray from the point crosses the outline an odd number of times.</summary>
    EvenOdd,
}
