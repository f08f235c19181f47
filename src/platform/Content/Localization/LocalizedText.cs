namespace Zorpin.Platform.Localization;

/// <summary>
/// Keeps one piece of text translated: writes the text for <see cref="Table"/>/<see cref="Key"/> through the
/// setter at once, again whenever the key or the selected locale changes. Dispose it with its label.
/// </summary>
public sealed class LocalizedText : IDisposable
{
    private readonly LocalizationSystem _localization;
    private readonly Action<string> _setter;
    private string _table;
    private string _key;
    private bool _disposed;

    public LocalizedText(LocalizationSystem localization, string table, string key, Action<string> setter)
    {
        ArgumentNullException.ThrowIfNull(localization);
        ArgumentNullException.ThrowIfNull(setter);
        _localization = localization;
        _setter = setter;
        _table = table;
        _key = key;
        localization.SelectedLocaleChanged += OnLocaleChanged;
        Refresh();
    }

    public string Table
    {
        get => _table;
        set
        {
            _table = value;
            Refresh();
        }
    }

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            Refresh();
        }
    }

    /// <summary>Writes the current translation through the setter (nothing once disposed).</summary>
    public void Refresh()
    {
        if (!_disposed) _setter(_localization.GetText(_table, _key));
    }

    /// <summary>Stops following locale changes.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _localization.SelectedLocaleChanged -= OnLocaleChanged;
    }

    private void OnLocaleChanged(Locale _) => Refresh();
}
