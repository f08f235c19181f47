/*
 * Exercises the lives counter of the game manager: the 1800-second restore of a life, the lives
 * earned while the game was closed, and the window of unlimited lives. Two separate times drive
 * it. Host frames feed the restore countdown, while the clock, which frames do not move, supplies
 * saved dates and the end of the unlimited window. Restart tests build a second HexaGame on the
 * same settings store with a later clock, so the saved state is all that links the two sessions.
 */
namespace Zorpin.Hexa.Tests;

public class LivesTests
{
    /// <summary>The lives clock sums frame deltas and looks once a second, so it can run in two-second frames.</summary>
    private const double Step = 2;

    [Fact]
    public void A_life_lost_from_full_comes_back_after_1800_seconds_of_play()
    {
        using var game = new HexaGame();
        var gm = game.Game;

        gm.Live = 4;

        Assert.Equal("30m 0s", gm.DisplayTimeToGetLive(gm.timeLiveRestoreRemaining));
        var note = Assert.Single(game.Services.Notifications.Pending);
        // The notice falls due 60 minutes after T0 for one missing life; two missing lives, as in
        // the next test, give 120.
        Assert.Equal((HSGameManager.LiveNotificationTitle, HSGameManager.LiveNotificationText, HexaGame.T0.AddMinutes(60)),
            (note.Title, note.Text, note.FireTimeUtc));
        Assert.Equal((HSNotifycationManager.ChannelId, "icon", "logo"), (note.ChannelId, note.SmallIcon, note.LargeIcon));

        var countdown = game.Record(HSListenType.TIME_LIVE_COUNTDOWN);
        // 1798 seconds in two-second frames stop just short of 1800, so the life is still missing;
        // the next frames carry the sum past it.
        game.Host.AdvanceInSteps(1798, Step);
        Assert.Equal(4, gm.Live);
        Assert.StartsWith("0m ", (string)countdown[^1]!);
        game.Host.AdvanceInSteps(3, Step);
        Assert.Equal(5, gm.Live);
        Assert.Equal(0f, gm.timeLiveRestoreRemaining);
        Assert.Equal("0m 0s", countdown[^1]);
    }

    [Fact]
    public void Two_lives_lost_at_once_schedule_two_hours_and_count_down_the_first_life()
    {
        using var game = new HexaGame();
        var lives = game.Record(HSListenType.USE_LIVE);

        game.Game.Live = 3;

        Assert.Equal(HexaGame.T0.AddMinutes(120), Assert.Single(game.Services.Notifications.Pending).FireTimeUtc);
        // The countdown covers one life at a time, so it starts at 1800 however many are missing.
        Assert.Equal(1800f, game.Game.timeLiveRestoreRemaining);
        Assert.Equal([3], lives);
        game.Game.Live = 2;
        Assert.Equal(2, game.Services.Notifications.Pending.Count);
        Assert.Equal(1800f, game.Game.timeLiveRestoreRemaining);
    }

    /// <summary>
    /// Time away is divided by 1800: 2700 seconds earn one life and leave 900 already served, so
    /// 900 remain. Lives stop at 5 and the countdown is then 0, as with 9000. Exactly 1800 from 0
    /// lives earns one and starts a full countdown for the next.
    /// </summary>
    [Theory]
    [InlineData(3, 2700, 4, 900)]
    [InlineData(3, 3600, 5, 0)]
    [InlineData(3, 9000, 5, 0)]
    [InlineData(4, 600, 4, 1200)]
    [InlineData(0, 1800, 1, 1800)]
    public void A_start_up_gives_back_the_lives_earned_while_away(int livesAtDrop, int secondsAway, int lives, float remaining)
    {
        var store = new MemorySettingsStore();
        using (var first = new HexaGame(store: store))
            first.Game.Live = livesAtDrop;

        using var later = new HexaGame(store: store, now: HexaGame.T0.AddSeconds(secondsAway));

        Assert.Equal(lives, later.Game.Live);
        Assert.Equal(remaining, later.Game.timeLiveRestoreRemaining, 0.05f);
    }

