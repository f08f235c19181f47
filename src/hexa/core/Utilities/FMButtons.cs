namespace Zorpin.Hexa;

/// <summary>A button wrapper: a click action and a press feedback that shrinks (or grows) the button while held.</summary>
public sealed class FMButtons : Behaviour
{
    private const float PressSeconds = 0.2f;

    /// <summary>Run on every click.</summary>
    public Action? OnClickAction;

    public bool IsScaleUpOnHover = true;
    public bool IsScaleDownOnHover = true;

    public HSPointerRelay? eventTrigger;
    public Vector3 defaultScale = Vector3.One;
    public Button? button;

    /// <summary>Whether the button accepts clicks.</summary>
    public bool Interactable
    {
        set
        {
            if (button is not null) button.Interactable = value;
        }
    }

    protected override void Awake()
    {
        button = GetComponent<Button>();
        button?.OnClick.AddListener(() => OnClickAction?.Invoke());
        defaultScale = Transform.LocalScale;
        if (!IsScaleUpOnHover && !IsScaleDownOnHover) return;
        eventTrigger = GameObject.AddComponent<HSPointerRelay>();
        eventTrigger.PointerDown = _ => ScaleTo(defaultScale * (IsScaleDownOnHover ? 0.8f : 1.2f));
        eventTrigger.PointerUp = _ => ScaleTo(defaultScale);
    }

    private void ScaleTo(Vector3 scale) => Transform.DoScale(scale, PressSeconds);
}
