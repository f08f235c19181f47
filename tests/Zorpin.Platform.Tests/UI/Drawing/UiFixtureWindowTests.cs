using Xunit.Abstractions;
using Zorpin.Platform.Art;
using Zorpin.Platform.Tests.Rendering;

namespace Zorpin.Platform.Tests.UI.Drawing;

/// <summary>
/// Runs the UI fixture in a real window (it needs a display) and re-checks its screenshots: the canvas of
/// every control, the advert card and the consent form. Every pixel the fixture reported must be in the
/// screenshot it names and match what the fixture expected.
/// </summary>
public class UiFixtureWindowTests(ITestOutputHelper output)
{
    private static readonly string[] Shots = ["ui", "advert", "consent"];

    [Fact]
    public void The_ui_fixture_draws_the_controls_and_the_service_forms_with_the_expected_pixels()
    {
        if (!WindowFixture.HasDisplay(output)) return;

        string folder = Path.Combine(Path.GetTempPath(), $"zorpin-ui-fixture-{Guid.NewGuid():N}");
        try
        {
            var (exitCode, stdout) = WindowFixture.Run("Zorpin.UiFixture", folder);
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
                WindowFixture.AssertPixel(parts, images[parts[3][..parts[3].IndexOf('.')]]);
            }
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
