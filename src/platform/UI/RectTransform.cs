using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// A transform placed inside its parent's rectangle by anchors, pivot, anchored position and size
/// delta. Units are canvas units; on a screen canvas the world position of an element is its
/// canvas position (origin bottom left, y up). The anchored position is the lasting placement: when
/// the parent's rectangle changes, the element keeps it. Code that moves the element through the
/// plain transform API (position, local position, a new parent) is honoured: the anchored position
/// is derived again from where the element was put.
/// </summary>
public class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f);
    [SerializeField] private Vector2 _anchoredPosition;

    // What the last placement wrote, to tell our own writes from moves made through the transform
    // API. Copied with the element, so a copy that nobody moved keeps its anchored position under a
    // new parent.
    [SerializeField] private Vector2 _appliedLocal;
    [SerializeField] private Vector2 _appliedReference;
    [SerializeField] private object _stamp;

    // Constructor-made and never copied: a stamp that differs from it marks a fresh copy.
    private readonly object _ownStamp = new();
    private Transform? _appliedParent;
    private Vector2 _appliedSize;
    private Vector2 _appliedPivot;
    private Vector2 _size;
    private long _sizeVersion;

    public RectTransform()
    {
        _stamp = _ownStamp;
        IsUiElement = true;
    }

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set
        {
            Reconcile();
            if (_anchorMin != value) Resized();
            _anchorMin = value;
            Refresh();
        }
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set
        {
            Reconcile();
            if (_anchorMax != value) Resized();
            _anchorMax = value;
            Refresh();
        }
    }

    /// <summary>Normalised point of the rectangle that sits at the anchored position.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set
        {
            Reconcile();
            if (_pivot != value) Resized();
            _pivot = value;
            Refresh();
        }
    }

    /// <summary>Size minus the part given by the anchors' spread over the parent.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set
        {
            Reconcile();
            if (_sizeDelta != value) Resized();
            _sizeDelta = value;
            Refresh();
        }
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Reconcile();
            return _anchoredPosition;
        }
        set
        {
            Reconcile();
            _anchoredPosition = value;
            Refresh();
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - OffsetMin;
            Change(() =>
            {
                _sizeDelta -= delta;
                _anchoredPosition += delta * (Vector2.One - _pivot);
            });
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - OffsetMax;
            Change(() =>
            {
                _sizeDelta += delta;
                _anchoredPosition += delta * _pivot;
            });
        }
    }

    /// <summary>Width and height in canvas units (before this element's own scale).</summary>
    public Vector2 Size
    {
        get
        {
            // Worked out through every parent, so kept until a parent link or a sizing changes anywhere.
            long version = Volatile.Read(ref ShapeVersion);
            if (_sizeVersion == version) return _size;
            var size = (_anchorMax - _anchorMin) * ParentSize + _sizeDelta;
            _size = size;
            _sizeVersion = version;
            return size;
        }
    }

    /// <summary>The rectangle in this element's local space (the pivot is the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Centre of the rectangle in world (canvas) units.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            Refresh();
            var c = Rect.Center;
            return TransformPoint(new Vector3(c, 0f));
        }
    }

    /// <summary>Corners in world (canvas) units: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        Refresh();
        GetLocalCorners(corners);
        for (int i = 0; i < 4; i++) corners[i] = TransformPoint(corners[i]);
    }

    public Vector3[] GetWorldCorners()
    {
        var corners = new Vector3[4];
        GetWorldCorners(corners);
        return corners;
    }

    /// <summary>Corners in local space: bottom left, top left, top right, bottom right.</summary>
    public void GetLocalCorners(Span<Vector3> corners)
    {
        var r = Rect;
        corners[0] = new Vector3(r.XMin, r.YMin, 0f);
        corners[1] = new Vector3(r.XMin, r.YMax, 0f);
        corners[2] = new Vector3(r.XMax, r.YMax, 0f);
        corners[3] = new Vector3(r.XMax, r.YMin, 0f);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        int i = (int)axis;
        float spread = ParentSize[i] * (_anchorMax[i] - _anchorMin[i]);
        Change(() => _sizeDelta = With(_sizeDelta, i, size - spread));
    }

    /// <summary>Anchors to one edge of the parent and places the element an inset away from it.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        int i = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        bool fromEnd = edge is RectEdge.Top or RectEdge.Right;
        float anchor = fromEnd ? 1f : 0f;
        Change(() =>
        {
            _anchorMin = With(_anchorMin, i, anchor);
            _anchorMax = With(_anchorMax, i, anchor);
            _sizeDelta = With(_sizeDelta, i, size);
            float pos = fromEnd ? -inset - size * (1f - _pivot[i]) : inset + size * _pivot[i];
            _anchoredPosition = With(_anchoredPosition, i, pos);
        });
    }

    /// <summary>Fills the parent: anchors at its corners, both offsets zero.</summary>
    public void Stretch()
    {
        Change(() =>
        {
            _anchorMin = Vector2.Zero;
            _anchorMax = Vector2.One;
            _sizeDelta = Vector2.Zero;
            _anchoredPosition = Vector2.Zero;
        });
    }

    private Vector2 ParentSize => Parent is RectTransform p ? p.Size : Vector2.Zero;

    /// <summary>Where a zero anchored position puts the pivot, in the parent's local space.</summary>
    private Vector2 ReferencePoint()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var parentRect = p.Rect;
        return parentRect.Min + parentRect.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);
    }

    // The simple setters above do the same without a lambda: layout sets them every frame.
    private void Change(Action change)
    {
        Reconcile();
        var (min, max, delta) = (_anchorMin, _anchorMax, _sizeDelta);
        change();
        if (min != _anchorMin || max != _anchorMax || delta != _sizeDelta) Resized();
        Refresh();
    }

    private void Resized()
    {
        ShapeChanged();
        Moved();
    }

    // An inactive element takes no part in layout or drawing until it is activated (which moves the mark itself).
    private void Moved()
    {
        if (UiMarks.Counts(this)) UiChanged();
    }

    // A pose alone changes no layout result, and draw lists read poses every frame; but the child of a layout group
    // is placed by it, so moving one by hand is for the next layout pass to undo. A new anchored position comes
    // here too: the placement writes the local position that follows from it.
    internal override void OnOwnPoseChanged()
    {
        if (Parent is not { } parent) return;
        var components = parent.GameObject.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is LayoutGroup)
            {
                Moved();
                return;
            }
        }
    }

    internal override void TakeOver(Transform old)
    {
        base.TakeOver(old);
        UiChanged();
    }

    /// <summary>Brings the local position in line with the placement and carries size changes to the children.</summary>
    internal void Refresh()
    {
        Reconcile();
        var size = Size;
        if (size == _appliedSize && _pivot == _appliedPivot) return;
        _appliedSize = size;
        _appliedPivot = _pivot;
        foreach (var child in Children)
        {
            if (child is RectTransform rect && !rect.IsDestroyed) rect.Refresh();
        }
    }

    private void Reconcile()
    {
        var local = new Vector2(LocalPosition.X, LocalPosition.Y);
        bool copied = !ReferenceEquals(_stamp, _ownStamp);
        bool moved = local != _appliedLocal;
        bool reparented = !copied && !ReferenceEquals(Parent, _appliedParent);
        var reference = ReferencePoint();
        if (moved && !copied && !reparented) _anchoredPosition = local - _appliedReference;
        else if (moved || reparented) _anchoredPosition = local - reference;

        var wanted = reference + _anchoredPosition;
        if (wanted != local) LocalPosition = new Vector3(wanted, LocalPosition.Z);
        _appliedLocal = wanted;
        _appliedReference = reference;
        _appliedParent = Parent;
        _stamp = _ownStamp;
    }

    private static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
