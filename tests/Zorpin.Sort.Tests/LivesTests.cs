/*
 * Checks the life counter, the 1800-second restore period and the unlimited-life time, both in a
 * running game and across restarts. Saved seeds the settings store with values and stamps placed
 * before T0, and the tests then compare the game's properties with the stored keys. The two can
 * differ: during unlimited time the property reads 5 while the stored life count keeps its own
 * value. The restart theories share one store between two boots and seed only the first, so the
 * second boot works from what the first one wrote.
 */
namespace Zorpin.Sort.Tests;

public class LivesTests
{
    private static readonly DateTime T0 = SortGame.T0;

    /// <summary>
    /// A positive argument lies in the past: 600 gives the text for ten minutes before T0.
    /// </summary>
    private static string Stamp(double secondsBefore) => DateText.Write(T0.AddSeconds(-secondsBefore));

    /// <summary>A level-3 player with saved lives and, optionally, a life stamp and unlimited time.</summary>
    private static Action<ISettingsStore> Saved(int lives, double? lifeStampAgo = null, int unlimited = 0, double unlimitedStampAgo = 0) =>
        SortGame.Returning(3, s =>
        {
            s.SetInt("CurrentLiveData", lives);
            // Without an age the key is not written at all, which is the state of a player with no
            // restore period running.
            if (lifeStampAgo is { } ago) s.SetString("TimeUseLiveData", Stamp(ago));
            if (unlimited <= 0) return;
            s.SetInt("TimeLiveUnlimitRemainingData", unlimited);
            s.SetString("TimeUseUnlimitLiveData", Stamp(unlimitedStampAgo));
        });

    [Fact]
    public void On_level_1_a_lost_life_changes_and_saves_nothing()
    {
        using var game = new SortGame();
        game.RunToFirstScene();
        game.Game.Live = 0;
        Assert.Equal(5, game.Game.Live);
        // Checking for the key, not for a value, tells "nothing was written" apart from "5 was
        // written".
        Assert.False(game.Store.HasKey("CurrentLiveData"));
    }

    [Fact]
    public void A_lost_life_starts_a_1800_second_period_that_gives_it_back_and_clears_the_stamp()
    {
        using var game = new SortGame(Saved(5));
        game.RunToFirstScene();
        var restored = game.Record(ListenType.TimeRestoreLive);
        // Falling below the full 5 starts the period: the current time is stamped and the
        // countdown set to 1800.
        game.Game.Live = 4;
        Assert.Equal((4, 1800, true), (game.Game.Live, game.Game.TimeRestoreLiveRemaining, game.Game.CanCheckLiveRestore));
        Assert.Equal(DateText.Write(T0), game.Store.GetString("TimeUseLiveData"));
        Assert.Equal(4, game.Store.GetInt("CurrentLiveData"));

        // Half-second frames keep the once-a-second life timer exact over the half hour.
        game.Host.AdvanceInSteps(1795, 0.5);
        // At 1795 seconds the life is still missing; the next 10 seconds cross the 1800 mark.
        Assert.Equal(4, game.Game.Live);
        game.Host.AdvanceInSteps(10, 0.5);
        Assert.Equal((5, 0, false), (game.Game.Live, game.Game.TimeRestoreLiveRemaining, game.Game.CanCheckLiveRestore));
        // The last second is broadcast as text, and the end as the integer 0, so listeners receive
        // two types.
        Assert.Equal(["01", 0], restored[^2..]);
        Assert.Equal("", game.Store.GetString("TimeUseLiveData"));
        Assert.Equal(5, game.Store.GetInt("CurrentLiveData"));
    }

    /// <summary>
    /// 4000 seconds hold two periods of 1800 and 400 over: 2 lives become 4 and 1400 seconds
    /// remain. 9000 hold five periods, but the lives stop at 5 and the stamp is cleared. 600
    /// complete no period, so only the countdown shrinks to 1200.
    /// </summary>
    public static TheoryData<int, double, int, int, bool> Restarts => new()
    {
        // saved lives, seconds since the stamp, lives after the restart, countdown (±2 s of the boot), stamp kept
        { 2, 4000, 4, 1400, true },
        { 2, 9000, 5, 0, false },
        { 3, 600, 3, 1200, true },
    };

    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_restart_credits_the_periods_that_passed_and_a_second_restart_credits_nothing_again(
        int lives, double ago, int after, int countdown, bool stampKept)
    {
        var store = new MemorySettingsStore();
        for (int boot = 0; boot < 2; boot++)
        {
            // The second boot gets no seed. If the first left the old stamp in place, 4000 seconds
            // would be credited again and 4 lives would become 5.
            using var game = new SortGame(boot == 0 ? Saved(lives, ago) : null, store: store);
            game.RunToFirstScene();
            Assert.Equal(after, game.Game.Live);
            Assert.Equal(after, store.GetInt("CurrentLiveData"));
            Assert.InRange(game.Game.TimeRestoreLiveRemaining, Math.Max(0, countdown - 2), countdown);
            Assert.Equal(stampKept, store.GetString("TimeUseLiveData") != "");
        }
    }

