/*
 * Tells how a remote-configuration fetch ended; DesktopRemoteConfig reports Success or Failure.
 */
namespace Zorpin.Platform.Services;

public enum FetchOutcome
{
    Success,
    Failure,
    Cancelled,
}
