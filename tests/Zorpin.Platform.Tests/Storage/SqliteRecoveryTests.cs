using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

public sealed class SqliteRecoveryTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private string DbPath => _folder.File(DataPaths.SettingsFileName);

    [Theory]
    [InlineData("not a database")]
    [InlineData("damaged pages")]
    [InlineData("foreign table")]
    [InlineData("no primary key")]
    [InlineData("unknown kind")]
    public void An_unreadable_file_is_moved_aside_logged_and_replaced_by_a_fresh_store(string damage)
    {
        Spoil(DbPath, damage);
        var original = File.ReadAllBytes(DbPath);

        using (var log = new LogCapture())
        using (var store = new SqliteSettingsStore(DbPath))
        {
            Assert.True(store.IsBacked);
            Assert.Empty(store.Keys());
            var error = Assert.Single(log.Sink.Texts(LogLevel.Error));
            Assert.Contains("moved aside", error);

            store.SetInt("fresh", 1);
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, DataPaths.SettingsFileName + ".corrupt-*"));
        Assert.Equal(original, File.ReadAllBytes(aside));

        using (var log = new LogCapture())
        using (var reopened = new SqliteSettingsStore(DbPath))
        {
            Assert.Equal(1, reopened.GetInt("fresh"));
            Assert.Empty(log.Sink.Entries);
        }
    }

    [Fact]
    public async Task Values_saved_before_the_process_is_killed_are_all_there_on_reopen()
    {
        const int count = 200;
        var probe = typeof(SqliteRecoveryTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreKillProbe").Value!;
        Assert.True(File.Exists(probe), $"kill probe not built at {probe}");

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
                said = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            }
            finally
            {
                child.Kill(); // SIGKILL: no Dispose, no checkpoint, no flush beyond what Save did
                await child.WaitForExitAsync();
            }
            Assert.True(said == "saved", $"probe said \"{said}\"; {await child.StandardError.ReadToEndAsync()}");
        }

        // The commits are still only in the write-ahead log, which is what must survive the kill.
        Assert.True(File.Exists(DbPath + "-wal"));

        using var store = new SqliteSettingsStore(DbPath);
        for (int i = 0; i < count; i++)
        {
            Assert.Equal(i * 7 - 3, store.GetInt($"int.{i}", int.MinValue));
            Assert.Equal(i / 3f, store.GetFloat($"float.{i}", float.NaN));
            if (i > 0) Assert.Equal($"value {i} ✓ 'quoted'", store.GetString($"text.{i}"));
        }
        Assert.Equal("rewritten by the second save", store.GetString("text.0"));
        Assert.False(store.HasKey("doomed"));
        Assert.False(store.HasKey("unsaved"));
        Assert.Equal(3 * count, store.Keys().Count);
    }

    private static void Spoil(string path, string damage)
    {
        switch (damage)
        {
            case "not a database":
                File.WriteAllText(path, string.Concat(Enumerable.Repeat("this is not a database. ", 300)));
                break;
            case "damaged pages":
                MakeDatabase(path, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
                    "int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID");
                var bytes = File.ReadAllBytes(path);
                new Random(7).NextBytes(bytes.AsSpan(100)); // keep the header, ruin every page
                File.WriteAllBytes(path, bytes);
                break;
            case "foreign table":
                MakeDatabase(path, "CREATE TABLE settings (name TEXT, value TEXT)", "INSERT INTO settings VALUES ('a', 'b')");
                break;
            case "no primary key":
                MakeDatabase(path, "CREATE TABLE settings (key TEXT, kind INTEGER, int_value INTEGER, real_value REAL, text_value TEXT)");
                break;
            case "unknown kind":
                MakeDatabase(path, "CREATE TABLE settings (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, " +
                        "int_value INTEGER, real_value REAL, text_value TEXT) WITHOUT ROWID",
                    "INSERT INTO settings VALUES ('a', 9, 1, NULL, NULL)");
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    private static void MakeDatabase(string path, params string[] statements)
    {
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
