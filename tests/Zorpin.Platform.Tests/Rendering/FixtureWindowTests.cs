using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// Runs the render fixture in a real window (it needs a display) and re-checks its screenshot: every pixel the
/// fixture reported must be in the saved PNG, and must match what the fixture expected.
/// </summary>
public class FixtureWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(4);

    [Fact]
    public void The_fixture_draws_every_kind_with_the_expected_pixels()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Skipped: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set"));
            return;
        }

        string png = Path.Combine(Path.GetTempPath(), $"zorpin-fixture-{Guid.NewGuid():N}.png");
        try
        {
            var (exitCode, stdout) = RunFixture(png);
            output.WriteLine(stdout);
            Assert.True(exitCode == 0, $"The fixture exited with {exitCode}:\n{stdout}");

            var image = PixelImage.DecodePng(File.ReadAllBytes(png));
            Assert.Equal((540, 960), (image.Width, image.Height));
            var checks = stdout.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("CHECK ", StringComparison.Ordinal)).ToList();
            Assert.True(checks.Count >= 10, "The fixture reported too few checks.");
            foreach (var line in checks)
            {
                // CHECK PASS|FAIL window|viewport name x y tolerance actual expected...
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal("PASS", parts[1]);
                if (parts[2] != "viewport") continue;
                int x = int.Parse(parts[4], CultureInfo.InvariantCulture), y = int.Parse(parts[5], CultureInfo.InvariantCulture);
                int tolerance = int.Parse(parts[6], CultureInfo.InvariantCulture);
                var actual = image.GetPixel(x, y);
                Assert.Equal(parts[7], actual.ToHex());
                Assert.Contains(parts.Skip(8), hex => Close(Rgba.FromHex(hex), actual, tolerance));
            }
        }
        finally
        {
            File.Delete(png);
        }
    }

    private static bool Close(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Runs the fixture's build output when it is there (the solution build makes it), else builds it.</summary>
    private static (int ExitCode, string Output) RunFixture(string png)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zorpin.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // .../bin/<configuration>/<framework>/
        string framework = here.Name, configuration = here.Parent!.Name;
        string project = Path.Combine(root.FullName, "tests", "Zorpin.RenderFixture");
        string dll = Path.Combine(project, "bin", configuration, framework, "Zorpin.RenderFixture.dll");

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
        start.ArgumentList.Add(png);

        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeLimit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail("The fixture did not finish in time.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
