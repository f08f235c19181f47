namespace Zorpin.Platform.Audio;

public static partial class SoundRecipes
{
    // Four chords of two beats at 80 BPM: a soft pad that breathes with each chord, a rippling arpeggio an octave up
    // and a quiet bass. Every voice has died away before the loop point, and the buffer wraps whatever is left.
    private static SynthClip MusicCalm()
    {
        const double beat = 0.75;
        int[][] chords = [[60, 64, 67, 71], [57, 60, 64, 67], [53, 57, 60, 64], [55, 59, 62, 67]];
        var buffer = new SynthBuffer(chords.Length * 2 * beat, loop: true);
        var pad = new Envelope(0.4, 0.3, 0.7, 0.35);
        var pluck = new Envelope(0.01, 0.5, 0, 0.05);
        var bass = new Envelope(0.03, 0.4, 0.5, 0.25);

        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 2 * beat;
            int[] chord = chords[c];
            foreach (int note in chord)
            {
                buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 1.1) { Volume = 0.12f, Envelope = pad }, at);
            }
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(chord[0] - 12), 1.2) { Volume = 0.3f, Envelope = bass }, at);
            // The very last eighth rests so the loop point is quiet.
            int steps = c == chords.Length - 1 ? 3 : 4;
            for (int s = 0; s < steps; s++)
            {
                buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(chord[s] + 12), 0.51) { Volume = 0.22f, Envelope = pluck }, at + s * beat / 2);
            }
        }
        return FinishLoop(buffer, "music_calm", 4000);
    }

    // Eight beats at 120 BPM over C, G, Am, F: bouncing bass, off-beat chord stabs and a pentatonic tune.
    private static SynthClip MusicHappy()
    {
        const double beat = 0.5;
        int[][] chords = [[60, 64, 67], [59, 62, 67], [57, 60, 64], [57, 60, 65]];
        int[] roots = [48, 43, 45, 41];
        (double Beat, int Note, double Beats)[] tune =
        [
            (0, 76, 0.5), (0.5, 79, 0.5), (1, 81, 0.5), (1.5, 79, 0.5),
            (2, 74, 0.5), (2.5, 79, 0.5), (3, 76, 1),
            (4, 72, 0.5), (4.5, 76, 0.5), (5, 81, 0.5), (5.5, 79, 0.5),
            (6, 81, 0.5), (6.5, 79, 0.5), (7, 76, 0.5),
        ];
        var buffer = new SynthBuffer(chords.Length * 2 * beat, loop: true);
        var bass = new Envelope(0.01, 0.2, 0.4, 0.08);
        var stab = new Envelope(0.008, 0.08, 0.3, 0.06);
        var lead = new Envelope(0.01, 0.15, 0.5, 0.08);

        for (int c = 0; c < chords.Length; c++)
        {
            double bar = c * 2 * beat;
            for (int b = 0; b < 2; b++)
            {
                double at = bar + b * beat;
                buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(roots[c]), 0.35) { Volume = 0.4f, Envelope = bass }, at);
                foreach (int note in chords[c])
                {
                    buffer.Add(new Tone(Waveform.Square, Notes.Hz(note), 0.12) { Volume = 0.07f, Cutoff = 1800, Envelope = stab }, at + beat / 2);
                }
            }
        }
        foreach (var (at, note, beats) in tune)
        {
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), beats * beat * 0.8) { Volume = 0.3f, Envelope = lead }, at * beat);
        }
        return FinishLoop(buffer, "music_happy", 6000);
    }
}
