/*
 * Checks which objects hear about a contact, in what order and in which step. The tests attach
 * ContactLog or TriggerLog listeners that write to one shared journal, so the position of an entry
 * shows the order of callbacks across objects, and its frame number shows the step. Scenes run
 * until the first entry or for a fixed number of steps, and the journal is then compared as text.
 * Destroying objects, switching triggers and throwing handlers are covered as well.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

using Physics2D = Zorpin.Platform.Physics2D.Physics2D;

public class ContactCallbackTests
{
    [Fact]
    public void Landing_reaches_both_sides_in_the_same_step_with_the_other_collider_and_contact_details()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        var ground = PhysicsFixture.Ground();
        var groundLog = ground.Listen(journal);
        // Placed on the ground, which is told first, so the ball's entry below proves that the
        // exception did not cut the delivery short.
        ground.GameObject.AddComponent<ThrowsOnEnter>();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 2f));
        var ballLog = ball.Listen(journal);

        // Stops at the first entry, so the journal holds the callbacks of that single step and the
        // host's frame is the one they carry.
        Assert.True(host.RunUntil(() => journal.Count > 0, 3, PhysicsFixture.StepSeconds));

        long frame = host.Frame;
        Assert.Equal([$"Ground:CollisionEnter:Ball@{frame}", $"Ball:CollisionEnter:Ground@{frame}"], journal);
        var ballCollider = ball.GetComponent<CircleCollider2D>();

        var seenByBall = Assert.Single(ballLog.Collisions);
        Assert.Same(ground, seenByBall.Collider);
        Assert.Same(ballCollider, seenByBall.OtherCollider);
        // The ground has a collider but no rigidbody, so there is none to report.
        Assert.Null(seenByBall.Rigidbody);
        Assert.Same(ball, seenByBall.OtherRigidbody);
        var contact = seenByBall.GetContact(0);
        Assert.Equal(0f, contact.Point.X, 0.05f);
        Assert.Equal(0f, contact.Point.Y, 0.05f);
        // The normal points toward the receiver: up for the ball, and down for the ground further
        // below.
        Assert.Equal(1f, contact.Normal.Y, 0.01f);
        Assert.True(seenByBall.RelativeVelocity.Y < -3f, $"the ball met the ground falling: {seenByBall.RelativeVelocity}");

        var seenByGround = Assert.Single(groundLog.Collisions);
        Assert.Same(ballCollider, seenByGround.Collider);
        Assert.Same(ball, seenByGround.Rigidbody);
        Assert.Equal(-1f, seenByGround.GetContact(0).Normal.Y, 0.01f);
        // The velocity is also seen from the receiver's side, so the two reports are exact
        // opposites.
        Assert.Equal(-seenByBall.RelativeVelocity, seenByGround.RelativeVelocity);

        // A failing handler is reported and does not stop the others.
        Assert.IsType<InvalidOperationException>(Assert.Single(host.Exceptions));
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_its_rigidbodys_object()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        PhysicsFixture.Ground();
        var body = new GameObject("Body");
        body.Transform.Position = new Vector3(0f, 2f, 0f);
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<ContactLog>().Journal = journal;
        var shape = new GameObject("Shape");
        shape.Transform.SetParent(body.Transform, false);
        // The collider sits on the child and the rigidbody on the parent. One contact therefore
        // has two receivers on this side, the collider's object first.
        shape.AddComponent<CircleCollider2D>();
        shape.AddComponent<ContactLog>().Journal = journal;

        Assert.True(host.RunUntil(() => journal.Count > 0, 3, PhysicsFixture.StepSeconds));

        Assert.Equal([$"Shape:CollisionEnter:Ground@{host.Frame}", $"Body:CollisionEnter:Ground@{host.Frame}"], journal);
        // The body has no collider of its own; it comes to rest at 0.5 only because the child's
        // circle holds it up.
        Assert.Equal(0.5f, body.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Enter_comes_first_then_stays_every_step_then_one_exit()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 1f));
        ball.Listen(journal);

        host.Steps(40, PhysicsFixture.StepSeconds);
        ball.Transform.Position = new Vector3(0f, 6f, 0f); // lifted clear by code
        // The exit comes in the first of these steps; the other two would reveal a repeated exit
        // or a late stay.
        host.Steps(3, PhysicsFixture.StepSeconds);

        // An entry such as "Ball:CollisionStay:Ground@20" gives the kind at index 1 and the frame
        // after the @, so object names here must contain neither sign.
        var kinds = journal.Select(e => e.Split(':')[1]).ToList();
        int enter = kinds.IndexOf("CollisionEnter");
        Assert.Equal(0, enter);
        Assert.Equal("CollisionExit", kinds[^1]);
        Assert.All(kinds.Skip(1).SkipLast(1), k => Assert.Equal("CollisionStay", k));
        Assert.True(kinds.Count > 10);
        // One entry per step from the enter on.
        var frames = journal.Select(e => long.Parse(e.Split('@')[1])).ToList();
        // Consecutive frames from the first entry on prove that no step was skipped or reported
        // twice, the exit included.
        Assert.Equal(Enumerable.Range(0, frames.Count).Select(i => frames[0] + i), frames);
    }

    [Fact]
    public void A_trigger_enabled_over_a_resting_body_reports_the_enter_on_the_next_step_and_an_exit_when_disabled()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        PhysicsFixture.Ground();
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.6f));
        ball.GameObject.AddComponent<TriggerLog>().Journal = journal;
        var line = new GameObject("Line");
        // The box is 0.2 high around 0.5, so it spans 0.4 to 0.6 and cuts through the middle of
        // the resting ball.
        line.Transform.Position = new Vector3(0f, 0.5f, 0f);
        var trigger = line.AddComponent<BoxCollider2D>();
        trigger.Size = new Vector2(4f, 0.2f);
        trigger.IsTrigger = true;
        trigger.Enabled = false;
        trigger.Listen(journal);

        // The body is asleep when the trigger appears, so the enter must be found without the body
        // moving.
        Assert.True(host.RunUntil(ball.IsSleeping, 5, PhysicsFixture.StepSeconds));
        journal.Clear();

        // The second round shows that an exit leaves nothing behind that would block or double the
        // next enter.
        foreach (var round in new[] { 1, 2 })
        {
            trigger.Enabled = true;
            host.Steps(1, PhysicsFixture.StepSeconds);
            Assert.Equal([$"Ball:TriggerEnter:Line@{host.Frame}", $"Line:TriggerEnter:Ball@{host.Frame}"], journal);
            host.Steps(2, PhysicsFixture.StepSeconds);
            // The line's ContactLog also writes stays, which have to go before the exit is
            // compared.
            journal.Clear();

            trigger.Enabled = false;
            host.Steps(1, PhysicsFixture.StepSeconds);
            Assert.Equal([$"Ball:TriggerExit:Line@{host.Frame}", $"Line:TriggerExit:Ball@{host.Frame}"], journal);
            host.Steps(2, PhysicsFixture.StepSeconds);
            Assert.Equal(2, journal.Count); // nothing more once apart
            journal.Clear();
        }
    }

    [Fact]
    public void The_first_handler_destroying_its_partner_silences_the_partner_and_removes_its_body()
    {
        using var host = PhysicsFixture.Host();
        Physics2D.Gravity = Vector2.Zero;
        var journal = new List<string>();
        var a = PhysicsFixture.Ball("A", new Vector2(-1f, 0f));
        var b = PhysicsFixture.Ball("B", new Vector2(1f, 0f));
        a.LinearVelocity = new Vector2(3f, 0f);
        b.LinearVelocity = new Vector2(-3f, 0f);
        // A hears first and destroys B while the contact is still being delivered, so B's own
        // callback must be dropped.
        a.Listen(journal).OnEnter = c => EngineObject.Destroy(c.GameObject);
        b.Listen(journal);

        Assert.True(host.RunUntil(() => journal.Count > 0, 2, PhysicsFixture.StepSeconds));
        Assert.Equal([$"A:CollisionEnter:B@{host.Frame}"], journal);
        Assert.Null(Physics2D.OverlapPoint(b.Transform.XY()));

        host.Steps(5, PhysicsFixture.StepSeconds);
        Assert.DoesNotContain(journal, e => e.StartsWith("B:"));
        // After five more steps, Frame - 4 is the first of them: A gets its exit one step after
        // the enter.
        Assert.Contains($"A:CollisionExit:B@{host.Frame - 4}", journal);
    }

    [Fact]
    public void A_destroyed_object_resting_on_the_ground_hears_nothing_more_while_the_ground_hears_the_exit()
    {
        using var host = PhysicsFixture.Host();
        var journal = new List<string>();
        var ground = PhysicsFixture.Ground();
        ground.Listen(journal);
        var ball = PhysicsFixture.Ball("Ball", new Vector2(0f, 0.5f));
        ball.Listen(journal);
        host.Steps(5, PhysicsFixture.StepSeconds);
        journal.Clear();

        EngineObject.Destroy(ball.GameObject);
        // Queried before any step, so destroying the object must remove its collider at once.
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, 0.5f)));
        host.Steps(3, PhysicsFixture.StepSeconds);

        // Frame - 2 is the first of the three steps; the other two add nothing.
        Assert.Equal([$"Ground:CollisionExit:Ball@{host.Frame - 2}"], journal);
    }

    /// <summary>
    /// Listens only for trigger enter and exit. A ContactLog on the ball would also record its
    /// contact with the ground and the trigger stays, and spoil the exact comparisons. The receiver
    /// is written as the fixed name Ball, so it fits only an object of that name.
    /// </summary>
    private sealed class TriggerLog : Behaviour, ITriggerEnter2D, ITriggerExit2D
    {
        public List<string> Journal = new();

        public void OnTriggerEnter2D(Collider2D other) => Journal.Add($"Ball:TriggerEnter:{other.GameObject.Name}@{Time.FrameCount}");

        public void OnTriggerExit2D(Collider2D other) => Journal.Add($"Ball:TriggerExit:{other.GameObject.Name}@{Time.FrameCount}");
    }

    private sealed class ThrowsOnEnter : Behaviour, ICollisionEnter2D
    {
        public void OnCollisionEnter2D(Collision2D collision) => throw new InvalidOperationException("handler failed");
    }
}
