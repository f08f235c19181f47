namespace Zorpin.Platform.Tweens;

/// <summary>How a rotation tween gets from the current angles to the target ones.</summary>
public enum RotateMode
{
    /// <summary>Interpolates orientations along the shortest arc; whole turns in the target are lost.</summary>
    Shortest,

    /// <summary>Interpolates the Euler angles themselves, so a target of +360 makes a full turn.</summary>
    Beyond360,
}
