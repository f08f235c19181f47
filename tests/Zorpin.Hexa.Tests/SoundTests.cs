/*
 * Checks the game's sound, notification and haptic helpers by reading the state they leave behind,
 * not by listening to audio. Most tests boot a HexaGame, some with a profile edited before start,
 * then call a static helper such as HSSoundManager and compare the outcome with
 * ZozoVaze.KVRSoundManagement.instance, the component that holds the sounds. Two tests need their
 * own sound list, so they build a bare HeadlessHost scene and fill the list inside the scene
 * callback. The player is reached through a static instance, so a game or host has to be disposed
 * before the next one starts.
 */
namespace Zorpin.Hexa.Tests;

public class SoundTests
{
    /// <summary>
    /// The sample array stays at zero, so the clip is silent; its length is 44100 times the seconds
    /// cut to an integer, which gives 44100 samples by default.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) => new(name, new SynthClip(name, new float[(int)(44100 * seconds)]));

    [Fact]
    public void Sounds_play_only_while_the_sound_setting_is_on()
    {
        using var game = new HexaGame();
        var player = ZozoVaze.KVRSoundManagement.instance!;

        HSSoundManager.PlaySound("ButtonClick");
        Assert.True(player.IsSoundPlaying("ButtonClick"));
        // Without this stop the first play would still be running and the False check on
        // ButtonClick below would fail.
        player.StopSound("ButtonClick");

        game.Game.IsSoundOn = false;
        HSSoundManager.PlaySound("ButtonClick");
        HSSoundManager.PlayOneShotSound("Merge", 0.1f);
        Assert.False(player.IsSoundPlaying("ButtonClick"));
        Assert.False(player.IsSoundPlaying("Merge"));
        // With the setting off the helper answers true for a name that was never configured as
        // well, while the player itself answers false. A true result is therefore no proof that
        // something is playing.
        Assert.True(HSSoundManager.IsSoundPlaying("ButtonClick"));
        Assert.True(HSSoundManager.IsSoundPlaying("no such sound"));
    }

    [Fact]
    public void Turning_sound_off_leaves_the_music_playing_and_unstoppable_until_it_is_on_again()
    {
        using var game = new HexaGame();
        var player = ZozoVaze.KVRSoundManagement.instance!;
        Assert.True(player.IsSoundPlaying(HexaSounds.Music));

        game.Game.IsSoundOn = false;
        // The stop request is dropped while the setting is off; the same call works two statements
        // later, once the setting is on.
        HSSoundManager.StopSound(HexaSounds.Music);
        Assert.True(player.IsSoundPlaying(HexaSounds.Music));

        game.Game.IsSoundOn = true;
        HSSoundManager.StopSound(HexaSounds.Music);
        Assert.False(player.IsSoundPlaying(HexaSounds.Music));
    }

    [Fact]
    public void With_sound_off_at_start_no_looping_sound_starts()
    {
        // The profile is changed before boot, so the setting is already off when the game would
        // start its music.
        using var game = new HexaGame(HexaGame.Profile(p => p.isSoundOn = false));
        Assert.False(ZozoVaze.KVRSoundManagement.instance!.IsSoundPlaying(HexaSounds.Music));
    }

    [Fact]
    public void Every_sound_has_a_clip_and_only_the_music_and_the_island_ambiences_loop()
    {
        using var game = new HexaGame();
        var sounds = ZozoVaze.KVRSoundManagement.instance!.sounds;
        Assert.All(sounds, s => Assert.True(s.clip is { Length: > 0 }, s.name));
        // The sequences are compared in order, so moving a looping sound within the configured
        // list breaks this as surely as adding one.
        Assert.Equal([HexaSounds.Music, "Sea", "Birds", "Wind", "Fire"], sounds.Where(s => s.loop).Select(s => s.name));
        Assert.All(sounds, s => Assert.Equal(0.5f, s.source!.SpatialBlend));
        foreach (var name in new[] { "ButtonClick", "BoosterClaim", "BoosterUnlock", "CompleteIslandPart", "GameOver", "OutOfSpace", "LevelComplete", "Unlock", "SpinWheel", "Merge", "TileMerge", "OnGettingPoint", "Spawn", "Pick", "BoosterHammer", "WoodBreak", "IceBreak", "ProplerReach" })
            Assert.Contains(name, sounds.Select(s => s.name));
    }

    [Fact]
    public void A_second_player_removes_itself_and_the_first_survives_scene_loads()
    {
        using var host = new HeadlessHost();
        host.Engine.SceneSystem.Register("Next", _ => { });
        ZozoVaze.KVRSoundManagement first = null!, second = null!;
        host.StartScene("S", _ =>
        {
            first = new GameObject("A").AddComponent<ZozoVaze.KVRSoundManagement>();
            // The list is assigned after AddComponent has returned, so the player cannot rely on
            // it while it is being added.
            first.sounds = [new ZozoVaze.KVRSound { name = "bg", clip = Clip("bg"), loop = true }];
            second = new GameObject("B").AddComponent<ZozoVaze.KVRSoundManagement>();
        });
        first.Play("bg");

        SceneManager.LoadScene("Next");
        host.Step();

        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, ZozoVaze.KVRSoundManagement.instance);
        Assert.True(first.IsSoundPlaying("bg"));
        Assert.Empty(host.Store.Keys());
    }

    [Fact]
    public void Pitch_changes_find_the_sources_by_the_configured_sound_s_clip()
    {
        using var host = new HeadlessHost();
        ZozoVaze.KVRSoundManagement player = null!;
        host.StartScene("S", _ =>
        {
            player = new GameObject("P").AddComponent<ZozoVaze.KVRSoundManagement>();
            player.sounds =
            [
                new ZozoVaze.KVRSound { name = "Hit", clip = Clip("wood") },
                new ZozoVaze.KVRSound { name = "Hit", clip = Clip("stone") },
                new ZozoVaze.KVRSound { name = "stone", clip = Clip("other") },
            ];
        });

        // Two entries are named Hit and the later one, with the clip "stone", is changed: its
        // pitch goes from 1 to 1 + 0.5 = 1.5. The third entry is named "stone" but has another
        // clip and stays at 1, so the match is on the clip.
        player.ChangeVolume("Hit", 0.5f);
        // An unknown name is ignored without an exception, and the 2 shows up in no pitch.
        player.SetVolume("missing", 2f);

        Assert.Equal([1f, 1.5f, 1f], player.sounds.Select(s => s.source!.Pitch));
        // SetVolume replaces the value, 1.5 becoming 0.25, where ChangeVolume adds to it.
        player.SetVolume("Hit", 0.25f);
        Assert.Equal(0.25f, player.sounds[1].source!.Pitch);
    }

    [Fact]
    public void Each_notification_is_scheduled_on_its_own()
    {
        using var game = new HexaGame();
        var notifications = HSNotifycationManager.Instance!;
        notifications.SendNotification("Daily", "Come back", 60);
        // Same title and text as before, yet the first must stay pending; the last argument counts
        // minutes from the game's start time.
        notifications.SendNotification("Daily", "Come back", 120);

        Assert.Equal([HexaGame.T0.AddMinutes(60), HexaGame.T0.AddMinutes(120)], game.Services.Notifications.Pending.Select(n => n.FireTimeUtc));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_haptic_moment_pulses_only_with_haptics_on(bool on, int pulses)
    {
        using var game = new HexaGame(HexaGame.Profile(p => p.isHapticOn = on));
        HSVibrateManager.Haptic();
        Assert.Equal(pulses, game.Services.Haptics.ImpactCount(HapticImpact.Light));
    }
}
