using System.Numerics;

namespace Zorpin.Platform.Input;

/// <summary>The pointer as world receivers see it: screen pixels (y up) and what lies under it now.</summary>
public sealed class WorldPointerData
{
    public Vector2 ScreenPosition { get; internal set; }

    public Vector2 PressScreenPosition { get; internal set; }

    /// <summary>The object under the pointer this frame (may differ from the receiver while dragging), or null.</summary>
    public WorldPick? Current { get; internal set; }

    /// <summary>The object that took the press.</summary>
    public GameObject? Pressed { get; internal set; }
}
