using System.Numerics;
using Zorpin.Platform.Physics2D;
using Zorpin.Platform.Rendering;

namespace Zorpin.Platform.Tests.Physics2D;

/// <summary>Dynamic bodies are drawn between their last two 0.02 s steps, while code reads the stepped pose.</summary>
public class DrawPoseTests
{
    private const float Frame = 1f / 60f;
    private const float Speed = 3f;

    /// <summary>A 60 Hz frame; returns the drawn centre of the ball's sprite in world units, and its transform then.</summary>
    private static (Vector2 Drawn, Vector2 Read) Draw(HeadlessHost host, Camera camera, Rigidbody2D ball)
    {
        host.Step(Frame);
        var sprite = ((NullBackend)host.Engine.GetSystem<RenderSystem>().Backend).OfKind(RenderCommandKind.Triangles).Single();
        var world = camera.ScreenToWorldPoint(new Vector3(sprite.Area.Center, 10f));
        return (new Vector2(world.X, world.Y), ball.Transform.XY());
    }

    private static (HeadlessHost Host, Camera Camera, Rigidbody2D Ball) FallingBall()
    {
        var host = PhysicsFixture.Host();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 0, -10);
        camera.OrthographicSize = 5f;
        host.Engine.GetSystem<Physics2DSystem>().Gravity = Vector2.Zero;
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0, 4));
        ball.GameObject.AddComponent<SpriteRenderer>().Sprite = host.Engine.GetSystem<SpriteRegistry>().GetOrPaint("Dot", 10, 10, i => i.Clear(Zorpin.Platform.Art.Palette.White));
        ball.LinearVelocity = new Vector2(0, -Speed);
        ball.LinearDamping = 0f;
        // Past the first step, so there is a step to draw within.
        host.Step(Frame);
        host.Step(Frame);
        return (host, camera, ball);
    }

    [Fact]
    public void A_body_falling_at_constant_speed_is_drawn_evenly_at_60_hz_and_reads_its_stepped_pose()
    {
        var (host, camera, ball) = FallingBall();
        using var _ = host;
        var frames = Enumerable.Range(0, 30).Select(_ => Draw(host, camera, ball)).ToList();

        for (int i = 1; i < frames.Count; i++) Assert.Equal(-Speed * Frame, frames[i].Drawn.Y - frames[i - 1].Drawn.Y, 3);
        // Between frames the transform holds a stepped pose: whole steps from the start.
        foreach (var (_, read) in frames)
        {
            float steps = (4f - read.Y) / (Speed * PhysicsFixture.StepSeconds);
            Assert.Equal(MathF.Round(steps), steps, 2);
        }
        // Without interpolation the drawn pose would repeat in frames without a step.
        Assert.Contains(frames.Zip(frames.Skip(1)), p => p.First.Read == p.Second.Read);
    }

    [Fact]
    public void A_body_put_somewhere_by_code_is_drawn_there_at_once_and_moves_on_evenly_from_there()
    {
        var (host, camera, ball) = FallingBall();
        using var _ = host;
        for (int i = 0; i < 7; i++) Draw(host, camera, ball);

        ball.Transform.Position = new Vector3(2f, 1f, 0f);
        var frames = Enumerable.Range(0, 12).Select(_ => Draw(host, camera, ball)).ToList();

        Assert.All(frames, f => Assert.Equal(2f, f.Drawn.X, 3));
        // The first frame shows the new place (at most one frame's fall below it), never a slide from the old one.
        Assert.InRange(frames[0].Drawn.Y, 1f - Speed * Frame - 1e-3f, 1f + 1e-3f);
        for (int i = 2; i < frames.Count; i++) Assert.Equal(-Speed * Frame, frames[i].Drawn.Y - frames[i - 1].Drawn.Y, 3);
    }
}
