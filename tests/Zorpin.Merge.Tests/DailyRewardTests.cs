/*
 * Boots games on a hand-set clock and checks how the daily reward's current day, claimed day and
 * claimed flag move with the calendar. The day's state is settled while a game starts, so tests
 * change the clock or the store between boots rather than during one. Claims go through two taps,
 * first in the daily popup, which marks the day, and then in the claim popup, after which the
 * diamonds arrive.
 */
using KVRUIManagerV2;

namespace Zorpin.Merge.Tests;

/// <summary>The daily diamonds over calendar days: the cycle, the claim, the doubled claim and odd saved dates.</summary>
public sealed class DailyRewardTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Looked up on each use, so after another boot it gives the controller of the game now
    /// running.
    /// </summary>
    private static MFDailyRewardController Daily => MFDailyRewardController.Instance!;

    private static MFDailyRewardPanel OpenPopup(MergeGame game)
    {
        var popup = MFUINewController.Instance!.ShowView<MFDailyRewardPanel>()!;
        game.Host.Advance(0.1);
        return popup;
    }

    private static bool Locked(MFDailyRewardPanel popup, int day) => popup.dailyRewardItemUIs.Single(t => t.Day == day).Lock!.ActiveSelf;

    private static void ClaimToday(MergeGame game)
    {
        // Needs a day that is still open, since the popup hides its claim buttons once the day is
        // taken. The last wait gives the diamonds time to land before the caller closes the game.
        var popup = OpenPopup(game);
        game.Host.Tap(popup.ClaimReward!.GameObject);
        game.Host.AdvanceInSteps(0.5, 0.1);
        var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
        game.Host.Tap(claim.BtnClaimReward!.GameObject);
        game.Host.AdvanceInSteps(2.5, 0.1);
    }

    [Fact]
    public void Day_one_claims_once_and_the_popup_then_shows_it_taken()
    {
        using var game = new MergeGame(clock: new ManualWallClock(Start));
        FirebaseLog.Instance!.LogReview = true;
        Assert.Equal("2026-03-02", game.Store.GetString(MFDailyRewardController.LastOpenDateKey));
        Assert.Equal((1, 0), (Daily.CurrentDay, Daily.ClaimedDay));

        var popup = OpenPopup(game);
        Assert.True(popup.ClaimReward!.GameObject.ActiveSelf);
        Assert.True(popup.ClaimRewardX2!.GameObject.ActiveSelf);
        // A lock marks a day already taken, not one still to come, so before the first claim no
        // tile has one.
        Assert.All(Enumerable.Range(1, 7), d => Assert.False(Locked(popup, d)));
        Assert.Equal("Today", popup.dailyRewardItemUIs[0].dayText!.Text);
        Assert.Equal("Day 2", popup.dailyRewardItemUIs[1].dayText!.Text);

        game.Host.Tap(popup.ClaimReward.GameObject);
        game.Host.Advance(0.5);
        var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
        Assert.Equal("X2", claim.TextReward!.Text);
        // The day counts as claimed while the claim popup is still up, before the tap that sends
        // the diamonds.
        Assert.Equal(1, Daily.ClaimedDay);
        Assert.True(Daily.hasClaimedReward);
        Assert.Contains(game.Host.Logs.Texts(), t => t.Contains("Firebase Log: DailyRewardClaimDay_1"));
        game.Host.Tap(claim.BtnClaimReward!.GameObject);
        game.Host.Advance(2);
        Assert.Equal(2, game.Hub.MFDiamonds.Get());

        popup = OpenPopup(game);
        Assert.False(popup.ClaimReward!.GameObject.ActiveSelf);
        Assert.False(popup.ClaimRewardX2!.GameObject.ActiveSelf);
        Assert.True(Locked(popup, 1));
        // A claim that still arrives the same day is refused.
        bool? answer = null;
        // The answer starts as null, so the check fails if the callback is not run, as well as if
        // the claim is accepted.
        Daily.ClaimReward(ok => answer = ok);
        Assert.False(answer);
    }

    [Fact]
    public void The_cycle_moves_on_only_after_a_claim_and_starts_again_after_day_seven()
    {
        var store = new MemorySettingsStore();
        var clock = new ManualWallClock(Start);
        // Each boot shares the store and the clock and so acts as the same player's next visit.
        // Every game is disposed before the clock moves on.
        MergeGame Boot() => new(store: store, clock: clock);

        using (var game = Boot()) ClaimToday(game);
        clock.Advance(TimeSpan.FromDays(1));
        using (var game = Boot()) Assert.Equal((2, 1, false), (Daily.CurrentDay, Daily.ClaimedDay, Daily.hasClaimedReward));
        // Two days later without claiming day 2: still day 2.
        clock.Advance(TimeSpan.FromDays(2));
        using (var game = Boot()) Assert.Equal((2, 1), (Daily.CurrentDay, Daily.ClaimedDay));

        // Day 7 claimed: the next day starts the cycle again with every tile open.
        store.SetInt(MFDailyRewardController.CurrentDayKey, 7);
        // Written between boots to skip ahead to day 7. The clock still stands on the last visit's
        // date, so the next boot leaves the day as set.
        store.SetInt(MFDailyRewardController.ClaimedDayKey, 6);
        using (var game = Boot())
        {
            Assert.Equal(10, Daily.GetReward());
            ClaimToday(game);
        }
        clock.Advance(TimeSpan.FromDays(1));
        using (var game = Boot())
        {
            // With day 7 taken, a new date resets both numbers, which also clears the locks from
            // all seven tiles.
            Assert.Equal((1, 0), (Daily.CurrentDay, Daily.ClaimedDay));
            var popup = OpenPopup(game);
            Assert.All(Enumerable.Range(1, 7), d => Assert.False(Locked(popup, d)));
            Assert.Equal("Today", popup.dailyRewardItemUIs[0].dayText!.Text);
        }
    }

    public static TheoryData<string, string> OddDates => new()
    {
        { "the clock set back", "2026-03-05" },
        { "an unreadable date", "someday" },
    };

    [Theory]
    [MemberData(nameof(OddDates))]
    public void An_odd_saved_date_is_no_new_day(string name, string stored)
    {
        using var game = new MergeGame(seed: s =>
        {
            // Day 3 is already taken. If the odd date passed for a new day, the state would become
            // day 4 with the flag cleared.
            s.SetInt(MFDailyRewardController.CurrentDayKey, 3);
            s.SetInt(MFDailyRewardController.ClaimedDayKey, 3);
            s.SetInt(MFDailyRewardController.HasClaimedKey, 1);
            s.SetString(MFDailyRewardController.LastOpenDateKey, stored);
        }, clock: new ManualWallClock(Start));
        Assert.Equal((3, 3, true), (Daily.CurrentDay, Daily.ClaimedDay, Daily.hasClaimedReward));
        // A date that does not read is replaced by today, as on a first start; a later date stays.
        Assert.Equal(stored == "someday" ? "2026-03-02" : stored, game.Store.GetString(MFDailyRewardController.LastOpenDateKey));
        Assert.Empty(game.Host.Exceptions);
        _ = name;
    }

    [Fact]
    public void Claim_x2_pays_double_only_after_the_advert()
    {
        void Seed(ISettingsStore s)
        {
            s.SetInt(MFDailyRewardController.CurrentDayKey, 5);
            s.SetInt(MFDailyRewardController.ClaimedDayKey, 4);
            s.SetString(MFDailyRewardController.LastOpenDateKey, "2026-03-02");
        }
        using var game = new MergeGame(seed: Seed, clock: new ManualWallClock(Start));
        var adverts = game.Services.Adverts;
        // With no advert ready, the tap only brings up a notice: the day stays unclaimed and the
        // popup stays open for another try.
        adverts.SetAllReady(false);
        var popup = OpenPopup(game);
        game.Host.Tap(popup.ClaimRewardX2!.GameObject);
        game.Host.Advance(1);
        var notice = MergeGame.Panel<Vel2_MFNotificationAdsPanel>()!;
        Assert.Equal(4, Daily.ClaimedDay);
        Assert.True(popup.GameObject.ActiveSelf);
        game.Host.Tap(notice.okButton!.GameObject);
        game.Host.Advance(0.5);

        adverts.SetReady(AdvertKind.Rewarded, true);
        game.Host.Tap(popup.ClaimRewardX2.GameObject);
        // Waits for the day to be marked taken, which happens only after the advert has paid out.
        Assert.True(game.Host.RunUntil(() => Daily.ClaimedDay == 5, 10));
        game.Host.Advance(0.5);
        var claim = MergeGame.Panel<MFClaimRewardPanel>()!;
        // Day five gives 5 diamonds, and doubling makes 10.
        Assert.Equal("X10", claim.TextReward!.Text);
        Assert.False(popup.GameObject.ActiveInHierarchy);
        game.Host.Tap(claim.BtnClaimReward!.GameObject);
        game.Host.Advance(2);
        Assert.Equal(10, game.Hub.MFDiamonds.Get());
    }
}
