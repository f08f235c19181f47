/*
 * Checks the merge game's KVRLiveData against the library type of the same name, which the alias
 * LibraryValue keeps apart, and then the hub that holds the game's saved values. The value tests
 * use plain lambdas for loading and saving. The hub tests put a memory store under a headless host
 * and build a hub in it; building another hub on the same store shows what is persisted and what
 * lives only for one run. The last test covers the text format of the saved jar.
 */
using LibraryValue = Zorpin.Common.KVRLiveData<int>;

namespace Zorpin.Merge.Tests;

/// <summary>The merge game's observable value beside the library's, and the state hub's backings.</summary>
public sealed class StateTests
{
    /// <summary>
    /// Records each value it is given, in order. Two instances give delegates of the same method
    /// with different targets, which the unbinding test relies on.
    /// </summary>
    private sealed class Watcher
    {
        public readonly List<int> Seen = new();

        public void On(int value) => Seen.Add(value);
    }

    [Fact]
    public void The_same_method_bound_twice_is_one_entry_here_and_two_in_the_library()
    {
        var mine = new KVRLiveData<int>("v");
        var library = new LibraryValue("v");
        var a = new Watcher();
        var b = new Watcher();
        mine.Binding(a.On);
        mine.Binding(a.On);
        library.Binding(b.On);
        library.Binding(b.On);
        mine.Set(4, true);
        library.Set(4, true);
        // Both bindings call back at once with the starting 0, even the duplicate. The later Set
        // reaches the duplicate only once here, giving 0, 0, 4, while the library calls it twice,
        // giving 0, 0, 4, 4.
        Assert.Equal([0, 0, 4], a.Seen);
        Assert.Equal([0, 0, 4, 4], b.Seen);

        // A fresh wrapper of the same method unbinds; unbinding what is not bound changes nothing.
        mine.UnBinding(new Action<int>(a.On));
        // Delegates are equal only if method and target both match, so On of another Watcher is
        // not a bound entry.
        mine.UnBinding(new Watcher().On);
        mine.Set(5, true);
        Assert.Equal([0, 0, 4], a.Seen);
        Assert.Equal(0, mine.BindingCount);
    }

    [Fact]
    public void A_value_reads_once_a_set_first_wins_and_a_throwing_read_is_retried()
    {
        int reads = 0;
        // Each load would give a new number, 10 and then 20, so a second read could not go
        // unnoticed. Binding triggers the first load, and Notify resends the cached 10.
        var lazy = new KVRLiveData<int>("lazy", null, _ => ++reads * 10);
        var watcher = new Watcher();
        lazy.Binding(watcher.On);
        lazy.Notify();
        Assert.Equal(10, lazy.Get());
        Assert.Equal(1, reads);
        Assert.Equal([10, 10], watcher.Seen);

        int saved = -1;
        // The loader throws if it is ever called, so a passing Get shows that Set made loading
        // needless. The saver reads the value back through Get, so the new value must be in place
        // before it runs.
        var early = new KVRLiveData<int>("early", v => saved = v.Get(), _ => throw new InvalidOperationException("not read"));
        early.Set(7);
        Assert.Equal(7, early.Get());
        Assert.Equal(7, saved);

        bool fail = true;
        // The lambda captures the variable fail, not its value, so changing it below lets the same
        // instance succeed. A failed load must not be remembered as loaded.
        var flaky = new KVRLiveData<int>("flaky", null, _ => fail ? throw new InvalidOperationException("busy") : 3);
        Assert.Throws<InvalidOperationException>(() => flaky.Get());
        fail = false;
        Assert.Equal(3, flaky.Get());
    }

    /// <summary>
    /// The host comes first because the hub is created inside it. The caller owns the host and
    /// disposes of it.
    /// </summary>
    private static HeadlessHost HubHost(MemorySettingsStore store, out Vel2_MFDataConfig hub)
    {
        var host = new HeadlessHost(new HeadlessOptions { Store = store });
        hub = NewHub();
        return host;
    }

    private static Vel2_MFDataConfig NewHub()
    {
        var go = new GameObject("Hub");
        // Adding the component to an inactive object holds back its start-up, so FTScriptable is
        // already assigned when SetActive(true) wakes the hub.
        go.SetActive(false);
        var hub = go.AddComponent<Vel2_MFDataConfig>();
        hub.FTScriptable = MergeData.Fruits;
        go.SetActive(true);
        return hub;
    }

