/*
 * Forwards each draw to the current engine's random source.
 */
namespace Zorpin.Platform;

/// <summary>The app-wide random source of the engine on this thread.</summary>
public static class Rand
{
    /// <summary>
    /// Read afresh on every call, so draws follow a change of engine or source; holding the result
    /// elsewhere would lose that.
    /// </summary>
    private static IRandomSource Source => Engine.Current.Random;

    public static int IntExclusive(int minInclusive, int maxExclusive) => Source.IntExclusive(minInclusive, maxExclusive);

    public static int IntInclusive(int minInclusive, int maxInclusive) => Source.IntInclusive(minInclusive, maxInclusive);

    public static float Float(float minInclusive, float maxInclusive) => Source.Float(minInclusive, maxInclusive);

    public static float Value01() => Source.Value01();

    public static System.Numerics.Vector2 InsideUnitCircle() => Source.InsideUnitCircle();
}
