/*
 * Checks how scheduled notifications wait, fire and get dropped, using a wall clock that moves
 * only when a test advances it. Times are set relative to that clock through At, then a test
 * advances it and steps a frame before looking at Pending, the Fired event or the overlay's
 * toasts. The desktop service fires during such steps, while the scripted double holds due items
 * until FireDue is called.
 */
using Zorpin.Platform.Services;

namespace Zorpin.Platform.Tests.Services;

public class NotificationTests
{
    private static LocalNotification At(HeadlessHost host, string title, double minutes) => new()
    {
        Title = title,
        Text = title + " text",
        FireTimeUtc = host.WallClock.UtcNow.AddMinutes(minutes),
        ChannelId = "reg_notification_channel",
    };

    /// <summary>
    /// Fire times of 120, 60 and 90 minutes are scheduled out of order on purpose, so Pending has
    /// to sort by time and not by order of scheduling.
    /// </summary>
    [Fact]
    public void The_schedule_keeps_order_cancels_by_id_and_fires_on_the_wall_clock_as_a_toast()
    {
        using var host = new ServicesHost();
        var notifications = new DesktopNotificationService(host.Engine);
        var fired = new List<string>();
        notifications.Fired += n => fired.Add(n.Title);
        var channel = new NotificationChannel("reg_notification_channel", "Notification Channel", "Zorpin");
        notifications.RegisterChannel(channel);
        // Registering the same channel again must leave one entry, so callers may repeat the
        // registration.
        notifications.RegisterChannel(channel);
        Assert.Single(notifications.Channels);

        int later = notifications.Schedule(At(host.Host, "later", 120));
        int sooner = notifications.Schedule(At(host.Host, "sooner", 60));
        int dropped = notifications.Schedule(At(host.Host, "dropped", 90));
        Assert.Equal(3, new[] { later, sooner, dropped }.Distinct().Count());
        Assert.Equal(["sooner", "dropped", "later"], notifications.Pending.Select(n => n.Title));
        notifications.Cancel(dropped);

        // 61 minutes passes the 60-minute item but not the 120-minute one, so one toast is
        // expected and "later" keeps waiting.
        host.Host.WallClock.AdvanceSeconds(61 * 60);
        host.Host.Step();
        Assert.Equal(["sooner"], fired);
        Assert.Equal("sooner", host.Overlay.Toasts.Single().Title);
        Assert.Equal(["later"], notifications.Pending.Select(n => n.Title));

        notifications.CancelAll();
        // Moves well past the 120-minute mark; "later" would fire now if CancelAll had left it in
        // the schedule.
        host.Host.WallClock.AdvanceSeconds(3 * 3600);
        host.Host.Step();
        Assert.Equal(["sooner"], fired);
        Assert.True(host.Host.Logs.Contains("scheduled"));
    }

    [Fact]
    public void The_permission_is_a_setting_granted_until_stored_otherwise()
    {
        using var host = new ServicesHost();
        var notifications = new DesktopNotificationService(host.Engine);
        Assert.True(notifications.IsAuthorized);
        // With nothing stored the permission counts as granted; a stored 0 turns it into a
        // refusal, which the request then reports after a frame.
        host.Engine.Store.SetInt(DesktopNotificationService.PermissionKey, 0);
        var reply = notifications.RequestAuthorization("android.permission.POST_NOTIFICATIONS");
        host.Host.Step();
        Assert.False(reply.Value);

        notifications.Schedule(At(host.Host, "quiet", 1));
        // The item was due after one minute and two have passed. Without permission it shows no
        // toast, and it doesn't linger in Pending either.
        host.Host.WallClock.AdvanceSeconds(120);
        host.Host.Step();
        Assert.Empty(notifications.Pending);
        Assert.Empty(host.Overlay.Toasts);
    }

    [Fact]
    public void The_double_fires_only_when_asked_after_the_clock_moved()
    {
        using var host = new ServicesHost();
        var notifications = new ScriptedNotificationService(host.Engine) { PermissionAnswer = false };
        notifications.Schedule(At(host.Host, "Live Restore", 60));
        notifications.Schedule(At(host.Host, "Live Restore", 120));
        // Both items are overdue after three hours, yet the step leaves them pending; FireDue then
        // returns the two and empties the list.
        host.Host.WallClock.AdvanceSeconds(3 * 3600);
        host.Host.Step();
        Assert.Equal(2, notifications.Pending.Count);
        Assert.Equal(2, notifications.FireDue().Count);
        Assert.Empty(notifications.Pending);

        var reply = notifications.RequestAuthorization("android.permission.POST_NOTIFICATIONS");
        host.Host.Step();
        Assert.False(reply.Value);
        Assert.False(notifications.IsAuthorized);
        Assert.Equal("android.permission.POST_NOTIFICATIONS", notifications.Calls.Last("RequestAuthorization")!.Placement);
    }
}
