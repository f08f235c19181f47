namespace Zorpin.Platform.Services;

/// <summary>A notification channel; importance on the phone's 0–5 scale (3 is the default).</summary>
public sealed record NotificationChannel(string Id, string Name, string Description, int Importance = NotificationChannel.DefaultImportance)
{
    public const int DefaultImportance = 3;
}
