namespace Zorpin.Platform.Audio;

/// <summary>No sound at all: the default without an audio device. Timing still runs in the audio system.</summary>
public sealed class NullAudioBackend : IAudioBackend
{
    public void Play(int voice, in VoiceStart start) { }

    public void SetVolume(int voice, float volume) { }

    public void SetPitch(int voice, float pitch) { }

    public void SetLoop(int voice, bool loop) { }

    public void Pause(int voice) { }

    public void Resume(int voice) { }

    public void Stop(int voice) { }

    public void SetMasterVolume(float volume) { }

    public void Update() { }

    public void Dispose() { }
}
