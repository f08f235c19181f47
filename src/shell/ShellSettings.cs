namespace Zorpin.Shell;

/// <summary>
/// Addresses, ids and lists the shell reads from "shell/settings.json" rather than from code: the
/// privacy-policy and store pages, the app-open advert unit, the attribution tokens and the hub
/// buttons that carry a rewarded-video lock. A missing or unreadable file gives these defaults.
/// </summary>
public sealed record ShellSettings
{
    public const string AssetPath = "shell/settings.json";

    private static readonly EngineLocal<ShellSettings> Cache = new();

    public string PrivacyPolicyUrl { get; init; } = "https://zorpin.example/privacy";

    public string StorePageUrl { get; init; } = "https://zorpin.example/store/com.zorpin.games";

    public string AppOpenAdUnitId { get; init; } = "zorpin-app-open";

    /// <summary>The attribution service's event tokens by tracking operation.</summary>
    public Dictionary<string, string[]> AttributionTokens { get; init; } = new();

    /// <summary>Object names of the hub buttons covered by a lock overlay.</summary>
    public string[] LockedModes { get; init; } = ["DrawingBtn", "DrawingVorluneBtn"];

    /// <summary>The settings of the current engine, read once.</summary>
    public static ShellSettings Current => Cache.Value ??= Load(Engine.Current.Content.ReadText(AssetPath));

    /// <summary>Replaces the settings of the current engine (tests, tools).</summary>
    public static void Use(ShellSettings settings) => Cache.Value = settings;

    public static ShellSettings Load(string? json)
    {
        if (json is null) return new ShellSettings();
        if (Json.TryRead<ShellSettings>(json, out var settings)) return settings;
        Log.Error(AssetPath + " is malformed; the built-in shell settings apply.");
        return new ShellSettings();
    }
}
