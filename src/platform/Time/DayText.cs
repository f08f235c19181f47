using System.Globalization;

namespace Zorpin.Platform;

/// <summary>Calendar-day keys, "yyyy-MM-dd" in the invariant (Gregorian) calendar whatever the culture.</summary>
public static class DayText
{
    public static string Format(DateTime moment) => moment.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
