/*
 * Holds per-element layout settings that LayoutUtility reads through ILayoutElement while the
 * component is active and enabled; a size of 0 or more ends its search at once, even if another
 * component asks for more.
 */
namespace Zorpin.Platform.UI;

/// <summary>Overrides the sizes the other components of the element ask for (values below 0 are not set).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    /// <summary>
    /// While this component is enabled, true makes LayoutUtility.TakesPart leave the element out of
    /// its parent group's children.
    /// </summary>
    [SerializeField] private bool _ignoreLayout;
    [SerializeField] private float _minWidth = -1f;
    [SerializeField] private float _minHeight = -1f;
    /// <summary>
    /// Zero counts as set: 0 here beats a label's 50, while -1 lets the 50 through.
    /// </summary>
    [SerializeField] private float _preferredWidth = -1f;
    [SerializeField] private float _preferredHeight = -1f;
    [SerializeField] private float _flexibleWidth = -1f;
    [SerializeField] private float _flexibleHeight = -1f;

    public bool IgnoreLayout
    {
        get => _ignoreLayout;
        set => UiMarks.Set(this, ref _ignoreLayout, value);
    }

    public float MinWidth
    {
        get => _minWidth;
        set => UiMarks.Set(this, ref _minWidth, value);
    }

    public float MinHeight
    {
        get => _minHeight;
        set => UiMarks.Set(this, ref _minHeight, value);
    }

    /// <summary>
    /// LayoutUtility raises this to the minimum: minimum 120 with preferred 80 gives 120.
    /// </summary>
    public float PreferredWidth
    {
        get => _preferredWidth;
        set => UiMarks.Set(this, ref _preferredWidth, value);
    }

    public float PreferredHeight
    {
        get => _preferredHeight;
        set => UiMarks.Set(this, ref _preferredHeight, value);
    }

    public float FlexibleWidth
    {
        get => _flexibleWidth;
        set => UiMarks.Set(this, ref _flexibleWidth, value);
    }

    public float FlexibleHeight
    {
        get => _flexibleHeight;
        set => UiMarks.Set(this, ref _flexibleHeight, value);
    }

    /// <summary>
    /// Negatives pass through unclamped, because LayoutUtility needs them to skip unset values.
    /// </summary>
    float ILayoutElement.MinWidth => MinWidth;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => FlexibleWidth;
    float ILayoutElement.MinHeight => MinHeight;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => FlexibleHeight;
}
