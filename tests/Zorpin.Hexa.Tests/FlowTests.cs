/*
 * Runs the whole game headless through its scene flow: start-up, home screen, level, and the way
 * back to the hub. HexaGame builds the game over a given profile, RunToFirstScene plays the
 * loading through and returns the scene it lands on, and the tests then tap buttons or call
 * managers and advance the host. Screens, popups and overlays are looked up through the UI manager
 * singleton, which exists for the length of a visit. Leaving for the hub clears Total.Instance, so
 * references taken before that belong to a finished visit.
 */
namespace Zorpin.Hexa.Tests;

public class FlowTests
{
    /// <summary>
    /// Reads the singleton on each use instead of caching it, because every test creates a game of
    /// its own.
    /// </summary>
    private static HSUIManager Ui => HSUIManager.Instance!;

    [Fact]
    public void A_fresh_install_lands_on_the_board_with_the_level_screen_shown_before_activation()
    {
        // Holds the start back so that the handler below is subscribed before the first scene
        // loads. It records the time and the current screen at the moment Main becomes active,
        // which can't be recovered afterwards.
        using var game = new HexaGame(start: false);
        double? calledAt = null, activatedAt = null;
        BaseScreen? screenAtActivation = null;
        SceneManager.SceneLoaded += (scene, _) =>
        {
            if (scene.Name != HexaScenes.Main) return;
            activatedAt = game.Host.Engine.Time.RealtimeSinceStartup;
            screenAtActivation = Ui.CurScreen;
        };
        game.Host.StartScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        calledAt = game.Host.Engine.Time.RealtimeSinceStartup;
        var overlay = Ui.GetExistOverlap<HSOverlapLoadingScene>()!;
        Assert.Equal((1f, false, false), (overlay.CanvasGroup!.Alpha, overlay.IsHide, overlay.canTouch));
        // The loading overlay is visible and blocks touches, yet it isn't counted as the current
        // overlap; GetExistOverlap is the way to reach it.
        Assert.Null(Ui.CurOverlap);

        Assert.Equal(HexaScenes.Main, game.RunToFirstScene());

        // Allows 1.5 / 60 = 0.025 seconds above the 0.15 second delay, so activation may fall
        // between 0.15 and 0.175 seconds without depending on the exact frame.
        Assert.InRange(activatedAt!.Value - calledAt!.Value, 0.15, 0.15 + 1.5 / 60);
        Assert.IsType<HSScreenGame>(screenAtActivation);
        Assert.False(screenAtActivation!.IsHide);
        Assert.True(overlay.IsHide);
        Assert.True(overlay.canTouch);
        Assert.False(HSSceneManager.Instance!._loadingCanvas!.ActiveSelf);
    }

