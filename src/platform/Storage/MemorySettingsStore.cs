namespace Zorpin.Platform.Storage;

/// <summary>
/// The in-memory settings table. Used alone in tests, and as the live table behind
/// <see cref="SqliteSettingsStore"/>, which commits the pending changes recorded here.
/// </summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    private readonly Dictionary<string, StoredValue> _values = new(StringComparer.Ordinal);

    // Changes since the last save: a value to write, or null for a deleted key.
    // Together with a pending delete-all they turn the saved state into the live one.
    private readonly Dictionary<string, StoredValue?> _pending = new(StringComparer.Ordinal);
    private bool _deleteAllPending;

    public bool IsDirty => _deleteAllPending || _pending.Count > 0;

    public int GetInt(string key, int defaultValue = 0) =>
        Find(key, StoredKind.Int) is { } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        Find(key, StoredKind.Float) is { } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        Find(key, StoredKind.Text) is { } v ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    // A null text is stored as "" so a careless caller cannot poison later reads.
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => _values.ContainsKey(key);

    public StoredKind? KindOf(string key) => _values.TryGetValue(key, out var v) ? v.Kind : null;

    public void DeleteKey(string key)
    {
        // The live table mirrors saved state plus pending changes, so an absent key needs no delete.
        if (_values.Remove(key)) _pending[key] = null;
    }

    public void DeleteAll()
    {
        if (_values.Count == 0) return;
        _values.Clear();
        _pending.Clear();
        _deleteAllPending = true;
    }

    /// <summary>Every key, in ordinal order so listings are stable across runs.</summary>
    public IReadOnlyList<string> Keys()
    {
        var keys = _values.Keys.ToArray();
        Array.Sort(keys, StringComparer.Ordinal);
        return keys;
    }

    /// <summary>Nothing to write for a memory-only store: saving just clears the dirty state.</summary>
    public void Save() => MarkSaved();

    internal bool DeleteAllPending => _deleteAllPending;

    /// <summary>Pending writes (a value) and deletes (null) since the last save.</summary>
    internal IReadOnlyDictionary<string, StoredValue?> PendingChanges => _pending;

    internal void MarkSaved()
    {
        _pending.Clear();
        _deleteAllPending = false;
    }

    /// <summary>Fills the table with already-saved values; not a change.</summary>
    internal void Load(IEnumerable<KeyValuePair<string, StoredValue>> saved)
    {
        foreach (var (key, value) in saved) _values[key] = value;
    }

    /// <summary>Adds saved values for keys this table has neither set nor deleted since; not a change.</summary>
    internal void LoadUnder(IEnumerable<KeyValuePair<string, StoredValue>> saved)
    {
        if (_deleteAllPending) return;
        foreach (var (key, value) in saved)
        {
            if (!_pending.ContainsKey(key)) _values.TryAdd(key, value);
        }
    }

    private StoredValue? Find(string key, StoredKind kind) =>
        _values.TryGetValue(key, out var v) && v.Kind == kind ? v : null;

    private void Put(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
        _values[key] = value;
        _pending[key] = value;
    }
}
