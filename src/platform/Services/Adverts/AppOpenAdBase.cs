/*
 * Holds the identity, flags and events of one app-open advert, while a subclass supplies Show. The
 * subclass sets WasShown and calls the Raise methods as the advert appears, is clicked, closes or
 * fails. Handlers are run through the engine's SafeInvoke.
 */
namespace Zorpin.Platform.Services;

/// <summary>The events and once-only state shared by the desktop and scripted app-open adverts.</summary>
public abstract class AppOpenAdBase : IAppOpenAd
{
    private readonly Engine _engine;

    protected AppOpenAdBase(Engine engine, string unitId, string responseInfo)
    {
        _engine = engine;
        UnitId = unitId;
        ResponseInfo = responseInfo;
    }

    public string UnitId { get; }

    public string ResponseInfo { get; }

    /// <summary>
    /// Set by the subclass alone: raising the shown events does not change it, so CanShowAd stays
    /// true until Show's implementation sets it.
    /// </summary>
    public bool WasShown { get; protected set; }

    public bool IsDestroyed { get; private set; }

    public bool CanShowAd() => !WasShown && !IsDestroyed;

    public abstract void Show();

    /// <summary>
    /// Only sets the flag, which nothing clears again: no event is raised, and repeated calls
    /// change nothing more.
    /// </summary>
    public void Destroy() => IsDestroyed = true;

    public event Action<AdvertPaidEvent>? Paid;

    public event Action? ImpressionRecorded;

    public event Action? Clicked;

    public event Action? FullScreenOpened;

    public event Action? FullScreenClosed;

    public event Action<AdvertError>? FullScreenFailed;

    /// <summary>Opened, impression and paid, in the order the SDK raises them when the advert appears.</summary>
    protected void RaiseShown(AdvertPaidEvent paid)
    {
        _engine.SafeInvoke(FullScreenOpened, "app-open opened handler");
        _engine.SafeInvoke(ImpressionRecorded, "app-open impression handler");
        _engine.SafeInvoke(Paid, paid, "app-open paid handler");
    }

    protected void RaiseClicked() => _engine.SafeInvoke(Clicked, "app-open clicked handler");

    protected void RaiseClosed() => _engine.SafeInvoke(FullScreenClosed, "app-open closed handler");

    /// <summary>
    /// Reports the error without touching WasShown or IsDestroyed, so a failure by itself does not
    /// use up the advert.
    /// </summary>
    protected void RaiseFailed(AdvertError error) => _engine.SafeInvoke(FullScreenFailed, error, "app-open failed handler");
}
