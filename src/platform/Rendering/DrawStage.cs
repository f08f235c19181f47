namespace Zorpin.Platform.Rendering;

/// <summary>
/// Where a registered drawer runs: inside every camera's 3D scene or its pass, or after all cameras — the UI first, then
/// overlays on top of it.
/// </summary>
public enum DrawStage
{
    /// <summary>
    /// Inside each camera's 3D pass, after its meshes, depth-tested against them, with
    /// <see cref="RenderSystem.CurrentCamera"/> set: world-space canvases. Added with
    /// <see cref="RenderSystem.AddSceneDrawer"/>, which also says which cameras have something to draw.
    /// </summary>
    Scene,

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
