namespace Zorpin.Platform;

/// <summary>A clock that tests set and advance by hand, apart from frame time.</summary>
public sealed class ManualWallClock : IWallClock
{
    public ManualWallClock(DateTime utcNow, TimeSpan? localOffset = null)
    {
        UtcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
        LocalOffset = localOffset ?? TimeSpan.Zero;
    }

    public ManualWallClock() : this(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc)) { }

    public DateTime UtcNow { get; set; }

    /// <summary>Offset of the simulated local zone (no daylight saving).</summary>
    public TimeSpan LocalOffset { get; set; }

    public DateTime Now => DateTime.SpecifyKind(UtcNow + LocalOffset, DateTimeKind.Local);

    public TimeSpan BaseUtcOffset => LocalOffset;

    public void Advance(TimeSpan by) => UtcNow += by;

    public void AdvanceSeconds(double seconds) => UtcNow += TimeSpan.FromSeconds(seconds);

    /// <summary>Sets local now; UTC follows through the local offset.</summary>
    public void SetLocal(DateTime local) => UtcNow = DateTime.SpecifyKind(local - LocalOffset, DateTimeKind.Utc);
}
