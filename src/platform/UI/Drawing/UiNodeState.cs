using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>
/// What the hierarchy above hands down while walking a canvas: groups and clipping. <see cref="ClipMask"/> is the
/// nearest mask's entry in the list the walk keeps of them (-1: none, or no list kept).
/// </summary>
internal readonly record struct UiNodeState(UiGroupState Group, Rect? Clip, int ClipMask = -1)
{
    public static readonly UiNodeState Root = new(UiGroupState.Default, null);

    /// <summary>The state for an object's own graphics.</summary>
    public UiNodeState At(GameObject go) => this with { Group = Group.Below(go) };

    /// <summary>The state handed to an object's children: its masks clip them.</summary>
    public UiNodeState ForChildren(GameObject go, List<UiClipMask>? masks = null)
    {
        if (go.Transform is RectTransform rect)
        {
            foreach (var c in go.ComponentList)
            {
                if (c is RectMask mask && !mask.IsDestroyed && mask.Enabled)
                {
                    var area = WorldRect(rect);
                    var clip = Clip is { } outer ? Rect.Intersect(outer, area) : area;
                    if (masks is null) return this with { Clip = clip };
                    masks.Add(new UiClipMask(rect, ClipMask));
                    return this with { Clip = clip, ClipMask = masks.Count - 1 };
                }
            }
        }
        return this;
    }

    /// <summary>The state at an object from everything above it (for a walk that starts mid-tree).</summary>
    public static UiNodeState Above(GameObject go, List<UiClipMask>? masks = null)
    {
        var parent = go.Transform.Parent;
        if (parent is null) return Root;
        var above = Above(parent.GameObject, masks);
        return above.At(parent.GameObject).ForChildren(parent.GameObject, masks);
    }

    /// <summary>The rectangle a mask's element covers on its canvas (its corners' bounds).</summary>
    public static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Span<Vector2> flat = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) flat[i] = new Vector2(corners[i].X, corners[i].Y);
        return Rect.Enclosing(flat);
    }
}

/// <summary>A mask met on a walk: its element, and the entry of the mask above it (-1: none).</summary>
internal readonly record struct UiClipMask(RectTransform Rect, int Outer);
