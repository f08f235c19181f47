using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>A graphic met while walking a canvas, with what its ancestors hand down.</summary>
internal readonly record struct UiWalkEntry(Graphic Graphic, Canvas Canvas, UiNodeState State);

/// <summary>
/// Walks a canvas in draw order: an object's graphics, then its children in sibling order.
/// Inactive objects, disabled graphics and nested canvases that sort on their own are skipped.
/// </summary>
internal static class UiDrawing
{
    public static void Walk(Canvas canvas, List<UiWalkEntry> into, List<UiClipMask>? masks = null)
    {
        if (!canvas.IsActiveAndEnabled) return;
        Visit(canvas.GameObject, canvas, UiNodeState.Above(canvas.GameObject, masks), true, into, masks);
    }

    // Reused between walks (engines on other threads get their own).
    [ThreadStatic] private static List<UiWalkEntry>? _scratch;

    /// <summary>
    /// Appends a draw root's graphics. On a world-space canvas the matrices end in the canvas's plane units
    /// rather than the world, and masks do not clip.
    /// </summary>
    public static void Collect(Canvas canvas, UiDrawList into)
    {
        var entries = _scratch ??= new List<UiWalkEntry>();
        entries.Clear();
        bool world = canvas.IsWorldSpace;
        // A screen list is kept, its clips worked out again each frame from the masks met (see UiDrawList).
        Walk(canvas, entries, world ? null : into.Masks);
        var worldToCanvas = Matrix4x4.Identity;
        if (world && !Matrix4x4.Invert(canvas.PlaneToWorld, out worldToCanvas)) entries.Clear(); // scaled flat: nothing to see
        foreach (var (graphic, owner, state) in entries)
        {
            float alpha = state.Group.Alpha;
            if (alpha <= 0f) continue;
            var (toCanvas, color) = Place(graphic, state.Group.Interactable, alpha, world ? worldToCanvas : null);
            into.Add(new UiDrawItem(graphic, owner, toCanvas, graphic.RectTransform.Rect, color, alpha, world ? null : state.Clip),
                state.Group.Interactable, state.ClipMask);
        }
        entries.Clear();
    }

    /// <summary>
    /// A graphic's matrix to its canvas (to the world, or on to a world-space canvas's plane) and its colour with its
    /// control's tint and its groups' opacity, as they are now.
    /// </summary>
    internal static (Matrix4x4 ToCanvas, Color Color) Place(Graphic graphic, bool interactable, float groupAlpha, Matrix4x4? worldToCanvas)
    {
        var color = graphic.TintedColor(interactable);
        var toWorld = graphic.RectTransform.LocalToWorld;
        return (worldToCanvas is { } plane ? toWorld * plane : toWorld, color with { A = color.A * groupAlpha });
    }

    private static void Visit(GameObject go, Canvas canvas, UiNodeState above, bool isStart, List<UiWalkEntry> into,
        List<UiClipMask>? masks)
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return;
        // One look through the components (every object of every canvas, every frame): the first canvas, and
        // whether there are groups, graphics or masks to look at again.
        Canvas? ownCanvas = null;
        bool group = false, graphics = false, mask = false;
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is Canvas found)
            {
                if (ownCanvas is null && !found.IsDestroyed) ownCanvas = found;
            }
            else if (c is CanvasGroup) group = true;
            else if (c is RectMask) mask = true;
            else if (c is Graphic) graphics = true;
        }
        if (!isStart && ownCanvas is { Enabled: true, OverrideSorting: true }) return;
        if (go.Transform is RectTransform rect) rect.Refresh();
        var own = group ? above.At(go) : above;
        if (graphics)
        {
            foreach (var c in components)
            {
                if (c is Graphic { IsActiveAndEnabled: true } graphic) into.Add(new UiWalkEntry(graphic, canvas, own));
            }
        }
        var below = mask ? own.ForChildren(go, masks) : own;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject, canvas, below, false, into, masks);
    }
}
