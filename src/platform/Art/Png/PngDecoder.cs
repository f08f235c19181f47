/*
 * Decodes a PNG held in memory into a PixelImage. Decode walks the chunks in file order, takes the
 * size from IHDR through ReadHeader and gathers the IDAT data until IEND. Only then does Inflate
 * decompress the gathered bytes, and Unfilter rebuilds the pixels row by row. Malformed structure
 * is reported as InvalidDataException, an unsupported pixel format as NotSupportedException.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Zorpin.Platform.Art.Png;

/// <summary>Reads back 8-bit RGBA, non-interlaced PNGs; every chunk CRC is checked.</summary>
internal static class PngDecoder
{
    public static PixelImage Decode(ReadOnlySpan<byte> png)
    {
        if (!png.StartsWith(PngFormat.Signature)) throw new InvalidDataException("Not a PNG file: bad signature.");

        int width = 0, height = 0;
        using var idat = new MemoryStream();
        var pos = PngFormat.Signature.Length;
        while (true)
        {
            // Twelve bytes is the smallest chunk: four each for length, type and CRC, with no
            // data.
            if (pos + 12 > png.Length) throw new InvalidDataException("PNG ends before its IEND chunk.");
            var length = BinaryPrimitives.ReadInt32BigEndian(png[pos..]);
            if (length < 0 || pos + 12 + length > png.Length) throw new InvalidDataException("PNG chunk runs past the end of the file.");
            var type = png.Slice(pos + 4, 4);
            var data = png.Slice(pos + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png[(pos + 8 + length)..]);
            var name = Encoding.ASCII.GetString(type);
            // The CRC covers type and data but not the length field. It is checked before the name
            // is acted on, so skipped chunk types must match too.
            if (crc != Crc32.Compute(type, data)) throw new InvalidDataException($"PNG chunk {name} has a bad CRC.");
            pos += 12 + length;

            // Several IDAT chunks are pieces of one zlib stream, so they are joined in order
            // before inflating.
            if (name == "IHDR") (width, height) = ReadHeader(data);
            else if (name == "IDAT") idat.Write(data);
            else if (name == "IEND") break;
        }

        // ReadHeader rejects sizes below 1, so a zero width can only mean that no header was seen.
        if (width == 0) throw new InvalidDataException("PNG has no IHDR chunk.");
        var stride = width * PngFormat.BytesPerPixel;
        // Each row carries one filter byte ahead of its pixels: a 2x3 image has a stride of 8 and
        // inflates to 9 * 3 = 27 bytes.
        var raw = Inflate(idat, (stride + 1) * height);
        return new PixelImage(width, height, Unfilter(raw, stride, height));
    }

    private static (int Width, int Height) ReadHeader(ReadOnlySpan<byte> data)
    {
        if (data.Length != 13) throw new InvalidDataException("PNG IHDR has the wrong length.");
        var width = BinaryPrimitives.ReadInt32BigEndian(data);
        var height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG has an empty size.");
        if (data[8] != PngFormat.BitDepth || data[9] != PngFormat.ColourTypeRgba || data[12] != 0)
            throw new NotSupportedException("Only 8-bit RGBA, non-interlaced PNGs are read.");
        return (width, height);
    }

    private static byte[] Inflate(MemoryStream idat, int expected)
    {
        idat.Position = 0;
        using var zlib = new ZLibStream(idat, CompressionMode.Decompress);
        var raw = new byte[expected];
        // Throws EndOfStreamException if the stream holds fewer bytes than the header promised.
        zlib.ReadExactly(raw);
        return raw;
    }

    private static byte[] Unfilter(byte[] raw, int stride, int height)
    {
        const int bpp = PngFormat.BytesPerPixel;
        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = y * (stride + 1) + 1;
            var row = y * stride;
            var up = row - stride;
            for (var x = 0; x < stride; x++)
            {
                // Neighbours come from the finished output, not from raw, so rows and bytes must
                // be processed in ascending order. Those outside the image count as 0.
                int a = x >= bpp ? pixels[row + x - bpp] : 0;
                int b = y > 0 ? pixels[up + x] : 0;
                int c = x >= bpp && y > 0 ? pixels[up + x - bpp] : 0;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Paeth(a, b, c),
                    _ => throw new InvalidDataException($"PNG row {y} has unknown filter {filter}."),
                };
                // The cast wraps modulo 256, as the filters require: 10 + 250 = 260 is stored as
                // 4.
                pixels[row + x] = (byte)(raw[src + x] + predictor);
            }
        }

        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Ties prefer a, then b, and this order must match the encoder's. For a = 50, b = 60, c =
        // 40, p is 70 and the distances are 20, 10 and 30, so b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
