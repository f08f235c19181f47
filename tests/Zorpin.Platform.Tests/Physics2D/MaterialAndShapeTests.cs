/*
 * Checks how collider settings act on the simulation: shared materials, the layer matrix, the
 * trigger switch and shapes without usable geometry. The tests build scenes with PhysicsFixture
 * and mostly judge the outcome by where a ball ends up. Materials and triggers are changed after
 * some steps have run, so that the change has to reach colliders already in use. The degenerate
 * shapes come from factories that run only once the test has a host.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

using Physics2D = Zorpin.Platform.Physics2D.Physics2D;

public class MaterialAndShapeTests
{
    [Fact]
    public void Changing_a_shared_material_reaches_every_collider_using_it()
    {
        using var host = PhysicsFixture.Host();
        var bouncy = new PhysicsMaterial2D("Bouncy", bounciness: 0f);
        PhysicsFixture.Ground();
        var left = PhysicsFixture.Ball("Left", new Vector2(-3f, 3f));
        var right = PhysicsFixture.Ball("Right", new Vector2(3f, 3f));
        var plain = PhysicsFixture.Ball("Plain", new Vector2(0f, 3f));
        left.GetComponent<CircleCollider2D>()!.SharedMaterial = bouncy;
        right.GetComponent<CircleCollider2D>()!.SharedMaterial = bouncy;
        host.Steps(1, PhysicsFixture.StepSeconds);

        bouncy.Bounciness = 0.8f;
        var peaks = new Dictionary<Rigidbody2D, float> { [left] = 0f, [right] = 0f, [plain] = 0f };
        // Peaks count only after a ball has been seen rising faster than 0.5; otherwise the drop
        // height of 3 would pass for a bounce. A ball that never rises so fast keeps a peak of 0.
        var bounced = new HashSet<Rigidbody2D>();
        for (int i = 0; i < 150; i++)
        {
            host.Step(PhysicsFixture.StepSeconds);
            foreach (var rb in peaks.Keys)
            {
                if (rb.LinearVelocity.Y > 0.5f) bounced.Add(rb);
                if (bounced.Contains(rb)) peaks[rb] = MathF.Max(peaks[rb], rb.Transform.Position.Y);
            }
        }

        // The centre falls 2.5 units, from 3 to 0.5. A rebound with 0.8 of the speed regains 0.64
        // of that, 1.6 units, and so peaks near 2.1.
        Assert.InRange(peaks[left], 1.5f, 3f);
        Assert.Equal(peaks[left], peaks[right], 1e-3f);
        Assert.True(peaks[plain] < 0.7f, $"the ball without the material barely bounces: {peaks[plain]}");
    }

    /// <summary>
    /// The height is the resting place when the layers touch, but only an upper limit when they
    /// ignore each other and the ball falls through.
    /// </summary>
    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, -3f)]
    public void The_layer_matrix_decides_whether_two_layers_touch(bool ignore, float expectedY)
    {
        using var host = PhysicsFixture.Host();
        Physics2D.IgnoreLayerCollision(8, 9, ignore);
        PhysicsFixture.Ground().GameObject.Layer = 9;
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 1f));
        ball.GameObject.Layer = 8;
        host.Steps(50, PhysicsFixture.StepSeconds);

        // The layers are asked for in the opposite order to show that the setting is symmetric.
        Assert.Equal(ignore, Physics2D.GetIgnoreLayerCollision(9, 8));
        if (ignore) Assert.True(ball.Transform.Position.Y < expectedY);
        else Assert.Equal(expectedY, ball.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void A_collider_turned_into_a_trigger_at_run_time_passes_through_what_it_rested_on()
    {
        using var host = PhysicsFixture.Host();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.5f));
        host.Steps(20, PhysicsFixture.StepSeconds);
        Assert.Equal(0.5f, ball.Transform.Position.Y, 0.02f);

        ball.GetComponent<CircleCollider2D>()!.IsTrigger = true;
        host.Steps(50, PhysicsFixture.StepSeconds);
        Assert.True(ball.Transform.Position.Y < -2f);
    }

    /// <summary>
    /// In the crossing case the sides (0,0)-(1,1) and (1,0)-(0,1) meet at (0.5, 0.5). The last edge
    /// has two equal points, so its length is zero.
    /// </summary>
    public static TheoryData<string, Func<GameObject, Collider2D>> Degenerate => new()
    {
        { "radius", go => go.AddComponent<CircleCollider2D>().With(c => c.Radius = 0f) },
        { "size", go => go.AddComponent<BoxCollider2D>().With(c => c.Size = new Vector2(0f, 1f)) },
        { "two points", go => go.AddComponent<PolygonCollider2D>().With(c => c.Points = [Vector2.Zero, Vector2.One]) },
        { "crossing", go => go.AddComponent<PolygonCollider2D>().With(c => c.Points = [new(0, 0), new(1, 1), new(1, 0), new(0, 1)]) },
        { "one point", go => go.AddComponent<EdgeCollider2D>().With(c => c.Points = [Vector2.One, Vector2.One]) },
    };

    [Theory]
    [MemberData(nameof(Degenerate))]
    public void A_degenerate_shape_is_inert_and_logged_once(string what, Func<GameObject, Collider2D> make)
    {
        using var host = PhysicsFixture.Host();
        var go = new GameObject("Odd " + what);
        go.AddComponent<Rigidbody2D>();
        var collider = make(go);
        host.Steps(3, PhysicsFixture.StepSeconds);
        // Scale and offset change the shape after the error was logged; neither may log it again
        // or bring the collider to life.
        go.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        collider.Offset = new Vector2(0.1f, 0f);
        host.Steps(3, PhysicsFixture.StepSeconds);

        Assert.Empty(host.Exceptions);
        Assert.Single(host.Logs.Entries, e => e.Level == LogLevel.Error && e.Text.Contains("Content error") && e.Text.Contains(go.Name));
        Assert.Empty(Physics2D.OverlapCircleAll(go.Transform.XY(), 3f));
    }
}

internal static class ColliderSetup
{
    /// <summary>
    /// Returns the collider it was given, so a factory can create and set it up in one expression.
    /// T stays the concrete type, which lets the lambda reach members such as Radius or Points.
    /// </summary>
    public static T With<T>(this T collider, Action<T> set) where T : Collider2D
    {
        set(collider);
        return collider;
    }
}
