namespace Zorpin.Platform.Animation;

/// <summary>
/// One animation of a <see cref="SkeletonData"/>: its length and how its placeholder is drawn. Frame names
/// may contain "{skin}", replaced by the current skin's name, so one flip-book serves every skin.
/// </summary>
public sealed record SkeletonClip(string Name, float Duration)
{
    /// <summary>Whether the animation was authored to loop; used when a starting animation names no loop mode.</summary>
    public bool Loop { get; init; }

    public Motion Motion { get; init; }

    /// <summary>Sprite names shown one after another, spread evenly over <see cref="Duration"/>.</summary>
    public IReadOnlyList<string> Frames { get; init; } = [];

    public IReadOnlyList<SkeletonEvent> Events { get; init; } = [];
}
