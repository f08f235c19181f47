using System.Globalization;
using System.Numerics;
using System.Text;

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

    /// <summary>The visible characters and the style of each.</summary>
    public static StyledText Parse(string text, bool tags = true)
    {
        if (!tags || text.IndexOf('<') < 0) return new StyledText(text, new TextStyle[text.Length]);
        var plain = new StringBuilder(text.Length);
        var styles = new List<TextStyle>(text.Length);
        var colors = new Stack<Color>();
        int bold = 0, italic = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<' && TryTag(text, i, out int end, out string tag))
            {
                if (Apply(tag, colors, ref bold, ref italic))
                {
                    i = end;
                    continue;
                }
            }
            plain.Append(text[i]);
            styles.Add(new TextStyle(colors.Count > 0 ? colors.Peek() : null, bold > 0, italic > 0));
            i++;
        }
        return new StyledText(plain.ToString(), styles.ToArray());
    }

    /// <summary>The text without its tags.</summary>
    public static string Strip(string text) => Parse(text).Plain;

    /// <summary>A colour name or #RRGGBB / #RRGGBBAA (RGBA in 0..1).</summary>
    public static bool TryParseColor(string value, out Color color)
    {
        value = value.Trim().Trim('"', '\'');
        if (Named.TryGetValue(value, out color)) return true;
        color = default;
        if (!value.StartsWith('#') || (value.Length != 7 && value.Length != 9)) return false;
        if (!uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint v)) return false;
        if (value.Length == 7) v = (v << 8) | 0xFF;
        color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f, (v & 0xFF) / 255f);
        return true;
    }

    private static bool TryTag(string text, int start, out int end, out string tag)
    {
        int close = text.IndexOf('>', start + 1);
        end = close + 1;
        tag = close > start ? text.Substring(start + 1, close - start - 1) : "";
        return close > start + 1 && tag.IndexOf('<') < 0;
    }

    private static bool Apply(string tag, Stack<Color> colors, ref int bold, ref int italic)
    {
        switch (tag.ToLowerInvariant())
        {
            case "b": bold++; return true;
            case "i": italic++; return true;
            case "/b" when bold > 0: bold--; return true;
            case "/i" when italic > 0: italic--; return true;
            case "/color" when colors.Count > 0: colors.Pop(); return true;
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
