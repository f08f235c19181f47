/*
 * Gathers the facts once, at construction, so a later culture change does not alter them. The API
 * level and package id come from the configuration, the version from the assembly through
 * VersionOf.
 */
using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;

namespace Zorpin.Platform.Services;

/// <summary>Device facts of the desktop; create it before the process culture is pinned.</summary>
public sealed class DesktopDeviceInfo : IDeviceInfo
{
    public DesktopDeviceInfo(ServicesConfig config, Assembly? app = null, CultureInfo? systemCulture = null)
    {
        ApiLevel = config.ApiLevel;
        PackageId = config.PackageId;
        // The entry assembly can be null, for example under some test hosts; VersionOf then
        // returns "0.0.0".
        AppVersion = VersionOf(app ?? Assembly.GetEntryAssembly());
        SystemCulture = systemCulture ?? CultureInfo.CurrentUICulture;
    }

    public string OsName { get; } = RuntimeInformation.OSDescription;

    public bool IsAndroid => false;

    public int ApiLevel { get; }

    public string AppVersion { get; }

    public string PackageId { get; }

    public CultureInfo SystemCulture { get; }

    public bool IsEditor => false;

    /// <summary>The informational version without the build's source-revision suffix ("1.2.0+abc" → "1.2.0").</summary>
    internal static string VersionOf(Assembly? assembly)
    {
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            // A plus sign at index 0 does not count as a suffix, since cutting there would leave
            // an empty version.
            return plus > 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
