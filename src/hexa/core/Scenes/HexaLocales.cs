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

    /// <summary>The text of a key in the selected locale, English when it has none.</summary>
    public static string Text(string key) => Engine.Current.GetSystem<LocalizationSystem>().GetText(Table, key);
}
