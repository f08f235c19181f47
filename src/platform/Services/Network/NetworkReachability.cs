/*
 * Offline, or the route to the network; the default value is offline.
 */
namespace Zorpin.Platform.Services;

public enum NetworkReachability
{
    NotReachable,
    ViaCarrier,
    ViaLocalArea,
}
