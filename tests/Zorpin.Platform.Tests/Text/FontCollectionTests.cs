/*
 * Checks that FontCollection.FirstFace cuts the first face out of a font collection and returns it
 * as a font of its own. Collection builds a small big-endian collection by hand, and the tests
 * read the result back at fixed byte positions or expect null.
 */
using System.Buffers.Binary;
using Zorpin.Platform.Text;

namespace Zorpin.Platform.Tests.Text;

public class FontCollectionTests
{
    /// <summary>A collection of one face with the tables "aaaa" (5 bytes) and "bbbb" (4 bytes), stored after a gap.</summary>
    private static byte[] Collection()
    {
        var data = new byte[200];
        BinaryPrimitives.WriteUInt32BigEndian(data, 0x74746366);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(4), 0x00010000);
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(8), 1);
        // The header ends at byte 16, and the only face directory starts there. Its two 16-byte
        // records end at 16 + 12 + 32 = 60, well before the table data.
        BinaryPrimitives.WriteUInt32BigEndian(data.AsSpan(12), 16);
        var face = data.AsSpan(16);
        BinaryPrimitives.WriteUInt32BigEndian(face, 0x00010000);
        BinaryPrimitives.WriteUInt16BigEndian(face[4..], 2);
        (uint Tag, uint Offset, uint Length)[] tables = [(0x61616161, 120, 5), (0x62626262, 160, 4)];
        for (int i = 0; i < tables.Length; i++)
        {
            var record = face[(12 + 16 * i)..];
            BinaryPrimitives.WriteUInt32BigEndian(record, tables[i].Tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], 7u + (uint)i);
            // Table offsets count from the start of the collection, not from the face, so they
            // must be rewritten when the face is extracted.
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], tables[i].Offset);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], tables[i].Length);
            data.AsSpan((int)tables[i].Offset, (int)tables[i].Length).Fill((byte)('a' + i));
        }
        return data;
    }

    [Fact]
    public void The_first_face_of_a_collection_becomes_a_standalone_font_with_its_tables_moved()
    {
        var font = FontCollection.FirstFace(Collection())!;
        Assert.Equal(0x00010000u, BinaryPrimitives.ReadUInt32BigEndian(font));
        Assert.Equal(2, BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)));
        // Directory of 12 + 2 × 16 bytes, then the 5-byte table padded to 8, then the 4-byte one.
        Assert.Equal(44 + 8 + 4, font.Length);
        // The first record starts at byte 12: checksum at 16, offset at 20, length at 24. The
        // length stays 5 without its padding, and the checksum 7 is carried over.
        Assert.Equal((44u, 5u, 7u), (BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(20)), BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(24)), BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(16))));
        Assert.Equal(52u, BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(36)));
        Assert.Equal("aaaaa", System.Text.Encoding.ASCII.GetString(font, 44, 5));
        Assert.Equal("bbbb", System.Text.Encoding.ASCII.GetString(font, 52, 4));
    }

    [Fact]
    public void Plain_fonts_and_broken_collections_give_nothing()
    {
        var plain = new byte[64];
        BinaryPrimitives.WriteUInt32BigEndian(plain, 0x00010000);
        Assert.Null(FontCollection.FirstFace(plain));

        // At 130 bytes the first table (120 to 125) still fits, but the second, at 160, lies past
        // the end.
        var truncated = Collection()[..130];
        Assert.Null(FontCollection.FirstFace(truncated));
    }
}
