namespace Zorpin.Platform.Localization;

/// <summary>
/// The locale-table service: the game's ordered locales, the selected one, and texts looked up by table and key
/// in the selected locale, then the fallback locale, then the key itself. Tables are read from the assets on
/// first use and kept. Initialisation completes at the start of the frame after <see cref="Configure"/>.
/// </summary>
public sealed class LocalizationSystem : EngineSystem
{
    private readonly Dictionary<(string Table, string Code), LocaleTable> _tables = new();
    private LocalizationOptions _options = new();
    private int _selected = -1;
    private int _generation;

    /// <summary>Raised after the selection changed, with the new locale.</summary>
    public event Action<Locale>? SelectedLocaleChanged;

    public IReadOnlyList<Locale> AvailableLocales => _options.Locales;

    /// <summary>False from <see cref="Configure"/> until the start of a later frame; routines wait on it.</summary>
    public bool IsInitialized { get; private set; }

    public Locale? SelectedLocale => _selected >= 0 ? _options.Locales[_selected] : null;

    /// <summary>Index of the selected locale in <see cref="AvailableLocales"/>; -1 before anything is configured.</summary>
    public int SelectedIndex => _selected;

    /// <summary>The device language read at start; tests may set it.</summary>
    public SystemLanguage SystemLanguage { get; set; } = SystemLanguageInfo.Startup;

    /// <summary>Sets up the locales and selects the start locale; replaces any earlier setup and its loaded tables.</summary>
    public void Configure(LocalizationOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var duplicate = options.Locales.GroupBy(l => l.Code, StringComparer.Ordinal).FirstOrDefault(g => g.Count() > 1);
        if (duplicate is not null) throw new ArgumentException($"Locale code '{duplicate.Key}' is listed twice.", nameof(options));

        _options = options;
        _tables.Clear();
        _selected = -1;
        IsInitialized = false;
        int generation = ++_generation;
        int start = IndexOf(options.StartCode) ?? IndexOf(options.FallbackCode) ?? 0;
        if (start < options.Locales.Count) SetSelected(start);
        Engine.MainThread.Post(() =>
        {
            if (generation == _generation) IsInitialized = true;
        });
    }

    /// <summary>The locale with that code, or null; nothing is logged.</summary>
    public Locale? FindLocale(string code) => IndexOf(code) is { } index ? _options.Locales[index] : null;

    /// <summary>Selects by position in <see cref="AvailableLocales"/>; false (selection unchanged) when out of range.</summary>
    public bool Select(int index)
    {
        if (index < 0 || index >= _options.Locales.Count)
        {
            Log.Warning($"Locale index {index} is outside the {_options.Locales.Count} Available Locales.");
            return false;
        }
        SetSelected(index);
        return true;
    }

    /// <summary>Selects by code; an unknown code leaves the selection unchanged, logs a warning and gives false.</summary>
    public bool Select(string code)
    {
        if (IndexOf(code) is { } index)
        {
            SetSelected(index);
            return true;
        }
        Log.Warning($"Locale '{code}' not found in Available Locales.");
        return false;
    }

    /// <summary>The text for a key of a table in the selected locale, else in the fallback locale, else the key.</summary>
    public string GetText(string table, string key)
    {
        if (SelectedLocale is { } selected && TableOf(table, selected.Code).TryGet(key, out var text)) return text;
        if (FindLocale(_options.FallbackCode) is { } fallback && TableOf(table, fallback.Code).TryGet(key, out text)) return text;
        return key;
    }

    /// <summary>The text for a key of a table in the selected locale only (no fallback); false when it has none.</summary>
    public bool TryGetSelectedText(string table, string key, out string text)
    {
        text = "";
        return SelectedLocale is { } selected && TableOf(table, selected.Code).TryGet(key, out text);
    }

    private void SetSelected(int index)
    {
        if (index == _selected) return;
        _selected = index;
        var locale = _options.Locales[index];
        var handlers = SelectedLocaleChanged;
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            Engine.SafeInvoke((Action<Locale>)handler, locale, "SelectedLocaleChanged");
        }
    }

    private int? IndexOf(string? code)
    {
        if (code is null) return null;
        for (int i = 0; i < _options.Locales.Count; i++)
        {
            if (string.Equals(_options.Locales[i].Code, code, StringComparison.Ordinal)) return i;
        }
        return null;
    }

    private LocaleTable TableOf(string table, string code)
    {
        if (!_tables.TryGetValue((table, code), out var loaded))
        {
            loaded = LocaleTable.Load(Engine.Content, $"{_options.TablesFolder}/{table}/{code}.json");
            _tables[(table, code)] = loaded;
        }
        return loaded;
    }
}
