namespace Zorpin.MiniGames.Vorlune;

/// <summary>One named sound of the scene's player, with its randomised volume and pitch.</summary>
[Serializable]
public sealed class Sound
{
    public string name = "";
    public AudioClip? clip;
    public float volume = 0.75f;
    public float volumeVariance = 0.1f;
    public float pitch = 1f;
    public float pitchVariance = 0.1f;
    public bool loop;
    public string mixerGroup = "";
    public AudioSource? source;
}

/// <summary>The trace-and-colour scene's named sounds; a sound already playing goes on when played again.</summary>
public class AudioManager : Behaviour
{
    private static readonly EngineLocal<AudioManager> Slot = new();

    public string mixerGroup = "Master";
    public Sound[] sounds = [];

    public static AudioManager? instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        Slot.Value = this;
        foreach (var s in sounds)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = s.clip;
            source.Loop = s.loop;
            s.source = source;
        }
    }

    public void Play(string sound)
    {
        if (Prepare(sound) is not { } source) return;
        if (!source.IsPlaying) source.Play();
    }

    public void Pause(string sound) => Prepare(sound)?.Pause();

    public void Stop(string sound) => Prepare(sound)?.Stop();

    /// <summary>The sound's source with fresh volume and pitch, or a warning when there is no such sound.</summary>
    private AudioSource? Prepare(string name)
    {
        var s = Array.Find(sounds, item => item.name == name);
        if (s?.source is null)
        {
            Log.Warning("Sound: " + name + " not found!");
            return null;
        }
        s.source.Volume = s.volume * (1f + Rand.Float(-s.volumeVariance / 2f, s.volumeVariance / 2f));
        s.source.Pitch = s.pitch * (1f + Rand.Float(-s.pitchVariance / 2f, s.pitchVariance / 2f));
        return s.source;
    }
}
