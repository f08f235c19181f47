/*
 * Exercises the settings panel by tapping its buttons in a running game: the three sound and
 * vibration switches, then rename, replay and home. Panels open and close over simulated time, so
 * the tests advance the host between taps and look at the state both before and after a
 * transition. The bottom buttons are shown by a separate ShowingBottomButtons call after the view
 * opens, which is what distinguishes settings opened in a game from settings opened on the home
 * card.
 */
namespace Zorpin.Merge.Tests;

public sealed class SwitchPanelTests
{
    /// <summary>
    /// Shows the view and lets 0.4 seconds pass before handing it back, so that a test taps a panel
    /// that has had time to open.
    /// </summary>
    private static T Open<T>(MergeGame game) where T : KVRUIManagerV2.KVRView
    {
        var panel = MFUINewController.Instance!.ShowView<T>()!;
        game.Host.Advance(0.4);
        return panel;
    }

    [Theory]
    [InlineData("MFOnOffMusic")]
    [InlineData("MFOnOffVolume")]
    [InlineData("MFOnOffVibration")]
    public void Each_switch_writes_its_inverted_int_and_only_the_settings_click(string key)
    {
        using var game = new MergeGame();
        game.Host.Advance(0.6);
        var settings = Open<Vel2_MFSettingPanel>(game);
        // The three selections below must agree on the key; the vibration switch is the default
        // arm in each of them.
        var button = key switch { "MFOnOffMusic" => settings.musicButton, "MFOnOffVolume" => settings.volumeButton, _ => settings.vibrationButton };
        var image = key switch { "MFOnOffMusic" => settings.music, "MFOnOffVolume" => settings.volume, _ => settings.vibration };
        var list = key switch { "MFOnOffMusic" => settings.musicList, "MFOnOffVolume" => settings.volumeList, _ => settings.vibrationList };

        var pop = KVRSoundManagement.instance!.sounds.First(s => s.name == "pop").source!;
        // Silences any earlier pop, so that IsPlaying below can only come from the tap that
        // follows.
        pop.Stop();
        game.Host.Tap(button!.GameObject);
        // The stored integer is inverted: 1 means switched off and 0 switched on. An untouched key
        // reads as 0, so the first tap turns the switch off and shows list[0], and the second
        // turns it on again with list[1].
        Assert.Equal(1, game.Store.GetInt(key));
        Assert.Same(list[0], image!.Sprite);
        // A switched-off sound silences its own click.
        Assert.Equal(key != "MFOnOffVolume", pop.IsPlaying && !pop.Mute);
        game.Host.Tap(button.GameObject);
        Assert.Equal(0, game.Store.GetInt(key));
        Assert.Same(list[1], image.Sprite);
    }
}

public sealed class SettingPanelTests
{
    /// <summary>
    /// Seeds a saved normal board with one Fruit_1 resting at (0, -3), which lets a test tell a
    /// cleared jar from one that was empty all along.
    /// </summary>
    private static readonly Action<ISettingsStore> OneFruit = MergeGame.Board((FruitType.Fruit_1, 0f, -3f));

    [Fact]
    public void The_home_card_opens_the_settings_without_home_and_replay()
    {
        using var game = new MergeGame();
        game.Host.Advance(0.6);
        game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.SettingBtn!.GameObject);
        game.Host.Advance(0.4);
        var settings = MergeGame.Panel<Vel2_MFSettingPanel>()!;
        Assert.False(settings.BottomButtons!.ActiveSelf);
        game.Host.Tap(settings.renameButton!.GameObject);
        game.Host.Advance(0.4);
        Assert.NotNull(MergeGame.Panel<Vel2_MFAddUserPanel>());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Replay_in_normal_play_starts_a_new_game_and_the_open_settings_hold_the_input(bool fruits)
    {
        // Without a seed the jar starts empty, so replay is tried on an empty board as well as a
        // filled one.
        using var game = new MergeGame(fruits ? OneFruit : null);
        game.PlayNormal();
        var settings = MFUINewController.Instance!.ShowView<Vel2_MFSettingPanel>()!;
        settings.ShowingBottomButtons(true);
        game.Host.Advance(0.4);
        // The open panel holds the game's input; the check after the tap shows that it is released
        // at once, before the panel has finished closing.
        Assert.False(game.Input.isPlay);

        game.Host.Tap(settings.ReplayButton!.GameObject);
        Assert.True(game.Input.isPlay);
        // Clearing the jar may take several frames, so the test polls for up to five seconds until
        // the jar is empty and normal play is on, both in the same frame.
        Assert.True(game.Host.RunUntil(() => game.Jar.Count == 0 && game.Hub.MFPlayNormal.Get(), 5));
        game.Host.Advance(0.5);
        Assert.Null(MergeGame.Panel<Vel2_MFSettingPanel>());
    }

