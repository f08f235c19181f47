namespace Zorpin.Platform.Storage;

/// <summary>
/// Resolves relative paths inside a root folder (assets, data folder). Rooted paths, ".." segments
/// and anything that lands outside the root are refused. Both separators count, so a path written
/// with backslashes cannot sneak a ".." through.
/// </summary>
public static class SafePath
{
    /// <summary>The full path of <paramref name="relative"/> inside <paramref name="root"/>; a refusal is logged.</summary>
    public static bool Combine(string root, string relative, out string full)
    {
        if (TryResolve(root, relative, out full)) return true;
        Log.Error($"Refused path \"{relative}\": it must stay inside {root}.");
        return false;
    }

    /// <summary>Like <see cref="Combine"/> but silent, for callers that only probe.</summary>
    public static bool TryResolve(string root, string relative, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(relative) || relative.Contains('\0')) return false;

        var normalised = relative.Replace('\\', '/');
        if (Path.IsPathRooted(normalised) || LooksLikeDrive(normalised)) return false;
        if (normalised.Split('/').Any(segment => segment == "..")) return false;

        var rootFull = Path.GetFullPath(root);
        var inside = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        var candidate = Path.GetFullPath(Path.Combine(rootFull, normalised.Replace('/', Path.DirectorySeparatorChar)));
        if (!candidate.StartsWith(inside, StringComparison.Ordinal)) return false;

        full = candidate;
        return true;
    }

    // "C:x" or "C:/x" names a drive on Windows; refused everywhere so data files behave the same on every desktop.
    private static bool LooksLikeDrive(string path) => path.Length >= 2 && char.IsAsciiLetter(path[0]) && path[1] == ':';
}
