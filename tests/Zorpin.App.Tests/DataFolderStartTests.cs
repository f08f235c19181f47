/*
 * Starts the app as a child process and checks how it ends when its data folder is unusable or
 * already taken by another copy. The tests prepare a folder, launch through AppProcess and judge
 * the exit code and standard error, and in places the console output, the log file or the settings
 * store. Without a display they return early and count as passed, so a green result there says
 * nothing about start-up.
 */
using System.Diagnostics;
using Xunit.Abstractions;
using Zorpin.Platform.Storage;

namespace Zorpin.App.Tests;

/// <summary>Start-ups that must end before the window opens, with a message naming the path and a documented exit code.</summary>
public class DataFolderStartTests(ITestOutputHelper output)
{
    /// <summary>
    /// Limits a run that should end by itself and also the wait for the first copy to report its
    /// start.
    /// </summary>
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The checks run after the display check, so a display must answer; without one the test says why and stops.</summary>
    private bool NoDisplay()
    {
        // An empty DISPLAY counts as none, just like an unset one.
        if (Environment.GetEnvironmentVariable("DISPLAY") is { Length: > 0 }) return false;
        output.WriteLine("Not run: no DISPLAY is set.");
        return true;
    }

    [Theory]
    [InlineData("a file", "is a file, not a folder.")]
    [InlineData("under /proc", "cannot be created:")]
    [InlineData("remote-config.json is a folder", "remote-config.json is a folder, but the app keeps a file there.")]
    [InlineData("settings.db is a folder", "settings.db is a folder, but the app keeps a file there.")]
    [InlineData("Logs is a file", "Logs is a file, but the app keeps a folder there.")]
    public void An_unusable_data_folder_is_named_on_standard_error_and_ends_with_exit_code_5_before_any_window(string kind, string message)
    {
        if (NoDisplay()) return;
        using var folder = new TempFolder();
        string data = Path.Combine(folder.Path, "data");
        // The default branch prepares the "Logs is a file" case, so a new kind without its own
        // branch would silently get that set-up.
        switch (kind)
        {
            case "a file": File.WriteAllText(data, "not a folder"); break;
            // The kernel provides /proc and lets nobody create folders there, root included; the
            // random name avoids meeting an existing entry.
            case "under /proc": data = "/proc/zorpin-" + Guid.NewGuid().ToString("N"); break;
            case "remote-config.json is a folder": Directory.CreateDirectory(Path.Combine(data, "remote-config.json")); break;
            case "settings.db is a folder": Directory.CreateDirectory(Path.Combine(data, "settings.db")); break;
            default: Directory.CreateDirectory(data); File.WriteAllText(Path.Combine(data, "Logs"), ""); break;
        }

        // The frame limit lets a run that starts after all end by itself, so the failure shows as
        // a wrong exit code.
        var run = AppProcess.Run(["--data-dir", data, "--frames", "600"], Timeout);

        Assert.Equal(ExitCodes.DataFolderUnusable, run.ExitCode);
        Assert.Contains(data, run.Errors);
        Assert.Contains(message, run.Errors);
        // Nothing was started: no log line of a run and no raylib window report.
        Assert.DoesNotContain("Zorpin starting", run.Output);
        // Both streams are searched, so the check does not depend on which one raylib reports to.
        Assert.DoesNotContain("INFO: Initializing raylib", run.Output + run.Errors);
    }

    [Fact]
    public void A_read_only_empty_data_folder_is_named_on_standard_error_and_ends_with_exit_code_5()
    {
        if (NoDisplay() || !OperatingSystem.IsLinux()) return;
        using var folder = new TempFolder();
        var data = Path.Combine(folder.Path, "data");
        Directory.CreateDirectory(data);
        // MakeReadOnly is called inside the try so that the finally undoes its changes even when
        // the test stops early.
        try
        {
            if (!MakeReadOnly(data))
            {
                output.WriteLine("Not run: this user can write into any folder here (root without chattr).");
                return;
            }

            var run = AppProcess.Run(["--data-dir", data, "--frames", "600"], Timeout);

            Assert.Equal(ExitCodes.DataFolderUnusable, run.ExitCode);
            Assert.StartsWith($"The data folder {data} cannot be written:", run.Errors);
        }
        finally
        {
            // The immutable flag has to go first, because Linux refuses a mode change on an
            // immutable folder. Without both steps the temporary folder could not be cleaned up.
            Chattr("-i", data);
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Takes write permission away (made immutable as well, which binds root too); false when the folder can still be written.</summary>
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    private static bool MakeReadOnly(string folder)
    {
        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        Chattr("+i", folder);
        try
        {
            // A real write decides, since mode bits do not bind root and chattr may be missing or
            // refused.
            File.WriteAllText(Path.Combine(folder, "probe"), "");
            File.Delete(Path.Combine(folder, "probe"));
            return false;
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        catch (IOException)
        {
            // Refusals not reported as missing permission, such as a read-only file system, count
            // as read-only too.
            return true;
        }
    }

    private static void Chattr(string flag, string path)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false });
            // The exit code is ignored: a refused chattr shows up in MakeReadOnly's probe write
            // instead.
            chattr?.WaitForExit();
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // No chattr here; the permission bits alone decide.
        }
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_exits_with_code_6_naming_it_and_a_kill_9_leaves_no_stale_lock()
    {
        if (NoDisplay()) return;
        using var folder = new TempFolder();
        // The store is closed before the first copy starts, and the 41 is read back at the end to
        // show that the kill lost no settings.
        using (var store = new SqliteSettingsStore(Path.Combine(folder.Path, DataPaths.SettingsFileName))) store.SetInt("progress", 41);

        using var first = AppProcess.Start(["--data-dir", folder.Path, "--scene", "Empty"]);
        // Its console output is drained so a full pipe never stalls it.
        first.OutputDataReceived += (_, _) => { };
        first.BeginOutputReadLine();
        try
        {
            var log = AppHost.LogFilePath(folder.Path);
            var started = Stopwatch.StartNew();
            // The second copy may start only after this log line appears; otherwise it could take
            // the folder first and the roles would swap.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("Zorpin starting", StringComparison.Ordinal)))
            {
                // A first copy that died is reported at once with its error text, without waiting
                // for the timeout.
                if (first.HasExited) Assert.Fail("the first copy ended: " + first.StandardError.ReadToEnd());
                Assert.True(started.Elapsed < Timeout, "the first copy never started");
                Thread.Sleep(50);
            }

            var second = AppProcess.Run(["--data-dir", folder.Path, "--frames", "5"], Timeout);

            Assert.Equal(ExitCodes.AlreadyRunning, second.ExitCode);
            Assert.Contains($"Zorpin is already running with the data folder {folder.Path}.", second.Errors);
            Assert.False(first.HasExited);
            // Both copies would log to this file, so a single start line shows that the second
            // ended before writing its own.
            Assert.Single(File.ReadAllLines(log), l => l.Contains("Zorpin starting", StringComparison.Ordinal));
        }
        finally
        {
            first.Kill(); // SIGKILL: the lock goes with the process
            // Kill returns before the process is gone, and the next run could still meet the lock
            // without this wait.
            first.WaitForExit();
        }

        var next = AppProcess.Run(["--data-dir", folder.Path, "--scene", "Empty", "--frames", "5"], Timeout);
        Assert.Equal(ExitCodes.Ok, next.ExitCode);
        using var reopened = new SqliteSettingsStore(Path.Combine(folder.Path, DataPaths.SettingsFileName));
        Assert.Equal(41, reopened.GetInt("progress"));
    }
}
