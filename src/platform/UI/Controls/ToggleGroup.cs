namespace Zorpin.Platform.UI;

/// <summary>At most one member toggle is on; without <see cref="AllowSwitchOff"/> exactly one once any is.</summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    public bool AllowSwitchOff;

    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn() => _toggles.Exists(static t => t.IsOn);

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(static t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.Find(static t => t.IsOn);

    /// <summary>Turns every member off, even when switching off is not allowed.</summary>
    public void SetAllTogglesOff(bool notify = true)
    {
        bool allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var toggle in _toggles.ToArray()) toggle.Set(false, notify);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>A toggle turned on: every other member goes off.</summary>
    public void NotifyToggleOn(Toggle toggle, bool notify = true)
    {
        foreach (var other in _toggles.ToArray())
        {
            if (!ReferenceEquals(other, toggle)) other.Set(false, notify);
        }
    }

    internal bool AnyOtherOn(Toggle toggle) => _toggles.Exists(t => !ReferenceEquals(t, toggle) && t.IsOn);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle)) _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);

    /// <summary>Without switching off, a group whose members are all off turns its first member on.</summary>
    protected override void Start()
    {
        if (!AllowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn()) _toggles[0].IsOn = true;
    }
}
