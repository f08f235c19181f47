/*
 * Checks the feature manager's time texts, daily badge, level gates, avatar unlocks, season and
 * advert-spin limits. Boot starts a game with a chosen level and seeded stamps, and Ago writes
 * those stamps relative to the fixed start time T0, so ages are exact to the second. Most tests
 * then call one handler of the manager, let host time pass and compare its fields, the stored
 * values or the texts it sends to listeners. The set clock and the host's frames are moved
 * separately, which the season tests rely on to hit exact boundaries.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The home screen's gates and clocks, on a set clock over the menu scene.</summary>
public class FeatureTests
{
    private const double Day = 86400;

    /// <summary>
    /// Writes the level first and runs the seed after it, so a seed can add to or overwrite the
    /// profile store before the game reads it. The caller owns the returned game and must dispose
    /// it.
    /// </summary>
    private static (HexaGame Game, HSFeatureManager Features) Boot(int level, Action<ISettingsStore>? seed = null)
    {
        var game = new HexaGame(store =>
        {
            HexaGame.Profile(p => p.level = level)(store);
            seed?.Invoke(store);
        });
        game.RunToFirstScene();
        game.Host.Advance(0.5);
        return (game, HSFeatureManager.Instance!);
    }

    private static string Ago(double seconds) => StampText.Write(HexaGame.T0.AddSeconds(-seconds));

    /// <summary>
    /// The formats part at their largest unit. The claim text stays in minutes (3600 s is "60m
    /// 0s"), the advert text stops at hours (90000 s is "25h 0m") and the countdown goes on to days
    /// (90000 = 86400 + 3600, "1d 1h"). Fractions of a second are dropped, and below a minute only
    /// the countdown keeps its "0m".
    /// </summary>
    [Theory]
    [InlineData(0f, "0s", "0s", "0m 0s")]
    [InlineData(59.5f, "59s", "59s", "0m 59s")]
    [InlineData(60f, "1m 0s", "1m 0s", "1m 0s")]
    [InlineData(3599f, "59m 59s", "59m 59s", "59m 59s")]
    [InlineData(3600f, "60m 0s", "1h 0m", "1h 0m")]
    [InlineData(3661f, "61m 1s", "1h 1m", "1h 1m")]
    [InlineData(86399f, "1439m 59s", "23h 59m", "23h 59m")]
    [InlineData(86400f, "1440m 0s", "24h 0m", "1d 0h")]
    [InlineData(90000f, "1500m 0s", "25h 0m", "1d 1h")]
    public void The_three_time_texts(float seconds, string claim, string adverts, string countdown)
    {
        Assert.Equal(claim, HSFeatureManager.DisplayTimeToNextClaim(seconds));
        Assert.Equal(adverts, HSFeatureManager.DisplayTimeToNextClaimAds(seconds));
        Assert.Equal(countdown, HSFeatureManager.Countdown(seconds));
    }

    /// <summary>
    /// The count is one for the hourly claim when it isn't cooling, plus four adverts less the
    /// steps taken. Step 3 without cooling gives 1 + (4 - 3) = 2; step 4 while cooling gives 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0, 5)] // the free hour and a fresh advert chain
    [InlineData(false, true, 1, 4)]
    [InlineData(false, true, 2, 3)]
    [InlineData(false, true, 3, 2)]
    [InlineData(false, true, 4, 1)]
    [InlineData(true, true, 4, 0)]
    public void The_daily_badge_counts_what_can_be_claimed(bool hourCooling, bool chainStarted, int step, int count)
    {
        var (game, features) = Boot(5, store =>
        {
            // A claim 600 s ago leaves 3600 - 600 = 3000 s of the hour, the "50m 0s" expected
            // below.
            if (hourCooling) store.SetString(HSFeatureManager.LAST_TIME_CLAIM, Ago(600));
            if (chainStarted) store.SetString(HSFeatureManager.LAST_TIME_CLAIM_ALL, Ago(3600));
            store.SetInt(HSFeatureManager.BUTTON_ADS_INDEX, step);
        });
        using var _ = game;
        features.notifyDaily = new GameObject("Badge");
        features.dailyCount = HexaUi.Label(HexaUi.Root("Count"), "", 30, HexaUi.Light);
        features.m_rewardTimerText = HexaUi.Label(HexaUi.Root("Timer"), "", 30, HexaUi.Light);

        features.NotifyCheckHandler();
        game.Host.Advance(1.2);

        Assert.Equal(count > 0, features.notifyDaily.ActiveSelf);
        // Works in both directions: with nothing to claim, the label must not read "0".
        Assert.Equal(count > 0, features.dailyCount.Text == count.ToString());
        Assert.Equal(count == 0, features._canShowTimerDailyReward);
        if (count == 0) Assert.Equal("50m 0s", features.m_rewardTimerText.Text); // the hour's countdown
        else Assert.Equal("FREE", features.m_rewardTimerText.GetComponent<HSLocalizedLabel>()?.Key ?? "FREE");
    }

    /// <summary>
    /// The rows stand on both sides of each gate: daily opens at level 4, the wheel at 6 and the
    /// season at 10.
    /// </summary>
    [Theory]
    [InlineData(3, false, false, false)]
    [InlineData(4, false, true, false)]
    [InlineData(5, false, true, false)]
    [InlineData(6, true, true, false)]
    [InlineData(9, true, true, false)]
    [InlineData(10, true, true, true)]
    public void The_feature_buttons_open_with_the_level(int level, bool wheel, bool daily, bool season)
    {
        var (game, features) = Boot(level);
        using var _ = game;
        (features.spinBtn, features.dailyBtn, features.duckRingBtn) = (new GameObject("Wheel"), new GameObject("Daily"), new GameObject("Season"));

        features.SetUpBtns(level);

        Assert.Equal((wheel, daily, season), (features.spinBtn.ActiveSelf, features.dailyBtn.ActiveSelf, features.duckRingBtn.ActiveSelf));
    }

    [Theory]
    [InlineData(1, false)] // not even the level-1 avatars' notice
    [InlineData(5, true)]
    public void Avatars_unlock_from_level_2_and_the_table_is_saved_either_way(int level, bool notice)
    {
        var (game, features) = Boot(level);
        using var _ = game;
        var table = HSDataManager.Instance!.profileData;
        // Everything SetUpBtns should change is first put in the opposite state: avatars locked,
        // the notice and the saved table absent, the played mark present. Whatever the assertions
        // find was therefore done by the call.
        table.data.items.ForEach(i => i.isUnlock = false);
        game.Store.DeleteKey(HSFeatureManager.HAS_NOTIFY_PROFILE);
        game.Store.SetInt(HSFeatureManager.HAS_PLAY_NOTIFY_PROFILE, 1);
        game.Store.DeleteKey(HSProfileDataConfig.KEY);

        features.SetUpBtns(level);

        Assert.Equal(notice, game.Store.HasKey(HSFeatureManager.HAS_NOTIFY_PROFILE));
        Assert.Equal(12, table.data.items.Count);
        Assert.Equal(!notice, game.Store.HasKey(HSFeatureManager.HAS_PLAY_NOTIFY_PROFILE));
        // At level 1 all avatars must stay locked, even those whose own level is 1; at level 5
        // those up to level 5 open.
        Assert.Equal(table.data.items.Select(i => notice && i.level <= level), table.data.items.Select(i => i.isUnlock));
        Assert.True(game.Store.HasKey(HSProfileDataConfig.KEY));
    }

    /// <summary>The season's and the advert spins' timers, in a class of their own so they run beside the badges' tests.</summary>
    public class Timers
    {
        /// <summary>
        /// A season lasts 30 days and is followed by a 7-day pause. Day 37 exactly still counts as
        /// expired, and one second more starts a new season with a fresh stamp. Below level 10 no
        /// stamp is written at all.
        /// </summary>
        [Theory]
        [InlineData(9, null, "none", false)]
        [InlineData(10, null, "open", true)]
        [InlineData(12, 30 * Day - 5, "open", false)]
        [InlineData(12, 30 * Day + 1, "expired", false)]
        [InlineData(12, 37 * Day, "expired", false)] // the pause
        [InlineData(12, 37 * Day + 1, "reopened", true)]
        [InlineData(12, -1.0, "open", true)] // an unreadable stamp is no stamp
        public void The_season_opens_expires_and_reopens(int level, double? age, string state, bool invitation)
        {
            var (game, features) = Boot(level, store =>
            {
                // A negative age stands for a stamp that can't be parsed, which must be handled
                // like a missing one.
                if (age is { } a) store.SetString("HSLastTimeOpenDuckRingPack", a < 0 ? "not a date" : Ago(a));
                // Stored as 0 so that a true value at the end can only come from a season opening
                // during this run.
                store.SetInt("HSFirstTimeShowDuckRing", 0);
            });
            using var _ = game;
            var data = HSDataManager.Instance!;
            game.Host.Advance(1.5); // the per-frame clock runs without throwing

            string stamp = data.lastTimeOpenDuckRingPack.Get();
            Assert.Equal(state == "none", stamp.Length == 0);
            Assert.Equal(state == "expired", features._isExpiredDuckRing);
            Assert.Equal(state == "expired", data.isDuckRingExpired.Get());
            Assert.Equal(invitation, data.firstTimeShowDuckRing.Get());
            if (invitation) Assert.Equal(StampText.Write(HexaGame.T0), stamp); // a new season starts now
            // For a reopened season both expiry flags are false again, so the log line is what
            // shows that the old season was ended first.
            Assert.Equal(state is "expired" or "reopened", game.Host.Logs.Contains("duckring expired check")); // its end resets the pass
            Assert.Empty(game.Host.Exceptions);
        }

        /// <summary>
        /// The extra half second keeps each reading away from a whole second. From 86401.5, one
        /// second leaves 86400.5, "1d 0h", and the next leaves 86399.5, "23h 59m".
        /// </summary>
        [Theory]
        [InlineData(86401.5f, new[] { "1d 0h", "23h 59m", "23h 59m" })]
        [InlineData(3601.5f, new[] { "1h 0m", "59m 59s", "59m 58s" })]
        [InlineData(61.5f, new[] { "1m 0s", "0m 59s", "0m 58s" })]
        public void The_season_countdown_is_told_every_second_across_day_hour_and_minute_boundaries(float left, string[] texts)
        {
            var (game, features) = Boot(12, store => store.SetString("HSLastTimeOpenDuckRingPack", Ago(Day)));
            using var _ = game;
            // The day-old stamp only keeps the season open; the remaining time is then set
            // directly, and the tick is zeroed so that the first text comes after a full second.
            features._timeDuckRing = left;
            features._duckRingTick = 0f;
            var told = new List<string>();
            features.onValidateTime += (text, _) => told.Add(text);
            for (int i = 0; i < texts.Length; i++) game.Host.AdvanceInSteps(1, 0.25);
            Assert.Equal(texts, told);
        }

        /// <summary>
        /// At 30 days the remaining time is 0, which the check still accepts. Expiry comes with the
        /// following frame and must be told once, with a share of 0.
        /// </summary>
        [Fact]
        public void A_season_exactly_30_days_old_is_still_open_at_the_check_and_ends_with_the_next_frame()
        {
            var (game, features) = Boot(12, store => store.SetString("HSLastTimeOpenDuckRingPack", Ago(30 * Day)));
            using var _ = game;
            var ends = new List<float>();
            features.onValidateTime += (_, share) => ends.Add(share);

            features.CheckTimeDuckRingPackRemain();
            Assert.False(features._isExpiredDuckRing);
            Assert.Equal(0f, features._timeDuckRing);
            game.Clock.AdvanceSeconds(1);
            game.Host.Step();

            Assert.True(features._isExpiredDuckRing);
            Assert.Equal([0f], ends);
        }

        /// <summary>
        /// At level 11 the step is 2 with the gold pass and 1 without it; level 10 gives 2 even
        /// without gold, and level 9 gives nothing.
        /// </summary>
        [Theory]
        [InlineData(10, false, 2)]
        [InlineData(11, false, 1)]
        [InlineData(11, true, 2)]
        [InlineData(9, false, 0)]
        public void A_level_up_adds_a_season_pass_win_and_its_badge_step(int level, bool gold, int step)
        {
            var (game, features) = Boot(level - 1);
            using var _ = game;
            var data = HSDataManager.Instance!;
            var pass = data.battlepassData.data;
            pass.isGoldPass = gold;
            data.duckRingCount.Set(0);
            int wins = 0;
            data.battlepassData.data.collectedCount = 0;
            features._notifyDuckRings = new GameObject("SeasonBadge");
            features._notifyDuckRings.SetActive(false);

            // Enough wins asked for a stage that this one completes it.
            for (int i = 0; i < 40 && data.duckRingCount.Get() == 0 && step > 0; i++)
            {
                features.OnLevelUpHandler(level);
                wins++;
            }
            if (step == 0) features.OnLevelUpHandler(level);

            Assert.Equal(step, data.duckRingCount.Get());
            Assert.Equal(step > 0, features._notifyDuckRings.ActiveSelf);
        }

        /// <summary>
        /// The lock needs five used spins and a first one less than a day old. At a full day the
        /// count returns to 0 and no countdown runs.
        /// </summary>
        [Theory]
        [InlineData(null, 0, false, 0)]
        [InlineData(3600.0, 3, false, 3)] // fewer than five used: nothing changes
        [InlineData(3600.0, 5, true, 5)]
        [InlineData(Day, 5, false, 0)] // a day after the first: the count starts again
        public void The_advert_spins_count_lock_and_come_back(double? age, int used, bool countdown, int usedAfter)
        {
            var (game, features) = Boot(7, store =>
            {
                if (age is { } a) store.SetString("HSLastTimeViewAdsSpin", Ago(a));
                store.SetInt("HSWheelSpinViewAdsCount", used);
            });
            using var _ = game;
            var texts = new List<string>();
            features.onValidateTimeSpin += texts.Add;

            features.OnValidateTimeSpin();
            game.Host.Advance(2.1);

            Assert.Equal(countdown, features._canCheckTimeViewAdsSpin);
            Assert.Equal(usedAfter, HSDataManager.Instance!.wheelSpinViewAdsCount.Get());
            Assert.Equal(countdown, texts.Count >= 2);
            // An hour after the first spin, 86400 - 3600 = 82800 s remain, exactly 23 h. The first
            // text comes after some time has run off, hence "22h 59m".
            if (countdown) Assert.Equal("22h 59m", texts[0]);
        }
    }
}
