using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// A label laid out in its local rectangle: the font size used (after best fit) and the lines,
/// each placed by its left edge and its top, split into runs of one style. A label keeps one and lays it out
/// again in place when its text or settings change (its lines and their runs are reused), so read it when drawing
/// rather than keeping it or its lines across a change.
/// </summary>
public sealed class TextLayout
{
    private readonly List<TextLine> _lines = new();
    // Every line made so far, in order: a layout again takes them back before making new ones.
    private readonly List<TextLine> _made = new();

    internal TextLayout()
    {
    }

    public float FontSize { get; private set; }

    /// <summary>Distance between line tops (line spacing applied).</summary>
    public float LineHeight { get; private set; }

    public IReadOnlyList<TextLine> Lines => _lines;

    /// <summary>Widest line and the height of all lines.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>Starts a layout at this size: no lines.</summary>
    internal void Begin(float fontSize, float lineHeight)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        _lines.Clear();
    }

    /// <summary>The next line, with the text it held in an earlier layout (so an unchanged text is kept).</summary>
    internal TextLine AddLine()
    {
        if (_lines.Count == _made.Count) _made.Add(new TextLine());
        var line = _made[_lines.Count];
        _lines.Add(line);
        return line;
    }

    internal void End()
    {
        float width = 0f;
        for (int i = 0; i < _lines.Count; i++) width = MathF.Max(width, _lines[i].Width);
        Size = new Vector2(width, _lines.Count * LineHeight);
    }
}

/// <summary>One line: left edge X and top edge in the label's local space (y up), its visible text and runs.</summary>
public sealed class TextLine
{
    private readonly List<TextRun> _runs = new();

    internal TextLine()
    {
    }

    public float X { get; private set; }

    public float Top { get; private set; }

    public float Width { get; private set; }

    public string Text { get; private set; } = "";

    public IReadOnlyList<TextRun> Runs => _runs;

    internal List<TextRun> RunList => _runs;

    internal void Set(float x, float top, float width, string text)
    {
        X = x;
        Top = top;
        Width = width;
        Text = text;
    }
}

/// <summary>Characters of one style; X is the run's left edge in the label's local space.</summary>
public readonly record struct TextRun(string Text, float X, float Width, TextStyle Style);
