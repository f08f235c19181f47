using System.Buffers.Binary;

namespace Zorpin.Platform.Text;

/// <summary>
/// Font collections (.ttc: several faces sharing one file) as single fonts. The text renderer reads one face
/// from the start of a file, so the first face of a collection is copied out into a standalone font: its
/// table directory followed by its tables, the offsets rewritten.
/// </summary>
public static class FontCollection
{
    private const uint CollectionTag = 0x74746366; // "ttcf"

    public static bool IsCollection(ReadOnlySpan<byte> data) =>
        data.Length >= 16 && BinaryPrimitives.ReadUInt32BigEndian(data) == CollectionTag;

    /// <summary>The first face of a collection as a standalone font file; null when the data is no readable collection.</summary>
    public static byte[]? FirstFace(ReadOnlySpan<byte> data)
    {
        if (!IsCollection(data)) return null;
        if (BinaryPrimitives.ReadUInt32BigEndian(data[8..]) == 0) return null;
        long face = BinaryPrimitives.ReadUInt32BigEndian(data[12..]);
        if (face + 12 > data.Length) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[(int)(face + 4)..]);
        long directoryEnd = face + 12 + 16L * tables;
        if (tables == 0 || directoryEnd > data.Length) return null;

        int headerLength = 12 + 16 * tables;
        long total = headerLength;
        var records = new (uint Tag, uint Sum, int Offset, int Length)[tables];
        for (int i = 0; i < tables; i++)
        {
            var record = data[(int)(face + 12 + 16 * i)..];
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((long)offset + length > data.Length) return null;
            records[i] = (BinaryPrimitives.ReadUInt32BigEndian(record), BinaryPrimitives.ReadUInt32BigEndian(record[4..]), (int)offset, (int)length);
            total += (length + 3) & ~3L;
        }
        if (total > int.MaxValue) return null;

        var font = new byte[total];
        data.Slice((int)face, 12).CopyTo(font);
        int at = headerLength;
        for (int i = 0; i < tables; i++)
        {
            var (tag, sum, offset, length) = records[i];
            var record = font.AsSpan(12 + 16 * i);
            BinaryPrimitives.WriteUInt32BigEndian(record, tag);
            BinaryPrimitives.WriteUInt32BigEndian(record[4..], sum);
            BinaryPrimitives.WriteUInt32BigEndian(record[8..], (uint)at);
            BinaryPrimitives.WriteUInt32BigEndian(record[12..], (uint)length);
            data.Slice(offset, length).CopyTo(font.AsSpan(at));
            at += (length + 3) & ~3;
        }
        return font;
    }
}
