namespace Zorpin.Platform.UI;

/// <summary>Where a root canvas draws; canvases inside another take their root's mode.</summary>
public enum CanvasRenderMode
{
    /// <summary>Over the screen, after every camera.</summary>
    ScreenSpaceOverlay,

    /// <summary>Covers the screen like an overlay; the UI camera it names draws on top of the scene anyway.</summary>
    ScreenSpaceCamera,

    /// <summary>
    /// A plane in the world, placed by the canvas's own transform (its rectangle's size in canvas units, scaled by
    /// the transform into world units), drawn in its camera's 3D scene and hidden by meshes in front of it.
    /// </summary>
    WorldSpace,
}
