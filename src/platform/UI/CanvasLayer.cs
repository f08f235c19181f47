namespace Zorpin.Platform.UI;

/// <summary>Coarse drawing layers of canvases, lowest first; the sort order orders within a layer.</summary>
public enum CanvasLayer
{
    Screen,
    Popup,
    Notify,
    Overlap,
}
