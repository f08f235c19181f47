/*
 * Checks what the game does between launch and its first scene, and how it reacts afterwards to
 * account deletion, pause, focus, network state and shutdown. Saved state is seeded through the
 * HexaGame constructor, whose callback writes to the store before the game boots, so the asserts
 * see what start-up made of it. The tests move time themselves with Step, Advance or
 * RunToFirstScene, and effects that need a frame or a delay are asserted after such a call.
 */
namespace Zorpin.Hexa.Tests;

public class StartUpTests
{
    /// <summary>
    /// Level and lives decide two separate things. Level 1 with at least one life opens the board,
    /// and other rows open the menu; the new-board flag follows the lives alone, so level 7 with 0
    /// lives sets it while level 2 with 5 does not.
    /// </summary>
    [Theory]
    [InlineData(1, 5, HexaScenes.Main, false)]
    [InlineData(1, 1, HexaScenes.Main, false)]
    [InlineData(1, 0, HexaScenes.Menu, true)]
    [InlineData(2, 5, HexaScenes.Menu, false)]
    [InlineData(7, 0, HexaScenes.Menu, true)]
    public void The_first_scene_is_the_board_only_for_a_level_one_player_with_lives(int level, int lives, string scene, bool newBoard)
    {
        using var game = new HexaGame(HexaGame.Profile(p =>
        {
            p.level = level;
            p.liveNumber = lives;
            // The stamp equals the start of the game's clock, so no elapsed time can add to the
            // lives the row sets.
            p.timeUseLive = DateText.Write(HexaGame.T0);
        }));

        Assert.Equal(scene, game.RunToFirstScene());
        Assert.Equal(newBoard, game.Game.mustCreateBoardLoadingNewData);
        // The fallback of -1 tells a key that was never written from one holding 0.
        Assert.Equal(0, game.Store.GetInt("HSIsFirstTimeOpenApp", -1));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void A_pending_account_deletion_wipes_every_key_and_starts_from_the_defaults()
    {
        using var game = new HexaGame(store =>
        {
            // Profile returns an action that writes to a store, so it is invoked here at once.
            // Level 40 and 5000 coins differ from the defaults, which makes a value that survives
            // the wipe show up.
            HexaGame.Profile(p => { p.level = 40; p.coinNumber = 5000; })(store);
            store.SetInt(HSGameManager.DELETE_ACCOUNT, 1);
            store.SetString(HSBattlePassDataConfig.KEY, "{\"stage\":7,\"isGoldPass\":true,\"isGetMoreLive\":true}");
            store.SetInt("HSOutOfSpace", 1);
            store.SetString("HSKeyLanguage", "Japan");
            store.SetString("LeagueManagerData", "{\"currentLeague\":4}");
        });

        var keys = game.Store.Keys();
        // The deletion mark itself must go too, or the next start would wipe the new account
        // again.
        foreach (var gone in new[] { HSGameManager.DELETE_ACCOUNT, HSBattlePassDataConfig.KEY, "HSOutOfSpace", "HSKeyLanguage" })
            Assert.DoesNotContain(gone, keys);
        // The league starts a first week again.
        Assert.Equal(0, Json.Read<HSLeagueManagerData>(game.Store.GetString("LeagueManagerData")).currentLeague);
        var saved = game.Saved;
        // These are the defaults of a new player: level 1, 75 coins and 5 lives.
        Assert.Equal((1, 75, 5), (saved.level, saved.coinNumber, saved.liveNumber));
        Assert.StartsWith("User", saved.userName);
        var pass = HSDataManager.Instance!.battlepassData.data;
        Assert.Equal((0, false), (pass.stage, pass.isGoldPass));
        Assert.False(HSDataManager.Instance.CheckUnlockBattlePass());
        // Level 1 with lives left leads to the board, so the first scene is chosen from the reset
        // profile and not from the old level 40.
        Assert.Equal(HexaScenes.Main, game.RunToFirstScene());
    }

    [Fact]
    public void Deleting_the_account_marks_it_and_quits_a_second_later()
    {
        using var game = new HexaGame();
        // The coroutine runs up to its first wait inside StartCoroutine, so the mark is in the
        // store before time moves. It only marks the account; the wipe happens on the next start.
        game.Game.StartCoroutine(game.Game.DeleteAccount());
        Assert.Equal(1, game.Store.GetInt(HSGameManager.DELETE_ACCOUNT));

        // The two advances reach 0.9 and 1.1 seconds, on either side of the one-second delay, so
        // the test does not depend on which frame lands exactly on it.
        game.Host.Advance(0.9);
        Assert.False(game.Host.Engine.HasQuit);
        game.Host.Advance(0.2);

        Assert.True(game.Host.Engine.HasQuit);
        Assert.True(game.Host.Logs.Contains("delete account"));
    }

    [Fact]
    public void Leaving_on_the_out_of_space_popup_costs_a_life_and_the_board()
    {
        // A 1 left in the store means the last run ended on that popup. Start-up then takes one of
        // the five default lives and resets the mark to 0, so a further start does not charge
        // again.
        using var game = new HexaGame(store => store.SetInt("HSOutOfSpace", 1));

        Assert.Equal(4, game.Game.Live);
        Assert.Equal(0, game.Store.GetInt("HSOutOfSpace"));
        Assert.False(HSDataManager.Instance!.outOfSpace.Get());
        var saved = game.Saved;
        // The flag is read from the saved profile, so the demand for a new board outlives another
        // restart.
        Assert.True(saved.mustCreateBoardLoadingNewData);
        Assert.Equal(4, saved.liveNumber);
        Assert.True(game.Host.Logs.Contains("out game after show out of space"));
    }

    /// <summary>
    /// A missing name selects position 11, while unmatched text falls back to position 0. The rows
    /// "7" and "english" guard against a lenient enum parse, which would accept a number or ignore
    /// case.
    /// </summary>
    [Theory]
    [InlineData(null, 11)]
    [InlineData("Japan", 4)]
    [InlineData("Russia", 8)]
    [InlineData("Dutch", 0)]
    [InlineData("7", 0)]
    [InlineData("english", 0)]
    [InlineData("Klingon", 0)]
    public void The_saved_language_name_selects_the_locale_at_its_position(string? name, int position)
    {
        using var game = new HexaGame(store =>
        {
            // For null the key is left out altogether, which is a different case from a stored
            // name that matches nothing.
            if (name is not null) store.SetString("HSKeyLanguage", name);
        });
        var localization = game.Host.Engine.GetSystem<LocalizationSystem>();

        game.Host.Step();

        Assert.Equal(position, localization.SelectedIndex);
        Assert.Equal(HexaLocales.All[position], localization.SelectedLocale);
    }

    [Fact]
    public void Loading_the_hub_tears_the_game_down_with_its_music()
    {
        using var game = new HexaGame();
        game.RunToFirstScene();
        // The reference is taken before the load because the static instance is null afterwards,
        // and the destroyed state can only be read from the old object.
        var music = ZozoVaze.KVRSoundManagement.instance!;
        Assert.True(music.IsSoundPlaying(HexaSounds.Music));

        SceneManager.LoadScene(nameof(SceneToLoad.Home));
        game.Host.Step();

        Assert.Null(Total.Instance);
        Assert.False(HSGameManager.HasInstance);
        Assert.False(HSListenerManager.HasInstance);
        Assert.Null(ZozoVaze.KVRSoundManagement.instance);
        Assert.True(music.IsDestroyed);
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void A_second_root_stays_but_does_not_take_over()
    {
        using var game = new HexaGame();
        var first = Total.Instance;
        // Unlike a second sound player, which removes itself, a second Total stays alive; it just
        // does not replace the instance.
        var second = new GameObject("Total (2)").AddComponent<Total>();
        game.Host.Step();

        Assert.Same(first, Total.Instance);
        Assert.False(second.IsDestroyed);
    }

    [Fact]
    public void Pause_and_focus_switch_the_time_scale_and_tell_the_listeners()
    {
        using var game = new HexaGame();
        game.Host.RaisePause(true);
        game.Host.Step();
        Assert.Equal(0f, Time.TimeScale);

        // The listener is added after the first pause, so that one is not recorded. The list then
        // gets true from resuming, false from losing focus and true from regaining it.
        var playing = new List<bool>();
        game.Game.IsPlaying += playing.Add;
        game.Host.RaisePause(false);
        game.Host.Step();
        game.Host.RaiseFocus(false);
        game.Host.Step();
        Assert.Equal(0f, Time.TimeScale);
        game.Host.RaiseFocus(true);
        game.Host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal([true, false, true], playing);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable, false)]
    [InlineData(NetworkReachability.ViaCarrier, true)]
    [InlineData(NetworkReachability.ViaLocalArea, true)]
    public void The_network_check_answers_a_frame_later(NetworkReachability reachability, bool expected)
    {
        using var game = new HexaGame();
        game.Services.Network.Reachability = reachability;
        // A nullable keeps "not answered yet" apart from an answer of false. It is still null
        // right after the coroutine starts, so callers cannot use the result in the same frame.
        bool? answer = null;

        game.Game.StartCoroutine(game.Game.CheckingNetwork(ok => answer = ok));
        Assert.Null(answer);
        game.Host.Step();

        Assert.Equal(expected, answer);
    }

    /// <summary>
    /// 27 and 28 sit on either side of the limit: 27 gets 30 frames and quality level 1, and 28
    /// already gets 60 and level 0.
    /// </summary>
    [Theory]
    [InlineData(27, 30, 1, "True")]
    [InlineData(28, 60, 0, "False")]
    [InlineData(34, 60, 0, "False")]
    public void Android_below_api_28_runs_at_30_frames_and_lower_quality(int api, int frameRate, int quality, string logged)
    {
        // The device is described before boot because frame rate and quality are read straight
        // after construction, with no step in between.
        using var game = new HexaGame(services: s =>
        {
            s.Device.IsAndroid = true;
            s.Device.ApiLevel = api;
        });
        var time = game.Host.Engine.Time;
        Assert.Equal((frameRate, quality), (time.TargetFrameRate, time.QualityLevel));
        Assert.True(game.Host.Logs.Contains("Is Android version lower than 10: " + logged));
    }

    [Fact]
    public void Closing_the_app_on_the_home_screen_logs_no_missing_manager()
    {
        using var game = new HexaGame(HexaGame.Profile(p => { p.level = 4; }));
        game.PlayThroughHomeChain();

        // Quitting destroys the scene's roots oldest first, so the managers go before the texts and screens.
        game.Host.Engine.RequestQuit();
        game.Host.Step();

        Assert.True(game.Host.Engine.HasQuit);
        // An error entry from whatever source fails the test, not just one about a missing
        // manager.
        Assert.DoesNotContain(game.Host.Logs.Entries, e => e.Level == LogLevel.Error);
    }
}
