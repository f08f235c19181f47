/*
 * Drops a ball and checks that SoftBodySprite flattens its visual child on landing and lets it
 * recover. The test waits for the first entry in the journal, samples ten steps for the deepest
 * squash, then runs a hundred more before comparing the scale with the start.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

public class SoftBodySpriteTests
{
    [Fact]
    public void A_landing_flattens_the_visual_along_the_contact_and_it_springs_back()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 3f));
        var visual = new GameObject("Visual");
        visual.Transform.SetParent(ball.Transform, false);
        // With a resting scale of 2, a squash that ignored the visual's own scale and worked from
        // 1 would fail the checks.
        visual.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var soft = ball.GameObject.AddComponent<SoftBodySprite>();
        soft.Visual = visual.Transform;

        var journal = new List<string>();
        ball.Listen(journal);
        Assert.True(host.RunUntil(() => journal.Count > 0, 3, PhysicsFixture.StepSeconds));
        float deepest = 0f;
        for (int i = 0; i < 10; i++)
        {
            host.Step(PhysicsFixture.StepSeconds);
            deepest = MathF.Max(deepest, soft.Squash);
            if (soft.Squash > 0.02f)
            {
                Assert.True(visual.Transform.LocalScale.X > 2f && visual.Transform.LocalScale.Y < 2f, "wider and flatter");
            }
        }
        Assert.InRange(deepest, 0.05f, soft.MaxSquash);
        Assert.Equal(Vector2.UnitY, soft.Axis);

        host.Steps(100, PhysicsFixture.StepSeconds);
        Assert.Equal(0f, soft.Squash, 1e-3f);
        Assert.Equal(2f, visual.Transform.LocalScale.X, 1e-2f);
        Assert.Equal(2f, visual.Transform.LocalScale.Y, 1e-2f);
    }
}
