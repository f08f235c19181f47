namespace Zorpin.Platform.Services;

/// <summary>Where a remote-configuration value came from: nowhere (zero, false, ""), a registered default, or an activated fetch.</summary>
public enum RemoteValueSource
{
    Static,
    Default,
    Remote,
}
