/*
 * Tests the PNG encoder and decoder at the level of bytes and chunks. Chunks splits an encoded
 * file so that its structure and checksums can be inspected, and BuildPng does the reverse,
 * wrapping hand-written scanlines in a valid file. That lets the decoder meet row filters chosen
 * by the test instead of those the encoder picks. The remaining tests cover the round trip and a
 * corrupted file.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Zorpin.Platform.Art;
using Zorpin.Platform.Art.Png;

namespace Zorpin.Platform.Tests.Art;

public class PngTests
{
    [Fact]
    public void Crc32_matches_the_standard_check_value() =>
        Assert.Equal(0xCBF43926u, Crc32.Compute("12345"u8, "6789"u8));

    [Fact]
    public void Encoded_file_has_signature_header_and_valid_chunk_crcs()
    {
        // A width of 300 needs two bytes, so a wrong byte order would show.
        var png = new PixelImage(300, 7).EncodePng();

        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10 }, png[..8]);
        var chunks = Chunks(png).ToList();
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(13, header.Length);
        Assert.Equal(300, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(7, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // After width and height come bit depth 8, colour type 6 (RGBA), then zero for
        // compression, filter and interlace methods.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);
        Assert.All(chunks, c => Assert.Equal(c.Crc, Crc32.Compute(Encoding.ASCII.GetBytes(c.Type), c.Data)));
    }

    [Fact]
    public void Round_trip_keeps_every_byte_including_colour_under_zero_alpha()
    {
        var image = new PixelImage(17, 5);
        // The cast keeps the low eight bits, giving varied values in all four channels, alpha
        // included.
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = (byte)(i * 37 + i / 7);

        var back = PixelImage.DecodePng(image.EncodePng());

        Assert.Equal((17, 5), (back.Width, back.Height));
        Assert.Equal(image.Pixels, back.Pixels);
    }

    [Fact]
    public void Decoder_undoes_sub_up_average_and_paeth_filters()
    {
        // Two pixels a row; each row's filter predicts from the left (a), above (b) and upper-left (c).
        byte[] scanlines =
        [
            1, 10, 20, 30, 40, 5, 5, 5, 5,        // Sub:   (10,20,30,40) (15,25,35,45)
            2, 1, 1, 1, 1, 2, 2, 2, 2,            // Up:    (11,21,31,41) (17,27,37,47)
            3, 4, 4, 4, 4, 0, 0, 0, 0,            // Avg:   (9,14,19,24)  (13,20,28,35)
            4, 1, 1, 1, 1, 1, 1, 1, 1,            // Paeth: (10,15,20,25) (14,21,29,36), both picking the pixel above
        ];
        var png = BuildPng(2, 4, scanlines);

        var image = PixelImage.DecodePng(png);

        Assert.Equal(new Rgba(15, 25, 35, 45), image.GetPixel(1, 0));
        Assert.Equal(new Rgba(17, 27, 37, 47), image.GetPixel(1, 1));
        Assert.Equal(new Rgba(9, 14, 19, 24), image.GetPixel(0, 2));
        Assert.Equal(new Rgba(13, 20, 28, 35), image.GetPixel(1, 2));
        Assert.Equal(new Rgba(10, 15, 20, 25), image.GetPixel(0, 3));
        Assert.Equal(new Rgba(14, 21, 29, 36), image.GetPixel(1, 3));
    }

    [Fact]
    public void Decoder_rejects_a_damaged_chunk()
    {
        var png = new PixelImage(4, 4).EncodePng();
        // The signature takes 8 bytes, IHDR 25 and the next length field 4, so byte 40 is the last
        // letter of "IDAT". The CRC covers the type as well as the data, so it no longer matches.
        png[40] ^= 0xFF;
        Assert.Throws<InvalidDataException>(() => PixelImage.DecodePng(png));
    }

    private static IEnumerable<(string Type, byte[] Data, uint Crc)> Chunks(byte[] png)
    {
        for (var pos = 8; pos < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(pos));
            var type = Encoding.ASCII.GetString(png, pos + 4, 4);
            var data = png[(pos + 8)..(pos + 8 + length)];
            yield return (type, data, BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(pos + 8 + length)));
            // Length, type and CRC add 12 bytes to the data: the 13-byte IHDR at 8 leads to the
            // next chunk at 33.
            pos += 12 + length;
        }
    }

    private static byte[] BuildPng(int width, int height, byte[] scanlines)
    {
        // A blank image of the same size supplies a matching signature and IHDR; its pixel data is
        // discarded.
        var encoded = new PixelImage(width, height).EncodePng();
        var chunks = Chunks(encoded).ToList();
        using var compressed = new MemoryStream();
        // The inner using matters: disposing the ZLibStream writes out the end of the compressed
        // data, which must happen before ToArray below.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true)) z.Write(scanlines);

        using var file = new MemoryStream();
        file.Write(encoded, 0, 8);
        foreach (var (type, data) in new[] { ("IHDR", chunks[0].Data), ("IDAT", compressed.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var typeBytes = Encoding.ASCII.GetBytes(type);
            // Holds the length first and the CRC afterwards, which works because Write has already
            // copied the length into the stream.
            var word = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
            file.Write(word);
            file.Write(typeBytes);
            file.Write(data);
            BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
            file.Write(word);
        }

        return file.ToArray();
    }
}
