using System.Globalization;

namespace Zorpin.Platform.Storage;

/// <summary>
/// Settings kept in a SQLite file. Every row is read into the in-memory table at open; reads and
/// writes touch only that table, and <see cref="Save"/> commits the pending changes in one
/// transaction before it returns. A file that cannot be opened or read is moved aside and a fresh
/// store starts; if even that fails the store keeps working in memory only.
/// </summary>
public sealed class SqliteSettingsStore : ISettingsStore, IDisposable
{
    private readonly MemorySettingsStore _table = new();
    private readonly string _path;
    private SqliteDatabase? _database;

    public SqliteSettingsStore(string path)
    {
        _path = Path.GetFullPath(path);
        _database = OpenOrStartFresh();
    }

    /// <summary>The database file this store reads and writes.</summary>
    public string FilePath => _path;

    /// <summary>False when no file could be opened and changes live in memory only.</summary>
    public bool IsBacked => _database is not null;

    public bool IsDirty => _table.IsDirty;

    public int GetInt(string key, int defaultValue = 0) => _table.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => _table.SetInt(key, value);

    public float GetFloat(string key, float defaultValue = 0f) => _table.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => _table.SetFloat(key, value);

    public string GetString(string key, string defaultValue = "") => _table.GetString(key, defaultValue);

    public void SetString(string key, string value) => _table.SetString(key, value);

    public bool HasKey(string key) => _table.HasKey(key);

    public void DeleteKey(string key) => _table.DeleteKey(key);

    public void DeleteAll() => _table.DeleteAll();

    public IReadOnlyList<string> Keys() => _table.Keys();

    public void Save()
    {
        if (!_table.IsDirty) return;
        if (_database is null)
        {
            _table.MarkSaved();
            return;
        }

        try
        {
            _database.Commit(_table.DeleteAllPending, _table.PendingChanges);
            _table.MarkSaved();
        }
        catch (Exception ex)
        {
            // A failing disk must not stop the game; pending changes stay, so the next save tries again.
            Log.Exception(ex, $"saving settings to {_path}");
        }
    }

    public void Dispose()
    {
        Save();
        _database?.Dispose();
        _database = null;
    }

    private SqliteDatabase? OpenOrStartFresh()
    {
        if (TryOpen(out var database, out var failure)) return database;

        if (!File.Exists(_path))
        {
            Log.Error($"Settings file {_path} could not be created ({failure}); settings are kept in memory only.");
            return null;
        }

        var aside = MoveAside();
        if (aside is null)
        {
            Log.Error($"Settings file {_path} could not be read ({failure}) nor moved aside; settings are kept in memory only.");
            return null;
        }

        Log.Error($"Settings file {_path} could not be read ({failure}); moved aside to {aside}, starting fresh.");
        if (TryOpen(out database, out failure)) return database;
        Log.Error($"Settings file {_path} could not be created ({failure}); settings are kept in memory only.");
        return null;
    }

    private bool TryOpen(out SqliteDatabase? database, out string failure)
    {
        database = null;
        failure = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(_path)!);
            database = SqliteDatabase.Open(_path, out var rows);
            _table.Load(rows);
            return true;
        }
        catch (Exception ex)
        {
            // Any failure here means an unreadable file; the game must start regardless.
            database?.Dispose();
            database = null;
            failure = $"{ex.GetType().Name}: {ex.Message}";
            return false;
        }
    }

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
