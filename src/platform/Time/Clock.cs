/*
 * Forwards clock reads to the wall clock of Engine.Current, so the values follow whichever
 * IWallClock that engine holds.
 */
namespace Zorpin.Platform;

/// <summary>The wall clock of the engine on this thread.</summary>
public static class Clock
{
    private static IWallClock Source => Engine.Current.WallClock;

    public static DateTime Now => Source.Now;

    public static DateTime UtcNow => Source.UtcNow;

    public static DateTime Today => Source.Now.Date;

    public static TimeSpan BaseUtcOffset => Source.BaseUtcOffset;

    /// <summary>Tomorrow at 00:00 local.</summary>
    public static DateTime StartOfTomorrowLocal => DateTime.SpecifyKind(Today.AddDays(1), DateTimeKind.Local);

    /// <summary>
    /// Runs from local now to the next local midnight: at 23:59:30 it gives 30.
    /// </summary>
    public static double SecondsUntilTomorrow => (StartOfTomorrowLocal - Now).TotalSeconds;
}
