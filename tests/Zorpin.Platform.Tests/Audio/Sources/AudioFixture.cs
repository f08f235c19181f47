using Zorpin.Platform.Audio;

namespace Zorpin.Platform.Tests.Audio.Sources;

/// <summary>
/// A headless engine with a recording backend and one source. Frames are 1/8 s so clip ends fall exactly on frame
/// boundaries.
/// </summary>
internal sealed class AudioFixture : IDisposable
{
    public const float Frame = 0.125f;
    private const int SampleRate = 1000;

    public AudioFixture(IAudioBackend? backend = null)
    {
        Host = new HeadlessHost();
        Backend = new RecordingAudioBackend();
        Host.Engine.Services.Set(backend ?? Backend);
        Audio = Host.Engine.GetSystem<AudioSystem>();
        AudioSource? source = null;
        Host.StartScene("Audio", _ =>
        {
            source = new GameObject("Speaker").AddComponent<AudioSource>();
            source.PlayOnAwake = false;
        });
        Source = source!;
        Frames(1);
    }

    public HeadlessHost Host { get; }

    public RecordingAudioBackend Backend { get; }

    public AudioSystem Audio { get; }

    public AudioSource Source { get; }

    /// <summary>A silent clip of an exact length registered under a name.</summary>
    public AudioClip Clip(string name, double seconds) =>
        Audio.Clips.Register(name, new SynthClip(name, new float[(int)Math.Round(seconds * SampleRate)], SampleRate));

    /// <summary>Runs frames; a fault the loop caught (such as a call on a voice the backend never saw) fails the test.</summary>
    public void Frames(int count)
    {
        Host.Steps(count, Frame);
        Assert.Empty(Host.Exceptions);
    }

    public AudioCall LiveVoice(string clip) => Backend.Live.Values.Single(v => v.Clip == clip);

    public void Dispose() => Host.Dispose();
}
