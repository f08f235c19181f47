/*
 * Answers IWallClock from the machine's clock and local zone, keeping no state.
 */
namespace Zorpin.Platform;

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime Now => DateTime.Now;

    public TimeSpan BaseUtcOffset => TimeZoneInfo.Local.BaseUtcOffset;
}
