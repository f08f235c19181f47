using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Greedy word wrapping, best fit, truncation and alignment.</summary>
internal static class TextLayoutBuilder
{
    private const float Slack = 0.001f;

    public static TextLayout Build(TextSettings s)
    {
        var styled = RichText.Parse(s.Text, s.RichText);
        float size = s.BestFit ? BestFitSize(styled.Plain, s) : s.FontSize;
        return Place(styled, s, size);
    }

    /// <summary>Width of the text unwrapped and height of the text wrapped to a width, at the label's own size.</summary>
    public static (float Width, float Height) Preferred(TextSettings s, float wrapWidth)
    {
        var plain = RichText.Parse(s.Text, s.RichText).Plain;
        float width = 0f;
        foreach (var (a, b) in Break(plain, float.PositiveInfinity, s, s.FontSize))
            width = MathF.Max(width, Measure(plain, a, b, s, s.FontSize));
        float wrap = s.Horizontal == HorizontalWrapMode.Wrap ? wrapWidth : float.PositiveInfinity;
        int lines = Break(plain, wrap, s, s.FontSize).Count;
        return (width, lines * LineHeight(s, s.FontSize));
    }

    private static float BestFitSize(string plain, TextSettings s)
    {
        int lo = Math.Min(s.MinSize, s.MaxSize), hi = Math.Max(s.MinSize, s.MaxSize), best = lo;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (Fits(plain, s, mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else hi = mid - 1;
        }
        return best;
    }

    private static bool Fits(string plain, TextSettings s, float size)
    {
        var lines = Break(plain, WrapWidth(s), s, size);
        if (lines.Count * LineHeight(s, size) > s.Rect.Height + Slack) return false;
        foreach (var (a, b) in lines)
        {
            if (Measure(plain, a, b, s, size) > s.Rect.Width + Slack) return false;
        }
        return true;
    }

    private static TextLayout Place(StyledText styled, TextSettings s, float size)
    {
        var plain = styled.Plain;
        var ranges = Break(plain, WrapWidth(s), s, size);
        float lineHeight = LineHeight(s, size);
        if (s.Vertical == VerticalWrapMode.Truncate)
        {
            int fit = (int)MathF.Floor((s.Rect.Height + Slack) / lineHeight);
            if (ranges.Count > fit) ranges.RemoveRange(Math.Max(fit, 0), ranges.Count - Math.Max(fit, 0));
        }

        var rect = s.Rect;
        float block = ranges.Count * lineHeight;
        float top = rect.YMax - (rect.Height - block) * s.Alignment.FromTop();
        var lines = new List<TextLine>(ranges.Count);
        for (int i = 0; i < ranges.Count; i++)
        {
            var (a, b) = ranges[i];
            float width = Measure(plain, a, b, s, size);
            float x = rect.XMin + (rect.Width - width) * s.Alignment.Horizontal();
            lines.Add(new TextLine(x, top - i * lineHeight, width, plain[a..b], Runs(styled, a, b, x, s, size)));
        }
        return new TextLayout(size, lineHeight, lines);
    }

    private static List<TextRun> Runs(StyledText styled, int a, int b, float x, TextSettings s, float size)
    {
        var runs = new List<TextRun>();
        int start = a;
        for (int i = a + 1; i <= b; i++)
        {
            if (i < b && styled.Styles[i] == styled.Styles[start]) continue;
            float left = x + Measure(styled.Plain, a, start, s, size);
            runs.Add(new TextRun(styled.Plain[start..i], left, Measure(styled.Plain, start, i, s, size), styled.Styles[start]));
            start = i;
        }
        return runs;
    }

    private static float WrapWidth(TextSettings s) =>
        s.Horizontal == HorizontalWrapMode.Wrap ? s.Rect.Width : float.PositiveInfinity;

    private static float LineHeight(TextSettings s, float size) => s.Measurer.LineHeight(s.Font, size) * s.LineSpacing;

    private static float Measure(string text, int a, int b, TextSettings s, float size) =>
        b > a ? s.Measurer.MeasureWidth(text.AsSpan(a, b - a), s.Font, size) : 0f;

    /// <summary>Line ranges [start, end) of the visible text: line feeds, then greedy breaks at spaces.</summary>
    private static List<(int Start, int End)> Break(string text, float width, TextSettings s, float size)
    {
        var lines = new List<(int, int)>();
        if (text.Length == 0) return lines;
        int paragraph = 0;
        while (paragraph <= text.Length)
        {
            int end = text.IndexOf('\n', paragraph);
            if (end < 0) end = text.Length;
            int contentEnd = end > paragraph && text[end - 1] == '\r' ? end - 1 : end;
            BreakParagraph(text, paragraph, contentEnd, width, s, size, lines);
            paragraph = end + 1;
        }
        return lines;
    }

    private static void BreakParagraph(string text, int start, int end, float width, TextSettings s, float size, List<(int, int)> lines)
    {
        int lineStart = start, pos = start;
        while (pos < end)
        {
            int wordEnd = pos;
            while (wordEnd < end && text[wordEnd] == ' ') wordEnd++;
            while (wordEnd < end && text[wordEnd] != ' ') wordEnd++;
            if (Measure(text, lineStart, TrimEnd(text, lineStart, wordEnd), s, size) <= width + Slack)
            {
                pos = wordEnd;
                continue;
            }
            if (pos > lineStart)
            {
                lines.Add((lineStart, TrimEnd(text, lineStart, pos)));
                lineStart = pos;
                while (lineStart < end && text[lineStart] == ' ') lineStart++;
                pos = lineStart;
                continue;
            }
            // A single word wider than the box: break inside it.
            int cut = lineStart + 1;
            while (cut < wordEnd && Measure(text, lineStart, cut + 1, s, size) <= width + Slack) cut++;
            lines.Add((lineStart, cut));
            lineStart = pos = cut;
        }
        if (lineStart < end || start == end) lines.Add((lineStart, TrimEnd(text, lineStart, end)));
    }

    private static int TrimEnd(string text, int start, int end)
    {
        while (end > start && text[end - 1] == ' ') end--;
        return end;
    }
}
