/*
 * One table drives the whole sound set: each row holds a name, playback settings and a recipe for
 * the clip. Rendered runs the recipes the first time it is read, Registered keeps the engine's
 * clips made from them, and Create joins those clips with the table's settings into the list that
 * HexaSceneBuilder hands to the sound player. Calling Render beforehand is optional; without it,
 * the first Create does the synthesis itself. A new sound needs only a new row.
 */
using static Zorpin.Platform.Audio.SoundSketch;

namespace Zorpin.Hexa;

/// <summary>
/// Every sound the game plays, synthesised: short effects and one looping music track. Clips are rendered
/// once per process and registered once per engine under their sound names.
/// </summary>
public static class HexaSounds
{
    public const string Music = "BGMusic";

    /// <summary>
    /// Make is a delegate, so building the table synthesises nothing. Names must be unique,
    /// compared by exact case, because both dictionaries are keyed by them and ToDictionary throws
    /// on a duplicate. Volume and Loop are not given to the recipe; they reach the player through
    /// Create.
    /// </summary>
    private static readonly (string Name, float Volume, bool Loop, Func<SynthClip> Make)[] Table =
    [
        ("ButtonClick", 1f, false, () => Effect("ButtonClick", Glide(Waveform.Sine, 1500, 1000, 0.04))),
        ("Pick", 1f, false, () => Effect("Pick", Glide(Waveform.Sine, 480, 820, 0.08))),
        ("Spawn", 0.8f, false, () => Effect("Spawn", Glide(Waveform.Triangle, 300, 620, 0.12))),
        ("Sort", 1f, false, () => Effect("Sort", Hiss(900, 3500, 0.18), Glide(Waveform.Sine, 600, 1000, 0.16, 0.15f))),
        ("Merge", 1f, false, () => Effect("Merge", Glide(Waveform.Sine, 520, 780, 0.16), Note(84, 0.18, 0.12, 0.45f))),
        ("TileMerge", 1f, false, () => Effect("TileMerge", Glide(Waveform.Sine, 700, 1150, 0.14), Note(88, 0.16, 0.1, 0.45f))),
        ("OnGettingPoint", 1f, false, () => Effect("OnGettingPoint", Note(88, 0.14), Note(93, 0.16, 0.05, 0.3f))),
        ("Unlock", 1f, false, () => Effect("Unlock", Arpeggio(Waveform.Triangle, [72, 76, 79], 0.06, 0.14))),
        ("BoosterHammer", 1f, false, () => Effect("BoosterHammer", Hiss(500, 150, 0.12), Glide(Waveform.Sine, 140, 55, 0.18, 0.8f))),
        ("WoodBreak", 1f, false, () => Effect("WoodBreak", Hiss(1400, 300, 0.22), Glide(Waveform.Square, 170, 90, 0.12, 0.3f))),
        ("IceBreak", 1f, false, () => Effect("IceBreak", Hiss(3200, 7000, 0.28), Note(96, 0.12, 0.02, 0.25f))),
        ("ProplerMove", 0.8f, false, () => Effect("ProplerMove", Hiss(500, 1800, 0.3))),
        ("ProplerReach", 1f, false, () => Effect("ProplerReach", Hiss(400, 3000, 0.35), Glide(Waveform.Sine, 300, 900, 0.3, 0.2f))),
        ("Explosion", 1f, false, () => Effect("Explosion", Hiss(2400, 150, 0.5), Glide(Waveform.Sine, 90, 40, 0.4, 0.7f))),
        ("FillIsland", 0.7f, false, () => Effect("FillIsland", Glide(Waveform.Sine, 420, 900, 0.06))),
        ("CompleteIslandPart", 1f, false, () => Effect("CompleteIslandPart", Arpeggio(Waveform.Sine, [79, 84], 0.09, 0.4))),
        ("CompleteIsland", 1f, false, () => Effect("CompleteIsland", Arpeggio(Waveform.Triangle, [72, 76, 79, 84, 88], 0.08, 0.35))),
        ("BoosterUnlock", 1f, false, () => Effect("BoosterUnlock", Arpeggio(Waveform.Triangle, [67, 72, 76], 0.08, 0.25))),
        ("BoosterClaim", 1f, false, () => Effect("BoosterClaim", Arpeggio(Waveform.Square, [76, 79, 84], 0.05, 0.15))),
        ("CoinSFX", 1f, false, () => Effect("CoinSFX", Arpeggio(Waveform.Square, [83, 88], 0.07, 0.2))),
        ("LevelComplete", 1f, false, () => Effect("LevelComplete", Arpeggio(Waveform.Triangle, [72, 76, 79, 84], 0.11, 0.45))),
        ("Trophy", 1f, false, () => Effect("Trophy", Arpeggio(Waveform.Triangle, [79, 83, 86, 91], 0.1, 0.5))),
        ("GameOver", 1f, false, () => Effect("GameOver", Arpeggio(Waveform.Triangle, [67, 64, 60, 55], 0.16, 0.3))),
        ("OutOfSpace", 1f, false, () => Effect("OutOfSpace", Arpeggio(Waveform.Triangle, [57, 52], 0.18, 0.3))),
        ("SpinWheel", 0.8f, false, () => Effect("SpinWheel", Ticks(12, 0.09))),
        ("Ticks", 0.8f, false, () => Effect("Ticks", Ticks(2, 0.12))),
        (Music, 0.5f, true, MusicLoop),
        (IslandSounds.Sea, 0.35f, true, IslandSounds.SeaLoop),
        (IslandSounds.Birds, 0.3f, true, IslandSounds.BirdsLoop),
        (IslandSounds.Wind, 0.3f, true, IslandSounds.WindLoop),
        (IslandSounds.Fire, 0.35f, true, IslandSounds.FireLoop),
    ];

