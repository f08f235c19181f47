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
        d => Prefs.HasKey(d.name) ? SavedRead.Flag(d.name, false) : fallback);

    /// <summary>A count: below 0 reads 0.</summary>
    public static KVRLiveData<int> Int(string key, int fallback) => new(key,
        d => Prefs.SetInt(d.name, d.Get()),
        d => SavedRead.Count(d.name, fallback));

    public static KVRLiveData<string> Text(string key, string fallback) => new(key,
        d => Prefs.SetString(d.name, d.Get()),
        d => SavedRead.Text(d.name, fallback, TextLimit));

    /// <summary>The longest saved flag text: a language name or a time stamp.</summary>
    public const int TextLimit = 64;
}
