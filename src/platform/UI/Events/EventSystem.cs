using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// Routes the pointer to the UI once per frame in the input phase. The topmost raycast target
/// under the pointer (highest canvas first, within a canvas the last drawn) receives the event,
/// which goes to the nearest object at or above it that handles it. Groups that do not block
/// raycasts let rays through; a click needs the release over the object that took the press; a
/// drag begins once the pointer moved <see cref="DragThreshold"/> canvas units from the press.
/// Works at time scale 0.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly List<UiWalkEntry> _entries = new();
    private readonly List<GameObject> _hoverChain = new();
    private bool _down;
    private bool _hasPosition;

    internal EventSystem(UiSystem ui) => _ui = ui;

    public static EventSystem Current => UiSystem.Current.EventSystem;

    /// <summary>Movement from the press, in design-canvas units, before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The pointer's event data (shared by every event of a gesture).</summary>
    public PointerEventData Pointer { get; } = new();

    /// <summary>The object selected by the last press (an input field being edited, a control).</summary>
    public GameObject? CurrentSelected { get; private set; }

    /// <summary>The current (or last) press began over an interactable control; such presses do not reach world objects.</summary>
    public bool PressStartedOverControl { get; private set; }

    public bool IsPointerDown => _down;

    /// <summary>While it answers true (a modal of the service stand-ins is open), neither the UI nor world objects get the pointer.</summary>
    public Func<bool>? InputBlocker { get; set; }

    public bool IsInputBlocked => InputBlocker?.Invoke() == true;

    /// <summary>True when the pointer is over any UI raycast target, or input is blocked (a modal covers everything).</summary>
    public bool IsPointerOverUI() =>
        IsInputBlocked || (_ui.Engine.Input.PointerInside && RaycastTop(_ui.Engine.Input.PointerPosition) is not null);

    /// <summary>The topmost raycast target's object at a screen point, or null.</summary>
    public GameObject? RaycastTop(Vector2 screen)
    {
        var hits = new List<GameObject>(1);
        Raycast(screen, hits, true);
        return hits.Count > 0 ? hits[0] : null;
    }

    /// <summary>Every raycast target's object at a screen point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screen)
    {
        var hits = new List<GameObject>();
        Raycast(screen, hits, false);
        return hits;
    }

    public void SetSelected(GameObject? go)
    {
        if (ReferenceEquals(go, CurrentSelected)) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        if (EngineObject.Alive(old)) Execute<IDeselectHandler>(old, static h => h.OnDeselect(), "OnDeselect");
        if (EngineObject.Alive(go)) Execute<ISelectHandler>(go, static h => h.OnSelect(), "OnSelect");
    }

    private void Raycast(Vector2 screen, List<GameObject> hits, bool firstOnly)
    {
        _ui.EnsureLaidOut();
        if (!_ui.Engine.Viewport.ContainsScreen(screen)) return;
        var roots = _ui.DrawRoots();
        for (int r = roots.Count - 1; r >= 0; r--)
        {
            var canvas = roots[r];
            _entries.Clear();
            UiDrawing.Walk(canvas, _entries);
            var point = canvas.ScreenToCanvas(screen);
            for (int i = _entries.Count - 1; i >= 0; i--)
            {
                var (graphic, _, state) = _entries[i];
                if (!graphic.RaycastTarget || !state.Group.BlocksRaycasts) continue;
                if (state.Clip is { } clip && !clip.Contains(point)) continue;
                if (!graphic.HitTest(point)) continue;
                hits.Add(graphic.GameObject);
                if (firstOnly) return;
            }
        }
    }

    internal void Process(InputState input)
    {
        var data = Pointer;
        var position = input.PointerPosition;
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = Vector2.Zero;
        _hasPosition = true;
        if (CurrentSelected is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy)) CurrentSelected = null;

        bool blocked = IsInputBlocked;
        var hit = input.PointerInside && !blocked ? RaycastTop(position) : null;
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);
        // A block arriving mid-gesture ends it without a click.
        if (_down && blocked) Release(null, false);
        if (blocked) return;
        if (input.PointerPressedThisFrame) Press(hit);
        if (_down && input.PointerHeld) Drag();
        if (_down && !input.PointerHeld) Release(hit, input.PointerReleasedThisFrame);
        if (input.ScrollDelta != 0f && hit is not null) Scroll(hit, input.ScrollDelta);
        if (CurrentSelected?.GetComponent<InputField>() is { } field) Guard(field.GameObject, nameof(InputField), () => field.ProcessInput(input));
    }

    private void Press(GameObject? hit)
    {
        var data = Pointer;
        data.ResetUsed();
        data.PressPosition = data.Position;
        data.EligibleForClick = true;
        data.Dragging = false;
        data.UseDragThreshold = true;
        data.RawPointerPress = hit;
        _down = true;
        PressStartedOverControl = OverInteractableControl(hit);

        SetSelected(GetEventHandler<ISelectHandler>(hit));
        data.PointerPress = ExecuteHierarchy<IPointerDownHandler>(hit, h => h.OnPointerDown(data), "OnPointerDown")
                            ?? GetEventHandler<IPointerClickHandler>(hit);
        data.PointerDrag = GetEventHandler<IDragHandler>(hit);
        if (data.PointerDrag is { } drag)
            Execute<IInitializePotentialDragHandler>(drag, h => h.OnInitializePotentialDrag(data), "OnInitializePotentialDrag");
    }

    private void Drag()
    {
        var data = Pointer;
        if (data.Delta == Vector2.Zero || !EngineObject.Alive(data.PointerDrag)) return;
        if (!data.Dragging)
        {
            float moved = Vector2.Distance(data.Position, data.PressPosition) / _ui.Engine.Viewport.Scale;
            if (data.UseDragThreshold && moved < DragThreshold) return;
            data.Dragging = true;
            Execute<IBeginDragHandler>(data.PointerDrag, h => h.OnBeginDrag(data), "OnBeginDrag");
        }
        // A drag takes the gesture over from the pressed object: it gets its release now and no click.
        if (data.PointerPress is { } press && !ReferenceEquals(press, data.PointerDrag))
        {
            Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data), "OnPointerUp");
            data.EligibleForClick = false;
            data.PointerPress = null;
            data.RawPointerPress = null;
        }
        if (EngineObject.Alive(data.PointerDrag)) Execute<IDragHandler>(data.PointerDrag, h => h.OnDrag(data), "OnDrag");
    }

    private void Release(GameObject? hit, bool released)
    {
        var data = Pointer;
        var press = data.PointerPress;
        if (EngineObject.Alive(press)) Execute<IPointerUpHandler>(press, h => h.OnPointerUp(data), "OnPointerUp");
        if (released && EngineObject.Alive(press) && data.EligibleForClick
            && ReferenceEquals(GetEventHandler<IPointerClickHandler>(hit), press))
            Execute<IPointerClickHandler>(press, h => h.OnPointerClick(data), "OnPointerClick");
        if (data.Dragging && EngineObject.Alive(data.PointerDrag))
            Execute<IEndDragHandler>(data.PointerDrag, h => h.OnEndDrag(data), "OnEndDrag");
        data.PointerPress = null;
        data.RawPointerPress = null;
        data.PointerDrag = null;
        data.Dragging = false;
        _down = false;
    }

    /// <summary>Exit for objects the pointer left, enter for those it came over, each from the innermost outwards.</summary>
    private void UpdateHover(GameObject? hit)
    {
        var data = Pointer;
        if (ReferenceEquals(hit, data.PointerEnter) && (hit is null || !hit.IsDestroyed)) return;
        var chain = new List<GameObject>();
        for (var t = hit?.Transform; t is not null; t = t.Parent) chain.Add(t.GameObject);
        foreach (var old in _hoverChain)
        {
            if (chain.Contains(old)) break;
            if (!old.IsDestroyed) Execute<IPointerExitHandler>(old, h => h.OnPointerExit(data), "OnPointerExit");
        }
        data.PointerEnter = hit;
        foreach (var go in chain)
        {
            if (_hoverChain.Contains(go)) break;
            Execute<IPointerEnterHandler>(go, h => h.OnPointerEnter(data), "OnPointerEnter");
        }
        _hoverChain.Clear();
        _hoverChain.AddRange(chain);
    }

    private void Scroll(GameObject hit, float amount)
    {
        var data = Pointer;
        data.ScrollDelta = new Vector2(0f, amount);
        ExecuteHierarchy<IScrollHandler>(hit, h => h.OnScroll(data), "OnScroll");
    }

    private static bool OverInteractableControl(GameObject? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            foreach (var c in t.GameObject.Components)
            {
                if (c is IUiControl control && c is Behaviour { IsActiveAndEnabled: true } && control.IsInteractable()) return true;
            }
        }
        return false;
    }

    /// <summary>The nearest object at or above <paramref name="go"/> with an active handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.GameObject)) return t.GameObject;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy<T>(GameObject? go, Action<T> call, string name) where T : class
    {
        var target = GetEventHandler<T>(go);
        if (target is not null) Execute(target, call, name);
        return target;
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed) return false;
        foreach (var c in go.Components)
        {
            if (c is T && Receives(c)) return true;
        }
        return false;
    }

    private static bool Receives(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);

    /// <summary>Calls every active handler of type T on the object; a throwing handler is reported and the rest still run.</summary>
    private void Execute<T>(GameObject go, Action<T> call, string name) where T : class
    {
        foreach (var c in go.Components.ToArray())
        {
            if (c is T handler && Receives(c)) Guard(go, $"{c.GetType().Name}.{name}", () => call(handler));
        }
    }

    private void Guard(GameObject go, string what, Action action)
    {
        try
        {
            action();
        }
        catch (Exception ex)
        {
            _ui.Engine.ReportException(ex, $"{go.Name}.{what}");
        }
    }
}
