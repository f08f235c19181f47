using System.Globalization;
using Zorpin.Platform;
using Zorpin.Platform.Localization;
using Zorpin.Platform.Services;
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

    private readonly SqliteSettingsStore _store = null!;
    private readonly FileLogSink _logFile;
    private readonly InstanceLock _lock;
    private bool _disposed;

    public AppHost(AppOptions options) : this(options, new SystemWallClock())
    {
    }

    /// <summary>
    /// With a given wall clock, so a headless run can hold the date still, and how long to wait for a settings
    /// file another program has locked.
    /// </summary>
    internal AppHost(AppOptions options, IWallClock clock, TimeSpan? storeBusyWait = null)
    {
        // The language must be read before the culture is pinned.
        SystemLanguage = AppCulture.ReadLanguageThenPin();
        DataFolder = LocateDataFolder(options.DataDir);
        // Everything that can make the folder unusable is found here, before a window or a file is opened.
        if (DataFolderCheck.Problem(DataFolder) is { } problem) throw new StartupFailure(ExitCodes.DataFolderUnusable, problem);
        _lock = InstanceLock.Acquire(DataFolder);
        _logFile = new FileLogSink(LogFilePath(DataFolder));
        Log.AddSink(_logFile);
        try
        {
            Seed = options.Seed ?? clock.UtcNow.Ticks;
            _store = new SqliteSettingsStore(DataPaths.SettingsFile(DataFolder), storeBusyWait ?? SqliteSettingsStore.DefaultBusyWait);
            if (_store is { IsBacked: false, Problem: StoreProblem.Busy })
            {
                throw new StartupFailure(ExitCodes.DataFolderUnusable,
                    $"The settings file {_store.FilePath} is locked by another program. Close it and start again.");
            }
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
            // Saving trouble is told to the player on screen, over whatever scene is up.
            _store.ShowNotice = notice => Services.Overlay.ShowNotice(notice.Title, notice.Text);
            AppScenes.RegisterAll(Engine);
            FirstScene = AppScenes.FirstScene(options.Scene);
            Log.Info($"Zorpin starting: data folder {DataFolder}, seed {Seed}, system language {SystemLanguage}, first scene {FirstScene}");
        }
        catch
        {
            // Nothing was saved yet; the lock and the files are let go so the message is all that remains.
            _store?.Dispose();
            Log.RemoveSink(_logFile);
            _logFile.Dispose();
            _lock.Dispose();
            throw;
        }
    }

    public Engine Engine { get; } = null!;

    /// <summary>The phone-service stand-ins this run uses.</summary>
    public DesktopServices Services { get; } = null!;

    public string DataFolder { get; }

    /// <summary>The seed of this run's random numbers; logged so a run can be repeated with --seed.</summary>
    public long Seed { get; }

    public SystemLanguage SystemLanguage { get; }

    public string FirstScene { get; } = "";

    public static string LogFilePath(string dataFolder) => Path.Combine(dataFolder, LogFolderName, LogFileName);

    /// <summary>--data-dir, else $XDG_DATA_HOME/zorpin, else ~/.local/share/zorpin; nothing is created.</summary>
    public static string LocateDataFolder(string? dataDir) =>
        DataPaths.Locate(dataDir is null ? [] : [DataPaths.DataDirFlag, dataDir]);

    /// <summary>Builds the first scene; its objects start in the first frame. A scene that fails to build ends the start.</summary>
    public void Start()
    {
        Engine.MakeCurrent();
        if (Engine.SceneSystem.LoadInitial(FirstScene) is { } failure)
            throw new InvalidOperationException($"The first scene {FirstScene} could not be built: {failure.Message}", failure);
    }

    /// <summary>Saves and closes the store and the log file, then lets go of the data folder; never throws.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Quietly(_store.Dispose);
        Quietly(() => Log.Info("Zorpin stopped"));
        Log.RemoveSink(_logFile);
        Quietly(_logFile.Dispose);
        Quietly(Engine.Dispose);
        _lock.Dispose();
    }

    /// <summary>Shutting down goes on past a failing disk: what could not be written is already logged or lost.</summary>
    private static void Quietly(Action step)
    {
        try
        {
            step();
        }
        catch (Exception ex)
        {
            try { Console.Error.WriteLine($"While closing: {ex.GetType().Name}: {ex.Message}"); }
            catch (IOException) { }
        }
    }
}
