/*
 * Looks up each service in Engine.Current at every access and caches nothing, so callers follow
 * whichever engine is current; a local copy, as some callers take, stays with the engine it came
 * from.
 */
namespace Zorpin.Shell;

/// <summary>The phone services of the current engine, as the shell uses them.</summary>
internal static class Phone
{
    public static IAdvertService Adverts => Get<IAdvertService>();
    public static IConsentService Consent => Get<IConsentService>();
    public static IAnalyticsService Analytics => Get<IAnalyticsService>();
    public static IRemoteConfigService RemoteConfig => Get<IRemoteConfigService>();
    public static IBrowserService Browser => Get<IBrowserService>();
    public static INetworkService Network => Get<INetworkService>();
    public static IDeviceInfo Device => Get<IDeviceInfo>();

    private static T Get<T>() where T : class => Engine.Current.Services.Get<T>();
}
