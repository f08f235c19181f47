namespace Zorpin.Platform.Services;

/// <summary>The test doubles registered for a test, by their concrete types so tests can script and read them.</summary>
public sealed class ServiceDoubles
{
    public required ScriptedAdvertService Adverts { get; init; }
    public required ScriptedConsentService Consent { get; init; }
    public required ScriptedAnalyticsService Analytics { get; init; }
    public required ScriptedRemoteConfig RemoteConfig { get; init; }
    public required ScriptedNotificationService Notifications { get; init; }
    public required ScriptedHaptics Haptics { get; init; }
    public required ScriptedNetworkService Network { get; init; }
    public required ScriptedBrowserService Browser { get; init; }
    public required ScriptedDeviceInfo Device { get; init; }
    public required ScriptedHttpHandler HttpHandler { get; init; }
    public required HttpService Http { get; init; }

    /// <summary>Sets the latency of every scripted service at once (for example <see cref="Latency.Immediate"/>).</summary>
    public void SetLatency(Latency latency)
    {
        Adverts.Latency = latency;
        Consent.Latency = latency;
        Analytics.Latency = latency;
        RemoteConfig.Latency = latency;
        Notifications.Latency = latency;
    }
}
