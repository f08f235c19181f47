/*
 * Checks how the leaderboard is generated, saved, loaded, grown and updated. RecordingRandom and
 * WriteOrderStore wrap the ordinary random source and store, so tests can see the draws and the
 * order of writes without changing the results. Saved prepares stored data, and Boot starts a game
 * on it at a chosen time. Store and Entries read the static instance anew at each use, so they
 * need a running game and follow a replaced scoreData. What happens at boot depends on the stored
 * record, its date and the clock.
 */
namespace Zorpin.Merge.Tests;

/// <summary>A random source that records every integer draw with its bounds and result.</summary>
internal sealed class RecordingRandom(long seed) : IRandomSource
{
    private readonly SeededRandom inner = new(seed);

    public List<(int Min, int Max, int Value)> Ints { get; } = new();

    /// <summary>
    /// Draws first and records afterwards, so the values match those of a plain source with the
    /// same seed. The other methods pass through unrecorded, which keeps Ints to exclusive integer
    /// draws.
    /// </summary>
    public int IntExclusive(int minInclusive, int maxExclusive)
    {
        var value = inner.IntExclusive(minInclusive, maxExclusive);
        Ints.Add((minInclusive, maxExclusive, value));
        return value;
    }

    public int IntInclusive(int minInclusive, int maxInclusive) => inner.IntInclusive(minInclusive, maxInclusive);

    public float Float(float minInclusive, float maxInclusive) => inner.Float(minInclusive, maxInclusive);

    public float Value01() => inner.Value01();

    public Vector2 InsideUnitCircle() => inner.InsideUnitCircle();
}

/// <summary>A settings store that lists the keys of its text writes in order.</summary>
internal sealed class WriteOrderStore : ISettingsStore
{
    private readonly MemorySettingsStore inner = new();

    public List<string> TextWrites { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value) => inner.SetInt(key, value);
    public float GetFloat(string key, float defaultValue = 0f) => inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => inner.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);

    /// <summary>
    /// The key is listed at each write, so a key written twice appears twice. Writes of whole
    /// numbers and fractions are not listed.
    /// </summary>
    public void SetString(string key, string value)
    {
        TextWrites.Add(key);
        inner.SetString(key, value);
    }

    public bool HasKey(string key) => inner.HasKey(key);
    public void DeleteKey(string key) => inner.DeleteKey(key);
    public void DeleteAll() => inner.DeleteAll();
    public IReadOnlyList<string> Keys() => inner.Keys();
    public bool IsDirty => inner.IsDirty;
    public void Save() => inner.Save();
}

public sealed class RankingStoreTests
{
    private static readonly DateTime Day = new(2026, 3, 10, 9, 30, 0, DateTimeKind.Utc);

    private static Vel2_MFBestScoreSaveLoad Store => Vel2_MFBestScoreSaveLoad.Instance!;

    /// <summary>
    /// Returns the live list, not a copy; a test that needs earlier values must copy them before
    /// the game changes them.
    /// </summary>
    private static List<InputEntry> Entries => Store.scoreData.bestScoreInfos;

    private static InputEntry Entry(string name, int score, int level = 1) => new(new PlayerInfo(name, level), score);

