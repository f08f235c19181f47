namespace Zorpin.Platform.Tweens;

/// <summary>Named easing curves; each maps 0 to 0 and 1 to 1.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,
    InBack,
    OutBack,
    InOutBack,
    InElastic,
    OutElastic,
    InOutElastic,
    InBounce,
    OutBounce,
    InOutBounce,
    InCirc,
    OutCirc,
    InOutCirc,

    /// <summary>The project-wide ease of every tween that names none.</summary>
    Default = OutQuad,
}
