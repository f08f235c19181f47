/*
 * Gates adverts for the merge scene behind two flags, RemoveAds and IsTest, and reports results
 * through callbacks. Awake publishes the component as Instance; the start routine then binds to
 * the shared remove-ads value, whose callback keeps RemoveAds current, and goes on to time the
 * banner. The show methods read the flags when called, so a change affects the next request
 * without a restart. OnDestroy undoes the binding.
 */
using LibraryData = Zorpin.Common.KVRGameDataManager;

namespace ZorpinMergeFruit.ZorpinMergeFruit;

/// <summary>
/// The merge scene's own advert facade over the advertising stand-in the shell also drives (so the two share one
/// banner): a banner repeated every 30 s unless adverts are removed, interstitials at fixed moments when one is
/// ready, and rewarded videos that fall back to an interstitial, or to a notice when nothing can be shown.
/// </summary>
internal sealed class AdAssignment : Behaviour
{
    private static readonly EngineLocal<AdAssignment> Slot = new();

    /// <summary>
    /// The slot is not cleared on destroy, so the alive check is what turns a destroyed facade into
    /// null; callers must expect null.
    /// </summary>
    public static AdAssignment? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    public bool RemoveAds;
    public bool IsTest;

    private Action<bool>? _removeAdsBinding;
    private LibraryData? _data;

    /// <summary>
    /// Looked up on each use and null when no service is registered, hence the null checks at the
    /// calls.
    /// </summary>
    private static IAdvertService? Adverts => Engine.Current.Services.TryGet<IAdvertService>();

    protected override void Awake() => Slot.Value = this;

    protected override IEnumerator? StartRoutine() => BannerLoop();

    protected override void OnDestroy()
    {
        // The remove-ads value outlives the scene; a callback left on it would reach a dead facade.
        if (_data is not null && _removeAdsBinding is not null) _data.RemoveAdsLiveData.UnBinding(_removeAdsBinding);
    }

    private IEnumerator BannerLoop()
    {
        _data = LibraryData.Instance;
        if (_data is not null) _removeAdsBinding = _data.RemoveAdsLiveData.Binding(OnRemoveAds);
        // RemoveAds is read only after this pause, so a value delivered within it ends the loop
        // before any banner.
        yield return new WaitForSeconds(0.25f);
        if (RemoveAds) yield break;
        while (true)
        {
            // Waiting comes first: the first banner is requested about 30.25 s after the start. If
            // adverts are removed mid-wait, OnRemoveAds hides the banner at once and the loop ends
            // when it next wakes.
            yield return new WaitForSeconds(30f);
            if (RemoveAds)
            {
                HideBanner();
                yield break;
            }
            ShowBanner();
        }
    }

    private void OnRemoveAds(bool value)
    {
        RemoveAds = value;
        if (value) HideBanner();
    }

    public void ShowBanner()
    {
        if (RemoveAds || IsTest)
        {
            HideBanner();
            return;
        }
        Adverts?.ShowBanner();
        Log.Info("Show banner");
    }

    public void HideBanner()
    {
        Log.Info("Hide banner");
        Adverts?.HideBanner();
    }

    public bool IsRewardedAdReady() => Adverts?.IsReady(AdvertKind.Rewarded) == true;

    public bool IsInterstitialAdReady() => Adverts?.IsReady(AdvertKind.Interstitial) == true;

    public void ShowInterstitial(string where, int level)
    {
        if (RemoveAds || IsTest) return;
        Log.Info("Show interstitial " + where);
        var adverts = Adverts;
        if (adverts is null || !adverts.IsReady(AdvertKind.Interstitial)) return;
        FirebaseLog.Instance?.LogEvent("InterstitialShow");
        adverts.Show(AdvertKind.Interstitial, where, _ =>
        {
            if (!string.IsNullOrEmpty(where)) FirebaseLog.Instance?.LogEvent("InterstitialShow_" + where);
        });
    }

    /// <summary>
    /// Ends in onComplete or onFail on every path, provided the service calls back. RemoveAds is
    /// not consulted, so rewarded videos stay available to players who removed adverts.
    /// </summary>
    public void ShowRewardedVideo(Action? onComplete, Action? onFail, string where, int level)
    {
        Log.Info("Show rewardedVideo");
        if (IsTest)
        {
            // Test mode grants the reward at once, without touching the service.
            onComplete?.Invoke();
            return;
        }
        var adverts = Adverts;
        if (adverts is not null && adverts.IsReady(AdvertKind.Rewarded))
        {
            FirebaseLog.Instance?.LogEvent("RewardedShow");
            adverts.Show(AdvertKind.Rewarded, where, watched =>
            {
                if (!watched)
                {
                    onFail?.Invoke();
                    return;
                }
                onComplete?.Invoke();
                if (!string.IsNullOrEmpty(where)) FirebaseLog.Instance?.LogEvent("RewardedShow_" + where);
            });
            return;
        }
        if (adverts is not null && adverts.IsReady(AdvertKind.Interstitial))
        {
            // For this fallback, being shown is enough to earn the reward.
            adverts.Show(AdvertKind.Interstitial, where, shown =>
            {
                if (shown) onComplete?.Invoke();
                else onFail?.Invoke();
            });
            return;
        }
        var window = KVRWindow.FindTopWindow();
        // The notice needs a top window holding that panel; onFail runs with or without it.
        if (window?.GetView<Vel2_MFNotificationAdsPanel>() is { } notice) window.ShowSubView(notice);
        onFail?.Invoke();
    }

    public void Initialize() => Adverts?.Initialize();

    public void SetConsent(bool gdpr) => Adverts?.SetCcpaConsent(gdpr);

    public void InitAdmod() { }
}
