/*
 * Turns short recipes into clips in two stages. Reading Rendered.Value runs the recipes in
 * EffectTable and builds two music loops, which Render does ahead of time from a loading job;
 * Register then files the results in an engine's clip registry. Register has to run before
 * AudioManager wakes, because that manager copies both folders into its own dictionaries once, in
 * Awake.
 */
using static Zorpin.Platform.Audio.SoundSketch;

namespace ZorpinSort;

/// <summary>
/// Every sound the game plays, synthesised: two soft music loops filed under "Audio/BGM" and the effects under
/// "Audio/SE". Samples are rendered once per process and registered once per engine.
/// </summary>
public static class SortSounds
{
    public const string UiNew = "ui_new";
    public const string KidStuff = "kid_stuff";
    public const string ComboPrefix = "SFX_Ingame_MatchCombo2_X";


    /// <summary>
    /// Each recipe is a delegate, so building the table synthesises nothing. The name appears twice
    /// in a row, as the table key and as the clip's own name, so a rename has to change both.
    /// </summary>
    private static readonly (string Name, Func<SynthClip> Make)[] EffectTable =
    [
        ("SFX_UI_Button", () => Effect("SFX_UI_Button", Glide(Waveform.Sine, 1400, 950, 0.05))),
        ("SFX_UI_Check", () => Effect("SFX_UI_Check", Arpeggio(Waveform.Triangle, [76, 83], 0.05, 0.1))),
        ("SFX_UI_Complete", () => Effect("SFX_UI_Complete", Arpeggio(Waveform.Triangle, [72, 76, 79, 84], 0.09, 0.35))),
        ("SFX_UI_LevelUp", () => Effect("SFX_UI_LevelUp", Arpeggio(Waveform.Sine, [67, 72, 76, 79], 0.07, 0.25))),
        ("SFX_UI_LuckyWheel", () => Effect("SFX_UI_LuckyWheel", Ticks(10, 0.08))),
        ("SFX_UI_RecivedGold", () => Effect("SFX_UI_RecivedGold", Arpeggio(Waveform.Square, [83, 88], 0.06, 0.18))),
        ("SFX_UI_RecivedStar", () => Effect("SFX_UI_RecivedStar", Note(91, 0.12), Note(96, 0.16, 0.06, 0.35f))),
        ("SFX_RecivedPowerUp", () => Effect("SFX_RecivedPowerUp", Arpeggio(Waveform.Triangle, [72, 79, 84, 91], 0.05, 0.2))),
        ("SFX_Ingame_CellDrop", () => Effect("SFX_Ingame_CellDrop", Glide(Waveform.Sine, 420, 180, 0.14), Hiss(700, 250, 0.08))),
        ("SFX_Ingame_CellLock_Unlock", () => Effect("SFX_Ingame_CellLock_Unlock", Hiss(2600, 900, 0.1), Arpeggio(Waveform.Triangle, [74, 81], 0.07, 0.16))),
        ("SFX_Ingame_Confetti", () => Effect("SFX_Ingame_Confetti", Hiss(3000, 8000, 0.45), Arpeggio(Waveform.Sine, [84, 88, 91, 96], 0.06, 0.2))),
        ("SFX_Ingame_Pre_Confetti", () => Effect("SFX_Ingame_Pre_Confetti", Hiss(400, 4200, 0.35))),
        ("SFX_Ingame_LostCombo", () => Effect("SFX_Ingame_LostCombo", Glide(Waveform.Triangle, 660, 330, 0.3))),
        ("SFX_Ingame_MatchGoods", () => Effect("SFX_Ingame_MatchGoods", Glide(Waveform.Sine, 620, 980, 0.12), Note(86, 0.16, 0.08, 0.4f))),
        ("SFX_Ingame_PickUpGood", () => Effect("SFX_Ingame_PickUpGood", Glide(Waveform.Sine, 500, 860, 0.07))),
        ("SFX_Ingame_PutDownGood", () => Effect("SFX_Ingame_PutDownGood", Glide(Waveform.Sine, 700, 380, 0.08))),
        ("SFX_Ingame_PowerUp_Hammer", () => Effect("SFX_Ingame_PowerUp_Hammer", Hiss(600, 150, 0.14), Glide(Waveform.Sine, 150, 55, 0.2, 0.8f))),
        ("SFX_Ingame_PowerUp_MagicWard", () => Effect("SFX_Ingame_PowerUp_MagicWard", Arpeggio(Waveform.Sine, [84, 88, 91, 95, 100], 0.045, 0.2))),
        ("SFX_Ingame_PowerUp_Swap", () => Effect("SFX_Ingame_PowerUp_Swap", Hiss(500, 2600, 0.3), Glide(Waveform.Triangle, 300, 900, 0.28, 0.3f))),
        ("SFX_Ingame_PowerUp_TimeBonus", () => Effect("SFX_Ingame_PowerUp_TimeBonus", Ticks(4, 0.07), Note(88, 0.25, 0.3, 0.45f))),
        ("SFX_Ingame_Warning", () => Effect("SFX_Ingame_Warning", Note(81, 0.12), Note(81, 0.12, 0.22))),
        .. Enumerable.Range(2, 10).Select(n => (ComboPrefix + n, (Func<SynthClip>)(() => Combo(n)))),
    ];

