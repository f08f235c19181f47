using System.Net.NetworkInformation;

namespace Zorpin.Platform.Services;

/// <summary>
/// Desktop reachability: <see cref="Override"/> (from configuration or a debug key) when set, else the
/// machine's interfaces, asked at most every <see cref="ProbeIntervalSeconds"/> of real time. A probe
/// that fails counts as reachable, since the games may wait without limit for the network.
/// </summary>
public sealed class DesktopNetworkService : INetworkService
{
    public const double ProbeIntervalSeconds = 2;

    /// <summary>The window's debug key that flips the network between offline and online.</summary>
    public const Key DebugKey = Key.F9;

    private readonly Engine _engine;
    private readonly Func<bool> _probe;
    private bool _lastProbe = true;
    private double _probedAt = double.NegativeInfinity;

    public DesktopNetworkService(Engine engine, bool? reachable, Func<bool>? probe = null)
    {
        _engine = engine;
        Override = reachable;
        _probe = probe ?? NetworkInterface.GetIsNetworkAvailable;
    }

    /// <summary>Reachable (true) or offline (false) regardless of the machine; null asks the machine.</summary>
    public bool? Override { get; set; }

    /// <summary>Sets the override to the opposite of what the network reads now (the debug key).</summary>
    public void ToggleOverride()
    {
        Override = Reachability == NetworkReachability.NotReachable;
        Log.Info(Override == true ? "Network: online (debug key)." : "Network: offline (debug key).");
    }

    /// <summary>Flips the network each time <see cref="DebugKey"/> is pressed.</summary>
    internal void ListenToDebugKey() => _engine.AddPhaseHandler(FramePhase.Input, PhaseSlot.ServiceForms, () =>
    {
        if (_engine.Input.WasPressed(DebugKey)) ToggleOverride();
    });

    public NetworkReachability Reachability =>
        (Override ?? Probe()) ? NetworkReachability.ViaLocalArea : NetworkReachability.NotReachable;

    private bool Probe()
    {
        double now = _engine.Time.RealtimeSinceStartup;
        if (now - _probedAt < ProbeIntervalSeconds) return _lastProbe;
        _probedAt = now;
        try
        {
            _lastProbe = _probe();
        }
        catch (Exception ex) when (ex is NetworkInformationException or PlatformNotSupportedException)
        {
            _lastProbe = true;
        }
        return _lastProbe;
    }
}
