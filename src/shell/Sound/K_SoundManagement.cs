/*
 * Plays configured sounds by name through audio sources that Awake adds to this object, one per
 * entry in sounds. Each entry keeps its source, which the play, stop, mute and volume methods then
 * reach through the shared array. AddAudioSourceAndPlay is the exception: it plays a clip on a
 * temporary child object.
 */
namespace Zorpin.Shell.VuvIzGame;

/// <summary>The app-wide player of named sounds, each configured sound on its own source.</summary>
public class K_SoundManagement : Behaviour
{
    private static readonly SingletonSlot<K_SoundManagement> Slot = new();

    public KVRSound[] sounds = Array.Empty<KVRSound>();

    public static K_SoundManagement? Instance => Slot.Live;

    /// <summary>The authored list: the hub's button click.</summary>
    public static KVRSound[] Authored() => [new KVRSound { name = "Btn", clip = AudioClips.Get("click"), volume = 1f }];

    protected override void Awake()
    {
        Slot.Claim(this, keepAcrossLoads: true);
        // Runs once over the list as it stands, so an entry added later has no source and the
        // methods below pass over it.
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

    private KVRSound? Find(string name)
    {
        // Names match exactly, case included, and the first match wins. An unknown name logs a
        // warning and gives null, which turns Play and Stop into no-ops.
        var sound = Array.Find(sounds, s => s.name == name);
        if (sound is null) Log.Warning("Sound: " + name + " is not found");
        return sound;
    }

    public void Play(string name) => Find(name)?.source?.Play();

    public void Stop(string name) => Find(name)?.source?.Stop();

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
            // The volume stays at 0 afterwards, so a later Play is silent until something raises
            // it.
            sound.source.Volume = 0f;
        }
    }

    public virtual void SetMusic(bool music)
    {
        foreach (var sound in sounds)
        {
            // Touches this one entry and sets full volume or none, not the entry's configured
            // volume.
            if (sound.name == "vel2_background" && sound.source is not null) sound.source.Volume = music ? 1f : 0f;
        }
    }

    public AudioClip? GetMusicClip(string name) => Find(name)?.clip;

    /// <summary>
    /// A separate source lets the clip overlap one already playing, at full volume and without
    /// looping, whatever the entry says.
    /// </summary>
    public void AddAudioSourceAndPlay(string name)
    {
        var clip = GetMusicClip(name);
        var child = new GameObject("AudioSource");
        child.Transform.SetParent(Transform, false);
        var source = child.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Volume = 1f;
        source.Loop = false;
        source.Play();
        // The child is removed after the clip's length, or with no delay when there is no clip.
        Destroy(child, clip?.Length ?? 0f);
    }

    /// <summary>
    /// An iterator: nothing runs, not even the wait, until a coroutine runner steps it.
    /// </summary>
    public IEnumerator DelayAction(Action? action, float delay)
    {
        yield return new WaitForSeconds(delay);
        action?.Invoke();
    }
}