    /// <summary>
    /// Opens the settings as they appear during play. Without ShowingBottomButtons(true) the replay
    /// and home buttons would not be offered.
    /// </summary>
    private static Vel2_MFSettingPanel OpenInGame(MergeGame game)
    {
        var settings = MFUINewController.Instance!.ShowView<Vel2_MFSettingPanel>()!;
        settings.ShowingBottomButtons(true);
        game.Host.Advance(0.4);
        return settings;
    }

    /// <summary>
    /// Drops entries whose engine object is no longer alive and copies the rest, so later changes
    /// to fruitList do not alter a list already taken.
    /// </summary>
    private static List<Vel2_MFFruit> ChallengeFruits(MergeGame game) => game.Challenge.fruitList.Where(f => EngineObject.Alive(f)).ToList();

    [Fact]
    public void Replay_in_a_challenge_starts_the_level_afresh_and_asks_for_its_interstitial()
    {
        using var game = new MergeGame();
        game.PlayChallenge();
        // Sorting by X makes the first two entries the leftmost neighbours, whose drag onto each
        // other is one valid merge.
        var peas = ChallengeFruits(game).OrderBy(f => f.Transform.Position.X).ToList();
        game.DragFruit(peas[0], peas[1]);
        game.Host.Advance(0.5);
        // The level allows 10 moves and the drag used one. This proves the state was really
        // changed before the replay resets it.
        Assert.Equal(9, game.Challenge.storeCountToLose);

        var settings = OpenInGame(game);
        game.Host.Tap(settings.ReplayButton!.GameObject);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowInterstitial"), c => c.Placement == "ReplayClick");
        // A replayed level is a fresh one: it waits for the start card again.
        game.Host.Advance(0.5);
        game.Host.Tap(MergeGame.Panel<FM_ChallengeModeStartToTapUI>()!.GameObject);
        game.Host.Advance(2.2);
        // The move count is back at 10 and the four starting Fruit_0 are back too, which matches
        // the first level's table row "10: 3x1 <- 1x4".
        Assert.Equal(10, game.Challenge.storeCountToLose);
        Assert.Equal([FruitType.Fruit_0, FruitType.Fruit_0, FruitType.Fruit_0, FruitType.Fruit_0], ChallengeFruits(game).Select(f => f.DefaultType));
        Assert.Equal(Vel2_MFGameController.GameType.Challenge, game.Controller.gameType);
        Assert.Null(MergeGame.Panel<Vel2_MFSettingPanel>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Home_closes_the_game_after_the_close_animation_and_opens_the_home_card(bool challenge)
    {
        using var game = new MergeGame(OneFruit);
        if (challenge) game.PlayChallenge();
        else game.PlayNormal();
        var settings = OpenInGame(game);

        game.Host.Tap(settings.HomeButton!.GameObject);
        Assert.Contains(game.Services.Adverts.Calls.OfKind("ShowInterstitial"), c => c.Placement == "HomeClick");
        // Straight after the tap the game panel is still up and the home card is not; the swap
        // happens only once the closing time has passed.
        Assert.NotNull(MergeGame.Panel<Vel2_MFInGamePanel>());
        Assert.Null(MergeGame.Panel<MFHomeNewPanel>());
        game.Host.Advance(0.45);
        Assert.Null(MergeGame.Panel<Vel2_MFSettingPanel>());
        Assert.Null(MergeGame.Panel<Vel2_MFInGamePanel>());
        Assert.NotNull(MergeGame.Panel<MFHomeNewPanel>());
        Assert.False(game.Hub.MFPlayNormal.Get());
        Assert.False(game.Hub.MFPlayChallenge.Get());
        // The two modes end differently: the challenge's fruits are gone by now, while the normal
        // jar may need more frames to empty. The stored normal board must still hold its one
        // seeded fruit after a challenge, so leaving one mode must not overwrite the other's save.
        if (challenge)
        {
            // The challenge jar is left for a later visit; the normal jar stays saved as it was.
            Assert.Empty(ChallengeFruits(game));
            Assert.Single(Json.Read<Vel2_FruitSaveData>(game.Store.GetString(Vel2_MFFruitSaveLoad.NormalKey)).fruitStoredInfos);
        }
        else Assert.True(game.Host.RunUntil(() => game.Jar.Count == 0, 5));
    }
}
