using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// Finding UI elements by path and checking that a tap would reach them, for tests and scripted
/// runs. A path is object names joined by '/', starting at any active object ("Canvas/Popup/Ok").
/// </summary>
public static class UiQuery
{
    /// <summary>The first active object matching the path in the current engine, or null.</summary>
    public static GameObject? Find(string path)
    {
        var parts = path.Trim('/').Split('/', 2);
        foreach (var go in Engine.Current.AllObjects(includeInactive: false))
        {
            if (go.Name != parts[0]) continue;
            if (parts.Length == 1) return go;
            var found = go.Transform.Find(parts[1]);
            if (found is not null && found.GameObject.ActiveInHierarchy) return found.GameObject;
        }
        return null;
    }

    /// <summary>The centre of an element's rectangle in viewport screen pixels (y up).</summary>
    public static Vector2 CenterOnScreen(GameObject element)
    {
        var rect = element.UseTransform<RectTransform>();
        return RectTransformUtility.WorldToScreenPoint(rect, rect.WorldCenter);
    }

    /// <summary>
    /// True when a tap at the element's centre would land on it: it exists, is active, visible (group
    /// alpha above 0), on screen, receives rays, is not covered by another raycast target, and is
    /// interactable when it is a control. Otherwise the reason says which of these failed.
    /// </summary>
    public static bool IsTappable(GameObject? element, out string reason)
    {
        reason = Check(element, requireInteractable: true);
        return reason.Length == 0;
    }

    /// <summary>
    /// True when the element shows where a tap would reach it: every check of <see cref="IsTappable"/> but the
    /// control's interactable state, which a screen may hold back while it shows (a locked button, a tutorial).
    /// </summary>
    public static bool IsShown(GameObject? element, out string reason)
    {
        reason = Check(element, requireInteractable: false);
        return reason.Length == 0;
    }

    /// <summary>The screen point to tap for the element at a path; throws with the reason when it cannot be tapped.</summary>
    public static Vector2 RequireTappable(string path)
    {
        var element = Find(path);
        if (!IsTappable(element, out var reason)) throw new InvalidOperationException($"Cannot tap '{path}': {reason}.");
        return CenterOnScreen(element!);
    }

    /// <summary>Names from the root down to the object, joined by '/'.</summary>
    public static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t is not null; t = t.Parent) names.Add(t.GameObject.Name);
        names.Reverse();
        return string.Join('/', names);
    }

    private static string Check(GameObject? element, bool requireInteractable)
    {
        if (element is null) return "no such active object";
        if (element.IsDestroyed) return "it was destroyed";
        if (!element.ActiveInHierarchy) return "it is inactive";
        if (element.Transform is not RectTransform || Canvas.Enclosing(element) is null) return "it is not on a canvas";
        UiSystem.Current.EnsureLaidOut();
        var group = UiGroupState.At(element);
        if (group.Alpha <= 0f) return "it is invisible (canvas group alpha 0)";
        if (!group.BlocksRaycasts) return "a canvas group above it lets rays through";
        var center = CenterOnScreen(element);
        if (!Engine.Current.Viewport.ContainsScreen(center)) return $"its centre {center} is off screen";
        var top = EventSystem.Current.RaycastTop(center);
        if (top is null) return "no raycast target at its centre";
        if (!top.Transform.IsChildOf(element.Transform)) return $"it is covered by '{PathOf(top)}'";
        if (!requireInteractable) return "";
        foreach (var c in element.ComponentList)
        {
            if (c is IUiControl control && !control.IsInteractable()) return "it is not interactable";
        }
        return "";
    }
}
