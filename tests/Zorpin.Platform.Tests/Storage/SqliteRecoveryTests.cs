/*
 * Checks what SqliteSettingsStore does when its file is damaged, foreign, locked, read-only, out
 * of room or left behind by a killed process. Prepare builds the starting file from SQL or raw
 * bytes, a store opens it, and the tests compare Problem, the log lines, the notices and the files
 * in the folder. Every test ends by opening a new store on the same path, to show what is really
 * on disk. Connections made here use Pooling=False, so that closing them lets go of the file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

public sealed class SqliteRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// The name can be fixed because xUnit creates a new class instance, and so a new folder, for
    /// each test case.
    /// </summary>
    private string DbPath => _folder.File(DataPaths.SettingsFileName);

    [Theory]
    [InlineData("not a database")]
    [InlineData("truncated")]
    [InlineData("random page")]
    [InlineData("foreign schema")]
    [InlineData("settings of another shape")]
    [InlineData("no primary key")]
    public void A_damaged_or_foreign_file_is_moved_aside_untouched_with_a_notice_and_a_fresh_store_starts(string damage)
    {
        Prepare(DbPath, damage);
        // Read before the store opens, so the file moved aside can be compared with it byte for
        // byte.
        var original = File.ReadAllBytes(DbPath);
        var notices = new List<StoreNotice>();

        // The capture is the outer using and is disposed last, so it also receives what the store
        // logs while closing.
        using (var log = new LogCapture())
        using (var store = new SqliteSettingsStore(DbPath))
        {
            // The damage is found in the constructor, before a handler can be attached, so the
            // notice has to be delivered later. That is why the list is checked after the store
            // has closed.
            store.ShowNotice = notices.Add;
            Assert.True(store.IsBacked);
            Assert.Equal(StoreProblem.SetAside, store.Problem);
            Assert.Empty(store.Keys());
            var error = Assert.Single(log.Sink.Texts(LogLevel.Error));
            Assert.Contains("moved aside", error);

            store.SetInt("fresh", 1);
        }

        Assert.Equal([StoreProblem.SetAside], notices.Select(n => n.Problem));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, DataPaths.SettingsFileName + ".corrupt-*"));
        // Equal bytes show that the file was moved as it was, with no attempt to repair it or
        // write to it.
        Assert.Equal(original, File.ReadAllBytes(aside));

        // The problem belongs to the first open alone: the second finds a sound file with the new
        // value and logs nothing.
        using (var log = new LogCapture())
        using (var reopened = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(1, reopened.GetInt("fresh"));
            Assert.Equal(StoreProblem.None, reopened.Problem);
            Assert.Empty(log.Sink.Entries);
        }
    }

    [Theory]
    [InlineData("empty file", new string[0], new string[0])]
    [InlineData("no tables", new string[0], new string[0])]
    [InlineData("bad rows", new[] { "level", "name", "speed" }, new[] { "junk", "huge", "null text", "word for int" })]
    public void A_usable_file_is_kept_and_only_rows_that_hold_no_valid_value_are_skipped_one_line_each(
        string fixture, string[] loaded, string[] skipped)
    {
        Prepare(DbPath, fixture);
        var notices = new List<StoreNotice>();

        using (var log = new LogCapture())
        using (var store = new SqliteSettingsStore(DbPath))
        {
            store.ShowNotice = notices.Add;
            Assert.Equal(StoreProblem.None, store.Problem);
            // Keys come back in ordinal order, so the expected names are sorted the same way.
            Assert.Equal(loaded.Order(StringComparer.Ordinal), store.Keys());
            if (loaded.Length > 0) Assert.Equal((7, "Ann", 1.5f), (store.GetInt("level"), store.GetString("name"), store.GetFloat("speed")));
            var warnings = log.Sink.Texts(LogLevel.Warning).ToList();
            // The exact count together with one match per key means one line for each skipped row
            // and no other warnings. "bad rows" has seven rows: three load and four are skipped.
            Assert.Equal(skipped.Length, warnings.Count);
            foreach (var key in skipped) Assert.Single(warnings, w => w.StartsWith($"Settings row \"{key}\"", StringComparison.Ordinal));
            Assert.Empty(log.Sink.Texts(LogLevel.Error));
            store.SetInt("added", 2);
        }

        // Bad rows do not count as a damaged file, so there is no notice and nothing is moved
        // aside.
        Assert.Empty(notices);
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal(2, reopened.GetInt("added"));
    }

    [Theory]
    [InlineData("disk full")]
    [InlineData("read-only")]
    [InlineData("busy")]
    public void A_save_that_cannot_reach_the_disk_keeps_the_values_and_the_file_logs_once_and_notices_once(string trouble)
    {
        // Puts a value on disk first, so the end of the test can show that failed saves left the
        // old content readable.
        using (var first = new SqliteSettingsStore(DbPath)) first.SetString("kept", "from before");
        var big = new string('x', 40_000); // needs fresh pages, so a capped file runs out of room
        var notices = new List<StoreNotice>();
        // Not opened yet; only the "busy" case uses it, to hold a lock from outside the store.
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");

        using (var log = new LogCapture())
        using (var store = new SqliteSettingsStore(DbPath, SqliteSettingsStore.DefaultBusyWait, readOnly: trouble == "read-only"))
        {
            // With no retry delay, the saves below can follow each other without a pause.
            store.RetryAfter = TimeSpan.Zero;
            store.ShowNotice = notices.Add;
            if (trouble == "disk full") store.LimitGrowthForTests(0);
            // The lock is taken after the store has opened, otherwise the open itself would meet
            // it, which is a different case with its own test.
            if (trouble == "busy") HoldExclusive(other);

            store.SetString("big", big);
            // Three saves fail for the same reason, yet one error line and one notice are expected
            // below, so repeats must stay quiet.
            for (int i = 0; i < 3; i++) store.Save();

            var expected = trouble switch { "disk full" => StoreProblem.DiskFull, "read-only" => StoreProblem.ReadOnly, _ => StoreProblem.Busy };
            Assert.Equal(expected, store.Problem);
            // The store stays dirty and keeps both values in memory, which lets a later save still
            // write them.
            Assert.True(store.IsDirty);
            Assert.Equal((big, "from before"), (store.GetString("big"), store.GetString("kept")));
            Assert.Single(log.Sink.Texts(LogLevel.Error));
            Assert.Equal([expected], notices.Select(n => n.Problem));

            // Space returns, the other program lets go: the next save goes through.
            if (trouble == "disk full") store.LimitGrowthForTests(1000);
            // Closing the connection rolls back its open transaction and so releases the lock.
            if (trouble == "busy") other.Close();
            // A read-only store has no way to recover here, so "big" never reaches the file and
            // reads as "" after the reopen.
            if (trouble != "read-only")
            {
                store.Save();
                Assert.False(store.IsDirty);
                Assert.Equal(StoreProblem.None, store.Problem);
                Assert.Contains(log.Sink.Texts(LogLevel.Info), t => t.Contains("saved to", StringComparison.Ordinal));
            }
        }

        Assert.Empty(Directory.GetFiles(_folder.Path, "*.corrupt-*"));
        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal("from before", reopened.GetString("kept"));
        Assert.Equal(trouble == "read-only" ? "" : big, reopened.GetString("big"));
    }

    [Fact]
    public void A_file_locked_beyond_the_wait_at_open_is_left_alone_and_its_values_join_the_first_save_that_gets_through()
    {
        Prepare(DbPath, "bad rows"); // a file in rollback-journal mode, where a writer's lock keeps readers out too
        using var other = new SqliteConnection($"Data Source={DbPath};Pooling=False");
        // Locked before the store opens, so the constructor cannot read the file and gives up
        // after its 300 ms wait.
        HoldExclusive(other);

        using (var log = new LogCapture())
        using (var store = new SqliteSettingsStore(DbPath, TimeSpan.FromMilliseconds(300)))
        {
            store.RetryAfter = TimeSpan.Zero;
            Assert.Equal(StoreProblem.Busy, store.Problem);
            // A locked file is not a damaged one: the store works without it and reports Busy, not
            // SetAside.
            Assert.False(store.IsBacked);
            Assert.Contains("locked by another program", Assert.Single(log.Sink.Texts(LogLevel.Error)));

            // Set while the file's own rows are still unknown. The file holds level 7 and name
            // "Ann"; after the save the newer 8 must win and "Ann" must appear, giving (8, "Ann").
            store.SetInt("level", 8);
            other.Close();
            store.Save();
            Assert.True(store.IsBacked);
            Assert.Equal((8, "Ann"), (store.GetInt("level"), store.GetString("name")));
        }

        using var reopened = new SqliteSettingsStore(DbPath);
        Assert.Equal((8, "Ann"), (reopened.GetInt("level"), reopened.GetString("name")));
    }

    [Fact]
    public async Task Values_saved_before_the_process_is_killed_are_all_there_on_reopen()
    {
        // Passed to the probe, so that both processes agree on how many rows there are. The
        // formulas in the loop at the end must match what the probe writes.
        const int count = 200;
        // The path of the probe is read from an assembly metadata attribute; Single throws if the
        // attribute is missing or repeated.
        var probe = typeof(SqliteRecoveryTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreKillProbe").Value!;
        Assert.True(File.Exists(probe), $"kill probe not built at {probe}");

        // The dotnet command line sets DOTNET_HOST_PATH to the host in use; without it, "dotnet"
        // is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(probe);
        start.ArgumentList.Add(DbPath);
        start.ArgumentList.Add(count.ToString(CultureInfo.InvariantCulture));

        using (var child = Process.Start(start)!)
        {
            string? said;
            try
            {
                // Waiting for this line makes sure the probe has finished its saves before it is
                // killed. After 60 seconds the wait throws, and the finally block still ends the
                // process.
                said = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
            finally
            {
                child.Kill(); // SIGKILL: no Dispose, no checkpoint, no flush beyond what Save did
                // The process must be gone before the reopen, so that it no longer holds the file
                // or its locks.
                await child.WaitForExitAsync();
            }
            // The message is built even when the check passes, so standard error is read each
            // time; this ends because the process has exited.
            Assert.True(said == "saved", $"probe said \"{said}\"; {await child.StandardError.ReadToEndAsync()}");
        }

        // The commits are still only in the write-ahead log, which is what must survive the kill.
        Assert.True(File.Exists(DbPath + "-wal"));

        using var store = new SqliteSettingsStore(DbPath);
        for (int i = 0; i < count; i++)
        {
            // The fallbacks int.MinValue and NaN can never be expected values, so a missing row
            // fails. With 0 as fallback, a lost float.0 would pass.
            Assert.Equal(i * 7 - 3, store.GetInt($"int.{i}", int.MinValue));
            Assert.Equal(i / 3f, store.GetFloat($"float.{i}", float.NaN));
            if (i > 0) Assert.Equal($"value {i} ✓ 'quoted'", store.GetString($"text.{i}"));
        }
        Assert.Equal("rewritten by the second save", store.GetString("text.0"));
        Assert.False(store.HasKey("doomed"));
        Assert.False(store.HasKey("unsaved"));
        // Three keys for each of the 200 numbers make 600, so no extra key may exist.
        Assert.Equal(3 * count, store.Keys().Count);
    }

    /// <summary>
    /// The layout the store accepts as its own. In the rows below, kind 1 goes with int_value, 2
    /// with real_value and 3 with text_value.
    /// </summary>
    private const string SettingsTable = "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
        "int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID";

    /// <summary>
    /// Creates the file for a named case and expects none at that path yet. An unknown name throws,
    /// so a misspelt case fails instead of testing a missing file.
    /// </summary>
    private static void Prepare(string path, string fixture)
    {
        switch (fixture)
        {
            case "not a database":
                // 24 characters repeated 300 times give 7,200 bytes, so the file fails for its
                // content and not for being too short.
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("this is not a database. ", 300)));
                break;
            case "truncated":
                MakeDatabase(path, [SettingsTable, .. ManyRows()]);
                // The header still describes twice as many pages as the file now has.
                using (var file = File.OpenWrite(path)) file.SetLength(file.Length / 2);
                break;
            case "random page":
                MakeDatabase(path, [SettingsTable, .. ManyRows()]);
                var bytes = File.ReadAllBytes(path);
                // The fixed seed gives the same noise on every run, so a failure can be repeated.
                new Random(7).NextBytes(bytes.AsSpan(4096, 4096)); // the header and schema page stay sound
                File.WriteAllBytes(path, bytes);
                break;
            case "foreign schema":
                // A sound database whose only table has another name. Unlike "no tables" it holds
                // someone's data, so it is moved aside instead of being used.
                MakeDatabase(path, SettingsTable, "INSERT INTO settings VALUES ('a', 1, 1, NULL, NULL)", "ALTER TABLE settings RENAME TO prefs");
                break;
            case "settings of another shape":
                MakeDatabase(path, "CREATE TABLE settings (name TEXT, value TEXT)", "INSERT INTO settings VALUES ('a', 'b')");
                break;
            case "no primary key":
                MakeDatabase(path, "CREATE TABLE settings (key TEXT, kind INTEGER, int_value INTEGER, real_value REAL, text_value TEXT)");
                break;
            case "empty file":
                // SQLite treats a file of zero length as a valid empty database.
                File.WriteAllBytes(path, []);
                break;
            case "no tables":
                MakeDatabase(path, "PRAGMA user_version = 3");
                break;
            case "bad rows":
                // The last four rows each break one rule: kind 9 is unknown, 9999999999 is above
                // int.MaxValue (2147483647), a text row has no text, and 'seven' stays text
                // because an INTEGER column in SQLite does not reject it.
                MakeDatabase(path, SettingsTable,
                    "INSERT INTO settings VALUES ('level', 1, 7, NULL, NULL)",
                    "INSERT INTO settings VALUES ('name', 3, NULL, NULL, 'Ann')",
                    "INSERT INTO settings VALUES ('speed', 2, NULL, 1.5, NULL)",
                    "INSERT INTO settings VALUES ('junk', 9, NULL, NULL, NULL)",
                    "INSERT INTO settings VALUES ('huge', 1, 9999999999, NULL, NULL)",
                    "INSERT INTO settings VALUES ('null text', 3, NULL, NULL, NULL)",
                    "INSERT INTO settings VALUES ('word for int', 1, 'seven', NULL, NULL)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(fixture));
        }
    }

    /// <summary>
    /// 300 rows of at least 60 characters take over 18,000 bytes, so the file has a second
    /// 4,096-byte page to overwrite and loses rows when cut in half.
    /// </summary>
    private static IEnumerable<string> ManyRows() =>
        Enumerable.Range(0, 300).Select(i => $"INSERT INTO settings VALUES ('key {i}', 3, NULL, NULL, '{new string('v', 60)}')");

    /// <summary>Takes the write lock on the file, as another program inside a long transaction would.</summary>
    private static void HoldExclusive(SqliteConnection connection)
    {
        connection.Open();
        using var command = connection.CreateCommand();
        // The transaction is left open on purpose: the lock lasts until the caller closes the
        // connection.
        command.CommandText = "BEGIN EXCLUSIVE";
        command.ExecuteNonQuery();
    }

    private static void MakeDatabase(string path, params string[] statements)
    {
        // Without pooling, disposing really closes the file, so the callers can then cut or
        // overwrite its bytes.
        using var connection = new SqliteConnection($"Data Source={path};Pooling=False");
        connection.Open();
        foreach (var sql in statements)
        {
            using var command = connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }
    }

    public void Dispose() => _folder.Dispose();
}
