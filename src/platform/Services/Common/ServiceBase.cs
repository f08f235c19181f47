namespace Zorpin.Platform.Services;

/// <summary>What every stand-in needs: its engine and a way to answer on a later frame.</summary>
public abstract class ServiceBase
{
    private readonly ServiceScheduler _scheduler;

    protected ServiceBase(Engine engine)
    {
        Engine = engine;
        _scheduler = engine.GetSystem<ServiceScheduler>();
    }

    protected Engine Engine { get; }

    protected double RealTime => Engine.Time.RealtimeSinceStartup;

    protected ServiceReply<T> NewReply<T>(Action<T>? callback) => new(Engine, callback);

    /// <summary>Answers <paramref name="reply"/> with <paramref name="value"/> after <paramref name="latency"/>.</summary>
    protected void Answer<T>(ServiceReply<T> reply, T value, Latency latency) => _scheduler.Run(latency, () => reply.Complete(value));

    /// <summary>Runs <paramref name="work"/> on the main thread after <paramref name="latency"/>.</summary>
    protected void Later(Latency latency, Action work) => _scheduler.Run(latency, work);
}
