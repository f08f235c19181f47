namespace Zorpin.Platform.Animation;

/// <summary>
/// One animation placed on a track: playing as the track's current entry, or queued behind it. Its handlers
/// hear its own completions and events, before the state-wide ones.
/// </summary>
public sealed class TrackEntry
{
    internal TrackEntry(int trackIndex, SkeletonClip clip, bool loop)
    {
        TrackIndex = trackIndex;
        Clip = clip;
        Loop = loop;
    }

    internal SkeletonClip Clip { get; }

    /// <summary>Seconds played, in the entry's own time; keeps growing after a once-only animation ended.</summary>
    internal double Time { get; set; }

    /// <summary>Seconds still to wait before a current entry starts playing.</summary>
    internal double DelayLeft { get; set; }

    /// <summary>For a queued entry: the previous entry's time at which this one takes over.</summary>
    internal double StartAt { get; set; }

    /// <summary>False until the entry's first advance, so moments at time 0 are passed once.</summary>
    internal bool Started { get; set; }

    public int TrackIndex { get; }

    public string AnimationName => Clip.Name;

    public bool Loop { get; set; }

    public float Duration => Clip.Duration;

    /// <summary>Multiplies the state's and the skeleton's time scales for this entry.</summary>
    public float TimeScale { get; set; } = 1f;

    public float TrackTime => (float)Time;

    /// <summary>Where in the animation the entry stands: wrapped for a loop, held at the end otherwise.</summary>
    public float AnimationTime
    {
        get
        {
            var d = (double)Clip.Duration;
            if (d <= 0) return 0f;
            return (float)(Loop ? Time % d : Math.Min(Time, d));
        }
    }

    public bool IsComplete => !Loop && Time >= Clip.Duration - AnimationState.Epsilon;

    /// <summary>The entry queued to follow this one, if any.</summary>
    public TrackEntry? Next { get; internal set; }

    /// <summary>Raised at the end of every loop, or once at the end of a once-only animation.</summary>
    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    internal Action<TrackEntry>? CompleteHandlers => Complete;

    internal Action<TrackEntry, SkeletonEvent>? EventHandlers => Event;

    public override string ToString() => $"{TrackIndex}: {AnimationName}{(Loop ? " (loop)" : "")}";
}
