namespace Zorpin.Platform.Rendering;

/// <summary>
/// Where a registered drawer runs: inside every camera's pass, or after all cameras — the UI first, then
/// overlays on top of it.
/// </summary>
public enum DrawStage
{
    /// <summary>
    /// After each camera's 2D renderers, into that camera's target, with <see cref="RenderSystem.CurrentCamera"/>
    /// set: world-space and camera canvases that must stack with their camera.
    /// </summary>
    Camera,

    /// <summary>Canvases of the UI toolkit.</summary>
    Ui,

    /// <summary>Advert and consent modals, toasts: above everything.</summary>
    Overlay,
}
