/*
 * Runs the real Raylib backend with no audio device opened and checks that the source keeps its
 * timing without sound. The fixture gets this backend in place of the recording one, so the test
 * looks at the source, the log and caught exceptions, not at recorded calls.
 */
using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio.Sources;

public class RaylibAudioBackendTests
{
    [Fact]
    public void Without_an_open_device_it_stays_silent_while_the_timing_still_runs()
    {
        using var f = new AudioFixture(new RaylibAudioBackend());
        f.Source.Clip = f.Clip("tone", 0.25);
        f.Source.Volume = 0.5f;
        f.Source.Play();
        f.Source.PlayOneShot(f.Clip("blip", 0.25));
        f.Source.Pitch = 2f;
        f.Source.Pause();
        f.Source.UnPause();
        AudioListener.Volume = 0.5f;

        Assert.True(f.Source.IsPlaying);
        // Pitch 2 shortens both 0.25 s clips to 0.125 s, one frame.
        f.Frames(1);
        Assert.False(f.Source.IsPlaying);
        // Many calls have reached the backend by now, yet the warning must appear once.
        Assert.Single(f.Host.Logs.Texts(LogLevel.Warning), t => t.StartsWith("Audio is silent:", StringComparison.Ordinal));
        f.Host.Quit();
        // Checked again because Frames covers exceptions up to the last frame, not those raised
        // while quitting.
        Assert.Empty(f.Host.Exceptions);
    }
}