    /// <summary>
    /// A saved level of 6 leads to the menu scene instead of straight to the board, and the Play
    /// label shows that same number. The extra 1.1 seconds let the loading canvas go away before it
    /// is checked.
    /// </summary>
    [Fact]
    public void A_returning_player_lands_on_the_home_screen_over_the_island()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 6));
        Assert.Equal(HexaScenes.Menu, game.RunToFirstScene());
        game.Host.Advance(1.1);

        var home = Assert.IsType<HSScreenHome>(Ui.CurScreen);
        Assert.False(home.IsHide);
        Assert.Equal("Level 6", home.m_playLevelText!.Text);
        Assert.True(LandListController.Instance!.IsIslandListShown);
        Assert.True(game.Host.Logs.Contains("go menu"));
        Assert.False(HSSceneManager.Instance!._loadingCanvas!.ActiveSelf);
    }

    [Fact]
    public void The_loading_bar_shows_its_progress_as_a_whole_percentage()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 6));
        var loader = HSSceneManager.Instance!;
        game.Host.Advance(0.5);
        Assert.True(loader._loadingCanvas!.ActiveSelf);
        // The cast cuts the fraction off instead of rounding, so a progress of 0.057 reads "5%".
        // Text and bar are both compared with Percent, so neither may lag behind it.
        Assert.Equal((int)(loader.Percent * 100) + "%", loader._processText!.Text);
        Assert.Equal(loader.Percent, loader._processBar!.Value);
        Assert.InRange(loader.Percent, 0.04f, 0.06f);
    }

    [Fact]
    public void Play_starts_the_next_level_and_the_exit_comes_back_home()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        var almostLose = game.Record(HSListenType.ALMOST_LOSE);
        // Set to false beforehand so that finding it true later proves Play switched it on. The
        // clock is moved 42 seconds for the same reason: the login time written by Play must
        // differ from the start time T0.
        game.Game.CanLevelUp = false;
        game.Clock.AdvanceSeconds(42);

        game.Host.Tap("HSScreenHome(Clone)/PlayButton");
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        game.Host.Advance(0.2);

        // Play sends the almost-lose event exactly once, with false.
        Assert.Equal([false], almostLose);
        Assert.True(game.Game.CanLevelUp);
        Assert.Equal(DateText.Write(HexaGame.T0.AddSeconds(42)), game.Store.GetString(HSGameManager.LAST_TIME_LOGIN));
        Assert.IsType<HSScreenGame>(Ui.CurScreen);
        // The home screen is hidden rather than destroyed, so it can still be found here and is
        // shown again after the exit.
        Assert.True(Ui.GetExistScreen<HSScreenHome>()!.IsHide);
        Assert.False(LandListController.Instance!.IsIslandListShown);

        game.Host.Advance(3);
        // The exit button sits in the settings drawer, so the drawer is opened and given 0.7
        // seconds before the exit is tapped.
        game.Host.Tap("HSScreenGame(Clone)/SettingDrawer/OpenButton");
        game.Host.Advance(0.7);
        game.Host.Tap("HSScreenGame(Clone)/SettingDrawer/ExitButton");
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Menu, 5));
        game.Host.Advance(0.2);
        Assert.IsType<HSScreenHome>(Ui.CurScreen);
        Assert.False(Ui.GetExistScreen<HSScreenHome>()!.IsHide);
    }

    [Fact]
    public void Play_without_lives_stays_home()
    {
        // No lives are left and the last one was used at T0, where the test clock starts. The
        // clock isn't advanced, so no time counts towards a new life before Play is pressed.
        using var game = new HexaGame(HexaGame.Profile(p => { p.level = 3; p.liveNumber = 0; p.timeUseLive = DateText.Write(HexaGame.T0); }));
        game.RunToFirstScene();
        game.RunUntilHomeReady();

        Ui.GetExistScreen<HSScreenHome>()!.PlayButton();
        game.Host.Advance(0.5);

        Assert.Equal(HexaScenes.Menu, game.ActiveScene);
        Assert.True(game.Host.Logs.Contains("no lives left to play"));
    }

    /// <summary>
    /// Leaving through the back button must destroy the game's root object, and entering again must
    /// build a new one instead of reviving the old. The coin total is read after the second start,
    /// so it doesn't come from the first visit's objects.
    /// </summary>
    [Fact]
    public void The_way_back_to_the_hub_ends_the_visit_and_the_next_visit_reads_the_saved_profile()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        game.Game.coin.AddCoin(25);
        var first = Total.Instance;

        game.Host.Tap("BackCanvas/K_BackButton");
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneToLoad.Home), 3));
        Assert.Null(Total.Instance);
        Assert.True(first!.IsDestroyed);

        SceneManager.LoadScene(HexaScenes.ZozoVaze);
        game.Host.Step();
        game.Host.Step();
        Assert.NotSame(first, Total.Instance);
        Assert.Equal(100, game.Game.coin.GetCoin());
        Assert.Equal(HexaScenes.Menu, game.RunToFirstScene());
        Assert.Empty(game.Host.Exceptions);
    }

    /// <summary>
    /// Tests two scene-load reactions apart from each other. The menu hook must be registered ahead
    /// of the hub hook, and each must do its work without help from the game's own handler.
    /// </summary>
    [Fact]
    public void The_scene_hooks_show_the_home_screen_on_menu_and_end_the_visit_on_the_hub()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        var names = game.Host.Engine.GetSystem<SceneLoadHooks>().Names;
        Assert.True(names.ToList().IndexOf(HexaModule.MenuHook) < names.ToList().IndexOf(HexaModule.HubHook));
        var home = Ui.GetExistScreen<HSScreenHome>()!;
        // Hides the home screen and the island list first, so that finding both shown again can be
        // put down to the handler called below.
        home.Hide();
        LandListController.Instance!.SetUIIslandList(false);

        // The ads service's handler alone: the hub reaction leaves "Menu" alone.
        game.Ads.OnSceneLoaded(SceneManager.ActiveScene, LoadSceneMode.Single);
        Assert.False(home.IsHide);
        Assert.True(LandListController.Instance.IsIslandListShown);
        Assert.NotNull(Total.Instance);

        // Without the game's own handler, the hub load still ends the visit through the shell's hook.
        SceneManager.SceneLoaded -= HSSceneManager.Instance!.OnSceneLoaded;
        SceneManager.LoadScene(nameof(SceneToLoad.Home));
        game.Host.Step();
        Assert.Null(Total.Instance);
        Assert.Empty(game.Host.Exceptions);
    }

    /// <summary>
    /// Setting Level is enough to hide the popup; no scene change or frame is needed in between.
    /// </summary>
    [Fact]
    public void A_level_change_hides_the_top_menu()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        Ui.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        game.Game.Level = 4;
        Assert.True(Ui.GetExistPopup<HSPopupTopMenu>()!.IsHide);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_ad_break_test_shows_the_popup_unless_adverts_are_removed(bool removed, bool shown)
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        // Sets the flag at its source with notification on. The next line makes sure the ads
        // service has picked it up before the ad break is tried.
        KVRGameDataManager.Instance!.RemoveAdsLiveData.Set(removed, notify: true);
        Assert.Equal(removed, game.Ads.HasRemovedAds);

        game.Game.TestAdBreak();

        // The pattern is false both for a popup that was never created and for one that is hidden,
        // so either counts as not shown.
        Assert.Equal(shown, Ui.GetExistPopup<HSPopupAdsBreak>() is { IsHide: false });
    }

    [Fact]
    public void The_interstitial_overlay_resumes_the_game_when_hidden()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        Ui.ShowOverlap<HSOverlapShowInters>(null, true);
        // Pauses after the overlay is up, so the time scale of 1 at the end must come from hiding
        // it and not from showing it.
        game.Game.PauseGame();

        Ui.GetExistOverlap<HSOverlapShowInters>()!.Hide();

        Assert.Equal(1f, Time.TimeScale);
    }

    /// <summary>
    /// Looks at the fade midway and after its end: at 0.25 seconds it is partly clear and still
    /// shown, and by 0.55 seconds its alpha is exactly 0, the overlay is hidden and the level
    /// screen is current.
    /// </summary>
    [Fact]
    public void The_fade_overlay_clears_in_its_time_then_shows_the_level_screen()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.Host.Advance(1.1);

        Ui.ShowOverlap<HSOverlapFadeLoadingScreenGame>();
        var fade = Ui.GetExistOverlap<HSOverlapFadeLoadingScreenGame>()!;
        var image = fade.imgFade!;
        Assert.Equal(fade.fadeColor, image.Color);
        game.Host.Advance(0.25);
        Assert.InRange(image.Color.A, 0.1f, 0.5f);
        Assert.False(fade.IsHide);
        game.Host.Advance(0.3);

        Assert.Equal(0f, image.Color.A);
        Assert.True(fade.IsHide);
        Assert.IsType<HSScreenGame>(Ui.CurScreen);
    }

    [Fact]
    public void The_hub_loading_notice_resumes_the_game_and_loads_the_hub()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.Host.Advance(1.1);
        game.Game.PauseGame();

        Ui.ShowNotify<HSNotifyLoadingScreenMenu>();
        var notice = Ui.GetExistNotify<HSNotifyLoadingScreenMenu>()!;
        // The game resumes as soon as the notice is shown, before any frame has run; the hub scene
        // then follows within 3 seconds.
        Assert.Equal(1f, Time.TimeScale);
        game.Host.Step();
        Assert.Equal("Loading", notice.tmpLoading!.Text);

        Assert.True(game.Host.RunUntil(() => game.ActiveScene == nameof(SceneToLoad.Home), 3));
        Assert.Null(Total.Instance);
    }

    [Fact]
    public void The_loading_text_gains_a_dot_every_one_and_a_quarter_seconds()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        var notice = (HSNotifyLoadingScreenMenu)Ui.GetNewNotify<HSNotifyLoadingScreenMenu>();
        // Stops the routines the notice started by itself, so that the text animation started next
        // runs alone and from its beginning.
        notice.StopAllCoroutines();

        notice.AnimationLoaddingText();
        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            // Reads the text before advancing, so the samples fall at 0, 1.25, 2.5 and 3.75
            // seconds and the first one is the bare word.
            seen.Add(notice.tmpLoading!.Text);
            game.Host.Advance(1.25);
        }

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading..."], seen);
    }

    [Fact]
    public void The_ui_camera_draws_over_the_scene_camera()
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.level = 3));
        game.RunToFirstScene();
        game.Host.Step();
        var main = Camera.Main!;
        // The UI camera is expected on the manager's first child, so reordering the children
        // breaks this lookup. A higher depth draws later, and clearing depth alone keeps the
        // scene's picture visible behind the UI.
        var ui = Ui.Transform.GetChild(0).GameObject.GetComponent<Camera>()!;
        Assert.True(ui.Depth > main.Depth);
        Assert.Equal(CameraClearFlags.Depth, ui.ClearFlags);
        Assert.NotNull(Ui.GetComponentInChildren<SafeArea>());
    }
}
