namespace Zorpin.Hexa;

/// <summary>
/// The game's small saved flags: observable values whose name is their settings key. A set writes the store
/// without flushing; the next profile save flushes it.
/// </summary>
public static class HSSavedValue
{
    /// <summary>Stored as 1 or 0; reads true exactly when the stored int is 1, the default when absent.</summary>
    public static KVRLiveData<bool> Bool(string key, bool fallback) => new(key,
        d => Prefs.SetInt(d.name, d.Get() ? 1 : 0),
        d => Prefs.HasKey(d.name) ? Prefs.GetInt(d.name) == 1 : fallback);

    public static KVRLiveData<int> Int(string key, int fallback) => new(key,
        d => Prefs.SetInt(d.name, d.Get()),
        d => Prefs.GetInt(d.name, fallback));

    public static KVRLiveData<string> Text(string key, string fallback) => new(key,
        d => Prefs.SetString(d.name, d.Get()),
        d => Prefs.GetString(d.name, fallback));
}
