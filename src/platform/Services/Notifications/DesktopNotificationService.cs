namespace Zorpin.Platform.Services;

/// <summary>
/// Desktop notifications: the schedule lives in memory, each frame fires what is due on the wall clock
/// and shows it as a toast when permitted. The permission is the setting
/// <see cref="PermissionKey"/> (1 granted, 0 denied; granted while absent).
/// </summary>
public sealed class DesktopNotificationService : NotificationServiceBase
{
    public const string PermissionKey = "Zorpin.Services.NotificationPermission";

    private readonly ServiceOverlay _overlay;

    public DesktopNotificationService(Engine engine) : base(engine)
    {
        _overlay = engine.GetSystem<ServiceOverlay>();
        engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.Notifications, () => FireDue());
    }

    public override bool IsAuthorized => Engine.Store.GetInt(PermissionKey, 1) == 1;

    public override ServiceReply<bool> RequestAuthorization(string permission, Action<bool>? onDone = null)
    {
        var reply = NewReply(onDone);
        bool granted = IsAuthorized;
        Log.Info($"Notifications: permission \"{permission}\" {(granted ? "granted" : "denied")}.");
        Answer(reply, granted, Latency.NextFrame);
        return reply;
    }

    protected override void OnFired(LocalNotification notification)
    {
        if (IsAuthorized) _overlay.ShowToast(notification.Title, notification.Text);
    }
}
