namespace Zorpin.Platform.Tweens;

/// <summary>
/// Tweens and callbacks placed on one timeline. The sequence drives its tweens itself (the system
/// no longer does); callbacks fire when the timeline plays forwards through their time. Build it
/// completely before it starts.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _lastStart;

    /// <summary>Time of the previous render within the loop; -1 before the loop's first render, so callbacks at 0 fire.</summary>
    private double _renderedTime = -1;

    internal Sequence(TweenSystem system) : base(system, 0) { }

    /// <summary>Adds a tween after everything already in the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Length, tween);

    /// <summary>Adds a tween at the start time of the previously added item, so both play together.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds a tween at a time, in seconds from the sequence start.</summary>
    public Sequence Insert(float atSeconds, Tween tween)
    {
        if (atSeconds < 0) throw new ArgumentOutOfRangeException(nameof(atSeconds));
        return Place(atSeconds, tween);
    }

    /// <summary>Adds a tween before everything, moving the rest later by its length.</summary>
    public Sequence Prepend(Tween tween)
    {
        Adopt(tween);
        Shift(tween.FullDuration);
        _items.Insert(0, new SequenceItem(0, tween, null));
        _lastStart = 0;
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        EnsureEditable();
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        _lastStart = Length;
        Length += seconds;
        return this;
    }

    public Sequence PrependInterval(float seconds)
    {
        EnsureEditable();
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Shift(seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback((float)Length, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(callback);
        if (atSeconds < 0) throw new ArgumentOutOfRangeException(nameof(atSeconds));
        Add(new SequenceItem(atSeconds, null, callback));
        Length = Math.Max(Length, atSeconds);
        _lastStart = atSeconds;
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        Adopt(tween);
        Add(new SequenceItem(at, tween, null));
        Length = Math.Max(Length, at + tween.FullDuration);
        _lastStart = at;
        return this;
    }

    private void Adopt(Tween tween)
    {
        EnsureEditable();
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.Parent is not null || tween.HasBegun || tween.Position > 0 || tween.IsKilled)
            throw new InvalidOperationException("Only a new tween that has not started can be placed in a sequence.");
        if (double.IsPositiveInfinity(tween.FullDuration))
            throw new InvalidOperationException("A tween that loops forever cannot be placed in a sequence.");
        for (Tween? s = this; s is not null; s = s.Parent)
        {
            if (ReferenceEquals(s, tween)) throw new InvalidOperationException("A sequence cannot contain itself.");
        }
        tween.Parent = this;
    }

    private void EnsureEditable()
    {
        if (HasBegun || Position > 0 || IsKilled || Parent is not null)
            throw new InvalidOperationException("A sequence can only be built before it starts and before it is nested.");
    }

    /// <summary>Keeps items ordered by start time; equal times keep the order they were added in.</summary>
    private void Add(SequenceItem item)
    {
        int i = _items.Count;
        while (i > 0 && _items[i - 1].Start > item.Start) i--;
        _items.Insert(i, item);
    }

    private void Shift(double seconds)
    {
        foreach (var item in _items) item.Start += seconds;
        Length += seconds;
        _lastStart += seconds;
    }

    private protected override void Begin() { }

    private protected override void StartLoop(int loop)
    {
        _renderedTime = -1;
        if (LoopType == LoopType.Yoyo) return;
        foreach (var item in _items) item.Tween?.Rewind();
    }

    internal override void Rewind()
    {
        base.Rewind();
        _renderedTime = -1;
        foreach (var item in _items) item.Tween?.Rewind();
    }

    private protected override void Render(int loop, double fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loop & 1) == 1;
        double time = (backwards ? 1 - fraction : fraction) * Length;
        bool atEnd = fraction >= 1;
        int repeats = (LoopType == LoopType.Incremental ? loop : 0) + OuterIncrement;
        if (backwards) RenderBackwards(time, atEnd, repeats);
        else RenderForwards(time, atEnd, repeats);
    }

    private void RenderForwards(double time, bool atEnd, int repeats)
    {
        for (int i = 0; i < _items.Count && !IsKilled; i++)
        {
            var item = _items[i];
            if (item.Start > time) break;
            if (item.Callback is not null)
            {
                if (item.Start > _renderedTime) Fire(item.Callback);
                continue;
            }
            var tween = item.Tween!;
            if (!Prepare(tween, repeats)) continue;
            // At the loop end every child lands exactly on its own end, whatever the rounding of the start times.
            tween.Drive(atEnd ? tween.FullDuration : Math.Min(time - item.Start, tween.FullDuration));
        }
        _renderedTime = time;
    }

    private void RenderBackwards(double time, bool atStart, int repeats)
    {
        for (int i = _items.Count - 1; i >= 0 && !IsKilled; i--)
        {
            var tween = _items[i].Tween;
            if (tween is null || !tween.HasBegun || !Prepare(tween, repeats)) continue;
            tween.Drive(atStart ? 0 : Math.Clamp(time - _items[i].Start, 0, tween.FullDuration));
        }
    }

    /// <summary>False for a child that is gone; a child whose target died stops silently.</summary>
    private static bool Prepare(Tween tween, int repeats)
    {
        if (tween.IsKilled) return false;
        if (!tween.TargetAlive)
        {
            tween.Stop(fireKill: false);
            return false;
        }
        tween.OuterIncrement = repeats;
        return true;
    }

    internal override void Stop(bool fireKill)
    {
        if (IsKilled) return;
        base.Stop(fireKill);
        foreach (var item in _items) item.Tween?.Stop(fireKill);
    }
}
