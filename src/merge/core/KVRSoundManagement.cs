namespace ZorpinMergeFruit;

/// <summary>
/// The merge games' named-sound player: one audio source per configured sound, made when the player is created.
/// Silence comes from muting and from the music volume, never from <see cref="Play"/> itself. The last player
/// created is <see cref="instance"/>; it removes the component of the one before.
/// </summary>
public class KVRSoundManagement : Behaviour
{
    public const string MusicKey = "MFOnOffMusic";
    public const string SoundKey = "MFOnOffVolume";
    public const string BackgroundMusic = "vel2_background";

    private static readonly EngineLocal<KVRSoundManagement> Slot = new();

    public KVRSound[] sounds = Array.Empty<KVRSound>();

    public static KVRSoundManagement? instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    /// <summary>Music switch, stored inverted under "MFOnOffMusic": 0 or missing is on.</summary>
    public static bool MusicOn
    {
        get => SavedRead.Flag(MusicKey, false) == false;
        set => Prefs.SetInt(MusicKey, value ? 0 : 1);
    }

    /// <summary>Sound switch, stored inverted under "MFOnOffVolume": 0 or missing is on.</summary>
    public static bool SoundOn
    {
        get => SavedRead.Flag(SoundKey, false) == false;
        set => Prefs.SetInt(SoundKey, value ? 0 : 1);
    }

    protected override void Awake() => SetUp();

    /// <summary>Takes over from an older player and makes one source per configured sound.</summary>
    protected virtual void SetUp()
    {
        var previous = Slot.Value;
        if (EngineObject.Alive(previous) && !ReferenceEquals(previous, this)) Destroy(previous);
        Slot.Value = this;
        foreach (var sound in sounds)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = sound.playAwake;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Loop = sound.loop;
            sound.source = source;
        }
    }

    private KVRSound? Find(string name) => Array.Find(sounds, s => s.name == name);

    private KVRSound? FindOrWarn(string name)
    {
        var sound = Find(name);
        if (sound is null) Log.Warning("Sound: " + name + " is not found");
        return sound;
    }

    /// <summary>Plays the first sound of that name from the start.</summary>
    public void Play(string name)
    {
        var sound = FindOrWarn(name);
        if (sound?.source is null) return;
        sound.source.Stop();
        sound.source.Play();
    }

    public void Stop(string name) => FindOrWarn(name)?.source?.Stop();

    public virtual void MuteAudio(bool value)
    {
        foreach (var sound in sounds)
        {
            if (sound.source is not null) sound.source.Mute = value;
        }
    }

    public virtual void StopAudio()
    {
        foreach (var sound in sounds)
        {
            if (sound.source is null) continue;
            sound.source.Stop();
            sound.source.Volume = 0f;
        }
    }

    /// <summary>The music's volume: 1 with music on, 0 with it off.</summary>
    public virtual void SetMusic(bool music)
    {
        foreach (var sound in sounds)
        {
            if (sound.name == BackgroundMusic && sound.source is not null) sound.source.Volume = music ? 1f : 0f;
        }
    }

    public AudioClip? GetMusicClip(string name) => Find(name)?.clip;

    /// <summary>
    /// With sound on, plays the sound on a temporary "AudioSource" object of its own (so it may overlap itself),
    /// removed after the clip's length. An unknown name is logged and makes no object.
    /// </summary>
    public void AddAudioSourceAndPlay(string name)
    {
        if (!SoundOn) return;
        var clip = FindOrWarn(name)?.clip;
        if (clip is null) return;
        var holder = new GameObject("AudioSource");
        holder.Transform.SetParent(Transform, false);
        var source = holder.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = 1f;
        source.Loop = false;
        source.Play();
        StartCoroutine(DelayAction(() => Destroy(holder), clip.Length));
    }

    public IEnumerator DelayAction(Action? action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }
}
