namespace Zorpin.Platform.Services;

/// <summary>A scheduled local notification. An <see cref="Id"/> of 0 asks the service for a new id.</summary>
public sealed record LocalNotification
{
    public int Id { get; init; }

    public required string Title { get; init; }

    public required string Text { get; init; }

    public required DateTime FireTimeUtc { get; init; }

    public string ChannelId { get; init; } = "";

    public string SmallIcon { get; init; } = "";

    public string LargeIcon { get; init; } = "";
}
