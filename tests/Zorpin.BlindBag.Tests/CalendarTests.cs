/*
 * Checks when the daily calendar grants a claim, what it pays and how its cells look. Each test
 * seeds the saved claim time before the scene boots, then moves the manual wall clock and asks the
 * calendar again. The rig's clock starts at T0 and its player at 100 diamonds, so the expected
 * balances count from there. The seeded time replaces the rig's own, which would make the first
 * claim too early.
 */
namespace Zorpin.BlindBag.Tests;

/// <summary>The daily calendar: one day per claim, 24 hours apart, starting over after its last day.</summary>
public class CalendarTests
{
    private static void OpenCalendar(BlindBagGame game, int[] rewards)
    {
        var daily = game.Spawn._claim!;
        daily.dailyRewards = rewards;
        // Keeps one cell per reward: with seven cells and three rewards, the last four go. More
        // rewards than cells would make the count negative and throw.
        daily.templates.RemoveRange(rewards.Length, daily.templates.Count - rewards.Length);
        daily.GameObject.SetActive(true);
        game.Host.Step();
    }

    [Fact]
    public void Claims_a_day_apart_pay_the_days_in_turn_and_the_fourth_starts_over()
    {
        // The last claim lies a full day before T0, so the first claim is due at once.
        using var game = new BlindBagGame(store => store.SetString("LastClaimTime", new DateTimeOffset(BlindBagGame.T0.AddDays(-1)).ToString("o", CultureInfo.InvariantCulture)));
        OpenCalendar(game, [10, 20, 30]);
        var daily = game.Spawn._claim!;
        var paid = new List<int>();
        for (int claim = 0; claim < 4; claim++)
        {
            int before = game.Spawn.UserDiamond;
            daily.OnClaimReward();
            paid.Add(game.Spawn.UserDiamond - before);
            // Moved on after each claim, so the next one falls due exactly when the loop asks for
            // it.
            game.Host.WallClock.Advance(TimeSpan.FromHours(24));
        }
        Assert.Equal([10, 20, 30, 10], paid);
        // 100 + 10 + 20 + 30 + 10 = 170. The fourth claim paid the first day again, which leaves
        // the saved day at 1.
        Assert.Equal(170, game.Store.GetInt("UserDiamond"));
        Assert.Equal(1, game.Store.GetInt("CurrentDay"));
    }

    [Fact]
    public void A_claim_23_hours_later_is_refused_and_one_24_hours_later_is_granted()
    {
        using var game = new BlindBagGame(store => store.SetString("LastClaimTime", new DateTimeOffset(BlindBagGame.T0.AddDays(-1)).ToString("o", CultureInfo.InvariantCulture)));
        OpenCalendar(game, [10, 20, 30]);
        var daily = game.Spawn._claim!;
        game.Tap("Daily/Card/Days/Day1/Btn");
        Assert.Equal(110, game.Spawn.UserDiamond);
        Assert.Equal("Claimed", daily.templates[0].Btn!.GetComponentInChildren<Label>()!.Text);
        game.Host.WallClock.Advance(TimeSpan.FromHours(23));
        daily.OnClaimReward();
        Assert.Equal(110, game.Spawn.UserDiamond);
        Assert.Contains("You must wait before claiming the next reward.", game.Logs());
        // 24 - 23 = 1.00 hours. The match stops there because the line goes on with more text.
        Assert.Contains(game.Logs(), l => l.StartsWith("Time remaining before next claim: 1.00 Hours, ", StringComparison.Ordinal));
        game.Host.WallClock.Advance(TimeSpan.FromHours(1));
        // The refused claim did not restart the wait: 23 + 1 hours after the first claim the
        // second day pays 20, so 110 becomes 130.
        daily.OnClaimReward();
        Assert.Equal(130, game.Spawn.UserDiamond);
    }

    [Theory]
    [InlineData("27.02.2026 09:00:00")]
    [InlineData("not a time")]
    [InlineData("")]
    public void A_claim_time_that_does_not_read_back_counts_as_no_claim(string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // The culture is pinned so that a row cannot start to parse on a machine with other
        // settings; in en-US the first row would need a month 27.
        CultureInfo.CurrentCulture = new CultureInfo("en-US");
        try
        {
            // The game is disposed at the end of the try block, before the culture is put back, so
            // its whole life runs under en-US.
            using var game = new BlindBagGame(store => store.SetString("LastClaimTime", text));
            Assert.True(game.Spawn._claim!.CanClaimReward());
            Assert.True(game.Spawn._claim.GameObject.ActiveSelf);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_claim_time_written_in_another_culture_form_still_reads_as_the_same_instant()
    {
        // Without the "o" format the stamp reads 03/02/2026 07:00:00 +00:00, two hours before T0.
        var stamp = new DateTimeOffset(BlindBagGame.T0.AddHours(-2)).ToString(CultureInfo.InvariantCulture);
        using var game = new BlindBagGame(store => store.SetString("LastClaimTime", stamp));
        // False also proves that the stamp was read, since one that cannot be read counts as no
        // claim and would give true.
        Assert.False(game.Spawn._claim!.CanClaimReward());
    }

    [Fact]
    public void A_daylight_saving_night_still_needs_24_hours()
    {
        // Claimed at noon in Central Europe the day before the clocks go forward: 24 local hours later only 23 have passed.
        var claimed = new DateTimeOffset(2026, 3, 28, 12, 0, 0, TimeSpan.FromHours(1));
        // Noon at +01:00 is 11:00 UTC; 23 hours later it is 10:00 UTC, which local clocks, now at
        // +02:00, show as noon again. Elapsed time has to decide, not the local time of day.
        using var game = new BlindBagGame(store => store.SetString("LastClaimTime", claimed.ToString("o", CultureInfo.InvariantCulture)),
            now: claimed.UtcDateTime.AddHours(23));
        Assert.False(game.Spawn._claim!.CanClaimReward());
        game.Host.WallClock.Advance(TimeSpan.FromHours(1));
        Assert.True(game.Spawn._claim.CanClaimReward());
    }

    [Fact]
    public void The_cells_show_past_days_claimed_todays_button_and_no_button_for_later_days()
    {
        using var game = new BlindBagGame(store =>
        {
            // The saved day counts from 0, so 2 makes the third cell, "Day 3", the one to claim.
            // The last claim is two days old, so it is due and the calendar opens by itself.
            store.SetInt("CurrentDay", 2);
            store.SetString("LastClaimTime", new DateTimeOffset(BlindBagGame.T0.AddDays(-2)).ToString("o", CultureInfo.InvariantCulture));
        });
        var cells = game.Spawn._claim!.templates;
        Assert.True(game.Spawn._claim.GameObject.ActiveSelf);
        Assert.Equal("Day 3", cells[2].Day!.Text);
        Assert.Equal("20", cells[2].Recive!.Text);
        Assert.Equal([true, true, true, false, false, false, false], cells.Select(c => c.Btn!.GameObject.ActiveSelf));
        // All three cells show a button, but the two past days' buttons are disabled and just
        // carry the "Claimed" label.
        Assert.Equal([false, false, true], cells.Take(3).Select(c => c.Btn!.Interactable));
        Assert.Equal("Claimed", cells[0].Btn!.GetComponentInChildren<Label>()!.Text);
    }
}
