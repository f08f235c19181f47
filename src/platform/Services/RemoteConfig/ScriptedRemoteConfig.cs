namespace Zorpin.Platform.Services;

/// <summary>
/// Test double of remote configuration. A successful fetch brings <see cref="RemoteValues"/> as they are
/// when it completes. Fetches take their outcome and latency from a queue (success after the double's
/// latency when empty); a manual entry waits in <see cref="PendingFetches"/>. Calls are recorded as
/// "SetDefaults", "Fetch" (the cache expiration) and "Activate".
/// </summary>
public sealed class ScriptedRemoteConfig : ScriptedService, IRemoteConfigService
{
    private readonly RemoteConfigValues _values = new();
    private readonly Queue<(FetchOutcome? Outcome, Latency? Latency)> _fetches = new();
    private readonly List<PendingRequest<FetchOutcome>> _pending = new();

    public ScriptedRemoteConfig(Engine engine) : base(engine) { }

    public Dictionary<string, RemoteValue> RemoteValues { get; } = new(StringComparer.Ordinal);

    public IReadOnlyList<PendingRequest<FetchOutcome>> PendingFetches => _pending;

    /// <summary>The next fetch ends with <paramref name="outcome"/> after <paramref name="latency"/> (the double's latency when null).</summary>
    public void EnqueueFetch(FetchOutcome outcome, Latency? latency = null) => _fetches.Enqueue((outcome, latency));

    /// <summary>The next fetch waits until the test resolves it.</summary>
    public void EnqueueManualFetch() => _fetches.Enqueue((null, null));

    public ServiceReply<bool> SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults, Action<bool>? onDone = null)
    {
        Record("SetDefaults", "", defaults);
        var reply = NewReply(onDone);
        _values.SetDefaults(defaults);
        Answer(reply, true, Latency);
        return reply;
    }

    public ServiceReply<FetchOutcome> Fetch(TimeSpan cacheExpiration, Action<FetchOutcome>? onDone = null)
    {
        var call = Record("Fetch", "", cacheExpiration);
        var reply = NewReply(onDone);
        var (outcome, latency) = _fetches.Count > 0 ? _fetches.Dequeue() : (FetchOutcome.Success, null);
        if (outcome is { } scripted)
        {
            Later(latency ?? Latency, () => Finish(reply, scripted));
            return reply;
        }
        PendingRequest<FetchOutcome>? pending = null;
        pending = new PendingRequest<FetchOutcome>(call, resolved =>
        {
            _pending.Remove(pending!);
            Later(ManualLatency, () => Finish(reply, resolved));
        });
        _pending.Add(pending);
        return reply;
    }

    public ServiceReply<bool> Activate(Action<bool>? onDone = null)
    {
        Record("Activate");
        var reply = NewReply(onDone);
        Answer(reply, _values.Activate(), Latency);
        return reply;
    }

    public RemoteValue GetValue(string key) => _values.Get(key);

    private void Finish(ServiceReply<FetchOutcome> reply, FetchOutcome outcome)
    {
        if (outcome == FetchOutcome.Success) _values.StoreFetched(RemoteValues);
        reply.Complete(outcome);
    }
}
