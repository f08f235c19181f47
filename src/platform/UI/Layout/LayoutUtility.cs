namespace Zorpin.Platform.UI;

/// <summary>
/// The sizes an element asks for along an axis: a <see cref="LayoutElement"/> value wins where set,
/// otherwise the largest value of the element's other layout components, otherwise 0.
/// </summary>
public static class LayoutUtility
{
    public static float GetMinSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? static e => e.MinWidth : static e => e.MinHeight);

    /// <summary>Never below the minimum size.</summary>
    public static float GetPreferredSize(RectTransform rect, RectAxis axis) => MathF.Max(GetMinSize(rect, axis),
        Get(rect, axis == RectAxis.Horizontal ? static e => e.PreferredWidth : static e => e.PreferredHeight));

    public static float GetFlexibleSize(RectTransform rect, RectAxis axis) =>
        Get(rect, axis == RectAxis.Horizontal ? static e => e.FlexibleWidth : static e => e.FlexibleHeight);

    /// <summary>True when the element takes part in its parent's layout.</summary>
    internal static bool TakesPart(RectTransform rect)
    {
        if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy) return false;
        var element = rect.GetComponent<LayoutElement>();
        return element is null || !element.Enabled || !element.IgnoreLayout;
    }

    private static float Get(RectTransform rect, Func<ILayoutElement, float> value)
    {
        float best = -1f;
        foreach (var c in rect.GameObject.ComponentList)
        {
            if (c is not ILayoutElement element || c.IsDestroyed) continue;
            if (c is Behaviour { IsActiveAndEnabled: false }) continue;
            float v = value(element);
            if (v < 0f) continue;
            if (c is LayoutElement) return v;
            best = MathF.Max(best, v);
        }
        return MathF.Max(best, 0f);
    }
}
