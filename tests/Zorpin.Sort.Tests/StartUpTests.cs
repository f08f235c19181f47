/*
 * Boots the game with different stores, consent answers, network states and analytics delays, and
 * checks which scene it reaches and what start-up did on the way. A test seeds the store or sets
 * the service doubles through the SortGame constructor, because start-up begins inside it; changes
 * made afterwards only affect a game already running. RunToFirstScene then steps until the home or
 * level scene is active and the loading overlay is hidden, and it fails on a timeout. Later tests
 * change scenes with LoadSceneRoutine to separate one-time start-up work from what happens on each
 * load.
 */
namespace Zorpin.Sort.Tests;

public class StartUpTests
{
    [Fact]
    public void A_first_open_lands_in_the_level_scene_after_the_daily_reset_and_shows_the_missing_level_screen()
    {
        using var game = new SortGame();
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());

        Assert.True(game.Game.SavedStateLoaded);
        Assert.Equal(1, game.Game.Level);
        // An empty store still ends up with four quests and a login time, so the daily reset has
        // run by the time the level scene is reached.
        Assert.Equal(4, game.Game.DailyQuestProgressList.dailyQuestProgressDatas.Count);
        Assert.True(game.Store.HasKey("TimeLoginData"));
        Assert.Equal(5, game.Game.Live);
        Assert.True(game.Ui.GetExistScreen<ScreenGame>() is { IsShow: true });
    }

    [Fact]
    public void A_returning_player_lands_home_with_the_saved_stock()
    {
        using var game = new SortGame(SortGame.Returning(3, s => s.SetInt("CurrentCoinData", 420)));
        Assert.Equal(nameof(SceneName.HomeZrpSort), game.RunToFirstScene());
        Assert.Equal((3, 420), (game.Game.Level, game.Game.Coin));
        Assert.True(game.Ui.GetExistScreen<ScreenHome>() is { IsShow: true });
    }
}

public class StartUpFlowTests
{
    /// <summary>
    /// Seeds a store as a game closed during a level leaves it: the in-play flag set, 30 stars
    /// against 20 before the level, and 3 lives. The extra seeding runs last, so it can override
    /// these values and also those written by Returning.
    /// </summary>
    private static Action<ISettingsStore> LeftMidLevel(int level, Action<ISettingsStore>? more = null) => SortGame.Returning(level, s =>
    {
        s.SetInt("IsOutGameOnPlayData", 1);
        s.SetInt("CurrentStarData", 30);
        s.SetInt("NumberStarBeforePlayGameData", 20);
        s.SetInt("CurrentLiveData", 3);
        more?.Invoke(s);
    });

    /// <summary>
    /// From 3 stored lives, level 3 pays one and ends at 2, level 1 pays none and stays at 3, and
    /// running unlimited lives give 5. The stars fall back from 30 to 20 in all three cases.
    /// </summary>
    public static TheoryData<int, bool, int> MidLevelExits => new()
    {
        // level, unlimited lives running, lives after the start
        { 3, false, 2 },
        { 1, false, 3 },
        { 3, true, 5 },
    };

    [Theory]
    [MemberData(nameof(MidLevelExits))]
    public void A_level_left_mid_play_costs_a_life_and_its_stars_at_the_next_start(int level, bool unlimited, int lives)
    {
        var seed = LeftMidLevel(level, s =>
        {
            if (!unlimited) return;
            s.SetInt("TimeLiveUnlimitRemainingData", 600);
            // The unlimited period is stamped with T0, the time at which the host's clock starts,
            // so it is still running when the game loads.
            s.SetString("TimeUseUnlimitLiveData", DateText.Write(SortGame.T0));
        });
        using var game = new SortGame(level == 1 ? s => { seed(s); s.SetInt("IsFirstTimeOpenGameData", 0); } : seed);
        game.RunToFirstScene();
        Assert.Equal(lives, game.Game.Live);
        // Checks memory and store together, since a rollback made only in memory would be lost at
        // the next start.
        Assert.Equal((20, 20), (game.Game.Star, game.Store.GetInt("CurrentStarData")));
        // The flag has to be cleared once the exit is settled, or the next start would find the
        // same exit again.
        Assert.Equal(0, game.Store.GetInt("IsOutGameOnPlayData"));
    }

    [Fact]
    public void The_tutorial_level_left_mid_play_reopens_with_its_star_counter_showing_the_stars_given_back()
    {
        // Puts the first-open flag back to 1 after Returning has written 0; this works because the
        // extra seeding runs last.
        using var game = new SortGame(LeftMidLevel(1, s => s.SetInt("IsFirstTimeOpenGameData", 1)));
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        Assert.Equal(20, game.Game.Star);
        // The label must show the 20 stars given back, not the 30 that were stored, so the screen
        // has to pick up the count after the rollback.
        Assert.Equal("20", game.Ui.GetExistScreen<ScreenGame>()!._starText!.Text);
    }