    [Fact]
    public void Unlimited_grants_add_up_keep_the_first_stamp_and_pin_the_lives_at_5()
    {
        using var game = new SortGame(Saved(3));
        game.RunToFirstScene();
        game.Game.TimeLiveUnlimitRemaining = 600;
        string stamp = game.Store.GetString("TimeUseUnlimitLiveData");
        // Moves the clock without running a frame, so the remaining time has not ticked down when
        // the second grant is added.
        game.Clock.AdvanceSeconds(5);
        game.Game.TimeLiveUnlimitRemaining = 600;
        Assert.Equal(1200, game.Game.TimeLiveUnlimitRemaining);
        Assert.Equal(stamp, game.Store.GetString("TimeUseUnlimitLiveData"));
        // The stored total counts from the first stamp: 1200 seconds remain and 5 have passed
        // since it, hence 1205. Subtracting the time since the stamp gives the remaining time
        // again.
        Assert.Equal(1205, game.Store.GetInt("TimeLiveUnlimitRemainingData"));

        game.Game.Live = 2;
        Assert.Equal(5, game.Game.Live);
        // The assignment is ignored in the store too, which keeps the 3 lives held before the
        // grant.
        Assert.Equal(3, game.Store.GetInt("CurrentLiveData"));

        var ticks = game.Record(ListenType.TimeLiveUnlimit);
        game.Host.AdvanceInSteps(3, 0.1);
        Assert.Equal(["19:59", "19:58", "19:57"], ticks.Take(3));
    }

    [Fact]
    public void Unlimited_time_ending_broadcasts_0_on_the_last_step()
    {
        using var game = new SortGame(Saved(5));
        game.RunToFirstScene();
        game.Game.TimeLiveUnlimitRemaining = 2;
        var ticks = game.Record(ListenType.TimeLiveUnlimit);
        game.Host.AdvanceInSteps(3, 0.1);
        // Three seconds run for a two-second grant, so the exact list also shows that nothing is
        // broadcast after the final 0.
        Assert.Equal(["01", 0], ticks);
    }

    public static TheoryData<int, double, int> UnlimitedRestarts => new()
    {
        // saved unlimited seconds, seconds since the unlimited stamp, seconds left after the restart (±2 s of the boot)
        { 600, 700, 0 },
        { 600, 100, 500 },
    };

    [Theory]
    [MemberData(nameof(UnlimitedRestarts))]
    public void A_restart_takes_off_only_the_unlimited_time_not_yet_counted(int saved, double ago, int left)
    {
        var store = new MemorySettingsStore();
        var clock = T0;
        for (int boot = 0; boot < 2; boot++)
        {
            using var game = new SortGame(boot == 0 ? Saved(2, unlimited: saved, unlimitedStampAgo: ago) : null, store: store, now: clock);
            game.RunToFirstScene();
            // The second boot happens 100 seconds later. With 600 saved and a stamp 100 seconds
            // old, the boots expect 500 and then 400; a total that was already exhausted stays at
            // 0.
            int expected = Math.Max(0, left - boot * 100);
            Assert.InRange(game.Game.TimeLiveUnlimitRemaining, Math.Max(0, expected - 2), expected);
            Assert.Equal(expected > 0 ? 5 : 2, game.Game.Live);
            Assert.Equal(expected > 0, store.GetString("TimeUseUnlimitLiveData") != "");
            // The saved total is not reduced while time remains, because stamp and total belong
            // together: lowering one without moving the other would take off the same seconds
            // twice. Both are reset once the time is used up.
            Assert.Equal(expected > 0 ? saved : 0, store.GetInt("TimeLiveUnlimitRemainingData"));
            clock = clock.AddSeconds(100);
        }
    }
}
