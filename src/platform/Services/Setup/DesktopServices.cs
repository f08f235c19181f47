/*
 * Keeps together the configuration, the overlay and the desktop services that
 * ServicesSetup.CreateDesktop builds, so callers can reach members that the service interfaces
 * lack. Its properties are required and init-only: an initializer that omits one does not compile,
 * and none can be reassigned later.
 */
namespace Zorpin.Platform.Services;

/// <summary>The desktop stand-ins chosen at start-up, by their concrete types (for debug keys and the renderer).</summary>
public sealed class DesktopServices
{
    public required ServicesConfig Config { get; init; }
    public required ServiceOverlay Overlay { get; init; }
    public required DesktopAdvertService Adverts { get; init; }
    public required DesktopConsentService Consent { get; init; }
    public required DesktopAnalyticsService Analytics { get; init; }
    public required DesktopRemoteConfig RemoteConfig { get; init; }
    public required DesktopNotificationService Notifications { get; init; }
    public required DesktopHaptics Haptics { get; init; }
    public required DesktopNetworkService Network { get; init; }
    public required DesktopBrowserService Browser { get; init; }
    public required DesktopDeviceInfo Device { get; init; }
    public required HttpService Http { get; init; }
}
