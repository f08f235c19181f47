/*
 * Checks how a label turns text into lines and runs: rich text parsing, wrapping, alignment,
 * truncation, best fit, translation and the measurer that supplies the widths. Most tests build
 * one label through the helper, set its properties and read its layout, which has to reflect the
 * latest settings. The expected numbers rest on a character width of 0.55 and a line height of 1.2
 * times the font size, except where a test installs its own measurer.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;
using Zorpin.Platform.UI;

namespace Zorpin.Platform.Tests.UI;

public class LabelTests
{
    private static HeadlessHost WithLabel(out Label label, float width, float height, string text, int size = 20)
    {
        Label l = null!;
        var host = UiScene.Host(canvas =>
        {
            l = UiScene.At("Label", canvas.Transform, 540, 960, width, height).GameObject.AddComponent<Label>();
            l.Text = text;
            l.FontSize = size;
        });
        label = l;
        return host;
    }

    [Fact]
    public void Rich_text_colour_and_style_tags_become_runs_and_unknown_tags_stay_literal()
    {
        var styled = RichText.Parse("<color=green>Win</color> <b>big</b> <color=#FF000080>x</color> <size=3>y</color>");
        // The size tag is not known, so it stays as text, and so does the closing colour tag after
        // it, which has no open colour to end.
        Assert.Equal("Win big x <size=3>y</color>", styled.Plain);
        Assert.Equal(new Color(0, 128 / 255f, 0, 1), styled.Styles[0].Color);
        // Styles are indexed by plain text position, tags not counted: "Win " takes 0 to 3, so 4
        // is the b of "big" and 8 is the x.
        Assert.True(styled.Styles[4].Bold);
        Assert.Null(styled.Styles[4].Color);
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), styled.Styles[8].Color);
        Assert.Equal(styled.Plain.Length, styled.Styles.Length);
    }

    [Fact]
    public void Words_wrap_to_the_box_and_lines_are_aligned_in_it()
    {
        // Size 20: 11 units per character, 24 per line; the box fits 27 characters.
        using var host = WithLabel(out var label, 300, 100, "the quick <color=red>brown</color> fox jumps over the lazy dog");
        label.Alignment = TextAnchor.MiddleCenter;
        var layout = label.Layout;
        // The first line has 25 characters; adding " over" would make 30, more than the 27 that
        // fit.
        Assert.Equal(["the quick brown fox jumps", "over the lazy dog"], layout.Lines.Select(l => l.Text));
        // The line is 25 × 11 = 275 wide, so half of the spare 25 units puts it at -137.5.
        Assert.Equal(-150 + (300 - 275) / 2f, layout.Lines[0].X, 3);
        Assert.Equal(24, layout.Lines[0].Top, 3); // the 48-tall block centred in -50..50
        Assert.Equal(0, layout.Lines[1].Top, 3);
        var runs = layout.Lines[0].Runs;
        Assert.Equal(["the quick ", "brown", " fox jumps"], runs.Select(r => r.Text));
        // The run before it, "the quick " with its trailing space, has 10 characters of 11 units.
        Assert.Equal(layout.Lines[0].X + 110, runs[1].X, 3);
        Assert.Equal(new Color(1, 0, 0, 1), runs[1].Style.Color);
    }

    /// <summary>
    /// The long word is cut every 10 characters and an empty line still counts, with length 0. In
    /// the truncated case "five six" would be a third line, and 3 × 24 = 72 exceeds the height of
    /// 50, so it is dropped.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, new[] { 10, 10, 10, 6 })]
    [InlineData("one\ntwo\n\nfour", HorizontalWrapMode.Wrap, VerticalWrapMode.Overflow, new[] { 3, 3, 0, 4 })]
    [InlineData("one two three four five six", HorizontalWrapMode.Wrap, VerticalWrapMode.Truncate, new[] { 7, 10 })]
    [InlineData("one two three four five six", HorizontalWrapMode.Overflow, VerticalWrapMode.Truncate, new[] { 27 })]
    public void Lines_break_at_line_feeds_spaces_or_inside_long_words_and_truncate_to_the_box(string text, HorizontalWrapMode horizontal,
        VerticalWrapMode vertical, int[] lengths)
    {
        using var host = WithLabel(out var label, 110, 50, text); // 10 characters wide, two lines tall
        label.HorizontalOverflow = horizontal;
        label.VerticalOverflow = vertical;
        Assert.Equal(lengths, label.Layout.Lines.Select(l => l.Text.Length));
    }

    [Theory]
    [InlineData("HELLO", 110, 200, HorizontalWrapMode.Overflow, 40)] // width-bound: 5 × 0.55 × 40 = 110
    [InlineData("HELLO", 110, 30, HorizontalWrapMode.Overflow, 25)] // height-bound: 1.2 × 25 = 30
    [InlineData("HELLO", 20, 30, HorizontalWrapMode.Overflow, 10)] // nothing fits: the minimum
    public void Best_fit_uses_the_largest_size_that_fits(string text, float width, float height, HorizontalWrapMode wrap, int expected)
    {
        // The label starts at size 20, so the expected 40 shows that best fit may also enlarge
        // text. In the last case even size 10 needs 27.5 of the 20 units, and the minimum is used
        // all the same.
        using var host = WithLabel(out var label, width, height, text);
        label.HorizontalOverflow = wrap;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 10;
        label.ResizeTextMaxSize = 60;
        Assert.Equal(expected, label.Layout.FontSize);
    }

    [Fact]
    public void A_localisation_key_applies_its_translation_on_enable_and_on_change()
    {
        using var host = WithLabel(out var label, 300, 100, "placeholder");
        UiSystem.Current.Localizer = key => key == "missing" ? null : "T:" + key;
        label.LocalizationKey = "play";
        Assert.Equal("T:play", label.Text);

        label.Enabled = false;
        // While the label is disabled the new key is only stored; the text changes when it is
        // enabled again.
        label.LocalizationKey = "quit";
        Assert.Equal("T:play", label.Text);
        label.Enabled = true;
        Assert.Equal("T:quit", label.Text);

        label.LocalizationKey = "missing";
        // A null translation leaves the previous text in place.
        Assert.Equal("T:quit", label.Text);
    }

    [Fact]
    public void A_custom_measurer_drives_the_layout()
    {
        using var host = WithLabel(out var label, 100, 100, "aa bb");
        UiSystem.Current.TextMeasurer = new WideMeasurer();
        // At size 20 each character is now 40 wide, so the 100 wide box holds two and the text
        // breaks at its space.
        Assert.Equal(["aa", "bb"], label.Layout.Lines.Select(l => l.Text));
        Assert.Equal(40, label.GetCharacterAdvance('x'));
    }

    private sealed class WideMeasurer : ITextMeasurer
    {
        public float MeasureWidth(ReadOnlySpan<char> text, Font? font, float fontSize) => text.Length * fontSize * 2;

        public float LineHeight(Font? font, float fontSize) => fontSize;
    }
}
