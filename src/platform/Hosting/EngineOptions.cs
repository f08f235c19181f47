using Zorpin.Platform.Storage;

namespace Zorpin.Platform;

public sealed class EngineOptions
{
    public IWallClock? WallClock { get; init; }

    public IRandomSource? Random { get; init; }

    public ISettingsStore? Store { get; init; }

    /// <summary>Folder of the read-only data assets; defaults to "assets" beside the program.</summary>
    public string? AssetsRoot { get; init; }

    /// <summary>The user's data folder (settings, logs, configuration files).</summary>
    public string? DataFolder { get; init; }
}
