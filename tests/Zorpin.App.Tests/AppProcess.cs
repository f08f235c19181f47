using System.Diagnostics;

namespace Zorpin.App.Tests;

/// <summary>Runs the built app (the Zorpin.dll copied beside the tests) as a child process.</summary>
public static class AppProcess
{
    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string AppDll => typeof(Program).Assembly.Location;

    /// <summary>
    /// Runs the app to its end. Without <paramref name="withDisplay"/> DISPLAY is removed; a
    /// <paramref name="display"/> replaces it.
    /// </summary>
    public static Result Run(IEnumerable<string> args, TimeSpan timeout, string? workingDirectory = null, bool withDisplay = true,
        string? display = null)
    {
        using var process = Start(args, workingDirectory, withDisplay, display);
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"The app did not exit within {timeout.TotalSeconds} s.\n{output.Result}\n{errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    /// <summary>Starts the app and leaves it running; the caller reads its output and ends it.</summary>
    public static Process Start(IEnumerable<string> args, string? workingDirectory = null, bool withDisplay = true, string? display = null)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingDirectory ?? Path.GetTempPath(),
        };
        // Compiled optimised at first call, as the test processes are (Directory.Build.props): a run of a few
        // seconds meets new code all along, and tiering kept its hot code unoptimised for most of it.
        start.Environment["DOTNET_TieredCompilation"] = "0";
        start.ArgumentList.Add(AppDll);
        foreach (var arg in args) start.ArgumentList.Add(arg);
        if (!withDisplay) start.Environment.Remove("DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        return Process.Start(start)!;
    }
}
