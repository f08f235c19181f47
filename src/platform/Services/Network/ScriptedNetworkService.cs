namespace Zorpin.Platform.Services;

/// <summary>Test double of reachability: whatever the test sets, at any time (reachable at first).</summary>
public sealed class ScriptedNetworkService : INetworkService
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.ViaLocalArea;
}
