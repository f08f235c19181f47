namespace Zorpin.Merge.Tests;

public sealed class SwitchPanelTests
{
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
        var button = key switch { "MFOnOffMusic" => settings.musicButton, "MFOnOffVolume" => settings.volumeButton, _ => settings.vibrationButton };
        var image = key switch { "MFOnOffMusic" => settings.music, "MFOnOffVolume" => settings.volume, _ => settings.vibration };
        var list = key switch { "MFOnOffMusic" => settings.musicList, "MFOnOffVolume" => settings.volumeList, _ => settings.vibrationList };

        var pop = KVRSoundManagement.instance!.sounds.First(s => s.name == "pop").source!;
        pop.Stop();
        game.Host.Tap(button!.GameObject);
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
    private static readonly Action<ISettingsStore> OneFruit = MergeGame.Board((FruitType.Fruit_1, 0f, -3f));

    [Fact]
    public void The_home_card_opens_the_settings_without_home_and_replay()
    {
        using var game = new MergeGame();
        game.Host.Advance(0.6);
        game.Host.Tap(MergeGame.Panel<MFHomeNewPanel>()!.settingButton!.GameObject);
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
        using var game = new MergeGame(fruits ? OneFruit : null);
        game.PlayNormal();
        var settings = MFUINewController.Instance!.ShowView<Vel2_MFSettingPanel>()!;
        settings.ShowingBottomButtons(true);
        game.Host.Advance(0.4);
        Assert.False(game.Input.isPlay);

        game.Host.Tap(settings.ReplayButton!.GameObject);
        Assert.True(game.Input.isPlay);
        Assert.True(game.Host.RunUntil(() => game.Jar.Count == 0 && game.Hub.MFPlayNormal.Get(), 5));
        game.Host.Advance(0.5);
        Assert.Null(MergeGame.Panel<Vel2_MFSettingPanel>());
    }
}
