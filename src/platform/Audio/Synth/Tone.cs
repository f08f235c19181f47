namespace Zorpin.Platform.Audio;

/// <summary>
/// One voice to render: a waveform held for <see cref="Duration"/> seconds (the envelope's gate) and then released.
/// Frequency and cutoff sweeps are exponential across the gate, which is how pitch is heard.
/// </summary>
public sealed record Tone(Waveform Wave, double Frequency, double Duration)
{
    /// <summary>Frequency at the end of the gate; null keeps <see cref="Frequency"/>.</summary>
    public double? EndFrequency { get; init; }

    public Envelope Envelope { get; init; } = new(0.005, 0.1, 0.6, 0.1);

    public float Volume { get; init; } = 0.5f;

    /// <summary>Low-pass cutoff in Hz for this voice; null leaves it unfiltered.</summary>
    public double? Cutoff { get; init; }

    /// <summary>Cutoff at the end of the gate; null keeps <see cref="Cutoff"/>.</summary>
    public double? EndCutoff { get; init; }

    /// <summary>Noise seed, so the same recipe always renders the same samples.</summary>
    public uint Seed { get; init; } = 1;

    /// <summary>How long the voice sounds, release included.</summary>
    public double SoundingLength => Duration + Envelope.Release;
}
