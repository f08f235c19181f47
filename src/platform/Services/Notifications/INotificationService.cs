namespace Zorpin.Platform.Services;

/// <summary>
/// Local notifications: a permission, channels, and a schedule of notifications that fire when the
/// wall clock passes their time while the app runs.
/// </summary>
public interface INotificationService
{
    /// <summary>Asks for a runtime permission (such as "android.permission.POST_NOTIFICATIONS"); answers granted or not.</summary>
    ServiceReply<bool> RequestAuthorization(string permission, Action<bool>? onDone = null);

    bool IsAuthorized { get; }

    /// <summary>Registers or updates a channel; registering the same channel again changes nothing.</summary>
    void RegisterChannel(NotificationChannel channel);

    IReadOnlyList<NotificationChannel> Channels { get; }

    /// <summary>Schedules (or, for an id already scheduled, replaces) a notification; returns its id.</summary>
    int Schedule(LocalNotification notification);

    void Cancel(int id);

    void CancelAll();

    /// <summary>Scheduled and not yet fired, earliest first.</summary>
    IReadOnlyList<LocalNotification> Pending { get; }

    /// <summary>Raised on the main thread when a notification's time has passed.</summary>
    event Action<LocalNotification>? Fired;
}
