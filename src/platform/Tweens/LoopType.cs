namespace Zorpin.Platform.Tweens;

/// <summary>How a tween plays its second and later loops.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value swings between start and end.</summary>
    Yoyo,

    /// <summary>Each loop continues from where the previous one ended, adding the same change again.</summary>
    Incremental,
}
