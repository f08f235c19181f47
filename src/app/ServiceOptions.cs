using Zorpin.Platform.Services;

namespace Zorpin.App;

/// <summary>Command-line choices for the phone-service stand-ins; null leaves the file's value.</summary>
public sealed record ServiceOptions
{
    /// <summary>A services file to read instead of the one in the data folder.</summary>
    public string? File { get; init; }

    public bool? AdvertsAvailable { get; init; }

    public bool? NextAdvertFails { get; init; }

    public bool? ConsentRequired { get; init; }

    public bool? NetworkReachable { get; init; }

    public double? FetchDelaySeconds { get; init; }

    public IReadOnlyDictionary<string, string> RemoteValues { get; init; } = new Dictionary<string, string>();

    public bool Equals(ServiceOptions? other) =>
        other is not null && File == other.File && AdvertsAvailable == other.AdvertsAvailable
        && NextAdvertFails == other.NextAdvertFails && ConsentRequired == other.ConsentRequired
        && NetworkReachable == other.NetworkReachable && FetchDelaySeconds == other.FetchDelaySeconds
        && RemoteValues.Count == other.RemoteValues.Count
        && RemoteValues.All(p => other.RemoteValues.TryGetValue(p.Key, out var v) && v == p.Value);

    public override int GetHashCode() => HashCode.Combine(File, AdvertsAvailable, ConsentRequired, NetworkReachable, RemoteValues.Count);

    /// <summary>Why the services file named on the command line cannot be read, or null (also when none was named).</summary>
    public string? FileProblem()
    {
        if (File is not { } file) return null;
        if (Directory.Exists(file)) return $"--services needs a file, but '{file}' is a folder.";
        return System.IO.File.Exists(file) ? null : $"--services file '{file}' does not exist.";
    }

    /// <summary>The settings read from the services file, with these choices laid over them.</summary>
    public ServicesConfig Resolve(string dataFolder)
    {
        var config = File is null ? ServicesConfig.Load(dataFolder) : ServicesConfig.LoadFile(File);
        var remote = new Dictionary<string, RemoteValue>(config.RemoteValues);
        foreach (var (key, value) in RemoteValues) remote[key] = value;
        return (config with
        {
            AdvertsAvailable = AdvertsAvailable ?? config.AdvertsAvailable,
            NextAdvertFails = NextAdvertFails ?? config.NextAdvertFails,
            ConsentRequired = ConsentRequired ?? config.ConsentRequired,
            NetworkReachable = NetworkReachable ?? config.NetworkReachable,
            FetchDelaySeconds = FetchDelaySeconds ?? config.FetchDelaySeconds,
            RemoteValues = remote,
        }).InRange();
    }
}
