namespace Zorpin.Shell;

/// <summary>
/// Starts analytics and the remote configuration: the dependency check, then the first fetch race,
/// whose result goes to the loading screen; then the default interval and a second fetch.
/// </summary>
public class FirebaseInit : Behaviour
{
    private static readonly SingletonSlot<FirebaseInit> Slot = new();

    public DependencyStatus dependencyStatus = DependencyStatus.Available;

    public static FirebaseInit? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    protected override void Start()
    {
        Phone.Analytics.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            if (status != DependencyStatus.Available)
            {
                Log.Error("Could not resolve all Firebase dependencies: " + status);
                return;
            }
            Log.Info("Firebase dependencies are available.");
            var analytics = Phone.Analytics;
            analytics.SetCollectionEnabled(true);
            analytics.ReportUncaughtExceptionsAsFatal = true;
            // Defaults take effect at once, so a lost race still reads the 60 s interval.
            Phone.RemoteConfig.SetDefaults(RemoteDefaults.AdInterval);
            FirebaseRemoteConfig.Instance.fetch(Fetched);
        });
    }

    public bool IsFirebaseReady() => dependencyStatus == DependencyStatus.Available;

    public void Fetched(bool success)
    {
        if (GDPRLoading.Instance is { } loading) loading.Fetched(success);
        InitializeRemoteConfig();
    }

    public void InitializeRemoteConfig()
    {
        Phone.RemoteConfig.SetDefaults(RemoteDefaults.AdInterval, _ =>
        {
            Log.Info("Default values set.");
            FetchRemoteConfig();
        });
    }

    public void FetchRemoteConfig()
    {
        var service = Phone.RemoteConfig;
        service.Fetch(TimeSpan.Zero, _ => service.Activate());
    }
}
