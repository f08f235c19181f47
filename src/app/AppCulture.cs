using System.Globalization;
using Zorpin.Platform.Localization;

namespace Zorpin.App;

/// <summary>
/// The process culture. The OS UI culture is read once for the system language; then the culture is
/// pinned to en-US so number formats ("N0", decimal points) read the same on every machine.
/// </summary>
public static class AppCulture
{
    public static CultureInfo Pinned { get; } = CultureInfo.GetCultureInfo("en-US");

    /// <summary>Reads the system language, then pins the culture; returns the language read.</summary>
    public static SystemLanguage ReadLanguageThenPin()
    {
        var language = SystemLanguageInfo.Detect(CultureInfo.CurrentUICulture);
        SystemLanguageInfo.Capture();
        CultureInfo.DefaultThreadCurrentCulture = Pinned;
        CultureInfo.CurrentCulture = Pinned;
        return language;
    }
}
