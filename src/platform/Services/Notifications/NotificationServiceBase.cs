/*
 * Keeps notification channels and a schedule in memory and fires what is due. Schedule inserts by
 * fire time, so FireDue only has to take entries from the front; the subclass decides when FireDue
 * runs. Due entries leave the list first, then each goes to OnFired and after that to the Fired
 * subscribers. Registering, scheduling and cancelling report to OnCall before they change
 * anything.
 */
namespace Zorpin.Platform.Services;

/// <summary>The channel list and schedule shared by the desktop notifications and their test double.</summary>
public abstract class NotificationServiceBase : ServiceBase, INotificationService
{
    private readonly List<NotificationChannel> _channels = new();
    /// <summary>
    /// Sorted by FireTimeUtc, earliest first. FireDue stops at the first entry not yet due, so an
    /// insert out of order would hold back those behind it.
    /// </summary>
    private readonly List<LocalNotification> _pending = new();
    private int _nextId = 1;

    protected NotificationServiceBase(Engine engine) : base(engine) { }

    public abstract bool IsAuthorized { get; }

    public IReadOnlyList<NotificationChannel> Channels => _channels;

    public IReadOnlyList<LocalNotification> Pending => _pending;

    public event Action<LocalNotification>? Fired;

    public abstract ServiceReply<bool> RequestAuthorization(string permission, Action<bool>? onDone = null);

    public void RegisterChannel(NotificationChannel channel)
    {
        OnCall("RegisterChannel", channel.Id, channel);
        int index = _channels.FindIndex(c => c.Id == channel.Id);
        // Records compare by value, so an identical channel is neither replaced nor logged again.
        if (index >= 0 && _channels[index] == channel) return;
        if (index >= 0) _channels[index] = channel;
        else _channels.Add(channel);
        Log.Info($"Notifications: channel \"{channel.Id}\" ({channel.Name}) registered.");
    }

    public int Schedule(LocalNotification notification)
    {
        OnCall("Schedule", notification.ChannelId, notification);
        var scheduled = notification.Id == 0 ? notification with { Id = NextFreeId() } : notification;
        _pending.RemoveAll(n => n.Id == scheduled.Id);
        // Strictly later, so equal times keep their scheduling order: with 10:00 and 10:05
        // pending, a new 10:00 goes to index 1. No later entry gives -1, which appends.
        int at = _pending.FindIndex(n => n.FireTimeUtc > scheduled.FireTimeUtc);
        _pending.Insert(at < 0 ? _pending.Count : at, scheduled);
        Log.Info($"Notifications: #{scheduled.Id} \"{scheduled.Title}\" scheduled for {scheduled.FireTimeUtc:yyyy-MM-dd HH:mm:ss} UTC.");
        return scheduled.Id;
    }

    public void Cancel(int id)
    {
        OnCall("Cancel", "", id);
        if (_pending.RemoveAll(n => n.Id == id) > 0) Log.Info($"Notifications: #{id} cancelled.");
    }

    public void CancelAll()
    {
        OnCall("CancelAll", "");
        _pending.Clear();
        Log.Info("Notifications: all cancelled.");
    }

    /// <summary>Fires every notification whose time has passed on the wall clock; returns them in firing order.</summary>
    protected IReadOnlyList<LocalNotification> FireDue()
    {
        // Asked every frame: the pending list is in firing order, so count the due ones without a capturing predicate.
        var now = Engine.WallClock.UtcNow;
        int count = 0;
        while (count < _pending.Count && _pending[count].FireTimeUtc <= now) count++;
        if (count == 0) return [];
        var due = _pending.GetRange(0, count);
        // Removed before the callbacks, so a handler may schedule or cancel without disturbing the
        // loop over the copy; cancelling a member of this batch no longer stops it.
        _pending.RemoveRange(0, count);
        foreach (var notification in due)
        {
            Log.Info($"Notifications: #{notification.Id} \"{notification.Title}\" fired.");
            OnFired(notification);
            Engine.SafeInvoke(Fired, notification, "notification handler");
        }
        return due;
    }

    protected virtual void OnFired(LocalNotification notification) { }

    /// <summary>Lets a double record the calls it receives.</summary>
    protected virtual void OnCall(string kind, string placement, params object?[] parameters) { }

    /// <summary>
    /// Skips pending ids that callers chose: from 1, with 1 and 2 pending, it returns 3 and leaves
    /// 4 as the next candidate.
    /// </summary>
    private int NextFreeId()
    {
        while (_pending.Any(n => n.Id == _nextId)) _nextId++;
        return _nextId++;
    }
}
