namespace Zorpin.Hexa;

/// <summary>The game's saved moments: written as UTC round-trip text, read tolerantly.</summary>
public static class StampText
{
    public static string Now() => DateText.Write(Clock.UtcNow);

    public static string Write(DateTime utc) => DateText.Write(utc);

    /// <summary>False for "" and for unreadable text, which counts as no moment stored.</summary>
    public static bool TryRead(string? text, out DateTime utc)
    {
        if (!DateText.TryRead(text, out var moment))
        {
            utc = default;
            return false;
        }
        utc = moment.Kind switch
        {
            DateTimeKind.Utc => moment,
            DateTimeKind.Local => moment.ToUniversalTime(),
            _ => DateTime.SpecifyKind(moment, DateTimeKind.Utc),
        };
        return true;
    }

    /// <summary>Seconds from the stored moment to now, or null when none is stored.</summary>
    public static double? SecondsSince(string? text) =>
        TryRead(text, out var utc) ? (Clock.UtcNow - utc).TotalSeconds : null;
}
