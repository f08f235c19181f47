/*
 * Adds typed getters to any remote configuration; each looks the key up and lets RemoteValue
 * convert its text, so "yes" reads as true and "abc" as 0.
 */
namespace Zorpin.Platform.Services;

/// <summary>Typed reads of <see cref="IRemoteConfigService.GetValue"/>.</summary>
public static class RemoteConfigExtensions
{
    public static double GetDouble(this IRemoteConfigService config, string key) => config.GetValue(key).DoubleValue;

    public static long GetLong(this IRemoteConfigService config, string key) => config.GetValue(key).LongValue;

    public static bool GetBool(this IRemoteConfigService config, string key) => config.GetValue(key).BoolValue;

    public static string GetString(this IRemoteConfigService config, string key) => config.GetValue(key).StringValue;
}
