/*
 * Holds device facts as settable properties with fixed defaults, so a test changes just what it
 * needs and, by the fixed culture, does not depend on the machine's language.
 */
using System.Globalization;

namespace Zorpin.Platform.Services;

/// <summary>Test double of device facts: every fact settable.</summary>
public sealed class ScriptedDeviceInfo : IDeviceInfo
{
    public string OsName { get; set; } = "Test OS";

    public bool IsAndroid { get; set; }

    public int ApiLevel { get; set; } = 34;

    public string AppVersion { get; set; } = "1.0.0";

    public string PackageId { get; set; } = "com.zorpin.games";

    public CultureInfo SystemCulture { get; set; } = CultureInfo.GetCultureInfo("en-US");

    public bool IsEditor { get; set; }
}
