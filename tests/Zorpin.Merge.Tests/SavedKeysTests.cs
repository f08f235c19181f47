namespace Zorpin.Merge.Tests;

/// <summary>
/// The merge game's saved-data contract as players' saves hold it: every settings key it reads or writes, the form
/// it is stored in ("int", "bool" as 1/0, "text"), what a new player starts with and a sample a save may hold. Keys
/// and values are literals, so renaming a key or changing a default fails here instead of resetting progress.
/// </summary>
public sealed class SavedKeysTests
{
    internal sealed record Saved(string Key, string Kind, object NewPlayer, object Sample, Func<MergeGame, object> Read, Action<MergeGame, object> Write)
    {
        public override string ToString() => Key;
    }

    private static Saved Hub(string key, int fresh, int sample, Func<Vel2_MFDataConfig, KVRLiveData<int>> of) =>
        new(key, "int", fresh, sample, g => of(g.Hub).Get(), (g, v) => of(g.Hub).Set((int)v));

    private static Saved HubBool(string key, Func<Vel2_MFDataConfig, KVRLiveData<bool>> of) =>
        new(key, "bool", false, true, g => of(g.Hub).Get(), (g, v) => of(g.Hub).Set((bool)v));

    private static Saved Int(string key, int fresh, int sample, Func<int> read, Action<int> write) =>
        new(key, "int", fresh, sample, _ => read(), (_, v) => write((int)v));

    // A switch stored inverted: 0 (or nothing) is on.
    private static Saved Switch(string key, Func<bool> on, Action<bool> set) =>
        new(key, "int", 0, 1, _ => on() ? 0 : 1, (_, v) => set((int)v == 0));

    private static readonly DateTime Monday = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    private static MFDailyRewardController Daily => MFDailyRewardController.Instance!;

    internal static readonly Saved[] Table =
    [
        HubBool("MFGameOverNormal", h => h.MFGameOverNormal),
        Hub("MFScore", 0, 420, h => h.MFScore),
        Hub("MFBestScore", 0, 980, h => h.MFBestScore),
        Hub("MFDiamonds", 0, 37, h => h.MFDiamonds),
        Hub("MFIndexBackground", 0, 3, h => h.MFIndexBackground),
        Hub("MFIndexCloud", 0, 5, h => h.MFIndexCloud),
        new("MFPlayerName", "text", "", "Ana", g => g.Hub.MFPlayerName.Get(), (g, v) => g.Hub.MFPlayerName.Set((string)v)),
        HubBool("MFRegisteredAccount", h => h.MFRegisteredAccount),
        Hub("MFChangePosFruit", 1, 4, h => h.MFChangePosFruit),
        HubBool("MFBoolChangePosFruit", h => h.MFBoolChangePosFruit),
        Hub("MFExplodeBiggestFruit", 1, 5, h => h.MFExplodeBiggestFruit),
        HubBool("MFBoolExplodeBiggestFruit", h => h.MFBoolExplodeBiggestFruit),
        Hub("MFUpgradeRandom2Fruit", 1, 6, h => h.MFUpgradeRandom2Fruit),
        HubBool("MFBoolMFUpgradeRandom2Fruit", h => h.MFBoolMFUpgradeRandom2Fruit),
        Hub("MFRandomExplode4Fruit", 1, 7, h => h.MFRandomExplode4Fruit),
        HubBool("MFBoolRandomExplode4Fruit", h => h.MFBoolRandomExplode4Fruit),
        // Fruit looks (index of the look in use, 0 the base look) and their advert unlocks, by fruit name.
        Hub("Pea", 0, 2, h => h.SkinFruits["Pea"]),
        Hub("Pumpkin", 0, 1, h => h.SkinFruits["Pumpkin"]),
        Hub("adsPea", 0, 1, h => h.SkinFruitsAds["adsPea"]),
        Hub("adsPumpkin", 0, 1, h => h.SkinFruitsAds["adsPumpkin"]),
        // Boxes and clouds: -1 not owned, 0 owned and in use, 1 owned. A new player uses the first of each.
        Hub("Sand", 0, 1, h => h.BackgroundFruits["Sand"]),
        Hub("Bridge", -1, 0, h => h.BackgroundFruits["Bridge"]),
        Hub("Blanket", -1, 1, h => h.BackgroundFruits["Blanket"]),
        Hub("Branch", 0, 1, h => h.CloudFruits["Branch"]),
        Hub("Flower", -1, 0, h => h.CloudFruits["Flower"]),
        Hub("Ghost", -1, 1, h => h.CloudFruits["Ghost"]),
        Int("FMHammer", 1, 9, () => MFHammerController.Instance!.Hammer, v => MFHammerController.Instance!.Hammer = v),
        Switch("MFOnOffMusic", () => KVRSoundManagement.MusicOn, v => KVRSoundManagement.MusicOn = v),
        Switch("MFOnOffVolume", () => KVRSoundManagement.SoundOn, v => KVRSoundManagement.SoundOn = v),
        Switch("MFOnOffVibration", () => MFSwitchPanel.VibrationOn, v => MFSwitchPanel.VibrationOn = v),
        Int("MFChallengeLevel", 0, 6, () => Vel2_MFChallengeMode.Instance!.storeLevel, v => Vel2_MFChallengeMode.Instance!.storeLevel = v),
        Int("MFNewChallenge", 1, 0, () => Vel2_MFChallengeMode.Instance!.NewChallenge ? 1 : 0, v => Vel2_MFChallengeMode.Instance!.NewChallenge = v == 1),
        Int("MFChallengeCountToLose", 10, 4, () => Vel2_MFChallengeMode.Instance!.storeCountToLose, v => Vel2_MFChallengeMode.Instance!.storeCountToLose = v),
        Int("MFCurrentDay", 1, 4, () => Daily.CurrentDay, v => Daily.CurrentDay = v),
        Int("MFClaimedDay", 0, 3, () => Daily.ClaimedDay, v => Daily.ClaimedDay = v),
        Int("MFhasClaimedReward", 0, 1, () => Daily.hasClaimedReward ? 1 : 0, v => Daily.hasClaimedReward = v == 1),
    ];

