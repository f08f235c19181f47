using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zorpin.Platform.Storage;

/// <summary>
/// The open settings file: one connection and the three prepared statements a save needs.
/// Keys and values only ever travel as parameters.
/// </summary>
internal sealed class SqliteDatabase : IDisposable
{
    public static readonly string[] CompanionSuffixes = ["-wal", "-shm"];

    private const string Schema =
        "CREATE TABLE settings (" +
        "key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
        "int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID";

    private readonly SqliteConnection _connection;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly SqliteCommand _deleteAll;
    private readonly SqliteParameter _upsertKey;
    private readonly SqliteParameter _kind;
    private readonly SqliteParameter _int;
    private readonly SqliteParameter _real;
    private readonly SqliteParameter _text;
    private readonly SqliteParameter _deleteKey;

    private SqliteDatabase(SqliteConnection connection)
    {
        _connection = connection;

        _upsert = Prepare(
            "INSERT INTO settings (key, kind, int_value, real_value, text_value) VALUES ($key, $kind, $int, $real, $text) " +
            "ON CONFLICT (key) DO UPDATE SET kind = excluded.kind, int_value = excluded.int_value, " +
            "real_value = excluded.real_value, text_value = excluded.text_value");
        _upsertKey = _upsert.Parameters.Add("$key", SqliteType.Text);
        _kind = _upsert.Parameters.Add("$kind", SqliteType.Integer);
        _int = _upsert.Parameters.Add("$int", SqliteType.Integer);
        _real = _upsert.Parameters.Add("$real", SqliteType.Real);
        _text = _upsert.Parameters.Add("$text", SqliteType.Text);

        _delete = Prepare("DELETE FROM settings WHERE key = $key");
        _deleteKey = _delete.Parameters.Add("$key", SqliteType.Text);

        _deleteAll = Prepare("DELETE FROM settings");
    }

