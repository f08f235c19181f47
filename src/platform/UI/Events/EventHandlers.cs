namespace Zorpin.Platform.UI;

/// <summary>Marks components that receive UI pointer events. Only active, enabled behaviours receive them.</summary>
public interface IEventSystemHandler;

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>Press and release over the same object.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>At the press, on the object that would receive a drag.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>Mouse wheel over the object.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>The object became the selected one (a press landed on it).</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect();
}

public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect();
}

/// <summary>
/// A control (button, toggle, slider, scroll view, input field ...). A press that starts over an
/// interactable control is not delivered to world objects.
/// </summary>
public interface IUiControl
{
    bool IsInteractable();
}
