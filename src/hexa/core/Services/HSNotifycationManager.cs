/*
 * Passes the game's local notifications to the engine's INotificationService, looked up afresh at
 * each call; where none is registered, each request is silently skipped.
 * RequestAuthorizeNotification is the set-up step, and SendNotification neither runs nor checks
 * it. The Live setter in HSGameManager schedules through here whenever lives are set below the
 * maximum.
 */
namespace Zorpin.Hexa;

/// <summary>Local notifications of the game: the permission, the game's channel and scheduling.</summary>
public sealed class HSNotifycationManager : BaseManager<HSNotifycationManager>
{
    public const string Permission = "android.permission.POST_NOTIFICATIONS";
    public const string ChannelId = "reg_notification_channel";
    public const string ChannelName = "Notification Channel";
    public const string SmallIcon = "icon";
    public const string LargeIcon = "logo";

    public static readonly NotificationChannel Channel = new(ChannelId, ChannelName, HexaModule.Title);

    private static INotificationService? Service => Engine.Current.Services.TryGet<INotificationService>();

    public void RequestAuthorization() => Service?.RequestAuthorization(Permission);

    public void RequestNotificationChanel() => Service?.RegisterChannel(Channel);

    /// <summary>
    /// Asks for the permission first, then registers the channel without waiting for or reading an
    /// answer, so the channel is registered whatever the player chooses.
    /// </summary>
    public void RequestAuthorizeNotification()
    {
        RequestAuthorization();
        RequestNotificationChanel();
    }

    /// <summary>Adds one notification on the game's channel; nothing earlier is cancelled or replaced.</summary>
    public void SendNotification(string title, string text, int fireTimeInMinutes) => Service?.Schedule(new LocalNotification
    {
        Title = title,
        Text = text,
        FireTimeUtc = Clock.UtcNow.AddMinutes(fireTimeInMinutes),
        ChannelId = ChannelId,
        SmallIcon = SmallIcon,
        LargeIcon = LargeIcon,
    });
}
