namespace Zorpin.Platform.Animation;

/// <summary>The poses of the two halves of a graphic that tears apart, each relative to its own rest place.</summary>
public readonly record struct TearHalves(Pose Left, Pose Right)
{
    public static readonly TearHalves Rest = new(Pose.Identity, Pose.Identity);
}
