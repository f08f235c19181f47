using System.Collections.Concurrent;
using System.Text;
using Zorpin.Platform.Text;

namespace Zorpin.Platform.Rendering;

/// <summary>
/// A font face by file. Glyphs exist only for loaded codepoints, so the font remembers every codepoint it was
/// asked to draw (plus the Latin base set) and the backend reloads it when the set grows. A font without a
/// file draws with raylib's built-in font.
/// </summary>
public sealed class Font
{
    private static readonly ConcurrentDictionary<FontScript, Font> ByScript = new();
    private readonly HashSet<int> _codepoints;
    private readonly Lock _gate = new();
    private int[]? _sorted;

    public Font(string name, string? path)
    {
        Name = name;
        Path = path;
        _codepoints = new HashSet<int>(Codepoints.Collect([]));
    }

    /// <summary>The system font for Latin text (DejaVu Sans when installed).</summary>
    public static Font Default => ForScript(FontScript.Latin);

    /// <summary>The system font for a script, located once per process.</summary>
    public static Font ForScript(FontScript script) =>
        ByScript.GetOrAdd(script, s => new Font(FontLocator.FamilyFor(s).Family, FontLocator.ForScript(s)));

    public string Name { get; }

    /// <summary>The font file; null when none was found.</summary>
    public string? Path { get; }

    /// <summary>Bumped when new codepoints were added.</summary>
    public int Version { get; private set; }

    /// <summary>Makes sure every character of <paramref name="text"/> will have a glyph.</summary>
    public void Require(string text) => Require(text.AsSpan());

    /// <inheritdoc cref="Require(string)"/>
    public void Require(ReadOnlySpan<char> text)
    {
        lock (_gate)
        {
            bool grew = false;
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune) && _codepoints.Add(rune.Value)) grew = true;
            }
            if (!grew) return;
            _sorted = null;
            Version++;
        }
    }

    /// <summary>The codepoints to load, sorted.</summary>
    public int[] LoadedCodepoints()
    {
        lock (_gate)
        {
            if (_sorted is null)
            {
                _sorted = _codepoints.ToArray();
                Array.Sort(_sorted);
            }
            return _sorted;
        }
    }

    public override string ToString() => $"Font '{Name}'";
}
