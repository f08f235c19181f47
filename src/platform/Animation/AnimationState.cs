using System.Globalization;

namespace Zorpin.Platform.Animation;

/// <summary>
/// The tracks of a <see cref="SkeletonAnimation"/>: per track index a current entry and the entries queued
/// behind it. Advanced by its skeleton on scaled time; completions and named events are raised on the entry,
/// then here.
/// </summary>
public sealed class AnimationState
{
    /// <summary>Tolerance for frame times that sum to a moment up to rounding.</summary>
    internal const double Epsilon = 1e-6;

    private readonly SkeletonAnimation _owner;
    private readonly List<TrackEntry?> _tracks = new();
    private float _timeScale = 1f;

    internal AnimationState(SkeletonAnimation owner) => _owner = owner;

    /// <summary>Speed of every track; 0 freezes them. Negative values read as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            _timeScale = Math.Max(0f, value);
            _owner.Record(string.Create(CultureInfo.InvariantCulture, $"State.TimeScale {_timeScale}"));
        }
    }

    /// <summary>The current entry of each track index; null where a track is empty.</summary>
    public IReadOnlyList<TrackEntry?> Tracks => _tracks;

    public event Action<TrackEntry>? Complete;

    public event Action<TrackEntry, SkeletonEvent>? Event;

    /// <summary>
    /// Plays an animation on a track at once, dropping what the track played or had queued. An unknown name
    /// logs a warning, changes nothing and returns null.
    /// </summary>
    public TrackEntry? SetAnimation(int trackIndex, string name, bool loop)
    {
        _owner.Record($"SetAnimation {trackIndex} {name} {LoopWord(loop)}");
        var clip = Resolve(trackIndex, name);
        if (clip is null) return null;
        var entry = new TrackEntry(trackIndex, clip, loop);
        SetTrack(trackIndex, entry);
        return entry;
    }

    /// <summary>
    /// Queues an animation behind the track's last entry. A positive delay counts from the start of that entry;
    /// zero or less counts from its end (its first loop). On an empty track it becomes current and waits the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int trackIndex, string name, bool loop, float delay)
    {
        _owner.Record(string.Create(CultureInfo.InvariantCulture, $"AddAnimation {trackIndex} {name} {LoopWord(loop)} {delay}"));
        var clip = Resolve(trackIndex, name);
        if (clip is null) return null;
        var entry = new TrackEntry(trackIndex, clip, loop);
        var last = GetCurrent(trackIndex);
        if (last is null)
        {
            entry.DelayLeft = Math.Max(0f, delay);
            SetTrack(trackIndex, entry);
            return entry;
        }
        while (last.Next is not null) last = last.Next;
        entry.StartAt = Math.Max(0.0, delay > 0f ? delay : last.Duration + delay);
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int trackIndex) =>
        trackIndex >= 0 && trackIndex < _tracks.Count ? _tracks[trackIndex] : null;

    public void ClearTracks()
    {
        _owner.Record("ClearTracks");
        _tracks.Clear();
    }

    public void ClearTrack(int trackIndex)
    {
        _owner.Record($"ClearTrack {trackIndex}");
        if (trackIndex >= 0 && trackIndex < _tracks.Count) _tracks[trackIndex] = null;
    }

    internal void Reset() => _tracks.Clear();

    internal void Update(double delta)
    {
        delta *= _timeScale;
        for (var i = 0; i < _tracks.Count; i++) AdvanceTrack(i, delta);
    }

    private SkeletonClip? Resolve(int trackIndex, string name)
    {
        if (trackIndex < 0)
        {
            _owner.Warn($"Skeleton '{_owner.Name}': track {trackIndex} does not exist");
            return null;
        }
        var clip = _owner.SkeletonData?.FindAnimation(name);
        if (clip is null) _owner.Warn($"Skeleton '{_owner.Name}': animation '{name}' not found in '{_owner.SkeletonData?.Name}'");
        return clip;
    }

    private void SetTrack(int trackIndex, TrackEntry entry)
    {
        while (_tracks.Count <= trackIndex) _tracks.Add(null);
        _tracks[trackIndex] = entry;
    }

    private void AdvanceTrack(int trackIndex, double delta)
    {
        var entry = _tracks[trackIndex];
        while (entry is not null)
        {
            if (entry.DelayLeft > 0)
            {
                if (delta < entry.DelayLeft - Epsilon)
                {
                    entry.DelayLeft -= delta;
                    return;
                }
                delta = Math.Max(0, delta - entry.DelayLeft);
                entry.DelayLeft = 0;
            }

            var from = entry.Time;
            var to = from + delta * entry.TimeScale;
            var next = entry.Next;
            if (next is null || to < next.StartAt - Epsilon)
            {
                entry.Time = to;
                PassMoments(trackIndex, entry, from, to);
                return;
            }

            // The queued entry takes over part-way through this step and plays the rest of it.
            var handover = Math.Max(next.StartAt, from);
            entry.Time = handover;
            if (!PassMoments(trackIndex, entry, from, handover)) return;
            delta = entry.TimeScale > 0f ? Math.Max(0, to - handover) / entry.TimeScale : 0;
            _tracks[trackIndex] = next;
            entry = next;
        }
    }

    /// <summary>
    /// Raises the events and completions an entry passed going from one time to another, in time order.
    /// False when a handler replaced the entry, which then stops.
    /// </summary>
    private bool PassMoments(int trackIndex, TrackEntry entry, double from, double to)
    {
        var clip = entry.Clip;
        double d = clip.Duration;
        var first = !entry.Started;
        entry.Started = true;
        // A moment m is passed when lo < m - Epsilon <= to; the first advance includes time 0 itself.
        var lo = first ? double.NegativeInfinity : from;

        if (d <= Epsilon)
        {
            if (!first) return true;
            foreach (var e in clip.Events)
            {
                if (!Raise(trackIndex, entry, e)) return false;
            }
            return RaiseComplete(trackIndex, entry);
        }

        var lastCycle = entry.Loop ? (long)Math.Floor((to + Epsilon) / d) : 0;
        var firstCycle = entry.Loop && !first ? (long)Math.Floor(from / d) : 0;
        for (var k = firstCycle; k <= lastCycle; k++)
        {
            var start = k * d;
            var end = start + d;
            foreach (var e in clip.Events)
            {
                var m = start + Math.Min(e.Time, d);
                if (lo < m - Epsilon && m - Epsilon <= to && !Raise(trackIndex, entry, e)) return false;
            }
            if (lo < end - Epsilon && end - Epsilon <= to && !RaiseComplete(trackIndex, entry)) return false;
        }
        return true;
    }

    private bool Raise(int trackIndex, TrackEntry entry, SkeletonEvent e)
    {
        _owner.Notify(entry.EventHandlers, entry, e);
        _owner.Notify(Event, entry, e);
        return ReferenceEquals(GetCurrent(trackIndex), entry);
    }

    private bool RaiseComplete(int trackIndex, TrackEntry entry)
    {
        _owner.Notify(entry.CompleteHandlers, entry);
        _owner.Notify(Complete, entry);
        return ReferenceEquals(GetCurrent(trackIndex), entry);
    }

    private static string LoopWord(bool loop) => loop ? "loop" : "once";
}
