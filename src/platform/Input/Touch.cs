using System.Numerics;

namespace Zorpin.Platform;

/// <summary>Where a finger is in its gesture during the current frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>
/// One finger as the frame sees it. The mouse is finger 0: pressing begins it, moving while held moves it,
/// holding still keeps it stationary, releasing ends it and losing focus while held cancels it.
/// </summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);
