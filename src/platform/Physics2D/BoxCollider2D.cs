/*
 * Checks a rectangle's size and turns its four local corners into a simulation polygon or a world
 * box; a new size only marks the binding, which rebuilds later.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zorpin.Platform.Physics2D;

/// <summary>A rectangle of a size in local units, centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    [SerializeField] private Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = value; ShapeChanged(); }
    }

    /// <summary>
    /// NaN fails the comparison with zero, so it is reported too.
    /// </summary>
    internal override string? FindProblem() => _size.X > 0f && _size.Y > 0f && float.IsFinite(_size.X) && float.IsFinite(_size.Y)
        ? null
        : $"has a size of {_size.X} × {_size.Y}";

    internal override void AddShapes(in Matrix3x2 frame, List<Shape> into)
    {
        var corners = Corners();
        for (int i = 0; i < corners.Length; i++) corners[i] = Vector2.Transform(corners[i], frame);
        // The area limit is 1e-4 squared, or 1e-8; Abs lets mirrored frames through, as their area
        // is negative.
        if (MathF.Abs(Planar.SignedArea(corners)) < ColliderBinding.MinimumExtent * ColliderBinding.MinimumExtent) return;
        into.Add(new PolygonShape(new Vertices(corners.Select(c => c.ToAether())), Density));
    }

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld) => Bounds2D.Around(Corners(), toWorld);

    private Vector2[] Corners()
    {
        var h = _size * 0.5f;
        var o = Offset;
        // Size (2, 1) at offset (0, 0) gives (-1, -0.5), (1, -0.5), (1, 0.5), (-1, 0.5).
        return [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
    }
}
