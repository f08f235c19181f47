/*
 * Brings up analytics and reads the advert interval in a chain of callbacks: dependency check,
 * defaults, fetch, activation, then the read into adInterval. Each step starts from the previous
 * one's callback, and a failed dependency check ends the chain, leaving adInterval at 180.
 */
namespace Zorpin.Shell.Quombel;

/// <summary>The glue's own analytics and remote-configuration start-up, with a 180 s default interval.</summary>
public class FirebaseInit : Behaviour
{
    private static readonly SingletonSlot<FirebaseInit> Slot = new();

    private const int DefaultAdInterval = 180;

    public int adInterval = DefaultAdInterval;
    /// <summary>
    /// Starts as Available, so IsFirebaseReady answers true until the check reports another status.
    /// </summary>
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
            Phone.Analytics.SetCollectionEnabled(true);
            InitializeRemoteConfig();
        });
    }

    public void InitializeRemoteConfig()
    {
        Phone.RemoteConfig.SetDefaults(new Dictionary<string, RemoteValue> { ["ad_interval"] = 180L }, _ =>
        {
            Log.Info("Default values set.");
            FetchRemoteConfig();
        });
    }

    public void FetchRemoteConfig()
    {
        var service = Phone.RemoteConfig;
        // The fetch outcome is ignored, so activation is requested after a failed fetch too. The
        // value is read inside the activation callback so that it reflects what was activated.
        service.Fetch(TimeSpan.Zero, _ => service.Activate(_ =>
        {
            Log.Info("Remote Config activated");
            // A value of "45.9" gives 45, "-5" falls back to 180, and empty text gives 0.
            adInterval = RemoteSeconds.Read(service.GetValue("ad_interval"), "ad_interval", DefaultAdInterval);
            Log.Info("Ad interval: " + adInterval);
        }));
    }

    public bool IsFirebaseReady() => dependencyStatus == DependencyStatus.Available;
}
