/*
 * Turns 16-bit samples into a whole WAV file in memory: one array is sized up front, the header
 * fields go in at fixed offsets, and the samples follow. Empty input gives just the header.
 */
using System.Buffers.Binary;

namespace Zorpin.Platform.Audio;

/// <summary>Writes the canonical 44-byte RIFF/WAVE header followed by mono 16-bit little-endian samples.</summary>
internal static class WavEncoder
{
    private const int HeaderSize = 44;
    private const short BitsPerSample = 16;
    private const short Channels = 1;

    public static byte[] Encode(ReadOnlySpan<short> pcm, int sampleRate)
    {
        int blockAlign = Channels * BitsPerSample / 8;
        int dataSize = pcm.Length * blockAlign;
        var bytes = new byte[HeaderSize + dataSize];
        var span = bytes.AsSpan();

        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own 8-byte tag and length: two samples make a 48-byte file
        // and store 40 here.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        // Bytes per second, for example 44100 * 2 = 88200.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataSize);

        for (int i = 0; i < pcm.Length; i++)
        {
            // The stride of 2 must match blockAlign, so changing Channels or BitsPerSample means
            // changing this loop too.
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], pcm[i]);
        }
        return bytes;
    }
}
