/*
 * Checks that emitted texts keep their order and origin, do not age while the time scale is zero,
 * and are gone once their scaled lifetime has run out.
 */
using System.Numerics;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Rendering;

public class TextParticlesTests
{
    [Fact]
    public void An_emitted_text_lives_its_lifetime_on_scaled_time_and_then_goes()
    {
        using var host = new HeadlessHost();
        TextParticles texts = null!;
        host.StartScene("Texts", _ => texts = new GameObject("Texts").AddComponent<TextParticles>());
        host.Step();
        texts.Emit("+9", new Vector3(1f, 2f, 0f), Color.White);
        texts.Emit("+3", Vector3.Zero, Color.White);
        host.Advance(0.5);
        Assert.Equal(["+9", "+3"], texts.Particles.Select(p => p.Text));
        Assert.Equal(new Vector3(1f, 2f, 0f), texts.Particles[0].Origin);
        Time.TimeScale = 0f;
        host.Advance(1);
        Assert.Equal(2, texts.Particles.Count);
        Time.TimeScale = 1f;
        // Scaled age reaches 0.5 + 0 + 0.6 = 1.1 s, because the paused second adds nothing.
        host.Advance(0.6);
        Assert.Empty(texts.Particles);
    }
}
