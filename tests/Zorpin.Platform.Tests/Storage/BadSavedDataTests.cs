/*
 * Feeds damaged or oversized saved values to SavedRead through a real SQLite settings file in a
 * temporary folder. Reopened writes the values with one store, saves and closes it, and returns a
 * second store on the same file. The tests read from that one while a LogCapture collects the
 * warnings. Saturating sums and the warning for files with very many rows are checked as well.
 */
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

/// <summary>
/// The checked reads on a real settings file: each bad value comes back in range with one warning naming the
/// key, what was read and what is used; a record past its limit is kept under ".bad"; nothing is rewritten.
/// </summary>
public sealed class BadSavedDataTests : IDisposable
{
    private readonly Zorpin.Testing.TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The returned store has had no writes of its own, so IsDirty can later show whether a read
    /// changed something. The caller disposes it.
    /// </summary>
    private SqliteSettingsStore Reopened(Action<ISettingsStore> write)
    {
        var path = _folder.File("settings.db");
        using (var first = new SqliteSettingsStore(path))
        {
            write(first);
            first.Save();
        }
        return new SqliteSettingsStore(path);
    }

    /// <summary>
    /// The prefix picks how the value is stored, "i:" as a whole number and "t:" as text; an empty
    /// warning marks a value that is valid. Range repairs differ: Int clamps 99 to its maximum of
    /// 40 and Count raises -7 to 0, but Index answers 12 with its default of 1, since clamping
    /// would pick an unrelated entry.
    /// </summary>
    public static TheoryData<string, Func<ISettingsStore, object>, object, string> Reads => new()
    {
        { "i:-7", s => SavedRead.Count(s, "k", 3), 0, "read -7; using 0" },
        { "i:12", s => SavedRead.Index(s, "k", 1, 4), 1, "read 12; using 1" },
        { "i:-1", s => SavedRead.Index(s, "k", 2, 4, none: -1), -1, "" },
        { "i:5", s => SavedRead.Flag(s, "k", true), true, "read 5; using 1" },
        { "i:99", s => SavedRead.Int(s, "k", 1, 1, 40), 40, "read 99; using 40" },
        { "t:12", s => SavedRead.Int(s, "k", 4, 0, 10), 4, "read a text where a whole number belongs; using the default" },
        { "i:3", s => SavedRead.Text(s, "k", "x", 10), "x", "read a whole number where a text belongs" },
        { "t:-40", s => SavedRead.LongText(s, "k", 10, 0, long.MaxValue), 0L, "read -40; using 0" },
        { "t:many", s => SavedRead.LongText(s, "k", 10, 0, long.MaxValue), 10L, "read \"many\"; using 10" },
        { "t:" + new string('n', 30), s => SavedRead.Text(s, "k", "Ann", 20), "Ann", "read a text of 30 characters (at most 20)" },
        { "t:garbage", s => SavedRead.Time(s, "k", "never") is null, true, "read \"garbage\"; using never" },
    };

    [Theory]
    [MemberData(nameof(Reads))]
    public void A_bad_value_reads_in_range_with_one_warning_and_stays_as_it_was(string bad, Func<ISettingsStore, object> read, object expected, string warning)
    {
        using var store = Reopened(s =>
        {
            if (bad.StartsWith("i:")) s.SetInt("k", int.Parse(bad[2..], System.Globalization.CultureInfo.InvariantCulture));
            else s.SetString("k", bad[2..]);
        });
        using var log = new LogCapture();

        Assert.Equal(expected, read(store));
        // The second read must give the same value without logging again; the check for a single
        // line below depends on it.
        Assert.Equal(expected, read(store));

        var lines = log.Sink.Texts(LogLevel.Warning).ToList();
        if (warning.Length == 0) Assert.Empty(lines);
        else Assert.Contains(warning, Assert.Single(lines));
        if (warning.Length > 0) Assert.StartsWith("Saved \"k\": ", lines[0]);
        Assert.False(store.IsDirty, "a check rewrote the value");
    }

    [Fact]
    public void A_record_past_its_limit_or_length_is_kept_under_bad_and_reads_as_none()
    {
        var big = "{\"items\":[" + string.Join(",", Enumerable.Range(0, 50)) + "]}";
        // The padding is only white space, so this is still valid JSON with an empty list; its
        // length alone makes it unacceptable.
        var huge = "{\"items\":[" + new string(' ', SavedRead.MaxTextLength) + "]}";
        using var store = Reopened(s =>
        {
            s.SetString("list", big);
            s.SetString("huge", huge);
            s.SetString("fine", "{\"items\":[1,2]}");
        });
        using var log = new LogCapture();

        // The last argument judges a parsed record: a returned text is the reason to reject it,
        // null accepts it. Here 50 items exceed the 10 allowed.
        Assert.False(SavedRead.TryJson<Items>(store, "list", out _, r => r.items.Count > 10 ? $"{r.items.Count} items" : null));
        Assert.False(SavedRead.TryJson<Items>(store, "huge", out _));
        Assert.True(SavedRead.TryJson<Items>(store, "fine", out var fine, r => r.items.Count > 10 ? "too many" : null));

        Assert.Equal([1, 2], fine.items);
        Assert.Equal(big, store.GetString("list.bad"));
        Assert.Equal(huge, store.GetString("huge.bad"));
        // The ".bad" entry is a copy; the rejected text also stays under its own key.
        Assert.Equal(big, store.GetString("list"));
        // One warning for each rejected record and none for "fine".
        Assert.Equal(2, log.Sink.Texts(LogLevel.Warning).Count());
    }

    [Fact]
    public void Sums_stop_at_the_ends_of_int()
    {
        // Plain int arithmetic would wrap round to a negative number here. The product below is
        // 4,900,000,000, more than twice int.MaxValue, and also stops at the maximum.
        Assert.Equal(int.MaxValue, SavedRead.Add(int.MaxValue - 1, 5));
        Assert.Equal(int.MinValue, SavedRead.Add(int.MinValue + 1, -5));
        Assert.Equal(int.MaxValue, SavedRead.Multiply(70_000, 70_000));
    }

    [Fact]
    public void A_file_with_far_more_rows_than_the_games_write_is_named_once_and_every_row_kept()
    {
        var path = _folder.File("settings.db");
        using (var first = new SqliteSettingsStore(path))
        {
            // The loop includes its upper bound, so it writes ManyRows + 1 rows, the smallest
            // count over the limit.
            for (int i = 0; i <= SqliteSettingsStore.ManyRows; i++) first.SetInt("junk" + i, i);
            first.Save();
        }
        // Started after the writing store is closed, so the one warning expected comes from
        // opening the full file.
        using var log = new LogCapture();
        using var store = new SqliteSettingsStore(path);

        Assert.Equal(SqliteSettingsStore.ManyRows + 1, store.Keys().Count);
        Assert.Contains($"holds {SqliteSettingsStore.ManyRows + 1} rows", Assert.Single(log.Sink.Texts(LogLevel.Warning)));
    }

    public sealed class Items
    {
        public List<int> items = new();
    }
}
