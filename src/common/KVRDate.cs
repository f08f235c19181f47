namespace Zorpin.Common;

/// <summary>Unix seconds and a plain duration text.</summary>
public static class KVRDate
{
    /// <summary>Whole seconds since 1970-01-01 00:00:00, truncated; the date's clock reading is taken as it is.</summary>
    public static long TimeInterval(DateTime date) => UnixTime.Seconds(date);

    public static long NowTimeInterval() => TimeInterval(Clock.UtcNow);

    /// <summary>"h:m:s" with no padding and no day part (3725 reads "1:2:5").</summary>
    public static string GetDayHouseMinSecondString(long timeInterval)
    {
        long hours = timeInterval / 3600;
        long minutes = timeInterval / 60 - hours * 60;
        long seconds = timeInterval % 60;
        return $"{hours}:{minutes}:{seconds}";
    }
}
