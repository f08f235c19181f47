namespace Zorpin.Platform.Rendering;

/// <summary>Where a registered drawer runs, after every camera: the UI first, then overlays on top of it.</summary>
public enum DrawStage
{
    /// <summary>Canvases of the UI toolkit.</summary>
    Ui,

    /// <summary>Advert and consent modals, toasts: above everything.</summary>
    Overlay,
}
