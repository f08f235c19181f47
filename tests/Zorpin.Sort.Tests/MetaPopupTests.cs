/*
 * Exercises the home-screen popups for quests, chests, the wheel, lives and the store, then the
 * number, duration, text and download helpers. The popup tests share one path:
 * ResultPopupTests.Home boots to the home scene with optional saved values, ShowPopup opens a
 * popup, taps press its buttons, and counters and labels are read after enough simulated time.
 * PopupSpin.Draw and the current culture outlive a single game, so the tests that set them put
 * them back in a finally block. The class sits in the WheelDraw collection, and xUnit does not run
 * tests of one collection in parallel, so they cannot disturb each other's draw.
 */
using System.Globalization;
using Zorpin.Testing;

namespace Zorpin.Sort.Tests;

/// <summary>The daily quests and chests, the lucky wheel, the lives, store and piggy-bank popups and the utilities.</summary>
[Collection(SortGame.WheelDraw)]
public class MetaPopupTests
{
    /// <summary>
    /// Builds a fresh list in argument order and checks nothing, so a test can pass in an id that
    /// no quest has.
    /// </summary>
    private static DailyQuestProgressDataList Rows(params (int Id, DailyProgressType Type, int Progress, bool Claimed)[] rows) => new()
    {
        dailyQuestProgressDatas = rows.Select(r => new DailyQuestProgressData { questId = r.Id, progressType = r.Type, progress = r.Progress, isClaimed = r.Claimed }).ToList(),
    };

    [Fact]
    public void Quest_rows_show_their_state_skip_unknown_quests_and_pay_their_reward_by_type()
    {
        using var game = ResultPopupTests.Home();
        var gm = game.Game;
        game.Ui.ShowPopup<PopupDailyQuest>(null, true);
        var popup = game.Ui.GetExistPopup<PopupDailyQuest>()!;
        // One row for each state: past its target, unknown id, already claimed and unfinished. The
        // list is assigned while the popup is open, and the following step lets the rows catch up.
        gm.DailyQuestProgressList = Rows((3, DailyProgressType.CoinObtained, 900, false), (99, DailyProgressType.MatchItems, 5, false),
            (10, DailyProgressType.StarObtained, 30, true), (4, DailyProgressType.MatchItems, 2, false));
        game.Host.Step();
        var items = popup._questItemParent!.Children.Select(c => c.GameObject.GetComponent<QuestItem>()!).ToArray();
        // Id 99 gets no row, and the others keep their order.
        Assert.Equal([3, 10, 4], items.Select(i => i.QuestData!.questId));
        // The shown progress stops at the target, so 900 of 500 reads 500/500. The label depends
        // on the claimed flag and on whether the target is reached.
        Assert.Equal(["500/500 Claim", "30/30 Claimed", "2/30 Go!"], items.Select(i => i._targetText!.Text + " " + i._buttonText!.Text));
        // An unfinished row stays clickable because its button leads to play; only the claimed one
        // is off.
        Assert.Equal([true, false, true], items.Select(i => i._claimButton!.Interactable));

        game.Host.Tap(items[0]._claimButton!.GameObject);
        Assert.Equal((200, 1, "Claimed"), (gm.Coin, gm.DailyQuestTotalProgress, items[0]._buttonText!.Text));
        // This index is into the data list, which still holds the unknown quest; it matches the
        // row index here only because that quest comes second.
        Assert.True(gm.DailyQuestProgressList.dailyQuestProgressDatas[0].isClaimed);
        Assert.Equal("1/4", popup._totalProgressText!.Text);
    }

    [Fact]
    public void Go_without_lives_opens_the_lives_popup_and_leaves_the_row_off()
    {
        using var game = ResultPopupTests.Home(more: s => s.SetInt("CurrentLiveData", 0));
        game.Game.DailyQuestProgressList = Rows((4, DailyProgressType.MatchItems, 0, false));
        game.Ui.ShowPopup<PopupDailyQuest>(null, true);
        game.Host.Step();
        var row = game.Ui.GetExistPopup<PopupDailyQuest>()!._questItemParent!.GetChild(0).GameObject.GetComponent<QuestItem>()!;
        game.Host.Tap(row._claimButton!.GameObject);
        // The flag marks that the popup was reached by trying to play, not opened for its own
        // sake.
        Assert.True(game.Ui.GetExistPopup<PopupLive>() is { IsShow: true, IsPlayButtonClicked: true });
        Assert.False(row._claimButton.Interactable);
    }

