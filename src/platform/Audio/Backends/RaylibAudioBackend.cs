using Raylib_cs;

namespace Zorpin.Platform.Audio;

/// <summary>
/// Voices through raylib. The window host opens the device; while it is not ready (or the native library is
/// missing) voices are not started, logged once. Each clip is loaded once as a sound from its WAV bytes and every
/// voice plays an alias of it, so one clip can overlap itself. Looping voices are started again when they end.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioClip> _unloadable = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private bool _noLibrary;
    private bool _warnedSilent;
    private float _masterVolume = 1f;
    private bool _masterVolumeSent = true;

    public void Play(int voice, in VoiceStart start)
    {
        if (!DeviceReady() || !TryGetSound(start.Clip, out var sound)) return;
        var alias = Raylib.LoadSoundAlias(sound);
        Raylib.SetSoundVolume(alias, start.Volume);
        if (start.Pitch > 0f) Raylib.SetSoundPitch(alias, start.Pitch);
        Raylib.PlaySound(alias);
        _voices[voice] = new Voice(alias) { Loop = start.Loop };
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (pitch > 0f && _voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, pitch);
    }

    public void SetLoop(int voice, bool loop)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Loop = loop;
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Held = true;
        Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Held = false;
        Raylib.ResumeSound(v.Sound);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetMasterVolume(float volume)
    {
        _masterVolume = volume;
        _masterVolumeSent = false;
        if (DeviceReady()) SendMasterVolume();
    }

    public void Update()
    {
        if (_voices.Count == 0) return;
        foreach (var v in _voices.Values)
        {
            // The audio system keeps the loop's timing; this only keeps the device sounding.
            if (v.Loop && !v.Held && !Raylib.IsSoundPlaying(v.Sound)) Raylib.PlaySound(v.Sound);
        }
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray()) Stop(id);
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
    }

    /// <summary>Asked on every start, so a device opened late still gets used.</summary>
    private bool DeviceReady()
    {
        if (_noLibrary) return false;
        bool ready;
        try
        {
            ready = Raylib.IsAudioDeviceReady();
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            _noLibrary = true;
            WarnSilent(ex.Message);
            return false;
        }
        if (!ready)
        {
            WarnSilent("the audio device is not ready");
            return false;
        }
        if (!_masterVolumeSent) SendMasterVolume();
        return true;
    }

    private void WarnSilent(string why)
    {
        if (_warnedSilent) return;
        _warnedSilent = true;
        Log.Warning($"Audio is silent: {why}.");
    }

    private void SendMasterVolume()
    {
        Raylib.SetMasterVolume(_masterVolume);
        _masterVolumeSent = true;
    }

    private bool TryGetSound(AudioClip clip, out Sound sound)
    {
        if (_sounds.TryGetValue(clip, out sound)) return true;
        if (_unloadable.Contains(clip)) return false;
        var wave = Raylib.LoadWaveFromMemory(".wav", clip.Data.ToWav());
        if (Raylib.IsWaveValid(wave))
        {
            sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            if (Raylib.IsSoundValid(sound))
            {
                _sounds[clip] = sound;
                return true;
            }
        }
        _unloadable.Add(clip);
        Log.Warning($"Audio clip '{clip.Name}' could not be loaded.");
        return false;
    }

    private sealed class Voice(Sound sound)
    {
        public Sound Sound { get; } = sound;

        public bool Loop { get; set; }

        public bool Held { get; set; }
    }
}
