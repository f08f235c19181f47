using Zorpin.Testing;

namespace Zorpin.Sort.Tests;

/// <summary>
/// The saved-data contract of the sort game, written out as the players' saves hold it: every key the game
/// reads or writes, the form it is stored in and what a new player starts with. Renaming a key or changing a
/// default resets every player's progress, so the keys and values here are literals, not the game's names.
/// </summary>
public class SavedKeysTests
{
    /// <summary>One saved value: its key, stored form ("int", "bool" as 1/0, "text"), new-player default and a sample.</summary>
    public sealed record Saved(string Key, string Kind, object Default, object Sample, Func<GameManager, object> Get, Action<GameManager, object> Set)
    {
        public override string ToString() => Key;
    }

    private static Saved I(string key, int dflt, int sample, Func<GameManager, KVRLiveData<int>> of) =>
        new(key, "int", dflt, sample, g => of(g).Get(), (g, v) => of(g).Set((int)v, false));

    private static Saved B(string key, bool dflt, Func<GameManager, KVRLiveData<bool>> of) =>
        new(key, "bool", dflt, !dflt, g => of(g).Get(), (g, v) => of(g).Set((bool)v, false));

    private static Saved T(string key, string dflt, string sample, Func<GameManager, KVRLiveData<string>> of) =>
        new(key, "text", dflt, sample, g => of(g).Get(), (g, v) => of(g).Set((string)v, false));

    // The next daily reset a new player starts with: tomorrow's local midnight, as round-trip text without a zone.
    private static readonly string TomorrowLocal = SortGame.T0.ToLocalTime().Date.AddDays(1).ToString("yyyy-MM-dd'T'HH:mm:ss.fffffff");

    public static readonly Saved[] Table =
    [
        B("IsFirstTimeOpenGameData", true, g => g.isFirstTimeOpenGameData),
        I("CurrentLevelData", 1, 14, g => g.currentLevelData),
        I("CurrentCoinData", 0, 345, g => g.currentCoinData),
        I("CurrentStarData", 0, 21, g => g.currentStarData),
        I("CurrentTreasureChestData", 0, 6, g => g.currentTreasureChestData),
        I("CurrentWinCountData", 0, 3, g => g.currentWinCountData),
        B("IsReviveData", false, g => g.isReviveData),
        B("IsBGMOnData", true, g => g.isBGMOnData),
        B("IsSEOnData", true, g => g.isSEOnData),
        B("IsVibrateOnData", true, g => g.isVibrateOnData),
        B("IsOutGameOnPlayData", false, g => g.isOutGameOnPlayData),
        I("NumberStarBeforePlayGameData", 0, 9, g => g.numberStarBeforePlayGameData),
        T("KeyLanguageData", "English", "Vietnamese", g => g.keyLanguageData),
        I("CurrentPiggyBankData", 0, 120, g => g.currentPiggyBankData),
        I("CurrentLiveData", 5, 2, g => g.currentLiveData),
        T("TimeUseLiveData", "", "2026-03-02T08:30:00.0000000Z", g => g.timeUseLiveData),
        T("TimeUseUnlimitLiveData", "", "2026-03-02T08:45:00.0000000Z", g => g.timeUseUnlimitLiveData),
        I("TimeLiveUnlimitRemainingData", 0, 900, g => g.timeLiveUnlimitRemainingData),
        I("HammerData", 0, 3, g => g.hammerData),
        B("IsClaimUnlockHammerData", false, g => g.isClaimUnlockHammerData),
        I("WandData", 0, 4, g => g.wandData),
        B("IsClaimUnlockWandData", false, g => g.isClaimUnlockWandData),
        I("WatchData", 0, 5, g => g.watchData),
        B("IsClaimUnlockWatchData", false, g => g.isClaimUnlockWatchData),
        I("SwapData", 0, 6, g => g.swapData),
        B("IsClaimUnlockSwapData", false, g => g.isClaimUnlockSwapData),
        I("CurrentSpinCountData", 2, 1, g => g.currentSpinCountData),
        T("DailyQuestProgressData", "", "{\"dailyQuestProgressDatas\":[]}", g => g.dailyQuestProgressListData),
        I("DailyQuestTotalProgressData", 0, 2, g => g.dailyQuestTotalProgressData),
        T("TimeLoginData", "", "2026-03-02T00:00:00.0000000Z", g => g.timeLoginData),
        T("TimeDailyDayData", TomorrowLocal, "2026-03-03T00:00:00.0000000", g => g.timeDailyDayData),
        I("DailyLoginData", 1, 3, g => g.dailyLoginData),
        I("CoinObtainedData", 0, 70, g => g.coinObtainedData),
        I("StarObtainedData", 0, 8, g => g.starObtainedData),
        I("MatchItemsData", 0, 11, g => g.matchItemsData),
        I("UseBoosterData", 0, 2, g => g.useBoosterData),
        B("IsShowSpinButtonData", false, g => g.isShowSpinButtonData),
        B("IsShowDailyButtonData", false, g => g.isShowDailyButtonData),
        B("IsClaimDailyData", false, g => g.isClaimDailyData),
    ];

    private static void Put(ISettingsStore store, Saved row, object value)
    {
        switch (value)
        {
            case int n: store.SetInt(row.Key, n); break;
            case bool b: store.SetInt(row.Key, b ? 1 : 0); break;
            default: store.SetString(row.Key, (string)value); break;
        }
    }

