/*
 * Wraps loose arguments or a single name and value into a parameter list and passes it to the
 * interface's own method, which the compiler prefers over these extensions, so they do not call
 * themselves. An int value picks the long overload, a float the double one.
 */
namespace Zorpin.Platform.Services;

/// <summary>The short forms of <see cref="IAnalyticsService.LogEvent"/>.</summary>
public static class AnalyticsExtensions
{
    public static void LogEvent(this IAnalyticsService analytics, string name, params AnalyticsParameter[] parameters) =>
        analytics.LogEvent(name, (IReadOnlyList<AnalyticsParameter>)parameters);

    public static void LogEvent(this IAnalyticsService analytics, string name, string parameterName, string value) =>
        analytics.LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);

    public static void LogEvent(this IAnalyticsService analytics, string name, string parameterName, long value) =>
        analytics.LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);

    public static void LogEvent(this IAnalyticsService analytics, string name, string parameterName, double value) =>
        analytics.LogEvent(name, [AnalyticsParameter.Of(parameterName, value)]);
}
