namespace Zorpin.Platform.UI;

/// <summary>The canvas-group switches in effect at an element, after inheritance.</summary>
public readonly record struct UiGroupState(float Alpha, bool Interactable, bool BlocksRaycasts)
{
    public static readonly UiGroupState Default = new(1f, true, true);

    /// <summary>The state below an object, given the state above it.</summary>
    public UiGroupState Below(GameObject go)
    {
        var state = this;
        foreach (var c in go.ComponentList)
        {
            if (c is not CanvasGroup group || group.IsDestroyed || !group.Enabled) continue;
            state = group.IgnoreParentGroups
                ? new UiGroupState(group.Alpha, group.Interactable, group.BlocksRaycasts)
                : new UiGroupState(state.Alpha * group.Alpha, state.Interactable && group.Interactable,
                    state.BlocksRaycasts && group.BlocksRaycasts);
        }
        return state;
    }

    /// <summary>The effective state at an object, from every group on it and above it.</summary>
    public static UiGroupState At(GameObject go)
    {
        var parent = go.Transform.Parent;
        var above = parent is null ? Default : At(parent.GameObject);
        return above.Below(go);
    }
}
