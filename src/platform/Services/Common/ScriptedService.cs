namespace Zorpin.Platform.Services;

/// <summary>
/// Base of the test doubles: every call is recorded, and answers come after <see cref="Latency"/>
/// (one frame unless a test sets frames, real seconds, or immediate answers).
/// </summary>
public abstract class ScriptedService : ServiceBase
{
    protected ScriptedService(Engine engine) : base(engine) => Calls = new CallRecorder(engine);

    public CallRecorder Calls { get; }

    public Latency Latency { get; set; } = Latency.NextFrame;

    /// <summary>Manual answers come on the next frame, or at once when the double is immediate.</summary>
    protected Latency ManualLatency => Latency.IsImmediate ? Latency.Immediate : Latency.NextFrame;

    protected ServiceCall Record(string kind, string placement = "", params object?[] parameters) =>
        Calls.Record(kind, placement, parameters);
}
