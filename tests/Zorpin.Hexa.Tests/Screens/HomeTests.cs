/*
 * Checks the home screen once its entry chain has finished: what Play does with and without a
 * life, how the profile and counters are drawn, and which popup each feature button opens. The
 * Home helper boots a game from an edited profile and returns it with the ready screen; the tests
 * then press buttons or call the screen's handlers directly and read the views, the store and the
 * active scene.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The home screen over scene "Menu": profile, counters, feature buttons and Play.</summary>
public class HomeTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    /// <summary>
    /// The season invitation is closed here because it can appear from level 10 and would lie over
    /// the buttons under test. The caller must dispose the game.
    /// </summary>
    private static (HexaGame Game, HSScreenHome Home) Home(Action<HSUserProfileData> edit)
    {
        var game = new HexaGame(HexaGame.Profile(edit));
        game.RunToFirstScene();
        game.RunUntilHomeReady();
        game.CloseSeasonInvitation();
        return (game, Ui.GetExistScreen<HSScreenHome>()!);
    }

    [Fact]
    public void Play_without_a_life_opens_the_lives_popup_stamps_the_login_and_stays_ready()
    {
        // The last life was used at T0, so only 30 s have passed when Play is pressed.
        var (game, home) = Home(p => { p.level = 3; p.liveNumber = 0; p.timeUseLive = DateText.Write(HexaGame.T0); });
        using var _ = game;
        game.Clock.AdvanceSeconds(30);

        home.PlayButton();
        game.Host.Advance(0.5);

        Assert.Equal(HexaScenes.Menu, game.ActiveScene);
        Assert.True(Ui.GetExistPopup<HSPopupLive>() is { IsHide: false });
        // The extra 30 s in the stamp prove that it was written by the press and not at start-up.
        Assert.Equal(StampText.Write(HexaGame.T0.AddSeconds(30)), game.Store.GetString(HSGameManager.LAST_TIME_LOGIN));
        Assert.True(home.PlayButtonView!.GetComponent<Button>()!.Interactable);
        Assert.False(home.blockTouchImage!.ActiveSelf);
    }

    [Fact]
    public void Play_with_a_life_slides_the_home_away_and_opens_the_level_with_the_top_menu_in_game_mode()
    {
        var (game, home) = Home(p => p.level = 3);
        using var _ = game;
        // Set to true beforehand so that the check below can see Play clear it.
        game.Game.IsOpenSettingOnGame = true;
        var almostLose = game.Record(HSListenType.ALMOST_LOSE);

        home.PlayButton();
        // The second press must have no effect: ALMOST_LOSE is expected only once, and the screen
        // counts as not shown before the scene has changed.
        home.PlayButton();
        Assert.False(home._isShowed);
        Assert.True(game.Host.RunUntil(() => game.ActiveScene == HexaScenes.Main, 5));
        game.Host.Advance(0.2);

        Assert.Equal([false], almostLose);
        Assert.True(home.IsHide);
        Assert.False(game.Game.IsOpenSettingOnGame);
        Assert.True(game.Game.CanLevelUp);
        Assert.Equal(HSPopupTopMenu.GameMode, Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
    }

    [Fact]
    public void The_profile_and_counters_show_the_player_and_a_missing_picture_falls_back_to_the_first()
    {
        var (game, home) = Home(p => (p.level, p.userName, p.avatarIndex, p.piggyCoinCollected, p.spinWinLevelCount) = (7, "Bo", 99, 350, 3));
        using var _ = game;
        game.Game.PiggyCoinTarget = 700;

        // Drawn twice on purpose: avatar 99 has no picture, and the warning about it must still be
        // logged a single time. Its text may come from reading the profile or from drawing it.
        home.ReloadUserProfileUI();
        home.ReloadUserProfileUI();
        home.PiggyBankHandle();
        home.OnWheelSpinCompleteHandle();

        Assert.Equal("Bo", home.m_userNameText!.Text);
        Assert.Same(HexaArt.Get(game.Game.avatarSprites[0]), home.m_avatarImage!.Sprite);
        Assert.Single(game.Host.Logs.Texts(LogLevel.Warning), l => l.Contains("avatar 99") || l.Contains("avatarIndex: read 99"));
        // The sliders show the share reached: 350 / 700 = 0.5 and 3 / 5 = 0.6.
        Assert.Equal(("350/700", 0.5f), (home.m_piggyText!.Text, home._piggySlider!.FillAmount));
        Assert.Equal(("3/5", 0.6f), (home.m_wheelText!.Text, home._wheelSlider!.FillAmount)); // a free spin every 5 won levels
    }

    [Theory]
    [InlineData("DailyButton", typeof(HSPopupDailyRewards))]
    [InlineData("WheelButton", typeof(HSPopupWheelSpin))]
    [InlineData("BattlePassButton", typeof(HSPopupBattlePass))]
    [InlineData("QuestButton", typeof(HSPopupWeeklyQuest))]
    [InlineData("MailButton", typeof(HSPopupMail))]
    [InlineData("ProfileButton", typeof(HSPopupProfile))]
    public void Each_feature_button_opens_its_popup(string button, Type popup)
    {
        // Level 12 lies above the gates of the daily, wheel and season buttons (4, 6 and 10), so
        // all of them are there to be tapped.
        var (game, home) = Home(p => p.level = 12);
        using var _ = game;
        game.Host.Advance(10); // the loading overlay of the first entry has gone

        game.Host.Tap(button);

        // Popups are looked up by their type's name, and a hidden one stays in the table, so
        // IsHide has to be checked as well.
        Assert.True(Ui.Popups.TryGetValue(popup.Name, out var shown) && !shown.IsHide);
        Assert.True(home.dailyButton!.GameObject.ActiveSelf && home.wheelButton!.GameObject.ActiveSelf && home.battlePassButton!.GameObject.ActiveSelf);
    }
}
