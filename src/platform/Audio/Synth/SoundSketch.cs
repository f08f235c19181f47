namespace Zorpin.Platform.Audio;

/// <summary>A tone placed at a time (seconds) within an effect.</summary>
public readonly record struct SketchPart(Tone Tone, double At);

/// <summary>
/// Small building blocks the games compose their synthesised effects from: glides, notes, noise sweeps,
/// arpeggios and ticks, mixed and finished the way every effect is (soft clip, faded edges, effect peak).
/// </summary>
public static class SoundSketch
{
    public static SketchPart[] Glide(Waveform wave, double from, double to, double seconds, float volume = 0.6f) =>
        [new(new Tone(wave, from, seconds) { EndFrequency = to, Volume = volume, Envelope = new(0.004, seconds, 0, 0.02) }, 0)];

    public static SketchPart[] Note(int midi, double seconds, double at = 0, float volume = 0.6f) =>
        [new(new Tone(Waveform.Sine, Notes.Hz(midi), seconds) { Volume = volume, Envelope = new(0.004, seconds, 0, 0.05) }, at)];

    public static SketchPart[] Hiss(double fromCutoff, double toCutoff, double seconds, uint seed, float volume) =>
        [new(new Tone(Waveform.Noise, 0, seconds) { Cutoff = fromCutoff, EndCutoff = toCutoff, Seed = seed, Volume = volume, Envelope = new(0.01, seconds, 0, 0.03) }, 0)];

    public static SketchPart[] Arpeggio(Waveform wave, int[] notes, double step, double hold) =>
        notes.Select((n, i) => new SketchPart(new Tone(wave, Notes.Hz(n), hold) { Volume = 0.45f, Cutoff = 5000, Envelope = new(0.005, hold, 0, 0.08) }, i * step)).ToArray();

    public static SketchPart[] Ticks(int count, double step, double frequency) =>
        Enumerable.Range(0, count).Select(i => new SketchPart(new Tone(Waveform.Triangle, frequency, 0.02) { Volume = 0.4f, Envelope = new(0.001, 0.02, 0, 0.01) }, i * step)).ToArray();

    /// <summary>Mixes the layers into one effect clip, as long as its last tone sounds.</summary>
    public static SynthClip Effect(string name, params SketchPart[][] layers)
    {
        var parts = layers.SelectMany(p => p).ToArray();
        double length = parts.Max(p => p.At + p.Tone.SoundingLength) + 0.02;
        var buffer = new SynthBuffer(length);
        foreach (var part in parts) buffer.Add(part.Tone, part.At);
        return Finish(buffer, name);
    }

    /// <summary>An effect of tones that all start at once.</summary>
    public static SynthClip Effect(string name, params Tone[] tones) =>
        Effect(name, tones.Select(t => new[] { new SketchPart(t, 0) }).ToArray());

    /// <summary>An effect composed freely into a buffer of the given length (plus a short tail).</summary>
    public static SynthClip Effect(string name, double seconds, Action<SynthBuffer> compose)
    {
        var buffer = new SynthBuffer(seconds + 0.1);
        compose(buffer);
        return Finish(buffer, name);
    }

    private static SynthClip Finish(SynthBuffer buffer, string name) =>
        buffer.SoftClip().FadeEdges(0.005).Normalise(SoundRecipes.EffectPeak).ToClip(name);
}
