using System.Collections.Concurrent;
using System.Diagnostics;
using System.Text;

namespace Zorpin.Platform.Text;

/// <summary>
/// Finds system font files through fontconfig's <c>fc-match</c>. fc-match always answers with some fallback font, so
/// a match only counts when one of the returned family names equals the requested family (ignoring case and
/// spaces, as fontconfig compares them) and the file exists; otherwise the family is treated as not installed.
/// Results, misses included, are cached per family and language. Nothing here throws: a missing or failing
/// fc-match means "not found".
/// </summary>
public static class FontLocator
{
    public const string LatinFamily = "DejaVu Sans";
    public const string CjkFamily = "WenQuanYi Micro Hei";

    private const string FcMatch = "fc-match";
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);
    private static readonly ConcurrentDictionary<(string Family, string? Lang), string?> Cache = new();

    /// <summary>The font file for <paramref name="family"/>, optionally asking for coverage of <paramref name="lang"/>.</summary>
    public static string? Find(string family, string? lang = null) =>
        Cache.GetOrAdd((family, lang), key => Query(FcMatch, key.Family, key.Lang));

    /// <summary>
    /// The font file for <paramref name="script"/>: an override path wins when that file exists, otherwise the
    /// system font of <see cref="FamilyFor"/>.
    /// </summary>
    public static string? ForScript(FontScript script, IReadOnlyDictionary<FontScript, string>? overrides = null)
    {
        if (overrides is not null && overrides.TryGetValue(script, out var path) && File.Exists(path)) return path;
        var (family, lang) = FamilyFor(script);
        return Find(family, lang);
    }

    public static (string Family, string Lang) FamilyFor(FontScript script) => script switch
    {
        FontScript.Latin => (LatinFamily, "vi"),
        FontScript.Cyrillic => (LatinFamily, "ru"),
        FontScript.Japanese => (CjkFamily, "ja"),
        FontScript.Korean => (CjkFamily, "ko"),
        FontScript.Chinese => (CjkFamily, "zh-cn"),
        _ => throw new ArgumentOutOfRangeException(nameof(script), script, null),
    };

    /// <summary>Runs <paramref name="executable"/> once, uncached; null on any failure.</summary>
    internal static string? Query(string executable, string family, string? lang)
    {
        string pattern = Escape(family) + (lang is null ? "" : ":lang=" + lang);
        try
        {
            var start = new ProcessStartInfo(executable)
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                CreateNoWindow = true,
                StandardOutputEncoding = Encoding.UTF8,
            };
            start.ArgumentList.Add("--format=%{family}\\n%{file}");
            start.ArgumentList.Add(pattern);

            using var process = Process.Start(start);
            if (process is null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill(entireProcessTree: true);
                return null;
            }
            if (process.ExitCode != 0) return null;
            string? file = ParseMatch(family, output.Result);
            return file is not null && File.Exists(file) ? file : null;
        }
        catch (Exception ex)
        {
            Log.Warning($"fc-match could not look up '{pattern}': {ex.Message}");
            return null;
        }
    }

    /// <summary>
    /// Reads fc-match's "families newline file" answer; the file when a returned family is the requested one.
    /// </summary>
    internal static string? ParseMatch(string family, string output)
    {
        int newline = output.IndexOf('\n');
        if (newline < 0) return null;
        string file = output[(newline + 1)..].Trim();
        if (file.Length == 0) return null;
        string wanted = Normalise(family);
        foreach (string name in output[..newline].Split(','))
        {
            if (Normalise(name) == wanted) return file;
        }
        return null;
    }

    private static string Normalise(string family) =>
        string.Concat(family.Where(c => !char.IsWhiteSpace(c))).ToLowerInvariant();

    // These characters separate parts of a fontconfig pattern.
    private static string Escape(string family)
    {
        var escaped = new StringBuilder(family.Length);
        foreach (char c in family)
        {
            if (c is '\\' or '-' or ':' or ',') escaped.Append('\\');
            escaped.Append(c);
        }
        return escaped.ToString();
    }
}
