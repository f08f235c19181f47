using System.Globalization;
using System.Reflection;

namespace Zorpin.Platform.Services;

/// <summary>Chooses the service implementations and registers them into <see cref="Engine.Services"/> by interface.</summary>
public static class ServicesSetup
{
    /// <summary>
    /// The desktop stand-ins. Call before the process culture is pinned, or pass the OS UI culture read
    /// earlier as <paramref name="systemCulture"/>. <paramref name="dataFolder"/> null keeps files out (memory only).
    /// </summary>
    public static DesktopServices CreateDesktop(Engine engine, ServicesConfig config, string? dataFolder,
        CultureInfo? systemCulture = null, Assembly? app = null)
    {
        // The configuration is used as given: LoadFile has already clamped what it read, but this
        // method does not clamp values changed afterwards. The overlay is the engine's own system
        // rather than a new object, so it is not passed to Register.
        var services = new DesktopServices
        {
            Config = config,
            Overlay = engine.GetSystem<ServiceOverlay>(),
            Adverts = new DesktopAdvertService(engine, config),
            Consent = new DesktopConsentService(engine, config),
            Analytics = new DesktopAnalyticsService(engine, dataFolder),
            RemoteConfig = new DesktopRemoteConfig(engine, config, dataFolder),
            Notifications = new DesktopNotificationService(engine),
            Haptics = new DesktopHaptics(),
            Network = new DesktopNetworkService(engine, config.NetworkReachable),
            Browser = new DesktopBrowserService(new SystemUrlOpener(), config),
            Device = new DesktopDeviceInfo(config, app, systemCulture),
            Http = new HttpService(engine),
        };
        // Consumers look services up by interface, so each one built above must also be passed
        // here; being in DesktopServices alone does not register it.
        Register(engine, services.Adverts, services.Consent, services.Analytics, services.RemoteConfig, services.Notifications,
            services.Haptics, services.Network, services.Browser, services.Device, services.Http);
        // Only the desktop set makes this call; CreateDoubles has no counterpart.
        services.Network.ListenToDebugKey();
        return services;
    }

    public static ServiceDoubles CreateDoubles(Engine engine)
    {
        // Held in a local because it is used twice: HttpService sends through it, and the test
        // scripts that same instance through HttpHandler.
        var handler = new ScriptedHttpHandler();
        var doubles = new ServiceDoubles
        {
            Adverts = new ScriptedAdvertService(engine),
            Consent = new ScriptedConsentService(engine),
            Analytics = new ScriptedAnalyticsService(engine),
            RemoteConfig = new ScriptedRemoteConfig(engine),
            Notifications = new ScriptedNotificationService(engine),
            Haptics = new ScriptedHaptics(engine),
            Network = new ScriptedNetworkService(),
            Browser = new ScriptedBrowserService(engine),
            Device = new ScriptedDeviceInfo(),
            HttpHandler = handler,
            Http = new HttpService(engine, handler),
        };
        Register(engine, doubles.Adverts, doubles.Consent, doubles.Analytics, doubles.RemoteConfig, doubles.Notifications,
            doubles.Haptics, doubles.Network, doubles.Browser, doubles.Device, doubles.Http);
        return doubles;
    }

    /// <summary>
    /// The interface-typed parameters make both sets register under the same types. A new parameter
    /// here stops both callers compiling until they supply that service.
    /// </summary>
    private static void Register(Engine engine, IAdvertService adverts, IConsentService consent, IAnalyticsService analytics,
        IRemoteConfigService remoteConfig, INotificationService notifications, IHapticsService haptics, INetworkService network,
        IBrowserService browser, IDeviceInfo device, IHttpService http)
    {
        var registry = engine.Services;
        // Passing a concrete type instead of the interface-typed parameter would change the static
        // type that Set receives.
        registry.Set(adverts);
        registry.Set(consent);
        registry.Set(analytics);
        registry.Set(remoteConfig);
        registry.Set(notifications);
        registry.Set(haptics);
        registry.Set(network);
        registry.Set(browser);
        registry.Set(device);
        registry.Set(http);
    }
}
