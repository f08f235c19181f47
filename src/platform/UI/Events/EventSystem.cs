using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// Routes the pointer to the UI once per frame in the input phase. The topmost raycast target
/// under the pointer (highest canvas first, within a canvas the last drawn) receives the event,
/// which goes to the nearest object at or above it that handles it. Groups that do not block
/// raycasts let rays through; a click needs the release over the object that took the press; a
/// drag begins once the pointer moved <see cref="DragThreshold"/> canvas units from the press.
/// World-space canvases take the pointer through their event camera, where its ray meets their plane.
/// Works at time scale 0.
/// </summary>
public sealed class EventSystem
{
    private readonly UiSystem _ui;
    private readonly List<UiWalkEntry> _entries = new();
    private readonly List<GameObject> _hoverChain = new();
    private readonly List<Canvas> _roots = new();
    private readonly List<GameObject> _top = new(1);
    private readonly List<(Canvas Canvas, Vector2 Point, float Distance)> _worldHits = new();
    private bool _down;
    private bool _hasPosition;
    private int _idleFrames;

    /// <summary>
    /// While the pointer rests (not moved, pressed, held, released or scrolled), what lies under it is looked up again
    /// only every this many frames: hover follows screens that change under a still pointer a little later, and an
    /// idle frame skips the ray cast.
    /// </summary>
    internal const int IdleRaycastInterval = 6;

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
        _top.Clear();
        Raycast(screen, _top, true);
        var top = _top.Count > 0 ? _top[0] : null;
        _top.Clear();
        return top;
    }

    /// <summary>Every raycast target's object at a screen point, topmost first.</summary>
    public List<GameObject> RaycastAll(Vector2 screen)
    {
        var hits = new List<GameObject>();
        Raycast(screen, hits, false);
        return hits;
    }

    /// <summary>Every raycast target's object at a screen point, topmost first, into a list the caller keeps (cleared first).</summary>
    public void RaycastAll(Vector2 screen, List<GameObject> hits)
    {
        hits.Clear();
        Raycast(screen, hits, false);
    }

    /// <summary>
    /// Whether an object hit at a screen point carries the tag. Games ask it every frame, so the hits go into a list
    /// kept by this event system.
    /// </summary>
    public bool AnyHitTagged(Vector2 screen, string tag)
    {
        RaycastAll(screen, _taggedHits);
        bool found = false;
        foreach (var hit in _taggedHits)
        {
            if (hit.CompareTag(tag))
            {
                found = true;
                break;
            }
        }
        _taggedHits.Clear();
        return found;
    }

    private readonly List<GameObject> _taggedHits = new();

    public void SetSelected(GameObject? go)
    {
        if (ReferenceEquals(go, CurrentSelected)) return;
        var old = CurrentSelected;
        CurrentSelected = go;
        if (EngineObject.Alive(old)) Execute<IDeselectHandler>(old, static h => h.OnDeselect(), "OnDeselect");
        if (EngineObject.Alive(go)) Execute<ISelectHandler>(go, static h => h.OnSelect(), "OnSelect");
    }

    /// <summary>
    /// Screen-space canvases first, highest first (they draw over the scene); then world-space canvases, highest
    /// sort first and, within one order, nearest first, each hit where its event camera's ray meets its plane.
    /// </summary>
    private void Raycast(Vector2 screen, List<GameObject> hits, bool firstOnly)
    {
        _ui.EnsureLaidOut();
        if (!_ui.Engine.Viewport.ContainsScreen(screen)) return;
        _ui.DrawRoots(_roots, false);
        for (int r = _roots.Count - 1; r >= 0; r--)
        {
            var canvas = _roots[r];
            if (RaycastCanvas(canvas, canvas.ScreenToCanvas(screen), null, hits, firstOnly) && firstOnly) return;
        }

        _ui.DrawRoots(_roots, true);
        _worldHits.Clear();
        foreach (var canvas in _roots)
        {
            if (canvas.TryScreenToPlane(screen, out var world, out var point))
                _worldHits.Add((canvas, point, Vector3.Distance(canvas.EventCamera!.Transform.Position, world)));
        }
        _worldHits.Sort(static (a, b) =>
        {
            int c = ((int)b.Canvas.SortingLayer).CompareTo((int)a.Canvas.SortingLayer); // as numbers: an enum's CompareTo boxes
            if (c == 0) c = b.Canvas.SortOrder.CompareTo(a.Canvas.SortOrder);
            return c != 0 ? c : a.Distance.CompareTo(b.Distance);
        });
        foreach (var (canvas, point, _) in _worldHits)
        {
            if (RaycastCanvas(canvas, point, canvas.PlaneToWorld, hits, firstOnly) && firstOnly) return;
        }
    }

    /// <summary>Adds the canvas's raycast targets under a canvas point, last drawn first; true when one was hit.</summary>
    private bool RaycastCanvas(Canvas canvas, Vector2 point, Matrix4x4? planeToWorld, List<GameObject> hits, bool firstOnly)
    {
        _entries.Clear();
        UiDrawing.Walk(canvas, _entries);
        bool hit = false;
        var world = planeToWorld is { } plane ? Vector3.Transform(new Vector3(point, 0f), plane) : default;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            var (graphic, _, state) = _entries[i];
            if (!graphic.RaycastTarget || !state.Group.BlocksRaycasts) continue;
            if (planeToWorld is null)
            {
                if (state.Clip is { } clip && !clip.Contains(point)) continue;
                if (!graphic.HitTest(point)) continue;
            }
            else if (!graphic.HitTestWorld(world)) continue;
            hits.Add(graphic.GameObject);
            hit = true;
            if (firstOnly) break;
        }
        _entries.Clear();
        return hit;
    }

    internal void Process(InputState input)
    {
        var data = Pointer;
        var position = input.PointerPosition;
        bool resting = _hasPosition && position == data.Position && !_down && !input.PointerPressedThisFrame
            && !input.PointerHeld && !input.PointerReleasedThisFrame && input.ScrollDelta == 0f;
        data.Delta = _hasPosition ? position - data.Position : Vector2.Zero;
        data.Position = position;
        data.ScrollDelta = Vector2.Zero;
        _hasPosition = true;
        if (CurrentSelected is { } selected && (selected.IsDestroyed || !selected.ActiveInHierarchy)) CurrentSelected = null;

        bool blocked = IsInputBlocked;
        GameObject? hit;
        var last = data.PointerCurrentRaycast;
        if (resting && ++_idleFrames < IdleRaycastInterval && (last is null || (!last.IsDestroyed && last.ActiveInHierarchy)))
        {
            hit = blocked || !input.PointerInside ? null : last;
        }
        else
        {
            _idleFrames = 0;
            hit = input.PointerInside && !blocked ? RaycastTop(position) : null;
        }
        data.PointerCurrentRaycast = hit;
        UpdateHover(hit);
        // A block arriving mid-gesture ends it without a click.
        if (_down && blocked) Release(null, false);
        if (blocked) return;
        if (input.PointerPressedThisFrame) Press(hit);
        if (_down && input.PointerHeld) Drag();
        if (_down && !input.PointerHeld) Release(hit, input.PointerReleasedThisFrame);
        if (input.ScrollDelta != 0f && hit is not null) Scroll(hit, input.ScrollDelta);
        if (CurrentSelected?.GetComponent<InputField>() is { } field) FeedInputField(field, input);
    }

    // Its own method: a lambda in Process would make the frame allocate a closure even without a field.
    private void FeedInputField(InputField field, InputState input) =>
        Guard(field.GameObject, nameof(InputField), () => field.ProcessInput(input));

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
        if (ReferenceEquals(hit, Pointer.PointerEnter) && (hit is null || !hit.IsDestroyed)) return;
        ChangeHover(hit);
    }

    // Apart from the check above: its lambdas would make every frame allocate their closure.
    private void ChangeHover(GameObject? hit)
    {
        var data = Pointer;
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
            foreach (var c in t.GameObject.ComponentList)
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
        foreach (var c in go.ComponentList)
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
