using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// A path through points, walked at constant speed: <see cref="At"/> takes the fraction of the
/// length travelled. Catmull-Rom segments are measured with <c>resolution</c> samples each and
/// evaluated exactly, so the path passes through every point.
/// </summary>
internal sealed class TweenPath
{
    private readonly Vector3[] _points;
    private readonly PathType _type;
    private readonly int _resolution;
    private readonly float[] _distance;

    public TweenPath(IReadOnlyList<Vector3> points, PathType type, int resolution)
    {
        if (points.Count < 2) throw new ArgumentException("A path needs at least two points.", nameof(points));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution));
        _points = points.ToArray();
        _type = type;
        _resolution = type == PathType.Linear ? 1 : resolution;

        int samples = Segments * _resolution;
        _distance = new float[samples + 1];
        var previous = _points[0];
        for (int i = 1; i <= samples; i++)
        {
            var p = Evaluate(i / _resolution, (float)(i % _resolution) / _resolution);
            _distance[i] = _distance[i - 1] + Vector3.Distance(previous, p);
            previous = p;
        }
    }

    public float Length => _distance[^1];

    private int Segments => _points.Length - 1;

    /// <summary>The point after travelling <paramref name="fraction"/> of the length; the ends are exact.</summary>
    public Vector3 At(float fraction)
    {
        if (fraction <= 0f || Length <= 0f) return fraction >= 1f ? _points[^1] : _points[0];
        if (fraction >= 1f) return _points[^1];
        float d = fraction * Length;
        int hi = Array.BinarySearch(_distance, d);
        if (hi < 0) hi = ~hi;
        hi = Math.Clamp(hi, 1, _distance.Length - 1);
        float span = _distance[hi] - _distance[hi - 1];
        float local = span > 0f ? (d - _distance[hi - 1]) / span : 0f;
        float parameter = (hi - 1 + local) / _resolution;
        int segment = Math.Min((int)parameter, Segments - 1);
        return Evaluate(segment, parameter - segment);
    }

    /// <summary>A point at parameter u (0..1) of a segment; the segment's own points are returned exactly.</summary>
    private Vector3 Evaluate(int segment, float u)
    {
        if (u <= 0f) return _points[segment];
        if (u >= 1f) return _points[segment + 1];
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (_type == PathType.Linear) return Vector3.Lerp(p1, p2, u);
        // The curve's ends continue the first and last segments straight on.
        var p0 = segment > 0 ? _points[segment - 1] : 2f * p1 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : 2f * p2 - p1;
        float u2 = u * u, u3 = u2 * u;
        return 0.5f * (2f * p1 + (p2 - p0) * u + (2f * p0 - 5f * p1 + 4f * p2 - p3) * u2 + (3f * p1 - p0 - 3f * p2 + p3) * u3);
    }
}
