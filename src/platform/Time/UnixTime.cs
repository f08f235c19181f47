namespace Zorpin.Platform;

public static class UnixTime
{
    /// <summary>
    /// Whole seconds since 1970-01-01 00:00, truncated toward zero. The clock value is taken as given:
    /// no kind conversion, so pass a UTC moment for true Unix time.
    /// </summary>
    public static long Seconds(DateTime moment) =>
        (moment.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;
}
