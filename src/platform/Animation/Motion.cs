namespace Zorpin.Platform.Animation;

/// <summary>
/// The procedural moves a placeholder animation is drawn with; several may be combined. Each runs once per
/// animation cycle.
/// </summary>
[Flags]
public enum Motion
{
    None = 0,

    /// <summary>Rises and sinks by 5 % of the graphic's height.</summary>
    Bob = 1,

    /// <summary>Widens while it flattens and back, by 8 %.</summary>
    Squash = 2,

    /// <summary>One clockwise turn.</summary>
    Rotate = 4,

    /// <summary>A short dip in opacity at the end of the cycle.</summary>
    Blink = 8,

    /// <summary>Swells by 10 % and back.</summary>
    Pulse = 16,

    /// <summary>Two halves slide and turn apart and fade (a bag tearing open); see <see cref="TearHalves"/>.</summary>
    TearApart = 32,
}
