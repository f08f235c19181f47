namespace Zorpin.BlindBag;

/// <summary>
/// The game's sounds, synthesised once per process: four background tracks under "bg2" and the effects "box",
/// "drop", "tear" and "btn1". Clips are registered once per engine.
/// </summary>
public static class BlindBagSounds
{
    public const string Music = "bg2";
    public const int TrackCount = 4;

    private static readonly ContentValue<SynthClip[]> Tracks = new(BlindBagArt.Owner, "blindbag.tracks", () =>
    [
        Loop("bg2_0", 100, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], Waveform.Triangle),
        Loop("bg2_1", 112, [[62, 66, 69], [59, 62, 66], [55, 59, 62], [57, 61, 64]], Waveform.Sine),
        Loop("bg2_2", 88, [[57, 60, 64], [53, 57, 60], [60, 64, 67], [55, 59, 62]], Waveform.Triangle),
        Loop("bg2_3", 124, [[65, 69, 72], [62, 65, 69], [58, 62, 65], [60, 64, 67]], Waveform.Square),
    ]);

    private static readonly ContentValue<Dictionary<string, SynthClip>> Effects = new(BlindBagArt.Owner, "blindbag.effects", () => new(StringComparer.Ordinal)
    {
        ["box"] = SoundSketch.Effect("box", new Tone(Waveform.Noise, 0, 0.16) { Cutoff = 900, EndCutoff = 300, Volume = 0.5f, Envelope = new(0.005, 0.16, 0, 0.05) },
            new Tone(Waveform.Sine, 180, 0.16) { EndFrequency = 90, Volume = 0.6f, Envelope = new(0.004, 0.16, 0, 0.05) }),
        ["drop"] = SoundSketch.Effect("drop", new Tone(Waveform.Sine, 620, 0.09) { EndFrequency = 320, Volume = 0.55f, Envelope = new(0.003, 0.09, 0, 0.03) }),
        ["tear"] = SoundSketch.Effect("tear", new Tone(Waveform.Noise, 0, 0.22) { Cutoff = 2500, EndCutoff = 6500, Seed = 0x7EA2, Volume = 0.5f, Envelope = new(0.01, 0.22, 0, 0.04) },
            new Tone(Waveform.Triangle, Notes.Hz(84), 0.12) { Volume = 0.3f, Envelope = new(0.004, 0.12, 0, 0.06) }),
        ["btn1"] = SoundSketch.Effect("btn1", new Tone(Waveform.Sine, 1400, 0.045) { EndFrequency = 900, Volume = 0.6f, Envelope = new(0.002, 0.045, 0, 0.02) }),
    });

    private static readonly ContentLocal<KVRSound[]> Registered = new(BlindBagArt.Owner);

    /// <summary>Synthesises the tracks and effects (any thread); <see cref="Create"/> then only registers them.</summary>
    internal static void Render()
    {
        _ = Tracks.Value.Length;
        _ = Effects.Value.Count;
    }

    /// <summary>A fresh sound list for the scene's sound player, its clips registered with this engine.</summary>
    public static KVRSound[] Create()
    {
        Registered.Value ??= Register();
        return Registered.Value.Select(s => new KVRSound
        {
            name = s.name,
            random = s.random,
            clip = s.clip,
            clips = s.clips,
            volume = s.volume,
            loop = s.loop,
        }).ToArray();
    }

    private static KVRSound[] Register()
    {
        var tracks = Tracks.Value.Select(t => AudioClips.Register(t.Name, t)).ToArray();
        var sounds = new List<KVRSound>
        {
            new() { name = Music, random = true, clips = tracks, clip = tracks[0], volume = 0.5f },
        };
        foreach (var (name, clip) in Effects.Value)
        {
            var registered = AudioClips.Register(name, clip);
            // "drop" is played as a one-clip random sound, so repeated drops never climb in pitch.
            sounds.Add(name == "drop"
                ? new KVRSound { name = name, random = true, clips = [registered], clip = registered, volume = 0.9f }
                : new KVRSound { name = name, clip = registered, volume = 1f });
        }
        return sounds.ToArray();
    }


    // Four bars of pad, a plucked arpeggio and a bass note per chord; each track its own tempo, key and voice.
    private static SynthClip Loop(string name, double bpm, int[][] chords, Waveform lead)
    {
        double beat = 60.0 / bpm;
        var buffer = new SynthBuffer(chords.Length * 4 * beat, loop: true);
        var pad = new Envelope(0.3, 0.5, 0.6, 0.4);
        var pluck = new Envelope(0.005, 0.3, 0, 0.05);
        for (int c = 0; c < chords.Length; c++)
        {
            double at = c * 4 * beat;
            foreach (int note in chords[c]) buffer.Add(new Tone(Waveform.Sine, Notes.Hz(note), 3.5 * beat) { Volume = 0.09f, Envelope = pad }, at);
            buffer.Add(new Tone(Waveform.Sine, Notes.Hz(chords[c][0] - 12), 3.5 * beat) { Volume = 0.25f, Envelope = pad }, at);
            for (int s = 0; s < 8; s++)
            {
                int note = chords[c][(s * 2) % 3] + (s % 4 == 3 ? 12 : 0);
                buffer.Add(new Tone(lead, Notes.Hz(note), 0.25) { Volume = lead == Waveform.Square ? 0.08f : 0.16f, Envelope = pluck }, at + s * beat / 2);
            }
        }
        return buffer.LowPass(3600).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip(name);
    }
}