    private static readonly ContentValue<Dictionary<string, SynthClip>> Rendered = new(SortArt.Owner, "sort.sounds", () =>
    {
        // ToDictionary throws on a repeated effect name, while the two assignments below would
        // silently replace an effect of the same name.
        var clips = EffectTable.ToDictionary(t => t.Name, t => t.Make(), StringComparer.Ordinal);
        clips[UiNew] = Loop(UiNew, 92, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]]);
        clips[KidStuff] = Loop(KidStuff, 104, [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67]]);
        return clips;
    });

    /// <summary>Synthesises every clip (any thread); registering them then costs nothing.</summary>
    internal static void Render() => _ = Rendered.Value.Count;

    public static IEnumerable<string> EffectNames => EffectTable.Select(t => t.Name);

    /// <summary>
    /// These must be keys that Rendered fills in, as Register looks each one up and a missing key
    /// throws; a new track needs both.
    /// </summary>
    public static IEnumerable<string> MusicNames => [UiNew, KidStuff];

    /// <summary>Files every clip under its folder in an engine's clip registry (once per engine).</summary>
    public static void Register(Engine engine)
    {
        var registry = engine.GetSystem<AudioSystem>().Clips;
        // The effects folder stands for both: music is filed first and effects last, so clips
        // found there mean an earlier call got as far as the effects.
        if (registry.LoadAll(AudioManager.SEFolder).Count > 0) return;
        var clips = Rendered.Value;
        foreach (var name in MusicNames) registry.Register(name, clips[name], AudioManager.BGMFolder);
        foreach (var name in EffectNames) registry.Register(name, clips[name], AudioManager.SEFolder);
    }

    // The combo family climbs a major scale from X2, so a longer combo sounds higher.
    private static SynthClip Combo(int n)
    {
        // Ten steps serve n from 2 to 11; any other n falls outside the array. For n = 5, scale[3]
        // is 5, so the root is 77 and the second note is 84, a fifth higher.
        int[] scale = [0, 2, 4, 5, 7, 9, 11, 12, 14, 16];
        int root = 72 + scale[n - 2];
        return Effect(ComboPrefix + n, Note(root, 0.1), Note(root + 7, 0.14, 0.06, 0.45f));
    }

    /// <summary>
    /// The call needs its class name: inside this class Hiss means this method, which hides the one
    /// brought in by using static.
    /// </summary>
    private static SketchPart[] Hiss(double fromCutoff, double toCutoff, double seconds) =>
        SoundSketch.Hiss(fromCutoff, toCutoff, seconds, 0x5027, 0.45f);

    private static SketchPart[] Ticks(int count, double step) => SoundSketch.Ticks(count, step, 2100);

    // Four soft bars: a sine pad, a gentle plucked arpeggio and a bass note per chord.
    private static SynthClip Loop(string name, double bpm, int[][] chords)
    {
        // Each chord gets four beats. At 92 beats a minute a beat lasts about 0.652 s, so four
        // chords give a loop of about 10.4 s.
        double beat = 60.0 / bpm;
        var buffer = new SynthBuffer(chords.Length * 4 * beat, loop: true);
        var pad = new Envelope(0.3, 0.5, 0.6, 0.4);
        var pluck = new Envelope(0.005, 0.3, 0, 0.05);
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 4 * beat;
            foreach (int note in chords[c])
                buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 3.5 * beat) { Volume = 0.09f, Envelope = pad }, at);
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(chords[c][0] - 12), 3.5 * beat) { Volume = 0.25f, Envelope = pad }, at);
            for (int s = 0; s < 8; s++)
            {
                // Steps through the chord out of order and raises the fourth and eighth notes an
                // octave: [60, 64, 67] gives 60, 67, 64, 72, 67, 64, 60, 79. Index 2 is reached,
                // so a chord needs at least three notes.
                int note = chords[c][(s * 2) % 3] + (s % 4 == 3 ? 12 : 0);
                buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(note), 0.25) { Volume = 0.15f, Envelope = pluck }, at + s * beat / 2);
            }
        }
        // Normalising comes last because filtering and clipping both change the peak level.
        return buffer.LowPass(3200).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip(name);
    }
}
