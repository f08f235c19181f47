using System.Numerics;

namespace Zorpin.Platform.UI;

/// <summary>
/// The one pointer (the mouse acting as touch 0). Positions are viewport screen pixels, origin
/// bottom left, y up. The same object is handed to every handler of a gesture.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Always 0: there is one pointer.</summary>
    public int PointerId => 0;

    /// <summary>Always 0, the primary button.</summary>
    public int Button => 0;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (scroll events only).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer this frame.</summary>
    public GameObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The object under the pointer that received enter.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that took the press (down or click handler); cleared when a drag takes over.</summary>
    public GameObject? PointerPress { get; internal set; }

    /// <summary>The raycast target hit at the press.</summary>
    public GameObject? RawPointerPress { get; internal set; }

    /// <summary>The object that receives the drag of this gesture; a handler may hand the drag to another one.</summary>
    public GameObject? PointerDrag { get; set; }

    public bool Dragging { get; internal set; }

    public bool EligibleForClick { get; set; }

    /// <summary>When false (set at the potential-drag event), the drag begins on the first movement.</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void ResetUsed() => Used = false;
}
