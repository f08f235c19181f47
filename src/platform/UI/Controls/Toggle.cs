namespace Zorpin.Platform.UI;

/// <summary>
/// An on/off control. Setting <see cref="IsOn"/> raises the change event only when the value
/// changes; <see cref="SetIsOnWithoutNotify"/> never does. In a group that does not allow
/// switching off, the last toggle that is on cannot be turned off.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn;
    [SerializeField] private ToggleGroup? _group;

    /// <summary>Shown while on (for instance the check mark).</summary>
    public Graphic? Graphic;

    [field: SerializeField] public UiEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (ReferenceEquals(value, _group)) return;
            _group?.Unregister(this);
            _group = value;
            if (value is not null && IsActiveAndEnabled)
            {
                value.Register(this);
                if (_isOn) value.NotifyToggleOn(this, true);
            }
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !_isOn;
    }

    protected override void OnEnable()
    {
        _group?.Register(this);
        ShowState();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _group?.Unregister(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (value == _isOn) return;
        if (!value && ActiveGroup is { AllowSwitchOff: false } group && !group.AnyOtherOn(this)) return;
        _isOn = value;
        if (value) ActiveGroup?.NotifyToggleOn(this, notify);
        ShowState();
        if (notify) OnValueChanged.Invoke(value);
    }

    private ToggleGroup? ActiveGroup => _group is { IsActiveAndEnabled: true } g && IsActiveAndEnabled ? g : null;

    private void ShowState()
    {
        if (Graphic is not null && !Graphic.IsDestroyed) Graphic.Enabled = _isOn;
    }
}
