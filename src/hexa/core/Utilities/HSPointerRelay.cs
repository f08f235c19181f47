namespace Zorpin.Hexa;

/// <summary>Passes pointer presses and releases on its object to callbacks.</summary>
public sealed class HSPointerRelay : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action<PointerEventData>? PointerDown;
    public Action<PointerEventData>? PointerUp;

    public void OnPointerDown(PointerEventData eventData) => PointerDown?.Invoke(eventData);

    public void OnPointerUp(PointerEventData eventData) => PointerUp?.Invoke(eventData);
}
