namespace Zorpin.Common;

/// <summary>
/// A scroll list inside another that scrolls along the other axis: on the first movement of each
/// drag it decides whether the gesture is its own or the enclosing list's, and hands the whole
/// gesture to that one.
/// </summary>
public class KVRInnerScrollRect : ScrollRect
{
    public ScrollRect? outerScroll;
    public bool sendToOuter;
    public bool enteringDrag;

    protected override void Awake()
    {
        base.Awake();
        // This list makes the decision itself.
        PassCrossAxisDragsToParent = false;
    }

    protected override void Start()
    {
        base.Start();
        outerScroll = FindParentScrollView();
    }

    /// <summary>The scroll list of the nearest ancestor, starting with the direct parent.</summary>
    public ScrollRect? FindParentScrollView()
    {
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            var list = t.GameObject.GetComponent<ScrollRect>();
            if (list is not null) return list;
        }
        return null;
    }

    public override void OnInitializePotentialDrag(PointerEventData eventData)
    {
        outerScroll?.OnInitializePotentialDrag(eventData);
        base.OnInitializePotentialDrag(eventData);
    }

    public override void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        enteringDrag = true;
        outerScroll?.OnBeginDrag(eventData);
        base.OnBeginDrag(eventData);
    }

    public override void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        if (enteringDrag && outerScroll is not null)
        {
            var moved = eventData.Position - eventData.PressPosition;
            bool horizontal = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
            if (outerScroll.Horizontal == horizontal)
            {
                sendToOuter = true;
                base.OnEndDrag(eventData);
            }
            else if (sendToOuter)
            {
                base.OnEndDrag(eventData);
            }
            else
            {
                outerScroll.OnEndDrag(eventData);
            }
        }
        enteringDrag = false;
        if (sendToOuter) outerScroll?.OnDrag(eventData);
        else base.OnDrag(eventData);
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button != 0) return;
        if (sendToOuter)
        {
            outerScroll?.OnEndDrag(eventData);
            sendToOuter = false;
        }
        base.OnEndDrag(eventData);
    }
}
