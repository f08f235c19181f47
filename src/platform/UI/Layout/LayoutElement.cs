namespace Zorpin.Platform.UI;

/// <summary>Overrides the sizes the other components of the element ask for (values below 0 are not set).</summary>
public sealed class LayoutElement : Behaviour, ILayoutElement
{
    public bool IgnoreLayout;
    public float MinWidth = -1f;
    public float MinHeight = -1f;
    public float PreferredWidth = -1f;
    public float PreferredHeight = -1f;
    public float FlexibleWidth = -1f;
    public float FlexibleHeight = -1f;

    float ILayoutElement.MinWidth => MinWidth;
    float ILayoutElement.PreferredWidth => PreferredWidth;
    float ILayoutElement.FlexibleWidth => FlexibleWidth;
    float ILayoutElement.MinHeight => MinHeight;
    float ILayoutElement.PreferredHeight => PreferredHeight;
    float ILayoutElement.FlexibleHeight => FlexibleHeight;
}
