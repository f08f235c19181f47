using System.Globalization;

namespace Zorpin.Platform;

/// <summary>
/// The one way stamps become text and back, so a culture change can never break a parse.
/// Writes the invariant round-trip form; reads tolerantly, and anything unreadable is "absent".
/// </summary>
public static class DateText
{
    /// <summary>Round-trip text ("o"), keeping the UTC, local or unspecified kind.</summary>
    public static string Write(DateTime moment) => moment.ToString("o", CultureInfo.InvariantCulture);

    /// <summary>Tries the round-trip form, then the invariant general form, then the current culture's; never throws.</summary>
    public static bool TryRead(string? text, out DateTime moment)
    {
        moment = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text, "o", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out moment)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.RoundtripKind, out moment);
    }
}
