using System.Globalization;

namespace Zorpin.Platform.Services;

/// <summary>Facts about the device and the app that the games branch on.</summary>
public interface IDeviceInfo
{
    string OsName { get; }

    bool IsAndroid { get; }

    int ApiLevel { get; }

    string AppVersion { get; }

    string PackageId { get; }

    /// <summary>The operating system's UI culture as it was when the app started, before the process culture was pinned.</summary>
    CultureInfo SystemCulture { get; }

    /// <summary>Always false here: the games run as the app, never inside an editor.</summary>
    bool IsEditor { get; }
}
