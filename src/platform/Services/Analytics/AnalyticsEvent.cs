namespace Zorpin.Platform.Services;

/// <summary>One logged event with its parameters in the order given.</summary>
public sealed record AnalyticsEvent(string Name, IReadOnlyList<AnalyticsParameter> Parameters, long Frame, DateTime Utc)
{
    public AnalyticsParameter? Parameter(string name) =>
        Parameters.Where(p => p.Name == name).Select(p => (AnalyticsParameter?)p).FirstOrDefault();
}
