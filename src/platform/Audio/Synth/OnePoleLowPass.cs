namespace Zorpin.Platform.Audio;

/// <summary>A one-pole low-pass; two in a row give a gentle 12 dB per octave slope.</summary>
internal struct OnePoleLowPass
{
    private float _state;

    public float Process(float input, double cutoffHz, int sampleRate)
    {
        float a = (float)(1 - Math.Exp(-2 * Math.PI * cutoffHz / sampleRate));
        _state += a * (input - _state);
        return _state;
    }
}
