using System.Globalization;

namespace Zorpin.App;

/// <summary>The player's language as the OS reports it, in the few families the games tell apart.</summary>
public enum SystemLanguage
{
    English,
    Japanese,
    Korean,
    Chinese,
    Spanish,
    Portuguese,
    Vietnam,
}

public static class SystemLanguages
{
    /// <summary>Maps a UI culture by its language; every culture the games do not tell apart is English.</summary>
    public static SystemLanguage FromCulture(CultureInfo culture) => culture.TwoLetterISOLanguageName switch
    {
        "ja" => SystemLanguage.Japanese,
        "ko" => SystemLanguage.Korean,
        "zh" => SystemLanguage.Chinese,
        "es" => SystemLanguage.Spanish,
        "pt" => SystemLanguage.Portuguese,
        "vi" => SystemLanguage.Vietnam,
        _ => SystemLanguage.English,
    };
}
