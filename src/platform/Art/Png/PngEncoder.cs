/*
 * Builds the whole PNG in memory. Encode writes the signature and header, Compress turns the rows
 * into a single zlib stream, and WriteChunk frames each piece with its length, type and CRC. The
 * chunk order matters, since IHDR must come first and IEND last.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zorpin.Platform.Art.Png;

/// <summary>Writes 8-bit RGBA PNGs: one IHDR, one IDAT, IEND. Rows use filter "none"; deflate does the rest.</summary>
internal static class PngEncoder
{
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var file = new MemoryStream();
        file.Write(PngFormat.Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = PngFormat.BitDepth;
        header[9] = PngFormat.ColourTypeRgba;
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", ReadOnlySpan<byte>.Empty);
        return file.ToArray();
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        var stride = width * PngFormat.BytesPerPixel;
        using var compressed = new MemoryStream();
        // Disposing the zlib stream flushes its final bytes, so this block must close before
        // ToArray; leaveOpen keeps the memory stream usable afterwards.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                // The filter byte precedes every row, even when it is 0.
                zlib.WriteByte(0);
                zlib.Write(rgba, y * stride, stride);
            }
        }

        return compressed.ToArray();
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        // The length counts only the data, not the type or CRC.
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        // The type must be exactly four ASCII characters to fill the buffer.
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        output.Write(word);
    }
}