    private static object Stored(ISettingsStore store, Saved row) => row.Kind switch
    {
        "int" => store.GetInt(row.Key, int.MinValue),
        "bool" => store.GetInt(row.Key, -1) switch { 1 => true, 0 => false, var other => other },
        _ => store.GetString(row.Key, "<absent>"),
    };

    private static void Put(ISettingsStore store, Saved row, object value)
    {
        switch (value)
        {
            case int n: store.SetInt(row.Key, n); break;
            case bool b: store.SetInt(row.Key, b ? 1 : 0); break;
            default: store.SetString(row.Key, (string)value); break;
        }
    }

    [Fact]
    public void A_new_player_starts_with_these_values_and_every_write_lands_under_its_key_in_its_form()
    {
        var store = new MemorySettingsStore();
        using var game = new MergeGame(store: store, registered: false, clock: new ManualWallClock(Monday));
        foreach (var row in Table)
            Assert.True(row.NewPlayer.Equals(row.Read(game)), row.Key + " reads " + row.Read(game) + " for a new player, not " + row.NewPlayer);
        // The first start notes the day under its key, as a plain date.
        Assert.Equal("2026-03-02", store.GetString("MFLastOpenDate", "<absent>"));

        foreach (var row in Table)
        {
            row.Write(game, row.Sample);
            Assert.True(row.Sample.Equals(Stored(store, row)), row.Key + " was not written as " + row.Kind + " " + row.Sample + " but " + Stored(store, row));
        }
    }

    [Fact]
    public void A_save_written_by_key_is_what_a_returning_player_starts_with()
    {
        var store = new MemorySettingsStore();
        // The booster triggers are let go once acted on, so only the values a save keeps are seeded here.
        var kept = Table.Where(r => !r.Key.StartsWith("MFBool", StringComparison.Ordinal)).ToList();
        foreach (var row in kept) Put(store, row, row.Sample);
        store.SetString("MFLastOpenDate", "2026-03-02");
        using var game = new MergeGame(store: store, registered: false, clock: new ManualWallClock(Monday));
        foreach (var row in kept)
            Assert.True(row.Sample.Equals(row.Read(game)), row.Key + " reads " + row.Read(game) + ", not the saved " + row.Sample);
    }

    [Fact]
    public void Saved_records_are_read_from_and_written_as_these_texts()
    {
        var store = new MemorySettingsStore();
        store.SetString("Vel2_MFSaveData", "{\"fruitStoredInfos\":[{\"fruitInfo\":4,\"pos\":{\"x\":-1.25,\"y\":-2.5}}]}");
        store.SetString("MFChallengeDataWin", "{\"fruitChallengeWinInfos\":[{\"fruitTypeTarger\":3,\"countTarger\":2}]}");
        store.SetString("Vel2_MFBestScoreSaveData", "{\"bestScoreInfos\":[{\"playerInfo\":{\"playerName\":\"Ana\",\"playerLevel\":7},\"score\":1200}]}");
        using var game = new MergeGame(store: store);

        // The saved challenge goals.
        var goals = game.Challenge.LoadDataWin();
        Assert.Equal([(FruitType.Fruit_2, 2)], goals.Select(g => (g.fruitTypeTarger, g.countTarger)));
        game.Challenge.fruitChallengeWinInfos = [new() { fruitTypeTarger = FruitType.Fruit_1, countTarger = 1 }];
        game.Challenge.SaveDataWin();
        Assert.Equal("{\"fruitChallengeWinInfos\":[{\"fruitTypeTarger\":2,\"countTarger\":1}]}", store.GetString("MFChallengeDataWin"));

        // The saved jar comes back when normal play starts.
        game.PlayNormal();
        Assert.Equal([FruitType.Fruit_3], game.JarSizes);

        // The ranking record is read under its key: the saved row is ranked with its name and score.
        var ranking = Vel2_MFBestScoreSaveLoad.Instance!;
        ranking.Load();
        Assert.Contains(ranking.scoreData!.bestScoreInfos, r => r is { score: 1200, playerInfo.playerName: "Ana", playerInfo.playerLevel: 7 });
    }
}
