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
    public FitMode HorizontalFit;
    public FitMode VerticalFit;

    internal void Fit(RectAxis axis)
    {
        var mode = axis == RectAxis.Horizontal ? HorizontalFit : VerticalFit;
        if (mode == FitMode.Unconstrained) return;
        var rect = GameObject.UseTransform<RectTransform>();
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rect, axis) : LayoutUtility.GetPreferredSize(rect, axis);
        if (rect.Size[(int)axis] != size) rect.SetSizeWithCurrentAnchors(axis, size);
    }
}
