using Zorpin.Platform;
using Zorpin.Platform.UI;

namespace Zorpin.App.Scripting;

/// <summary>
/// Finds where a tap reaches a UI element: the centre of its rectangle, when a tap there would land on it.
/// The refusals are the UI's own reasons (inactive, invisible, off screen, covered, not interactable), plus a
/// stand-in modal that blocks the game's input.
/// </summary>
public static class UiTapTargets
{
    public static TapTarget Locate(GameObject element)
    {
        if (UiSystem.Current.EventSystem.IsInputBlocked) return TapTarget.Refused("input is blocked by a service modal");
        if (UiQuery.IsTappable(element, out var reason)) return TapTarget.At(UiQuery.CenterOnScreen(element));
        return TapTarget.Refused(reason, UiQuery.IsShown(element, out _));
    }
}
