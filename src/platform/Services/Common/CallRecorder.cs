/*
 * Keeps calls in a list, each stamped with the frame and real time at which it was recorded, so
 * tests can check order and timing.
 */
namespace Zorpin.Platform.Services;

/// <summary>The call log of a test double, in call order.</summary>
public sealed class CallRecorder
{
    private readonly Engine _engine;
    private readonly List<ServiceCall> _calls = new();

    internal CallRecorder(Engine engine) => _engine = engine;

    /// <summary>
    /// A live view: later calls appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<ServiceCall> All => _calls;

    public IEnumerable<ServiceCall> OfKind(string kind) => _calls.Where(c => c.Kind == kind);

    public int Count(string kind) => _calls.Count(c => c.Kind == kind);

    /// <summary>
    /// Null when no call of that kind is recorded.
    /// </summary>
    public ServiceCall? Last(string kind) => _calls.LastOrDefault(c => c.Kind == kind);

    public void Clear() => _calls.Clear();

    internal ServiceCall Record(string kind, string placement = "", params object?[] parameters)
    {
        var call = new ServiceCall(kind, placement, parameters, _engine.Time.FrameCount, _engine.Time.RealtimeSinceStartup);
        _calls.Add(call);
        return call;
    }
}
