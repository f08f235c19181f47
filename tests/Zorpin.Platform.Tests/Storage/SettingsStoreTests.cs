/*
 * Runs the same theories against the memory store and the SQLite store by passing a kind name that
 * Open turns into an ISettingsStore. Open records SQLite stores in _opened, so that Dispose can
 * close them before the temporary folder goes. A separate test opens one SQLite file three times
 * in a row to check what really reaches the disk, including awkward keys, extreme numbers, deletes
 * and the save done by Dispose.
 */
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Tests.Storage;

/// <summary>Behaviour both stores share; the SQLite one must act exactly like the memory table.</summary>
public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Holds SQLite stores only. Its count also names the next file, so two stores opened in one
    /// test get store-0.db and store-1.db.
    /// </summary>
    private readonly List<IDisposable> _opened = new();

    public static TheoryData<string> Stores => new() { "memory", "sqlite" };

    public static TheoryData<string, string> StoresAndKinds
    {
        get
        {
            var data = new TheoryData<string, string>();
            // Gives six cases, each store paired with each kind.
            foreach (var store in new[] { "memory", "sqlite" })
                foreach (var kind in new[] { "int", "float", "string" })
                    data.Add(store, kind);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(StoresAndKinds))]
    public void A_key_reads_only_with_the_type_it_was_last_written_with(string storeKind, string kind)
    {
        var store = Open(storeKind);
        // Written first with another type, so the last write must replace the kind too.
        if (kind == "int") store.SetString("k", "old");
        else store.SetInt("k", 99);
        switch (kind)
        {
            case "int": store.SetInt("k", 5); break;
            case "float": store.SetFloat("k", 2.5f); break;
            default: store.SetString("k", "five"); break;
        }
        store.Save();

        // Only the getter that matches the last write returns the value; the others return the
        // caller's default. For "float" that means -1, 2.5 and "dflt".
        Assert.Equal(kind == "int" ? 5 : -1, store.GetInt("k", -1));
        Assert.Equal(kind == "float" ? 2.5f : -1.5f, store.GetFloat("k", -1.5f));
        Assert.Equal(kind == "string" ? "five" : "dflt", store.GetString("k", "dflt"));

        // Reading with the wrong type wrote nothing.
        Assert.True(store.HasKey("k"));
        Assert.Equal(["k"], store.Keys());
        Assert.False(store.IsDirty);
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_absent_key_gives_the_default_and_writes_nothing_while_stored_zero_and_empty_are_present(string storeKind)
    {
        var store = Open(storeKind);

        Assert.Equal(7, store.GetInt("n", 7));
        Assert.Equal(0.5f, store.GetFloat("f", 0.5f));
        Assert.Equal("none", store.GetString("t", "none"));
        // A getter must not store the default it hands back, so there are still no keys and
        // nothing to save.
        Assert.False(store.HasKey("n") || store.HasKey("f") || store.HasKey("t"));
        Assert.Empty(store.Keys());
        Assert.False(store.IsDirty);

        // Zero and the empty string are real values and must win over the defaults 7, 0.5 and
        // "none". A store that used them to mean "absent" would fail below.
        store.SetInt("n", 0);
        store.SetFloat("f", 0f);
        store.SetString("t", "");

        Assert.True(store.HasKey("n") && store.HasKey("f") && store.HasKey("t"));
        Assert.Equal(0, store.GetInt("n", 7));
        Assert.Equal(0f, store.GetFloat("f", 0.5f));
        Assert.Equal("", store.GetString("t", "none"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void Changes_mark_the_store_dirty_until_saved_and_deletes_remove_keys(string storeKind)
    {
        var store = Open(storeKind);
        store.SetInt("a", 1);
        store.SetString("b", "x");
        store.SetFloat("c", 1f);
        Assert.True(store.IsDirty);
        store.Save();
        Assert.False(store.IsDirty);

        store.SetInt("a", 1);
        store.DeleteKey("missing");
        Assert.False(store.IsDirty); // neither rewriting a value nor deleting nothing is a change

        store.DeleteKey("b");
        Assert.True(store.IsDirty);
        Assert.False(store.HasKey("b"));
        Assert.Equal("gone", store.GetString("b", "gone"));
        // The comparison is by sequence, so Keys must also return the names in this order.
        Assert.Equal(["a", "c"], store.Keys());
        store.Save();

        store.DeleteAll();
        Assert.True(store.IsDirty);
        Assert.Empty(store.Keys());
        Assert.Equal(-1, store.GetInt("a", -1));

        // Writing after an unsaved DeleteAll must leave just this key; none of the earlier ones
        // may come back.
        store.SetString("b", "back");
        Assert.Equal(["b"], store.Keys());
    }

    // Keys are arbitrary text; a store that splices them into SQL breaks on most of these.
    private static readonly string[] AwkwardKeys =
    [
        "", "CurrenSkin", "LockModeFeb2025_Grape", "a'b", "x\"; DROP TABLE settings; --", "$key", "?1",
        "Tiếng Việt 中文", " spaced ", "line\nbreak", "IABTCF_AddtlConsent",
    ];

    [Fact]
    public void Sqlite_store_keeps_every_saved_change_across_reopen()
    {
        var path = _folder.File(DataPaths.SettingsFileName);
        // Five characters repeated 820 times give 4,100, mixing multi-byte characters with quotes
        // and backslashes, to test long values as well as escaping.
        var bigText = string.Concat(Enumerable.Repeat("é✓\"'\\", 820));
        using (var store = new SqliteSettingsStore(path))
        {
            // The value contains its key, so two keys that were mixed up or merged would show on
            // reading.
            foreach (var key in AwkwardKeys) store.SetString(key, "v:" + key);
            store.SetInt("int.min", int.MinValue);
            store.SetInt("int.max", int.MaxValue);
            store.SetFloat("float.tiny", float.Epsilon);
            store.SetFloat("float.max", float.MaxValue);
            store.SetFloat("float.third", 1f / 3f);
            // SQLite keeps no NaN in a REAL column, so this value needs its own handling to come
            // back as NaN and not as the default.
            store.SetFloat("float.nan", float.NaN);
            store.SetFloat("float.-inf", float.NegativeInfinity);
            store.SetString("big", bigText);
            store.SetString("gone", "deleted by the second save");
            store.SetInt("retyped", 1);
            store.Save();

            // The first save has already committed both rows, so the second must carry a delete
            // and a change of kind to the file. A save that only added rows would leave "gone"
            // behind.
            store.DeleteKey("gone");
            store.SetString("retyped", "now text");
            store.Save();
            store.SetInt("disposed", 9); // Dispose saves
        }

        // The first store is closed by now, so these values can come only from the file.
        using (var store = new SqliteSettingsStore(path))
        {
            Assert.False(store.IsDirty);
            foreach (var key in AwkwardKeys) Assert.Equal("v:" + key, store.GetString(key, "absent"));
            Assert.Equal(int.MinValue, store.GetInt("int.min"));
            Assert.Equal(int.MaxValue, store.GetInt("int.max"));
            Assert.Equal(float.Epsilon, store.GetFloat("float.tiny"));
            Assert.Equal(float.MaxValue, store.GetFloat("float.max"));
            Assert.Equal(1f / 3f, store.GetFloat("float.third"));
            Assert.True(float.IsNaN(store.GetFloat("float.nan")));
            Assert.Equal(float.NegativeInfinity, store.GetFloat("float.-inf"));
            Assert.Equal(bigText, store.GetString("big"));
            Assert.False(store.HasKey("gone"));
            Assert.Equal(-1, store.GetInt("retyped", -1));
            Assert.Equal("now text", store.GetString("retyped"));
            Assert.Equal(9, store.GetInt("disposed"));
            // The ten others are two ints, five floats, "big", "retyped" and "disposed". With 11
            // awkward keys that makes 21, so a stray or lost row is noticed.
            Assert.Equal(AwkwardKeys.Length + 10, store.Keys().Count);

            // A delete of everything and a later write go out in one save, and their order must
            // hold: the next open sees "after" and nothing else.
            store.DeleteAll();
            store.SetInt("after", 1);
            store.Save();
        }

        using (var store = new SqliteSettingsStore(path))
            Assert.Equal(["after"], store.Keys());
    }

    /// <summary>
    /// The kind is "memory" or anything else for SQLite. SQLite stores belong to the test class, so
    /// callers do not dispose them.
    /// </summary>
    private ISettingsStore Open(string kind)
    {
        if (kind == "memory") return new MemorySettingsStore();
        var store = new SqliteSettingsStore(_folder.File($"store-{_opened.Count}.db"));
        _opened.Add(store);
        return store;
    }

    /// <summary>
    /// Stores close before the folder is deleted, because disposing one can still save to its file
    /// there.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in _opened) store.Dispose();
        _folder.Dispose();
    }
}
