using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

public enum ScrollMovement
{
    Unrestricted,

    /// <summary>The content may be pulled past an edge, with resistance, and springs back on release.</summary>
    Elastic,

    /// <summary>The content never leaves the viewport's edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves <see cref="Content"/> inside <see cref="Viewport"/> (the object's
/// own rectangle unless set) along the enabled axes, with elastic or clamped edges and inertia on
/// real time. Inside another scroll view that scrolls the other way, the gesture's direction at
/// drag begin decides, once, which of the two scrolls: a list hands a gesture along the axis it
/// does not scroll to the nearest enclosing list that does. The drag handlers are virtual and may
/// be called by other code, so a list can forward events to another one or end its drag early.
/// </summary>
public class ScrollRect : Behaviour, IUiControl, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler,
    IEndDragHandler, IScrollHandler
{
    public RectTransform? Content;
    public RectTransform? Viewport;
    public bool Horizontal = true;
    public bool Vertical = true;
    public ScrollMovement MovementType = ScrollMovement.Elastic;

    /// <summary>Seconds the content takes, roughly, to spring back inside after an elastic pull.</summary>
    public float Elasticity = 0.1f;

    public bool Inertia = true;

    /// <summary>Share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate = 0.135f;

    /// <summary>Canvas units per wheel step.</summary>
    public float ScrollSensitivity = 50f;

    /// <summary>Hands gestures along the axis this list does not scroll to an enclosing list that does.</summary>
    public bool PassCrossAxisDragsToParent = true;

    [field: SerializeField] public UiEvent<Vector2> OnValueChanged { get; private set; } = new();

    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition;
    private Rect _previousContentBounds;
    private Rect _previousViewBounds;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private ScrollRect? _forwardTo;

    /// <summary>Content movement in its parent's units per second.</summary>
    public Vector2 Velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised when this list's own drag ends (after the end-drag handling).</summary>
    public event Action<PointerEventData>? DragEnded;

    public RectTransform ViewRect => Viewport ?? GameObject.UseTransform<RectTransform>();

    public bool IsInteractable() => IsActiveAndEnabled && UiGroupState.At(GameObject).Interactable;

    /// <summary>0 = left edge shown, 1 = right edge shown. Writes are clamped to 0..1.</summary>
    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(value, 0);
    }

