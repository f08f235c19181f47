/*
 * Checks the synth's building blocks: envelope, oscillator shapes, tones and the buffer
 * operations. Envelopes and shapes are compared at single points in time, while rendered buffers
 * are measured with two helpers, RisingZeroCrossings for pitch and Rms for loudness. Many tones
 * use the envelope (0, 0, 1, 0), which has no attack, decay or release and holds full level, so
 * that the measurement shows the feature under test and not the envelope.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio;

public class SynthTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(0.0, 0.0f)]      // starts from silence
    [InlineData(0.05, 0.5f)]     // halfway up the attack
    [InlineData(0.1, 1.0f)]      // top of the attack
    [InlineData(0.3, 0.5f)]      // decay done, sustaining
    [InlineData(0.6, 0.5f)]      // still held
    [InlineData(0.7, 0.125f)]    // halfway through the release: squared ramp from the sustain level
    [InlineData(0.8, 0.0f)]      // release over
    [InlineData(-0.1, 0.0f)]     // before the note
    public void Envelope_follows_attack_decay_sustain_release(double time, float level)
    {
        // Attack, decay, sustain level and release. The decay ends at 0.3 s, the gate closes at
        // 0.6 s and the release ends at 0.8 s; at 0.7 s the level is 0.5 * 0.5 * 0.5 = 0.125.
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.2);

        Assert.Equal(level, envelope.LevelAt(time, gate: 0.6), 3);
    }

    [Fact]
    public void Envelope_released_during_attack_starts_its_release_from_the_level_reached()
    {
        var envelope = new Envelope(0.1, 0.2, 0.5, 0.2);

        // The gate closes halfway up the attack at level 0.5, so the release falls from there and
        // not from the peak; half of it later the squared ramp leaves 0.125.
        Assert.Equal(0.5f, envelope.LevelAt(0.05, gate: 0.05), 3);
        Assert.Equal(0.125f, envelope.LevelAt(0.15, gate: 0.05), 3);
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Saw)]
    public void Periodic_shapes_start_at_zero_and_stay_in_range(Waveform wave)
    {
        Assert.Equal(0f, Oscillator.Shape(wave, 0, 440, Rate), 4);
        // 1/256 is exact in binary, so the phase adds up without drift and the loop takes exactly
        // 256 steps.
        for (double phase = 0; phase < 1; phase += 1.0 / 256)
        {
            Assert.InRange(Oscillator.Shape(wave, phase, 440, Rate), -1f, 1f);
        }
        // The limit leaves room for a saw, which is at 0.5 here if it climbs from 0 to 1 in half a
        // cycle, and still catches a shape that is upside down.
        Assert.True(Oscillator.Shape(wave, 0.25, 440, Rate) > 0.4f, "rises from zero");
    }

    [Theory]
    [InlineData(440, null, 440)]
    [InlineData(200, 400.0, 288.5)] // exponential sweep: 200 / ln 2 cycles, a linear one would give 300
    public void Tone_frequency_and_sweep_produce_the_expected_number_of_cycles(double from, double? to, double cycles)
    {
        var buffer = new SynthBuffer(1).Add(new Tone(Waveform.Sine, from, 1)
        {
            EndFrequency = to,
            Envelope = new(0, 0, 1, 0),
            Volume = 1,
        });

        // The tolerance of 2 absorbs the first cycle, which starts at zero and so has no crossing,
        // yet still tells 288.5 from the 300 of a linear sweep.
        Assert.InRange(RisingZeroCrossings(buffer.Samples), cycles - 2, cycles + 2);
    }

    [Fact]
    public void Noise_is_deterministic_per_seed()
    {
        float[] Render(uint seed) => new SynthBuffer(0.05).Add(new Tone(Waveform.Noise, 0, 0.05) { Seed = seed }).Samples.ToArray();

        // Each call renders into a new buffer, and the arrays are compared by content.
        Assert.Equal(Render(7), Render(7));
        Assert.NotEqual(Render(7), Render(8));
    }

    /// <summary>
    /// With the cutoff at 500 Hz, 100 Hz must keep at least 90 % of its level, while 8000 Hz, four
    /// octaves above, may keep a tenth at most.
    /// </summary>
    [Theory]
    [InlineData(100, 0.9, 1.01)]
    [InlineData(8000, 0, 0.1)]
    public void Low_pass_keeps_low_tones_and_removes_high_ones(double hz, double minRatio, double maxRatio)
    {
        var tone = new Tone(Waveform.Sine, hz, 0.5) { Envelope = new(0, 0, 1, 0) };
        double before = Rms(new SynthBuffer(0.5).Add(tone).Samples);

        double after = Rms(new SynthBuffer(0.5).Add(tone).LowPass(500).Samples);

        Assert.InRange(after / before, minRatio, maxRatio);
    }

    [Fact]
    public void Looping_buffer_wraps_a_tail_to_the_start()
    {
        // The tone starts halfway through the 0.1 s buffer and lasts 0.1 s, so its second half
        // runs past the end.
        var buffer = new SynthBuffer(0.1, loop: true).Add(new Tone(Waveform.Sine, 1000, 0.1) { Envelope = new(0, 0, 1, 0) }, at: 0.05);

        Assert.True(Rms(buffer.Samples[..4000]) > 0.2, "tail did not wrap");
    }

    [Fact]
    public void Normalise_and_fades_shape_the_level()
    {
        var buffer = new SynthBuffer(0.1).Add(new Tone(Waveform.Sine, 1000, 0.1) { Envelope = new(0, 0, 1, 0), Volume = 0.1f });

        // The operations change the buffer in place, so the chained result can be ignored. The
        // fades touch 5 ms at each end and leave the 0.8 peak in the middle alone.
        buffer.Normalise(0.8f).FadeEdges(0.005);

        Assert.Equal(0.8f, buffer.Samples.ToArray().Max(Math.Abs), 3);
        Assert.Equal(0f, buffer.Samples[0]);
        Assert.Equal(0f, buffer.Samples[^1]);
        // A silent buffer has no peak to scale by; dividing by it would give NaN instead of 0.
        Assert.Equal(0f, new SynthBuffer(0.01).Normalise(0.8f).Samples.ToArray().Max());
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, one for each cycle; a signal that starts at
    /// zero gets no count for its start.
    /// </summary>
    private static int RisingZeroCrossings(ReadOnlySpan<float> samples)
    {
        int count = 0;
        for (int i = 1; i < samples.Length; i++)
        {
            if (samples[i - 1] < 0 && samples[i] >= 0) count++;
        }
        return count;
    }

    /// <summary>
    /// Root mean square, the level over the whole span. The span must not be empty, since 0 / 0
    /// gives NaN.
    /// </summary>
    private static double Rms(ReadOnlySpan<float> samples)
    {
        double sum = 0;
        foreach (float x in samples) sum += x * x;
        return Math.Sqrt(sum / samples.Length);
    }
}