    [Fact]
    public void The_daily_chest_opens_only_at_exactly_four_and_pays_2000_once()
    {
        using var game = ResultPopupTests.Home();
        var gm = game.Game;
        game.Ui.ShowPopup<PopupDailyQuest>(null, true);
        var popup = game.Ui.GetExistPopup<PopupDailyQuest>()!;
        gm.DailyQuestTotalProgress = 3;
        // Assigning the counter is enough to refresh the open popup; no step is run between the
        // assignment and the check.
        Assert.False(popup._treasureChestButton!.Interactable);
        gm.DailyQuestTotalProgress = 4;
        Assert.True(popup._treasureChestButton.Interactable);
        game.Host.Advance(0.6);
        game.Host.Tap(popup._treasureChestButton.GameObject);
        // The coins and the claimed flag change with the tap, before any animation time has
        // passed, so leaving early cannot lose the reward.
        Assert.Equal((2000, true, false), (gm.Coin, gm.isClaimDailyData.Get(), popup._treasureChestButton.Interactable));
        game.Host.Advance(2.2);
        Assert.True(popup._closeButton!.Interactable);
        // Showing the popup again refreshes its buttons from the saved flag. The counter is still
        // 4, so only that flag keeps the chest shut.
        popup.Show(null);
        Assert.False(popup._treasureChestButton.Interactable);
        Assert.Equal(2000, gm.Coin);
    }

    [Theory]
    [InlineData(999, "Continue", 999, 999, 0)]
    [InlineData(1000, "Claim", 0, 0, 1000)]
    public void The_star_chest_claims_1000_coins_at_1000_points(int points, string label, int pointsAfter, int starsAfter, int coinsAfter)
    {
        using var game = ResultPopupTests.Home(more: s =>
        {
            // Points and stars are saved separately and seeded alike, so the test can see that a
            // claim takes 1000 from both. At 999 the button only closes the popup and nothing is
            // spent.
            s.SetInt("CurrentTreasureChestData", points);
            s.SetInt("CurrentStarData", points);
        });
        var gm = game.Game;
        game.Ui.ShowPopup<PopupTreasureChest>(null, true);
        var chest = game.Ui.GetExistPopup<PopupTreasureChest>()!;
        game.Host.Advance(0.6);
        Assert.Equal((label, points + "/1000"), (chest._continueText!.Text, chest._treasurePointText!.Text));
        game.Host.Tap(chest._continueButton!.GameObject);
        Assert.Equal((pointsAfter, starsAfter, coinsAfter, false), (gm.TreasureChest, gm.Star, gm.Coin, chest.IsShow));
    }

    /// <summary>
    /// Draws 0 to 14 land in the segment at 0 degrees and 15 starts the next; 64 and 65 lie on
    /// either side of the border between 225 and 270. The amount is the stock held after the spin,
    /// not the size of the prize.
    /// </summary>
    [Theory]
    [InlineData(64, 225, "Coin", 1200)]
    [InlineData(65, 270, "Wand", 2)]
    [InlineData(100, 315, "Coin", 100)]
    [InlineData(0, 0, "Hammer", 2)]
    [InlineData(14, 0, "Hammer", 2)]
    [InlineData(15, 45, "Coin", 250)]
    public void Wheel_draws_pick_a_segment_and_its_prize(int draw, int segment, string stock, int amount)
    {
        // Only the 0 to 100 request gets the chosen number. Other requests get their lower bound,
        // so nothing in the spin is left to chance.
        PopupSpin.Draw = (min, max) => min == 0 && max == 100 ? draw : min;
        try
        {
            using var game = ResultPopupTests.Home();
            var gm = game.Game;
            game.Ui.ShowPopup<PopupSpin>(null, true);
            var spin = game.Ui.GetExistPopup<PopupSpin>()!;
            // This call draws as well, but the replaced draw returns the same number each time, so
            // the spin below lands on the same segment.
            Assert.Equal(segment, PopupSpin.GetAngleByRate());
            game.Host.Tap(spin._spinButton!.GameObject);
            game.Host.Advance(2.7);
            int got = stock switch { "Coin" => gm.Coin, "Wand" => gm.Wand, _ => gm.Hammer };
            Assert.Equal((amount, 1), (got, gm.SpinCount));
            Assert.True(spin._claimRewardGO!.ActiveSelf);
            // The icon follows from the stop angle: 225 gives index 6, and 315 wraps round to 0.
            Assert.True(spin._claimRewardIconGO[PopupSpin.PrizeIndex(segment)].ActiveSelf);
        }
        finally
        {
            // The hook is static, so a leftover would fix the wheel for later tests. Null gives
            // the drawing back to the popup.
            PopupSpin.Draw = null;
        }
    }

