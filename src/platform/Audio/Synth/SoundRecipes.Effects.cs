/*
 * Renders the short effect clips from code. Each method mixes tones into a fresh SynthBuffer at
 * offsets in seconds, then passes it to FinishEffect, which soft-clips it, fades its edges, scales
 * it to EffectPeak and names the clip. The Recipes table reaches these methods through Create, so
 * each call renders anew. Because of that last scaling, a tone's Volume sets its balance within
 * the mix and how hard the soft clip works, not how loud the clip ends up.
 */
namespace Zorpin.Platform.Audio;

public static partial class SoundRecipes
{
    private static readonly Envelope Pluck = new(0.003, 0.05, 0, 0.01);

    private static SynthClip Click() => FinishEffect(
        new SynthBuffer(0.05)
            .Add(new Tone(Waveform.Sine, 1800, 0.035) { EndFrequency = 1200, Envelope = new(0.002, 0.03, 0, 0.01) })
            .Add(new Tone(Waveform.Triangle, 3600, 0.02) { Volume = 0.15f, Cutoff = 4000, Envelope = new(0.002, 0.015, 0, 0.005) }),
        "click");

    private static SynthClip Tap() => FinishEffect(
        new SynthBuffer(0.07).Add(new Tone(Waveform.Sine, 900, 0.05) { EndFrequency = 600, Envelope = Pluck }),
        "tap");

    // A bubble: a quick upward glide.
    private static SynthClip Pop() => FinishEffect(
        new SynthBuffer(0.13).Add(new Tone(Waveform.Sine, 300, 0.09) { EndFrequency = 950, Envelope = new(0.004, 0.085, 0, 0.03) }),
        "pop");

    /// <summary>
    /// Two bell notes, the second entering 90 ms after the first. The partials at two and three
    /// times the pitch are quieter and decay sooner, so the ring thins to a plain sine as it fades.
    /// </summary>
    private static SynthClip Chime()
    {
        var bell = new Envelope(0.006, 1.0, 0, 0.1);
        // The second note sounds until 0.09 + 1.0 + 0.1 = 1.19 s, so it fits; Add drops samples
        // past the end of a buffer that does not loop.
        var buffer = new SynthBuffer(1.25);
        foreach (var (note, at) in new[] { (79, 0.0), (84, 0.09) })
        {
            double hz = Notes.Hz(note);
            buffer.Add(new Tone(Waveform.Sine, hz, 1.0) { Envelope = bell }, at)
                .Add(new Tone(Waveform.Sine, hz * 2, 0.5) { Volume = 0.12f, Envelope = bell with { Decay = 0.5 } }, at)
                .Add(new Tone(Waveform.Sine, hz * 3, 0.25) { Volume = 0.05f, Envelope = bell with { Decay = 0.25 } }, at);
        }
        return FinishEffect(buffer, "chime");
    }

    // Filtered noise whose brightness rises with the swell, like air moving past.
    private static SynthClip Whoosh() => FinishEffect(
        new SynthBuffer(0.45).Add(new Tone(Waveform.Noise, 0, 0.4)
        {
            Cutoff = 300,
            EndCutoff = 2400,
            Seed = 0x5EED,
            Envelope = new(0.18, 0.22, 0, 0.04),
        }),
        "whoosh");

    /// <summary>
    /// Noise ignores its frequency, hence the 0: the movement comes from the cutoff sweep, with a
    /// faint sine gliding up an octave beneath it.
    /// </summary>
    private static SynthClip Swipe() => FinishEffect(
        new SynthBuffer(0.26)
            .Add(new Tone(Waveform.Noise, 0, 0.21) { Cutoff = 800, EndCutoff = 4000, Seed = 0x5A1E, Envelope = new(0.06, 0.15, 0, 0.03) })
            .Add(new Tone(Waveform.Sine, 600, 0.2) { EndFrequency = 1200, Volume = 0.15f, Envelope = new(0.05, 0.15, 0, 0.03) }),
        "swipe");

