namespace Zorpin.Platform.UI;

/// <summary>
/// Sizes a component asks of the layout: minimum, preferred and flexible (share of leftover
/// space). A negative value means no opinion.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }
    float PreferredWidth { get; }
    float FlexibleWidth { get; }
    float MinHeight { get; }
    float PreferredHeight { get; }
    float FlexibleHeight { get; }
}
