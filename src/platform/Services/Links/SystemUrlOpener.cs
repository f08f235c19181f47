using System.Diagnostics;

namespace Zorpin.Platform.Services;

/// <summary>
/// Starts the desktop's URL handler (xdg-open, open, or explorer) with the URL as its one argument,
/// without a shell, so nothing in the URL is ever interpreted as a command line.
/// </summary>
public sealed class SystemUrlOpener : IUrlOpener
{
    public static string Command =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    public void Open(string absoluteUrl)
    {
        using var process = Process.Start(StartInfo(absoluteUrl));
    }

    internal static ProcessStartInfo StartInfo(string absoluteUrl)
    {
        var start = new ProcessStartInfo(Command) { UseShellExecute = false };
        start.ArgumentList.Add(absoluteUrl);
        return start;
    }
}
