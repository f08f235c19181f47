namespace Zorpin.Platform;

/// <summary>Frame time of one engine. Times are doubles; deltas are exposed as floats.</summary>
public sealed class TimeState
{
    public const double MaxFrameGap = 0.1;
    public const double FixedStep = 0.02;
    public const int MaxFixedStepsPerFrame = 5;

    private float _timeScale = 1f;

    /// <summary>
    /// The longest real gap one frame turns into game time (<see cref="MaxFrameGap"/>); a headless driver raises it
    /// for spans run in large steps.
    /// </summary>
    public double FrameGapCap { get; set; } = MaxFrameGap;

    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f ? 0f : value;
    }

    public float DeltaTime => InFixedStep ? (float)FixedStep : (float)ScaledDelta;

    public float UnscaledDeltaTime => (float)UnscaledDelta;

    public double ScaledDelta { get; private set; }

    public double UnscaledDelta { get; private set; }

    /// <summary>Scaled game time since start.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Real time since start, never clamped.</summary>
    public double RealtimeSinceStartup { get; private set; }

    public long FrameCount { get; private set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>Scaled time at which the current fixed step runs.</summary>
    public double FixedTime { get; internal set; }

    /// <summary>Frame-rate cap for the window; the headless host ignores it. Last write wins.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>Accepted and ignored: there is one quality on the desktop.</summary>
    public int QualityLevel { get; set; }

    internal double FixedAccumulator;

    internal void Advance(double realGap)
    {
        if (realGap < 0) realGap = 0;
        RealtimeSinceStartup += realGap;
        UnscaledDelta = Math.Min(realGap, FrameGapCap);
        ScaledDelta = UnscaledDelta * _timeScale;
        UnscaledTime += UnscaledDelta;
        Time += ScaledDelta;
        FrameCount++;
    }

    /// <summary>Whole fixed steps owed this frame, at most five; the rest of a long stall is dropped.</summary>
    internal int TakeFixedSteps()
    {
        FixedAccumulator += ScaledDelta;
        int n = (int)Math.Floor((FixedAccumulator + 1e-9) / FixedStep);
        if (n > MaxFixedStepsPerFrame)
        {
            n = MaxFixedStepsPerFrame;
            FixedAccumulator = 0;
        }
        else
        {
            FixedAccumulator -= n * FixedStep;
            if (FixedAccumulator < 0) FixedAccumulator = 0;
        }
        return n;
    }
}
