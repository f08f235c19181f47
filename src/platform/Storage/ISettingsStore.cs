namespace Zorpin.Platform.Storage;

/// <summary>
/// Key/value settings: ints, floats and texts. One type per key; reading a key with another
/// type gives the default. Reads see every write at once; <see cref="Save"/> makes them durable.
/// </summary>
public interface ISettingsStore
{
    int GetInt(string key, int defaultValue = 0);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue = 0f);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue = "");
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);
    void DeleteAll();
    IReadOnlyList<string> Keys();

    /// <summary>The kind the key holds, or null when it is absent (or the store cannot tell).</summary>
    StoredKind? KindOf(string key) => null;

    /// <summary>True when something changed since the last save.</summary>
    bool IsDirty { get; }

    /// <summary>Commits every pending change before returning.</summary>
    void Save();
}
