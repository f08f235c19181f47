/*
 * Checks how rigidbodies and transforms stay in step when game code, the parent hierarchy or the
 * simulation moves them. Each test builds a scene through PhysicsFixture, changes transforms or
 * body settings between host steps, then compares the body's pose with the transform's. Kinematic
 * bodies are expected to follow their transforms, while dynamic ones are simulated and treat a
 * direct position change as a teleport. Other tests cover pausing, copying, deactivation,
 * repeatability and colliders that follow scale. The host has to exist before any object is made,
 * and is disposed when the test ends.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

using Physics2D = Zorpin.Platform.Physics2D.Physics2D;

public class BodySyncTests
{
    [Fact]
    public void A_kinematic_box_moved_through_its_transform_each_frame_pushes_a_resting_ball_without_passing_through()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.5f));
        var pusher = new GameObject("Pusher");
        // At height 0.6 the 1 by 1 box has its underside at 0.1, so it hits the ball without
        // scraping the ground.
        pusher.Transform.Position = new Vector3(-2f, 0.6f, 0f);
        pusher.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        pusher.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 1f);
        // The ball must be asleep before the push starts, so the test also shows that a box moved
        // by its transform wakes it.
        Assert.True(host.RunUntil(ball.IsSleeping, 5, PhysicsFixture.StepSeconds));

        for (int i = 0; i < 100; i++)
        {
            // Each frame adds 3 * 0.02 = 0.06, so 100 frames carry the box from -2 to 4.
            pusher.Transform.Position += new Vector3(3f * PhysicsFixture.StepSeconds, 0f, 0f);
            host.Step(PhysicsFixture.StepSeconds);
            // Touching centres are about 0.5 + 0.5 = 1 apart; 0.9 allows a small overlap but not a
            // ball slipping through.
            Assert.True(ball.Transform.Position.X > pusher.Transform.Position.X + 0.9f, $"frame {i}: the ball stays ahead of the box");
            // Pushed by a moving body, not shoved out of an overlap: the ball takes on the box's speed.
            if (i > 50) Assert.True(ball.LinearVelocity.X > 2.5f, $"frame {i}: {ball.LinearVelocity}");
        }
        Assert.Equal(4f, pusher.Transform.Position.X, 1e-3f); // the transform the code set is kept
        Assert.InRange(ball.Transform.Position.X, 4.9f, 5.6f);
    }

    [Fact]
    public void Swinging_a_kinematic_jar_by_its_transform_tumbles_the_balls_inside_and_keeps_them_in()
    {
        using var host = PhysicsFixture.Host();
        var jar = new GameObject("Jar");
        jar.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
        var walls = new GameObject("Walls");
        // The walls have no rigidbody of their own. Their collider belongs to the jar's body and
        // has to swing with it.
        walls.Transform.SetParent(jar.Transform, false);
        walls.AddComponent<EdgeCollider2D>().Points = [new(-3f, 6f), new(-3f, 0f), new(3f, 0f), new(3f, 6f)];
        var balls = new List<Rigidbody2D>();
        for (int i = 0; i < 12; i++)
        {
            // Two rows of six: x runs from -2.4 to 2.35 in steps of 0.95, just over the diameter
            // of 0.9, so no balls overlap at the start.
            var ball = PhysicsFixture.Ball($"Ball{i}", new Vector2(-2.4f + (i % 6) * 0.95f, 0.5f + (i / 6) * 1f), 0.45f);
            ball.Transform.SetParent(jar.Transform, true); // fruits live under the jar
            balls.Add(ball);
        }
        host.Steps(100, PhysicsFixture.StepSeconds);
        // Kept in the order of balls, because the last assertion pairs the two lists by index.
        var rested = balls.Select(b => b.Position).ToList();

        for (int frame = 0; frame < 150; frame++)
        {
            // 150 frames last 3 s and the sine has a period of 2 s, so the jar makes one and a
            // half swings of up to 30 degrees. The last angle is about 1.9 degrees, which keeps
            // the jump back to upright small.
            float angle = 30f * MathF.Sin(frame * PhysicsFixture.StepSeconds * MathF.PI);
            jar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * MathF.PI / 180f);
            host.Step(PhysicsFixture.StepSeconds);
        }
        jar.Transform.LocalRotation = Quaternion.Identity;
        host.Steps(100, PhysicsFixture.StepSeconds);

        Assert.All(balls, b =>
        {
            // A wall at 3 less the radius 0.45 stops a centre at 2.55; the limits here add 0.05 of
            // slack. The floor limit of 0.4 is made the same way.
            Assert.InRange(b.Position.X, -2.6f, 2.6f);
            Assert.InRange(b.Position.Y, 0.4f, 4f);
            Assert.Equal(b.Position.X, b.Transform.Position.X, 1e-4f);
        });
        // Max makes one ball moving more than 0.3 enough; without this check a jar that never
        // disturbed its contents would pass.
        Assert.True(balls.Select((b, i) => Vector2.Distance(b.Position, rested[i])).Max() > 0.3f, "the swing moved the balls");
    }

    [Fact]
    public void Turning_and_moving_the_parent_leaves_a_dynamic_child_where_it_is_simulated_but_carries_a_kinematic_child()
    {
        using var host = PhysicsFixture.Host();
        // Without gravity, and with no velocity given, any movement of the free ball must come
        // from its parent.
        Physics2D.Gravity = Vector2.Zero;
        var holder = new GameObject("Holder");
        var free = PhysicsFixture.Ball("Free", new Vector2(2f, 0f));
        free.Transform.SetParent(holder.Transform, true);
        var held = PhysicsFixture.Ball("Held", new Vector2(-2f, 0f), type: RigidbodyType2D.Kinematic);
        held.Transform.SetParent(holder.Transform, true);
        host.Steps(1, PhysicsFixture.StepSeconds);

        for (int i = 0; i < 10; i++)
        {
            holder.Transform.Position += new Vector3(0.5f, 0f, 0f);
            holder.Transform.Rotate(Vector3.UnitZ, 9f);
            host.Step(0.01f); // most frames here run no physics step: the layout pass undoes the drag
            Assert.Equal(2f, free.Transform.Position.X, 1e-3f);
            Assert.Equal(0f, free.Transform.Position.Y, 1e-3f);
        }
        // Two full steps bring the bodies themselves up to date, since the checks below read body
        // positions as well as transforms.
        host.Steps(2, PhysicsFixture.StepSeconds);

        Assert.Equal(new Vector2(2f, 0f), free.Position);
        Assert.Equal(0f, free.Rotation, 1e-3f);
        // The holder was at the origin and unturned when the ball was attached, so the ball's
        // world position then, (-2, 0), is also its local position.
        var expected = holder.Transform.TransformPoint(new Vector3(-2f, 0f, 0f));
        Assert.Equal(expected.X, held.Position.X, 1e-3f);
        Assert.Equal(expected.Y, held.Position.Y, 1e-3f);
    }

    [Fact]
    public void Moving_a_dynamic_bodys_transform_teleports_it_and_keeps_its_velocity()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.5f));
        Assert.True(host.RunUntil(ball.IsSleeping, 5, PhysicsFixture.StepSeconds));

        ball.Transform.Position = new Vector3(3f, 4f, 0f);
        ball.LinearVelocity = new Vector2(1f, 0f);
        host.Steps(1, PhysicsFixture.StepSeconds);

        // One step at speed 1 adds 0.02 to the x of 3. The height may drop by at most 0.01, so the
        // ball has only just begun to fall.
        Assert.Equal(3.02f, ball.Position.X, 1e-3f);
        Assert.InRange(ball.Position.Y, 3.99f, 4f);
        Assert.False(ball.IsSleeping());
        Assert.Equal(ball.Position.X, ball.Transform.Position.X, 1e-5f);
        host.Steps(60, PhysicsFixture.StepSeconds);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f); // fell back onto the ground
    }

    [Fact]
    public void The_body_type_switches_at_run_time()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 3f), type: RigidbodyType2D.Kinematic);
        host.Steps(20, PhysicsFixture.StepSeconds);
        // Compared without tolerance: gravity must not move a kinematic body at all.
        Assert.Equal(3f, ball.Transform.Position.Y);

        ball.IsKinematic = false;
        ball.LinearVelocity = new Vector2(0f, -5f);
        host.Steps(1, PhysicsFixture.StepSeconds);
        // One step at -5 covers 0.1, giving about 2.9, and gravity takes it slightly lower.
        Assert.InRange(ball.Transform.Position.Y, 2.8f, 2.95f);
        host.Steps(60, PhysicsFixture.StepSeconds);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        ball.Transform.Position = new Vector3(0f, 3f, 0f);
        // The ball is lifted before the switch, so this also shows that the new position survives
        // the change of type and that leftover velocity is cleared.
        ball.BodyType = RigidbodyType2D.Static;
        host.Steps(20, PhysicsFixture.StepSeconds);
        Assert.Equal(3f, ball.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, ball.LinearVelocity);
    }

    [Fact]
    public void Time_scale_zero_freezes_bodies_and_contact_news()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        PhysicsFixture.Ground().Listen(journal);
        // The ball's underside starts 0.2 above the ground, and three steps are too few to close
        // that gap. The landing is therefore still to come when time stops, and the journal is
        // empty.
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.7f));
        host.Steps(3, PhysicsFixture.StepSeconds);
        var before = ball.Transform.Position;

        host.Engine.Time.TimeScale = 0f;
        host.Steps(50, PhysicsFixture.StepSeconds);
        Assert.Equal(before, ball.Transform.Position);
        Assert.Empty(journal);

        host.Engine.Time.TimeScale = 1f;
        host.Steps(30, PhysicsFixture.StepSeconds);
        Assert.NotEmpty(journal);
    }

    [Fact]
    public void Copies_simulate_on_their_own_and_deactivation_takes_a_body_out_until_it_returns_where_it_was_put()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var template = PhysicsFixture.Ball("Template", new Vector2(-3f, 3f));
        var copy = EngineObject.Instantiate(template.GameObject, new Vector3(3f, 3f, 0f), Quaternion.Identity).GetComponent<Rigidbody2D>()!;
        host.Steps(60, PhysicsFixture.StepSeconds);
        Assert.Equal(new Vector2(-3f, 0.5f), Round(template.Position));
        Assert.Equal(new Vector2(3f, 0.5f), Round(copy.Position));

        copy.GameObject.SetActive(false);
        // Moved while inactive: the body must be missing from queries and must not fall, yet has
        // to come back at this place.
        copy.Transform.Position = new Vector3(0f, 5f, 0f);
        host.Steps(10, PhysicsFixture.StepSeconds);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 5f)));
        Assert.Equal(5f, copy.Transform.Position.Y);

        copy.GameObject.SetActive(true);
        // Queried before another step runs, so activation alone must put the collider back into
        // the world.
        Assert.Same(copy.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(0f, 5f)));
        host.Steps(60, PhysicsFixture.StepSeconds);
        Assert.Equal(new Vector2(0f, 0.5f), Round(copy.Position));
    }

    [Fact]
    public void The_same_scene_plays_out_the_same_way_every_time()
    {
        // Builds a fresh host for each run, so nothing carries over. The heap of 15 balls makes
        // many contacts, where a change in solving order would show up in the positions.
        static List<Vector2> Run()
        {
            using var host = PhysicsFixture.Host();
            PhysicsFixture.Ground();
            var balls = Enumerable.Range(0, 15)
                .Select(i => PhysicsFixture.Ball($"B{i}", new Vector2(-1f + (i % 4) * 0.7f, 1f + i * 0.8f), 0.3f))
                .ToList();
            host.Steps(120, PhysicsFixture.StepSeconds);
            return balls.Select(b => b.Position).ToList();
        }

        // Compares exactly and in ball order; a tolerance would hide small drift between runs.
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void Colliders_follow_the_transform_scale_and_static_colliders_follow_their_transform()
    {
        using var host = PhysicsFixture.Host();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0f), type: RigidbodyType2D.Kinematic);
        var wall = new GameObject("Wall").AddComponent<BoxCollider2D>();
        host.Steps(1, PhysicsFixture.StepSeconds);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));

        ball.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        wall.Transform.Position = new Vector3(5f, 0f, 0f);
        host.Steps(1, PhysicsFixture.StepSeconds);

        // Doubling the scale takes the radius from 0.5 to 1, so the point at 0.9 that missed
        // before is now inside.
        Assert.Same(ball.GetComponent<CircleCollider2D>(), Physics2D.OverlapPoint(new Vector2(0.9f, 0f)));
        Assert.Same(wall, Physics2D.OverlapPoint(new Vector2(5.4f, 0f)));
        // The point lies about 0.57 from the ball's centre, so it is inside; the mask lets through
        // only layer 3, which the ball is not on.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0.4f, 0.4f), 1 << 3));
        Assert.Equal(new Bounds2D(Vector2.Zero, new Vector2(2f, 2f)), ball.GetComponent<CircleCollider2D>()!.Bounds);
    }

    /// <summary>
    /// Two decimals absorb the small settling error of a resting body, so a ball must lie within
    /// about 0.005 of the expected spot.
    /// </summary>
    private static Vector2 Round(Vector2 v) => new(MathF.Round(v.X, 2), MathF.Round(v.Y, 2));
}
