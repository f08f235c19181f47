/*
 * Lays a label's text out into lines and styled runs, and works out its preferred size. Build
 * parses the text, chooses a font size by trial when best fit is on, then lets Place break the
 * text, drop lines that overflow, align the rest and split them into runs. Preferred uses the same
 * parsing and breaking but places nothing. Lines travel between the steps as [start, end) index
 * pairs into the visible text, held in the TextWork lists, which each break refills, so a result
 * must be read before the next break into the same list.
 */
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Greedy word wrapping, best fit, truncation and alignment.</summary>
internal static class TextLayoutBuilder
{
    /// <summary>
    /// Tolerance added to the box's side of each width and height comparison, so a float rounding
    /// error does not wrap or drop text that exactly fills the box.
    /// </summary>
    private const float Slack = 0.001f;

    /// <summary>A new layout of the settings.</summary>
    public static TextLayout Build(TextSettings s) => Build(s, new TextLayout(), new TextWork());

    /// <summary>Lays the settings out into <paramref name="layout"/>, reusing its lines and the work's buffers.</summary>
    public static TextLayout Build(TextSettings s, TextLayout layout, TextWork work)
    {
        var parsed = work.Parse(s);
        float size = s.BestFit ? BestFitSize(parsed.Plain, s, work.Scratch) : s.FontSize;
        Place(parsed, s, size, layout, work.Ranges);
        return layout;
    }

    /// <summary>Width of the text unwrapped and height of the text wrapped to a width, at the label's own size.</summary>
    public static (float Width, float Height) Preferred(TextSettings s, float wrapWidth, TextWork work)
    {
        var plain = work.Parse(s).Plain;
        var ranges = work.Scratch;
        float width = 0f;
        // With an infinite width only line feeds break, so the widest range is the unwrapped
        // width. The second break below refills the same list, so the widths have to be taken
        // first.
        Break(plain, float.PositiveInfinity, s, s.FontSize, ranges);
        foreach (var (a, b) in ranges) width = MathF.Max(width, Measure(plain, a, b, s, s.FontSize));
        float wrap = s.Horizontal == HorizontalWrapMode.Wrap ? wrapWidth : float.PositiveInfinity;
        Break(plain, wrap, s, s.FontSize, ranges);
        return (width, ranges.Count * LineHeight(s, s.FontSize));
    }

    /// <summary>
    /// Binary search over whole sizes, which relies on a larger size not fitting once a smaller one
    /// fails. With sizes 10 to 20 and 13 the largest that fits, it tries 15, 12, 13 and 14 and
    /// returns 13. If none fits, the smallest is returned.
    /// </summary>
    private static float BestFitSize(ReadOnlySpan<char> plain, TextSettings s, List<(int, int)> ranges)
    {
        int lo = Math.Min(s.MinSize, s.MaxSize), hi = Math.Max(s.MinSize, s.MaxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(plain, s, mid, ranges))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best;
    }

    private static bool Fits(ReadOnlySpan<char> plain, TextSettings s, float size, List<(int, int)> lines)
    {
        Break(plain, WrapWidth(s), s, size, lines);
        if (lines.Count * LineHeight(s, size) > s.Rect.Height + Slack) return false;
        foreach (var (a, b) in lines)
        {
            // Still needed after wrapping: Overflow lines are not limited in width, and a single
            // character can be wider than the box.
            if (Measure(plain, a, b, s, size) > s.Rect.Width + Slack) return false;
        }
        return true;
    }

    private static void Place(ParsedText parsed, TextSettings s, float size, TextLayout layout, List<(int Start, int End)> ranges)
    {
        var plain = parsed.Plain;
        Break(plain, WrapWidth(s), s, size, ranges);
        float lineHeight = LineHeight(s, size);
        if (s.Vertical == VerticalWrapMode.Truncate)
        {
            // Only whole lines count: a height of 50 with a line height of 20 keeps 2. A negative
            // result is raised to 0 below, so RemoveRange gets a valid start.
            int fit = (int)MathF.Floor((s.Rect.Height + Slack) / lineHeight);
            if (ranges.Count > fit) ranges.RemoveRange(Math.Max(fit, 0), ranges.Count - Math.Max(fit, 0));
        }

        var rect = s.Rect;
        float block = ranges.Count * lineHeight;
        // Y points up, so the top is YMax less a share of the spare height: with 100 high, a block
        // of 40 and a factor of 0.5 it lies 30 below YMax. A block taller than the box makes the
        // spare height negative and can start above it.
        float top = rect.YMax - (rect.Height - block) * s.Alignment.FromTop();
        layout.Begin(size, lineHeight);
        for (int i = 0; i < ranges.Count; i++)
        {
            var (a, b) = ranges[i];
            float width = Measure(plain, a, b, s, size);
            float x = rect.XMin + (rect.Width - width) * s.Alignment.Horizontal();
            var line = layout.AddLine();
            // The line still holds its earlier text here, which Slice returns again if the
            // characters match; Set then overwrites it.
            var text = parsed.Slice(a, b, line.Text);
            line.Set(x, top - i * lineHeight, width, text);
            Runs(parsed, a, b, x, s, size, text, line.RunList);
        }
        layout.End();
    }

