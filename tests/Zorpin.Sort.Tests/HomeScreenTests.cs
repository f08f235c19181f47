/*
 * Drives a whole game through its simulated host and checks what the player would meet on the home
 * screen. Each test builds its own SortGame with a prepared save, lets it reach the home scene,
 * then taps, drags or calls the screen directly and reads the screen's fields. Time moves only
 * when a test asks: the host's calls run frames, while the game clock is moved separately to
 * change the day. The waits between taps therefore matter, because page switches and popups need
 * them to finish.
 */
namespace Zorpin.Sort.Tests;

/// <summary>The home screen: its popup sequence, badges, play button, pager and tabs.</summary>
public class HomeScreenTests
{
    /// <summary>
    /// Only finds a screen that already exists, so call it once the home scene is up; before that
    /// the suppressed null would fail at its first use.
    /// </summary>
    private static ScreenHome Screen(SortGame game) => game.Ui.GetExistScreen<ScreenHome>()!;

    [Fact]
    public void From_level_5_the_daily_quests_then_the_wheel_show_once_a_day_and_again_after_midnight()
    {
        using var game = new SortGame(SortGame.Returning(5));
        game.RunToFirstScene();
        // Waits on a condition because the popup arrives some time after the scene. While it
        // shows, the play button must be dead and the wheel absent, which proves that the wheel
        // waits for the quests to be closed.
        Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupDailyQuest>() is { IsShow: true }, 5));
        var home = Screen(game);
        Assert.False(home._playButton!.Interactable);
        Assert.Null(game.Ui.GetExistPopup<PopupSpin>());
        game.Host.Tap(game.Ui.GetExistPopup<PopupDailyQuest>()!._closeButton!.GameObject);
        Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupSpin>() is { IsShow: true }, 2));
        game.Host.Tap(game.Ui.GetExistPopup<PopupSpin>()!._closeButton!.GameObject);
        game.Host.Advance(0.3);
        Assert.True(home._playButton.Interactable);

        // Showing the screen again on the same day must start nothing, so a full second passes
        // before the check.
        home.Hide();
        home.Show(null);
        game.Host.Advance(1);
        Assert.False(game.Ui.HasUIShow());

        // A whole day is added so that the date changes whatever hour the clock started at.
        game.Clock.Advance(TimeSpan.FromDays(1));
        game.Host.Advance(2);
        home.Show(null);
        Assert.True(game.Host.RunUntil(() => game.Ui.GetExistPopup<PopupDailyQuest>() is { IsShow: true }, 3));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(2, false)]
    public void Below_level_5_nothing_pops_up_and_the_wheel_and_quests_are_hidden(int level, bool ratePopupLogged)
    {
        // The rate popup is visible here only as a log entry: levels 3 and 4 log it while no popup
        // is up. Logging is switched on before the game starts so that the entry can be found.
        using var game = new SortGame(SortGame.Returning(level), configure: gm => gm.ShowLog = true);
        game.RunToFirstScene();
        game.Host.Advance(1);
        var home = Screen(game);
        Assert.False(game.Ui.HasUIShow());
        Assert.Equal((false, false), (home._spinGO!.ActiveSelf, home._dailyGO!.ActiveSelf));
        Assert.Equal(ratePopupLogged, game.Logged("Show rate popup"));
        Assert.True(home._playButton!.Interactable);
    }

    /// <summary>
    /// The piggy bank's dot does not wait for a full bank: its text counts to 1500, yet 1000
    /// already lights it. The last row has unequal amounts, so a dot reading the other badge's
    /// number would fail.
    /// </summary>
    [Theory]
    [InlineData(999, 999, false, false)]
    [InlineData(1000, 1000, true, true)]
    [InlineData(0, 1499, false, true)]
    public void The_chest_and_piggy_badges_show_their_dots_from_1000(int chest, int piggy, bool chestDot, bool piggyDot)
    {
        using var game = ResultPopupTests.Home(more: s =>
        {
            s.SetInt("CurrentTreasureChestData", chest);
            s.SetInt("CurrentPiggyBankData", piggy);
        });
        var home = Screen(game);
        Assert.Equal((chestDot, piggyDot), (home._treasureNotifyGO!.ActiveSelf, home._piggyBankNotifyGO!.ActiveSelf));
        Assert.Equal((chest + "/1000", piggy + "/1500"), (home._treasurePointText!.Text, home._piggyBankPointText!.Text));
    }

    [Fact]
    public void The_daily_dot_waits_for_a_finished_quest_or_the_unclaimed_chest_and_skips_unknown_quests()
    {
        using var game = ResultPopupTests.Home(5);
        game.Host.Advance(1);
        var gm = game.Game;
        var home = Screen(game);
        // Builds the progress JSON by hand. The claimed flag is written out in lower case because
        // C# would print True, which is not valid JSON.
        string Rows(params (int Id, int Progress, bool Claimed)[] rows) =>
            "{\"dailyQuestProgressDatas\":[" + string.Join(",", rows.Select(r => $"{{\"questId\":{r.Id},\"progressType\":0,\"progress\":{r.Progress},\"isClaimed\":{(r.Claimed ? "true" : "false")}}}")) + "]}";
        gm.DailyQuestTotalProgress = 0;
        // Quest 1 is finished at progress 1 and lights the dot. With its progress at 0 only the
        // unknown quest 99 has any, and its 500 must not count.
        home.OnDailyQuestProgressListChanged(Rows((1, 1, false), (99, 500, false)));
        Assert.True(home._dailyNotifyGO!.ActiveSelf);
        home.OnDailyQuestProgressListChanged(Rows((1, 0, false), (99, 500, false)));
        Assert.False(home._dailyNotifyGO.ActiveSelf);
        // Now each quest row is claimed, so the dot can come only from the daily chest: lit at a
        // total of 4 while unclaimed, dark once claimed.
        gm.DailyQuestTotalProgress = 4;
        gm.isClaimDailyData.Set(false, false);
        home.OnDailyQuestProgressListChanged(Rows((1, 1, true), (7, 1, true), (12, 1, true), (4, 30, true)));
        Assert.True(home._dailyNotifyGO.ActiveSelf);
        gm.isClaimDailyData.Set(true, false);
        home.OnDailyQuestProgressListChanged(Rows((1, 1, true), (7, 1, true), (12, 1, true), (4, 30, true)));
        Assert.False(home._dailyNotifyGO.ActiveSelf);
        // The dot was already dark, so this shows that unreadable text neither throws nor lights
        // it.
        home.OnDailyQuestProgressListChanged("not json");
        Assert.False(home._dailyNotifyGO.ActiveSelf);
    }

    [Fact]
    public void Play_starts_the_level_with_lives_or_unlimited_time_and_opens_the_lives_popup_without()
    {
        using var game = ResultPopupTests.Home(more: s => s.SetInt("CurrentLiveData", 0));
        var home = Screen(game);
        game.Host.Tap(home._playButton!.GameObject);
        var live = game.Ui.GetExistPopup<PopupLive>()!;
        Assert.True(live.IsShow && live.IsPlayButtonClicked);
        Assert.Equal(nameof(SceneName.HomeZrpSort), game.ActiveScene);
        game.Host.Tap(live._closeButton!.GameObject);

        // Lives are still 0 here, so it is the unlimited time alone that lets the second tap start
        // level 4.
        game.Game.TimeLiveUnlimitRemaining = 600;
        game.Host.Tap(home._playButton.GameObject);
        Assert.Single(game.Services.Analytics.Recorded.Named("start_level_4"));
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.Gameplay) && game.Ui.GetExistScreen<ScreenGame>() is { IsShow: true }, 10));
        Assert.False(home.IsShow);
    }

    [Fact]
    public void Swipes_turn_one_page_within_the_ends_and_short_drags_snap_back()
    {
        using var game = ResultPopupTests.Home();
        var home = Screen(game);
        var pager = home._scrollingScreenHome!;
        // Recording starts before the first drag, so the list holds each page change of the test
        // in order and its count exposes any extra switch.
        var pages = game.Record(ListenType.CurrentPageScrollingScreenHome);
        var viewport = Engine.Current.Viewport;
        var custom = pager._customScrollRect!;
        float delta = 0;
        custom.OnHorizontalDragDetected += d => delta = d;

        // The swipe test divides the screen's pixel size as whole numbers.
        int minX = (int)viewport.Width / 15, maxY = (int)viewport.Height / 20;
        // The pager then turns a page only past a fifteenth of its width in canvas units.
        (float Dx, float Dy, bool Swipe)[] cases = [(minX + 1, 0, true), (minX, 0, false), (-100, maxY - 1, true), (100, 0, true), (minX + 50, maxY, false)];
        var centre = new Vector2(viewport.Width / 2f, viewport.Height / 2f);
        // Both limits are strict: a drag must exceed minX sideways and stay under maxY vertically.
        // On a viewport 1080 wide minX is 72, so 73 is reported and 72 is not. Resetting delta
        // makes 0 mean that no swipe was raised.
        foreach (var (dx, dy, swipe) in cases)
        {
            delta = 0;
            game.Host.DragScreen(centre, centre + new Vector2(dx, dy), 0.2);
            game.Host.Advance(0.6);
            Assert.Equal(swipe ? dx : 0, delta, 0.5);
        }
        // The short swipe snapped back; the finger moving left turned to the settings page, moving right back home.
        Assert.Equal([2, 1], pages.Cast<int>());

        // The pager's own limit is strict too. One unit more turns from page 1 to 0, and the
        // immediate repeat adds no page change, leaving three recorded.
        pager.OnHorizontalDragDetected(pager.DragThreshold);
        Assert.Equal(1, pager.CurrentPage);
        Assert.Equal(2, pages.Count);
        pager.OnHorizontalDragDetected(pager.DragThreshold + 1);
        pager.OnHorizontalDragDetected(pager.DragThreshold + 1);
        Assert.Equal((0, 3), (pager.CurrentPage, pages.Count));
        // The pause lets the previous switch end before the next swipe. Three swipes from page 0
        // give 1, 2 and then nothing, so the count rises from 3 to 5.
        for (int i = 0; i < 3; i++)
        {
            game.Host.Advance(0.3);
            pager.SwipeRight();
        }
        Assert.Equal((2, 5), (pager.CurrentPage, pages.Count));
        game.Host.Advance(0.6);
        Assert.Equal(-2 * pager.PageWidth, home._contentRect!.AnchoredPosition.X, 1);
        Assert.True(home._onSettingClicked!.ActiveSelf);
        Assert.False(home._onHomeClicked!.ActiveSelf);
    }

    [Fact]
    public void A_tab_press_during_a_switch_is_ignored_and_the_coin_button_goes_to_the_shop()
    {
        using var game = ResultPopupTests.Home();
        var home = Screen(game);
        var pager = home._scrollingScreenHome!;
        // The shop tap comes while the switch to page 2 is still under way and is dropped. After
        // 0.3 s the coin button is accepted and sets page 0 at once.
        game.Host.Tap(home._settingButton!.GameObject);
        game.Host.Tap(home._shopButton!.GameObject);
        Assert.Equal(2, pager.CurrentPage);
        game.Host.Advance(0.3);
        game.Host.Tap(home._coinButton!.GameObject);
        Assert.Equal(0, pager.CurrentPage);
        game.Host.Advance(0.6);
        Assert.Equal((true, false), (home._onShopClicked!.ActiveSelf, home._onSettingClicked!.ActiveSelf));
    }
}
