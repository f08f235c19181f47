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
