/*
 * Turns an authored outline into convex Aether polygons. Decompose cleans, orients and splits the
 * points into _pieces and leaves any failure in _problem; FindProblem and AddShapes both call it
 * first, so their order does not matter. The pieces stay in local units, and offset and frame are
 * applied only as shapes are built, so a change to either needs no new split.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Zorpin.Platform.Physics2D;

/// <summary>
/// A simple polygon through points in local units (either winding). Concave outlines and outlines
/// with more corners than Aether takes in one piece are split into convex parts.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    [SerializeField]
    private Vector2[] _points =
    [
        new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f),
    ];

    /// <summary>
    /// Null means the points still have to be split; an empty list means they were split and gave
    /// nothing usable, so a bad outline is not retried until Points is set.
    /// </summary>
    private List<Vector2[]>? _pieces;
    private string? _problem;

    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = value.ToArray();
            _pieces = null;
            ShapeChanged();
        }
    }

    internal override string? FindProblem()
    {
        Decompose();
        return _problem;
    }

    internal override void AddShapes(in Matrix3x2 frame, List<Shape> into)
    {
        Decompose();
        var offset = Offset;
        foreach (var piece in _pieces!)
        {
            var mapped = new Vector2[piece.Length];
            for (int i = 0; i < piece.Length; i++) mapped[i] = Vector2.Transform(piece[i] + offset, frame);
            // A frame can squash a piece flat (a scale of 0 on x gives area 0), and a mirroring
            // one turns the area negative, hence the absolute value.
            if (MathF.Abs(Planar.SignedArea(mapped)) < ColliderBinding.MinimumExtent * ColliderBinding.MinimumExtent) continue;
            into.Add(new PolygonShape(new Vertices(mapped.Select(p => p.ToAether())), Density));
        }
    }

    internal override Bounds2D ComputeBounds(in Matrix3x2 toWorld)
    {
        var offset = Offset;
        return Bounds2D.Around(_points.Select(p => p + offset), toWorld);
    }

    /// <summary>Splits the outline once per change of points; the parts stay in local units.</summary>
    private void Decompose()
    {
        if (_pieces is not null) return;
        _pieces = new List<Vector2[]>();
        _problem = null;
        var outline = Outline.Distinct(_points);
        if (outline.Count < 3)
        {
            _problem = "has fewer than three distinct points";
            return;
        }
        float area = Planar.SignedArea(outline);
        // Lobes of opposite winding cancel, so the bow tie (0,0), (1,1), (1,0), (0,1) also sums to
        // 0 and stops here.
        if (MathF.Abs(area) < 1e-8f)
        {
            _problem = "encloses no area";
            return;
        }
        // The convexity test and the Bayazit split expect counter-clockwise corners, which give a
        // positive area.
        if (area < 0f) outline.Reverse();
        var vertices = new Vertices(outline.Select(p => p.ToAether()));
        if (vertices.IsConvex() && vertices.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices)
        {
            _pieces.Add(outline.ToArray());
            return;
        }
        List<Vertices> parts;
        try
        {
            parts = Triangulate.ConvexPartition(vertices, TriangulationAlgorithm.Bayazit, true, 0.001f, false);
        }
        catch (Exception)
        {
            // A failed split becomes the problem text below, and AddShapes then adds nothing.
            parts = [];
        }
        if (parts.Count == 0) _problem = "crosses itself and cannot be split into convex parts";
        foreach (var part in parts) _pieces.Add(part.Select(p => p.ToNumerics()).ToArray());
    }
}