    /// <summary>0 = bottom edge shown, 1 = top edge shown. Writes are clamped to 0..1.</summary>
    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(value, 1);
    }

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(value.X, 0);
            SetNormalized(value.Y, 1);
        }
    }

    public void StopMovement() => Velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        if (PassCrossAxisDragsToParent && CrossAxisOwner(eventData) is { } outer)
        {
            _forwardTo = outer;
            outer.OnInitializePotentialDrag(eventData);
            outer.OnBeginDrag(eventData);
            return;
        }
        UpdateBounds();
        _pointerStart = LocalCursor(eventData.Position);
        _contentStart = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (_forwardTo is { } outer)
        {
            outer.OnDrag(eventData);
            return;
        }
        if (!IsDragging || !IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        var position = _contentStart + LocalCursor(eventData.Position) - _pointerStart;
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovement.Elastic)
        {
            if (offset.X != 0f) position.X -= RubberDelta(offset.X, _viewBounds.Width);
            if (offset.Y != 0f) position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (_forwardTo is { } outer)
        {
            _forwardTo = null;
            outer.OnEndDrag(eventData);
            return;
        }
        if (!IsDragging) return;
        IsDragging = false;
        DragEnded?.Invoke(eventData);
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null) return;
        UpdateBounds();
        // Wheel up shows what lies above: the content moves down.
        var delta = new Vector2(eventData.ScrollDelta.X, -eventData.ScrollDelta.Y);
        if (Vertical && !Horizontal) delta = new Vector2(0f, MathF.Abs(delta.X) > MathF.Abs(delta.Y) ? delta.X : delta.Y);
        else if (Horizontal && !Vertical) delta = new Vector2(MathF.Abs(delta.Y) > MathF.Abs(delta.X) ? delta.Y : delta.X, 0f);
        var position = Content.AnchoredPosition + delta * ScrollSensitivity;
        if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
        SetContentPosition(position);
    }

    protected override void OnEnable()
    {
        UiSystem.Of(GameObject).Register(this);
        if (Content is not null) _previousPosition = Content.AnchoredPosition;
    }

    protected override void OnDisable()
    {
        UiSystem.Of(GameObject).Unregister(this);
        IsDragging = false;
        _forwardTo = null;
        Velocity = Vector2.Zero;
    }

    /// <summary>Springs back, coasts and reports changes; called by the UI system after layout, on real time.</summary>
    internal void Tick(float dt)
    {
        if (Content is null || Content.IsDestroyed || dt <= 0f) return;
        UpdateBounds();
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            var velocity = Velocity;
            for (int axis = 0; axis < 2; axis++)
            {
                float v = velocity[axis];
                float p = position[axis];
                if (MovementType == ScrollMovement.Elastic && offset[axis] != 0f)
                {
                    p = SmoothDamp(p, p + offset[axis], ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else v = 0f;
                velocity[axis] = v;
                position[axis] = p;
            }
            Velocity = velocity;
            if (MovementType == ScrollMovement.Clamped) position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia)
        {
            var fresh = (Content.AnchoredPosition - _previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, fresh, MathF.Min(1f, dt * 10f));
        }
        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || Content.AnchoredPosition != _previousPosition)
        {
            _previousViewBounds = _viewBounds;
            _previousContentBounds = _contentBounds;
            _previousPosition = Content.AnchoredPosition;
            OnValueChanged.Invoke(NormalizedPosition);
        }
    }

    private bool Scrolls(bool horizontalGesture) => horizontalGesture ? Horizontal : Vertical;

    /// <summary>The enclosing list that owns a gesture this list does not scroll along; a tie counts as vertical.</summary>
    private ScrollRect? CrossAxisOwner(PointerEventData eventData)
    {
        var moved = eventData.Position - eventData.PressPosition;
        bool horizontal = MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        if (Scrolls(horizontal)) return null;
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<ScrollRect>() is { IsActiveAndEnabled: true } outer && outer.Scrolls(horizontal)) return outer;
        }
        return null;
    }

    private Vector2 LocalCursor(Vector2 screen) => RectTransformUtility.ScreenPointToLocalPoint(ViewRect, screen);

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal) position.X = current.X;
        if (!Vertical) position.Y = current.Y;
        if (position == current) return;
        Content.AnchoredPosition = position;
        UpdateBounds();
    }

    /// <summary>The viewport's rectangle and the content's bounds in viewport space, content at least viewport-sized.</summary>
    private void UpdateBounds()
    {
        var view = ViewRect;
        _viewBounds = view.Rect;
        if (Content is null || Content.IsDestroyed)
        {
            _contentBounds = default;
            return;
        }
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        Span<Vector2> local = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++)
        {
            var p = view.InverseTransformPoint(corners[i]);
            local[i] = new Vector2(p.X, p.Y);
        }
        var bounds = Rect.Enclosing(local);
        var size = bounds.Size;
        var center = bounds.Center;
        var excess = _viewBounds.Size - size;
        if (excess.X > 0f)
        {
            center.X -= excess.X * (Content.Pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }
        if (excess.Y > 0f)
        {
            center.Y -= excess.Y * (Content.Pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }
        _contentBounds = new Rect(center.X - size.X / 2f, center.Y - size.Y / 2f, size.X, size.Y);
    }

    /// <summary>How far the content, moved by delta, must shift to cover the viewport again.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        var offset = Vector2.Zero;
        if (MovementType == ScrollMovement.Unrestricted) return offset;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            float minOffset = _viewBounds.XMin - min.X, maxOffset = _viewBounds.XMax - max.X;
            if (minOffset < -0.001f) offset.X = minOffset;
            else if (maxOffset > 0.001f) offset.X = maxOffset;
        }
        if (Vertical)
        {
            float minOffset = _viewBounds.YMin - min.Y, maxOffset = _viewBounds.YMax - max.Y;
            if (maxOffset > 0.001f) offset.Y = maxOffset;
            else if (minOffset < -0.001f) offset.Y = minOffset;
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        UpdateBounds();
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        if (hidden <= 0.001f) return _viewBounds.Min[axis] > _contentBounds.Min[axis] + 0.001f ? 1f : 0f;
        return (_viewBounds.Min[axis] - _contentBounds.Min[axis]) / hidden;
    }

    private void SetNormalized(float value, int axis)
    {
        if (Content is null) return;
        UpdateBounds();
        value = Math.Clamp(value, 0f, 1f);
        float hidden = _contentBounds.Size[axis] - _viewBounds.Size[axis];
        float wantedMin = _viewBounds.Min[axis] - value * hidden;
        var position = Content.AnchoredPosition;
        float target = position[axis] + wantedMin - _contentBounds.Min[axis];
        if (MathF.Abs(position[axis] - target) <= 0.01f) return;
        position[axis] = target;
        Content.AnchoredPosition = position;
        var velocity = Velocity;
        velocity[axis] = 0f;
        Velocity = velocity;
        UpdateBounds();
    }

    /// <summary>Resistance of an elastic pull: the further past the edge, the less the content follows.</summary>
    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? overStretch : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * decay;
        float output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            velocity = 0f;
        }
        return output;
    }
}
