using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Base of the controls: an interactable switch (combined with the canvas groups above), a
/// target graphic that shows the state, and the pressed state (pointer down on it and over it).
/// </summary>
public abstract class Selectable : Behaviour, IUiControl, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler,
    IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    [SerializeField] private bool _interactable = true;
    [SerializeField] private Graphic? _targetGraphic;
    public SelectionTransition Transition = SelectionTransition.ColorTint;
    public Color NormalColor = Color.White;
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float PressedScale = 0.95f;
    private bool _pointerDown;
    private bool _pointerInside;
    private bool _scaledDown;

    public bool Interactable
    {
        get => _interactable;
        set => _interactable = value;
    }

    /// <summary>The graphic tinted by the state; the object's own graphic unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && ReferenceEquals(_targetGraphic.TintSource, this)) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    public bool IsPressed => _pointerDown && _pointerInside;

    /// <summary>Its own switch and every canvas group above.</summary>
    public bool IsInteractable() => _interactable && UiGroupState.At(GameObject).Interactable;

    internal Color TintFor(bool groupInteractable)
    {
        if (Transition == SelectionTransition.None) return Color.White;
        if (!_interactable || !groupInteractable) return DisabledColor;
        return Transition == SelectionTransition.ColorTint && IsPressed ? PressedColor : NormalColor;
    }

    protected override void Awake()
    {
        GameObject.UseTransform<RectTransform>();
        TargetGraphic = _targetGraphic ?? GetComponent<Graphic>();
    }

    protected override void OnDisable()
    {
        _pointerDown = false;
        _pointerInside = false;
        UpdateScale();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        _pointerInside = true;
        UpdateScale();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        UpdateScale();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        UpdateScale();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        UpdateScale();
    }

    public virtual void OnSelect() { }

    public virtual void OnDeselect() { }

    // Shrinks and restores by the same factor, so a scale tweened meanwhile is kept.
    private void UpdateScale()
    {
        bool want = Transition == SelectionTransition.Scale && IsPressed && PressedScale > 0f;
        if (want == _scaledDown) return;
        _scaledDown = want;
        Transform.LocalScale *= want ? PressedScale : 1f / PressedScale;
    }
}
