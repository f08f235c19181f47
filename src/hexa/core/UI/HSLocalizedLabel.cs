namespace Zorpin.Hexa;

/// <summary>
/// The localisation binding of a label: keeps the label on its object showing the text of a key of the game's
/// table in the selected locale, while the binding is enabled.
/// </summary>
public sealed class HSLocalizedLabel : Behaviour
{
    [SerializeField] private string _key = "";
    private LocalizedText? _binding;

    public string Key
    {
        get => _key;
        set
        {
            _key = value;
            if (_binding is not null) _binding.Key = value;
        }
    }

    public Label? Label => GetComponent<Label>();

    protected override void OnEnable()
    {
        var label = Label;
        if (label is null) return;
        _binding = new LocalizedText(Engine.Current.GetSystem<LocalizationSystem>(), HexaLocales.Table, _key, text => label.Text = text);
    }

    protected override void OnDisable()
    {
        _binding?.Dispose();
        _binding = null;
    }
}
