/*
 * Checks a circle's radius and turns it into a simulation shape or a world box, both scaled by the
 * frame's largest stretch so the result stays round.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorpin.Platform.Physics2D;

/// <summary>A circle; its radius grows with the larger of the transform's x and y scales.</summary>
public sealed class CircleCollider2D : Collider2D
{
    [SerializeField] private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; ShapeChanged(); }
    }

    internal override string? FindProblem() => _radius > 0f && float.IsFinite(_radius) ? null : $"has a radius of {_radius}";

    internal override void AddShapes(in Matrix3x2 frame, List<Shape> into)
    {
        float radius = _radius * Planar.MaxStretch(frame);
        // A collapsed scale adds no shape and logs nothing, unlike a bad authored radius.
        if (radius < ColliderBinding.MinimumExtent) return;
        into.Add(new CircleShape(radius, Density) { Position = Vector2.Transform(Offset, frame).ToAether() });
    }

    /// <summary>
    /// Radius 0.5 under a stretch of 3 gives a 3 by 3 box.
    /// </summary>
    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld) =>
        new(Vector2.Transform(Offset, toWorld), new Vector2(2f * _radius * Planar.MaxStretch(toWorld)));
}
