/*
 * Builds the merge game's sound effects and music from tones in code and hands them to a scene as
 * a list of named entries. Render makes one clip per name, using Sweep and Bell for the common
 * tone shapes and MusicLoop for the background tune, and Rendered holds the result. Create turns
 * those clips into registered entries, keeps them in Registered and gives each caller its own
 * copies. The names are the lookup keys, so renaming one here means changing whoever asks for it.
 */
using MergeSound = global::ZorpinMergeFruit.KVRSound;

namespace Zorpin.Merge;

/// <summary>
/// The merge scene's sounds, synthesised: a bouncy music loop, the button pop, the drop, a merge chime that rises with
/// each size, the fanfare of the largest fruit and the lose-line alarm. Rendered once per process.
/// </summary>
public static class MergeSounds
{
    public const string Music = "vel2_background";

    private static readonly ContentValue<Dictionary<string, SynthClip>> Rendered = new(MergeArt.Owner, "merge.sounds", Render);

    private static readonly ContentLocal<MergeSound[]> Registered = new(MergeArt.Owner);

    /// <summary>Every sound name, music first.</summary>
    public static IReadOnlyCollection<string> Names => Rendered.Value.Keys;

    /// <summary>A fresh sound list for the scene's player, its clips registered once with this engine.</summary>
    public static MergeSound[] Create()
    {
        // Only the first call, while the slot is still null, registers clips; ToArray runs the
        // registrations at once, so later calls reuse the stored entries. Music alone loops and
        // plays at 0.55, under the effects at 1.
        var clips = Registered.Value ??= Rendered.Value.Select(pair => new MergeSound
        {
            name = pair.Key,
            clip = AudioClips.Register(pair.Key, pair.Value),
            volume = pair.Key == Music ? 0.55f : 1f,
            loop = pair.Key == Music,
        }).ToArray();
        // New entries, so a caller that changes a volume or loop flag leaves the stored list as it
        // was.
        return clips.Select(s => new MergeSound { name = s.name, clip = s.clip, volume = s.volume, loop = s.loop }).ToArray();
    }

    private static Dictionary<string, SynthClip> Render()
    {
        // Music goes in first because Names exposes the keys in insertion order, which the
        // dictionary keeps as long as nothing is removed.
        var sounds = new Dictionary<string, SynthClip>(StringComparer.Ordinal)
        {
            [Music] = MusicLoop(),
            ["pop"] = SoundSketch.Effect("pop", 0.09, b => b.Add(Sweep(Waveform.Sine, 700, 1250, 0.07, 0.7f))),
            ["vel2_merge"] = SoundSketch.Effect("vel2_merge", 0.2, b => b.Add(Sweep(Waveform.Triangle, 520, 260, 0.16, 0.6f))),
            ["vel2_biggest_wm"] = SoundSketch.Effect("vel2_biggest_wm", 1.2, b =>
            {
                int[] notes = [72, 76, 79, 84, 88];
                for (int i = 0; i < notes.Length; i++) b.Add(Bell(notes[i], 0.5, 0.5f), i * 0.11);
                // Lands at 0.55 s, the slot a sixth note would take (5 × 0.11), to close the run.
                b.Add(Bell(96, 0.6, 0.35f), 0.55);
            }),
            ["merge"] = SoundSketch.Effect("merge", 0.25, b => b.Add(Sweep(Waveform.Sine, 420, 880, 0.12, 0.6f)).Add(Bell(84, 0.12, 0.3f), 0.08)),
            ["win"] = SoundSketch.Effect("win", 1.1, b =>
            {
                int[] notes = [67, 72, 76, 79, 84];
                for (int i = 0; i < notes.Length; i++) b.Add(new Tone(Waveform.Triangle, Notes.Hz(notes[i]), 0.35) { Volume = 0.45f, Cutoff = 5000, Envelope = new(0.005, 0.35, 0, 0.1) }, i * 0.12);
            }),
            ["magic"] = SoundSketch.Effect("magic", 0.8, b =>
            {
                for (int i = 0; i < 6; i++) b.Add(Bell(84 + i * 2, 0.2, 0.35f), i * 0.07);
            }),
            ["collect"] = SoundSketch.Effect("collect", 0.35, b => b.Add(Bell(88, 0.12, 0.5f)).Add(Bell(95, 0.18, 0.4f), 0.08)),
            ["hammerhit"] = SoundSketch.Effect("hammerhit", 0.3, b => b.Add(new Tone(Waveform.Noise, 0, 0.12) { Volume = 0.5f, Cutoff = 900, Seed = 0x4A11, Envelope = new(0.002, 0.12, 0, 0.03) }).Add(Sweep(Waveform.Sine, 160, 70, 0.18, 0.7f))),
            ["alarm"] = SoundSketch.Effect("alarm", 0.75, b =>
            {
                for (int i = 0; i < 3; i++) b.Add(new Tone(Waveform.Square, 880, 0.12) { Volume = 0.3f, Cutoff = 2400, Envelope = new(0.005, 0.12, 0, 0.03) }, i * 0.22);
            }),
        };
        // Thirteen chimes, "vel2_merge-1" to "vel2_merge11": a merge names its chime after the merged size less two,
        // an explosion after the exploded size itself; each a step higher on a major scale.
        int[] scale = [57, 60, 62, 64, 67, 69, 72, 74, 76, 79, 81, 84, 86];
        for (int i = 0; i < scale.Length; i++)
        {
            // The first name holds a minus sign (i = 0 gives -1), and none of the thirteen equals
            // the plain "vel2_merge" above.
            string name = "vel2_merge" + (i - 1);
            // A local for each pass, so the callback captures this note and not the shared i,
            // which ends at 13, past the array.
            int note = scale[i];
            sounds[name] = SoundSketch.Effect(name, 0.45, b =>
            {
                b.Add(Bell(note, 0.3, 0.55f));
                // Seven semitones up is a fifth: 57 is answered by 64.
                b.Add(Bell(note + 7, 0.3, 0.35f), 0.07);
                b.Add(new Tone(Waveform.Noise, 0, 0.05) { Volume = 0.25f, Cutoff = 5000, Seed = 0x5EED, Envelope = new(0.002, 0.05, 0, 0.02) });
            });
        }
        return sounds;
    }