    [Fact]
    public void A_restart_never_refunds_a_life_already_given_back()
    {
        var store = new MemorySettingsStore();
        using (var game = new HexaGame(store: store))
        {
            game.Game.Live = 3;
            game.Host.AdvanceInSteps(1801, Step);
            Assert.Equal(4, game.Game.Live);
            // The life came back 1800 seconds after T0, so the next one counts from there: at 2200
            // it has served 400 and 1400 remain. Counting from T0 again would pay the same 1800
            // seconds twice and give 4 lives.
            game.Clock.UtcNow = HexaGame.T0.AddSeconds(2100);
            game.Game.Live = game.Game.Live - 1;
        }

        using var later = new HexaGame(store: store, now: HexaGame.T0.AddSeconds(2200));

        Assert.Equal(3, later.Game.Live);
        Assert.Equal(1400f, later.Game.timeLiveRestoreRemaining, 0.05f);
    }

    /// <summary>
    /// Only the unused part of the old window is kept. Granted 600 seconds ago, 3600 leaves 3000,
    /// and 900 more makes 3900; a window that is spent, even exactly, adds nothing.
    /// </summary>
    [Theory]
    [InlineData(3600, 4000, 900, 900)]
    [InlineData(3600, 600, 900, 3900)]
    [InlineData(3600, 3600, 900, 900)]
    public void A_grant_adds_to_what_is_left_of_the_window_from_now(int window, int grantedAgo, int grant, int expected)
    {
        using var game = new HexaGame(HexaGame.Profile(p =>
        {
            p.timeGetLiveUnlimit = DateText.Write(HexaGame.T0.AddSeconds(-grantedAgo));
            p.liveUnlimitInterval = window;
        }));

        game.Game.GrantUnlimitedLives(grant);

        Assert.Equal(expected, game.Game.TimeLiveUnlimitInterval);
        var saved = game.Saved;
        // Length and start are saved as a pair: the new total counts from now, so the start must
        // move with it.
        Assert.Equal((expected, DateText.Write(HexaGame.T0)), (saved.liveUnlimitInterval, saved.timeGetLiveUnlimit));
    }

    [Fact]
    public void A_first_grant_without_a_window_adds_to_the_stored_length()
    {
        // Only a length is set here and no start time, so nothing is subtracted: 100 + 900.
        using var game = new HexaGame(HexaGame.Profile(p => p.liveUnlimitInterval = 100));
        game.Game.GrantUnlimitedLives(900);
        Assert.Equal(1000, game.Game.TimeLiveUnlimitInterval);
    }

    [Fact]
    public void Unlimited_lives_hold_the_lives_full_until_the_window_ends()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.liveNumber = 2));
        var lives = game.Record(HSListenType.USE_LIVE);
        var unlimited = game.Record(HSListenType.TIME_LIVE_UNLIMIT);
        var gm = game.Game;

        gm.GrantUnlimitedLives(60);
        gm.IsLiveUnlimit = true;
        gm.Live = 1;
        Assert.Equal(5, gm.Live);

        game.Clock.AdvanceSeconds(30);
        // The clock decides what is left, 60 - 30; the 1.1 seconds of frames only let the
        // once-a-second check run.
        game.Host.AdvanceInSteps(1.1, 0.1);
        Assert.Equal("0m 30s", unlimited[^1]);
        game.Clock.AdvanceSeconds(31);
        game.Host.AdvanceInSteps(1.1, 0.1);

        Assert.False(gm.IsLiveUnlimit);
        // One event carries both the flag and the number of lives, so the recorded list mixes bool
        // and int.
        Assert.Equal([true, 5, false, 5], lives);
    }

    [Fact]
    public void A_paused_game_stops_the_lives_clock()
    {
        using var game = new HexaGame();
        game.Game.Live = 4;
        game.Game.PauseGame();

        // 2000 seconds would be enough for a life if the pause did not hold the countdown at its
        // full 1800.
        game.Host.AdvanceInSteps(2000, Step);

        Assert.Equal(4, game.Game.Live);
        Assert.Equal(1800f, game.Game.timeLiveRestoreRemaining);
        game.Game.ResumeGame();
        game.Host.AdvanceInSteps(1801, Step);
        Assert.Equal(5, game.Game.Live);
    }
}