    /// <summary>A leaderboard saved before the boot, with its date.</summary>
    private static Action<ISettingsStore> Saved(DateTime? date, params InputEntry[] entries) => store =>
    {
        var record = new Vel2_ScoreSaveData();
        record.bestScoreInfos.AddRange(entries);
        store.SetString(Vel2_MFBestScoreSaveLoad.SaveKey, Json.Write(record));
        // A null date leaves the date key unset, so a record can be stored without saying when it
        // was last updated.
        if (date is { } d) store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, DateText.Write(DateTime.SpecifyKind(d, DateTimeKind.Local)));
    };

    /// <summary>
    /// Passing the same store to two boots in turn plays a later visit. The short advance
    /// afterwards lets the leaderboard finish loading before it is read.
    /// </summary>
    private static MergeGame Boot(Action<ISettingsStore>? seed = null, ISettingsStore? store = null, DateTime? at = null,
        IRandomSource? random = null)
    {
        var game = new MergeGame(seed, store, clock: new ManualWallClock(at ?? Day), random: random);
        game.Host.Advance(0.4);
        return game;
    }

    [Fact]
    public void The_record_is_written_compact_in_declaration_order_and_read_back_by_value()
    {
        using var game = Boot();
        var shared = Entry("Jo \"Q\" \\", 5, 2);
        Store.scoreData = new Vel2_ScoreSaveData();
        // The same object is added twice on purpose. It is written out in full both times and
        // comes back as two separate entries, so changing one after a load leaves the other at 5.
        Entries.AddRange([Entry("Ana", 1200, 7), shared, shared]);
        Store.Save(null);
        Assert.Equal(
            "{\"bestScoreInfos\":[{\"playerInfo\":{\"playerName\":\"Ana\",\"playerLevel\":7},\"score\":1200}," +
            "{\"playerInfo\":{\"playerName\":\"Jo \\\"Q\\\" \\\\\",\"playerLevel\":2},\"score\":5}," +
            "{\"playerInfo\":{\"playerName\":\"Jo \\\"Q\\\" \\\\\",\"playerLevel\":2},\"score\":5}]}",
            game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, ""));

        Store.Load();
        Assert.Equal(["Ana", "Jo \"Q\" \\", "Jo \"Q\" \\"], Entries.Select(e => e.playerInfo.playerName));
        Assert.NotSame(Entries[1], Entries[2]);
        Entries[1].score = 99;
        Assert.Equal(5, Entries[2].score);

        Store.scoreData = new Vel2_ScoreSaveData();
        // What is written comes from scoreData and not from the list passed in, so an empty record
        // is saved and "ignored" does not appear.
        Store.Save([Entry("ignored", 1)]);
        Assert.Equal("{\"bestScoreInfos\":[]}", game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, ""));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_first_visit_generates_500_opponents_drawing_name_level_score_then_writes_record_and_date(bool savedEmpty)
    {
        var random = new RecordingRandom(7);
        var store = new WriteOrderStore();
        // A stored record with no entries is treated like no record at all: both cases generate
        // 500 opponents.
        if (savedEmpty) Saved(null)(store);
        // Forgets the write made by the seed, so that the list holds just what the boot itself
        // writes.
        store.TextWrites.Clear();
        using var game = Boot(store: store, random: random);

        // Other keys may be written during the boot, so the check is limited to these two: one
        // write each, the record before the date.
        var ranking = store.TextWrites.Where(k => k is Vel2_MFBestScoreSaveLoad.SaveKey or Vel2_MFBestScoreSaveLoad.DateKey);
        Assert.Equal([Vel2_MFBestScoreSaveLoad.SaveKey, Vel2_MFBestScoreSaveLoad.DateKey], ranking);

        Assert.Equal(500, Entries.Count);
        Assert.All(Entries, e =>
        {
            Assert.Contains(e.playerInfo.playerName, Vel2_MFOpponentNames.All);
            Assert.InRange(e.playerInfo.playerLevel, 1, 99);
            Assert.InRange(e.score, 0, 1999);
        });
        // Other draws can come before the leaderboard's, so its start is found by the bounds of
        // the name draw, zero up to the number of names.
        int first = random.Ints.FindIndex(d => d.Min == 0 && d.Max == Vel2_MFOpponentNames.All.Length);
        var draws = random.Ints.Skip(first).Take(1500).ToList();
        for (int i = 0; i < 500; i++)
        {
            // Three draws belong to one opponent: for i = 2 they are draws 6, 7 and 8, for name,
            // level and score. The upper bounds are exclusive, so levels end at 99 and scores at
            // 1999. Changing the order of the draws would give other opponents for the same seed.
            Assert.Equal((0, 4945), (draws[3 * i].Min, draws[3 * i].Max));
            Assert.Equal((1, 100), (draws[3 * i + 1].Min, draws[3 * i + 1].Max));
            Assert.Equal((0, 2000), (draws[3 * i + 2].Min, draws[3 * i + 2].Max));
            Assert.Equal(Vel2_MFOpponentNames.All[draws[3 * i].Value], Entries[i].playerInfo.playerName);
            Assert.Equal(draws[3 * i + 2].Value, Entries[i].score);
        }
        // Reads the stored text back as well, since the checks above look at the list in memory.
        Assert.True(Json.TryRead<Vel2_ScoreSaveData>(game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, ""), out var saved));
        Assert.Equal(500, saved.bestScoreInfos.Count);
        Assert.True(DateText.TryRead(game.Store.GetString(Vel2_MFBestScoreSaveLoad.DateKey, ""), out var date));
        Assert.Equal(Day.Date, date.Date);
    }

    /// <summary>
    /// Holds the kind of visit, the days since the first one, and whether scores grow. An
    /// unreadable date does not count as a later day, even though the clock has moved on by one.
    /// </summary>
    public static TheoryData<string, int, bool> Visits => new()
    {
        { "same day", 0, false },
        { "next day", 1, true },
        { "five days later", 5, true },
        { "clock set back", -1, false },
        { "unreadable date", 1, false },
    };

    [Theory]
    [MemberData(nameof(Visits))]
    public void A_later_visit_grows_every_opponent_once_on_a_later_calendar_day(string visit, int days, bool grows)
    {
        var store = new MemorySettingsStore();
        List<int> before;
        // The first game is disposed before the second starts. Its scores are copied out as
        // numbers, because Entries will then point at the next game's list.
        using (Boot(store: store)) before = Entries.Select(e => e.score).ToList();
        if (visit == "unreadable date") store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, "not a date");

        var random = new RecordingRandom(3);
        // The same-day case moves eight hours on, from 9:30 to 17:30, showing that passing hours
        // without a new date bring no growth.
        var later = Day.AddDays(days).AddHours(days == 0 ? 8 : 0);
        using var game = Boot(store: store, at: later, random: random);

        // Growth draws are recognised by their bounds, 0 to 199 inclusive. Five days away still
        // gives 500 draws, one for each opponent and not one for each day missed.
        var growth = random.Ints.Where(d => d.Min == 0 && d.Max == 200).Select(d => d.Value).ToList();
        Assert.Equal(grows ? 500 : 0, growth.Count);
        var expected = grows ? before.Zip(growth, (b, g) => b + g).ToList() : before;
        Assert.Equal(expected, Entries.Select(e => e.score));
        Assert.True(DateText.TryRead(store.GetString(Vel2_MFBestScoreSaveLoad.DateKey, ""), out var date), visit);
        // The stored date moves on after growth and is also replaced when it could not be read.
        // When the clock was set back it stays at the later day.
        var expectedDate = grows || visit == "unreadable date" ? later.Date : Day.Date;
        Assert.Equal(expectedDate, date.Date);
        Assert.Equal(visit == "unreadable date", game.Host.Logs.Contains("LastScoreUpdateDate", LogLevel.Error));
    }

    [Fact]
    public void Growth_gives_namesakes_their_own_increments_and_skips_the_players_exact_name()
    {
        var random = new RecordingRandom(11);
        using var game = Boot(store =>
        {
            Saved(Day.AddDays(-1), Entry("Ana", 100), Entry("ana", 100), Entry("Me", 50), Entry("Ana", 100), Entry("me", 10))(store);
            store.SetString("MFPlayerName", "Me");
        }, random: random);

        var growth = random.Ints.Where(d => d.Min == 0 && d.Max == 200).Select(d => d.Value).ToList();
        // Five entries but four draws: "Me" is the player and gets none, while "me" differs in
        // case and grows like an opponent. The third draw therefore goes to the fourth entry.
        Assert.Equal(4, growth.Count);
        Assert.Equal([100 + growth[0], 100 + growth[1], 50, 100 + growth[2], 10 + growth[3]], Entries.Select(e => e.score));
    }

    [Fact]
    public void The_players_score_goes_to_their_own_entry_and_may_go_down()
    {
        using var game = Boot(Saved(Day, Entry("Zed", 700), Entry("Ann", 300), Entry("Zed", 900), Entry("bo", 5)));

        // Of the two entries named Zed, the one with 900 is set to 400 although that is lower; the
        // other keeps its 700.
        Store.UpdatePlayerScore("Zed", 400);
        Assert.Equal([700, 300, 400, 5], Entries.Select(e => e.score));
        Assert.True(game.Host.Logs.Contains("Updated score for player Zed to 400"));

        // No entry is spelled "BO", so the one named "bo" is taken. The log repeats the name as it
        // was passed in.
        Store.UpdatePlayerScore("BO", 1234);
        Assert.Equal(1234, Entries[3].score);
        Assert.True(game.Host.Logs.Contains("Updated score for player BO to 1234"));

        var text = game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, "");
        Store.UpdatePlayerScore("", 50);
        // The two spaces are where the empty name goes. Nothing matches, so the stored text stays
        // as it was.
        Assert.True(game.Host.Logs.Contains("Player  not found"));
        Assert.Equal(text, game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, ""));
    }

    [Fact]
    public void An_entry_handed_in_twice_is_listed_once_and_an_early_one_keeps_the_saved_leaderboard()
    {
        // The entry is handed in straight after the start, without waiting for the home screen.
        // The saved opponents must still be in the list, with the new entry behind them.
        using var game = new MergeGame(Saved(Day, Entry("Ann", 300), Entry("Bo", 200)), clock: new ManualWallClock(Day), waitForHome: false);
        var mine = Entry("Me", 10);
        Store.SaveElement(mine);
        Assert.Equal(["Ann", "Bo", "Me"], Entries.Select(e => e.playerInfo.playerName));

        game.Host.Advance(0.4);
        // The same object is renamed and handed in again; the list must stay at three entries, and
        // the new name must reach the stored text.
        mine.playerInfo.playerName = "Myself";
        Store.SaveElement(mine);
        Assert.Equal(["Ann", "Bo", "Myself"], Entries.Select(e => e.playerInfo.playerName));
        Assert.Contains("Myself", game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey, ""));
    }

    /// <summary>
    /// The three texts fail in different ways: broken JSON, an object without the expected list,
    /// and an array where an object is needed.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"other\":1}")]
    [InlineData("[]")]
    public void An_unreadable_leaderboard_is_kept_aside_and_regenerated(string text)
    {
        using var game = Boot(store => store.SetString(Vel2_MFBestScoreSaveLoad.SaveKey, text));
        // The unreadable text is copied under the key with ".bad" added before new opponents take
        // its place, so it can still be examined.
        Assert.Equal(text, game.Store.GetString(Vel2_MFBestScoreSaveLoad.SaveKey + ".bad", ""));
        Assert.Equal(500, Entries.Count);
        Assert.True(game.Host.Logs.Contains("Unreadable leaderboard", LogLevel.Error));
    }

    [Fact]
    public void Elements_without_a_holder_are_dropped_and_a_missing_name_reads_empty()
    {
        using var game = Boot(store =>
        {
            // The first element has no playerInfo and the second is null, so both are dropped. The
            // third lacks just the name and survives with an empty one.
            store.SetString(Vel2_MFBestScoreSaveLoad.SaveKey,
                "{\"bestScoreInfos\":[{\"score\":3},null,{\"playerInfo\":{\"playerLevel\":4},\"score\":8}]}");
            // Today's date prevents growth, so the score of 8 can be compared exactly.
            store.SetString(Vel2_MFBestScoreSaveLoad.DateKey, DateText.Write(DateTime.SpecifyKind(Day, DateTimeKind.Local)));
        });
        var entry = Assert.Single(Entries);
        Assert.Equal(("", 4, 8), (entry.playerInfo.playerName, entry.playerInfo.playerLevel, entry.score));
    }
}
