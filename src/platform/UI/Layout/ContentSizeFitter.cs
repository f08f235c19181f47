/*
 * Resizes an element along one axis at a time to the minimum or preferred size that LayoutUtility
 * reports for it. Fit reads the mode of the requested axis, and an unconstrained axis is left
 * alone.
 */
namespace Zorpin.Platform.UI;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}

/// <summary>Sizes the element to what its own layout components ask for (a layout group's content, a label's text).</summary>
public sealed class ContentSizeFitter : Behaviour
{
    [SerializeField] private FitMode _horizontalFit;
    [SerializeField] private FitMode _verticalFit;

    public FitMode HorizontalFit
    {
        get => _horizontalFit;
        set => UiMarks.Set(this, ref _horizontalFit, value);
    }

    public FitMode VerticalFit
    {
        get => _verticalFit;
        set => UiMarks.Set(this, ref _verticalFit, value);
    }

    internal void Fit(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = GameObject.UseTransform<RectTransform>();
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        // Writes only on a difference, so an element already at its size is not set again.
        if (rect.Size[(int)axis] != size) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
