namespace Zorpin.Platform.Audio;

/// <summary>
/// Plays sources' voices through a backend and keeps their timing on real time, so audio runs on at time scale 0
/// and <see cref="AudioSource.IsPlaying"/> turns false when a clip ends whether or not a device exists.
/// The backend comes from <c>engine.Services</c> (<see cref="IAudioBackend"/>) when the system is first used,
/// else it is silent; the system owns it from then on and disposes it at shutdown.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioVoice> _voices = new();
    private int _nextVoiceId;
    private bool _paused;
    private float _volume = 1f;

    public IAudioBackend Backend { get; private set; } = new NullAudioBackend();

    public AudioClipRegistry Clips { get; } = new();

    /// <summary>Voices sounding or held right now, across all sources.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Global pause: every voice holds its place, new ones start held.</summary>
    public bool Paused
    {
        get => _paused;
        set
        {
            if (_paused == value) return;
            SettleAll();
            _paused = value;
            RefreshAll();
        }
    }

    /// <summary>Master volume, clamped to [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            float clamped = Math.Clamp(value, 0f, 1f);
            if (clamped == _volume) return;
            _volume = clamped;
            Backend.SetMasterVolume(clamped);
        }
    }

    private double Now => Engine.Time.RealtimeSinceStartup;

    protected internal override void OnAttach()
    {
        if (Engine.Services.TryGet<IAudioBackend>() is { } backend) Backend = backend;
        Engine.AddPhaseHandler(FramePhase.Animation, PhaseSlot.Audio, Tick);
    }

    protected internal override void OnShutdown()
    {
        for (int i = _voices.Count - 1; i >= 0; i--) Finish(_voices[i]);
        Backend.Dispose();
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool oneShot, float volumeScale)
    {
        var voice = new AudioVoice(++_nextVoiceId, source, clip, oneShot, volumeScale, Now);
        _voices.Add(voice);
        source.Voices.Add(voice);
        var state = StateOf(voice);
        Backend.Play(voice.Id, new VoiceStart(clip, state.Volume, state.Pitch, state.Loop, oneShot));
        if (state.Held) Backend.Pause(voice.Id);
        voice.Sent = state;
        return voice;
    }

    /// <summary>Brings every voice of a source up to now; ended ones are finished. Call before changing its pitch or pause.</summary>
    internal void Settle(AudioSource source)
    {
        double now = Now;
        var voices = source.Voices;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (!Advance(voices[i], now)) Finish(voices[i]);
        }
    }

    /// <summary>Tells the backend what changed on a source's voices.</summary>
    internal void Refresh(AudioSource source)
    {
        foreach (var voice in source.Voices) Refresh(voice);
    }

    internal void Finish(AudioVoice voice)
    {
        _voices.Remove(voice);
        voice.Owner.Voices.Remove(voice);
        if (ReferenceEquals(voice.Owner.Main, voice)) voice.Owner.Main = null;
        Backend.Stop(voice.Id);
    }

    private void Tick()
    {
        SettleAll();
        Backend.Update();
    }

    private void SettleAll()
    {
        double now = Now;
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            if (!Advance(_voices[i], now)) Finish(_voices[i]);
        }
    }

    private void RefreshAll()
    {
        foreach (var voice in _voices) Refresh(voice);
    }

    /// <summary>Moves a voice to real time <paramref name="now"/>; false once a non-looping clip has played out.</summary>
    private bool Advance(AudioVoice voice, double now)
    {
        double elapsed = now - voice.AccountedUntil;
        voice.AccountedUntil = now;
        var state = StateOf(voice);
        if (state.Held || elapsed <= 0) return true;
        double length = voice.Clip.Length;
        voice.Position += elapsed * state.Pitch;
        if (voice.Position < length) return true;
        if (!state.Loop || length <= 0) return false;
        voice.Position %= length;
        return true;
    }

    private void Refresh(AudioVoice voice)
    {
        var now = StateOf(voice);
        var sent = voice.Sent;
        if (now == sent) return;
        // Hold before and release after the other changes, so a backend never plays a moment at pitch 0.
        if (now.Held && !sent.Held) Backend.Pause(voice.Id);
        if (now.Volume != sent.Volume) Backend.SetVolume(voice.Id, now.Volume);
        if (now.Pitch != sent.Pitch) Backend.SetPitch(voice.Id, now.Pitch);
        if (now.Loop != sent.Loop) Backend.SetLoop(voice.Id, now.Loop);
        if (!now.Held && sent.Held) Backend.Resume(voice.Id);
        voice.Sent = now;
    }

    private VoiceState StateOf(AudioVoice voice)
    {
        var source = voice.Owner;
        float volume = source.Mute ? 0f : Math.Clamp(source.Volume * voice.VolumeScale, 0f, 1f);
        float pitch = Math.Abs(source.Pitch);
        bool loop = !voice.IsOneShot && source.Loop;
        return new VoiceState(volume, pitch, loop, voice.Paused || _paused || pitch == 0f);
    }
}
