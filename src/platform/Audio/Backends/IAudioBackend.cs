namespace Zorpin.Platform.Audio;

/// <summary>
/// Where voices become sound. The audio system decides when voices start, hold and end (on real time), so a
/// backend only mirrors those decisions and never reports back; a failing device simply stays silent.
/// Voice ids are unique for the run of one engine. Main thread only.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice. A held voice is paused right after by <see cref="Pause"/>.</summary>
    void Play(int voice, in VoiceStart start);

    /// <summary>Volume in [0, 1], already including the source's mute.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>Playback rate, never negative; 0 comes with a <see cref="Pause"/> and means silence.</summary>
    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Ends a voice for good: it finished, was stopped or restarted.</summary>
    void Stop(int voice);

    void SetMasterVolume(float volume);

    /// <summary>Once per frame, after the voices were advanced.</summary>
    void Update();
}
