/*
 * Starts the level tool as a child `dotnet` process, has it write a fresh table into a temporary
 * folder, and compares that text with the table in the assets folder. The repository root, found
 * by walking up from the test binaries, serves both as the child's working directory and as the
 * base of the asset path.
 */
using System.Diagnostics;

namespace Zorpin.Tools.Tests;

/// <summary>The shipped hexagon level table is exactly what the level tool writes, so an edit of either is seen.</summary>
public class HexaLevelsToolTests
{
    [Fact]
    public async Task The_level_tool_writes_the_shipped_level_table()
    {
        string root = RepositoryRoot();
        using var folder = new TempFolder();
        string written = folder.File("levels.json");

        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = root,
        };
        foreach (var arg in new[] { "run", "tools/hexa-levels.cs", written }) start.ArgumentList.Add(arg);
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        start.Environment["DOTNET_NOLOGO"] = "1";
        using var process = Process.Start(start)!;
        // Both pipes are drained before the wait, because a child that fills an unread pipe blocks
        // and would not exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(TimeSpan.FromMinutes(5));
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            // `dotnet run` starts the tool as its own child, so killing the parent alone could
            // leave it running.
            process.Kill(entireProcessTree: true);
            Assert.Fail("The level tool did not finish within 5 minutes.");
        }

        string printed = await output, complaints = await errors;
        Assert.True(process.ExitCode == 0, $"The level tool failed ({process.ExitCode}):\n{printed}\n{complaints}");
        Assert.Contains("90 designs written to", printed);
        // The whole text is compared, so a change in spacing or line endings fails as well.
        Assert.Equal(File.ReadAllText(Path.Combine(root, "assets", "hexa", "levels.json")), File.ReadAllText(written));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Zorpin.slnx"))) return dir.FullName;
        }
        throw new InvalidOperationException("The repository root (Zorpin.slnx) was not found above " + AppContext.BaseDirectory);
    }
}
