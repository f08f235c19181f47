/*
 * Checks how pitch, volume, mute, loop and the global listener settings reach voices that are
 * already sounding. A test changes a property on the fixture's source, then reads the state of the
 * live voices or the list of calls in the recording backend. Where timing matters it runs frames
 * of 1/8 s, so a 0.5 s clip at pitch 1 lasts exactly four. IsPlaying and Time come from the
 * source, not from the backend.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio.Sources;

public class AudioSourceSettingsTests
{
    /// <summary>
    /// Pitch is limited to -3 to 3 and keeps its sign on the source, while the voice gets the
    /// absolute value: -7 is kept as -3 and played at 3. Zero cannot advance a clip, so the voice
    /// is held instead.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, false)]
    [InlineData(2.5f, 2.5f, 2.5f, false)]
    [InlineData(3.5f, 3f, 3f, false)]
    [InlineData(-1.5f, -1.5f, 1.5f, false)]
    [InlineData(-7f, -3f, 3f, false)]
    [InlineData(0f, 0f, 0f, true)]
    public void Pitch_is_clamped_and_played_at_its_size_with_zero_holding_silently(
        float set, float kept, float played, bool held)
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("tone", 0.5);
        f.Source.Pitch = set;

        f.Source.Play();

        Assert.Equal(kept, f.Source.Pitch);
        var voice = f.LiveVoice("tone");
        Assert.Equal(played, voice.Pitch);
        Assert.Equal(held, voice.Held);
    }

    [Fact]
    public void At_pitch_zero_a_clip_never_ends_and_resumes_where_it_was()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("tone", 0.5);
        f.Source.Play();
        f.Frames(2);

        f.Source.Pitch = 0f;
        // Five seconds of frames, ten times the clip's length, must neither end it nor move its
        // position.
        f.Frames(40);
        Assert.True(f.Source.IsPlaying);
        Assert.Equal(0.25f, f.Source.Time, 5);

        f.Source.Pitch = 2f;
        Assert.False(f.LiveVoice("tone").Held);
        // 0.25 s of clip is left, and pitch 2 plays it in 0.125 s, exactly one frame.
        f.Frames(1);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_pitch_change_mid_clip_only_rescales_what_is_left()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("tone", 1.0);
        f.Source.Play();
        f.Frames(4); // half way at pitch 1

        f.Source.Pitch = 2f; // the other 0.5 s of clip now take 0.25 s
        f.Frames(1);
        Assert.True(f.Source.IsPlaying);
        f.Frames(1);
        // Two frames after the change. Restarting the clip at pitch 2, or keeping the old end
        // time, would both need four.
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Volume_and_mute_reach_the_main_voice_and_every_one_shot_still_sounding()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("main", 1.0);
        f.Source.Play();
        f.Source.PlayOneShot(f.Clip("half", 1.0), 0.5f);

        f.Source.Volume = 0.4f;
        Assert.Equal(0.4f, f.LiveVoice("main").Volume);
        // A one-shot's own scale is multiplied by the source volume: 0.5 * 0.4 = 0.2.
        Assert.Equal(0.2f, f.LiveVoice("half").Volume, 5);

        f.Source.Mute = true;
        Assert.All(f.Backend.Live.Values, v => Assert.Equal(0f, v.Volume));
        // Muting sends volume 0 but does not stop the clock, so the source still counts as
        // playing.
        Assert.True(f.Source.IsPlaying);

        f.Source.Mute = false;
        Assert.Equal(0.4f, f.LiveVoice("main").Volume);

        f.Source.Volume = 7f;
        Assert.Equal(1f, f.Source.Volume);
        f.Source.Volume = -1f;
        Assert.Equal(0f, f.Source.Volume);
        // The first four calls for "main" are Play and the volumes 0.4, 0 for mute and 0.4 again.
        // What remains are the two clamped values, 1 and 0, sent once each.
        Assert.Equal(
            [AudioCallKind.SetVolume, AudioCallKind.SetVolume],
            f.Backend.Calls.Where(c => c.Clip == "main").Skip(4).Select(c => c.Kind));
    }

    [Fact]
    public void The_global_pause_holds_all_voices_but_they_still_count_as_playing()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("main", 0.5);
        f.Source.Play();
        f.Frames(2);

        AudioListener.Pause = true;
        var other = new GameObject("Other").AddComponent<AudioSource>();
        // Started during the pause, so its voice must begin held and its 0.25 s must not run down
        // yet.
        other.PlayOneShot(f.Clip("late", 0.25));
        f.Frames(40);

        // Unlike Pause on a source, which turns IsPlaying off, the global pause leaves it true.
        Assert.True(f.Source.IsPlaying);
        Assert.True(other.IsPlaying);
        Assert.Equal(0.25f, f.Source.Time, 5);
        Assert.All(f.Backend.Live.Values, v => Assert.True(v.Held));

        AudioListener.Pause = false;
        Assert.All(f.Backend.Live.Values, v => Assert.False(v.Held));
        // Both sources have 0.25 s left, the first from its second half and the other from its
        // whole clip, so two frames end both.
        f.Frames(2);
        Assert.False(f.Source.IsPlaying);
        Assert.False(other.IsPlaying);
    }

    [Fact]
    public void The_global_volume_is_clamped_and_sent_once_per_change()
    {
        using var f = new AudioFixture();

        AudioListener.Volume = 0.5f;
        AudioListener.Volume = 0.5f;
        AudioListener.Volume = 2f;

        Assert.Equal(1f, AudioListener.Volume);
        // The repeated 0.5 sends nothing, and 2 arrives already clamped to 1.
        Assert.Equal([0.5f, 1f], f.Backend.Calls.Where(c => c.Kind == AudioCallKind.SetMasterVolume).Select(c => c.Volume));
    }

    [Fact]
    public void A_copied_source_keeps_its_settings_but_not_the_voices_of_the_original()
    {
        using var f = new AudioFixture();
        var clip = f.Clip("music", 1.0);
        f.Source.Clip = clip;
        f.Source.Volume = 0.3f;
        f.Source.Pitch = 2f;
        f.Source.Loop = true;
        // Set after the source has started, so it has no effect on this source but makes the copy
        // play as soon as it is instantiated.
        f.Source.PlayOnAwake = true;
        f.Source.Play();

        var copy = EngineObject.Instantiate(f.Source.GameObject).GetComponent<AudioSource>()!;

        Assert.Same(clip, copy.Clip);
        // One voice for each source: the copy must start its own and not take over the original's,
        // or stopping it below would silence both.
        Assert.Equal(2, f.Backend.Live.Count);
        Assert.All(f.Backend.Live.Values, v => Assert.Equal((0.3f, 2f, true), (v.Volume, v.Pitch, v.Loop)));
        copy.Stop();
        Assert.True(f.Source.IsPlaying);
    }
}
