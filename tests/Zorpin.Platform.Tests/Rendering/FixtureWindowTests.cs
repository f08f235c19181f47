using Xunit.Abstractions;

namespace Zorpin.Platform.Tests.Rendering;

/// <summary>
/// Runs the window fixtures in a real window (they need a display) and re-checks their screenshots: the render
/// fixture's sample of every kind the renderer draws, and the jar fixture's fruits, pose and paint stroke.
/// </summary>
public class FixtureWindowTests(ITestOutputHelper output)
{
    [Fact]
    public void The_fixture_draws_every_kind_with_the_expected_pixels()
    {
        if (!WindowFixture.HasDisplay(output)) return;
        var checks = WindowFixture.RunAndVerify("Zorpin.RenderFixture", output);
        Assert.True(checks.Count >= 10, "The fixture reported too few checks.");
    }

    /// <summary>A class of its own, so the two fixtures run side by side.</summary>
    public class Jar(ITestOutputHelper output)
    {
        [Fact]
        public void The_jar_fixture_shows_settled_fruits_a_posed_fruit_and_a_masked_stroke()
        {
            if (!WindowFixture.HasDisplay(output)) return;
            var checks = WindowFixture.RunAndVerify("Zorpin.JarFixture", output);
            Assert.Equal(["fruit-in-jar-bottom", "peach-lifted-by-pose", "paint-inside-mask", "no-paint-outside-mask"], checks);
        }
    }
}
