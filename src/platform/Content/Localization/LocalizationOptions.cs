namespace Zorpin.Platform.Localization;

/// <summary>The game's locale setup.</summary>
public sealed class LocalizationOptions
{
    /// <summary>The available locales in the game's order; index selection uses this order.</summary>
    public IReadOnlyList<Locale> Locales { get; init; } = Array.Empty<Locale>();

    /// <summary>The locale consulted when the selected one has no text for a key.</summary>
    public string FallbackCode { get; init; } = "en";

    /// <summary>Locale selected at start; null starts with the fallback locale, or the first when there is none.</summary>
    public string? StartCode { get; init; }

    /// <summary>Folder under the assets root holding one folder per table with one "code.json" per locale.</summary>
    public string TablesFolder { get; init; } = "localization";
}
