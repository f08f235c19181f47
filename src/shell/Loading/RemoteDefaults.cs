namespace Zorpin.Shell;

/// <summary>Remote-configuration defaults the shell registers with the service.</summary>
public static class RemoteDefaults
{
    /// <summary>
    /// Registered before the first fetch as well as after it, so a lost race still leaves the service
    /// handing out a 60 s interval rather than 0.
    /// </summary>
    public static IReadOnlyDictionary<string, RemoteValue> AdInterval { get; } =
        new Dictionary<string, RemoteValue> { ["ad_interval"] = 60L };
}
