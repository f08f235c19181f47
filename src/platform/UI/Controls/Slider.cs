/*
 * Turns pointer positions into a number and that number into anchors. A press or drag goes through
 * FollowPointer, which finds the share of the track, then NormalizedValue and Value, and ends in
 * Set, which limits, stores, shows and announces it. Code that assigns Value joins the same path
 * at Set. ShowValue only reads the state, so it must run after any change to the value, the bounds
 * or the direction.
 */
using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value in [min, max] (whole numbers optional) shown by a fill rectangle and a handle placed by
/// their anchors. Pressing or dragging over it sets the value from the pointer. The change event
/// is raised only when the value changes.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private float _value;
    [SerializeField] private bool _wholeNumbers;
    [SerializeField] private SliderDirection _direction;

    /// <summary>Stretched from the start to the value along the axis.</summary>
    public RectTransform? FillRect;

    /// <summary>Placed at the value along the axis; its parent is the area the pointer maps onto.</summary>
    public RectTransform? HandleRect;

    [field: SerializeField] public UiEvent<float> OnValueChanged { get; private set; } = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            Set(_value, true);
            // Set returns early when the value itself stays put, yet its share of the range has
            // moved: 5 in 0..10 sits at 0.5, but at 1/6 once the minimum is 4.
            ShowValue();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, true);
            ShowValue();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
            ShowValue();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            ShowValue();
        }
    }

    public float Value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // Equal bounds give 0 instead of a division by zero. A reversed range still works: 2.5
        // between 10 and 0 gives -7.5 / -10 = 0.75.
        get => _maxValue == _minValue ? 0f : Math.Clamp((Value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => Value = _minValue + (_maxValue - _minValue) * value;
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (IsInteractable()) FollowPointer(eventData.Position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (IsActiveAndEnabled && IsInteractable()) FollowPointer(eventData.Position);
    }

    protected override void OnEnable() => ShowValue();

    private void Set(float value, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, which can happen while the two
        // bounds are assigned one after the other, so they are ordered here.
        float clamped = Math.Clamp(value, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        // MathF.Round sends halves to the even neighbour: 2.5 becomes 2 and 3.5 becomes 4.
        if (_wholeNumbers) clamped = MathF.Round(clamped);
        if (clamped == _value) return;
        _value = clamped;
        ShowValue();
        // Raised last, so a handler reads the new value and finds the anchors already moved.
        if (notify) OnValueChanged.Invoke(clamped);
    }

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void FollowPointer(Vector2 screen)
    {
        var area = HandleRect?.Parent as RectTransform ?? FillRect?.Parent as RectTransform ?? RectTransform;
        var rect = area.Rect;
        var local = RectTransformUtility.ScreenPointToLocalPoint(area, screen);
        float size = rect.Size[Axis];
        if (size <= 0f) return;
        // Subtracting the rectangle's minimum makes the share independent of where the local
        // origin lies: with a minimum of -100 and a size of 200, local 50 gives 0.75, or 0.25 when
        // reversed.
        float t = Math.Clamp((local[Axis] - rect.Min[Axis]) / size, 0f, 1f);
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void ShowValue()
    {
        float n = NormalizedValue;
        if (FillRect is { IsDestroyed: false } fill)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A reversed fill keeps its far edge at 1 and moves the near one: a share of 0.25
            // spans 0.75 to 1.
            if (Reversed) min = With(min, 1f - n);
            else max = With(max, n);
            fill.AnchorMin = min;
            fill.AnchorMax = max;
        }
        if (HandleRect is { IsDestroyed: false } handle)
        {
            float at = Reversed ? 1f - n : n;
            handle.AnchorMin = With(Vector2.Zero, at);
            // Both anchors meet at the value along the axis and span the whole parent across it: a
            // horizontal 0.25 gives (0.25, 0) and (0.25, 1).
            handle.AnchorMax = With(Axis == 0 ? new Vector2(0f, 1f) : new Vector2(1f, 0f), at);
        }
    }

    private Vector2 With(Vector2 v, float value) => Axis == 0 ? v with { X = value } : v with { Y = value };
}
