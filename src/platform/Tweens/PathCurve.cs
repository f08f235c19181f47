using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>A path from the tween's start value through the waypoints (offsets from the start when relative).</summary>
internal sealed class PathCurve(Vector3[] waypoints, PathType type, int resolution) : TweenCurve<Vector3>
{
    private TweenPath? _path;

    public override void Prepare(Vector3 start)
    {
        var points = new Vector3[waypoints.Length + 1];
        points[0] = start;
        waypoints.CopyTo(points, 1);
        _path = new TweenPath(points, type, resolution);
    }

    public override Vector3 At(float t) => _path!.At(t);
}