    /// <summary>
    /// Opens (or creates) the file and reads every row. Rows that cannot stand for a value are left out
    /// and named in <paramref name="skipped"/>. Throws a <see cref="StoreFileException"/> saying what kind of
    /// failure stopped it; only a damaged file or one that is not a settings file counts as unusable.
    /// </summary>
    public static SqliteDatabase Open(string path, bool readOnly, out List<KeyValuePair<string, StoredValue>> rows,
        List<string> skipped)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = readOnly ? SqliteOpenMode.ReadOnly : SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened at once.
            Pooling = false,
            // How long one statement waits for another program's lock; the store retries on top of this.
            DefaultTimeout = 1,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Read and check before anything writes, so a file that is not ours is set aside untouched.
            var existing = CheckFile(connection);
            rows = existing ? ReadAll(connection, skipped) : [];
            if (!existing) Execute(connection, Schema);
            var database = new SqliteDatabase(connection);
            // WAL with NORMAL sync: a commit survives a killed process; only power loss can undo the last one.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return database;
        }
        catch (Exception ex)
        {
            connection.Dispose();
            throw Classify(ex, opening: true, path);
        }
    }

    /// <summary>
    /// Sorts a failure by what the store should do. While opening, a statement that does not fit the file's
    /// tables means the file is not ours; during a save the same error is just a failure to write.
    /// </summary>
    public static StoreFileException Classify(Exception ex, bool opening, string? path = null)
    {
        if (ex is StoreFileException known) return known;
        var problem = ex switch
        {
            SqliteException sql => (sql.SqliteErrorCode & 0xFF) switch
            {
                SqliteBusy or SqliteLocked => StoreProblem.Busy,
                SqliteFull => StoreProblem.DiskFull,
                SqliteReadOnly or SqlitePerm => StoreProblem.ReadOnly,
                SqliteCorrupt or SqliteNotADatabase => StoreProblem.SetAside,
                SqliteError when opening => StoreProblem.SetAside,
                // A write the disk refused can come back as an I/O error (a WAL index that cannot grow, say).
                SqliteIoError when path is not null && NoRoomFor(path) => StoreProblem.DiskFull,
                _ => StoreProblem.Unavailable,
            },
            UnauthorizedAccessException => StoreProblem.ReadOnly,
            _ => StoreProblem.Unavailable,
        };
        var code = ex is SqliteException { SqliteExtendedErrorCode: var extended } ? $" (code {extended})" : "";
        return new StoreFileException(problem, $"{ex.GetType().Name}: {ex.Message}{code}", ex);
    }

    /// <summary>True when the disk holding <paramref name="path"/> has no free space left.</summary>
    private static bool NoRoomFor(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
            return new DriveInfo(folder).AvailableFreeSpace < 64 * 1024;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return false;
        }
    }

    // SQLite's primary result codes.
    private const int SqliteError = 1;
    private const int SqlitePerm = 3;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;
    private const int SqliteReadOnly = 8;
    private const int SqliteIoError = 10;
    private const int SqliteCorrupt = 11;
    private const int SqliteFull = 13;
    private const int SqliteNotADatabase = 26;

    /// <summary>Caps the file at its current size plus <paramref name="freePages"/> pages, as a full disk would.</summary>
    internal void LimitGrowth(int freePages)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = "PRAGMA page_count";
        var pages = Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture);
        Execute(_connection, $"PRAGMA max_page_count = {pages + freePages}");
    }

    public void Commit(bool deleteAll, IReadOnlyDictionary<string, StoredValue?> changes)
    {
        using var transaction = _connection.BeginTransaction();
        _upsert.Transaction = transaction;
        _delete.Transaction = transaction;
        _deleteAll.Transaction = transaction;

        if (deleteAll) _deleteAll.ExecuteNonQuery();
        foreach (var (key, change) in changes)
        {
            if (change is { } value) Upsert(key, value);
            else
            {
                _deleteKey.Value = key;
                _delete.ExecuteNonQuery();
            }
        }
        transaction.Commit();
    }

    public void Dispose()
    {
        _upsert.Dispose();
        _delete.Dispose();
        _deleteAll.Dispose();
        _connection.Dispose();
    }

    private void Upsert(string key, in StoredValue value)
    {
        _upsertKey.Value = key;
        _kind.Value = (int)value.Kind;
        _int.Value = value.Kind == StoredKind.Int ? value.Int : DBNull.Value;
        // SQLite has no NaN; NULL stands for it and reads back as NaN.
        _real.Value = value.Kind == StoredKind.Float && !float.IsNaN(value.Float) ? (double)value.Float : DBNull.Value;
        _text.Value = value.Kind == StoredKind.Text ? value.Text : DBNull.Value;
        _upsert.ExecuteNonQuery();
    }

    private SqliteCommand Prepare(string sql)
    {
        var command = _connection.CreateCommand();
        command.CommandText = sql;
        // Compiled once here (which also proves the table fits); each save only rebinds values.
        command.Prepare();
        return command;
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    /// <summary>
    /// True when the file already holds the settings table, false when it holds no tables at all (an empty
    /// file is a fresh store). A file that fails the integrity check, or that has other tables but not ours,
    /// is refused as unusable and nothing is written into it.
    /// </summary>
    private static bool CheckFile(SqliteConnection connection)
    {
        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA quick_check";
            using var reader = check.ExecuteReader();
            var verdict = reader.Read() ? reader.GetValue(0) as string : null;
            if (verdict != "ok")
                throw new StoreFileException(StoreProblem.SetAside, $"the integrity check failed ({verdict ?? "no answer"})");
        }

        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name FROM sqlite_schema WHERE type = 'table'";
        var tables = new List<string>();
        using (var reader = command.ExecuteReader())
        {
            while (reader.Read()) tables.Add(reader.GetString(0));
        }
        if (tables.Contains("settings")) return true;
        if (tables.Count == 0) return false;
        throw new StoreFileException(StoreProblem.SetAside, $"it holds other tables ({string.Join(", ", tables)}) and no settings table");
    }

    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection, List<string> skipped)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, real_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new List<KeyValuePair<string, StoredValue>>();
        while (reader.Read())
        {
            if (ReadRow(reader) is { } row) rows.Add(row);
            else skipped.Add(reader.GetValue(0) is string key ? key : Convert.ToString(reader.GetValue(0), CultureInfo.InvariantCulture) ?? "");
        }
        return rows;
    }

    /// <summary>One row as a value, or null when its kind or its value column does not hold what it should.</summary>
    private static KeyValuePair<string, StoredValue>? ReadRow(SqliteDataReader reader)
    {
        if (reader.GetValue(0) is not string key || reader.GetValue(1) is not long kind) return null;
        StoredValue? value = (StoredKind)kind switch
        {
            StoredKind.Int => reader.GetValue(2) is long i && i is >= int.MinValue and <= int.MaxValue ? StoredValue.Of((int)i) : null,
            // SQLite has no NaN; NULL stands for it.
            StoredKind.Float => reader.GetValue(3) switch
            {
                DBNull => StoredValue.Of(float.NaN),
                double d => StoredValue.Of((float)d),
                long l => StoredValue.Of((float)l),
                _ => null,
            },
            StoredKind.Text => reader.GetValue(4) is string text ? StoredValue.Of(text) : null,
            _ => null,
        };
        return value is { } v ? new(key, v) : null;
    }
}
