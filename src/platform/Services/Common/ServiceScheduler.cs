namespace Zorpin.Platform.Services;

/// <summary>
/// Delivers service answers through the engine's main-thread queue once their latency has passed.
/// One pump is posted at a time; it runs at the start of each frame while work is waiting and
/// posts itself again, so every answer lands in the main-thread step of a later frame than its request.
/// </summary>
internal sealed class ServiceScheduler : EngineSystem
{
    private readonly List<Entry> _waiting = new();
    private bool _pumpPosted;

    public void Run(Latency latency, Action work)
    {
        if (latency.IsImmediate)
        {
            Engine.SafeInvoke(work, "service answer");
            return;
        }
        var time = Engine.Time;
        _waiting.Add(new Entry(time.FrameCount + latency.Frames, time.RealtimeSinceStartup + latency.Seconds, work));
        EnsurePump();
    }

    /// <summary>Number of answers still waiting (for tests and diagnostics).</summary>
    public int WaitingCount => _waiting.Count;

    private void EnsurePump()
    {
        if (_pumpPosted) return;
        _pumpPosted = true;
        Engine.MainThread.Post(Pump);
    }

    private void Pump()
    {
        _pumpPosted = false;
        long frame = Engine.Time.FrameCount;
        double now = Engine.Time.RealtimeSinceStartup;
        var due = new List<Action>();
        _waiting.RemoveAll(entry =>
        {
            if (entry.Frame > frame || entry.Time > now) return false;
            due.Add(entry.Work);
            return true;
        });
        foreach (var work in due) Engine.SafeInvoke(work, "service answer");
        if (_waiting.Count > 0) EnsurePump();
    }

    private readonly record struct Entry(long Frame, double Time, Action Work);
}
