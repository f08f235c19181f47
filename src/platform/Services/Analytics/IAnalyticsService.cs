namespace Zorpin.Platform.Services;

/// <summary>
/// Analytics with crash reporting. The dependency check answers on the main thread on a later frame.
/// Events are dropped while collection is off. Exceptions the engine catches are reported to crash
/// reporting, as fatal when <see cref="ReportUncaughtExceptionsAsFatal"/> is on, and crashes that
/// escaped the loop always as fatal. Nothing is sent anywhere and nothing throws toward the caller.
/// </summary>
public interface IAnalyticsService
{
    ServiceReply<DependencyStatus> CheckAndFixDependencies(Action<DependencyStatus>? onDone = null);

    bool CollectionEnabled { get; }

    void SetCollectionEnabled(bool enabled);

    bool ReportUncaughtExceptionsAsFatal { get; set; }

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);

    /// <summary>Reports a caught exception as non-fatal.</summary>
    void RecordException(Exception exception);
}
