namespace Zorpin.Hexa;

/// <summary>
/// The hexagon game's switches read from "hexa/settings.json" rather than from code. <see cref="DeveloperAids"/>
/// shows the development aids (the level screen's test panel, the reward effects' test buttons); off by
/// default. <see cref="PromoBaseUrl"/> is the promo-code service's address; empty, every code is refused
/// without a request. A missing or unreadable file gives these defaults.
/// </summary>
public sealed record HexaSettings
{
    public const string AssetPath = "hexa/settings.json";

    private static readonly EngineLocal<HexaSettings> Cache = new();

    public bool DeveloperAids { get; init; }

    /// <summary>The promo-code service (an https address); codes are sent to its "/promote".</summary>
    public string PromoBaseUrl { get; init; } = "";

    /// <summary>The settings of the current engine, read once.</summary>
    public static HexaSettings Current => Cache.Value ??= Load(Engine.Current.Content.ReadText(AssetPath));

    /// <summary>Replaces the settings of the current engine (tests, tools).</summary>
    public static void Use(HexaSettings settings) => Cache.Value = settings;

    public static HexaSettings Load(string? json)
    {
        if (json is null) return new HexaSettings();
        if (Json.TryRead<HexaSettings>(json, out var settings)) return settings;
        Log.Error(AssetPath + " is malformed; the built-in hexa settings apply.");
        return new HexaSettings();
    }
}