    [Fact]
    public void A_slow_consent_update_still_charges_the_loaded_lives()
    {
        // Consent alone takes 12 seconds here, so the wait below is raised from the default 20 to
        // 40. A result of 2 is the stored 3 less one, which shows that the charge was made on the
        // loaded lives.
        using var game = new SortGame(LeftMidLevel(3), services: s => s.Consent.Latency = Latency.OfSeconds(12));
        game.RunToFirstScene(40);
        Assert.Equal(2, game.Game.Live);
        Assert.Equal(2, game.Store.GetInt("CurrentLiveData"));
    }

    [Fact]
    public void A_required_form_pauses_the_game_until_it_is_answered_then_start_up_goes_on_with_adverts()
    {
        // The constructor sets consent to Obtained before it runs this hook, so Required wins. The
        // Manual outcome keeps the form pending until the test resolves it.
        using var game = new SortGame(services: s =>
        {
            s.Consent.StatusAfterUpdate = ConsentStatus.Required;
            s.Consent.DefaultFormOutcome = ConsentFormOutcome.Manual;
        });
        Assert.True(game.Host.RunUntil(() => game.Services.Consent.PendingForms.Count == 1, 5));
        game.Host.AdvanceInSteps(8, 0.1);
        // With the form open, time stands still, the bootstrap scene stays active and the save is
        // not loaded, however long the host is stepped.
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(nameof(SceneName.ZorpinSort), game.ActiveScene);
        Assert.False(game.Game.SavedStateLoaded);

        game.Services.Consent.PendingForms[0].Resolve(true);
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(1, game.Services.Adverts.InitializeCount);
    }

    [Fact]
    public void A_stored_choice_shows_no_form_and_a_form_that_leaves_adverts_off_still_lets_the_game_start()
    {
        // The status stays Obtained, so no form is due. Manual makes the check strict: a form
        // opened by mistake would stay in PendingForms instead of answering itself.
        using (var game = new SortGame(services: s => s.Consent.DefaultFormOutcome = ConsentFormOutcome.Manual))
        {
            game.RunToFirstScene();
            Assert.Empty(game.Services.Consent.PendingForms);
            Assert.Equal(1, game.Services.Adverts.InitializeCount);
        }
        using (var game = new SortGame(services: s =>
        {
            s.Consent.StatusAfterUpdate = ConsentStatus.Required;
            // The form is answered but adverts stay disallowed. Start-up must still load the save
            // and restore the time scale, with the advert service never initialised.
            s.Consent.CanRequestAdsAfterForm = false;
        }))
        {
            game.RunToFirstScene();
            Assert.True(game.Game.SavedStateLoaded);
            Assert.Equal(0, game.Services.Adverts.InitializeCount);
            Assert.Equal(1f, Time.TimeScale);
        }
    }

    [Fact]
    public void The_no_internet_notice_shows_once_while_the_network_is_gone_and_hides_when_it_is_back()
    {
        using var game = new SortGame(SortGame.Returning(3));
        game.RunToFirstScene();
        // Recording starts after start-up, so the list holds only the payloads caused by the
        // notice: one true when it shows and one false when it hides.
        var uiState = game.Record(ListenType.SetupCanvasWorldCamera);
        game.Services.Network.Reachability = NetworkReachability.NotReachable;
        game.Host.Advance(2);
        var notice = game.Ui.GetExistNotify<NotifyCheckInternet>()!;
        Assert.True(notice.IsShow);
        Assert.True(game.Ui.HasUIShow());
        Assert.Equal([true], uiState);

        game.Host.Tap(notice._checkButton!.GameObject);
        Assert.Equal(1, game.Services.Browser.Calls.Count("OpenWifiSettings"));
        // The button only opens the Wi-Fi settings; the notice goes away when the network returns,
        // not on a tap.
        Assert.True(notice.IsShow);

        game.Services.Network.Reachability = NetworkReachability.ViaCarrier;
        game.Host.Advance(1);
        Assert.False(notice.IsShow);
        Assert.Equal([true, false], uiState);
    }