    /// <summary>
    /// The first read runs every recipe in the table, so one that throws fails the whole set rather
    /// than a single sound.
    /// </summary>
    private static readonly ContentValue<Dictionary<string, SynthClip>> Rendered =
        new(HexaArt.Owner, "hexa.sounds", () => Table.ToDictionary(t => t.Name, t => t.Make(), StringComparer.Ordinal));

    /// <summary>Synthesises every clip (any thread); registering them then costs nothing.</summary>
    internal static void Render() => _ = Rendered.Value.Count;

    /// <summary>
    /// Empty until Create fills it for the current engine; kept apart from Rendered because the
    /// synthesised data is shared while registered clips belong to one engine.
    /// </summary>
    private static readonly ContentLocal<Dictionary<string, AudioClip>> Registered = new(HexaArt.Owner);

    /// <summary>The sound names, in table order.</summary>
    public static IEnumerable<string> Names => Table.Select(t => t.Name);

    /// <summary>A fresh sound list for the game's sound player, its clips registered with this engine.</summary>
    public static ZozoVaze.KVRSound[] Create()
    {
        // Registers only when this engine has no clips yet; later calls reuse them.
        var clips = Registered.Value ??= Table.ToDictionary(t => t.Name, t => AudioClips.Register(t.Name, Rendered.Value[t.Name]), StringComparer.Ordinal);
        // The KVRSound objects are new on each call, so a change made to one list's volume or loop
        // does not carry over to the next, though the clips are shared.
        return Table.Select(t => new ZozoVaze.KVRSound { name = t.Name, clip = clips[t.Name], volume = t.Volume, loop = t.Loop }).ToArray();
    }


    /// <summary>
    /// Fixes the last two arguments for all the table's hisses. The class name is needed in the
    /// call: a bare Hiss would bind to this method, which hides the statically imported one, and
    /// five arguments would not compile.
    /// </summary>
    private static SketchPart[] Hiss(double fromCutoff, double toCutoff, double seconds) =>
        SoundSketch.Hiss(fromCutoff, toCutoff, seconds, 0x4E58, 0.5f);

    /// <summary>
    /// Qualified for the same reason as Hiss.
    /// </summary>
    private static SketchPart[] Ticks(int count, double step) => SoundSketch.Ticks(count, step, 2200);

    // Four bars at 96 BPM over C, Am, F, G: a soft pad, a plucked arpeggio and a bass note per bar.
    private static SynthClip MusicLoop()
    {
        // 0.625 s a beat, so a bar of four lasts 2.5 s and the four bars 10 s.
        const double beat = 60.0 / 96;
        // MIDI note numbers, 60 being middle C. The root must stand first, as the bass is taken
        // from it, and each chord needs three notes for the arpeggio's s % 3.
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        var buffer = new SynthBuffer(chords.Length * 4 * beat, loop: true);
        var pad = new Envelope(0.3, 0.5, 0.6, 0.4);
        var pluck = new Envelope(0.005, 0.35, 0, 0.05);
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 4 * beat;
            foreach (int note in chords[c])
                buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 3.5 * beat) { Volume = 0.1f, Envelope = pad }, at);
            // The root an octave down, for example 57 - 12 = 45 under Am, louder than each pad
            // note so that it carries the bar.
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(chords[c][0] - 12), 3.5 * beat) { Volume = 0.28f, Envelope = pad }, at);
            // Eight half-beat steps of 0.3125 s fill the bar exactly; each 0.3 s pluck is just
            // shorter than its step.
            for (int s = 0; s < 8; s++)
            {
                // Cycles through the chord and lifts the bar's second half by an octave. Over C
                // the steps are 60, 64, 67, 60, 76, 79, 72, 76: the cycle runs on across the
                // middle, so step 4 takes the second chord note, not the root.
                int note = chords[c][s % 3] + (s >= 4 ? 12 : 0);
                buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(note), 0.3) { Volume = 0.18f, Envelope = pluck }, at + s * beat / 2);
            }
        }
        // Normalising comes last because the filter and the clipping both change the level; done
        // earlier, the peak would no longer match MusicPeak.
        return buffer.LowPass(3800).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip(Music);
    }
}
