/*
 * Sends one "ad_revenue" event per paid advert, provided this namespace's own FirebaseInit exists
 * and reports ready; otherwise the revenue is dropped without being queued or logged.
 */
using System.Globalization;

namespace Zorpin.Shell.Quombel;

/// <summary>Reports advert revenue to analytics, in the paid event's own currency.</summary>
public class EventTracker : Behaviour
{
    private static readonly SingletonSlot<EventTracker> Slot = new();

    public static EventTracker? Instance => Slot.Live;

    protected override void Awake() => Slot.Claim(this, keepAcrossLoads: true);

    public void LogAdRevenue(AdvertPaidEvent adValue, string adFormat)
    {
        if (FirebaseInit.Instance is not { } init || !init.IsFirebaseReady()) return;
        // The amount arrives in millionths of the currency unit, so 2,500,000 is reported as about
        // 2.5.
        double value = adValue.ValueMicros * 0.000001f;
        Phone.Analytics.LogEvent("ad_revenue",
        [
            AnalyticsParameter.Of("ad_source", "admob"),
            AnalyticsParameter.Of("ad_format", adFormat),
            AnalyticsParameter.Of("currency", adValue.CurrencyCode),
            AnalyticsParameter.Of("value", value),
        ]);
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Logged ad revenue: Source=admob, Format={0}, Value={1}", adFormat, value));
    }
}
