/*
 * Drives the level screen of a booted game and checks the warning vignette, the progress counts,
 * the settings drawer, the test panel, the targets and the level end. Nearly every test takes a
 * game and its screen from HexaGame.AtLevelScreen; the advert test boots at home with a seeded
 * store and shows the screen itself. A test acts by broadcasting on the bus, tapping buttons or
 * calling the screen, then steps or advances the host so that coroutines and movements run before
 * it asserts. Ui reads a static instance, so it is only meaningful while a game is up, and each
 * test holds its game in a using variable. The nested Targets class takes its cases from
 * TargetCases in the outer one.
 */
namespace Zorpin.Hexa.Tests.Screens;

/// <summary>The level screen over a menu scene (no board), shown at a level and settled past its intro.</summary>
public class HudTests
{
    private static HSUIManager Ui => HSUIManager.Instance!;

    [Fact]
    public void The_almost_full_vignette_pulses_until_the_board_has_room_again()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var vignette = screen._vignetteEffect!;

        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, true);
        // No step runs between the broadcast and these checks, so the vignette has to be active at
        // its lowest alpha, 0.1, as soon as the message is handled.
        Assert.True(vignette.GameObject.ActiveInHierarchy);
        Assert.Equal(0.1f, vignette.Alpha, 3);
        var seen = new List<float>();
        // The peak and the later trough are both needed: a vignette that rose to 0.5 and stayed
        // there would pass the first range and fail the second.
        for (int i = 0; i < 150; i++)
        {
            game.Host.Step();
            seen.Add(vignette.Alpha);
        }
        Assert.InRange(seen.Max(), 0.48f, 0.5f);
        Assert.InRange(seen.Skip(70).Min(), 0.1f, 0.2f); // back down in the second second

        game.Bus.BroadCast(HSListenType.ALMOST_LOSE, false);
        Assert.False(vignette.GameObject.ActiveSelf);
    }

    public static TheoryData<int, int, int> TargetCases()
    {
        // Gives 3 × 2 × 2 = 12 combinations. Of the hexa values only 40 is expected to show a
        // target; 128 has to behave like 0.
        var cases = new TheoryData<int, int, int>();
        foreach (int hexa in new[] { 0, 128, 40 })
            foreach (int wood in new[] { 0, 3 })
                foreach (int ice in new[] { 0, 2 })
                    cases.Add(hexa, wood, ice);
        return cases;
    }

    [Fact]
    public void The_bar_counts_up_in_tenths_of_the_first_gap_with_halves_to_even_and_waits_while_faded()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var g = game.Game;
        (g.TargetHexaPoint, g.TargetWoodPoint, g.TargetIcePoint) = (8, 0, 0);
        g.HexaPoint = 0;
        // The screen was opened with the level's own targets, so it is reset after the new ones
        // are set, and the bar starts empty against a target of 8.
        screen.ResetPanelEffect();
        var fill = screen._fillHexaPoint!;

        screen.canvasGroup!.Alpha = 0.5f; // fading in: the bar stays put
        // Five points arrive while the screen is half faded, and after 0.3 s the fill must still
        // be exactly 0.
        g.HexaPoint = 5;
        game.Host.Advance(0.3);
        Assert.Equal(0f, fill.FillAmount);

        screen.canvasGroup.Alpha = 1f;
        var seen = new Dictionary<float, string>();
        screen.StartCoroutine(screen.UpdatePointUI());
        for (int i = 0; i < 60; i++)
        {
            // TryAdd keeps the first text seen at each fill and ignores the repeats while the bar
            // rests between steps. The first sample is taken before any host step and the expected
            // fills don't include 0, so the coroutine must move the bar as soon as it starts.
            seen.TryAdd(fill.FillAmount, screen._hexaPointTopText!.Text);
            game.Host.Step();
        }

        // Steps of 5/8 ÷ 10 = 0.0625, so the counts land on exact halves: 0.5, 2.5 and 4.5 round to even.
        Assert.Equal(Enumerable.Range(1, 10).Select(k => k * 0.0625f), seen.Keys.Order());
        // Rounding halves up would give 1/8, 3/8 and 5/8 for the first three. Looking up by float
        // key works because multiples of 1/16 are exact in a float.
        Assert.Equal(["0/8", "2/8", "4/8", "5/8"], new[] { 0.0625f, 0.3125f, 0.5625f, 0.625f }.Select(k => seen[k]));
    }

    [Fact]
    public void A_level_without_a_hexa_target_still_refreshes_its_wood_and_ice()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var g = game.Game;
        (g.TargetHexaPoint, g.TargetWoodPoint, g.TargetIcePoint) = (0, 3, 2);
        g.WoodPoint = 2;
        g.IcePoint = 1;
        // With a hexa target of 0 there is no hexa gap to divide into steps, yet one step must
        // bring the other texts up to date. They show points gathered: 2 of 3 wood reads 2, not
        // the 1 still missing.
        screen.StartCoroutine(screen.UpdatePointUI());
        game.Host.Step();
        Assert.Equal(("2", "1"), (screen._woodTargetPointTopText!.Text, screen._iceTargetPointTopText!.Text));
    }

    [Fact]
    public void Opening_the_drawer_while_it_is_open_closes_it()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        // Recording starts before the first tap so that the opening broadcast is in the list too.
        var opened = game.Record(HSListenType.OPEN_SETTING_ONGAME);
        // Positions are compared with this resting place, read before the drawer moves: open is
        // 260 to its left, closed is back on it.
        float home = screen.m_exitButton!.AnchoredPosition.X;

        game.Host.Tap(screen._openSettingButton!.GameObject);
        game.Host.Advance(0.7);
        Assert.True(screen._isSettingOpen);
        Assert.Equal(home - 260f, screen.m_exitButton.AnchoredPosition.X, 1);
        // Open, the gear is covered by the close gear: the handler's toggle is reached directly.
        screen.SettingButton();
        game.Host.Advance(0.7);

        Assert.False(screen._isSettingOpen);
        Assert.Equal(home, screen.m_exitButton.AnchoredPosition.X, 1);
        // One opening and one closing leave three broadcasts, not two. True arrives twice before
        // the closing false, so a listener has to cope with a repeated true.
        Assert.Equal([true, true, false], opened);
    }

    [Fact]
    public void The_drawer_opens_toggles_sound_and_haptics_and_folds_back_under_the_finger()
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        // Both settings must start on, or the taps below would switch them on instead of off.
        Assert.Equal((true, true), (game.Game.IsSoundOn, game.Game.IsHapticOn));

        game.Host.Tap(screen._openSettingButton!.GameObject);
        // The drawer needs this time to slide out; the sound and haptics buttons are tapped at the
        // places they reach.
        game.Host.Advance(0.7);
        Assert.True(screen._isSettingOpen);
        game.Host.Tap(screen.m_soundButton!.GameObject);
        game.Host.Tap(screen.m_hapticButton!.GameObject);
        Assert.Equal((false, false), (game.Game.IsSoundOn, game.Game.IsHapticOn));
        // The saved profile is compared right after the taps, with no pause or quit in between, so
        // a toggle has to save by itself.
        Assert.Equal((false, false), (game.Saved.isSoundOn, game.Saved.isHapticOn));
        Assert.True(screen._soundOffButton!.ActiveSelf);
        game.Host.Tap(screen._closeSettingButton!.GameObject);
        game.Host.Advance(0.7);
        Assert.False(screen._isSettingOpen);
    }

    [Theory]
    [InlineData("replay", false)]
    [InlineData("replay", true)]
    [InlineData("exit", false)]
    [InlineData("exit", true)]
    public void A_replay_or_exit_is_dropped_when_the_level_completes_while_the_drawer_closes(string choice, bool completes)
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var replays = game.Record(HSListenType.REPLAY);
        game.Host.Tap(screen._openSettingButton!.GameObject);
        game.Host.Advance(0.7);
        // Booting may already have logged a menu load, so only a rise above this count is taken as
        // an exit.
        int menuLoads = game.Host.Logs.Texts().Count(l => l.Contains("go menu"));

        game.Host.Tap((choice == "replay" ? screen.m_restartButton : screen.m_exitButton)!.GameObject);
        // The points reach the target after the choice is tapped but before the drawer gets its
        // second to close, so the choice is still pending when the level completes.
        if (completes)
        {
            game.Game.CanLevelUp = false;
            game.Game.HexaPoint = game.Game.TargetHexaPoint;
        }
        game.Host.Advance(1);
        // The result is not asserted. Where no menu load comes, this runs to its limit, which
        // leaves time for a late exit to show up and fail the test.
        game.Host.RunUntil(() => game.Host.Logs.Texts().Count(l => l.Contains("go menu")) > menuLoads, 6);

        // A replay counts only if exactly one broadcast was recorded and it carried true, so a
        // doubled replay fails as well.
        bool acted = choice == "replay" ? replays.SequenceEqual([(object)true]) : game.Host.Logs.Texts().Count(l => l.Contains("go menu")) > menuLoads;
        Assert.Equal(!completes, acted);
        if (choice == "exit" && !completes)
        {
            Assert.True(screen.IsHide);
            Assert.IsType<HSScreenHome>(Ui.CurScreen);
            Assert.True(LandListController.Instance!.IsIslandListShown);
        }
    }

    [Fact]
    public void Adverts_already_removed_at_creation_rebuild_the_screen_half_a_second_later()
    {
        // The seed writes the setting into the store the game boots on, so it is already there
        // when the level screen is created.
        using var game = HexaGame.AtHome(3, seed: store => store.SetInt("HSNormalRemoveAds", 1));

        Ui.ShowScreen<HSScreenGame>(null, true);
        var screen = Ui.GetExistScreen<HSScreenGame>()!;
        // The reload is logged while the screen is being created, but the screen has been shown
        // only once by then. The second show comes after the delay, which takes the count from 1
        // to 2.
        Assert.Equal(1, game.Host.Logs.Texts().Count(l => l.Contains("remove ads, reload setting icon")));
        Assert.Equal(1, game.Host.Logs.Texts().Count(l => l.Contains("show screen game")));
        game.Host.Advance(0.6);

        Assert.Equal(2, game.Host.Logs.Texts().Count(l => l.Contains("show screen game")));
        Assert.False(screen.IsHide);
    }

    [Theory]
    [InlineData("", "", 40)]
    [InlineData("", "12", 52)]
    [InlineData("abc", "1.5", 40)] // not whole numbers: ignored
    [InlineData("9", "", 40)]
    public void The_test_panel_meets_the_target_with_the_typed_level_and_points(string levelText, string pointText, int points)
    {
        var (game, screen) = HexaGame.AtLevelScreen(3);
        using var _ = game;
        var g = game.Game;
        g.CanLevelUp = false;
        (g.TargetHexaPoint, g.TargetWoodPoint) = (40, 2);
        g.WoodPoint = 2;
        screen._testNextLevel!.SetTextWithoutNotify(levelText);
        screen._testHexaPoint!.SetTextWithoutNotify(pointText);

        screen.NextLevel();

        // The points end at the target plus the typed number: 40 + 12 = 52, while an empty or
        // unreadable box adds nothing and leaves 40. Wood drops from 2 to 0.
        Assert.Equal((points, 0, 0), (g.HexaPoint, g.WoodPoint, g.IcePoint));
        Assert.Equal(levelText == "9" ? 9 : 3, g.Level);
        // Both boxes are emptied even when their text was rejected, as with "abc" and "1.5".
        Assert.Equal(("", ""), (screen._testNextLevel.Text, screen._testHexaPoint.Text));
        Assert.False(screen.testPanel!.ActiveSelf); // hidden while the developer aids are off
    }

    /// <summary>The targets, their intro and the level end, in a class of their own so they run beside the drawer's tests.</summary>
    public class Targets
    {
        /// <summary>
        /// MemberType is needed because TargetCases is declared in the outer class, not in this
        /// one.
        /// </summary>
        [Theory]
        [MemberData(nameof(TargetCases), MemberType = typeof(HudTests))]
        public void Only_the_targets_a_level_has_are_shown(int hexa, int wood, int ice)
        {
            var (game, screen) = HexaGame.AtLevelScreen(3);
            using var _ = game;
            (game.Game.TargetHexaPoint, game.Game.TargetWoodPoint, game.Game.TargetIcePoint) = (hexa, wood, ice);

            screen.ResetPanelEffect();

            Assert.Equal(hexa == 40, screen._targetPointTop!.ActiveSelf);
            Assert.Equal(hexa == 40, screen._hexaTargetPointPanel!.ActiveSelf);
            Assert.Equal(wood > 0, screen._woodTargetPointTop!.ActiveSelf && screen._woodTargetPointPanel!.ActiveSelf);
            Assert.Equal(ice > 0, screen._iceTargetPointTop!.ActiveSelf && screen._iceTargetPointPanel!.ActiveSelf);
            // Wood and ice share this node and its background, so either one alone is enough to
            // show them, while a level with only a hexa target leaves them off.
            Assert.Equal(wood + ice > 0, screen._targetNodeTop!.ActiveSelf && screen._targetTopBackground!.ActiveSelf);
        }

        [Theory]
        [InlineData(1, false, true)] // the first level always announces its targets
        [InlineData(3, false, false)]
        [InlineData(3, true, true)]
        public void The_target_intro_plays_when_asked_for_and_on_level_1(int level, bool asked, bool intro)
        {
            var (game, screen) = HexaGame.AtLevelScreen(3);
            using var _ = game;
            // The screen is already showing from the setup; hiding it makes the call below a fresh
            // opening, at which the intro is decided.
            screen.Hide();
            game.Game.Level = level;
            game.Game.canShowTargetPanelScreenGame = asked;

            Ui.ShowScreen<HSScreenGame>(null, true);
            game.Host.Step();
            // The intro's panel and its touch blocker are shown and hidden through their scale,
            // one or zero, so that is what is checked rather than ActiveSelf.
            Assert.Equal(intro ? Vector3.One : Vector3.Zero, screen._blockTouchImage!.LocalScale);
            Assert.Equal(intro ? Vector3.One : Vector3.Zero, screen._targetPanel!.LocalScale);
            // Showing the screen uses up the request, so the intro does not play again at the next
            // opening unless it is asked for anew.
            Assert.False(game.Game.canShowTargetPanelScreenGame);

            game.Host.Advance(2.2);
            Assert.Equal(Vector3.Zero, screen._blockTouchImage.LocalScale);
            // With or without the intro, the screen has to settle in the same state: touches free,
            // the top bar at -40 and the top menu in its game layout.
            game.Host.Advance(1);
            Assert.Equal(-40f, screen.topUI!.AnchoredPosition.Y, 1);
            Assert.Equal(HSPopupTopMenu.GameMode, Ui.GetExistPopup<HSPopupTopMenu>()!.ScreenType);
        }

        [Theory]
        [InlineData("int 0", false, false, false)]
        [InlineData("int 3", false, true, false)]
        [InlineData("true", true, false, true)]
        [InlineData("replay", true, false, false)]
        [InlineData("other", false, false, false)]
        public void The_level_end_hides_the_hints_and_sends_the_bars_away_by_its_payload(string payload, bool hidden, bool bottomAway, bool topAway)
        {
            var (game, screen) = HexaGame.AtLevelScreen(3);
            using var _ = game;
            // The swipe hint is put up first, so that its disappearance can be seen.
            screen.ShowTutorialSwipe();
            float height = screen._screenHeight;

            // The arms share no type but object, so the bus carries a boxed int, a bool or a
            // string, and the screen has to tell them apart by type as well as by value.
            game.Bus.BroadCast(HSListenType.LEVEL_UP, payload switch
            {
                "int 0" => 0,
                "int 3" => 3,
                "true" => true,
                "replay" => "replay",
                _ => "other",
            });
            game.Host.Advance(0.6);

            Assert.Equal(hidden, screen.IsHide);
            Assert.Equal(payload == "other", screen.tutorialSwipe!.ActiveSelf);
            // Only 3 sends the bottom bar down, by a third of the screen height, and only true
            // sends the top bar up, by a quarter. "replay" hides the screen with both bars in
            // place.
            Assert.Equal(bottomAway ? -height / 3f : 0f, screen.bottomUI!.AnchoredPosition.Y, 1);
            Assert.Equal(topAway ? height * 0.25f : -40f, screen.topUI!.AnchoredPosition.Y, 1);
        }
    }
}
