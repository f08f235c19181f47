namespace Zorpin.Platform.Tweens;

/// <summary>
/// A running animation: a value tween (<see cref="Tweener{T}"/>) or a <see cref="Sequence"/>.
/// Time runs through an optional start delay, then one or more loops of <see cref="Duration"/>.
/// Root tweens are advanced by the engine's <see cref="TweenSystem"/>; tweens placed in a sequence
/// are driven by it instead. Settings are made through the fluent methods of <see cref="TweenSettings"/>.
/// </summary>
public abstract class Tween
{
    private double _position;
    private int _loop;
    private bool _killed;

    private protected Tween(TweenSystem system, double length)
    {
        System = system;
        Length = length;
    }

    internal TweenSystem System { get; }

    /// <summary>Frame in which the tween was handed to the system; it first advances one frame later.</summary>
    internal long CreatedFrame { get; set; }

    /// <summary>Seconds per loop.</summary>
    internal double Length { get; private protected set; }

    internal double DelaySeconds { get; set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Loops already played by enclosing incremental sequences, added to this tween's own.</summary>
    internal int OuterIncrement { get; set; }

    internal bool HasBegun { get; private set; }

    internal bool Paused { get; set; }

    internal double Position => _position;

    internal Action? CompleteCallback { get; set; }

    internal Action? UpdateCallback { get; set; }

    internal Action? StepCompleteCallback { get; set; }

    internal Action? KillCallback { get; set; }

    /// <summary>Seconds per loop.</summary>
    public float Duration => (float)Length;

    /// <summary>Seconds before the first loop starts.</summary>
    public float Delay => (float)DelaySeconds;

    /// <summary>Number of loops; -1 loops forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    public object? Id { get; internal set; }

    /// <summary>The object animated; when it is destroyed the tween stops without callbacks.</summary>
    public EngineObject? Target { get; internal set; }

    /// <summary>Runs on unscaled time, so it keeps moving while the time scale is 0.</summary>
    public bool IsUnscaled { get; internal set; }

    /// <summary>Not yet completed or killed, and its target (if any) is alive.</summary>
    public bool IsActive => !_killed && TargetAlive;

    public bool IsPlaying => IsActive && !Paused && (Parent is null || Parent.IsPlaying);

    internal bool IsKilled => _killed;

    internal bool TargetAlive => Target is null || !Target.IsDestroyed;

    internal double FullDuration =>
        Loops < 0 ? (Length <= 0 ? DelaySeconds : double.PositiveInfinity) : DelaySeconds + Length * Loops;

    /// <summary>A zero-length tween without delay finishes in the tween pass of the frame that made it.</summary>
    internal bool IsInstant => DelaySeconds <= 0 && FullDuration <= 0;

    private int LoopCount => Loops < 0 ? (Length <= 0 ? 1 : int.MaxValue) : Loops;

    /// <summary>Stops the tween. With <paramref name="complete"/> it first jumps to the end and fires its completion.</summary>
    public void Kill(bool complete = false)
    {
        EnsureRoot();
        if (_killed) return;
        if (!TargetAlive)
        {
            Stop(fireKill: false);
            return;
        }
        if (complete)
        {
            // A tween that loops forever completes at the end of the loop it is in.
            if (Loops < 0) Loops = _loop + 1;
            Drive(FullDuration);
        }
        Stop(fireKill: true);
    }

    /// <summary>Jumps to the end, fires the completion and stops.</summary>
    public void Complete() => Kill(complete: true);

    /// <summary>
    /// Back to the start as a tween made now: it waits out its delay again and first moves in the next frame, with
    /// its settings, callbacks and place among the engine's tweens kept.
    /// </summary>
    private protected void Rearm()
    {
        EnsureRoot();
        if (_killed) throw new InvalidOperationException("A tween that completed or was killed cannot play again.");
        _position = 0;
        _loop = 0;
        HasBegun = false;
        CreatedFrame = System.Engine.Time.FrameCount;
    }

    internal void EnsureRoot()
    {
        if (Parent is not null) throw new InvalidOperationException("This tween is controlled by the sequence it belongs to.");
    }

    /// <summary>Moves to a time (seconds since the tween started, delay included). A throwing callback kills only this tween.</summary>
    internal void Drive(double position)
    {
        try
        {
            GoTo(position);
        }
        catch (Exception ex)
        {
            System.Engine.ReportException(ex, $"tween {Id ?? GetType().Name}");
            Stop(fireKill: true);
        }
    }

    private void GoTo(double target)
    {
        if (_killed) return;
        double full = FullDuration;
        target = Math.Clamp(target, 0, full);
        if (target < _position)
        {
            MoveBack(target);
            return;
        }
        if (target == _position && (HasBegun || target < DelaySeconds)) return;
        _position = target;
        if (target < DelaySeconds) return;
        if (!HasBegun)
        {
            HasBegun = true;
            Begin();
        }

        int loops = LoopCount;
        bool done = target >= full;
        int loop = loops;
        double fraction = 1;
        if (!done)
        {
            double t = target - DelaySeconds;
            loop = (int)Math.Min(Math.Floor(t / Length), loops - 1);
            fraction = Math.Min(1, (t - loop * Length) / Length);
        }

        int stepsDone = 0;
        while (_loop < loop)
        {
            Render(_loop, 1);
            if (_killed) return;
            stepsDone++;
            _loop++;
            if (_loop < loops) StartLoop(_loop);
        }
        if (!done) Render(_loop, fraction);
        if (_killed) return;

        Fire(UpdateCallback);
        for (; stepsDone > 0 && !_killed; stepsDone--) Fire(StepCompleteCallback);
        if (done && !_killed)
        {
            Fire(CompleteCallback);
            if (Parent is null) Stop(fireKill: true);
        }
    }

    /// <summary>Only sequences playing backwards move their children back.</summary>
    private void MoveBack(double target)
    {
        _position = target;
        if (!HasBegun) return;
        double t = Math.Max(0, target - DelaySeconds);
        int loop = 0;
        double fraction = 0;
        if (Length > 0)
        {
            loop = (int)Math.Min(Math.Floor(t / Length), LoopCount - 1);
            fraction = Math.Min(1, (t - loop * Length) / Length);
        }
        _loop = loop;
        Render(loop, fraction);
        if (!_killed) Fire(UpdateCallback);
    }

    /// <summary>
    /// Back before the start without writing any value, so a restarting sequence replays its children from 0
    /// (zero-length ones included).
    /// </summary>
    internal virtual void Rewind()
    {
        _position = -1;
        _loop = 0;
    }

    /// <summary>Ends the tween; a silent stop (dead target) fires nothing.</summary>
    internal virtual void Stop(bool fireKill)
    {
        if (_killed) return;
        _killed = true;
        if (!fireKill || KillCallback is null || !TargetAlive) return;
        try
        {
            KillCallback();
        }
        catch (Exception ex)
        {
            System.Engine.ReportException(ex, $"tween {Id ?? GetType().Name} kill callback");
        }
    }

    /// <summary>Callbacks of a tween whose target is dead are never called.</summary>
    private protected void Fire(Action? callback)
    {
        if (callback is not null && TargetAlive) callback();
    }

    /// <summary>Captures start values the first time the tween leaves its delay.</summary>
    private protected abstract void Begin();

    /// <summary>Shows the state at a fraction (0..1) of a loop.</summary>
    private protected abstract void Render(int loop, double fraction);

    /// <summary>Called when a new loop (1, 2, ...) begins, after the previous one was rendered at its end.</summary>
    private protected virtual void StartLoop(int loop) { }
}
