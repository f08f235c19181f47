namespace Zorpin.Platform.Services;

/// <summary>
/// An app-open advert of the scripted SDK. Showing it raises opened, impression, paid and closed in one
/// answer after the double's latency, or the failure its service is scripted with.
/// </summary>
public sealed class ScriptedAppOpenAd : AppOpenAdBase
{
    private readonly ScriptedAdvertService _service;

    internal ScriptedAppOpenAd(Engine engine, ScriptedAdvertService service, string unitId)
        : base(engine, unitId, $"Scripted response for ad unit \"{unitId}\".")
    {
        _service = service;
    }

    public override void Show()
    {
        _service.RecordAppOpenShow(UnitId);
        if (!CanShowAd())
        {
            _service.RunLater(() => RaiseFailed(AdvertError.AlreadyShown));
            return;
        }
        if (_service.AppOpenShowError is { } error)
        {
            _service.RunLater(() => RaiseFailed(error));
            return;
        }
        WasShown = true;
        var paid = _service.AppOpenPaid;
        _service.RunLater(() =>
        {
            RaiseShown(paid);
            RaiseClosed();
        });
    }

    /// <summary>Raises the clicked event, as a player tapping the advert would.</summary>
    public void Click() => RaiseClicked();
}
