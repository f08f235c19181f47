namespace Zorpin.Platform;

/// <summary>The calendar clock: local and UTC now, and the local zone's base offset.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }

    /// <summary>Local now (kind Local).</summary>
    DateTime Now { get; }

    /// <summary>The local zone's offset from UTC without daylight saving.</summary>
    TimeSpan BaseUtcOffset { get; }
}
