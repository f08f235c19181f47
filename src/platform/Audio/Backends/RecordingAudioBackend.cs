/*
 * Logs backend calls in order and mirrors the latest state of each live voice, so a test can
 * inspect either. Play seeds a voice's entry; later voice calls go through Change, which copies
 * that entry with the new value, and Record writes the result to both the log and the live map.
 * Update and Dispose log nothing.
 */
namespace Zorpin.Platform.Audio;

/// <summary>A silent backend for tests that keeps every call and the state of each live voice.</summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> _calls = new();
    private readonly Dictionary<int, AudioCall> _live = new();

    public IReadOnlyList<AudioCall> Calls => _calls;

    /// <summary>Voices started and not stopped yet, by id, as of their latest call.</summary>
    public IReadOnlyDictionary<int, AudioCall> Live => _live;

    public IEnumerable<AudioCall> Plays => _calls.Where(c => c.Kind == AudioCallKind.Play);

    public IEnumerable<AudioCall> OneShots => Plays.Where(c => c.IsOneShot);

    public float MasterVolume { get; private set; } = 1f;

    /// <summary>Forgets the calls so far; live voices stay known.</summary>
    public void Clear() => _calls.Clear();

    public void Play(int voice, in VoiceStart start) =>
        Record(new AudioCall(AudioCallKind.Play, voice, start.Clip.Name, start.Volume, start.Pitch, start.Loop, start.IsOneShot, false));

    public void SetVolume(int voice, float volume) => Change(voice, AudioCallKind.SetVolume, c => c with { Volume = volume });

    public void SetPitch(int voice, float pitch) => Change(voice, AudioCallKind.SetPitch, c => c with { Pitch = pitch });

    public void SetLoop(int voice, bool loop) => Change(voice, AudioCallKind.SetLoop, c => c with { Loop = loop });

    public void Pause(int voice) => Change(voice, AudioCallKind.Pause, c => c with { Held = true });

    public void Resume(int voice) => Change(voice, AudioCallKind.Resume, c => c with { Held = false });

    public void Stop(int voice)
    {
        // Must come before the removal: Change needs the live entry, and Record writes the voice
        // back into the map.
        Change(voice, AudioCallKind.Stop, c => c);
        _live.Remove(voice);
    }

    public void SetMasterVolume(float volume)
    {
        MasterVolume = volume;
        // Bypasses Record, which would add a live entry for voice 0.
        _calls.Add(new AudioCall(AudioCallKind.SetMasterVolume, 0, "", volume, 0f, false, false, false));
    }

    public void Update() { }

    public void Dispose() => _live.Clear();

    private void Change(int voice, AudioCallKind kind, Func<AudioCall, AudioCall> change)
    {
        // The voice must be live: after Play and Stop of voice 1, SetVolume(1, 0.5f) throws and
        // logs nothing.
        var before = _live.TryGetValue(voice, out var known)
            ? known
            : throw new InvalidOperationException($"Audio voice {voice} is not playing.");
        // Kind is replaced last because the copied state still carries the previous call's kind.
        Record(change(before) with { Kind = kind });
    }

    private void Record(AudioCall call)
    {
        _calls.Add(call);
        _live[call.Voice] = call;
    }
}