    /// <summary>The line's runs of one style into <paramref name="runs"/>, over the runs it held before.</summary>
    private static void Runs(ParsedText parsed, int a, int b, float x, TextSettings s, float size, string lineText, List<TextRun> runs)
    {
        var plain = parsed.Plain;
        var styles = parsed.Styles;
        int count = 0;
        int start = a;
        // Going on to b itself closes the last run, and the i < b test keeps that step from
        // comparing a style past the line. An empty line never enters the loop and ends with no
        // runs.
        for (int i = a + 1; i <= b; i++)
        {
            if (i < b && styles[i] == styles[start]) continue;
            float left = x + Measure(plain, a, start, s, size);
            string? previous = count < runs.Count ? runs[count].Text : null;
            // A run that spans the whole line shares the line's string.
            string text = start == a && i == b ? lineText : parsed.Slice(start, i, previous);
            var run = new TextRun(text, left, Measure(plain, start, i, s, size), styles[start]);
            if (count < runs.Count) runs[count] = run;
            else runs.Add(run);
            count++;
            start = i;
        }
        // Drops runs left over from an earlier layout that had more of them.
        runs.RemoveRange(count, runs.Count - count);
    }

    private static float WrapWidth(TextSettings s) =>
        s.Horizontal == HorizontalWrapMode.Wrap ? s.Rect.Width : float.PositiveInfinity;

    private static float LineHeight(TextSettings s, float size) => s.Measurer.LineHeight(s.Font, size) * s.LineSpacing;

    private static float Measure(ReadOnlySpan<char> text, int a, int b, TextSettings s, float size) =>
        b > a ? s.Measurer.MeasureWidth(text.Slice(a, b - a), s.Font, size) : 0f;

    /// <summary>Line ranges [start, end) of the visible text into <paramref name="lines"/>: line feeds, then greedy breaks at spaces.</summary>
    private static void Break(ReadOnlySpan<char> text, float width, TextSettings s, float size, List<(int, int)> lines)
    {
        lines.Clear();
        if (text.Length == 0) return;
        int paragraph = 0;
        // The <= gives a text ending in a line feed its empty last line: "a\n" yields (0,1) and
        // (2,2).
        while (paragraph <= text.Length)
        {
            int found = text[paragraph..].IndexOf('\n');
            int end = found < 0 ? text.Length : paragraph + found;
            int contentEnd = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, paragraph, contentEnd, width, s, size, lines);
            paragraph = end + 1;
        }
    }

    /// <summary>
    /// Takes words while the line still fits; pos is the end of the accepted part. With room for 5
    /// equal characters, "aa bb cc" accepts up to 2, then 5, fails at 8, and gives (0,5) and (6,8).
    /// </summary>
    private static void BreakParagraph(ReadOnlySpan<char> text, int start, int end, float width, TextSettings s, float size,
        List<(int, int)> lines)
    {
        int lineStart = start, pos = start;
        while (pos < end)
        {
            int wordEnd = pos;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            // Measured from the line's start with trailing spaces left out, so spaces at the end
            // never force a break.
            if (Measure(text, lineStart, TrimEnd(text, lineStart, wordEnd), s, size) <= width + Slack)
            {
                pos = wordEnd;
                continue;
            }
            if (pos > lineStart)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, pos)));
                // Spaces at the break belong to neither line, while those opening a paragraph are
                // kept.
                lineStart = pos;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                pos = lineStart;
                continue;
            }
            // A single word wider than the box: break inside it.
            int cut = lineStart + 1;
            while (cut < wordEnd && Measure(text, lineStart, cut + 1, s, size) <= width + Slack) cut++;
            // The cut takes at least one character, so the loop advances even in a box narrower
            // than that. With room for 4, a ten-letter word gives 4, 4 and 2.
            lines.Add((lineStart, cut));
            lineStart = pos = cut;
        }
        // An empty paragraph still adds a line, but a word cut exactly at the end adds no extra
        // one.
        if (lineStart < end || start == end) lines.Add((lineStart, TrimEnd(text, lineStart, end)));
    }

    private static int TrimEnd(ReadOnlySpan<char> text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }
}

/// <summary>The buffers a label's layouts and preferred sizes are worked out in, kept between them.</summary>
internal sealed class TextWork
{
    private readonly ParsedText _parsed = new();

    /// <summary>The lines of the layout being placed.</summary>
    public List<(int Start, int End)> Ranges { get; } = new();

    /// <summary>Lines tried by best fit and the preferred sizes.</summary>
    public List<(int, int)> Scratch { get; } = new();

    public ParsedText Parse(TextSettings s) => Parse(s.Text, s.RichText);

    public ParsedText Parse(string text, bool tags)
    {
        // Returns at once for the same text and flag, so Preferred followed by Build parses once.
        // Another text overwrites the buffers behind spans taken earlier.
        _parsed.Parse(text, tags);
        return _parsed;
    }
}
