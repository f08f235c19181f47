using System.Numerics;

namespace Zorpin.Platform.Splines;

/// <summary>
/// A path through ordered control points kept in the object's local space. The games read the points in
/// world space and move along the straight segments through them; no curve is sampled. Every measure is
/// taken in world space at the moment it is asked, so the path follows its transform.
/// </summary>
public sealed class SplinePath : Behaviour
{
    [field: SerializeField] public List<Vector3> ControlPoints { get; set; } = new();

    public void SetControlPoints(IEnumerable<Vector3> localPoints) => ControlPoints = localPoints.ToList();

    /// <summary>The control points in world space, in order.</summary>
    public Vector3[] WorldPoints()
    {
        var points = new Vector3[ControlPoints.Count];
        for (var i = 0; i < points.Length; i++) points[i] = Transform.TransformPoint(ControlPoints[i]);
        return points;
    }

    /// <summary>World length of the polyline.</summary>
    public float Length => Polyline.Length(WorldPoints());

    /// <summary>The world point that far along the path, clamped to its ends; the path's origin when it has no points.</summary>
    public Vector3 PointAtDistance(float distance) => ControlPoints.Count == 0
        ? Transform.Position
        : Polyline.PointAtDistance(WorldPoints(), distance);

    /// <summary>The world point at a fraction (0 start, 1 end, clamped) of the path's length.</summary>
    public Vector3 PointAt(float t)
    {
        var points = WorldPoints();
        if (points.Length == 0) return Transform.Position;
        return Polyline.PointAtDistance(points, Math.Clamp(float.IsNaN(t) ? 0f : t, 0f, 1f) * Polyline.Length(points));
    }

    /// <summary>The point of the path nearest to a world point, with its distance along the path.</summary>
    public PathPosition Nearest(Vector3 worldPoint) => ControlPoints.Count == 0
        ? new PathPosition(Transform.Position, 0f)
        : Polyline.Nearest(WorldPoints(), worldPoint);
}
