namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of local notifications. A permission request answers <see cref="PermissionAnswer"/> and
/// takes it as the permission. Nothing fires by itself: advance the host's wall clock and call
/// <see cref="FireDue"/>. Calls are
/// recorded as "RequestAuthorization" (placement = permission), "RegisterChannel", "Schedule",
/// "Cancel" and "CancelAll".
/// </summary>
public sealed class ScriptedNotificationService : NotificationServiceBase
{
    private bool _authorized = true;

    public ScriptedNotificationService(Engine engine) : base(engine) => Calls = new CallRecorder(engine);

    public CallRecorder Calls { get; }

    public Latency Latency { get; set; } = Latency.NextFrame;

    public bool PermissionAnswer { get; set; } = true;

    /// <summary>Granted until a request is answered otherwise or a test says so.</summary>
    public override bool IsAuthorized => _authorized;

    public void SetAuthorized(bool authorized) => _authorized = authorized;

    public override ServiceReply<bool> RequestAuthorization(string permission, Action<bool>? onDone = null)
    {
        OnCall("RequestAuthorization", permission);
        var reply = NewReply(onDone);
        bool granted = PermissionAnswer;
        Later(Latency, () =>
        {
            _authorized = granted;
            reply.Complete(granted);
        });
        return reply;
    }

    public new IReadOnlyList<LocalNotification> FireDue() => base.FireDue();

    protected override void OnCall(string kind, string placement, params object?[] parameters) =>
        Calls.Record(kind, placement, parameters);
}
