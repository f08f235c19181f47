using System.Numerics;

namespace Zorpin.Platform.Physics3D;

/// <summary>Where a ray met a collider: world point, outward surface normal and distance along the ray.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, Vector3 Normal, float Distance)
{
    public GameObject GameObject => Collider.GameObject;

    public Transform Transform => Collider.Transform;
}
