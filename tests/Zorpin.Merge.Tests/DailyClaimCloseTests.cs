/*
 * Makes a doubled day-five claim, closes the game at a chosen moment and boots another on the same
 * store and clock. Wherever the close falls, the second game must find the day taken and exactly
 * ten diamonds, neither lost nor paid twice.
 */
namespace Zorpin.Merge.Tests;

/// <summary>The daily diamonds are the player's from the moment the day is marked taken, whenever the game closes.</summary>
public sealed class DailyClaimCloseTests
{
    private static readonly DateTime Start = new(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);

    public static TheoryData<string, double, bool> Moments => new()
    {
        // when the game closes, seconds after the claim popup opened (none: before tapping its Claim), quit hooks run
        { "the claim popup is up", -1, true },
        { "the gift is opening", 0.2, true },
        { "the diamonds are in flight", 1.0, true },
        { "the diamonds have landed", 3.0, true },
        { "killed with the claim popup up", -1, false },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_doubled_claim_keeps_its_diamonds_through_a_close(string moment, double afterTap, bool quit)
    {
        var store = new MemorySettingsStore();
        var clock = new ManualWallClock(Start);
        using (var game = new MergeGame(store: store, clock: clock, seed: s =>
        {
            // Day 5 is open and day 4 taken. The saved date equals the clock's day, so booting
            // does not count as a new day.
            s.SetInt(MFDailyRewardController.CurrentDayKey, 5);
            s.SetInt(MFDailyRewardController.ClaimedDayKey, 4);
            s.SetString(MFDailyRewardController.LastOpenDateKey, "2026-03-02");
        }))
        {
            game.Services.Adverts.SetAllReady(true);
            var popup = MFUINewController.Instance!.ShowView<MFDailyRewardPanel>()!;
            game.Host.Advance(0.1);
            game.Host.Tap(popup.ClaimRewardX2!.GameObject);
            Assert.True(game.Host.RunUntil(() => MergeGame.Panel<MFClaimRewardPanel>() is not null, 5), moment);
            // The claim must already be written out when the popup appears, because the killed
            // case gets no later chance to save.
            Assert.False(store.IsDirty, "the claim is not committed");
            // A negative time means the claim button is not tapped at all.
            if (afterTap >= 0)
            {
                game.Host.Advance(0.4);
                game.Host.Tap(MergeGame.Panel<MFClaimRewardPanel>()!.BtnClaimReward!.GameObject);
                game.Host.AdvanceInSteps(afterTap, 0.05);
            }
            if (quit) game.Host.Quit();
        }
        using var again = new MergeGame(store: store, clock: clock);
        Assert.Equal(5, MFDailyRewardController.Instance!.ClaimedDay);
        // Five diamonds for day five, doubled.
        Assert.Equal(10, again.Hub.MFDiamonds.Get());
    }
}
