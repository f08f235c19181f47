using Zorpin.Platform.Localization;

namespace Zorpin.Platform.UI;

/// <summary>
/// Binds labels to the locale tables: a label with a localisation key shows that key's text from
/// <see cref="Table"/> in the selected locale, and every such label re-translates when the locale changes.
/// </summary>
public sealed class UiLocalization : EngineSystem
{
    /// <summary>The table labels read their keys from.</summary>
    public string Table { get; set; } = "ui";

    protected internal override void OnAttach()
    {
        var locales = Engine.GetSystem<LocalizationSystem>();
        var ui = Engine.GetSystem<UiSystem>();
        ui.Localizer ??= key => locales.GetText(Table, key);
        locales.SelectedLocaleChanged += _ => RefreshAll();
    }

    /// <summary>Re-translates every label that has a key, hidden ones included.</summary>
    public void RefreshAll()
    {
        foreach (var label in EngineObject.FindObjectsByType<Label>(includeInactive: true))
        {
            if (label.LocalizationKey is not null) label.RefreshLocalization();
        }
    }
}
