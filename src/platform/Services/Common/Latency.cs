namespace Zorpin.Platform.Services;

/// <summary>
/// How long a service takes to answer: whole frames and real seconds, both of which must have passed.
/// An answer always comes on a later frame than its request, unless <see cref="Immediate"/> is asked for
/// (test doubles only), which answers inside the call.
/// </summary>
public readonly record struct Latency
{
    private Latency(int frames, double seconds, bool immediate)
    {
        Frames = Math.Max(1, frames);
        Seconds = Math.Max(0, seconds);
        IsImmediate = immediate;
    }

    /// <summary>Frames after the request frame; at least 1.</summary>
    public int Frames { get; }

    /// <summary>Real seconds after the request (unscaled, so time scale 0 does not hold it back).</summary>
    public double Seconds { get; }

    public bool IsImmediate { get; }

    public static Latency NextFrame { get; } = new(1, 0, false);

    public static Latency Immediate { get; } = new(0, 0, true);

    public static Latency OfFrames(int frames) => new(frames, 0, false);

    public static Latency OfSeconds(double seconds) => new(1, seconds, false);

    public override string ToString() =>
        IsImmediate ? "immediate" : Seconds > 0 ? $"{Seconds:0.###} s" : $"{Frames} frame(s)";
}