    // Two low, falling notes: a gentle "nope" rather than a buzzer.
    private static SynthClip Error()
    {
        var buffer = new SynthBuffer(0.36);
        foreach (var (hz, at) in new[] { (330.0, 0.0), (262.0, 0.15) })
        {
            // The first note sounds until 0.16 + 0.04 = 0.2 s and the second starts at 0.15 s, so
            // they overlap briefly and leave no gap.
            buffer.Add(new Tone(Waveform.Triangle, hz, 0.16) { Cutoff = 1200, Envelope = new(0.01, 0.15, 0.2, 0.04) }, at);
        }
        return FinishEffect(buffer, "error");
    }

    private static SynthClip Fanfare()
    {
        var brass = new Envelope(0.02, 0.1, 0.7, 0.12);
        var buffer = new SynthBuffer(1.35);
        int[] rise = [72, 76, 79];
        for (int i = 0; i < rise.Length; i++)
        {
            buffer.Add(new Tone(Waveform.Square, Notes.Hz(rise[i]), 0.1) { Cutoff = 2500, Volume = 0.3f, Envelope = brass }, i * 0.12);
        }
        // The rising notes start at 0, 0.12 and 0.24 s, so 0.36 s puts the chord on the next step.
        // Changing the step or the number of notes means moving all three offsets.
        buffer.Add(new Tone(Waveform.Square, Notes.Hz(84), 0.6) { Cutoff = 2500, Volume = 0.3f, Envelope = brass with { Release = 0.3 } }, 0.36)
            .Add(new Tone(Waveform.Triangle, Notes.Hz(76), 0.6) { Volume = 0.2f, Envelope = brass with { Release = 0.3 } }, 0.36)
            .Add(new Tone(Waveform.Triangle, Notes.Hz(48), 0.6) { Volume = 0.35f, Envelope = brass with { Release = 0.3 } }, 0.36);
        return FinishEffect(buffer, "fanfare");
    }

    // A rising major arpeggio landing on a held chord with a little sparkle on top.
    private static SynthClip Win()
    {
        var buffer = new SynthBuffer(1.7);
        int[] arpeggio = [72, 76, 79, 84, 88];
        for (int i = 0; i < arpeggio.Length; i++)
        {
            buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(arpeggio[i]), 0.2) { Volume = 0.35f, Envelope = new(0.005, 0.2, 0, 0.05) }, i * 0.09);
        }
        foreach (int note in new[] { 60, 64, 67, 72 })
        {
            // The chord enters at 5 * 0.09 = 0.45 s, one step after the last arpeggio note starts.
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 0.8) { Volume = 0.2f, Envelope = new(0.05, 0.3, 0.6, 0.4) }, 0.45);
        }
        buffer.Add(new Tone(Waveform.Sine, Notes.Hz(96), 0.5) { Volume = 0.08f, Envelope = new(0.005, 0.5, 0, 0.05) }, 0.5);
        return FinishEffect(buffer, "win");
    }

    // Four slow falling steps, the last one sagging a little.
    private static SynthClip Lose()
    {
        var buffer = new SynthBuffer(1.3);
        var step = new Envelope(0.02, 0.1, 0.6, 0.06);
        int[] fall = [67, 66, 65];
        for (int i = 0; i < fall.Length; i++)
        {
            buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(fall[i]), 0.2) { Cutoff = 1500, Envelope = step }, i * 0.25);
        }
        // A factor of 0.97 is about half a semitone down. The glide spans the 0.45 s gate, and the
        // release then stays at the lowered pitch.
        buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(64), 0.45)
        {
            EndFrequency = Notes.Hz(64) * 0.97,
            Cutoff = 1500,
            Envelope = step with { Release = 0.25 },
        }, 0.75);
        return FinishEffect(buffer, "lose");
    }
}
