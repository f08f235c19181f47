namespace Zorpin.Platform.Services;

/// <summary>
/// The answer to one service request. It completes on the main thread, in the same moment as the
/// request's callback runs, so a routine can wait on it (<see cref="IAsyncWait"/>) instead of passing a callback.
/// </summary>
public sealed class ServiceReply<T> : IAsyncWait
{
    private readonly Engine _engine;
    private readonly Action<T>? _callback;
    private T _value = default!;

    internal ServiceReply(Engine engine, Action<T>? callback)
    {
        _engine = engine;
        _callback = callback;
        RequestFrame = engine.Time.FrameCount;
    }

    public bool IsDone { get; private set; }

    /// <summary>The answer; the type's default until <see cref="IsDone"/>.</summary>
    public T Value => _value;

    public long RequestFrame { get; }

    /// <summary>The frame the answer arrived in; -1 while pending.</summary>
    public long AnsweredFrame { get; private set; } = -1;

    internal void Complete(T value)
    {
        // An answer is final: a stand-in that tries to answer twice must not pay a reward twice.
        if (IsDone) return;
        _value = value;
        IsDone = true;
        AnsweredFrame = _engine.Time.FrameCount;
        _engine.SafeInvoke(_callback, value, "service callback");
    }
}
