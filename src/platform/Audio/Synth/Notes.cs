namespace Zorpin.Platform.Audio;

/// <summary>Equal-tempered pitches by MIDI note number (60 = middle C, 69 = A 440 Hz).</summary>
public static class Notes
{
    public static double Hz(int midiNote) => 440 * Math.Pow(2, (midiNote - 69) / 12.0);
}
