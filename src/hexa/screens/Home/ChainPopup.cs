using System.Reflection;

namespace Zorpin.Hexa;

/// <summary>
/// The entry chain's welcome back, rating request and season invitation, looked up by class name while those popups
/// are still being written: a popup whose class this build does not have is passed over (never shown, never open),
/// so the chain runs on without it. Every other popup of the chain is called directly.
/// </summary>
public static class ChainPopup
{
    private static readonly MethodInfo ShowMethod = typeof(HSUIManager).GetMethod(nameof(HSUIManager.ShowPopup))!;

    public static Type? Find(string name) =>
        typeof(ChainPopup).Assembly.GetType(typeof(ChainPopup).Namespace + "." + name) is { } type && typeof(BasePopup).IsAssignableFrom(type)
            ? type : null;

    public static void Show(string name, bool forced)
    {
        if (HSUIManager.Instance is not { } ui || Find(name) is not { } type) return;
        ShowMethod.MakeGenericMethod(type).Invoke(ui, [null, forced]);
    }

    /// <summary>Whether the popup was created (it stays while hidden).</summary>
    public static bool Exists(string name) =>
        HSUIManager.Instance?.Popups.GetValueOrDefault(name) is { } popup && EngineObject.Alive(popup);

    /// <summary>Whether the popup exists and is not hidden.</summary>
    public static bool IsOpen(string name) => Exists(name) && !HSUIManager.Instance!.Popups[name].IsHide;
}
