namespace ZorpinSort;

/// <summary>
/// Puts the UI stack's camera over the scene's main camera: it draws after it (a higher depth) and keeps
/// what the main camera drew.
/// </summary>
public sealed class GetUICamera : Behaviour
{
    protected override void Start()
    {
        if (!UIManager.HasInstance || UIManager.Instance!.uiCamera is not { } overlay || Camera.Main is not { } main) return;
        overlay.Depth = main.Depth + 1;
        overlay.ClearFlags = CameraClearFlags.Depth;
    }
}
