using System.Globalization;
using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Rich-text tags of labels: &lt;color=name&gt;, &lt;color=#RRGGBB&gt; or #RRGGBBAA, &lt;b&gt; and
/// &lt;i&gt;, nested, each closed by its end tag. Anything else, an unknown or unmatched tag
/// included, stays literal text.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Rgb(0x00FFFF),
        ["black"] = Rgb(0x000000),
        ["blue"] = Rgb(0x0000FF),
        ["brown"] = Rgb(0xA52A2A),
        ["cyan"] = Rgb(0x00FFFF),
        ["darkblue"] = Rgb(0x0000A0),
        ["fuchsia"] = Rgb(0xFF00FF),
        ["green"] = Rgb(0x008000),
        ["grey"] = Rgb(0x808080),
        ["gray"] = Rgb(0x808080),
        ["lightblue"] = Rgb(0xADD8E6),
        ["lime"] = Rgb(0x00FF00),
        ["magenta"] = Rgb(0xFF00FF),
        ["maroon"] = Rgb(0x800000),
        ["navy"] = Rgb(0x000080),
        ["olive"] = Rgb(0x808000),
        ["orange"] = Rgb(0xFFA500),
        ["purple"] = Rgb(0x800080),
        ["red"] = Rgb(0xFF0000),
        ["silver"] = Rgb(0xC0C0C0),
        ["teal"] = Rgb(0x008080),
        ["white"] = Rgb(0xFFFFFF),
        ["yellow"] = Rgb(0xFFFF00),
    };

    private static readonly Dictionary<string, Color>.AlternateLookup<ReadOnlySpan<char>> NamedBySpan =
        Named.GetAlternateLookup<ReadOnlySpan<char>>();

    /// <summary>The visible characters and the style of each.</summary>
    public static StyledText Parse(string text, bool tags = true)
    {
        var parsed = new ParsedText();
        parsed.Parse(text, tags);
        return new StyledText(parsed.PlainString(), parsed.Styles.ToArray());
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text)
    {
        var parsed = new ParsedText();
        parsed.Parse(text, true);
        return parsed.PlainString();
    }

    /// <summary>A colour name or #RRGGBB / #RRGGBBAA (RGBA in 0..1).</summary>
    public static bool TryParseColor(string value, out Color color) => TryParseColor(value.AsSpan(), out color);

    /// <inheritdoc cref="TryParseColor(string, out Color)"/>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        value = value.Trim().Trim("\"'");
        if (NamedBySpan.TryGetValue(value, out color)) return true;
        color = default;
        if (value.Length == 0 || value[0] != '#' || (value.Length != 7 && value.Length != 9)) return false;
        if (!uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (value.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    /// <summary>The tag's inside when a '&lt;' at <paramref name="start"/> opens one: a '&gt;' follows with no '&lt;' between.</summary>
    internal static bool TryTag(string text, int start, out int end, out ReadOnlySpan<char> tag)
    {
        int close = text.IndexOf('>', start + 1);
        end = close + 1;
        tag = close > start ? text.AsSpan(start + 1, close - start - 1) : default;
        return close > start + 1 && !tag.Contains('<');
    }

    /// <summary>Applies a style tag to the open styles; false for anything else (which stays literal text).</summary>
    internal static bool Apply(ReadOnlySpan<char> tag, Stack<Color> colors, ref int bold, ref int italic)
    {
        // The short tags, compared in lower case ("/color" is the longest).
        Span<char> lower = stackalloc char[6];
        if (tag.Length <= lower.Length)
        {
            lower = lower[..tag.ToLowerInvariant(lower)];
            switch (lower)
            {
                case "b": bold++; return true;
                case "i": italic++; return true;
                case "/b" when bold > 0: bold--; return true;
                case "/i" when italic > 0: italic--; return true;
                case "/color" when colors.Count > 0: colors.Pop(); return true;
            }
        }
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryParseColor(tag[6..], out var color))
        {
            colors.Push(color);
            return true;
        }
        return false;
    }

    private static Color Rgb(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}

/// <summary>Visible text with one style per character.</summary>
public sealed record StyledText(string Plain, TextStyle[] Styles);

/// <summary>
/// A text parsed into kept buffers: its visible characters and the style of each. Parsing the same text again does
/// nothing; another text reuses the buffers, so a label whose text keeps changing parses without garbage.
/// </summary>
internal sealed class ParsedText
{
    private readonly Stack<Color> _colors = new();
    private char[] _chars = [];
    private TextStyle[] _styles = [];
    private string? _text;
    private bool _tags;
    private int _length;
    // The visible text as a string: the text itself when no tag applied, otherwise made when first asked for.
    private string? _plain;

    public ReadOnlySpan<char> Plain => _plain is { } plain ? plain.AsSpan() : _chars.AsSpan(0, _length);

    public ReadOnlySpan<TextStyle> Styles => _styles.AsSpan(0, _length);

    public void Parse(string text, bool tags)
    {
        if (_text is not null && _tags == tags && string.Equals(_text, text, StringComparison.Ordinal)) return;
        _text = text;
        _tags = tags;
        Grow(text.Length);
        _length = 0;
        bool tagged = false;
        if (tags && text.Contains('<'))
        {
            _colors.Clear();
            int bold = 0, italic = 0;
            int i = 0;
            while (i < text.Length)
            {
                if (text[i] == '<' && RichText.TryTag(text, i, out int end, out var tag) && RichText.Apply(tag, _colors, ref bold, ref italic))
                {
                    tagged = true;
                    i = end;
                    continue;
                }
                _chars[_length] = text[i];
                _styles[_length++] = new TextStyle(_colors.Count > 0 ? _colors.Peek() : null, bold > 0, italic > 0);
                i++;
            }
        }
        if (tagged)
        {
            // The string of the visible text is kept while it stays the same (a tag's colour may change around it).
            if (_plain is not null && !_plain.AsSpan().SequenceEqual(_chars.AsSpan(0, _length))) _plain = null;
            return;
        }
        _length = text.Length;
        Array.Clear(_styles, 0, _length);
        _plain = text;
    }

    /// <summary>The visible text as a string (made once per text that has tags).</summary>
    public string PlainString() => _plain ??= new string(_chars, 0, _length);

    /// <summary>
    /// Characters [a, b) of the visible text as a string: the text itself when that is all of it, else
    /// <paramref name="previous"/> when it holds the same characters, else a new string.
    /// </summary>
    public string Slice(int a, int b, string? previous)
    {
        if (b <= a) return "";
        if (a == 0 && b == _length && _plain is { } plain) return plain;
        var chars = Plain[a..b];
        return previous is not null && chars.SequenceEqual(previous) ? previous : new string(chars);
    }

    private void Grow(int length)
    {
        if (_chars.Length >= length) return;
        int capacity = Math.Max(length, _chars.Length * 2);
        _chars = new char[capacity];
        _styles = new TextStyle[capacity];
    }
}
