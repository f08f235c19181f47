namespace ZozoVaze;

/// <summary>The game's copy of the library's date helpers, plus <see cref="GetDay"/>.</summary>
public static class KVRDate
{
    public static long TimeInterval(DateTime date) => Zorpin.Common.KVRDate.TimeInterval(date);

    public static long NowTimeInterval() => Zorpin.Common.KVRDate.NowTimeInterval();

    public static string GetDayHouseMinSecondString(long timeInterval) => Zorpin.Common.KVRDate.GetDayHouseMinSecondString(timeInterval);

    /// <summary>Always 0.</summary>
    public static int GetDay(long timeInterval) => 0;
}
