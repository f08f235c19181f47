/*
 * Checks how a clip of float samples is turned into a WAV file in memory, and how it reports its
 * length and owns its samples. The header is read field by field at fixed byte offsets, so a
 * shifted or resized field shows up at once. Multi-byte fields are read as little-endian, whatever
 * the machine's own order.
 */
using System.Buffers.Binary;
using System.Text;
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio;

public class SynthClipTests
{
    [Fact]
    public void Wav_has_a_canonical_pcm16_mono_header_and_clamped_samples()
    {
        var clip = new SynthClip("test", [0f, 1f, -1f, 0.5f, 2f, -3f], 22050);

        byte[] wav = clip.ToWav();
        var span = wav.AsSpan();

        // 44 header bytes plus six samples of two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself: 56 -
        // 8 = 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(span[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(span[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));  // sample rate
        // Sample rate times block align: 22050 * 2.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(span[28..]));  // byte rate
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(span[32..]));      // block align
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));     // bits
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(span[40..]));

        short[] samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i))).ToArray();
        // Samples are clamped to -1 to 1 and scaled by 32767, so -1 gives -32767 and not -32768;
        // 0.5 gives 16383.5, rounded to 16384.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32767 }, samples);
    }

    [Fact]
    public void Length_is_in_seconds_and_samples_are_copied()
    {
        float[] source = new float[44100 / 2];
        var clip = new SynthClip("half", source);
        // Changing the caller's array after construction must not reach the clip, which the last
        // assertion checks.
        source[0] = 1;

        // No rate is given, so the default of 44100 applies: 22050 samples are 0.5 s.
        Assert.Equal(0.5f, clip.Length, 5);
        Assert.Equal(0f, clip.Samples[0]);
    }
}
