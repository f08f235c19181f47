using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Services;

/// <summary>
/// How the desktop stand-ins behave: read from "services.json" in the data folder, then overridden
/// from code or the command line with <c>config with { ... }</c>. Member names are the JSON keys.
/// </summary>
public sealed record ServicesConfig
{
    public const string FileName = "services.json";

    /// <summary>Full-screen adverts and the banner can be shown at all.</summary>
    public bool AdvertsAvailable { get; init; } = true;

    /// <summary>The next full-screen advert fails to show (once).</summary>
    public bool NextAdvertFails { get; init; }

    /// <summary>Real seconds before an advert card can be closed.</summary>
    public double AdvertCountdownSeconds { get; init; } = 2;

    /// <summary>Real seconds after a close before that kind is ready again; negative means never.</summary>
    public double AdvertReloadSeconds { get; init; } = 1;

    /// <summary>The advert card closes itself as completed when its countdown ends.</summary>
    public bool AdvertAutoFinish { get; init; }

    /// <summary>
    /// Raise pause(true) when an advert card opens and pause(false) when it closes, as a phone does.
    /// Off by default: games that resume on pause(false) would set the time scale under callers that
    /// paused the game themselves.
    /// </summary>
    public bool PauseAroundAdverts { get; init; }

    /// <summary>The region requires a consent form (the first consent update reports Required).</summary>
    public bool ConsentRequired { get; init; } = true;

    /// <summary>Reachable or not; null asks the machine's network interfaces.</summary>
    public bool? NetworkReachable { get; init; }

    /// <summary>Remote-configuration values laid over those of "remote-config.json".</summary>
    public Dictionary<string, RemoteValue> RemoteValues { get; init; } = new();

    /// <summary>Real seconds a remote-configuration fetch takes.</summary>
    public double FetchDelaySeconds { get; init; } = 0.5;

    /// <summary>Every remote-configuration fetch fails.</summary>
    public bool FetchFails { get; init; }

    /// <summary>The app's package identifier, for store pages.</summary>
    public string PackageId { get; init; } = "com.zorpin.games";

    /// <summary>A web page opened instead of the store; "{id}" is replaced by the escaped package id. Null opens nothing.</summary>
    public string? StorePageUrl { get; init; }

    /// <summary>The API level the games see; the desktop is not Android, but some code branches on it.</summary>
    public int ApiLevel { get; init; } = 34;

    /// <summary>Longest countdown, reload wait or fetch delay, in seconds; more would leave a card or a fetch hanging for good.</summary>
    public const double MaxSeconds = 60;

    /// <summary>
    /// This configuration with every countdown and delay brought into 0 … <see cref="MaxSeconds"/> (a reload
    /// wait may stay negative: never); each value moved is logged once with what it became.
    /// </summary>
    public ServicesConfig InRange() => this with
    {
        AdvertCountdownSeconds = Seconds(nameof(AdvertCountdownSeconds), AdvertCountdownSeconds, 2, allowNever: false),
        AdvertReloadSeconds = Seconds(nameof(AdvertReloadSeconds), AdvertReloadSeconds, 1, allowNever: true),
        FetchDelaySeconds = Seconds(nameof(FetchDelaySeconds), FetchDelaySeconds, 0.5, allowNever: false),
    };

    private static double Seconds(string key, double value, double fallback, bool allowNever)
    {
        if (allowNever && value < 0) return value;
        double kept = double.IsNaN(value) ? fallback : Math.Clamp(value, 0, MaxSeconds);
        if (kept != value)
        {
            var invariant = System.Globalization.CultureInfo.InvariantCulture;
            Log.Warning($"{FileName}: {key} {value.ToString(invariant)} is out of range; {kept.ToString(invariant)} is used.");
        }
        return kept;
    }

    /// <summary>
    /// Reads "services.json" from <paramref name="dataFolder"/>. A missing file gives the defaults; an
    /// unreadable one is logged and ignored, so the defaults apply.
    /// </summary>
    public static ServicesConfig Load(string? dataFolder) =>
        dataFolder is null ? new ServicesConfig() : LoadFile(Path.Combine(dataFolder, FileName));

    /// <summary>Reads a services file at any path, with the same fall-backs as <see cref="Load"/>.</summary>
    public static ServicesConfig LoadFile(string path)
    {
        string text;
        try
        {
            if (!File.Exists(path)) return new ServicesConfig();
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{FileName} could not be read ({ex.Message}); service defaults apply.");
            return new ServicesConfig();
        }
        if (Json.TryRead<ServicesConfig>(text, out var config)) return config.InRange();
        Log.Error($"{FileName} is malformed and was ignored; service defaults apply.");
        return new ServicesConfig();
    }
}
