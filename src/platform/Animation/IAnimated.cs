namespace Zorpin.Platform.Animation;

/// <summary>A player the animation pass advances; met by behaviours, whose members these are.</summary>
internal interface IAnimated
{
    bool IsDestroyed { get; }

    bool IsActiveAndEnabled { get; }

    void Advance(double scaledDelta);
}
