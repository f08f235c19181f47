namespace Zorpin.Platform.Services;

/// <summary>
/// Collection switch, event recording and the crash-reporting hook on the engine's exception reports,
/// shared by the desktop analytics and its test double.
/// </summary>
public abstract class AnalyticsServiceBase : ServiceBase, IAnalyticsService
{
    protected AnalyticsServiceBase(Engine engine, string? dataFolder) : base(engine)
    {
        Recorded = new AnalyticsRecord(engine, dataFolder);
        engine.ExceptionReported += (exception, fatal) => Recorded.AddCrash(exception, fatal || ReportUncaughtExceptionsAsFatal);
    }

    /// <summary>Accepted events and crash reports.</summary>
    public AnalyticsRecord Recorded { get; }

    public bool CollectionEnabled { get; private set; } = true;

    public bool ReportUncaughtExceptionsAsFatal { get; set; }

    public abstract ServiceReply<DependencyStatus> CheckAndFixDependencies(Action<DependencyStatus>? onDone = null);

    public void SetCollectionEnabled(bool enabled)
    {
        OnCall("SetCollectionEnabled", "", enabled);
        CollectionEnabled = enabled;
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        OnCall("LogEvent", name, parameters.Cast<object?>().ToArray());
        if (CollectionEnabled) Recorded.AddEvent(name, parameters);
    }

    public void RecordException(Exception exception)
    {
        OnCall("RecordException", "", exception);
        Recorded.AddCrash(exception, fatal: false);
    }

    /// <summary>Lets a double record the calls it receives.</summary>
    protected virtual void OnCall(string kind, string placement, params object?[] parameters) { }
}
