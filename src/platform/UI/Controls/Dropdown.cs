using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Shows the selected option's text in <see cref="CaptionText"/>; a click opens a list of the
/// options over everything (below the control, or above when there is no room), where a click
/// on an option selects it and a click elsewhere closes the list. The change event is raised only
/// when the selected index changes.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    [SerializeField] private List<DropdownOption> _options = new();
    [SerializeField] private int _value;

    public Label? CaptionText;
    public Image? CaptionImage;

    /// <summary>Height of one list row; 0 uses the control's own height.</summary>
    public float ItemHeight;

    public Color ListColor = Color.White;

    [field: SerializeField] public UiEvent<int> OnValueChanged { get; private set; } = new();

    private GameObject? _list;

    /// <summary>The options; call <see cref="RefreshShownValue"/> after editing the list directly.</summary>
    public List<DropdownOption> Options => _options;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public string SelectedText => _value >= 0 && _value < _options.Count ? _options[_value].Text : "";

    public bool IsExpanded => EngineObject.Alive(_list);

    /// <summary>The open list's root object (for tests and scripted runs), or null.</summary>
    public GameObject? OpenList => IsExpanded ? _list : null;

    public void SetValueWithoutNotify(int value) => Set(value, false);

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) _options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        _options.AddRange(options);
        RefreshShownValue();
    }

    public void ClearOptions()
    {
        _options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    public void RefreshShownValue()
    {
        var option = _value >= 0 && _value < _options.Count ? _options[_value] : null;
        if (CaptionText is { IsDestroyed: false } caption) caption.Text = option?.Text ?? "";
        if (CaptionImage is { IsDestroyed: false } image)
        {
            image.Sprite = option?.Image;
            image.Enabled = option?.Image is not null;
        }
    }

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) Show();
    }

    public void Show()
    {
        if (IsExpanded || Canvas.Enclosing(GameObject)?.RootCanvas is not { } root) return;
        _list = DropdownList.Build(this, root);
    }

    public void Hide()
    {
        if (IsExpanded) EngineObject.Destroy(_list);
        _list = null;
    }

    protected override void OnEnable() => RefreshShownValue();

    protected override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    private void Set(int value, bool notify)
    {
        value = Math.Clamp(value, 0, Math.Max(0, _options.Count - 1));
        if (value == _value) return;
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(value);
    }
}
