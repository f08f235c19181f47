namespace Zorpin.Platform.Storage;

/// <summary>
/// Where the user's data lives: the store, logs and service files. <c>--data-dir DIR</c> wins, then
/// <c>$XDG_DATA_HOME/zorpin</c>, then <c>~/.local/share/zorpin</c>.
/// </summary>
public static class DataPaths
{
    public const string DataDirFlag = "--data-dir";
    public const string FolderName = "zorpin";
    public const string SettingsFileName = "settings.db";

    /// <summary>The data folder for this command line and environment, created if missing.</summary>
    public static string Resolve(IReadOnlyList<string> args)
    {
        var root = Locate(args);
        try
        {
            Directory.CreateDirectory(root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Files under it then fail one by one and fall back (the store keeps working in memory).
            Log.Error($"Data folder {root} could not be created: {ex.Message}");
        }
        return root;
    }

    /// <summary>The data folder for this command line and environment, as a full path; nothing is created.</summary>
    public static string Locate(IReadOnlyList<string> args) => Choose(
        FindOverride(args),
        Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
        Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    /// <summary>The settings database inside a data folder.</summary>
    public static string SettingsFile(string dataFolder) => Path.Combine(dataFolder, SettingsFileName);

    /// <summary>The folder named by <c>--data-dir DIR</c> or <c>--data-dir=DIR</c>, or null.</summary>
    public static string? FindOverride(IReadOnlyList<string> args)
    {
        string? found = null;
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirFlag)
            {
                if (i + 1 < args.Count) found = args[++i];
                else Log.Warning($"{DataDirFlag} needs a folder; ignored.");
            }
            else if (arg.StartsWith(DataDirFlag + "=", StringComparison.Ordinal))
            {
                found = arg[(DataDirFlag.Length + 1)..];
            }
        }
        return string.IsNullOrWhiteSpace(found) ? null : found;
    }

    /// <summary>Picks the folder from the three sources; an XDG value that is not absolute is ignored, as XDG requires.</summary>
    internal static string Choose(string? overrideFolder, string? xdgDataHome, string home)
    {
        if (overrideFolder is not null) return Path.GetFullPath(overrideFolder);
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(Path.GetFullPath(xdgDataHome), FolderName);
        return Path.Combine(home, ".local", "share", FolderName);
    }
}
