using System.Globalization;

namespace Zorpin.Platform.Localization;

/// <summary>
/// The device language, taken from the OS UI culture. The host calls <see cref="Capture"/> before it pins the
/// process culture, since afterwards the culture no longer says what the user chose.
/// </summary>
public static class SystemLanguageInfo
{
    private static readonly Lazy<SystemLanguage> StartupLanguage = new(() => Detect(CultureInfo.CurrentUICulture));

    /// <summary>The language captured at start (captured now when the host did not).</summary>
    public static SystemLanguage Startup => StartupLanguage.Value;

    /// <summary>Records the current UI culture's language once; later calls keep the first reading.</summary>
    public static SystemLanguage Capture() => Startup;

    public static SystemLanguage Detect(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        return culture.TwoLetterISOLanguageName switch
        {
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "zh" => SystemLanguage.Chinese,
            "es" => SystemLanguage.Spanish,
            "pt" => SystemLanguage.Portuguese,
            "vi" => SystemLanguage.Vietnamese,
            _ => SystemLanguage.English,
        };
    }

    /// <summary>The name the library's translation resources are filed under: "language/" + this name.</summary>
    public static string ResourceName(SystemLanguage language) => language switch
    {
        SystemLanguage.Vietnamese => "Vietnam",
        _ => language.ToString(),
    };
}
