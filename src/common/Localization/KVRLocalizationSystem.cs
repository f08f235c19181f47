namespace Zorpin.Common;

/// <summary>
/// Translates texts by key for the device's language. The language's resource is read on first
/// use and kept for the run; a missing key comes back as the key itself.
/// </summary>
public static class KVRLocalizationSystem
{
    private sealed class State
    {
        public KVRLocalLanguage? localLanguage;
        public readonly Dictionary<string, string> localLanguageHasktable = new(StringComparer.Ordinal);
    }

    private static readonly EngineLocal<State> Slot = new();

    private static State Current => Slot.Value ??= new State();

    /// <summary>The resource name of the device's system language ("Japanese", "Vietnam", else "English" ...).</summary>
    public static string Language() =>
        SystemLanguageInfo.ResourceName(Engine.Current.GetSystem<LocalizationSystem>().SystemLanguage);

    public static string GetText(string key)
    {
        Log.Info("_" + key);
        var state = Current;
        if (state.localLanguage is null) Load(state);
        return state.localLanguageHasktable.TryGetValue(key, out var text) ? text : key;
    }

    private static void Load(State state)
    {
        var path = "language/" + Language();
        var text = TextResources.Load(path);
        if (text is null) return;
        if (!Json.TryRead<KVRLocalLanguage>(text, out var parsed))
        {
            // Counted as loaded and empty, so the error is logged once and keys read as themselves.
            Log.Error($"Translations '{path}' could not be read; texts stay untranslated");
            state.localLanguage = new KVRLocalLanguage();
            return;
        }
        state.localLanguage = parsed;
        foreach (var item in parsed.items)
        {
            if (!state.localLanguageHasktable.TryAdd(item.key, item.translated))
                Log.Warning($"Translations '{path}' name the key '{item.key}' twice; the first is kept");
        }
    }
}
