using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// Runs a window fixture (a console project under tests/ that draws a scene, saves a screenshot and prints one
/// "CHECK ..." line per known pixel) and re-checks its screenshot: every pixel the fixture reported must be in
/// the saved PNG and match what the fixture expected. Needs a display.
/// </summary>
internal static class WindowFixture
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(4);

    /// <summary>False, with the reason written out, when there is no display to open a window on.</summary>
    public static bool HasDisplay(ITestOutputHelper output)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return true;
        output.WriteLine("Skipped: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set"));
        return false;
    }

    /// <summary>Runs the fixture, asserts it passed and that its screenshot agrees; returns the names of its checks.</summary>
    public static IReadOnlyList<string> RunAndVerify(string project, ITestOutputHelper output)
    {
        string png = Path.Combine(Path.GetTempPath(), $"zorpin-{project}-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, stdout) = Run(project, png);
            output.WriteLine(stdout);
            Assert.True(exitCode == 0, $"{project} exited with {exitCode}:\n{stdout}");

            var image = PixelImage.DecodePng(File.ReadAllBytes(png));
            Assert.Equal((540, 960), (image.Width, image.Height));
            var names = new List<string>();
            foreach (var line in stdout.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("CHECK ", StringComparison.Ordinal)))
            {
                // CHECK PASS|FAIL window|viewport name x y tolerance actual expected...
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal("PASS", parts[1]);
                names.Add(parts[3]);
                if (parts[2] == "viewport") AssertPixel(parts, image);
            }
            return names;
        }
        finally
        {
            File.Delete(png);
        }
    }

    /// <summary>The pixel a "CHECK" line names is in the image, reads as the fixture saw it and matches an expected colour.</summary>
    public static void AssertPixel(string[] parts, PixelImage image)
    {
        int x = int.Parse(parts[4], CultureInfo.InvariantCulture), y = int.Parse(parts[5], CultureInfo.InvariantCulture);
        int tolerance = int.Parse(parts[6], CultureInfo.InvariantCulture);
        var actual = image.GetPixel(x, y);
        Assert.Equal(parts[7], actual.ToHex());
        Assert.Contains(parts.Skip(8), hex => Close(Rgba.FromHex(hex), actual, tolerance));
    }

    private static bool Close(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Runs the fixture's build output when it is there (the solution build makes it), else builds it.</summary>
    public static (int ExitCode, string Output) Run(string projectName, string argument)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zorpin.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // .../bin/<configuration>/<framework>/
        string framework = here.Name, configuration = here.Parent!.Name;
        string project = Path.Combine(root.FullName, "tests", projectName);
        string dll = Path.Combine(project, "bin", configuration, framework, projectName + ".dll");

        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (File.Exists(dll))
        {
            start.ArgumentList.Add(dll);
        }
        else
        {
            foreach (var arg in new[] { "run", "--project", project, "-c", configuration, "--" }) start.ArgumentList.Add(arg);
        }
        start.ArgumentList.Add(argument);
        // Compiled optimised at first call, as the test processes are (Directory.Build.props).
        start.Environment["DOTNET_TieredCompilation"] = "0";

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"{projectName} did not finish in time.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
