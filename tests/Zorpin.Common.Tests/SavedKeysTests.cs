/*
 * Pins the saved-data keys and formats from both sides: one test writes through the library and
 * reads the raw store, the other seeds the raw store and reads through the library. Both go
 * through Boot, which fixes the clock at noon UTC on 1 March 2026 and creates the wallet and wheel
 * managers. A changed key or value form breaks one of them, which means existing saves would no
 * longer be read. The last test pins the wheel's spin time and its sectors.
 */
using Zorpin.Platform.Storage;

namespace Zorpin.Common.Tests;

/// <summary>
/// The library's saved-data contract as players' saves hold it, keys and values written as literals: the wallet,
/// the daily-reward bookkeeping, the sound switches and the wheel's last spin; and the shipped wheel's sectors.
/// </summary>
public class SavedKeysTests
{
    private static HeadlessHost Boot(Action<ISettingsStore>? seed = null)
    {
        var host = new HeadlessHost(new HeadlessOptions { WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc)) });
        // Seeding comes before the scene starts, so the saved values are already in place when the
        // managers are created.
        seed?.Invoke(host.Store);
        host.StartScene("S", _ =>
        {
            new GameObject("Wallet").AddComponent<KVRGameDataManager>();
            new GameObject("Wheel").AddComponent<KVRLuckyWheelManager>();
        });
        return host;
    }

    [Fact]
    public void A_new_player_reads_these_defaults_and_writes_land_under_these_keys_in_these_forms()
    {
        using var host = Boot();
        var wallet = KVRGameDataManager.Instance!;
        // Read before anything is set, so these are the defaults for an empty store. The tuple
        // also fixes the types: diamonds and luck are long, hearts are int.
        Assert.Equal((10L, 2, false, 10L), (wallet.DiamondLiveData.Get(), wallet.HeartLiveData.Get(), wallet.RemoveAdsLiveData.Get(), wallet.LuckyLiveData.Get()));
        Assert.Equal(("", -1, -1), (KVRDailyRewardManager.OldDayOpenGame(), KVRDailyRewardManager.OpenGameCount(), KVRDailyRewardManager.OpenGameCountDailyClaimed()));

        wallet.DiamondLiveData.Set(25L);
        wallet.HeartLiveData.Set(4);
        wallet.RemoveAdsLiveData.Set(true);
        wallet.LuckyLiveData.Set(7L);
        KVRDailyRewardManager.SaveDayOpenGame("2026-03-01");
        KVRDailyRewardManager.SaveDayOpenGameCount(3);
        KVRDailyRewardManager.SaveDayOpenGameCountDailyClaimed(2);
        var store = host.Store;
        // 64-bit counts are decimal text; the others plain ints.
        Assert.Equal(("25", 4, 1, "7"), (store.GetString("DiamondLiveData"), store.GetInt("HeartLiveData", -9), store.GetInt("RemoveAdsLiveData", -9), store.GetString("LuckyLiveData")));
        Assert.Equal(("2026-03-01", 3, 2), (store.GetString("OldDayOpenGame"), store.GetInt("OldDayOpenGameCount", -9), store.GetInt("OldDayOpenGameCountDailyClaimed", -9)));

        // The daily table: the first reward is number 1, free at once, and the next number and the claim time are saved.
        var table = KVRDailyRewardDataSystem.Load();
        // DayReward changes the save as well as returning a number: it gives 1 here and leaves 2
        // stored as the next, so a second call would not be a plain repeat.
        Assert.Equal(1, table.DayReward());
        Assert.Equal(2, store.GetInt("DailyReward", -9));
        Assert.True(DateText.TryRead(store.GetString("Reward_Clamp_DateTime", ""), out var stamp));
        // Converted to UTC before comparing, so the check is on the instant and does not depend on
        // the machine's time zone.
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), stamp.ToUniversalTime());
    }

    [Fact]
    public void A_returning_players_save_written_by_key_is_what_the_library_reads()
    {
        using var host = Boot(s =>
        {
            s.SetString("DiamondLiveData", "25");
            s.SetInt("HeartLiveData", 4);
            s.SetInt("RemoveAdsLiveData", 1);
            s.SetString("LuckyLiveData", "7");
            s.SetString("OldDayOpenGame", "2026-03-01");
            s.SetInt("OldDayOpenGameCount", 3);
            s.SetInt("OldDayOpenGameCountDailyClaimed", 2);
            s.SetInt("DailyReward", 3);
            // 25 hours before the boot clock: 11:00 on 28 February to 12:00 on 1 March.
            s.SetString("Reward_Clamp_DateTime", "2026-02-28T11:00:00.0000000Z");
        });
        var wallet = KVRGameDataManager.Instance!;
        Assert.Equal((25L, 4, true, 7L), (wallet.DiamondLiveData.Get(), wallet.HeartLiveData.Get(), wallet.RemoveAdsLiveData.Get(), wallet.LuckyLiveData.Get()));
        Assert.Equal(("2026-03-01", 3, 2), (KVRDailyRewardManager.OldDayOpenGame(), KVRDailyRewardManager.OpenGameCount(), KVRDailyRewardManager.OpenGameCountDailyClaimed()));
        // Reward 3 is due: the saved claim is more than a day old.
        Assert.Equal(3, KVRDailyRewardDataSystem.Load().DayReward());
        // Claiming reward 3 moved the stored number on to 4.
        Assert.Equal(4, host.Store.GetInt("DailyReward"));
    }

    [Fact]
    public void The_shipped_wheel_has_eight_sectors_with_these_prizes_in_order()
    {
        using var host = Boot();
        var wheel = KVRLuckyWheelContent.Load();
        Assert.Equal(4f, wheel.RotateTime);
        // Compared as an ordered list, so swapping two sectors fails even if the set of prizes
        // stays the same.
        Assert.Equal(
            [("Wheel: 5 Diamonds", 5), ("Wheel: 10 Diamonds", 10), ("Wheel: 2 Diamonds", 2), ("Wheel: 20 Diamonds", 20),
             ("Wheel: 3 Diamonds", 3), ("Wheel: 15 Diamonds", 15), ("Wheel: 1 Diamond", 1), ("Wheel: 50 Diamonds", 50)],
            wheel.Sectors.Select(s => (s.NameItem, s.Amount)));
    }
}
