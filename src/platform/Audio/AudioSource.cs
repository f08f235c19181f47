namespace Zorpin.Platform.Audio;

/// <summary>
/// Plays a clip, and any number of overlapping one-shots, from an object. Volume, pitch, loop and mute are live:
/// a change reaches the main voice and every one-shot of this source still sounding. Disabling or destroying the
/// source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinPitch = -3f;
    public const float MaxPitch = 3f;

    [SerializeField] private AudioClip? _clip;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _loop;
    [SerializeField] private bool _mute;

    private AudioSystem? _system;

    /// <summary>Voices of this source still sounding or paused; not copied with the object.</summary>
    internal readonly List<AudioVoice> Voices = new();

    internal AudioVoice? Main;

    /// <summary>Plays the clip when the source becomes enabled and active.</summary>
    [field: SerializeField] public bool PlayOnAwake { get; set; } = true;

    /// <summary>Kept for callers that set it; all sound is flat.</summary>
    [field: SerializeField] public float SpatialBlend { get; set; }

    /// <summary>The main clip. Setting another clip stops the main voice (one-shots go on).</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (Main is not null) System.Finish(Main);
        }
    }

    /// <summary>Clamped to [0, 1].</summary>
    public float Volume
    {
        get => _volume;
        set => Change(() => _volume = Math.Clamp(value, 0f, 1f));
    }

    /// <summary>
    /// Clamped to [-3, 3]. Playback runs at |pitch| (never backwards); at 0 the voices hold silently and keep
    /// counting as playing.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set => Change(() => _pitch = Math.Clamp(value, MinPitch, MaxPitch));
    }

    /// <summary>Whether the main clip starts over when it ends; one-shots never loop.</summary>
    public bool Loop
    {
        get => _loop;
        set => Change(() => _loop = value);
    }

    /// <summary>Silences the source while its voices keep running.</summary>
    public bool Mute
    {
        get => _mute;
        set => Change(() => _mute = value);
    }

    /// <summary>True while the main clip or any one-shot sounds (paused voices do not count; the global pause does).</summary>
    public bool IsPlaying
    {
        get
        {
            if (Voices.Count == 0) return false;
            System.Settle(this);
            return Voices.Exists(static v => !v.Paused);
        }
    }

    /// <summary>Seconds into the main clip; 0 when it is not playing.</summary>
    public float Time
    {
        get
        {
            if (Main is null) return 0f;
            System.Settle(this);
            return Main is null ? 0f : (float)Main.Position;
        }
    }

    private AudioSystem System => _system ??= GameObject.Engine.GetSystem<AudioSystem>();

    /// <summary>Plays the clip from the start, restarting it when it already plays.</summary>
    public void Play()
    {
        if (_clip is null || !CanPlay()) return;
        if (Main is not null) System.Finish(Main);
        Main = System.Start(this, _clip, oneShot: false, volumeScale: 1f);
    }

    /// <summary>Plays a clip once over whatever this source plays, at the source volume times <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
        {
            Log.Warning($"{GameObject.Name}: PlayOneShot was called without a clip.");
            return;
        }
        if (!CanPlay()) return;
        System.Start(this, clip, oneShot: true, volumeScale: Math.Max(0f, volumeScale));
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        if (Voices.Count == 0) return;
        for (int i = Voices.Count - 1; i >= 0; i--) System.Finish(Voices[i]);
    }

    /// <summary>Holds every voice of this source where it is.</summary>
    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected override void OnEnable()
    {
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable() => Stop();

    protected override void OnDestroy() => Stop();

    private bool CanPlay()
    {
        if (IsActiveAndEnabled) return true;
        Log.Warning($"{GameObject.Name}: can not play a disabled audio source.");
        return false;
    }

    private void SetPaused(bool paused) => Change(() =>
    {
        foreach (var voice in Voices) voice.Paused = paused;
    });

    /// <summary>Accounts the voices up to now under the old settings, applies the change, then updates the backend.</summary>
    private void Change(Action apply)
    {
        if (Voices.Count == 0)
        {
            apply();
            return;
        }
        System.Settle(this);
        apply();
        System.Refresh(this);
    }
}
