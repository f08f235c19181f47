/*
 * Computes a row's or column's own sizes from its children and places them along one axis per
 * call. Arrange has two paths: across the main axis each child is fitted alone, while along it the
 * children share the space one after another. Both paths and Totals take child sizes from
 * ChildSizes, so what the group reports and what it hands out rest on the same numbers. Totals
 * include the padding, which Arrange has to allow for when it compares them with the element's
 * size.
 */
namespace Zorpin.Platform.UI;

/// <summary>
/// Lines the children up along one axis with spacing. With "control child size" a child gets a
/// size between its minimum and preferred size, plus a share of the leftover space by its flexible
/// size ("force expand" makes every child flexible); without it the child keeps its size and is
/// only moved. Across the axis the child fills the inner height (or its preferred size) and is
/// aligned by the child alignment.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    [SerializeField] private float _spacing;
    [SerializeField] private bool _childControlWidth = true;
    [SerializeField] private bool _childControlHeight = true;
    [SerializeField] private bool _childForceExpandWidth = true;
    [SerializeField] private bool _childForceExpandHeight = true;

    public float Spacing
    {
        get => _spacing;
        set => UiMarks.Set(this, ref _spacing, value);
    }

    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => UiMarks.Set(this, ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => UiMarks.Set(this, ref _childControlHeight, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => UiMarks.Set(this, ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => UiMarks.Set(this, ref _childForceExpandHeight, value);
    }

    /// <summary>
    /// Decides in both Arrange and Totals whether children are added up or treated singly.
    /// </summary>
    protected abstract RectAxis MainAxis { get; }

    /// <summary>
    /// Each of these properties walks the children again through Totals and keeps only one of the
    /// three results.
    /// </summary>
    public override float MinWidth => Totals(RectAxis.Horizontal).Min;
    public override float PreferredWidth => Totals(RectAxis.Horizontal).Preferred;
    public override float FlexibleWidth => Totals(RectAxis.Horizontal).Flexible;
    public override float MinHeight => Totals(RectAxis.Vertical).Min;
    public override float PreferredHeight => Totals(RectAxis.Vertical).Preferred;
    public override float FlexibleHeight => Totals(RectAxis.Vertical).Flexible;

    internal override void Arrange(RectAxis axis)
    {
        var children = Children();
        float size = RectTransform.Size[(int)axis];
        bool control = Controls(axis);
        float alignment = AlignmentAlong(axis);

        if (axis != MainAxis)
        {
            float inner = size - PaddingAlong(axis);
            foreach (var child in children)
            {
                var (min, preferred, flexible) = ChildSizes(child, axis);
                // A flexible child may take the whole inner extent, while another stops at its
                // preferred size: with inner 80, minimum 20 and preferred 50 the slot is 80 or 50.
                float required = Math.Clamp(inner, min, flexible > 0f ? size : preferred);
                float start = StartOffset(axis, required);
                // A child whose size is not controlled is only shifted within its slot: a child of
                // 50 in a slot of 80 at alignment 0.5 moves by 15.
                if (control) Place(child, axis, start, required);
                else Place(child, axis, start + (required - child.Size[(int)axis]) * alignment);
            }
            return;
        }

        var totals = Totals(axis);
        float pos = axis == RectAxis.Horizontal ? Padding.Left : Padding.Top;
        float flexibleShare = 0f;
        // Both numbers include padding, so the difference is the space left once each child has
        // its preferred size.
        float surplus = size - totals.Preferred;
        if (surplus > 0f)
        {
            // With no flexible child to absorb the surplus, the children are aligned as one block;
            // StartOffset is given the size without padding. Otherwise the surplus is split per
            // unit of flexible size: 60 over a total of 3 gives 20 each.
            if (totals.Flexible == 0f) pos = StartOffset(axis, totals.Preferred - PaddingAlong(axis));
            else flexibleShare = surplus / totals.Flexible;
        }
        // Tells how far children grow from minimum to preferred: totals of 100 and 200 in a size
        // of 150 give 0.5. The clamp holds children at their minimum when space is shorter still,
        // so they run past the end. Equal totals skip the division by zero.
        float minToPreferred = totals.Min != totals.Preferred
            ? Math.Clamp((size - totals.Min) / (totals.Preferred - totals.Min), 0f, 1f)
            : 0f;

        foreach (var child in children)
        {
            var (min, preferred, flexible) = ChildSizes(child, axis);
            // A child with minimum 40 and preferred 80 gets 60 at 0.5. The flexible part adds
            // something only when there was a surplus.
            float childSize = min + (preferred - min) * minToPreferred + flexible * flexibleShare;
            if (control) Place(child, axis, pos, childSize);
            else Place(child, axis, pos + (childSize - child.Size[(int)axis]) * alignment);
            // Advances by the slot and not by the child's own size, so an uncontrolled child that
            // is smaller than its slot does not pull the next one closer.
            pos += childSize + Spacing;
        }
    }

    private bool Controls(RectAxis axis) => axis == RectAxis.Horizontal ? ChildControlWidth : ChildControlHeight;

    private bool Expands(RectAxis axis) => axis == RectAxis.Horizontal ? ChildForceExpandWidth : ChildForceExpandHeight;

    private (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, RectAxis axis)
    {
        float min, preferred, flexible;
        if (Controls(axis))
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            // An uncontrolled child counts with its current size as both minimum and preferred, so
            // it can't be squeezed.
            min = preferred = child.Size[(int)axis];
            flexible = 0f;
        }
        // Raises flexible size to at least 1 but keeps larger values. This applies to uncontrolled
        // children too: their slot grows while their size stays.
        if (Expands(axis)) flexible = MathF.Max(flexible, 1f);
        return (min, preferred, flexible);
    }

    /// <summary>The group's own sizes along an axis, from its children and padding.</summary>
    private (float Min, float Preferred, float Flexible) Totals(RectAxis axis)
    {
        float padding = PaddingAlong(axis);
        float min = padding, preferred = padding, flexible = 0f;
        var children = Children();
        bool along = axis == MainAxis;
        foreach (var child in children)
        {
            var (cMin, cPreferred, cFlexible) = ChildSizes(child, axis);
            // Along the main axis sizes add up; across it the largest child decides. Preferred
            // sizes 50 and 70 with spacing 10 and total padding 8 give 138 along and 78 across.
            if (along)
            {
                min += cMin + Spacing;
                preferred += cPreferred + Spacing;
                flexible += cFlexible;
            }
            else
            {
                min = MathF.Max(min, cMin + padding);
                preferred = MathF.Max(preferred, cPreferred + padding);
                flexible = MathF.Max(flexible, cFlexible);
            }
        }
        // The loop added a spacing after each child, so the one after the last is removed; an
        // empty group has none to remove and stays at its padding.
        if (along && children.Count > 0)
        {
            min -= Spacing;
            preferred -= Spacing;
        }
        // Keeps preferred from falling below minimum, so the growth fraction in Arrange never has
        // a negative divisor.
        return (min, MathF.Max(min, preferred), flexible);
    }
}
