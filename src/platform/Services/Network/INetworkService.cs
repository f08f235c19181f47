namespace Zorpin.Platform.Services;

/// <summary>How the device reaches the network; cheap enough to read every frame.</summary>
public interface INetworkService
{
    NetworkReachability Reachability { get; }
}
