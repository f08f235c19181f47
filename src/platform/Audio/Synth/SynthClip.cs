namespace Zorpin.Platform.Audio;

/// <summary>A named mono sound made by the synthesiser: float samples in [-1, 1] at a fixed rate.</summary>
public sealed class SynthClip
{
    public const int DefaultSampleRate = 44100;

    private readonly float[] _samples;

    public SynthClip(string name, ReadOnlySpan<float> samples, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        SampleRate = sampleRate;
        _samples = samples.ToArray();
    }

    public string Name { get; }

    public int SampleRate { get; }

    public ReadOnlySpan<float> Samples => _samples;

    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>The samples as signed 16-bit PCM, clamped to full scale.</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(_samples[i], -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    /// <summary>A complete 16-bit PCM mono WAV file, ready to be loaded from memory.</summary>
    public byte[] ToWav() => WavEncoder.Encode(ToPcm16(), SampleRate);
}
