/*
 * Gives each configured sound its own AudioSource and plays it by name, with the entry "bg2"
 * serving as the background music. Awake makes the sources and registers the player; the start
 * routine then writes the first-run switches and picks the music: a saved SoundIndex of -1 leads
 * to PlayBGSound, another value to PlayBgSoundinList, which can itself fall back to PlayBGSound.
 * Effects pass a saved switch and then a lookup by name. The playlist keeps its place in ran and
 * first between runs, and PauseMusic ends it.
 */
namespace Zorpin.Common;

/// <summary>
/// Plays configured sounds by name, each on its own source, and runs the background music: a
/// shuffled playlist or one chosen track on loop. Music and effects follow saved on/off switches.
/// </summary>
public class KVRSoundManagement : KVRMono
{
    private static readonly EngineLocal<KVRSoundManagement> Slot = new();
    private static readonly WaitForSeconds ShortPause = new(0.04f);

    public KVRSound[] sounds = Array.Empty<KVRSound>();
    public bool PauseMusic;
    public int ran;
    public bool first = true;

    /// <summary>The last player created.</summary>
    public static KVRSoundManagement? instance => Slot.Value;

    protected override void Awake()
    {
        // While "first" reads 0 the saved track choice is reset to -1, the playlist, before
        // StartUp reads it.
        if (Prefs.GetInt("first") == 0)
        {
            Prefs.SetInt("SoundIndex", -1);
            Prefs.Save();
        }
        Slot.Value = this;
        foreach (var sound in sounds)
        {
            // Sources are made here, so an entry put into sounds after Awake has none, and the
            // play methods return silently for it.
            var source = GameObject.AddComponent<AudioSource>();
            source.PlayOnAwake = false;
            source.Clip = sound.clip;
            source.Volume = sound.volume;
            source.Loop = sound.loop;
            sound.source = source;
        }
    }

    protected override IEnumerator? StartRoutine() => StartUp();

    private IEnumerator StartUp()
    {
        // The switches are written before "sound" is checked below, so a first run starts with
        // music on.
        if (Prefs.GetInt("first") == 0)
        {
            Prefs.SetInt("sound", 1);
            Prefs.SetInt("SFX", 1);
            Prefs.SetInt("VIR", 1);
            Prefs.Save();
        }
        yield return ShortPause;
        if (!SavedRead.Flag("sound", true)) yield break;
        int index = Prefs.GetInt("SoundIndex");
        StartCoroutine(index == -1 ? PlayBGSound("bg2") : PlayBgSoundinList("bg2", index));
    }

    /// <summary>
    /// With duplicate names the first entry wins; an unknown name gives null.
    /// </summary>
    private KVRSound? Find(string soundName) => Array.Find(sounds, s => s.name == soundName);

    private KVRSound? FindOrWarn(string soundName)
    {
        var sound = Find(soundName);
        if (sound is null) Log.Warning("Sound: " + soundName + " is not found");
        return sound;
    }

    public void Play(string name) => PlayGated(name, "sound");

    public void PlaySFX(string name) => PlayGated(name, "SFX");

    private void PlayGated(string name, string switchKey)
    {
        if (!SavedRead.Flag(switchKey, true))
        {
            Log.Warning("-1");
            return;
        }
        var sound = FindOrWarn(name);
        if (sound?.source is null) return;
        if (sound.random) PlayRandom(sound);
        else sound.source.Play();
    }

    /// <summary>
    /// Both callers have checked the source. An empty clip list is turned away because there is no
    /// index to draw from it.
    /// </summary>
    private static void PlayRandom(KVRSound sound)
    {
        if (sound.clips.Length == 0)
        {
            Log.Warning("Sound: " + sound.name + " has no clips to choose from");
            return;
        }
        sound.source!.PlayOneShot(sound.clips[Rand.IntExclusive(0, sound.clips.Length)]);
    }