    private static Tone Sweep(Waveform wave, double from, double to, double seconds, float volume) =>
        new(wave, from, seconds) { EndFrequency = to, Volume = volume, Envelope = new(0.004, seconds, 0, 0.02) };

    private static Tone Bell(int midi, double seconds, float volume) =>
        new(Waveform.Sine, Notes.Hz(midi), seconds) { Volume = volume, Envelope = new(0.003, seconds, 0, 0.08) };


    // Eight bars at 112 BPM over F, C, Dm, Bb: bouncy marimba eighths, a pad and a walking bass.
    private static SynthClip MusicLoop()
    {
        const double beat = 60.0 / 112;
        int[][] chords = [[65, 69, 72], [60, 64, 67], [62, 65, 69], [58, 62, 65]];
        // 4 chords × 2 bars × 4 beats is 32 beats, about 17.1 s.
        var buffer = new SynthBuffer(chords.Length * 2 * 4 * beat, loop: true);
        var pad = new Envelope(0.25, 0.4, 0.5, 0.3);
        var mallet = new Envelope(0.002, 0.22, 0, 0.04);
        for (int bar = 0; bar < chords.Length * 2; bar++)
        {
            // Integer division holds each chord for two bars: bars 0 and 1 take F, 6 and 7 take
            // Bb.
            var chord = chords[bar / 2];
            double at = bar * 4 * beat;
            foreach (int note in chord) buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 3.6 * beat) { Volume = 0.07f, Envelope = pad }, at);
            // Alternates the root two octaves down with its fifth; over F that is 41, 48, 41, 48.
            for (int q = 0; q < 4; q++) buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(chord[0] - 24 + (q % 2) * 7), 0.8 * beat) { Volume = 0.24f, Envelope = mallet }, at + q * beat);
            for (int e = 0; e < 8; e++)
            {
                // Steps through the chord an octave up, starting one chord note later each bar.
                // Bar 0 plays 77, 84, 81, rest, 84, 81, 77, rest.
                int note = chord[(e * 2 + bar) % 3] + 12;
                if (e % 4 == 3) continue;
                buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 0.25) { Volume = 0.16f, Envelope = mallet }, at + e * beat / 2);
            }
        }
        // Normalise comes last because filtering and clipping both change the peak it sets.
        return buffer.LowPass(4200).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip(Music);
    }
}
