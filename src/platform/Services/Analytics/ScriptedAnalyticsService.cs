namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of analytics: the dependency check answers <see cref="Status"/> after <see cref="Latency"/>;
/// events and crashes are kept in memory only. Calls are recorded as "CheckAndFixDependencies",
/// "SetCollectionEnabled", "LogEvent" (placement = event name, parameters in order) and "RecordException".
/// </summary>
public sealed class ScriptedAnalyticsService : AnalyticsServiceBase
{
    public ScriptedAnalyticsService(Engine engine) : base(engine, dataFolder: null) => Calls = new CallRecorder(engine);

    public CallRecorder Calls { get; }

    public Latency Latency { get; set; } = Latency.NextFrame;

    public DependencyStatus Status { get; set; } = DependencyStatus.Available;

    public override ServiceReply<DependencyStatus> CheckAndFixDependencies(Action<DependencyStatus>? onDone = null)
    {
        OnCall("CheckAndFixDependencies", "");
        var reply = NewReply(onDone);
        Answer(reply, Status, Latency);
        return reply;
    }

    protected override void OnCall(string kind, string placement, params object?[] parameters) =>
        Calls.Record(kind, placement, parameters);
}