    /// <summary>
    /// Unlike PlaySFX, an unknown name passes without a warning. The pitch change applies to a
    /// sound with a fixed clip; a random one returns before it.
    /// </summary>
    public void PlayOneShot(string name, float deltaVolume)
    {
        if (!SavedRead.Flag("SFX", true)) return;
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

    /// <summary>Adds to the playback pitch of every source here whose clip has that name.</summary>
    public void ChangeVolume(string soundName, float deltaVolume)
    {
        foreach (var source in SourcesPlaying(soundName)) source.Pitch += deltaVolume;
    }

    /// <summary>Sets the playback pitch of every source here whose clip has that name.</summary>
    public void SetVolume(string soundName, float volume)
    {
        foreach (var source in SourcesPlaying(soundName)) source.Pitch = volume;
    }

    /// <summary>
    /// Compares the name of the clip now in the source, not that of the KVRSound, so a source whose
    /// clip the playlist has swapped answers to the new track's name. Idle sources match too.
    /// </summary>
    private IEnumerable<AudioSource> SourcesPlaying(string clipName) =>
        GetComponents<AudioSource>().Where(s => s.Clip?.Name == clipName);

    /// <summary>
    /// Mutes through the volume, so the sources keep running; the saved switches stay as they are.
    /// </summary>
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
        // The loop flag stays off after this, so a later Play runs the sound once unless the flag
        // is set again.
        if (source.Loop) source.Loop = false;
        source.Stop();
    }

    public bool IsSoundPlaying(string name) => Find(name)?.source?.IsPlaying ?? false;

    /// <summary>The shuffled playlist: tracks in list order from a random start, wrapping around.</summary>
    public IEnumerator PlayBGSound(string name)
    {
        Log.Info("Play bg Sound");
        yield return new WaitForSeconds(0.1f);
        var sound = FindOrWarn(name);
        if (sound?.source is null) yield break;
        if (sound.clips.Length == 0)
        {
            Log.Warning("Sound: " + name + " has no clips to choose from");
            yield break;
        }
        var source = sound.source;
        // A looping source would never stop by itself, and the wait for IsPlaying below would hold
        // the list on one track.
        source.Loop = false;
        source.Stop();
        // The random start is drawn once per player; a later call goes on from where ran stands.
        if (first)
        {
            ran = Rand.IntExclusive(0, sound.clips.Length);
            Log.Info(ran.ToString());
            first = false;
        }
        while (true)
        {
            // Checked between tracks, since the wait below holds the loop until the source stops.
            // This ends the coroutine, so going on takes a new PlayBGSound call.
            if (PauseMusic)
            {
                source.Pause();
                yield break;
            }
            // With 5 tracks, ran goes from 4 to 5 after the last one and is set back to 0 here.
            if (ran > sound.clips.Length - 1) ran = 0;
            if (sound.random)
            {
                if (!source.IsPlaying && SavedRead.Flag("sound", true))
                {
                    source.Clip = sound.clips[ran];
                    source.Play();
                }
                while (source.IsPlaying) yield return null;
            }
            ran++;
            // Without this wait the loop would spin inside one frame whenever nothing was started,
            // for instance with "sound" switched off. In that case ran still advances each round.
            yield return ShortPause;
        }
    }

    /// <summary>One chosen track of the sound's list on loop; an invalid choice falls back to the playlist.</summary>
    public IEnumerator PlayBgSoundinList(string name, int songInde)
    {
        // The saved choice overrides the argument: -1 means the playlist, whatever songInde says.
        if (Prefs.GetInt("SoundIndex") == -1)
        {
            StartCoroutine(PlayBGSound("bg2"));
            yield break;
        }
        if (!SavedRead.Flag("sound", true)) yield break;
        yield return ShortPause;
        var sound = FindOrWarn(name);
        if (sound?.source is null) yield break;
        // With 4 tracks, 0 to 3 are valid; a saved index of 4 ends up in the playlist.
        if (songInde < 0 || songInde >= sound.clips.Length)
        {
            Log.Warning($"SoundIndex {songInde} is not a track of {name}; playing the shuffled list");
            StartCoroutine(PlayBGSound(name));
            yield break;
        }
        var source = sound.source;
        source.Loop = true;
        source.Stop();
        Log.Error(songInde.ToString());
        source.Clip = sound.clips[songInde];
        source.Play();
    }

    /// <summary>Replaces the configured sounds with one sound per clip (authoring aid).</summary>
    public void SetAllSound(AudioClip[] clips)
    {
        // Sound names equal clip names here, so the lookups by sound name and by clip name agree.
        sounds = clips.Select(c => new KVRSound { name = c.Name, clip = c, volume = 1f }).ToArray();
    }
}
