namespace Zorpin.Platform.Audio;

/// <summary>
/// An attack-decay-sustain-release envelope in seconds (sustain is a level in [0, 1]). The note is held for a gate
/// time; release starts from whatever level the note had reached, so short notes never jump.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>The level at <paramref name="time"/> seconds into a note held for <paramref name="gate"/> seconds.</summary>
    public float LevelAt(double time, double gate)
    {
        if (time < 0) return 0;
        if (time < gate) return Held(time);
        double intoRelease = time - gate;
        if (Release <= 0 || intoRelease >= Release) return 0;
        double left = 1 - intoRelease / Release;
        // A squared ramp tails off softly instead of stopping with a corner.
        return (float)(Held(gate) * left * left);
    }

    private float Held(double time)
    {
        if (time < Attack) return (float)(time / Attack);
        double intoDecay = time - Attack;
        if (intoDecay >= Decay) return (float)Sustain;
        double left = 1 - intoDecay / Decay;
        return (float)(Sustain + (1 - Sustain) * left * left);
    }
}
