/*
 * Checks two separate daily rules against a manual wall clock. The manager counts openings by
 * local calendar date when the app gains focus, while the data system's DayReward waits a full
 * 86400 seconds after the last claim. Both keep their state in the host's store, so the tests read
 * or seed its keys directly. The last test loads the authored table from the assets.
 */
namespace Zorpin.Common.Tests;

public class DailyRewardTests
{
    /// <summary>
    /// The clock starts at 22:00 UTC with an offset of one hour, so it is 23:00 local time and
    /// midnight is an hour away.
    /// </summary>
    private static HeadlessHost Boot()
    {
        var host = new HeadlessHost(new HeadlessOptions
        {
            WallClock = new ManualWallClock(new DateTime(2026, 3, 1, 22, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(1)),
        });
        host.StartScene("S", _ => new GameObject("Daily").AddComponent<KVRDailyRewardManager>());
        return host;
    }

    [Fact]
    public void Openings_are_counted_once_per_local_calendar_day()
    {
        using var host = Boot();
        host.Step(); // the first focus at start
        // The first opening stores the date but leaves the count at 0, so the count is also the
        // index of the day reached.
        Assert.Equal(0, KVRDailyRewardManager.OpenGameCount());
        Assert.Equal("2026-03-01", host.Store.GetString("OldDayOpenGame"));

        host.WallClock.AdvanceSeconds(30 * 60);
        host.RaiseFocus(false);
        host.RaiseFocus(true);
        host.Step();
        Assert.Equal(0, KVRDailyRewardManager.OpenGameCount()); // 23:30 local, same day

        host.WallClock.AdvanceSeconds(40 * 60); // 00:10 local next day (UTC still 1 March)
        host.RaiseFocus(true);
        host.Step();
        Assert.Equal(1, KVRDailyRewardManager.OpenGameCount());
        Assert.Equal("2026-03-02", host.Store.GetString("OldDayOpenGame"));
    }

    [Fact]
    public void Day_reward_is_free_at_once_then_waits_a_day_from_the_last_claim()
    {
        using var host = Boot();
        var table = new KVRDailyRewardDataSystem { DailyRewardsDatas = Enumerable.Range(0, 3).Select(d => new DailyRewardItemData { Day = d }).ToList() };
        // DayReward returns the claimed day counted from 1, or -1 when nothing can be claimed. A
        // successful call is itself the claim and restarts the wait.
        Assert.Equal(1, table.DayReward());
        Assert.Equal(-1, table.DayReward());
        // One second short of a day is still refused; the next second completes the 86400 and
        // gives day 2.
        host.WallClock.AdvanceSeconds(86399);
        Assert.Equal(-1, table.DayReward());
        host.WallClock.AdvanceSeconds(1);
        Assert.Equal(2, table.DayReward());
        host.WallClock.AdvanceSeconds(86400);
        Assert.Equal(3, table.DayReward());
        host.WallClock.AdvanceSeconds(86400);
        Assert.Equal(-1, table.DayReward()); // past the table
    }

    [Fact]
    public void An_unreadable_claim_stamp_counts_as_now()
    {
        using var host = Boot();
        host.Store.SetString("Reward_Clamp_DateTime", "not a date");
        // Two of three days are claimed, so the -1 comes from the wait and not from the end of the
        // table.
        host.Store.SetInt("DailyReward", 2);
        var table = new KVRDailyRewardDataSystem { DailyRewardsDatas = [new(), new(), new()] };
        Assert.Equal(-1, table.DayReward());
    }

    [Fact]
    public void The_authored_table_has_seven_days_and_stamps_the_time_at_unload()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "assets");
        using var host = new HeadlessHost(new HeadlessOptions { AssetsRoot = root });
        host.StartScene("S", _ => { });
        var table = KVRDailyRewardDataSystem.Load();
        Assert.Equal([5, 10, 15, 20, 25, 30, 50], table.DailyRewardsDatas.Select(d => d.Amount));
        Assert.Equal(Enumerable.Range(0, 7), table.DailyRewardsDatas.Select(d => d.Day));
        Assert.Equal(86400, table.dayTime);
        Assert.Equal(4, table.GetRewardItem(4).Day);
        host.Quit();
        // No reward was claimed here, so the stamp can have come only from unloading at quit.
        Assert.True(host.Store.HasKey("Reward_Clamp_DateTime"));
    }
}
