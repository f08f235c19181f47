namespace Zorpin.Platform;

/// <summary>
/// Where random numbers come from. The names say which ends are included, and every call
/// takes exactly one underlying draw (two for the disc), whatever its arguments.
/// </summary>
public interface IRandomSource
{
    /// <summary>Uniform integer in [min, max); max ≤ min gives min.</summary>
    int IntExclusive(int minInclusive, int maxExclusive);

    /// <summary>Uniform integer in [min, max]; max &lt; min gives min.</summary>
    int IntInclusive(int minInclusive, int maxInclusive);

    /// <summary>Uniform real in [min, max], both ends reachable.</summary>
    float Float(float minInclusive, float maxInclusive);

    /// <summary>Float(0, 1).</summary>
    float Value01();

    /// <summary>Uniform point in the unit disc.</summary>
    System.Numerics.Vector2 InsideUnitCircle();
}
