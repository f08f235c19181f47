namespace Zorpin.Platform.UI;

/// <summary>
/// Places the element's active children (in sibling order) inside its rectangle minus the
/// padding. Runs in the layout phase, horizontally for the whole tree first, then vertically.
/// Children are anchored to the top-left corner and positioned from there.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutElement
{
    [SerializeField] private RectOffset _padding = new();
    [SerializeField] private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    public RectOffset Padding
    {
        get => _padding;
        set => UiMarks.Set(this, ref _padding, value);
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => UiMarks.Set(this, ref _childAlignment, value);
    }

    public RectTransform RectTransform => GameObject.UseTransform<RectTransform>();

    /// <summary>Sets the children's positions and sizes along one axis.</summary>
    internal abstract void Arrange(RectAxis axis);

    public abstract float MinWidth { get; }
    public abstract float PreferredWidth { get; }
    public abstract float MinHeight { get; }
    public abstract float PreferredHeight { get; }
    public virtual float FlexibleWidth => -1f;
    public virtual float FlexibleHeight => -1f;

    private readonly List<RectTransform> _children = new();

    /// <summary>The children that take part in layout, in sibling order; the list is reused by the next call.</summary>
    protected List<RectTransform> Children()
    {
        _children.Clear();
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform rect && LayoutUtility.TakesPart(rect)) _children.Add(rect);
        }
        return _children;
    }

    protected float PaddingAlong(RectAxis axis) => axis == RectAxis.Horizontal ? Padding.Horizontal : Padding.Vertical;

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float AlignmentAlong(RectAxis axis) =>
        axis == RectAxis.Horizontal ? ChildAlignment.Horizontal() : ChildAlignment.FromTop();

    /// <summary>Where content of the given size starts, measured from the left or top edge, honouring alignment.</summary>
    protected float StartOffset(RectAxis axis, float requiredWithoutPadding)
    {
        float required = requiredWithoutPadding + PaddingAlong(axis);
        float surplus = RectTransform.Size[(int)axis] - required;
        float start = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        return start + surplus * AlignmentAlong(axis);
    }

    /// <summary>Puts a child at a distance from the left (or top) edge, optionally with a size.</summary>
    protected static void Place(RectTransform child, RectAxis axis, float position, float? size = null)
    {
        float s = size ?? child.Size[(int)axis];
        var edge = axis == RectAxis.Horizontal ? RectEdge.Left : RectEdge.Top;
        int i = (int)axis;
        float anchor = axis == RectAxis.Horizontal ? 0f : 1f;
        float wanted = axis == RectAxis.Horizontal ? position + s * child.Pivot.X : -position - s * (1f - child.Pivot.Y);
        // Skip writes that change nothing, so a laid-out tree stays untouched frame after frame.
        if (child.AnchorMin[i] == anchor && child.AnchorMax[i] == anchor && child.SizeDelta[i] == s
            && child.AnchoredPosition[i] == wanted) return;
        child.SetInsetAndSizeFromParentEdge(edge, position, s);
    }
}
