using System.Diagnostics;
using System.Globalization;
using Xunit.Abstractions;
using Zorpin.Platform.Art;

namespace Zorpin.Platform.Tests.UI.Drawing;

/// <summary>
/// Runs the UI fixture in a real window (it needs a display) and re-checks its screenshots: the canvas of
/// every control, the advert card and the consent form. Every pixel the fixture reported must be in the
/// screenshot it names and match what the fixture expected.
/// </summary>
public class UiFixtureWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan TimeLimit = TimeSpan.FromMinutes(4);
    private static readonly string[] Shots = ["ui", "advert", "consent"];

    [Fact]
    public void The_ui_fixture_draws_the_controls_and_the_service_forms_with_the_expected_pixels()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            output.WriteLine("Skipped: " + (Environment.GetEnvironmentVariable("ZORPIN_NO_DISPLAY_REASON") ?? "no DISPLAY is set"));
            return;
        }

        string folder = Path.Combine(Path.GetTempPath(), $"zorpin-ui-fixture-{Guid.NewGuid():N}");
        try
        {
            var (exitCode, stdout) = RunFixture(folder);
            output.WriteLine(stdout);
            Assert.True(exitCode == 0, $"The fixture exited with {exitCode}:\n{stdout}");

            var images = Shots.ToDictionary(s => s, s => PixelImage.DecodePng(File.ReadAllBytes(Path.Combine(folder, s + ".png"))));
            Assert.All(images.Values, image => Assert.Equal((540, 960), (image.Width, image.Height)));
            var checks = stdout.Split('\n').Select(l => l.Trim()).Where(l => l.StartsWith("CHECK ", StringComparison.Ordinal)).ToList();
            foreach (var shot in Shots) Assert.Contains(checks, l => l.Contains($" viewport {shot}.", StringComparison.Ordinal));
            foreach (var line in checks)
            {
                // CHECK PASS|FAIL viewport shot.name x y tolerance actual expected...
                var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                Assert.Equal("PASS", parts[1]);
                var image = images[parts[3][..parts[3].IndexOf('.')]];
                int x = int.Parse(parts[4], CultureInfo.InvariantCulture), y = int.Parse(parts[5], CultureInfo.InvariantCulture);
                int tolerance = int.Parse(parts[6], CultureInfo.InvariantCulture);
                var actual = image.GetPixel(x, y);
                Assert.Equal(parts[7], actual.ToHex());
                Assert.Contains(parts.Skip(8), hex => Close(Rgba.FromHex(hex), actual, tolerance));
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    private static bool Close(Rgba a, Rgba b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance;

    /// <summary>Runs the fixture's build output when it is there (the solution build makes it), else builds it.</summary>
    private static (int ExitCode, string Output) RunFixture(string folder)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "Zorpin.slnx"))) root = root.Parent;
        Assert.NotNull(root);
        // .../bin/<configuration>/<framework>/
        string framework = here.Name, configuration = here.Parent!.Name;
        string project = Path.Combine(root.FullName, "tests", "Zorpin.UiFixture");
        string dll = Path.Combine(project, "bin", configuration, framework, "Zorpin.UiFixture.dll");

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
        start.ArgumentList.Add(folder);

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
