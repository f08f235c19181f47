namespace Zorpin.Platform.Audio;

/// <summary>The oscillator shapes of the synthesiser.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square with rounded edges, far less buzzy than a hard one.</summary>
    Square,
    /// <summary>A band-limited saw (a handful of harmonics), so it never aliases into hiss.</summary>
    Saw,
    /// <summary>Seeded white noise; usually paired with a low-pass cutoff.</summary>
    Noise,
}
