namespace Zorpin.Platform.Services;

/// <summary>
/// The advertising package: initialisation, consent flags, the bottom banner and full-screen adverts,
/// plus the SDK's own app-open advert path. Every request that takes a callback is answered exactly
/// once, on the main thread, on a later frame than the request; a show that cannot happen (not ready,
/// another advert open) is answered with false. Availability is reported truthfully and at once.
/// Nothing here changes the game's time scale.
/// </summary>
public interface IAdvertService
{
    /// <summary>Canvas units the banner strip covers at the bottom while visible.</summary>
    const float BannerHeight = ServiceOverlay.BannerHeight;

    /// <summary>Safe to call many times; every call is answered.</summary>
    ServiceReply<bool> Initialize(Action? onDone = null);

    void SetGdprConsent(bool consent);

    void SetCcpaConsent(bool consent);

    /// <summary>A standard banner at the bottom of the screen.</summary>
    void ShowBanner();

    void HideBanner();

    bool IsBannerVisible { get; }

    bool IsReady(AdvertKind kind);

    /// <summary>
    /// Shows a full-screen advert. The answer is true when an interstitial or app-open advert was shown
    /// and closed, or a rewarded advert was watched to the end; false when it could not be shown or a
    /// rewarded advert was skipped.
    /// </summary>
    ServiceReply<bool> Show(AdvertKind kind, string placement, Action<bool>? onDone = null);

    /// <summary>Loads an app-open advert directly from the mobile advertising SDK.</summary>
    ServiceReply<AppOpenLoadResult> LoadAppOpen(string unitId, Action<AppOpenLoadResult>? onLoaded = null);
}
