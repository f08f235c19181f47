namespace Zorpin.Shell;

/// <summary>
/// The values the app reads from the remote configuration, one object per engine for the whole run.
/// The first fetch races a 7000 ms timeout; only a fetch that wins fills the fields.
/// </summary>
public sealed class FirebaseRemoteConfig
{
    public const int FetchTimeoutMs = 7000;

    private static readonly EngineLocal<FirebaseRemoteConfig> Slot = new();

    private readonly string _ConfigVersion = "0.0.1";
    private readonly string _minVersion = "0.1";
    private readonly string _targetVersion = "0.1";
    private readonly int _ConfigMode = 0;
    private readonly int _ConfigPercent = 0;
    private readonly string _AdsNetwork = "0.0.1";
    private bool _CMP;
    private const int DefaultAdInterval = 30;

    private int _adInterval = DefaultAdInterval;
    public int adbreaktime = 60;
    public Action? OnFetchComplete;
    public bool doneinit;

    public static FirebaseRemoteConfig Instance => Slot.Value ??= new FirebaseRemoteConfig();

    public string ConfigVersion => _ConfigVersion;
    public string MinVersion => _minVersion;
    public string TargetVersion => _targetVersion;
    public int ConfigMode => _ConfigMode;
    public int ConfigPercent => _ConfigPercent;
    public string AdsNetwork => _AdsNetwork;

    public bool CMP
    {
        get => _CMP;
        set => _CMP = value;
    }

    public int AdInterval
    {
        get => _adInterval;
        set => _adInterval = value;
    }

    /// <summary>Fetches and reports true only when the fetch succeeded before the timeout; a late result changes nothing.</summary>
    public void fetch(Action<bool> completionHandler)
    {
        var engine = Engine.Current;
        var service = Phone.RemoteConfig;
        bool settled = false;
        void Settle(bool fetched)
        {
            if (settled) return;
            settled = true;
            if (!fetched)
            {
                completionHandler(false);
                return;
            }
            service.Activate();
            RefrectProperties();
            completionHandler(true);
            Log.Info("Success fetch");
        }

        service.Fetch(TimeSpan.Zero, outcome => Settle(outcome == FetchOutcome.Success));
        // The timeout runs on real time so a paused game does not hold it back.
        double deadline = engine.Time.RealtimeSinceStartup + FetchTimeoutMs / 1000.0;
        engine.GetSystem<RealTimeTimers>().At(deadline, () => Settle(false));
    }

    public void RefrectProperties()
    {
        var service = Phone.RemoteConfig;
        Log.Info("Remote Config activated");
        _adInterval = RemoteSeconds.Read(service.GetValue("ad_interval"), "ad_interval", DefaultAdInterval);
        adbreaktime = (int)service.GetValue("adbreaktime").DoubleValue;
        doneinit = true;
        _CMP = service.GetValue("CMP").DoubleValue == 1.0;
        Log.Info("Done Init Remote");
        Log.Info("CMP = " + (_CMP ? "True" : "False"));
    }

    public void ConfigFetchComplete(ServiceReply<FetchOutcome> fetchTask) { }
}
