namespace Zorpin.Hexa;

/// <summary>The islands' ambient loops, synthesised: surf, birdsong, wind and a crackling fire, each a seamless loop.</summary>
public static class IslandSounds
{
    public const string Sea = "Sea";
    public const string Birds = "Birds";
    public const string Wind = "Wind";
    public const string Fire = "Fire";

    private const double Length = 8.0;

    // Waves: swells of soft noise that rise and fall, overlapping so the surf never stops.
    public static SynthClip SeaLoop() => Loop(Sea, buffer =>
    {
        for (int i = 0; i < 4; i++)
            buffer.Add(new Tone(Waveform.Noise, 0, 2.4) { Cutoff = 500, EndCutoff = 1400, Seed = (uint)(11 + i), Volume = 0.35f, Envelope = new(1.2, 1.2, 0.4, 1.2) }, i * 2.0);
    });

    // A few chirps, each a quick rising whistle, spread over the loop.
    public static SynthClip BirdsLoop() => Loop(Birds, buffer =>
    {
        double[] at = [0.3, 0.45, 1.9, 2.05, 2.2, 4.1, 5.6, 5.72, 6.9];
        for (int i = 0; i < at.Length; i++)
            buffer.Add(new Tone(Waveform.Sine, 2600 + 300 * (i % 3), 0.07) { EndFrequency = 3600 + 200 * (i % 2), Volume = 0.18f, Envelope = new(0.005, 0.06, 0, 0.03) }, at[i]);
    });

    // Gusts: slow sweeps of low noise.
    public static SynthClip WindLoop() => Loop(Wind, buffer =>
    {
        for (int i = 0; i < 3; i++)
            buffer.Add(new Tone(Waveform.Noise, 0, 3.2) { Cutoff = 250, EndCutoff = 700, Seed = (uint)(31 + i), Volume = 0.4f, Envelope = new(1.4, 1.4, 0.5, 1.4) }, i * 2.67);
    });

    // Embers: a low rumble with short crackles.
    public static SynthClip FireLoop() => Loop(Fire, buffer =>
    {
        for (int i = 0; i < 2; i++)
            buffer.Add(new Tone(Waveform.Noise, 0, 4.2) { Cutoff = 180, EndCutoff = 260, Seed = (uint)(51 + i), Volume = 0.45f, Envelope = new(1.0, 1.0, 0.6, 1.0) }, i * 4.0);
        for (int i = 0; i < 22; i++)
            buffer.Add(new Tone(Waveform.Noise, 0, 0.02) { Cutoff = 3000, Seed = (uint)(70 + i), Volume = 0.25f, Envelope = new(0.001, 0.02, 0, 0.01) }, (i * 0.37 + (i % 5) * 0.11) % (Length - 0.1));
    });

    private static SynthClip Loop(string name, Action<SynthBuffer> compose)
    {
        var buffer = new SynthBuffer(Length, loop: true);
        compose(buffer);
        return buffer.LowPass(5000).SoftClip().Normalise(SoundRecipes.MusicPeak).ToClip(name);
    }
}
