using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// One side's view of a contact between two solid colliders. <see cref="Collider"/> is the collider
/// that was touched (the other object's); <see cref="OtherCollider"/> is the receiver's own.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts;

    internal Collision2D(Collider2D collider, Collider2D otherCollider, Vector2 relativeVelocity, ContactPoint2D[] contacts)
    {
        Collider = collider;
        OtherCollider = otherCollider;
        RelativeVelocity = relativeVelocity;
        _contacts = contacts;
    }

    /// <summary>The collider on the other object.</summary>
    public Collider2D Collider { get; }

    /// <summary>The receiver's own collider.</summary>
    public Collider2D OtherCollider { get; }

    /// <summary>The other collider's rigidbody (none for a plain static collider).</summary>
    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>The receiver's own rigidbody.</summary>
    public Rigidbody2D? OtherRigidbody => OtherCollider.AttachedRigidbody;

    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;

    /// <summary>The receiver's velocity minus the other's at the contact, when the contact was seen.</summary>
    public Vector2 RelativeVelocity { get; }

    /// <summary>World-space contact points (none for an exit).</summary>
    public IReadOnlyList<ContactPoint2D> Contacts => _contacts;

    public int ContactCount => _contacts.Length;

    public ContactPoint2D GetContact(int index) => _contacts[index];
}
