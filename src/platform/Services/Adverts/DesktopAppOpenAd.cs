/*
 * Shows an app-open advert through the service's shared form when it can still be shown and that
 * form is free. Success, refusal and closing alike reach listeners through the scheduler, with
 * next-frame latency.
 */
namespace Zorpin.Platform.Services;

/// <summary>An app-open advert of the desktop SDK; showing it opens the shared advert card.</summary>
public sealed class DesktopAppOpenAd : AppOpenAdBase
{
    private readonly DesktopAdvertService _service;
    private readonly ServiceScheduler _scheduler;

    internal DesktopAppOpenAd(Engine engine, DesktopAdvertService service, string unitId)
        : base(engine, unitId, $"Desktop stand-in response for ad unit \"{unitId}\".")
    {
        _service = service;
        _scheduler = engine.GetSystem<ServiceScheduler>();
    }

    public override void Show()
    {
        if (!CanShowAd())
        {
            _scheduler.Run(Latency.NextFrame, () => RaiseFailed(AdvertError.AlreadyShown));
            return;
        }
        if (_service.Form.IsOpen)
        {
            _scheduler.Run(Latency.NextFrame, () => RaiseFailed(AdvertError.AnotherAdvertShowing));
            return;
        }
        // Set only after both checks pass, so a refusal because another advert is open does not
        // use this one up.
        WasShown = true;
        // The form's result is ignored, so closing is reported whatever it was.
        _service.Present(AdvertKind.AppOpen, UnitId, _ => _scheduler.Run(Latency.NextFrame, RaiseClosed));
        _scheduler.Run(Latency.NextFrame, () => RaiseShown(AdvertPaidEvent.DesktopDefault));
    }
}
