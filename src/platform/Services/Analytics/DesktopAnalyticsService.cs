namespace Zorpin.Platform.Services;

/// <summary>Desktop analytics: dependencies are always available; events and crashes go to files in the data folder.</summary>
public sealed class DesktopAnalyticsService : AnalyticsServiceBase
{
    public DesktopAnalyticsService(Engine engine, string? dataFolder) : base(engine, dataFolder) { }

    public override ServiceReply<DependencyStatus> CheckAndFixDependencies(Action<DependencyStatus>? onDone = null)
    {
        var reply = NewReply(onDone);
        Answer(reply, DependencyStatus.Available, Latency.NextFrame);
        return reply;
    }
}
