using System.Diagnostics;
using System.Globalization;

namespace Zorpin.Platform.Storage;

/// <summary>
/// Settings kept in a SQLite file. Every row is read into the in-memory table at open; reads and
/// writes touch only that table, and <see cref="Save"/> commits the pending changes in one
/// transaction before it returns.
/// <para>
/// Only a damaged file, or one that is not a settings file, is moved aside for a fresh one. A file
/// locked by another program is waited for; a full disk, a read-only file or any other failure to
/// write keeps every value in memory, logs one line and raises one notice for the player, and later
/// saves try again every few seconds. A row that cannot stand for a value is skipped with a log line.
/// </para>
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    /// <summary>How long opening waits for another program to let go of the file.</summary>
    public static readonly TimeSpan DefaultBusyWait = TimeSpan.FromSeconds(5);

    /// <summary>How soon a save that failed is tried again.</summary>
    public static readonly TimeSpan RetryInterval = TimeSpan.FromSeconds(3);

    private static readonly TimeSpan BusyPause = TimeSpan.FromMilliseconds(100);

    /// <summary>All the games together write a few hundred keys; a file with more than this many rows is named in the log.</summary>
    public const int ManyRows = 10_000;

    private readonly MemorySettingsStore _table = new();
    private readonly string _path;
    private readonly bool _readOnly;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly HashSet<StoreProblem> _noticed = new();
    private readonly List<StoreNotice> _unshown = new();
    private Action<StoreNotice>? _showNotice;
    private SqliteDatabase? _database;
    private bool _fileRead;
    private TimeSpan _nextTry;

    public SqliteSettingsStore(string path) : this(path, DefaultBusyWait)
    {
    }

    public SqliteSettingsStore(string path, TimeSpan busyWait) : this(path, busyWait, readOnly: false)
    {
    }

    /// <summary><paramref name="readOnly"/> opens the file as a write-protected one would be.</summary>
    internal SqliteSettingsStore(string path, TimeSpan busyWait, bool readOnly)
    {
        _path = Path.GetFullPath(path);
        _readOnly = readOnly;
        _database = OpenAtStart(busyWait);
    }

    /// <summary>The database file this store reads and writes.</summary>
    public string FilePath => _path;

    /// <summary>False when no file is open and changes live in memory only (until a later save reaches it).</summary>
    public bool IsBacked => _database is not null;

    /// <summary>What is keeping saves from the file now; <see cref="StoreProblem.SetAside"/> after a damaged file was replaced.</summary>
    public StoreProblem Problem { get; private set; }

    /// <summary>Where a damaged file was moved to, or null.</summary>
    public string? SetAsidePath { get; private set; }

    /// <summary>
    /// Shows the store's notices to the player. Notices raised before it is set (while opening) are
    /// handed to it when it is set. Each kind of trouble is noticed once per run.
    /// </summary>
    public Action<StoreNotice>? ShowNotice
    {
        get => _showNotice;
        set
        {
            _showNotice = value;
            if (value is null) return;
            foreach (var notice in _unshown) value(notice);
            _unshown.Clear();
        }
    }

    public bool IsDirty => _table.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public StoredKind? KindOf(string key) => _table.KindOf(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void DeleteAll() => _table.DeleteAll();

    public IReadOnlyList<string> Keys() => _table.Keys();

    /// <summary>Commits the pending changes; after a failure it waits <see cref="RetryInterval"/> before trying again.</summary>
    public void Save()
    {
        if (_table.IsDirty && _clock.Elapsed >= _nextTry) Commit();
    }

    /// <summary>A last save (retried at once), then the file is closed; never throws.</summary>
    public void Dispose()
    {
        if (_table.IsDirty) Commit();
        try
        {
            _database?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Error($"Settings file {_path} did not close cleanly: {ex.Message}");
        }
        _database = null;
    }

    /// <summary>How soon a failed save is tried again; tests shorten it.</summary>
    internal TimeSpan RetryAfter { get; set; } = RetryInterval;

    /// <summary>Makes the next commit run out of room after <paramref name="freePages"/> more pages, as on a full disk.</summary>
    internal void LimitGrowthForTests(int freePages) => _database!.LimitGrowth(freePages);

    private void Commit()
    {
        try
        {
            if (_database is null)
            {
                _database = SqliteDatabase.Open(_path, _readOnly, out var rows, []);
                // Values the first open never got to read (the file was locked) join those set since.
                if (!_fileRead) _table.LoadUnder(rows);
                _fileRead = true;
            }
            _database.Commit(_table.DeleteAllPending, _table.PendingChanges);
            _table.MarkSaved();
            if (Problem is not (StoreProblem.None or StoreProblem.SetAside)) Log.Info($"Settings saved to {_path} again.");
            Problem = StoreProblem.None;
        }
        catch (Exception ex)
        {
            // Whatever happens while running, the values stay in memory: nothing is moved aside mid-game.
            var failure = SqliteDatabase.Classify(ex, opening: false, _path);
            var problem = failure.Problem == StoreProblem.SetAside ? StoreProblem.Unavailable : failure.Problem;
            Report(problem, $"Settings could not be saved to {_path} ({Describe(problem)}: {failure.Message}); changes are kept in memory and saved later.");
            _nextTry = _clock.Elapsed + RetryAfter;
        }
    }

    private SqliteDatabase? OpenAtStart(TimeSpan busyWait)
    {
        var deadline = _clock.Elapsed + busyWait;
        while (true)
        {
            if (TryOpen(out var database) is not { } failure) return database;
            switch (failure.Problem)
            {
                case StoreProblem.Busy when _clock.Elapsed < deadline:
                    Thread.Sleep(BusyPause);
                    continue;
                case StoreProblem.SetAside:
                    return SetAsideAndStartFresh(failure);
                default:
                    Report(failure.Problem, $"Settings file {_path} could not be opened ({Describe(failure.Problem)}: {failure.Message}); settings are kept in memory and saved when it can be written.");
                    if (failure.Problem != StoreProblem.Busy) ReadWithoutWriting();
                    return null;
            }
        }
    }

    /// <summary>Opens and loads the file; the failure, sorted, or null when it opened.</summary>
    private StoreFileException? TryOpen(out SqliteDatabase? database)
    {
        database = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            var skipped = new List<string>();
            database = SqliteDatabase.Open(_path, _readOnly, out var rows, skipped);
            _table.Load(rows);
            _fileRead = true;
            foreach (var key in skipped) Log.Warning($"Settings row \"{key}\" in {_path} does not hold a valid value and was skipped.");
            if (rows.Count > ManyRows)
                Log.Warning($"Settings file {_path} holds {rows.Count} rows, far more than the games write; every row is kept and the games read only their own keys.");
            return null;
        }
        catch (Exception ex)
        {
            database?.Dispose();
            database = null;
            return SqliteDatabase.Classify(ex, opening: true, _path);
        }
    }

    /// <summary>A file that can be read but not written still gives its values for this run.</summary>
    private void ReadWithoutWriting()
    {
        if (!File.Exists(_path)) return;
        try
        {
            var skipped = new List<string>();
            SqliteDatabase.Open(_path, readOnly: true, out var rows, skipped).Dispose();
            _table.Load(rows);
            _fileRead = true;
        }
        catch (Exception)
        {
            // Then this run starts from defaults; the file itself is left exactly as it was.
        }
    }

    private SqliteDatabase? SetAsideAndStartFresh(StoreFileException failure)
    {
        var aside = MoveAside();
        if (aside is null)
        {
            Report(StoreProblem.Unavailable, $"Settings file {_path} cannot be used ({failure.Message}) nor moved aside; settings are kept in memory only.");
            return null;
        }

        SetAsidePath = aside;
        Report(StoreProblem.SetAside, $"Settings file {_path} cannot be used ({failure.Message}); moved aside to {aside}, starting fresh.");
        if (TryOpen(out var database) is not { } again) return database;
        Report(again.Problem, $"Settings file {_path} could not be created ({again.Message}); settings are kept in memory only.");
        return null;
    }

    /// <summary>One log line when a kind of trouble starts, and one notice per kind per run.</summary>
    private void Report(StoreProblem problem, string line)
    {
        if (problem != Problem) Log.Error(line);
        Problem = problem;
        if (!_noticed.Add(problem)) return;
        var notice = StoreNotice.For(problem);
        if (_showNotice is { } show) show(notice);
        else _unshown.Add(notice);
    }

    private static string Describe(StoreProblem problem) => problem switch
    {
        StoreProblem.Busy => "locked by another program",
        StoreProblem.DiskFull => "the disk is full",
        StoreProblem.ReadOnly => "read-only",
        _ => "unavailable",
    };

    /// <summary>Renames the file and its WAL companions under a timestamped name; null when that fails.</summary>
    private string? MoveAside()
    {
        var stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var aside = $"{_path}.corrupt-{stamp}";
        for (int n = 2; File.Exists(aside); n++) aside = $"{_path}.corrupt-{stamp}-{n}";

        try
        {
            File.Move(_path, aside);
            foreach (var suffix in SqliteDatabase.CompanionSuffixes)
            {
                if (File.Exists(_path + suffix)) File.Move(_path + suffix, aside + suffix);
            }
            return aside;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
