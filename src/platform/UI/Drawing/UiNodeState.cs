using System.Numerics;

using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.UI;

/// <summary>What the hierarchy above hands down while walking a canvas: groups and clipping.</summary>
internal readonly record struct UiNodeState(UiGroupState Group, Rect? Clip)
{
    public static readonly UiNodeState Root = new(UiGroupState.Default, null);

    /// <summary>The state for an object's own graphics.</summary>
    public UiNodeState At(GameObject go) => this with { Group = Group.Below(go) };

    /// <summary>The state handed to an object's children: its masks clip them.</summary>
    public UiNodeState ForChildren(GameObject go)
    {
        var clip = Clip;
        if (go.Transform is RectTransform rect)
        {
            foreach (var c in go.ComponentList)
            {
                if (c is RectMask mask && !mask.IsDestroyed && mask.Enabled)
                {
                    var area = WorldRect(rect);
                    clip = clip is { } outer ? Rect.Intersect(outer, area) : area;
                    break;
                }
            }
        }
        return this with { Clip = clip };
    }

    /// <summary>The state at an object from everything above it (for a walk that starts mid-tree).</summary>
    public static UiNodeState Above(GameObject go)
    {
        var parent = go.Transform.Parent;
        if (parent is null) return Root;
        var above = Above(parent.GameObject);
        return above.At(parent.GameObject).ForChildren(parent.GameObject);
    }

    private static Rect WorldRect(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Span<Vector2> flat = stackalloc Vector2[4];
        for (int i = 0; i < 4; i++) flat[i] = new Vector2(corners[i].X, corners[i].Y);
        return Rect.Enclosing(flat);
    }
}