    [Fact]
    public void An_empty_store_reads_the_defaults_and_bools_are_stored_as_one_and_zero()
    {
        var store = new MemorySettingsStore();
        using var host = HubHost(store, out var hub);
        // The four boosters start with one each in an empty store, unlike the cosmetics below,
        // which start at -1.
        Assert.Equal(1, hub.MFChangePosFruit.Get());
        Assert.Equal(1, hub.MFExplodeBiggestFruit.Get());
        Assert.Equal(1, hub.MFUpgradeRandom2Fruit.Get());
        Assert.Equal(1, hub.MFRandomExplode4Fruit.Get());
        Assert.All(hub.BackgroundFruits.Values.Concat(hub.CloudFruits.Values), v => Assert.Equal(-1, v.Get()));
        Assert.Equal(MergeArt.Fruits.Select(f => f.Name), hub.SkinFruits.Keys);
        Assert.Equal(MergeArt.Fruits.Select(f => "ads" + f.Name), hub.SkinFruitsAds.Keys);
        Assert.Equal("", hub.MFPlayerName.Get());

        hub.MFGameOverNormal.Set(true);
        Assert.Equal(1, store.GetInt("MFGameOverNormal"));
        hub.MFRegisteredAccount.Set(false);
        Assert.Equal(0, store.GetInt("MFRegisteredAccount"));
        // Only 1 counts as true, so a stored 2 reads as false. A new hub is built because a live
        // value keeps what it has once loaded.
        store.SetInt("MFBoolChangePosFruit", 2);
        Assert.False(NewHub().MFBoolChangePosFruit.Get());
    }

    [Fact]
    public void The_play_flags_share_one_backing_across_a_rebuilt_hub_and_a_set_trigger_survives()
    {
        var store = new MemorySettingsStore();
        using var host = HubHost(store, out var hub);
        // Set through one name and read back below through others: MFPlayNormal and
        // MFReplayChallenge both turn true, and the position written to MFInputPos comes out of
        // MFInputPosChallenge.
        hub.MFPlayChallenge.Set(true);
        hub.MFBoolExplodeBiggestFruit.Set(true);
        hub.MFInputPos.Set(new Vector2(1.5f, 2f));
        EngineObject.DestroyImmediate(hub.GameObject);

        var next = NewHub();
        Assert.True(next.MFPlayNormal.Get());
        Assert.True(next.MFReplayChallenge.Get());
        Assert.Equal(new Vector2(1.5f, 2f), next.MFInputPosChallenge.Get());
        Assert.True(next.MFBoolExplodeBiggestFruit.Get());

        // Another app run starts the memory backings afresh; the store keeps the trigger.
        using var restart = HubHost(store, out var fresh);
        // The play flag is gone with the old run, as it was held in memory only, while the booster
        // trigger was written to the store.
        Assert.False(fresh.MFPlayNormal.Get());
        Assert.True(fresh.MFBoolExplodeBiggestFruit.Get());
    }

    [Fact]
    public void The_saved_jar_is_fixed_text_that_reads_back_and_bad_text_restores_nothing()
    {
        var record = new Vel2_FruitSaveData();
        record.fruitStoredInfos.Add(new Vel2_FruitStoredInfo(FruitType.Fruit_2, new Vector2(-1.25f, 0.5f)));
        // The exact text matters, since existing saves must stay readable. The fruit is stored as
        // its enum number, so Fruit_2 is written as 3.
        Assert.Equal("{\"fruitStoredInfos\":[{\"fruitInfo\":3,\"pos\":{\"x\":-1.25,\"y\":0.5}}]}", Json.Write(record));
        Assert.Equal("{\"fruitStoredInfos\":[]}", Json.Write(new Vel2_FruitSaveData()));

        // These floats have no short decimal form, so a writer that rounds would fail the exact
        // comparison after reading back.
        var odd = new Vector2(0.1f + 1e-7f, -3.3333333f);
        var back = Json.Read<Vel2_FruitSaveData>(Json.Write(new Vel2_FruitSaveData { fruitStoredInfos = [new(FruitType.Fruit_10, odd)] }));
        Assert.Equal(odd, (Vector2)back.fruitStoredInfos[0].pos);

        var store = new MemorySettingsStore();
        // The text is cut off in the middle of an entry, so it cannot be parsed. Play must still
        // start, with an empty jar and one logged error instead of an exception.
        store.SetString(Vel2_MFFruitSaveLoad.NormalKey, "{\"fruitStoredInfos\":[{\"fruitInfo\":");
        using var game = new MergeGame(store: store);
        game.PlayNormal();
        Assert.Empty(game.Jar);
        Assert.True(game.Host.Logs.Contains("Unreadable Vel2_FruitSaveData JSON", LogLevel.Error));
        Assert.Empty(game.Host.Exceptions);
        // The seeded text has this start too, so a record left in place passes; a cleared key or
        // an empty list would not.
        Assert.StartsWith("{\"fruitStoredInfos\":[{", store.GetString(Vel2_MFFruitSaveLoad.NormalKey));
    }
}
