/*
 * Serves remote configuration on a desktop from a local file and the start-up configuration. Fetch
 * waits, merges both sources in TryReadRemote and parks the result in the shared
 * RemoteConfigValues; GetValue sees it only after Activate has swapped it in. SetDefaults and
 * Activate change that store during the call and delay only the reply.
 */
using Zorpin.Platform.Storage;

namespace Zorpin.Platform.Services;

/// <summary>
/// Desktop remote configuration: a fetch takes <see cref="FetchDelaySeconds"/> of real time and reads
/// the flat JSON object in "remote-config.json" of the data folder (read at each fetch, so edits show
/// on the next one), with the configured values laid over it. An unreadable file fails the fetch.
/// </summary>
public sealed class DesktopRemoteConfig : ServiceBase, IRemoteConfigService
{
    public const string FileName = "remote-config.json";

    private readonly RemoteConfigValues _values = new();
    private readonly IReadOnlyDictionary<string, RemoteValue> _configured;
    private readonly string? _file;
    /// <summary>
    /// Null until a fetch succeeds; a failed fetch leaves it alone, so the next call tries the file
    /// again.
    /// </summary>
    private double? _lastSuccessAt;

    public DesktopRemoteConfig(Engine engine, ServicesConfig config, string? dataFolder) : base(engine)
    {
        _configured = config.RemoteValues;
        _file = dataFolder is null ? null : Path.Combine(dataFolder, FileName);
        FetchDelaySeconds = config.FetchDelaySeconds;
        FetchFails = config.FetchFails;
    }

    public double FetchDelaySeconds { get; set; }

    public bool FetchFails { get; set; }

    public ServiceReply<bool> SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults, Action<bool>? onDone = null)
    {
        var reply = NewReply(onDone);
        _values.SetDefaults(defaults);
        Answer(reply, true, Latency.NextFrame);
        return reply;
    }

    public ServiceReply<FetchOutcome> Fetch(TimeSpan cacheExpiration, Action<FetchOutcome>? onDone = null)
    {
        var reply = NewReply(onDone);
        // With an expiration of 60 s and a success 20 s ago, 20 < 60 answers Success without
        // reading the file or storing anything. A zero expiration does not take this path.
        if (_lastSuccessAt is { } last && RealTime - last < cacheExpiration.TotalSeconds)
        {
            Answer(reply, FetchOutcome.Success, Latency.NextFrame);
            return reply;
        }
        // The delay is fixed at the call, but FetchFails and the file are read when it ends, so
        // changes made meanwhile count.
        Later(Latency.OfSeconds(FetchDelaySeconds), () =>
        {
            var outcome = FetchOutcome.Failure;
            if (!FetchFails && TryReadRemote(out var values))
            {
                _values.StoreFetched(values);
                _lastSuccessAt = RealTime;
                outcome = FetchOutcome.Success;
            }
            Log.Info($"Remote config: fetch {outcome}.");
            reply.Complete(outcome);
        });
        return reply;
    }

    public ServiceReply<bool> Activate(Action<bool>? onDone = null)
    {
        var reply = NewReply(onDone);
        // Activate runs while the arguments are evaluated, so GetValue sees the new values before
        // the reply arrives.
        Answer(reply, _values.Activate(), Latency.NextFrame);
        return reply;
    }

    public RemoteValue GetValue(string key) => _values.Get(key);

    private bool TryReadRemote(out Dictionary<string, RemoteValue> values)
    {
        values = new Dictionary<string, RemoteValue>(StringComparer.Ordinal);
        // No folder or no file is not a failure: the fetch succeeds with the configured values
        // alone.
        if (_file is not null && File.Exists(_file))
        {
            string text;
            try
            {
                text = File.ReadAllText(_file);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Remote config: {FileName} could not be read ({ex.Message}).");
                return false;
            }
            if (!Json.TryRead<Dictionary<string, RemoteValue>>(text, out var read))
            {
                Log.Error($"Remote config: {FileName} is not a flat JSON object of numbers, booleans and texts.");
                return false;
            }
            foreach (var (key, value) in read) values[key] = value;
        }
        // Runs last so that a configured value replaces the file's value for the same key; keys
        // differing in case stay separate.
        foreach (var (key, value) in _configured) values[key] = value;
        return true;
    }
}
