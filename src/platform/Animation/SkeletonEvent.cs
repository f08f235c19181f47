namespace Zorpin.Platform.Animation;

/// <summary>A named moment of an animation, in seconds from its start.</summary>
public readonly record struct SkeletonEvent(string Name, float Time);
