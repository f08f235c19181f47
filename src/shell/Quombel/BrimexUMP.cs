namespace Zorpin.Shell.Quombel;

/// <summary>
/// A second consent runner that starts itself 2 s after creation, passes consent to both flags of
/// the advertising package and loads the app-open advert once the SDK is initialised. "gdpr" keeps
/// the app's one meaning: 0 consent given, 1 refused.
/// </summary>
public class BrimexUMP : Behaviour
{
    private static readonly SingletonSlot<BrimexUMP> Slot = new();

    public InitAds? initAds;
    public AppOpenAdController? appOpenAdController;

    /// <summary>This runner's own flow state.</summary>
    public ConsentFlow Flow { get; } = new();

    public static BrimexUMP? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    protected override IEnumerator? StartRoutine() => StartUp();

    private IEnumerator StartUp()
    {
        yield return new WaitForSeconds(2f);
        if (!ShellSaved.HasConsentChoice)
        {
            Log.Info("Start CoWaitRemoteConfig");
            ShowConsentForm(InitIronSource, InitAdmob, ShowPopupATT);
            yield break;
        }
        InitIronSource(ShellSaved.Consented);
        InitAdmob();
        ShowPopupATT();
    }

    public void ShowConsentForm(Action<bool>? onSetIronSourceConsent, Action? onInitializeAdmob, Action? onShowPopupATT)
    {
        var routine = Flow.Begin(onSetIronSourceConsent, onInitializeAdmob, onShowPopupATT);
        Log.Info("Start CoWaitRemoteConfig ShowConsentForm");
        StartCoroutine(routine);
    }

    public void InitIronSource(bool consent)
    {
        Prefs.SetInt("gdpr", consent ? 0 : 1);
        var adverts = Phone.Adverts;
        adverts.SetCcpaConsent(consent);
        adverts.SetGdprConsent(consent);
        adverts.Initialize();
    }

    /// <summary>The advertising SDK here answers on the main thread already; its initialisation loads the app-open advert.</summary>
    public void InitAdmob() => Phone.Adverts.Initialize(() => appOpenAdController?.LoadAppOpenAd());

    public void ShowPopupATT() => Log.Warning(AppTracking.Instance?.ToString() ?? "AppTracking");
}
