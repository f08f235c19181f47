using System.Globalization;

namespace Zorpin.Shell;

/// <summary>A remote value that counts whole seconds: read truncated; text that is not a usable count gives the fallback.</summary>
public static class RemoteSeconds
{
    /// <summary>
    /// The value of <paramref name="key"/> truncated to whole seconds, or <paramref name="fallback"/> with one log
    /// line when it is not a number, is negative or does not fit a 32-bit count. A key with no value at all
    /// reads as 0, as the service hands it out.
    /// </summary>
    public static int Read(RemoteValue value, string key, int fallback)
    {
        var text = value.Text;
        if (text.Length == 0) return 0;
        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds)
            && seconds >= 0 && seconds < (double)int.MaxValue + 1)
        {
            return (int)seconds;
        }
        Log.Warning($"Remote \"{key}\" is '{text}', not a usable number of seconds; {fallback.ToString(CultureInfo.InvariantCulture)} is used.");
        return fallback;
    }
}
