namespace Zorpin.Hexa;

/// <summary>
/// Puts the UI manager's camera (on its first child) on top of the scene's main camera: it draws after it
/// and keeps what the main camera drew.
/// </summary>
public sealed class HSGetCameraOverlay : Behaviour
{
    protected override void Start()
    {
        if (!HSUIManager.HasInstance || Camera.Main is not { } main) return;
        var ui = HSUIManager.Instance!.Transform;
        if (ui.ChildCount == 0 || ui.GetChild(0).GameObject.GetComponent<Camera>() is not { } overlay) return;
        float top = Camera.AllCameras.Where(c => c != overlay).Select(c => c.Depth).DefaultIfEmpty(main.Depth).Max();
        overlay.Depth = Math.Max(top, main.Depth) + 1;
        overlay.ClearFlags = CameraClearFlags.Depth;
    }
}
