using Zorpin.Platform.Services;
using Zorpin.Platform.Storage;

namespace Zorpin.App;

/// <summary>
/// Makes sure the data folder can hold what the app keeps there before anything opens: it must be a folder
/// (created if missing), and the names the app writes must not be taken by something of the other kind.
/// Whether it can be written is proved by taking the <see cref="InstanceLock"/> in it.
/// </summary>
public static class DataFolderCheck
{
    private static readonly string[] FileNames =
    [
        DataPaths.SettingsFileName, DataPaths.SettingsFileName + "-wal", DataPaths.SettingsFileName + "-shm",
        ServicesConfig.FileName, DesktopRemoteConfig.FileName, AnalyticsRecord.EventsFileName, CrashLog.FileName,
        InstanceLock.FileName,
    ];

    private static readonly string[] FolderNames = [AppHost.LogFolderName];

    /// <summary>What is wrong with <paramref name="folder"/>, or null when it is usable.</summary>
    public static string? Problem(string folder)
    {
        if (File.Exists(folder)) return $"The data folder {folder} is a file, not a folder. Use --data-dir with a folder.";
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return $"The data folder {folder} cannot be created: {ex.Message}";
        }

        foreach (var name in FileNames)
        {
            var path = Path.Combine(folder, name);
            if (Directory.Exists(path)) return $"{path} is a folder, but the app keeps a file there. Move it away or use another data folder.";
        }
        foreach (var name in FolderNames)
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path)) return $"{path} is a file, but the app keeps a folder there. Move it away or use another data folder.";
        }
        return null;
    }
}
