using System.Buffers;
using System.Globalization;
using System.Text;

namespace Zorpin.Platform.Text;

/// <summary>Builds the codepoint list a font is loaded with, since only loaded glyphs can be drawn.</summary>
public static class Codepoints
{
    // Always loaded, whatever the texts say: printable ASCII and the Latin letters of the European languages and
    // Vietnamese, including the combining marks decomposed text uses.
    private static readonly (int First, int Last)[] BaseRanges =
    [
        (0x0020, 0x007E), // printable ASCII
        (0x00A0, 0x00FF), // Latin-1 Supplement
        (0x0100, 0x017F), // Latin Extended-A (Vietnamese ă đ ĩ ũ, Turkish ğ ı İ ş)
        (0x01A0, 0x01A1), // Ơ ơ
        (0x01AF, 0x01B0), // Ư ư
        (0x0300, 0x036F), // combining diacritical marks
        (0x1EA0, 0x1EF9), // Latin Extended Additional: Vietnamese letters with tone marks
    ];

    /// <summary>
    /// The sorted, distinct codepoints of the base set plus every character in <paramref name="texts"/>, reading
    /// surrogate pairs as one codepoint and skipping control characters and broken surrogates.
    /// </summary>
    public static int[] Collect(IEnumerable<string> texts)
    {
        var set = new HashSet<int>();
        foreach (var (first, last) in BaseRanges)
        {
            for (int c = first; c <= last; c++) set.Add(c);
        }
        foreach (string text in texts)
        {
            if (text is null) continue;
            AddRunes(set, text);
        }
        var result = set.ToArray();
        Array.Sort(result);
        return result;
    }

    private static void AddRunes(HashSet<int> set, ReadOnlySpan<char> text)
    {
        while (!text.IsEmpty)
        {
            var status = Rune.DecodeFromUtf16(text, out Rune rune, out int consumed);
            if (status == OperationStatus.Done && Rune.GetUnicodeCategory(rune) != UnicodeCategory.Control)
            {
                set.Add(rune.Value);
            }
            text = text[consumed..];
        }
    }
}