    /// <summary>
    /// Each prize covers 45 degrees, with the lower edge included and the upper one not. The index
    /// is the whole number of 45s plus one, modulo 8: 44 gives 1, 45 gives 2, and 315 gives 8,
    /// which wraps to 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(44f, 1)]
    [InlineData(45f, 2)]
    [InlineData(314f, 7)]
    [InlineData(315f, 0)]
    [InlineData(359f, 0)]
    public void Stop_angles_fall_in_half_open_segments(float angle, int prize) => Assert.Equal(prize, PopupSpin.PrizeIndex(angle));

    [Fact]
    public void Two_spins_a_day_a_failed_advert_restores_the_wheel_and_closing_keeps_the_prize()
    {
        using var game = ResultPopupTests.Home();
        var gm = game.Game;
        game.Ui.ShowPopup<PopupSpin>(null, true);
        var spin = game.Ui.GetExistPopup<PopupSpin>()!;
        game.Services.Adverts.EnqueueOutcomes(AdvertOutcome.Fail);
        game.Host.Tap(spin._spinButton!.GameObject);
        // Recovery needs all three at once: both buttons usable and the wheel back in its idle
        // turn. The failed attempt must not use up one of the two spins.
        Assert.True(game.Host.RunUntil(() => spin._spinButton.Interactable && spin._closeButton!.Interactable && spin.IsIdleTurning, 2));
        Assert.Equal(2, gm.SpinCount);

        // With no advert loaded the wheel comes back the same way, and the player is told.
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, false);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(spin._spinButton.GameObject);
        Assert.True(game.Host.RunUntil(() => spin._spinButton.Interactable && spin._closeButton!.Interactable && spin.IsIdleTurning, 2));
        Assert.True(game.Ui.GetExistPopup<PopupNoAdsAvailable>() is { IsShow: true });
        game.Ui.GetExistPopup<PopupNoAdsAvailable>()!.Hide();
        game.Services.Adverts.SetReady(AdvertKind.Rewarded, true);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(spin._spinButton.GameObject);
        game.Host.Advance(2.7);
        // The first prize is taken with the claim button. The second is left unclaimed on purpose,
        // for the closing check at the end.
        game.Host.Tap(spin._claimButton!.GameObject);
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(spin._spinButton.GameObject);
        game.Host.Advance(2.7);
        Assert.Equal(("0/2", false, 0), (spin._countText!.Text, spin._spinButton.Interactable, gm.SpinCount));
        // The draw is random here, so the sum over all stocks stands in for whichever prize came
        // up. It is equal before and after closing because the prize was credited when the wheel
        // stopped: closing neither loses it nor pays it twice.
        int before = gm.Coin + gm.Hammer + gm.Wand + gm.Watch + gm.Swap;
        game.Host.Tap(spin._closeButton!.GameObject);
        Assert.False(spin.IsShow);
        Assert.Equal(before, gm.Coin + gm.Hammer + gm.Wand + gm.Watch + gm.Swap);
    }

    /// <summary>
    /// 800 is just enough and leaves 0 coins with full lives. At 799 nothing is bought, yet the
    /// popup still closes.
    /// </summary>
    [Theory]
    [InlineData(800, 0, 5, false)]
    [InlineData(799, 799, 3, true)]
    public void The_lives_refill_costs_800_coins_else_goes_to_the_shop(int coins, int coinsAfter, int livesAfter, bool shop)
    {
        using var game = ResultPopupTests.Home(more: s =>
        {
            s.SetInt("CurrentCoinData", coins);
            s.SetInt("CurrentLiveData", 3);
        });
        game.Ui.ShowPopup<PopupLive>(null, true);
        var live = game.Ui.GetExistPopup<PopupLive>()!;
        game.Host.Tap(live._buyButton!.GameObject);
        Assert.Equal((coinsAfter, livesAfter, false), (game.Game.Coin, game.Game.Live, live.IsShow));
        game.Host.Advance(0.5);
        // Page 0 is the shop and page 1 the home page; the half second before gives the scroll
        // time to arrive.
        Assert.Equal(shop ? 0 : 1, game.Ui.GetExistScreen<ScreenHome>()!._scrollingScreenHome!.CurrentPage);
    }

    [Fact]
    public void A_refill_opened_from_play_starts_the_level_and_adverts_add_a_life_or_80_coins()
    {
        using var game = ResultPopupTests.Home(more: s => s.SetInt("CurrentLiveData", 0));
        var gm = game.Game;
        game.Ui.ShowPopup<PopupStore>(null, true);
        game.Host.Tap(game.Ui.GetExistPopup<PopupStore>()!._adsCoinButton!.GameObject);
        Assert.Equal(80, gm.Coin);
        game.Host.Tap(game.Ui.GetExistPopup<PopupStore>()!._closeButton!.GameObject);
        game.Host.Advance(0.6);

        // With no lives, play opens the lives popup instead of the level, and the popup remembers
        // where it came from.
        game.Host.Tap(game.Ui.GetExistScreen<ScreenHome>()!._playButton!.GameObject);
        var live = game.Ui.GetExistPopup<PopupLive>()!;
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        game.Host.Tap(live._adsButton!.GameObject);
        Assert.Equal(1, gm.Live);
        // One life from the advert is enough to go on to the level without a second tap on play.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.Gameplay), 10));
    }

    /// <summary>
    /// Below 1000, negatives included, the number is printed whole. Above that, two decimals are
    /// used unless fewer are exact: 1500 gives 1.5K but 1101 gives 1.10K. The unit is chosen before
    /// rounding, so 999,999 becomes 1000.00K and not 1M.
    /// </summary>
    [Theory]
    [InlineData(999L, "999")]
    [InlineData(-5L, "-5")]
    [InlineData(1000L, "1K")]
    [InlineData(1500L, "1.5K")]
    [InlineData(1234L, "1.23K")]
    [InlineData(1235L, "1.24K")]
    [InlineData(1101L, "1.10K")]
    [InlineData(999_999L, "1000.00K")]
    [InlineData(2_500_000L, "2.5M")]
    [InlineData(1_000_000_000L, "1B")]
    public void Coins_read_short_with_their_suffix(long count, string text)
    {
        var culture = CultureInfo.CurrentCulture;
        // Fixes the decimal point, which would be a comma under some system cultures and fail the
        // comparison.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        try
        {
            Assert.Equal(text, ZorpinSort.KVRNumber.FomatCoin(count));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// Hours are not carried into days: 90061 seconds are 25 hours, 1 minute and 1 second.
    /// </summary>
    [Theory]
    [InlineData(59L, "0:0:59")]
    [InlineData(3725L, "1:2:5")]
    [InlineData(90061L, "25:1:1")]
    public void Durations_read_as_unpadded_hours_minutes_seconds(long seconds, string text) =>
        Assert.Equal(text, ZorpinSort.KVRDate.GetDayHouseMinSecondString(seconds));

    [Fact]
    public void Texts_read_as_their_key_until_a_language_names_them()
    {
        using var game = ResultPopupTests.Home();
        Assert.Equal("Claim", ZorpinSort.KVRLocalizationSystem.GetText("Claim"));
        // An unknown language must not throw, and lookups go on returning the key.
        ZorpinSort.KVRLocalizationSystem.SetLanguage("NoSuchLanguage");
        Assert.Equal("Claim", ZorpinSort.KVRLocalizationSystem.GetText("Claim"));
    }

    /// <summary>
    /// Either the body or the error is set, and the other is null.
    /// </summary>
    public static TheoryData<string, string?, string?> Downloads => new()
    {
        { "/ok", LoopbackHttpServer.OkBody, null },
        { "/missing", null, "HTTP 404" },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void Downloads_report_the_body_or_the_error_status(string path, string? body, string? error)
    {
        using var server = new LoopbackHttpServer();
        // The game is created unstarted so that the real HTTP service is in place before a scene
        // runs.
        using var game = new SortGame(start: false);
        game.Host.Engine.Services.Set<IHttpService>(new HttpService(game.Host.Engine));
        game.Host.StartScene("Download", _ => { });
        (string? Text, string? Error)? result = null;
        ZorpinSort.KVRLoadNetwork.StartDownloadText(server.Url(path), (t, e) => result = (t, e));
        // The reply comes over a real socket, so the wait is measured in wall time; simulated
        // seconds could run out before it arrives.
        Assert.True(game.Host.RunUntilWall(() => result is not null, TimeSpan.FromSeconds(10)));
        Assert.Equal((body, error), result);

        // Cleared so that the next wait cannot end at once on the previous result.
        result = null;
        ZorpinSort.KVRLoadNetwork.StartDownloadText(LoopbackHttpServer.RefusingUrl(), (t, e) => result = (t, e));
        Assert.True(game.Host.RunUntilWall(() => result is not null, TimeSpan.FromSeconds(10)));
        Assert.Null(result!.Value.Text);
        // The wording of a refused connection depends on the system, so only its presence is
        // checked.
        Assert.False(string.IsNullOrEmpty(result.Value.Error));

        (AudioClip? Clip, string? Error)? audio = null;
        ZorpinSort.KVRLoadNetwork.StartDownloadAudioClip(server.Url("/ok"), "MPEG", (c, e) => audio = (c, e));
        // Audio is rejected without a request having to finish, so simulated time is enough, even
        // for a path that serves a body.
        Assert.True(game.Host.RunUntil(() => audio is not null, 1));
        Assert.Equal((null, "Audio downloads are not supported"), audio);
    }
}
