using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// A label laid out in its local rectangle: the font size used (after best fit) and the lines,
/// each placed by its left edge and its top, split into runs of one style.
/// </summary>
public sealed class TextLayout
{
    internal TextLayout(float fontSize, float lineHeight, IReadOnlyList<TextLine> lines)
    {
        FontSize = fontSize;
        LineHeight = lineHeight;
        Lines = lines;
        float width = 0f;
        foreach (var line in lines) width = MathF.Max(width, line.Width);
        Size = new Vector2(width, lines.Count * lineHeight);
    }

    public float FontSize { get; }

    /// <summary>Distance between line tops (line spacing applied).</summary>
    public float LineHeight { get; }

    public IReadOnlyList<TextLine> Lines { get; }

    /// <summary>Widest line and the height of all lines.</summary>
    public Vector2 Size { get; }
}

/// <summary>One line: left edge X and top edge in the label's local space (y up), its visible text and runs.</summary>
public sealed record TextLine(float X, float Top, float Width, string Text, IReadOnlyList<TextRun> Runs);

/// <summary>Characters of one style; X is the run's left edge in the label's local space.</summary>
public readonly record struct TextRun(string Text, float X, float Width, TextStyle Style);
