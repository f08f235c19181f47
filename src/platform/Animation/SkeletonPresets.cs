namespace Zorpin.Platform.Animation;

/// <summary>Ready-made placeholder skeletons.</summary>
public static class SkeletonPresets
{
    public const string TearAnimation = "tear";

    /// <summary>Seconds the halves take to come apart at time scale 1.</summary>
    public const float TearDuration = 0.6f;

    /// <summary>
    /// A bag that tears open: one skin per bag look, in the given order, and the once-only animation
    /// <see cref="TearAnimation"/>, a flip-book of that skin's frames "{skin}/tear0" to "{skin}/tear2" whose two
    /// halves slide and turn apart.
    /// </summary>
    public static SkeletonData BagTear(IReadOnlyList<string> skins) => new(
        "bag_tear",
        [
            new SkeletonClip(TearAnimation, TearDuration)
            {
                Motion = Motion.TearApart,
                Frames = ["{skin}/tear0", "{skin}/tear1", "{skin}/tear2"],
            },
        ],
        skins);
}
