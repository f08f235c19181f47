/*
 * Drives the sound manager through a headless host with silent generated clips. Boot seeds the
 * store, then starts a scene with two sounds: a random playlist at index 0 and a single effect
 * called Btn at index 1, an order the tests rely on when they index player.sounds. Saved integers
 * decide whether playback is allowed and which track plays. Results are read from the audio
 * sources, the store and the log, after time has been advanced by hand.
 */
using Zorpin.Platform.Audio;
using Zorpin.Platform.Storage;

namespace Zorpin.Common.Tests;

public class SoundPlayerTests
{
    /// <summary>
    /// The length comes from the sample count at 44100 per second, so 0.2 seconds gives 8820
    /// samples. The playlist tests depend on these lengths to know when a track ends.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 1f) =>
        new(name, new SynthClip(name, new float[(int)(44100 * seconds)]));

    private static (HeadlessHost Host, KVRSoundManagement Player) Boot(Action<ISettingsStore>? seed = null, int tracks = 4)
    {
        var host = new HeadlessHost();
        // Must run before StartScene, because the player takes its settings from the store once
        // the scene is running.
        seed?.Invoke(host.Store);
        var bg = new KVRSound { name = "bg2", random = true, clips = Enumerable.Range(0, tracks).Select(i => Clip($"track{i}")).ToArray() };
        var btn = new KVRSound { name = "Btn", clip = Clip("Btn", 0.2f) };
        host.StartScene("S", _ => new GameObject("Sound").AddComponent<KVRSoundManagement>().sounds = [bg, btn]);
        return (host, KVRSoundManagement.instance!);
    }

    [Fact]
    public void First_run_writes_the_switches_and_starts_the_shuffled_playlist()
    {
        var (host, player) = Boot();
        using var _ = host;
        // SoundIndex is already -1 before the first step, while the switches appear only after it.
        Assert.Equal(-1, host.Store.GetInt("SoundIndex"));
        Assert.False(host.Store.HasKey("sound"));
        host.Step();
        Assert.Equal(1, host.Store.GetInt("sound"));
        Assert.Equal(1, host.Store.GetInt("SFX"));
        Assert.Equal(1, host.Store.GetInt("VIR"));
        host.Advance(0.3);
        Assert.True(player.IsSoundPlaying("bg2"));
        Assert.True(host.Logs.Contains("Play bg Sound"));
    }

    [Fact]
    public void The_playlist_moves_on_in_list_order_and_wraps()
    {
        var (host, player) = Boot();
        using var _ = host;
        host.Advance(0.3);
        var source = player.sounds[0].source!;
        int start = player.ran;
        Assert.Equal($"track{start}", source.Clip!.Name);
        // Tracks last one second, so about 1.5 seconds after the start the second one is playing.
        // The remainder wraps the expected index: start 3 gives track 0.
        host.Advance(1.2);
        Assert.Equal($"track{(start + 1) % 4}", source.Clip!.Name);
        // Jumps to the last index so that the next change has to wrap to track 0, without playing
        // through the whole list.
        player.ran = 3;
        host.RunUntil(() => source.Clip!.Name == "track0", 3);
        Assert.Equal("track0", source.Clip!.Name);
    }

    [Fact]
    public void A_saved_track_loops_and_an_invalid_one_falls_back_to_the_playlist()
    {
        // Index 3 is the last of the four tracks; the 9 used further down is past the end, so it
        // logs a warning and the playlist plays instead.
        var (host, player) = Boot(s => { s.SetInt("first", 1); s.SetInt("sound", 1); s.SetInt("SoundIndex", 3); });
        using (host)
        {
            host.Advance(0.2);
            var source = player.sounds[0].source!;
            Assert.Equal("track3", source.Clip!.Name);
            Assert.True(source.Loop);
        }

        var (host2, player2) = Boot(s => { s.SetInt("first", 1); s.SetInt("sound", 1); s.SetInt("SoundIndex", 9); });
        using (host2)
        {
            host2.Advance(0.4);
            Assert.True(host2.Logs.Contains("SoundIndex 9", LogLevel.Warning));
            Assert.True(player2.IsSoundPlaying("bg2"));
        }
    }

    [Fact]
    public void Switches_gate_play_and_unknown_names_are_reported()
    {
        // With sound off and SFX on, the same clip is refused by Play and accepted by PlaySFX,
        // which shows that each method obeys its own switch.
        var (host, player) = Boot(s => { s.SetInt("first", 1); s.SetInt("sound", 0); s.SetInt("SFX", 1); });
        using var _ = host;
        host.Step();
        player.Play("Btn");
        // The whole warning list is compared, so the refused Play must log exactly this one entry.
        Assert.Equal(["-1"], host.Logs.Texts(LogLevel.Warning));
        Assert.False(player.IsSoundPlaying("Btn"));
        player.PlaySFX("Btn");
        Assert.True(player.IsSoundPlaying("Btn"));
        player.PlaySFX("Nope");
        Assert.True(host.Logs.Contains("Sound: Nope is not found", LogLevel.Warning));
        player.PlayOneShot("Nope", 0.1f);
        Assert.False(player.IsSoundPlaying("Nope"));
    }

    [Fact]
    public void One_shots_raise_the_pitch_and_stop_turns_looping_off()
    {
        var (host, player) = Boot(s => { s.SetInt("first", 1); s.SetInt("SFX", 1); });
        using var _ = host;
        host.Step();
        var source = player.sounds[1].source!;
        player.PlayOneShot("Btn", 0.1f);
        player.PlayOneShot("Btn", 0.1f);
        // Each call adds its step to the current pitch: 1 + 0.1 + 0.1 = 1.2.
        Assert.Equal(1.2f, source.Pitch, 4);
        source.Loop = true;
        player.StopSound("Btn");
        Assert.False(source.Loop);
        Assert.False(player.IsSoundPlaying("Btn"));
    }

    [Fact]
    public void A_random_sound_without_clips_warns_and_plays_nothing()
    {
        var (host, player) = Boot(s => { s.SetInt("first", 1); s.SetInt("SFX", 1); });
        using var _ = host;
        // Added after the scene has started, so it is given a source by hand. It borrows Btn's,
        // which is why the last check asks about Btn: anything played through Empty would show up
        // there.
        player.sounds = [.. player.sounds, new KVRSound { name = "Empty", random = true, source = player.sounds[1].source }];
        host.Step();
        player.PlaySFX("Empty");
        Assert.True(host.Logs.Contains("Sound: Empty has no clips", LogLevel.Warning));
        Assert.False(player.IsSoundPlaying("Btn"));
    }
}
