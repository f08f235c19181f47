namespace Zorpin.Platform.Audio;

/// <summary>One running oscillator: keeps its phase across frequency changes so sweeps stay smooth.</summary>
internal struct Oscillator
{
    private const int MaxSawHarmonics = 12;
    private static readonly float SquareNorm = MathF.Tanh(SquareEdge);
    private const float SquareEdge = 3f;

    private readonly Waveform _wave;
    private readonly int _sampleRate;
    private double _phase;
    private uint _noise;

    public Oscillator(Waveform wave, int sampleRate, uint seed)
    {
        _wave = wave;
        _sampleRate = sampleRate;
        // Xorshift must never hold zero.
        _noise = seed == 0 ? 0x9E3779B9u : seed;
    }

    /// <summary>Returns the current sample in [-1, 1] and advances by one sample at <paramref name="frequency"/>.</summary>
    public float Next(double frequency)
    {
        float value = _wave == Waveform.Noise ? NextNoise() : Shape(_wave, _phase, frequency, _sampleRate);
        _phase += frequency / _sampleRate;
        _phase -= Math.Floor(_phase);
        return value;
    }

    /// <summary>The periodic shapes at <paramref name="phase"/> (in cycles); every shape starts at zero.</summary>
    internal static float Shape(Waveform wave, double phase, double frequency, int sampleRate)
    {
        double angle = 2 * Math.PI * phase;
        switch (wave)
        {
            case Waveform.Sine:
                return (float)Math.Sin(angle);
            case Waveform.Triangle:
                double t = phase + 0.25;
                return (float)(1 - 4 * Math.Abs(t - Math.Floor(t) - 0.5));
            case Waveform.Square:
                return MathF.Tanh(SquareEdge * (float)Math.Sin(angle)) / SquareNorm;
            case Waveform.Saw:
                int harmonics = Math.Clamp((int)(sampleRate / 2.0 / Math.Max(frequency, 1)), 1, MaxSawHarmonics);
                // Alternating signs put the jump mid-cycle, so the ramp rises from zero like the other shapes.
                double sum = 0;
                for (int n = 1; n <= harmonics; n++) sum += (n % 2 == 1 ? 1 : -1) * Math.Sin(n * angle) / n;
                // 2/pi scales the ideal saw to [-1, 1]; the truncated series overshoots a little (Gibbs).
                return (float)Math.Clamp(sum * 2 / Math.PI, -1, 1);
            default:
                throw new ArgumentOutOfRangeException(nameof(wave), wave, "Noise has no periodic shape.");
        }
    }

    private float NextNoise()
    {
        _noise ^= _noise << 13;
        _noise ^= _noise >> 17;
        _noise ^= _noise << 5;
        return (float)(_noise / (double)uint.MaxValue * 2 - 1);
    }
}
