namespace Zorpin.Platform.Tweens;

/// <summary>
/// Tweens a value of type T (float, int, Vector2/3/4, Quaternion) from its current value to an end
/// value. Absolute tweens write the value every pass, so on a shared property the later-created one
/// wins; relative tweens add the change since the previous pass, so overlapping ones add up.
/// </summary>
public sealed class Tweener<T> : Tweener where T : struct
{
    private readonly ValueOps<T> _ops;
    private readonly Func<T>? _get;
    private readonly Action<T>? _set;
    // Or a getter and setter of the target handed to them, made once for every tween of that kind.
    private readonly object? _of;
    private readonly Func<object, T>? _getOf;
    private readonly Action<object, T>? _setOf;
    private readonly Action<T>? _addChange;
    private readonly TweenCurve<T>? _curve;
    private T _to;
    private T _start;
    private T _end;
    private T _change;
    private T _last;
    private bool _fromSet;

    /// <summary>A tween through a getter and a setter; <paramref name="curve"/> replaces the straight line from start to end.</summary>
    internal Tweener(TweenSystem system, ValueOps<T> ops, Func<T> get, Action<T> set, T to, double duration,
        TweenCurve<T>? curve = null, bool relativeOnly = false)
        : base(system, duration)
    {
        _ops = ops;
        _get = get;
        _set = set;
        _to = to;
        _curve = curve;
        RelativeOnly = relativeOnly;
        IsRelative = relativeOnly;
    }

    /// <summary>A tween through a getter and a setter of <paramref name="of"/>, which need capture nothing.</summary>
    internal Tweener(TweenSystem system, ValueOps<T> ops, object of, Func<object, T> get, Action<object, T> set, T to, double duration,
        TweenCurve<T>? curve = null)
        : base(system, duration)
    {
        _ops = ops;
        _of = of;
        _getOf = get;
        _setOf = set;
        _to = to;
        _curve = curve;
    }

    /// <summary>A tween that can only move by <paramref name="by"/>, handing each pass's change to <paramref name="addChange"/>.</summary>
    internal Tweener(TweenSystem system, ValueOps<T> ops, Action<T> addChange, T by, double duration)
        : base(system, duration)
    {
        _ops = ops;
        _addChange = addChange;
        _to = by;
        RelativeOnly = true;
        IsRelative = true;
    }

    private bool RelativeOnly { get; }

    /// <summary>
    /// Plays from <paramref name="value"/> (or current + value when <paramref name="relative"/>) to the current
    /// value, and shows the from-value at once so nothing flashes at the end value while the tween waits.
    /// </summary>
    public Tweener<T> From(T value, bool relative = false)
    {
        if ((_get is null && _getOf is null) || _curve is not null)
            throw new InvalidOperationException("This kind of tween has no from-value.");
        if (IsRelative) throw new InvalidOperationException("A relative tween cannot have a from-value.");
        if (HasBegun) throw new InvalidOperationException("From must be set before the tween starts.");
        var current = Get();
        _start = relative ? _ops.Add(current, value) : value;
        _end = current;
        _fromSet = true;
        Set(_start);
        return this;
    }

    /// <summary>
    /// Plays again towards a new end value (a new offset for a relative tween), starting from the value the property
    /// has when it starts, as a new tween made now with the same settings would: a tween that is played again and
    /// again needs no new one each time.
    /// </summary>
    public Tweener<T> RestartTo(T to)
    {
        if (_fromSet || _curve is not null) throw new InvalidOperationException("This kind of tween cannot play again towards a new value.");
        Rearm();
        _to = to;
        return this;
    }

    internal override void SetRelative(bool relative)
    {
        if (relative == IsRelative) return;
        if (RelativeOnly) throw new InvalidOperationException("This kind of tween is always relative.");
        if (_fromSet) throw new InvalidOperationException("A tween with a from-value cannot be relative.");
        if (HasBegun) throw new InvalidOperationException("SetRelative must be called before the tween starts.");
        IsRelative = relative;
    }

    private protected override void Begin()
    {
        if (!_fromSet)
        {
            _start = IsRelative ? _ops.Zero : Get();
            _end = _to;
        }
        _curve?.Prepare(_start);
        _last = At(0f);
        _change = _ops.Subtract(At(1f), _last);
    }

    private protected override void Render(int loop, double fraction)
    {
        float f = (float)fraction;
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) f = 1f - f;
        int repeats = (LoopType == LoopType.Incremental ? loop : 0) + OuterIncrement;
        var value = At(Eased(f));
        if (repeats != 0) value = _ops.Add(value, _ops.Repeat(_change, repeats));

        if (!IsRelative)
        {
            Set(value);
            return;
        }
        var change = _ops.Subtract(value, _last);
        _last = value;
        if (_addChange is not null) _addChange(change);
        else Set(_ops.Add(Get(), change));
    }

    private T Get() => _getOf is not null ? _getOf(_of!) : _get!();

    private void Set(T value)
    {
        if (_setOf is not null) _setOf(_of!, value);
        else _set!(value);
    }

    private T At(float eased) => _curve is null ? _ops.Lerp(_start, _end, eased) : _curve.At(eased);
}
