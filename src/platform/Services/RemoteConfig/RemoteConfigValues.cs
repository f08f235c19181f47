namespace Zorpin.Platform.Services;

/// <summary>
/// The three layers of remote configuration: registered defaults, fetched values waiting for
/// activation, and active values. Reads see active values, then defaults, then nothing.
/// </summary>
internal sealed class RemoteConfigValues
{
    private Dictionary<string, RemoteValue> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteValue> _active = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteValue>? _fetched;

    /// <summary>Replaces the registered defaults.</summary>
    public void SetDefaults(IReadOnlyDictionary<string, RemoteValue> defaults) =>
        _defaults = Copy(defaults, RemoteValueSource.Default);

    /// <summary>Keeps fetched values apart until <see cref="Activate"/>.</summary>
    public void StoreFetched(IReadOnlyDictionary<string, RemoteValue> fetched) =>
        _fetched = Copy(fetched, RemoteValueSource.Remote);

    /// <summary>Makes the last fetched values the active ones; false when there was nothing new.</summary>
    public bool Activate()
    {
        if (_fetched is null) return false;
        _active = _fetched;
        _fetched = null;
        return true;
    }

    public RemoteValue Get(string key) =>
        _active.TryGetValue(key, out var value) || _defaults.TryGetValue(key, out value) ? value : default;

    private static Dictionary<string, RemoteValue> Copy(IReadOnlyDictionary<string, RemoteValue> source, RemoteValueSource kind) =>
        source.ToDictionary(p => p.Key, p => p.Value.From(kind), StringComparer.Ordinal);
}
