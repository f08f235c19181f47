/*
 * Works with app-open adverts along two separate paths. LoadAppOpenAd fetches one into appOpenAd
 * and RegisterEventHandlers makes its closing or its failure to show trigger the next load, so a
 * first call keeps the cycle going; ShowAppOpenAd shows the advert held there. OnApplicationFocus
 * does not touch appOpenAd and shows whatever Phone.Adverts has ready. Both paths stop once
 * AdAssignment reports adverts as removed.
 */
namespace Zorpin.Shell;

/// <summary>
/// Holds one app-open advert loaded from the mobile advertising SDK, and shows the advertising
/// package's app-open advert whenever the app regains focus, unless adverts are removed.
/// </summary>
public class AppOpenAdController : Behaviour
{
    private static readonly EngineLocal<AppOpenAdController> Slot = new();

    public string _adUnitId = "";
    public IAppOpenAd? appOpenAd;

    public static AppOpenAdController? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public bool IsAdAvailable => appOpenAd is not null;

    /// <summary>
    /// Without a live AdAssignment, adverts count as not removed.
    /// </summary>
    private static bool AdvertsRemoved => AdAssignment.Instance?.HasRemovedAds ?? false;

    protected override void Awake()
    {
        Slot.Value = this;
        // An id set on the component wins; the shell settings only fill an empty one.
        if (_adUnitId.Length == 0) _adUnitId = ShellSettings.Current.AppOpenAdUnitId;
    }

    public void LoadAppOpenAd()
    {
        if (AdvertsRemoved) return;
        // The old advert is released before its reference is dropped, since nothing here could
        // reach it afterwards.
        appOpenAd?.Destroy();
        appOpenAd = null;
        Log.Info("Loading the app open ad.");
        Phone.Adverts.LoadAppOpen(_adUnitId, result =>
        {
            // An advert is kept only if it came without an error; otherwise appOpenAd is left
            // alone and no handlers are attached.
            if (result.Ad is not { } ad || result.Error is not null) return;
            Log.Info("App open ad loaded with response : " + ad.ResponseInfo);
            appOpenAd = ad;
            RegisterEventHandlers(ad);
        });
    }

    public void RegisterEventHandlers(IAppOpenAd ad)
    {
        if (AdvertsRemoved) return;
        ad.Paid += LogPaid;
        ad.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.FullScreenOpened += () => Log.Info("App open ad full screen content opened.");
        // A shown advert is used up, so closing it starts loading its replacement.
        ad.FullScreenClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            LoadAppOpenAd();
        };
        ad.FullScreenFailed += _ => LoadAppOpenAd();
    }

    public void ShowAppOpenAd()
    {
        if (AdvertsRemoved) return;
        if (appOpenAd is { } ad && ad.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            ad.Show();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus || AdvertsRemoved) return;
        var adverts = Phone.Adverts;
        if (!adverts.IsReady(AdvertKind.AppOpen)) return;
        Log.Info("show app open");
        adverts.Show(AdvertKind.AppOpen, "AppOpen");
    }

    private static void LogPaid(AdvertPaidEvent paid)
    {
        // ValueMicros holds millionths of a currency unit, so 2,500,000 is reported as about 2.5.
        Phone.Analytics.LogEvent("ad_impression",
        [
            AnalyticsParameter.Of("ad_platform", "Admod"),
            AnalyticsParameter.Of("ad_source", "Admod"),
            AnalyticsParameter.Of("ad_unit_name", "Admod"),
            AnalyticsParameter.Of("ad_format", "AppOpenAd"),
            AnalyticsParameter.Of("value", (double)(paid.ValueMicros * 0.000001f)),
            AnalyticsParameter.Of("currency", paid.CurrencyCode),
        ]);
    }
}
