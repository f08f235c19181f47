namespace Zorpin.Platform.UI;

/// <summary>Children side by side, left to right.</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override RectAxis MainAxis => RectAxis.Horizontal;
}
