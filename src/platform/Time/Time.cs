/*
 * Passes frame-time reads, and writes of the scale and target rate, to the TimeState of
 * Engine.Current.
 */
namespace Zorpin.Platform;

/// <summary>Frame time of the engine running on this thread.</summary>
public static class Time
{
    private static TimeState State => Engine.Current.Time;

    /// <summary>
    /// Inside a fixed step this is 0.02; otherwise it is the frame's scaled delta.
    /// </summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    public static float FixedDeltaTime => (float)TimeState.FixedStep;

    public static float TimeScale
    {
        get => State.TimeScale;
        // TimeState stores a negative scale as 0, so writing -1 reads back 0.
        set => State.TimeScale = value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public static float SinceStart => (float)State.Time;

    /// <summary>
    /// Keeps the double: at 36,000 seconds a float moves only in steps of about 0.004.
    /// </summary>
    public static double SinceStartPrecise => State.Time;

    public static float UnscaledSinceStart => (float)State.UnscaledTime;

    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static long FrameCount => State.FrameCount;

    public static int TargetFrameRate
    {
        get => State.TargetFrameRate;
        set => State.TargetFrameRate = value;
    }
}
