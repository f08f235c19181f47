namespace Zorpin.Shell;

/// <summary>Callbacks due at a real time since start-up, run on the main thread whatever the time scale.</summary>
internal sealed class RealTimeTimers : EngineSystem
{
    private readonly List<(double Due, Action Work)> _timers = new();

    protected override void OnAttach() => Engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.Timers, Run);

    public void At(double realTime, Action work) => _timers.Add((realTime, work));

    private void Run()
    {
        double now = Engine.Time.RealtimeSinceStartup;
        for (int i = 0; i < _timers.Count; i++)
        {
            if (_timers[i].Due > now) continue;
            var work = _timers[i].Work;
            _timers.RemoveAt(i--);
            try
            {
                work();
            }
            catch (Exception ex)
            {
                Engine.ReportException(ex, "real-time timer");
            }
        }
    }
}
