/*
 * Supplies the wave script, the theme and background lists and the sounds that the scene builder
 * and panels wire into their components. The lists are built together on first use and kept in one
 * slot. Sounds take two steps: Render synthesises the clips by name, then Sounds registers them
 * once and hands out copies. Rendering early through RenderSounds leaves only the registering for
 * later.
 */
using ZorpinMergeFruit;
using EventEnum = Zorpin.MergeEarlier.MFTTimeLineEvent.EventEnum;
using MergeSound = global::ZorpinMergeFruit.KVRSound;

namespace Zorpin.MergeEarlier;

/// <summary>The scene's data assets: the wave, the theme and background assets, and the synthesised sounds.</summary>
public static class EarlierData
{
    /// <summary>Home; half a second; then the endless deal of the five smallest sizes, one at a time.</summary>
    public static MFTWaveScriptableObject Wave()
    {
        var wave = new MFTWaveScriptableObject();
        wave.AddObject(new MFTTimeLineEvent { tlEvent = EventEnum.Home });
        wave.AddObject(new MFTTimeLineEvent { tlEvent = EventEnum.WaitForSecond, second = 0.5f });
        wave.AddObject(new MFTTimeLineEvent
        {
            tlEvent = EventEnum.GenerateFruitLoop,
            count = 1,
            fruitTypesLoop = [FruitType.Fruit_0, FruitType.Fruit_1, FruitType.Fruit_2, FruitType.Fruit_3, FruitType.Fruit_4],
        });
        return wave;
    }

    /// <summary>
    /// Held as a pair, so reading either Themes or Backgrounds for the first time builds both, with
    /// the pictures of both.
    /// </summary>
    private sealed record Assets(MFTDataThemeScriptableObject Themes, MFTDataBackgroundScriptableObject Backgrounds);

    private static readonly ContentLocal<Assets> Slot = new(EarlierArt.Owner);

    /// <summary>
    /// Later reads get the same objects, so the panels and background layers share these lists; a
    /// change made through one is seen by the others.
    /// </summary>
    private static Assets Current => Slot.Value ??= new Assets(BuildThemes(), BuildBackgrounds());

    /// <summary>The theme asset of this engine (its sprites are this engine's).</summary>
    public static MFTDataThemeScriptableObject Themes => Current.Themes;

    /// <summary>The background asset of this engine.</summary>
    public static MFTDataBackgroundScriptableObject Backgrounds => Current.Backgrounds;

    /// <summary>
    /// The position in both lists is the theme number, in the order of EarlierArt.ThemeNames.
    /// </summary>
    private static MFTDataThemeScriptableObject BuildThemes()
    {
        var data = new MFTDataThemeScriptableObject();
        for (int i = 0; i < EarlierArt.ThemeNames.Length; i++)
        {
            data.buttonSkinTheme.Add(new MFTDataThemeScriptableObject.ButtonTheme { buttonSkin = EarlierArt.ThemeButton(i) });
            data.contentSkinTheme.Add(new MFTDataThemeScriptableObject.ContentTheme { contentSkin = EarlierArt.ThemePreview(i) });
        }
        return data;
    }

    /// <summary>
    /// Five parallel lists: one index means the same background in each. The scene builder starts
    /// with entry 0 of the sky, deco and ground lists.
    /// </summary>
    private static MFTDataBackgroundScriptableObject BuildBackgrounds()
    {
        var data = new MFTDataBackgroundScriptableObject();
        for (int i = 0; i < EarlierArt.BackgroundNames.Length; i++)
        {
            data.buttonBackgrounds.Add(new() { buttonBackground = EarlierArt.BackgroundButton(i) });
            data.contentBackgrounds.Add(new() { contentBackground = EarlierArt.BackgroundPreview(i) });
            data.themeBackgrounds.Add(new() { themeBackground = EarlierArt.Sky(i) });
            data.decoBackgrounds.Add(new() { decoBackground = EarlierArt.Deco(i) });
            data.groundBackgrounds.Add(new() { groundBackground = EarlierArt.Ground(i) });
        }
        return data;
    }

    // ---- sounds ----

    private static readonly ContentValue<Dictionary<string, SynthClip>> Rendered = new(EarlierArt.Owner, "earlier.sounds", Render);

    private static readonly ContentLocal<MergeSound[]> Registered = new(EarlierArt.Owner);

    /// <summary>Synthesises the sounds (any thread); <see cref="Sounds"/> then only registers them.</summary>
    internal static void RenderSounds() => _ = Rendered.Value.Count;

