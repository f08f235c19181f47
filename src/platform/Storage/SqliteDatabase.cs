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

    /// <summary>Opens (or creates) the file and reads every row; throws when the file is unusable.</summary>
    public static SqliteDatabase Open(string path, out List<KeyValuePair<string, StoredValue>> rows)
    {
        var connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            // Without pooling, Dispose really closes the file, so it can be moved or reopened at once.
            Pooling = false,
            // A file locked by someone else counts as unreadable rather than stalling start-up.
            DefaultTimeout = 2,
        }.ToString();

        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            // Read and check before anything writes, so a file that is not ours is set aside untouched.
            var existing = HasSettingsTable(connection);
            rows = existing ? ReadAll(connection) : [];
            if (!existing) Execute(connection, Schema);
            var database = new SqliteDatabase(connection);
            // WAL with NORMAL sync: a commit survives a killed process; only power loss can undo the last one.
            Execute(connection, "PRAGMA journal_mode = WAL");
            Execute(connection, "PRAGMA synchronous = NORMAL");
            return database;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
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

    private static bool HasSettingsTable(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'settings'";
        return Convert.ToInt64(command.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static List<KeyValuePair<string, StoredValue>> ReadAll(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, kind, int_value, real_value, text_value FROM settings";
        using var reader = command.ExecuteReader();
        var rows = new List<KeyValuePair<string, StoredValue>>();
        while (reader.Read())
        {
            var key = reader.GetString(0);
            var value = (StoredKind)reader.GetInt32(1) switch
            {
                StoredKind.Int => StoredValue.Of(checked((int)reader.GetInt64(2))),
                StoredKind.Float => StoredValue.Of(reader.IsDBNull(3) ? float.NaN : (float)reader.GetDouble(3)),
                StoredKind.Text => StoredValue.Of(reader.GetString(4)),
                var other => throw new InvalidDataException($"row \"{key}\" has unknown kind {(int)other}"),
            };
            rows.Add(new(key, value));
        }
        return rows;
    }
}
