namespace ZorpinSort;

/// <summary>
/// Plays the game's music and effects by clip name from "Audio/BGM" and "Audio/SE": one music source and five
/// effect sources, honouring the music and effect settings of the game manager.
/// </summary>
public sealed class AudioManager : Zorpin.Common.BaseManager<AudioManager>
{
    public const string BGMFolder = "Audio/BGM";
    public const string SEFolder = "Audio/SE";
    public const float PlayVolume = 0.5f;

    public float BGMVolume = PlayVolume;
    public float SEVolume = PlayVolume;
    public AudioSource? BGMSource;
    public AudioSource? SESource, SESource2, SESource3, SESource4, SESource5;

    private readonly Dictionary<string, AudioClip> _bgmDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AudioClip> _seDic = new(StringComparer.Ordinal);
    private readonly Dictionary<string, List<AudioSource>> _audioSourceDic = new(StringComparer.Ordinal);

    private List<AudioSource> Music => _audioSourceDic.GetValueOrDefault("BGM") ?? [];
    private List<AudioSource> Effects => _audioSourceDic.GetValueOrDefault("SE") ?? [];

    /// <summary>The singleton check, then the source lists and every clip of both folders (a later equal name wins).</summary>
    protected override void Awake()
    {
        base.Awake();
        _audioSourceDic["BGM"] = new[] { BGMSource }.OfType<AudioSource>().ToList();
        _audioSourceDic["SE"] = new[] { SESource, SESource2, SESource3, SESource4, SESource5 }.OfType<AudioSource>().ToList();
        foreach (var clip in AudioClips.LoadAll(BGMFolder)) _bgmDic[clip.Name] = clip;
        foreach (var clip in AudioClips.LoadAll(SEFolder)) _seDic[clip.Name] = clip;
    }

    /// <summary>Loops the track on the first idle music source; a request while music plays is ignored.</summary>
    public void PlayBGM(string bgName)
    {
        if (!_bgmDic.TryGetValue(bgName, out var clip)) return;
        var source = Music.FirstOrDefault(s => !s.IsPlaying);
        if (source is null) return;
        source.Clip = clip;
        source.Volume = IsMusicOn ? PlayVolume : 0f;
        source.Loop = true;
        source.Play();
    }

    public void ChangeBGMVolume(float volume)
    {
        foreach (var source in Music) source.Volume = volume;
    }

    /// <summary>Plays once on the first idle effect source; dropped when effects are off or all five are busy.</summary>
    public void PlaySE(string seName, float deltaPitch = 0f)
    {
        if (!_seDic.TryGetValue(seName, out var clip) || !IsEffectsOn) return;
        var source = Effects.FirstOrDefault(s => !s.IsPlaying);
        if (source is null) return;
        source.Clip = clip;
        source.Volume = PlayVolume;
        source.Pitch = 1f + deltaPitch;
        source.Loop = false;
        source.Play();
    }

    public void ChangeSEVolume(float volume, float pitch)
    {
        foreach (var source in Effects)
        {
            source.Volume = volume;
            source.Pitch = pitch;
        }
    }

    public void StopSound(AudioSource source)
    {
        if (Music.Contains(source))
        {
            source.Loop = false;
            source.Stop();
        }
        else if (Effects.Contains(source)) source.Stop();
    }

    public bool IsSoundPlaying(AudioSource source) => IsManaged(source) && source.IsPlaying;

    public bool IsSEPlaying(string seName) => Effects.Any(s => s.IsPlaying && s.Clip?.Name == seName);

    public float GetVolume(AudioSource source) => IsManaged(source) ? source.Volume : 0f;

    private bool IsManaged(AudioSource source) => Music.Contains(source) || Effects.Contains(source);

    private static bool IsMusicOn => GameManager.HasInstance && GameManager.Instance!.IsBGMOn;

    private static bool IsEffectsOn => GameManager.HasInstance && GameManager.Instance!.IsSEOn;
}