    private static object Stored(ISettingsStore store, Saved row) => row.Kind switch
    {
        "int" => store.GetInt(row.Key, int.MinValue),
        "bool" => store.GetInt(row.Key, -1) switch { 1 => true, 0 => false, var other => other },
        _ => store.GetString(row.Key, "<absent>"),
    };

    [Fact]
    public void Every_saved_value_keeps_its_key_its_stored_form_and_a_new_players_default()
    {
        using var folder = new TempFolder();
        string path = folder.File("settings.db");
        var store = new SqliteSettingsStore(path);
        using (var game = new SortGame(store: store))
        {
            game.RunToFirstScene();
            var gm = game.Game;
            Assert.Equal(39, Table.Length);
            foreach (var row in Table)
            {
                // Absent key: the game reads the new player's default.
                store.DeleteKey(row.Key);
                Assert.True(row.Default.Equals(row.Get(gm)), row.Key + " reads " + row.Get(gm) + " for a new player, not " + row.Default);
                // The game writes under the key in its stored form.
                row.Set(gm, row.Sample);
                Assert.True(row.Sample.Equals(Stored(store, row)), row.Key + " was not written as " + row.Kind + " " + row.Sample);
                // A value a save already holds under the key is what the game reads.
                Put(store, row, row.Default);
                Assert.True(row.Default.Equals(row.Get(gm)), row.Key + " does not read the stored value back");
                row.Set(gm, row.Sample);
            }
        }
        store.Dispose();

        // Reopened from the file, every value is still there under its key, in its form.
        using var reopened = new SqliteSettingsStore(path);
        foreach (var row in Table) Assert.True(row.Sample.Equals(Stored(reopened, row)), row.Key + " did not survive a restart");
    }

    [Fact]
    public void A_returning_players_save_written_by_key_is_what_the_game_starts_with()
    {
        const string quests = "{\"dailyQuestProgressDatas\":[{\"questId\":12,\"progressType\":2,\"progress\":7,\"isClaimed\":true},"
            + "{\"questId\":3,\"progressType\":1,\"progress\":40,\"isClaimed\":false}]}";
        using var game = new SortGame(s =>
        {
            s.SetInt("IsFirstTimeOpenGameData", 0);
            s.SetInt("CurrentLevelData", 9);
            s.SetInt("CurrentCoinData", 345);
            s.SetInt("CurrentStarData", 21);
            s.SetInt("HammerData", 3);
            s.SetInt("WandData", 4);
            s.SetInt("WatchData", 5);
            s.SetInt("SwapData", 6);
            s.SetInt("CurrentTreasureChestData", 7);
            s.SetInt("CurrentPiggyBankData", 120);
            s.SetInt("CurrentWinCountData", 3);
            s.SetInt("CurrentLiveData", 4);
            s.SetInt("IsBGMOnData", 0);
            s.SetInt("IsSEOnData", 0);
            s.SetInt("IsVibrateOnData", 0);
            s.SetString("TimeDailyDayData", "2026-03-03T00:00:00.0000000");
            s.SetString("DailyQuestProgressData", quests);
            s.SetInt("CurrentSpinCountData", 1);
            s.SetInt("DailyLoginData", 2);
            s.SetInt("DailyQuestTotalProgressData", 1);
            s.SetInt("CoinObtainedData", 40);
            s.SetInt("MatchItemsData", 7);
        });
        game.RunToFirstScene();
        var gm = game.Game;
        Assert.Equal((9, 345, 21), (gm.Level, gm.Coin, gm.Star));
        Assert.Equal((3, 4, 5, 6), (gm.Hammer, gm.Wand, gm.Watch, gm.Swap));
        Assert.Equal((7, 120, 3), (gm.TreasureChest, gm.PiggyBank, gm.WinCount));
        Assert.Equal((false, false, false), (gm.IsBGMOn, gm.IsSEOn, gm.IsVibrateOn));
        // The home screen's daily badge counts today's login as 1 whatever was saved.
        Assert.Equal((1, 1, 1, 40, 7), (gm.SpinCount, gm.DailyLogin, gm.DailyQuestTotalProgress, gm.CoinObtained, gm.MatchItems));
        Assert.Equal(["12:MatchItems:7:True", "3:CoinObtained:40:False"],
            gm.DailyQuestProgressList.dailyQuestProgressDatas.Select(r => $"{r.questId}:{r.progressType}:{r.progress}:{r.isClaimed}"));
        // The stars at the level's start are noted under their own key.
        Assert.Equal(21, game.Store.GetInt("NumberStarBeforePlayGameData", -1));

        // A small list is written back as exactly this text: members in this order, the type as its number.
        gm.DailyQuestProgressList = new DailyQuestProgressDataList
        {
            dailyQuestProgressDatas = [new DailyQuestProgressData { questId = 5, progressType = DailyProgressType.UseBooster, progress = 1, isClaimed = false }],
        };
        Assert.Equal("{\"dailyQuestProgressDatas\":[{\"questId\":5,\"progressType\":3,\"progress\":1,\"isClaimed\":false}]}",
            game.Store.GetString("DailyQuestProgressData"));
    }
}
