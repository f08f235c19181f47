namespace Zorpin.Platform.UI;

/// <summary>Calls its click listeners when pressed and released over it while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    [field: SerializeField] public UiEvent OnClick { get; private set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
