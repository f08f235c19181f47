namespace Zorpin.Hexa;

/// <summary>The game's twelve locales, in the order of <see cref="Language"/>, and its text table.</summary>
public static class HexaLocales
{
    public const string Table = "hexa";
    public const string TablesFolder = "hexa/localization";

    public static readonly IReadOnlyList<Locale> All =
    [
        new("nl", "Nederlands"),
        new("es", "Español"),
        new("it", "Italiano"),
        new("de", "Deutsch"),
        new("ja", "日本語"),
        new("tr", "Türkçe"),
        new("ko", "한국어"),
        new("fr", "Français"),
        new("ru", "Русский"),
        new("sv", "Svenska"),
        new("pt", "Português"),
        new("en", "English"),
    ];

    public static LocalizationOptions Options => new()
    {
        Locales = All,
        FallbackCode = "en",
        StartCode = "en",
        TablesFolder = TablesFolder,
    };

    /// <summary>
    /// A counted text ("Spin the wheel {0} times") in the selected locale with the count filled in. Where the
    /// locale's table has a form for the count's grammatical number, it is used: key + "_one" for one (English
    /// "Spin the wheel once"), and in Russian key + "_few" for counts ending in 2 to 4 (not 12 to 14). Otherwise
    /// the key's own text.
    /// </summary>
    public static string Counted(string key, int count)
    {
        var localization = Engine.Current.GetSystem<LocalizationSystem>();
        string? form = FormOf(localization.SelectedLocale?.Code ?? "en", count);
        if (form is null || !localization.TryGetSelectedText(Table, key + form, out var text)) text = localization.GetText(Table, key);
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, text, count);
    }

    /// <summary>The suffix of the count's form in a language, or none where the plain text serves.</summary>
    public static string? FormOf(string code, int count) => code switch
    {
        "ru" => count % 10 is >= 2 and <= 4 && count % 100 is < 12 or > 14 ? "_few" : null,
        "ja" or "ko" or "tr" => null,
        _ => count == 1 ? "_one" : null,
    };

    /// <summary>The text of a key in the selected locale, English when it has none.</summary>
    public static string Text(string key) => Engine.Current.GetSystem<LocalizationSystem>().GetText(Table, key);
}
