namespace Zorpin.Platform.Tweens;

/// <summary>How a path joins its points.</summary>
public enum PathType
{
    /// <summary>Straight segments.</summary>
    Linear,

    /// <summary>A smooth curve through every point.</summary>
    CatmullRom,
}
