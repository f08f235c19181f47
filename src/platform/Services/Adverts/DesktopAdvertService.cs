namespace Zorpin.Platform.Services;

/// <summary>
/// The desktop advertising package: the banner is a strip on the overlay, full-screen adverts are the
/// <see cref="AdvertForm"/> card. A kind is not ready while any card is open and becomes ready again
/// <see cref="ReloadSeconds"/> after its card closed.
/// </summary>
public sealed class DesktopAdvertService : ServiceBase, IAdvertService
{
    private readonly ServiceOverlay _overlay;
    private readonly Dictionary<AdvertKind, double> _readyAt = new();
    private bool _bannerRequested;
    private bool _advertsAvailable;

    public DesktopAdvertService(Engine engine, ServicesConfig config) : base(engine)
    {
        _overlay = engine.GetSystem<ServiceOverlay>();
        _advertsAvailable = config.AdvertsAvailable;
        FailNext = config.NextAdvertFails;
        ReloadSeconds = config.AdvertReloadSeconds;
        PauseAroundAdverts = config.PauseAroundAdverts;
        Form = new AdvertForm(engine, config.AdvertCountdownSeconds, config.AdvertAutoFinish);
    }

    public AdvertForm Form { get; }

    /// <summary>Adverts can be shown at all; off hides the banner too.</summary>
    public bool AdvertsAvailable
    {
        get => _advertsAvailable;
        set
        {
            _advertsAvailable = value;
            SyncBanner();
        }
    }

    /// <summary>The next full-screen show fails; cleared by that show.</summary>
    public bool FailNext { get; set; }

    /// <summary>Real seconds from a close until that kind is ready again; negative means never.</summary>
    public double ReloadSeconds { get; set; }

    public bool PauseAroundAdverts { get; set; }

    public int InitializeCount { get; private set; }

    public bool? GdprConsent { get; private set; }

    public bool? CcpaConsent { get; private set; }

    public bool IsBannerVisible => _overlay.BannerVisible;

    public ServiceReply<bool> Initialize(Action? onDone = null)
    {
        var reply = NewReply<bool>(onDone is null ? null : _ => onDone());
        if (InitializeCount++ == 0) Log.Info("Adverts: initialised (desktop stand-in).");
        Answer(reply, true, Latency.NextFrame);
        return reply;
    }

    public void SetGdprConsent(bool consent)
    {
        GdprConsent = consent;
        Log.Info($"Adverts: GDPR consent {consent}.");
    }

    public void SetCcpaConsent(bool consent)
    {
        CcpaConsent = consent;
        Log.Info($"Adverts: CCPA consent {consent}.");
    }

    public void ShowBanner()
    {
        _bannerRequested = true;
        SyncBanner();
    }

    public void HideBanner()
    {
        _bannerRequested = false;
        SyncBanner();
    }

    /// <summary>
    /// Like a real advertising package, nothing is ready before it has been initialised (so no advert
    /// can show while the consent question is still open at start-up).
    /// </summary>
    public bool IsReady(AdvertKind kind) =>
        InitializeCount > 0 && AdvertsAvailable && !Form.IsOpen && RealTime >= _readyAt.GetValueOrDefault(kind);

    public ServiceReply<bool> Show(AdvertKind kind, string placement, Action<bool>? onDone = null)
    {
        var reply = NewReply(onDone);
        if (!IsReady(kind))
        {
            Log.Info($"Adverts: {kind} \"{placement}\" is not ready.");
            Answer(reply, false, Latency.NextFrame);
        }
        else if (FailNext)
        {
            FailNext = false;
            Log.Info($"Adverts: {kind} \"{placement}\" failed to show (fail-next switch).");
            Answer(reply, false, Latency.NextFrame);
        }
        else
        {
            Present(kind, placement, completed => Answer(reply, completed, Latency.NextFrame));
        }
        return reply;
    }

    public ServiceReply<AppOpenLoadResult> LoadAppOpen(string unitId, Action<AppOpenLoadResult>? onLoaded = null)
    {
        var reply = NewReply(onLoaded);
        var result = AdvertsAvailable
            ? new AppOpenLoadResult(new DesktopAppOpenAd(Engine, this, unitId), null)
            : new AppOpenLoadResult(null, AdvertError.NoFill);
        Answer(reply, result, Latency.NextFrame);
        return reply;
    }

    /// <summary>Opens the card; <paramref name="onFinished"/> runs when it closes, with whether it completed.</summary>
    internal void Present(AdvertKind kind, string placement, Action<bool> onFinished)
    {
        Log.Info($"Adverts: showing {kind} \"{placement}\".");
        if (PauseAroundAdverts) Engine.RaisePause(true);
        Form.Open(kind, placement, completed =>
        {
            _readyAt[kind] = ReloadSeconds < 0 ? double.PositiveInfinity : RealTime + ReloadSeconds;
            if (PauseAroundAdverts) Engine.RaisePause(false);
            Log.Info($"Adverts: {kind} \"{placement}\" closed, {(completed ? "completed" : "skipped")}.");
            onFinished(completed);
        });
    }

    private void SyncBanner()
    {
        bool visible = _bannerRequested && _advertsAvailable;
        if (visible == _overlay.BannerVisible) return;
        _overlay.BannerVisible = visible;
        Log.Info(visible ? "Adverts: banner shown at the bottom." : "Adverts: banner hidden.");
    }
}
