using System.Numerics;

namespace Zorpin.Platform.Physics2D;

/// <summary>The first collider along a ray; <c>Collider == null</c> when the ray hit nothing.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point, Vector2 Normal, float Distance, float Fraction)
{
    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;
}
