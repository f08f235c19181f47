namespace ZozoVaze;

/// <summary>
/// The game's copy of the named-sound player. It keeps no saved switches: the game's own sound setting
/// decides whether the looping sounds start, and the game's sound facade gates every call.
/// The first player is kept across scene loads; a later one removes its object.
/// </summary>
public class KVRSoundManagement : KVRMono
{
    private static readonly SingletonSlot<KVRSoundManagement> Slot = new();

    public KVRSound[] sounds = Array.Empty<KVRSound>();

    public static KVRSoundManagement? instance => Slot.Live;

    protected override void Awake()
    {
        if (!Slot.Claim(this, keepAcrossLoads: true)) return;
        foreach (var sound in sounds)
        {
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Loop = sound.loop;
            source.SpatialBlend = 0.5f;
            sound.source = source;
        }
    }

    protected override void Start()
    {
        if (!Zorpin.Hexa.HSGameManager.HasInstance || !Zorpin.Hexa.HSGameManager.Instance!.IsSoundOn) return;
        foreach (var sound in sounds)
        {
            if (sound.loop) sound.source?.Play();
        }
    }

    private KVRSound? Find(string soundName) => Array.Find(sounds, s => s.name == soundName);

    /// <summary>Not gated and silent about unknown names.</summary>
    public void Play(string name)
    {
        var sound = Find(name);
        if (sound?.source is null) return;
        if (sound.random) PlayRandom(sound);
        else sound.source.Play();
    }

    private static void PlayRandom(KVRSound sound)
    {
        if (sound.clips.Length == 0) return;
        sound.source!.PlayOneShot(sound.clips[Rand.IntExclusive(0, sound.clips.Length)]);
    }

    public void PlayOneShot(string name, float deltaVolume)
    {
        var sound = Find(name);
        if (sound?.source is null) return;
        if (sound.random)
        {
            PlayRandom(sound);
            return;
        }
        sound.source.PlayOneShot(sound.clip);
        ChangeVolume(name, deltaVolume);
    }

    /// <summary>Adds to the pitch of the sources holding the configured sound's clip (matched by the clip's name).</summary>
    public void ChangeVolume(string soundName, float deltaVolume)
    {
        foreach (var source in SourcesOf(soundName)) source.Pitch += deltaVolume;
    }

    /// <summary>Sets the pitch of the sources holding the configured sound's clip (matched by the clip's name).</summary>
    public void SetVolume(string soundName, float volume)
    {
        foreach (var source in SourcesOf(soundName)) source.Pitch = volume;
    }

    private IEnumerable<AudioSource> SourcesOf(string soundName)
    {
        // The last configured sound of that name decides the clip.
        var clipName = Array.FindLast(sounds, s => s.name == soundName)?.clip?.Name;
        if (clipName is null) return Array.Empty<AudioSource>();
        return GetComponents<AudioSource>().Where(s => s.Clip?.Name == clipName);
    }

    public void ConfigVolume(bool value)
    {
        foreach (var sound in sounds)
        {
            if (sound.source is not null) sound.source.Volume = value ? 1f : 0f;
        }
    }

    public void PauseSound(string name) => Find(name)?.source?.Pause();

    public void StopSound(string name)
    {
        var source = Find(name)?.source;
        if (source is null) return;
        if (source.Loop) source.Loop = false;
        source.Stop();
    }

    public bool IsSoundPlaying(string name) => Find(name)?.source?.IsPlaying ?? false;

    /// <summary>A random sound plays one of its clips once; any other is set looping and played.</summary>
    public void PlayBGSound(string name)
    {
        var sound = Find(name);
        if (sound?.source is null) return;
        if (sound.random)
        {
            PlayRandom(sound);
            return;
        }
        sound.source.Loop = true;
        sound.source.Play();
    }

    /// <summary>Replaces the configured sounds with one sound per clip (authoring aid).</summary>
    public void SetAllSound(AudioClip[] clips)
    {
        sounds = clips.Select(c => new KVRSound { name = c.Name, clip = c, volume = 1f }).ToArray();
    }
}
