namespace Zorpin.Platform;

/// <summary>
/// Things a routine can yield. They keep no per-use state, so one instance can be shared by
/// many routines at once. Yielding null waits for the next frame.
/// </summary>
public abstract class YieldInstruction;

/// <summary>Scaled seconds; frozen at time scale 0. t ≤ 0 resumes next frame.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Real seconds since start; runs on at time scale 0.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes once the predicate holds, tested once per routine pass from the next frame on.</summary>
public sealed class WaitUntil(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes once the predicate no longer holds.</summary>
public sealed class WaitWhile(Func<bool> predicate) : YieldInstruction
{
    public Func<bool> Predicate { get; } = predicate;
}

/// <summary>Resumes at the end of the current frame.</summary>
public sealed class WaitForEndOfFrame : YieldInstruction
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes after the next fixed step's physics; waits while time scale is 0.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Anything that finishes later: scene loads, web requests, tasks.</summary>
public interface IAsyncWait
{
    bool IsDone { get; }
}

/// <summary>Lets a routine wait for a task; the check runs on the main thread.</summary>
public sealed class WaitForTask(Task task) : YieldInstruction, IAsyncWait
{
    public Task Task { get; } = task;

    public bool IsDone => Task.IsCompleted;
}
