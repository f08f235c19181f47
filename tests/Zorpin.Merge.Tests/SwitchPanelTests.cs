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
