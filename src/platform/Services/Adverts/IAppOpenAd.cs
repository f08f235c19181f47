namespace Zorpin.Platform.Services;

/// <summary>
/// One loaded app-open advert of the mobile advertising SDK. It can be shown once. Its events are
/// raised on the main thread, on a later frame than the call that caused them.
/// </summary>
public interface IAppOpenAd
{
    string ResponseInfo { get; }

    /// <summary>Loaded, not yet shown and not destroyed.</summary>
    bool CanShowAd();

    /// <summary>Shows the advert; a failure is reported through <see cref="FullScreenFailed"/>.</summary>
    void Show();

    void Destroy();

    event Action<AdvertPaidEvent>? Paid;

    event Action? ImpressionRecorded;

    event Action? Clicked;

    event Action? FullScreenOpened;

    event Action? FullScreenClosed;

    event Action<AdvertError>? FullScreenFailed;
}
