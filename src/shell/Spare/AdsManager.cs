/*
 * Forwards advert calls to Phone.Adverts and adds the rules for when an interstitial may run and
 * how a rewarded request ends. The singleton is claimed in Awake, and Start stamps the time that
 * the interstitial gate measures from. Callers pass callbacks, which run either at once, when an
 * interstitial is refused, or from the callback given to the advert service.
 */
using System.Globalization;

namespace Zorpin.Shell;

/// <summary>An older ads wrapper with a built-in 45 s interstitial gate and a rewarded fallback to interstitials.</summary>
public class AdsManager : Behaviour
{
    public const float InterstitialGapSeconds = 45f;
    public const float EarlyFailSeconds = 20f;

    private static readonly SingletonSlot<AdsManager> Slot = new();

    public DateTime lastInterstitialShowTime = DateTime.MinValue;

    public static AdsManager? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    /// <summary>
    /// Counts startup as a show, so interstitials are also held back for the first 45 seconds after
    /// Start.
    /// </summary>
    protected override void Start() => lastInterstitialShowTime = Clock.Now;

    public void InitIron() => Phone.Adverts.Initialize();

    public void InitAdmod() { }

    public void SetConsent(bool consent)
    {
        Phone.Adverts.Initialize();
        Phone.Adverts.SetGdprConsent(consent);
        Phone.Adverts.SetCcpaConsent(consent);
    }

    public void ShowBanner()
    {
        Phone.Adverts.ShowBanner();
        Log.Info("Show banner");
    }

    public void HideBanner()
    {
        Log.Info("Hide banner");
        Phone.Adverts.HideBanner();
    }

    public bool IsInterstitialAvailable() => Phone.Adverts.IsReady(AdvertKind.Interstitial);

    public bool IsRewardVideoAvailable() => Phone.Adverts.IsReady(AdvertKind.Rewarded);

    public static float MinusSecondBetweenDateTime(DateTime now, DateTime before) => (float)(now - before).TotalSeconds;

    public void ShowInterstitial(Action? onComplete, string where)
    {
        Log.Info("Show interstitial ");
        float elapsed = MinusSecondBetweenDateTime(Clock.Now, lastInterstitialShowTime);
        // The bound is inclusive: exactly 45 seconds is still refused, 45.1 passes.
        if (elapsed <= InterstitialGapSeconds)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "Chưa đủ {0} giây giữa các lần gọi. elapsedTime:", InterstitialGapSeconds)
                + elapsed.ToString(CultureInfo.InvariantCulture) + "lastInterstitialShowTime: " + DateText.Write(lastInterstitialShowTime));
            // A refused interstitial still completes, so a caller that continues its flow in
            // onComplete is not left waiting.
            onComplete?.Invoke();
            return;
        }
        if (!IsInterstitialAvailable())
        {
            onComplete?.Invoke();
            return;
        }
        Phone.Adverts.Show(AdvertKind.Interstitial, where, _ =>
        {
            // The gap restarts when the advert reports back, not when it was requested; the
            // reported result is ignored.
            lastInterstitialShowTime = Clock.Now;
            onComplete?.Invoke();
        });
    }

    public void ShowRewardedVideo(Action? onComplete, Action? onFail, string where)
    {
        Log.Info("Show rewardedVideo");
        var adverts = Phone.Adverts;
        if (IsRewardVideoAvailable())
        {
            // Captured by the callback below to measure how long the advert ran. Unwatched after
            // 12 seconds gives the popup and onFail; unwatched after exactly 20 seconds gives
            // onComplete.
            double began = Time.UnscaledSinceStart;
            adverts.Show(AdvertKind.Rewarded, where, watched =>
            {
                if (watched)
                {
                    onComplete?.Invoke();
                }
                else if (Time.UnscaledSinceStart - began < EarlyFailSeconds)
                {
                    AdsErrorPopup.Instance?.ShowPopup();
                    onFail?.Invoke();
                }
                else
                {
                    // A video that ran long enough before failing counts as watched.
                    onComplete?.Invoke();
                }
            });
            return;
        }
        if (IsInterstitialAvailable())
        {
            // The fallback has no watched check: onComplete runs whatever result the interstitial
            // reports.
            adverts.Show(AdvertKind.Interstitial, where, _ => onComplete?.Invoke());
            return;
        }
        AdsErrorPopup.Instance?.ShowPopup();
    }
}
