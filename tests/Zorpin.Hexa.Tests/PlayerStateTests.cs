/*
 * Checks the player state held by the game manager: points, level, boosters, coins and settings,
 * along with the flags that the data manager stores one by one. Most tests set a property, then
 * look at three places: the property itself, the events recorded from the bus and the saved
 * profile. Recording has to start before the property is set, or the event is missed. The level
 * tests also cover the side effects of a level change, such as the new board data and the popup
 * flags.
 */
namespace Zorpin.Hexa.Tests;

public class PlayerStateTests
{
    [Fact]
    public void Hexa_points_on_a_level_without_a_target_are_held_at_128()
    {
        using var game = new HexaGame();
        var points = game.Record(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE);
        game.Game.TargetHexaPoint = 0;

        game.Game.HexaPoint = 500;

        Assert.Equal(128, game.Game.HexaPoint);
        // The event carries the value after the limit, 128, and not the 500 that was assigned.
        Assert.Equal([128], points);
        Assert.Equal(128, game.Saved.hexaPoint);
    }

    [Fact]
    public void Reaching_the_target_completes_the_level_once_until_play_allows_it_again()
    {
        using var game = new HexaGame();
        var levels = game.Record(HSListenType.LEVEL_UP);
        var gm = game.Game;
        gm.TargetHexaPoint = 50;
        // One wood point left over blocks the level: 60 points pass the target of 50 and still
        // nothing is announced.
        gm.WoodPoint = 1;

        gm.HexaPoint = 60;
        Assert.Empty(levels);
        gm.WoodPoint = 0;
        gm.HexaPoint = 70;
        // Another setter runs after the goal is met, to show that the level is not counted a
        // second time while CanLevelUp is false.
        gm.IcePoint = 0;

        Assert.Equal([2], levels);
        Assert.False(gm.CanLevelUp);
        gm.CanLevelUp = true;
        gm.HexaPoint = 80;
        Assert.Equal([2, 3], levels);
        // The points are kept through the level change, so the saved profile holds level 3
        // together with 80 points.
        Assert.Equal((3, 80), (game.Saved.level, game.Saved.hexaPoint));
    }

    /// <summary>
    /// In these rows the league point starts with level 5 and the wins toward a spin with level 6,
    /// while the daily and wheel popups are flagged just once, at levels 4 and 6.
    /// </summary>
    public static TheoryData<int, bool, bool, bool, int> LevelChanges => new()
    {
        // from level − 1 to level: league point, daily popup flag, wheel popup flag, wins toward a spin
        { 2, false, false, false, 0 },
        { 4, false, true, false, 0 },
        { 5, true, false, false, 0 },
        { 6, true, false, true, 1 },
        { 7, true, false, false, 1 },
    };

