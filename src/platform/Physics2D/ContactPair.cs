using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Zorpin.Platform.Physics2D;

/// <summary>Two colliders that touch (or touched at the last report), with what was seen when they met.</summary>
internal sealed class ContactPair
{
    private ContactPoint2D[] _pointsForA = [];

    public ContactPair(Collider2D a, Collider2D b)
    {
        A = a;
        B = b;
    }

    /// <summary>The collider created first.</summary>
    public Collider2D A { get; }

    public Collider2D B { get; }

    /// <summary>Aether contacts between the two that touch now (several for multi-part shapes).</summary>
    public int Touching { get; set; }

    /// <summary>Whether the last report told the two sides they touch.</summary>
    public bool Reported { get; set; }

    /// <summary>Decided when they meet; the exit is reported the same way as the enter.</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>A's velocity minus B's at the first contact point, as they met.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public void Capture(Contact contact)
    {
        IsTrigger = A.IsTrigger || B.IsTrigger;
        _pointsForA = IsTrigger ? [] : Points(contact, A);
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        bool aFirst = ReferenceEquals(fa.Tag, A);
        var bodyA = aFirst ? fa.Body : fb.Body;
        var bodyB = aFirst ? fb.Body : fa.Body;
        var at = (_pointsForA.Length > 0 ? _pointsForA[0].Point : bodyA.WorldCenter.ToNumerics()).ToAether();
        RelativeVelocity = (bodyA.GetLinearVelocityFromWorldPoint(ref at) - bodyB.GetLinearVelocityFromWorldPoint(ref at)).ToNumerics();
    }

    public ContactPoint2D[] PointsFor(bool forA)
    {
        if (forA) return _pointsForA;
        var flipped = new ContactPoint2D[_pointsForA.Length];
        for (int i = 0; i < flipped.Length; i++) flipped[i] = _pointsForA[i] with { Normal = -_pointsForA[i].Normal };
        return flipped;
    }

    /// <summary>The contact's world points with normals pointing from the other collider towards <paramref name="receiver"/>.</summary>
    public static ContactPoint2D[] Points(Contact contact, Collider2D receiver)
    {
        int count = contact.Manifold.PointCount;
        if (count == 0) return [];
        contact.GetWorldManifold(out var normal, out var points);
        // Aether's normal points from fixture A to fixture B.
        var n = normal.ToNumerics();
        if (ReferenceEquals(contact.FixtureA.Tag, receiver)) n = -n;
        var result = new ContactPoint2D[count];
        for (int i = 0; i < count; i++) result[i] = new ContactPoint2D(points[i].ToNumerics(), n);
        return result;
    }
}