    [Fact]
    public void Without_a_network_the_first_load_waits_and_goes_on_once_it_is_back()
    {
        // The network is gone before the game starts, so the first load itself has to wait, with
        // the save still unloaded and the notice up.
        using var game = new SortGame(services: s => s.Network.Reachability = NetworkReachability.NotReachable);
        game.Host.AdvanceInSteps(15, 0.1);
        Assert.False(game.Game.SavedStateLoaded);
        Assert.True(game.Ui.GetExistNotify<NotifyCheckInternet>()!.IsShow);
        game.Services.Network.Reachability = NetworkReachability.ViaLocalArea;
        game.RunToFirstScene();
        Assert.False(game.Ui.GetExistNotify<NotifyCheckInternet>()!.IsShow);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(1, true)]
    public void The_banner_stays_hidden_on_the_home_scene_only(int level, bool bannerShown)
    {
        // A null seed leaves the store empty, which leads to the level scene, where the banner
        // shows. Level 3 with the first-open flag cleared leads home, where it stays hidden.
        using var game = new SortGame(level > 1 ? SortGame.Returning(level) : null);
        game.RunToFirstScene();
        game.Host.Advance(3);
        Assert.Equal(bannerShown, game.Services.Adverts.IsBannerVisible);
    }

    [Fact]
    public void An_open_game_event_sent_before_the_analytics_check_answers_is_dropped()
    {
        // The doubles answer immediately by default; one frame of delay is enough for the event to
        // be sent too early. It is dropped, not queued: nothing is recorded even though the
        // service is ready by the end. ShowLog is needed for the log line checked below.
        using var game = new SortGame(services: s => s.Analytics.Latency = Latency.NextFrame, configure: gm => gm.ShowLog = true);
        game.RunToFirstScene();
        Assert.Empty(game.Services.Analytics.Recorded.Named("open_game"));
        Assert.True(game.Logged("<color=red>Firebase can't send logEvent</color>"));
        Assert.True(FirebaseManager.Instance!.IsFirebaseReady());
    }

    [Fact]
    public void The_opening_load_fills_the_bar_in_five_seconds_and_waits_for_the_app_open_advert()
    {
        using var game = new SortGame(SortGame.Returning(2), configure: gm => gm.ShowLog = true);
        game.Host.Advance(2.5);
        // Half of the five seconds has passed, so the bar stands near 50 of 100; the range allows
        // for frame rounding.
        Assert.InRange(game.Loading!.CurrentValue, 45, 55);
        game.RunToFirstScene();
        Assert.Equal(5, game.Host.Logs.Texts().Count(t => t == "<color=orange>show AOA</color>"));
        // Hiding the overlay puts the bar back to 0, so it does not stay at 100 after the load.
        Assert.Equal(0, game.Loading!.CurrentValue);
    }
}

public class SceneFlowTests
{
    [Fact]
    public void Later_scene_changes_use_the_short_bar_skip_the_first_load_and_set_the_banner_by_scene()
    {
        using var game = new SortGame(SortGame.Returning(3));
        game.RunToFirstScene();
        var gm = game.Game;
        bool shown = false;
        gm.StartCoroutine(gm.LoadSceneRoutine(false, nameof(SceneName.Gameplay), () => shown = true));
        game.Host.Advance(1);
        // About 50 after one second means that this bar fills in about two seconds, against five
        // for the opening load.
        Assert.InRange(game.Loading!.CurrentValue, 45, 55);
        Assert.Equal(nameof(SceneName.Gameplay), game.RunToFirstScene());
        Assert.True(shown);
        game.Host.Advance(2);
        Assert.True(game.Services.Adverts.IsBannerVisible);

        gm.StartCoroutine(gm.LoadSceneRoutine(false, nameof(SceneName.HomeZrpSort), null));
        // RunToFirstScene accepts either game scene, so this wait names the home scene itself.
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneName.HomeZrpSort) && !game.Loading!.IsShow, 10));
        game.Host.Advance(2);
        Assert.False(game.Services.Adverts.IsBannerVisible);
        // After three loads there is still one open_game event and one consent request, so both
        // belong to the first load alone.
        Assert.Single(game.Services.Analytics.Recorded.Named("open_game"));
        Assert.Equal(1, game.Services.Consent.Calls.Count("RequestConsentInfoUpdate"));
    }

    [Fact]
    public void The_game_log_is_silent_unless_switched_on_and_a_notification_is_one_line()
    {
        using (var quiet = new SortGame(SortGame.Returning(3)))
        {
            quiet.RunToFirstScene();
            Assert.DoesNotContain(quiet.Host.Logs.Texts(), t => t.StartsWith("<color=", StringComparison.Ordinal));
        }
        using var game = new SortGame(SortGame.Returning(3), configure: gm => gm.ShowLog = true);
        game.RunToFirstScene();
        // Start-up has already logged lines, so the count is taken first and only what the
        // notification adds is compared.
        int before = game.Host.Logs.Texts().Count();
        NotifyManager.Instance!.SendNotification("any", "thing", 12);
        Assert.Equal(["<color=aqua>Send Notification</color>"], game.Host.Logs.Texts().Skip(before));
    }
}
