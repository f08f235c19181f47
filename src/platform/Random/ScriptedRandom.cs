namespace Zorpin.Platform;

/// <summary>
/// A source for tests that answers from a queue of unit values in [0, 1]; when the queue runs
/// dry it falls back to a seeded generator. <see cref="Draws"/> counts every draw taken.
/// </summary>
public sealed class ScriptedRandom : DrawSource
{
    private readonly Queue<double> _units = new();
    private readonly SeededRandom _fallback;

    public ScriptedRandom(long fallbackSeed = 1) => _fallback = new SeededRandom(fallbackSeed);

    public int Draws { get; private set; }

    /// <summary>Queues raw unit values; 1 maps to the top of a range.</summary>
    public ScriptedRandom Enqueue(params double[] units)
    {
        foreach (var u in units) _units.Enqueue(Math.Clamp(u, 0, 1));
        return this;
    }

    /// <summary>Queues a value that makes the next integer draw over [min, max] return <paramref name="value"/>.</summary>
    public ScriptedRandom EnqueueInt(int value, int minInclusive, int maxInclusive)
    {
        long span = (long)maxInclusive - minInclusive + 1;
        return Enqueue(span <= 0 ? 0 : (value - minInclusive + 0.5) / span);
    }

    protected override double NextUnit()
    {
        Draws++;
        if (_units.Count == 0) return _fallback.Value01() * 0.9999999;
        return Math.Min(_units.Dequeue(), 0.9999999999);
    }

    protected override double NextUnitClosed()
    {
        Draws++;
        return _units.Count == 0 ? _fallback.Value01() : _units.Dequeue();
    }
}
