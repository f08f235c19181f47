namespace Zorpin.Hexa;

/// <summary>The game's remote settings with their built-in defaults. Nothing fetches them, so the defaults hold.</summary>
public sealed class HSFirebaseManager : BaseManager<HSFirebaseManager>
{
    private int _target1;
    private int _target2;
    private int _deltaPercent;
    private float _adsInterval = 30f;
    private bool _resumeAds = true;
    private bool _showOpenAds = true;
    private bool _showOpenAdsFirstOpen;
    private bool _hienQC = true;
    private int _levelShowInters = 3;
    private bool _ratingPopup = true;
    private float _adsBreakInterval = 300f;

    /// <summary>Whether a fetch has finished; nothing fetches the remote settings here, so it stays false.</summary>
    public bool _fetchDone;

    public int Target1 => _target1;
    public int Target2 => _target2;
    public int DeltaPercent => _deltaPercent;
    public float AdsInterval => _adsInterval;
    public bool ResumeAds => _resumeAds;
    public bool ShowOpenAds => _showOpenAds;
    public bool ShowOpenAdsFirstOpen => _showOpenAdsFirstOpen;
    public bool HienQC => _hienQC;
    public int LevelShowInters => _levelShowInters;
    public bool ratingPopup => _ratingPopup;
    public float AdsBreakInterval => _adsBreakInterval;

    /// <summary>Reads every key from the remote configuration (numbers from its integer value) and keeps "hien_qc".</summary>
    public void FetchProperties()
    {
        var remote = Engine.Current.Services.TryGet<IRemoteConfigService>();
        if (remote is null) return;
        _target1 = (int)remote.GetLong("target1");
        _target2 = (int)remote.GetLong("target2");
        _deltaPercent = (int)remote.GetLong("deltaPercent");
        _adsInterval = remote.GetLong("ads_interval");
        _resumeAds = remote.GetBool("resume_ads");
        _showOpenAds = remote.GetBool("show_open_ads");
        _showOpenAdsFirstOpen = remote.GetBool("show_open_ads_first_open");
        _hienQC = remote.GetBool("hien_qc");
        _levelShowInters = (int)remote.GetLong("level_show_inters");
        _ratingPopup = remote.GetBool("rating_popup");
        _adsBreakInterval = remote.GetLong("ads_break_interval");
        HSDataManager.Instance?.getPreviousHienQC.Set(_hienQC);
    }
}
