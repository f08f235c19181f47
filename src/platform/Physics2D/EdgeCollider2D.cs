using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// An open line through points in local units (a floor, the sides of a jar). Made of one Aether
/// edge per segment, each knowing its neighbours so that bodies slide over the joints smoothly.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    [SerializeField] private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            ShapeChanged();
        }
    }

    internal override string? FindProblem() => Outline.Distinct(_points, closed: false).Count < 2 ? "has fewer than two distinct points" : null;

    internal override void AddShapes(in Matrix3x2 frame, List<Shape> into)
    {
        var offset = Offset;
        var mapped = new List<Vector2>(_points.Length);
        foreach (var p in _points) mapped.Add(Vector2.Transform(p + offset, frame));
        // Aether needs segments longer than its contact slop.
        var line = Outline.Distinct(mapped, closed: false, nkast.Aether.Physics2D.Settings.LinearSlop);
        for (int i = 0; i + 1 < line.Count; i++)
        {
            var edge = new EdgeShape(line[i].ToAether(), line[i + 1].ToAether());
            if (i > 0)
            {
                edge.Vertex0 = line[i - 1].ToAether();
                edge.HasVertex0 = true;
            }
            if (i + 2 < line.Count)
            {
                edge.Vertex3 = line[i + 2].ToAether();
                edge.HasVertex3 = true;
            }
            into.Add(edge);
        }
    }

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld)
    {
        var offset = Offset;
        return Bounds2D.Around(_points.Select(p => p + offset), toWorld);
    }
}
