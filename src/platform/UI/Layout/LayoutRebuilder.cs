namespace Zorpin.Platform.UI;

/// <summary>
/// Runs layout on a subtree: every fitter and layout group, top down, first for widths, then for
/// heights (a label's preferred height depends on the width it was given). The UI system runs it
/// for every canvas in the layout phase; code that needs positions at once calls <see cref="ForceRebuild"/>.
/// </summary>
public static class LayoutRebuilder
{
    public static void ForceRebuild(RectTransform root)
    {
        Pass(root, RectAxis.Horizontal);
        Pass(root, RectAxis.Vertical);
    }

    private static void Pass(RectTransform rect, RectAxis axis)
    {
        if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy) return;
        rect.Refresh();
        // Most objects have neither: one look through the components tells.
        var components = rect.GameObject.ComponentList;
        bool fitters = false, groups = false;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ContentSizeFitter) fitters = true;
            else if (components[i] is LayoutGroup) groups = true;
        }
        if (fitters)
        {
            foreach (var c in components)
            {
                if (c is ContentSizeFitter { IsActiveAndEnabled: true } fitter) fitter.Fit(axis);
            }
        }
        if (groups)
        {
            foreach (var c in components)
            {
                if (c is LayoutGroup { IsActiveAndEnabled: true } group) group.Arrange(axis);
            }
        }
        var children = rect.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) Pass(child, axis);
        }
    }
}
