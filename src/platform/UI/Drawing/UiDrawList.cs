using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>Graphics in the order to draw them: canvases from the lowest, within one the hierarchy order (later siblings on top).</summary>
public sealed class UiDrawList
{
    private readonly List<UiDrawItem> _items = new();

    // Per item, what its colour and clip are worked out from again: whether the groups above let its control react,
    // and its nearest mask among the masks met while collecting.
    private readonly List<(bool Interactable, int Mask)> _sources = new();
    private Rect[] _maskRects = [];

    public IReadOnlyList<UiDrawItem> Items => _items;

    public int Count => _items.Count;

    public UiDrawItem this[int index] => _items[index];

    /// <summary>The masks met while collecting, outer ones first.</summary>
    internal List<UiClipMask> Masks { get; } = new();

    // The change marks the list was collected at; -1 while it is to be collected again.
    private long _layoutAt = -1;
    private long _drawAt = -1;

    public void Clear()
    {
        _items.Clear();
        _sources.Clear();
        Masks.Clear();
        _layoutAt = -1;
        _drawAt = -1;
    }

    /// <summary>Whether the list was collected at these change marks.</summary>
    internal bool IsCurrent(long layout, long draw) => layout == _layoutAt && draw == _drawAt;

    /// <summary>
    /// Notes the marks the list was collected at. Collecting brings moved elements in line with their placement; a
    /// mark that moved meanwhile leaves the list to be collected again next time.
    /// </summary>
    internal void Collected(long layout, long draw)
    {
        _layoutAt = UiMarks.Layout == layout ? layout : -1;
        _drawAt = UiMarks.Draw == draw ? draw : -1;
    }

    internal void Add(UiDrawItem item, bool interactable = true, int mask = -1)
    {
        _items.Add(item);
        _sources.Add((interactable, mask));
    }

    internal void AddRange(UiDrawList other)
    {
        int masks = Masks.Count;
        foreach (var m in other.Masks) Masks.Add(m with { Outer = m.Outer < 0 ? -1 : m.Outer + masks });
        _items.AddRange(other._items);
        foreach (var (interactable, mask) in other._sources) _sources.Add((interactable, mask < 0 ? -1 : mask + masks));
    }

    /// <summary>
    /// Brings a kept list's items in line with their graphics now: placement (the element's matrix and rectangle),
    /// colour (colour, control tint, group alpha) and clip (the masks' rectangles). These change often (tweens,
    /// presses, scrolling) while the list itself stays the same. A world-space canvas's list gives the matrix from
    /// the world to its plane (its items are in plane units and never clipped).
    /// </summary>
    internal void Refresh(Matrix4x4? worldToCanvas = null)
    {
        if (_maskRects.Length < Masks.Count) _maskRects = new Rect[Math.Max(Masks.Count, _maskRects.Length * 2)];
        for (int m = 0; m < Masks.Count; m++)
        {
            var (rect, outer) = Masks[m];
            var area = UiNodeState.WorldRect(rect);
            _maskRects[m] = outer >= 0 ? Rect.Intersect(_maskRects[outer], area) : area;
        }
        for (int i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var (interactable, mask) = _sources[i];
            var (toCanvas, color) = UiDrawing.Place(item.Graphic, interactable, item.GroupAlpha, worldToCanvas);
            _items[i] = item with
            {
                LocalToCanvas = toCanvas,
                Rect = item.Graphic.RectTransform.Rect,
                Color = color,
                Clip = mask >= 0 ? _maskRects[mask] : null,
            };
        }
    }
}
