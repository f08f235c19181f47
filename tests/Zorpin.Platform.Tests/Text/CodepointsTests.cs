/*
 * Checks the array that Codepoints.Collect builds from a list of strings: a base set that is there
 * even for an empty list, plus the characters of the texts themselves. The theories look for
 * single codepoints; the facts check what is left out and how the array is ordered.
 */
using Zorpin.Platform.Text;

namespace Zorpin.Platform.Tests.Text;

public class CodepointsTests
{
    private const string VietnameseLetters =
        "ăâđêôơưĂÂĐÊÔƠƯ" +
        "àáảãạằắẳẵặầấẩẫậèéẻẽẹềếểễệìíỉĩịòóỏõọồốổỗộờớởỡợùúủũụừứửữựỳýỷỹỵ" +
        "ÀÁẢÃẠẰẮẲẴẶẦẤẨẪẬÈÉẺẼẸỀẾỂỄỆÌÍỈĨỊÒÓỎÕỌỒỐỔỖỘỜỚỞỠỢÙÚỦŨỤỪỨỬỮỰỲÝỶỸỴ";

    [Theory]
    [InlineData(VietnameseLetters)]
    [InlineData("ğĞıİşŞçÇöÖüÜ")]                    // Turkish
    [InlineData("ßñéèçÅØœ\u00A0")]                 // Western European and a no-break space
    [InlineData("a\u0300\u0301\u0303\u0309\u0323")] // decomposed tone marks
    [InlineData(" ~09AZaz")]
    public void Base_set_covers_ascii_and_latin_including_vietnamese(string letters)
    {
        var codepoints = new HashSet<int>(Codepoints.Collect([]));

        foreach (var rune in letters.EnumerateRunes())
        {
            Assert.True(codepoints.Contains(rune.Value), $"U+{rune.Value:X4} '{rune}' missing");
        }
    }

    [Theory]
    [InlineData("Привет", 0x041F)]
    [InlineData("日本語", 0x65E5)]
    [InlineData("한국어", 0xD55C)]
    [InlineData("x😀y", 0x1F600)]       // surrogate pair read as one codepoint
    [InlineData("𠀀", 0x20000)]          // CJK Extension B, also a pair
    public void Characters_of_the_texts_are_added(string text, int expected)
    {
        Assert.Contains(expected, Codepoints.Collect([text]));
    }

    [Fact]
    public void Surrogate_halves_control_characters_and_nulls_are_not_glyphs()
    {
        // The inputs are a valid pair followed by control characters, a high half at the end of a
        // string, a low half between letters, and a null entry. Rune enumeration reports a lone
        // half as U+FFFD, so that value must be absent too.
        int[] codepoints = Codepoints.Collect(["😀\n\t", "\uD83D", "a\uDE00b", null!]);

        Assert.DoesNotContain(codepoints, c => c is >= 0xD800 and <= 0xDFFF);
        Assert.DoesNotContain('\n', codepoints);
        Assert.DoesNotContain('\t', codepoints);
        Assert.DoesNotContain(0xFFFD, codepoints);
        Assert.Contains(0x1F600, codepoints);
    }

    [Fact]
    public void Result_is_sorted_and_distinct()
    {
        int[] codepoints = Codepoints.Collect(["日日本", "本😀", "😀a"]);

        // A strict less-than between neighbours proves order and uniqueness at once; the inputs
        // repeat characters both within one string and across strings.
        for (int i = 1; i < codepoints.Length; i++) Assert.True(codepoints[i - 1] < codepoints[i]);
        Assert.Equal(1, codepoints.Count(c => c == 0x65E5));
    }
}
