namespace Zorpin.Platform.Audio;

/// <summary>
/// A mono mixing buffer: tones are added at offsets, then the mix is filtered, tamed and turned into a clip.
/// A looping buffer wraps tails past the end back to the start and filters as if the loop had already played,
/// so the last sample runs straight into the first.
/// </summary>
public sealed class SynthBuffer
{
    private readonly float[] _data;

    public SynthBuffer(double seconds, bool loop = false, int sampleRate = SynthClip.DefaultSampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(seconds);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        SampleRate = sampleRate;
        Loop = loop;
        _data = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Loop { get; }

    public ReadOnlySpan<float> Samples => _data;

    /// <summary>Mixes <paramref name="tone"/> in, starting <paramref name="at"/> seconds into the buffer.</summary>
    public SynthBuffer Add(Tone tone, double at = 0)
    {
        var oscillator = new Oscillator(tone.Wave, SampleRate, tone.Seed);
        OnePoleLowPass first = default, second = default;
        int start = (int)Math.Round(at * SampleRate);
        int count = (int)Math.Ceiling(tone.SoundingLength * SampleRate);
        double endFrequency = tone.EndFrequency ?? tone.Frequency;
        double endCutoff = tone.EndCutoff ?? tone.Cutoff ?? 0;

        for (int i = 0; i < count; i++)
        {
            int index = start + i;
            if (Loop) index %= _data.Length;
            else if (index >= _data.Length) break;

            double time = (double)i / SampleRate;
            double progress = tone.Duration > 0 ? Math.Min(time / tone.Duration, 1) : 1;
            float value = oscillator.Next(Sweep(tone.Frequency, endFrequency, progress));
            if (tone.Cutoff is double cutoff)
            {
                double hz = Sweep(cutoff, endCutoff, progress);
                value = second.Process(first.Process(value, hz, SampleRate), hz, SampleRate);
            }
            _data[index] += value * tone.Volume * tone.Envelope.LevelAt(time, tone.Duration);
        }
        return this;
    }

    /// <summary>Softens the whole mix above <paramref name="cutoffHz"/>.</summary>
    public SynthBuffer LowPass(double cutoffHz)
    {
        OnePoleLowPass first = default, second = default;
        if (Loop)
        {
            // Warm the filters on one pass so the start continues from where the end leaves off.
            foreach (float x in _data) second.Process(first.Process(x, cutoffHz, SampleRate), cutoffHz, SampleRate);
        }
        for (int i = 0; i < _data.Length; i++)
        {
            _data[i] = second.Process(first.Process(_data[i], cutoffHz, SampleRate), cutoffHz, SampleRate);
        }
        return this;
    }

    /// <summary>Rounds off peaks (tanh) so a loud mix saturates gently instead of clipping.</summary>
    public SynthBuffer SoftClip()
    {
        for (int i = 0; i < _data.Length; i++) _data[i] = MathF.Tanh(_data[i]);
        return this;
    }

    /// <summary>Scales the mix so its largest sample has magnitude <paramref name="peak"/>; silence stays silent.</summary>
    public SynthBuffer Normalise(float peak)
    {
        float max = 0;
        foreach (float x in _data) max = Math.Max(max, Math.Abs(x));
        if (max == 0) return this;
        float scale = peak / max;
        for (int i = 0; i < _data.Length; i++) _data[i] *= scale;
        return this;
    }

    /// <summary>Raised-cosine fades at both ends, so playback starts and stops without a click.</summary>
    public SynthBuffer FadeEdges(double seconds)
    {
        int n = Math.Min((int)Math.Round(seconds * SampleRate), _data.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float gain = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / n));
            _data[i] *= gain;
            _data[^(i + 1)] *= gain;
        }
        return this;
    }

    public SynthClip ToClip(string name) => new(name, _data, SampleRate);

    private static double Sweep(double from, double to, double progress) =>
        from == to || from <= 0 || to <= 0 ? from + (to - from) * progress : from * Math.Pow(to / from, progress);
}
