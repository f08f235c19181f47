using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// Fits the element to the device's safe area. On the desktop the safe area is the whole viewport,
/// so <see cref="Refresh"/> keeps the element stretched over the full canvas.
/// </summary>
public sealed class SafeArea : Behaviour
{
    /// <summary>The safe part of the viewport, normalised (0..1): all of it here.</summary>
    public static Rect NormalizedArea => new(0f, 0f, 1f, 1f);

    public void Refresh()
    {
        var rect = GameObject.UseTransform<RectTransform>();
        var area = NormalizedArea;
        if (rect.AnchorMin != area.Min) rect.AnchorMin = area.Min;
        if (rect.AnchorMax != area.Max) rect.AnchorMax = area.Max;
    }

    protected override void OnEnable() => Refresh();
}
