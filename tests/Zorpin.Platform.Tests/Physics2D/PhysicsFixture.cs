/*
 * Provides the scene pieces and the contact recorder that the physics tests share. A test first
 * calls Host, which starts an empty scene, then adds balls and a ground, and steps the host by
 * StepSeconds. Listen attaches a ContactLog to a component's object and points it at the test's
 * journal; several logs may share that list, which then shows the order of callbacks between
 * objects.
 */
using System.Numerics;
using Zorpin.Platform.Physics2D;

namespace Zorpin.Platform.Tests.Physics2D;

/// <summary>Small builders for physics scenes; frames of 0.02 s run exactly one physics step each.</summary>
internal static class PhysicsFixture
{
    public const float StepSeconds = 0.02f;

    /// <summary>
    /// The caller owns the host and must dispose it.
    /// </summary>
    public static HeadlessHost Host()
    {
        var host = new HeadlessHost();
        host.StartScene("Physics", _ => { });
        return host;
    }


    /// <summary>A ball with a circle collider; the rigidbody is on the ball's object.</summary>
    public static Rigidbody2D Ball(string name, Vector2 at, float radius = 0.5f, RigidbodyType2D type = RigidbodyType2D.Dynamic)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(at, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.BodyType = type;
        go.AddComponent<CircleCollider2D>().Radius = radius;
        return rb;
    }

    /// <summary>A static floor whose top is at <paramref name="top"/>.</summary>
    public static BoxCollider2D Ground(string name = "Ground", float top = 0f, float width = 20f)
    {
        var go = new GameObject(name);
        // The box is 1 high, so its centre lies half a unit below the top: top 0 gives a box from
        // -1 to 0. It gets no rigidbody, which is what keeps it static.
        go.Transform.Position = new Vector3(0f, top - 0.5f, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, 1f);
        return box;
    }

    public static Vector2 XY(this Transform t) => new(t.Position.X, t.Position.Y);

    /// <summary>
    /// Returns the new log, so a test can set OnEnter on it or read its Collisions.
    /// </summary>
    public static ContactLog Listen(this Component c, List<string> journal)
    {
        var log = c.GameObject.AddComponent<ContactLog>();
        log.Journal = journal;
        return log;
    }
}

/// <summary>Writes every contact callback as "Receiver:Kind:Other@frame" into a shared journal.</summary>
public sealed class ContactLog : Behaviour,
    ICollisionEnter2D, ICollisionStay2D, ICollisionExit2D, ITriggerEnter2D, ITriggerStay2D, ITriggerExit2D
{
    public List<string> Journal = new();
    /// <summary>
    /// Holds enters only; stays and exits go to the journal alone.
    /// </summary>
    public List<Collision2D> Collisions = new();
    public Action<Collision2D>? OnEnter;

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Note("CollisionEnter", collision.Collider);
        Collisions.Add(collision);
        // Runs last, so the entry is already written if the hook destroys an object or throws.
        OnEnter?.Invoke(collision);
    }

    public void OnCollisionStay2D(Collision2D collision) => Note("CollisionStay", collision.Collider);

    public void OnCollisionExit2D(Collision2D collision) => Note("CollisionExit", collision.Collider);

    public void OnTriggerEnter2D(Collider2D other) => Note("TriggerEnter", other);

    public void OnTriggerStay2D(Collider2D other) => Note("TriggerStay", other);

    public void OnTriggerExit2D(Collider2D other) => Note("TriggerExit", other);

    private void Note(string kind, Collider2D other) => Journal.Add($"{GameObject.Name}:{kind}:{other.GameObject.Name}@{Time.FrameCount}");
}
