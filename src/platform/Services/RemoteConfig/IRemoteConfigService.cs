namespace Zorpin.Platform.Services;

/// <summary>
/// Remote configuration. Fetched values stay invisible until activated; a key found nowhere reads as
/// its registered default, else 0, false or "". <see cref="SetDefaults"/> and <see cref="Activate"/>
/// take effect at once (so a read right after them sees the new values) and, like a fetch, answer on
/// the main thread on a later frame.
/// </summary>
public interface IRemoteConfigService
{
    ServiceReply<bool> SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults, Action<bool>? onDone = null);

    /// <summary>Fetches unless the last successful fetch is younger than <paramref name="cacheExpiration"/>.</summary>
    ServiceReply<FetchOutcome> Fetch(TimeSpan cacheExpiration, Action<FetchOutcome>? onDone = null);

    /// <summary>Answers true when fetched values were newly activated.</summary>
    ServiceReply<bool> Activate(Action<bool>? onDone = null);

    RemoteValue GetValue(string key);
}
