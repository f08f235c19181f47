namespace ZorpinSort;

/// <summary>
/// The game's analytics and crash reporting. The dependency check answers later, and events sent before it
/// reported "available" are dropped (so an early "open_game" is usually lost).
/// </summary>
public sealed class FirebaseManager : BaseManager<FirebaseManager>
{
    private DependencyStatus _dependencyStatus = DependencyStatus.UnavailableOther;
    private int _levelShowInters = 3;

    public int LevelShowInters => _levelShowInters;

    private static IAnalyticsService? Analytics => Engine.Current.Services.TryGet<IAnalyticsService>();

    /// <summary>Starts the dependency check and calls back at once, without waiting for it.</summary>
    public void Init(Action? onComplete)
    {
        LogManager.Log("Init Firebase Manager", TextColor.green);
        Analytics?.CheckAndFixDependencies(status =>
        {
            _dependencyStatus = status;
            if (status != DependencyStatus.Available) return;
            Analytics!.ReportUncaughtExceptionsAsFatal = true;
            Analytics.SetCollectionEnabled(true);
        });
        onComplete?.Invoke();
    }

    public void LogEvent(string eventName, IReadOnlyList<AnalyticsParameter>? parameters = null)
    {
        if (!IsFirebaseReady())
        {
            LogManager.Log("Firebase can't send logEvent", TextColor.red);
            return;
        }
        LogManager.Log("Firebase send logEvent", TextColor.aqua);
        Analytics?.LogEvent(eventName, parameters ?? []);
    }

    public bool IsFirebaseReady() => _dependencyStatus == DependencyStatus.Available;

    public void FetchProperties() => _levelShowInters = 3;
}