    [Theory]
    [MemberData(nameof(LevelChanges))]
    public void A_level_change_takes_its_steps(int level, bool leaguePoint, bool daily, bool wheel, int spinWins)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = level - 1));
        var league = game.Record(HSListenType.UPDATE_PLAYER_LEAGUE);
        var gm = game.Game;
        // Kept so that the old board can still be examined after the manager has replaced it.
        var oldBoard = gm.levelBoardData;
        oldBoard.fixNodes.Add(new HSNodeData());
        gm.canShowButtonRevive = false;
        // Moves the clock away from the start time, so the login stamp checked below must have
        // been written by the level change.
        game.Clock.AdvanceSeconds(90);

        gm.Level = level;

        Assert.Equal(leaguePoint ? [1] : Array.Empty<object?>(), league);
        Assert.Equal((daily, wheel, spinWins), (gm.canShowPopupDaily, gm.canShowPopupWheelSpin, gm.SpinWinLevelCount));
        // The old board is emptied as well as replaced, so code that still holds it sees no fixed
        // nodes.
        Assert.Empty(oldBoard.fixNodes);
        Assert.NotSame(oldBoard, gm.levelBoardData);
        // The manager and the profile must share one board object, or changes to the board would
        // not reach the saved profile.
        Assert.Same(gm.levelBoardData, gm.UserProfile.levelBoardDataConfig);
        Assert.True(game.Saved.canShowButtonRevive);
        Assert.Equal(DateText.Write(HexaGame.T0.AddSeconds(90)), game.Store.GetString(HSGameManager.LAST_TIME_LOGIN));
        Assert.Equal(daily, game.Host.Logs.Contains("can show popup daily"));
    }

    [Fact]
    public void Above_level_90_each_change_draws_the_design_from_40_to_90()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 90));
        var drawn = new HashSet<int>();
        // This gives 309 draws over the 51 designs from 40 to 90, enough for both ends to be
        // expected among them if the draws are even.
        for (int level = 91; level < 400; level++)
        {
            game.Game.Level = level;
            Assert.InRange(game.Game.LevelExtra, 40, 90);
            Assert.Equal(game.Game.LevelExtra, game.Saved.levelExtra);
            drawn.Add(game.Game.LevelExtra);
        }
        Assert.Contains(40, drawn);
        Assert.Contains(90, drawn);
    }

    [Theory]
    [InlineData("hammer")]
    [InlineData("swape")]
    [InlineData("refresh")]
    public void A_booster_never_goes_below_zero_and_a_drop_marks_the_use(string name)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.booster = new HSBooster(1, 1, 1)));
        var updates = game.Record(HSListenType.BOOSTER_UPDATE);
        var gm = game.Game;

        // Each booster starts at 1, so −2 is both below zero and a drop, which tests the limit and
        // the use mark together.
        switch (name)
        {
            case "hammer": gm.Hammer = -2; break;
            case "swape": gm.Swape = -2; break;
            default: gm.Refresh = -2; break;
        }

        Assert.Equal(0, name switch { "hammer" => gm.Hammer, "swape" => gm.Swape, _ => gm.Refresh });
        Assert.True(gm.checkUsingBooster);
        Assert.Equal([name], updates);
        var saved = game.Saved.booster;
        // The other two boosters keep their 1 each, so the saved sum is 0 + 1 + 1 = 2.
        Assert.Equal(2, saved.hammerNumber + saved.swapeNumber + saved.refreshNumber);
    }

    [Fact]
    public void A_booster_update_without_payload_saves_the_booster_group()
    {
        using var game = new HexaGame();
        // Replaces the counts in the profile directly, without the setters, so that the profile
        // says 9 while the manager's own counts stay as they were.
        game.Game.UserProfile.booster = new HSBooster(9, 9, 9);
        game.Game.SaveUserProfileData(HSProfileType.Coin);

        game.Bus.BroadCast(HSListenType.BOOSTER_UPDATE, "hammer");
        Assert.Equal(9, game.Saved.booster.hammerNumber);
        game.Bus.BroadCast(HSListenType.BOOSTER_UPDATE);

        // The saved 9 drops to 0, so the update without payload stores the manager's count over
        // the one in the profile. The update that names a booster left the 9 alone.
        Assert.Equal(0, game.Saved.booster.hammerNumber);
    }

    [Fact]
    public void Setters_announce_what_their_listeners_expect()
    {
        using var game = new HexaGame();
        var league = game.Record(HSListenType.UPDATE_PLAYER_LEAGUE);
        var land = game.Record(HSListenType.LAND_SOUND);
        var notify = game.Record(HSListenType.NOTIFICATION_VALUE_CHANGE);
        var piggy = game.Record(HSListenType.PIGGY_TEXT);
        var coins = game.Record(HSListenType.USE_COIN);
        var hammer = game.Record(HSListenType.USING_HAMMER_ON_GAME);
        var gm = game.Game;

        gm.UserName = "Zed";
        gm.AvatarIndex = 3;
        gm.FrameIndex = 2;
        gm.IsSoundOn = false;
        gm.IsNotificationOn = true;
        gm.PiggyCurrentCoin = 40;
        gm.coin.AddCoin(10);
        gm.coin.TakeCoin(4);
        gm.coin.SetCoin(100);
        gm.IsUsingHammer = true;

        // Three setters but two events: name, avatar and frame are all saved, yet one of the
        // changes passes without a league update.
        Assert.Equal(["name", "avatar"], league);
        Assert.Equal([false], land);
        Assert.Equal([true], notify);
        Assert.Equal([40], piggy);
        // The payload is the amount handed to the call and not the new balance: taking 4 reports
        // 4.
        Assert.Equal([10, 4, 100], coins);
        Assert.Equal([true], hammer);
        // Still the 10 from the add, as neither the take nor the set changes it.
        Assert.Equal(10, gm.coin.CoinAddAmount());
        var saved = game.Saved;
        Assert.Equal(("Zed", 3, 2, false, true, 40, 100), (saved.userName, saved.avatarIndex, saved.frameIndex, saved.isSoundOn, saved.isNotificationOn, saved.piggyCoinCollected, saved.coinNumber));
    }

    /// <summary>
    /// From one hour up the seconds are dropped, so 3725 s, which is 1 h 2 min 5 s, reads "1h 2m".
    /// Fractions are cut and not rounded: 59.9 gives 59 s.
    /// </summary>
    [Theory]
    [InlineData(3725f, "1h 2m")]
    [InlineData(125f, "2m 5s")]
    [InlineData(1800f, "30m 0s")]
    [InlineData(59.9f, "0m 59s")]
    [InlineData(86399f, "23h 59m")]
    public void Waiting_times_read_in_hours_and_minutes_or_minutes_and_seconds(float seconds, string text)
    {
        using var game = new HexaGame();
        Assert.Equal(text, game.Game.DisplayTimeToGetLive(seconds));
    }

    /// <summary>
    /// A null row leaves the key out of the store, and then the fallback decides. A stored value
    /// overrides the fallback, and 2 reads as false although it is not zero.
    /// </summary>
    [Theory]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    [InlineData(1, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    public void A_saved_flag_reads_true_exactly_when_the_stored_int_is_one(int? stored, bool fallback, bool expected)
    {
        using var host = new HeadlessHost();
        if (stored is { } v) host.Store.SetInt("HSFlag", v);
        // Saving here clears the dirty mark, so the mark found at the end must come from Set,
        // which writes to the store without saving it.
        host.Store.Save();
        var flag = HSSavedValue.Bool("HSFlag", fallback);

        Assert.Equal(expected, flag.Get());
        flag.Set(!expected);

        Assert.Equal(expected ? 0 : 1, host.Store.GetInt("HSFlag"));
        Assert.True(host.Store.IsDirty);
    }

    [Fact]
    public void The_data_manager_s_flags_start_from_their_defaults()
    {
        // The normal start is held back, so that the test itself starts the scene that brings up
        // the data manager.
        using var game = new HexaGame(start: false);
        game.Host.StartScene(HexaScenes.ZozoVaze);
        var data = HSDataManager.Instance!;
        // Just the first two flags start as true. The tuple follows the order of the reads below,
        // so a new flag has to be added at the same place in both.
        Assert.Equal((true, true, false, false, false, false, false, false, false),
            (data.getPreviousHienQC.Get(), data.isFirstTimeOpenApp.Get(), data.normalRemoveAds.Get(), data.bundleRemoveAds.Get(),
             data.isDuckRingExpired.Get(), data.firstTimeShowDuckRing.Get(), data.wheelSpinComplete.Get(), data.outOfSpace.Get(), data.isRating.Get()));
        Assert.Equal(("English", "", "", 0, 0, 0), (data.keyLanguage.Get(), data.lastTimeOpenDuckRingPack.Get(), data.lastTimeViewAdsSpin.Get(),
            data.duckRingCount.Get(), data.wheelSpinViewAdsCount.Get(), data.afShowIntersCount.Get()));
    }
}
