using Zorpin.Platform.Services;
using System.Globalization;
using Zorpin.Platform.Localization;
using Zorpin.Platform;
using Zorpin.Platform.Storage;

namespace Zorpin.App;

/// <summary>
/// The composition root: the engine with the wall clock, the seeded random source, the SQLite
/// settings store and the data folder, a log file, and the registered scenes. It makes no window
/// calls, so tests boot it as it is and drive <see cref="Engine"/> frame by frame.
/// </summary>
public sealed class AppHost : IDisposable
{
    public const string LogFolderName = "Logs";
    public const string LogFileName = "zorpin.log";

    private readonly SqliteSettingsStore _store;
    private readonly FileLogSink _logFile;
    private bool _disposed;

    public AppHost(AppOptions options) : this(options, new SystemWallClock())
    {
    }

    /// <summary>With a given wall clock, so a headless run can hold the date still.</summary>
    internal AppHost(AppOptions options, IWallClock clock)
    {
        // The language must be read before the culture is pinned.
        SystemLanguage = AppCulture.ReadLanguageThenPin();
        DataFolder = ResolveDataFolder(options.DataDir);
        _logFile = new FileLogSink(LogFilePath(DataFolder));
        Log.AddSink(_logFile);

        Seed = options.Seed ?? clock.UtcNow.Ticks;
        _store = new SqliteSettingsStore(DataPaths.SettingsFile(DataFolder));
        Engine = new Engine(new EngineOptions
        {
            WallClock = clock,
            Random = new SeededRandom(Seed),
            Store = _store,
            DataFolder = DataFolder,
        });
        Engine.GetSystem<LocalizationSystem>().SystemLanguage = SystemLanguage;
        Services = ServicesSetup.CreateDesktop(Engine, options.Services.Resolve(DataFolder), DataFolder,
            CultureInfo.CurrentUICulture, typeof(AppHost).Assembly);
        AppScenes.RegisterAll(Engine);
        FirstScene = AppScenes.FirstScene(options.Scene);
        Log.Info($"Zorpin starting: data folder {DataFolder}, seed {Seed}, system language {SystemLanguage}, first scene {FirstScene}");
    }

    public Engine Engine { get; }

    /// <summary>The phone-service stand-ins this run uses.</summary>
    public DesktopServices Services { get; }

    public string DataFolder { get; }

    /// <summary>The seed of this run's random numbers; logged so a run can be repeated with --seed.</summary>
    public long Seed { get; }

    public SystemLanguage SystemLanguage { get; }

    public string FirstScene { get; }

    public static string LogFilePath(string dataFolder) => Path.Combine(dataFolder, LogFolderName, LogFileName);

    /// <summary>--data-dir, else $XDG_DATA_HOME/zorpin, else ~/.local/share/zorpin; created if missing.</summary>
    public static string ResolveDataFolder(string? dataDir) =>
        DataPaths.Resolve(dataDir is null ? [] : [DataPaths.DataDirFlag, dataDir]);

    /// <summary>Builds the first scene; its objects start in the first frame.</summary>
    public void Start()
    {
        Engine.MakeCurrent();
        Engine.SceneSystem.LoadInitial(FirstScene);
    }

    /// <summary>Saves and closes the store and the log file.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _store.Dispose();
        Log.Info("Zorpin stopped");
        Log.RemoveSink(_logFile);
        _logFile.Dispose();
        Engine.Dispose();
    }
}
