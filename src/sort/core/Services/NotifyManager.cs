/*
 * Writes log lines when the app gains or loses focus and keeps the last permission answer; no call
 * here reaches a notification service. Gaining focus takes the cancel path, losing it the send
 * path, and all output goes through LogManager, so nothing appears unless ShowLog is set.
 */
namespace ZorpinSort;

/// <summary>The game's local notifications: log lines only, nothing is scheduled.</summary>
public sealed class NotifyManager : Zorpin.Common.BaseManager<NotifyManager>
{
    private bool _isPermissionGranted;

    public bool IsPermissionGranted => _isPermissionGranted;

    /// <summary>
    /// Start clears the flag, so an answer given to PermissionGranted before it runs is lost.
    /// </summary>
    protected override void Start() => _isPermissionGranted = false;

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            LogManager.Log("Application Focused", TextColor.silver);
            CancelAllNotification();
            return;
        }
        LogManager.Log("Application Unfocused", TextColor.silver);
        if (GameManager.HasInstance && GameManager.Instance!.TimeRestoreLiveRemaining > 0) LogManager.Log("Send Notification", TextColor.aqua);
        LogManager.Log("Send Notification", TextColor.aqua);
    }

    public void SendNotification(string gameTitle, string description, double delaySeconds) => LogManager.Log("Send Notification", TextColor.aqua);

    public void CancelAllNotification() => LogManager.Log("Cancel All Notification", TextColor.aqua);

    public void PermissionGranted(bool hasPermission, string message)
    {
        LogManager.Log(hasPermission ? "Permission Granted" : message, TextColor.silver);
        _isPermissionGranted = hasPermission;
    }
}
