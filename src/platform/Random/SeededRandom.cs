/*
 * Steps and mixes a 64-bit state for the draws DrawSource builds, so equal seeds and call
 * sequences give equal results.
 */
namespace Zorpin.Platform;

/// <summary>A fast seedable generator (SplitMix64) whose sequence never changes between runtimes.</summary>
public sealed class SeededRandom : DrawSource
{
    private ulong _state;

    public SeededRandom(long seed)
    {
        Seed = seed;
        _state = (ulong)seed;
    }

    public long Seed { get; }

    private ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    protected override double NextUnit() => (Next() >> 11) * (1.0 / (1UL << 53));

    /// <summary>
    /// Dividing by 2^53 - 1 rather than 2^53 lets the largest 53-bit value reach exactly 1.
    /// </summary>
    protected override double NextUnitClosed() => (Next() >> 11) * (1.0 / ((1UL << 53) - 1));
}
