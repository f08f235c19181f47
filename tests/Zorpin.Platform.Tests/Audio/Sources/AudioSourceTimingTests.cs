/*
 * Checks when sounds end, loop, pause and restart, counted in the fixture's frames of 1/8 s. Clip
 * lengths are multiples of a frame, so a test can assert that a sound still plays one frame before
 * its end and is over on the next. Each source has one main voice, started by Play, and any number
 * of one-shot voices beside it. The tests compare the source's IsPlaying and Time with the voices
 * still live in the recording backend.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio.Sources;

public class AudioSourceTimingTests
{
    /// <summary>
    /// Frames are 0.75 s divided by the size of the pitch and by 0.125 s: pitch 0.5 gives 1.5 s or
    /// 12 frames, pitch 3 gives 0.25 s or 2. Time scale must not change the count.
    /// </summary>
    public static TheoryData<string, float, float, int> OneShotEnds => new()
    {
        // case, pitch, time scale, frames of 1/8 s until a 0.75 s clip has played out
        { "normal speed", 1f, 1f, 6 },
        { "half speed lasts twice as long", 0.5f, 1f, 12 },
        { "triple speed", 3f, 1f, 2 },
        { "negative pitch plays forwards at its size", -3f, 1f, 2 },
        { "pitch above the range is clamped to 3", 5f, 1f, 2 },
        { "time scale 0 does not stop the sound", 1f, 0f, 6 },
        { "fast game time does not speed it up", 1f, 4f, 6 },
    };

    /// <summary>
    /// The first parameter merely labels the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(OneShotEnds))]
    public void A_one_shot_plays_for_its_length_over_the_pitch_on_real_time(string _, float pitch, float timeScale, int frames)
    {
        using var f = new AudioFixture();
        var clip = f.Clip("blip", 0.75);
        f.Host.Engine.Time.TimeScale = timeScale;
        f.Source.Pitch = pitch;

        f.Source.PlayOneShot(clip);
        f.Frames(frames - 1);
        Assert.True(f.Source.IsPlaying);

        f.Frames(1);
        Assert.False(f.Source.IsPlaying);
        // The list must match exactly, so the pitch set before playing sends no call of its own,
        // and the end is reported with a single Stop.
        Assert.Equal([AudioCallKind.Play, AudioCallKind.Stop], f.Backend.Calls.Select(c => c.Kind));
        Assert.Empty(f.Backend.Live);
    }

    [Fact]
    public void Overlapping_one_shots_sound_together_until_the_longest_ends()
    {
        using var f = new AudioFixture();
        var shortClip = f.Clip("short", 0.25);
        var longClip = f.Clip("long", 0.75);

        f.Source.PlayOneShot(longClip);
        f.Source.PlayOneShot(shortClip, 0.5f);
        f.Source.PlayOneShot(shortClip);
        Assert.Equal(3, f.Backend.Live.Count);
        Assert.All(f.Backend.OneShots, c => Assert.False(c.Loop));
        Assert.Equal([1f, 0.5f, 1f], f.Backend.OneShots.Select(c => c.Volume));

        // Two frames are 0.25 s, so both short voices end together although they are the same
        // clip; each play has its own voice.
        f.Frames(2);
        Assert.Equal(["long"], f.Backend.Live.Values.Select(v => v.Clip));
        Assert.True(f.Source.IsPlaying);

        // Six frames in all, the 0.75 s of the long clip.
        f.Frames(4);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void A_one_shot_does_not_cut_the_main_clip_and_the_main_clip_keeps_its_position()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("music", 1.0);
        f.Source.Play();
        f.Frames(2);

        f.Source.PlayOneShot(f.Clip("blip", 0.25));
        f.Frames(2);

        // Four frames of music make 0.5 s, and the blip has come and gone in the last two. A
        // position disturbed by the one-shot would differ here.
        Assert.Equal(0.5f, f.Source.Time, 5);
        Assert.Equal(["music"], f.Backend.Live.Values.Select(v => v.Clip));
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_until_loop_is_turned_off()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("loop", 0.5);
        f.Source.Loop = true;
        f.Source.Play();

        f.Frames(21); // 2.625 s = five passes and a quarter
        Assert.True(f.Source.IsPlaying);
        // 2.625 s less five passes of 0.5 s leaves 0.125 s. The missing Stop below shows that
        // wrapping does not end and restart the voice.
        Assert.Equal(0.125f, f.Source.Time, 5);
        Assert.DoesNotContain(f.Backend.Calls, c => c.Kind == AudioCallKind.Stop);

        f.Source.Loop = false; // the current pass still finishes
        Assert.False(f.LiveVoice("loop").Loop);
        // 0.375 s of the pass is left, which is three frames: two that still play and one that
        // ends it.
        f.Frames(2);
        Assert.True(f.Source.IsPlaying);
        f.Frames(1);
        Assert.False(f.Source.IsPlaying);
        // A clip that runs out resets its position to the start and does not stay at the end.
        Assert.Equal(0f, f.Source.Time);
    }

    [Fact]
    public void Pause_holds_every_voice_of_the_source_and_unpause_carries_on_where_it_stopped()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("main", 0.5);
        f.Source.Play();
        f.Source.PlayOneShot(f.Clip("blip", 0.5));
        f.Frames(2);

        f.Source.Pause();
        // A paused source does not count as playing, although its voices stay live and held in the
        // backend.
        Assert.False(f.Source.IsPlaying);
        Assert.All(f.Backend.Live.Values, v => Assert.True(v.Held));
        f.Frames(40);
        Assert.Equal(0.25f, f.Source.Time, 5);

        f.Source.UnPause();
        Assert.True(f.Source.IsPlaying);
        Assert.All(f.Backend.Live.Values, v => Assert.False(v.Held));
        // Both clips had played 0.25 of their 0.5 s, so two more frames finish them; the 40 frames
        // spent paused count for nothing.
        f.Frames(1);
        Assert.True(f.Source.IsPlaying);
        f.Frames(1);
        Assert.False(f.Source.IsPlaying);
    }

    [Fact]
    public void Stop_ends_everything_and_play_restarts_from_the_beginning()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("main", 1.0);
        f.Source.Play();
        f.Source.PlayOneShot(f.Clip("blip", 1.0));
        f.Frames(3);

        f.Source.Play(); // restart: the old main voice ends, the one-shot goes on
        Assert.Equal(0f, f.Source.Time);
        // The new main voice and the untouched one-shot; a third would mean that the old main
        // voice was left running.
        Assert.Equal(2, f.Backend.Live.Count);
        Assert.Single(f.Backend.Calls, c => c.Kind == AudioCallKind.Stop && c.Clip == "main");

        // Stop also ends the one-shot, which the restart above spared.
        f.Source.Stop();
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Backend.Live);

        f.Source.Play();
        f.Source.Enabled = false; // disabling a source silences it
        Assert.False(f.Source.IsPlaying);
        Assert.Empty(f.Backend.Live);
    }

    [Fact]
    public void Changing_the_clip_stops_the_main_voice_only()
    {
        using var f = new AudioFixture();
        f.Source.Clip = f.Clip("first", 1.0);
        f.Source.Play();
        f.Source.PlayOneShot(f.Clip("blip", 1.0));

        f.Source.Clip = f.Clip("second", 1.0);

        // The new clip waits for a call to Play, so the one-shot is the single voice left.
        Assert.Equal(["blip"], f.Backend.Live.Values.Select(v => v.Clip));
        Assert.Equal(0f, f.Source.Time);
    }
}