    /// <summary>A fresh sound list for the scene's player, its clips registered once with this engine.</summary>
    public static MergeSound[] Sounds()
    {
        // ToArray runs the query at once, so each clip is registered here and not again on later
        // calls. Only "Background" loops, at half volume; the others play once at full volume.
        var clips = Registered.Value ??= Rendered.Value.Select(pair => new MergeSound
        {
            name = pair.Key,
            clip = AudioClips.Register("earlier." + pair.Key, pair.Value),
            volume = pair.Key == "Background" ? 0.5f : 1f,
            loop = pair.Key == "Background",
        }).ToArray();
        // New entries each time, so a player that changes a volume or loop flag leaves the kept
        // list alone. The clip itself is shared.
        return clips.Select(s => new MergeSound { name = s.name, clip = s.clip, volume = s.volume, loop = s.loop }).ToArray();
    }

    /// <summary>
    /// Keys compare by exact case: "click" is lower case while the others start with a capital.
    /// </summary>
    private static Dictionary<string, SynthClip> Render() => new(StringComparer.Ordinal)
    {
        ["Background"] = Music(),
        ["Falling"] = SoundSketch.Effect("Falling", 0.25, b => b.Add(Sweep(Waveform.Triangle, 900, 420, 0.2, 0.5f))),
        ["Impact"] = SoundSketch.Effect("Impact", 0.4, b =>
        {
            // Two bells a fifth apart, E5 (76) and then B5 (83) 0.06 s later, over a 40 ms tick of
            // noise.
            b.Add(Bell(76, 0.25, 0.55f));
            b.Add(Bell(83, 0.25, 0.35f), 0.06);
            b.Add(new Tone(Waveform.Noise, 0, 0.04) { Volume = 0.2f, Cutoff = 4000, Seed = 0x1A7, Envelope = new(0.002, 0.04, 0, 0.02) });
        }),
        ["Win"] = SoundSketch.Effect("Win", 1.3, b =>
        {
            // A rising C major chord, one note each 0.12 s, the last at 0.48 s. The closing bell
            // starts at 0.6 s and lasts 0.7 s, which reaches the effect's 1.3 s.
            int[] notes = [67, 72, 76, 79, 84];
            for (int i = 0; i < notes.Length; i++) b.Add(Bell(notes[i], 0.5, 0.5f), i * 0.12);
            b.Add(Bell(88, 0.7, 0.4f), 0.6);
        }),
        ["click"] = SoundSketch.Effect("click", 0.08, b => b.Add(Sweep(Waveform.Sine, 1100, 1500, 0.06, 0.6f))),
    };

    private static Tone Sweep(Waveform wave, double from, double to, double seconds, float volume) =>
        new(wave, from, seconds) { EndFrequency = to, Volume = volume, Envelope = new(0.004, seconds, 0, 0.02) };

    private static Tone Bell(int midi, double seconds, float volume) =>
        new(Waveform.Sine, Notes.Hz(midi), seconds) { Volume = volume, Envelope = new(0.003, seconds, 0, 0.08) };


    // Eight bars at 96 BPM over C, Am, F, G: a music-box melody over soft pads and a plucked bass.
    private static SynthClip Music()
    {
        const double beat = 60.0 / 96;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        // 4 chords x 2 bars x 4 beats x 0.625 s gives a 20 s loop.
        var buffer = new SynthBuffer(chords.Length * 2 * 4 * beat, loop: true);
        var pad = new Envelope(0.3, 0.4, 0.5, 0.4);
        var pluck = new Envelope(0.002, 0.3, 0, 0.05);
        for (int bar = 0; bar < chords.Length * 2; bar++)
        {
            // Integer division holds each chord for two bars: bars 0 and 1 take chord 0, bars 2
            // and 3 chord 1.
            var chord = chords[bar / 2];
            double at = bar * 4 * beat;
            foreach (int note in chord) buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 3.7 * beat) { Volume = 0.06f, Envelope = pad }, at);
            // Bass on beats one and three, two octaves under the chord's first note: 60 becomes
            // 36.
            for (int q = 0; q < 4; q += 2) buffer.Add(new Tone(Waveform.Triangle, Notes.Hz(chord[0] - 24), 1.5 * beat) { Volume = 0.22f, Envelope = pluck }, at + q * beat);
            for (int e = 0; e < 8; e++)
            {
                // Skips eighths 2 and 5, leaving six notes a bar. With the bar added to the index,
                // bar 0 alternates chord notes 0 and 1, bar 1 notes 1 and 2, bar 2 notes 2 and 0.
                if (e % 3 == 2) continue;
                int note = chord[(e + bar) % 3] + 24;
                buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 0.3) { Volume = 0.12f, Envelope = pluck }, at + e * beat / 2);
            }
        }
        // Normalising comes last because the filter and the clipping both change the peak.
        return buffer.LowPass(3800).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip("Background");
    }
}
