using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>Tweens of a transform's position, rotation, scale and paths. The transform is the target.</summary>
public static partial class TransformTweens
{
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, () => t.Position, v => t.Position = v, to, duration);

    public static Tweener<float> DoMoveX(this Transform t, float to, float duration) =>
        Number(t, () => t.Position.X, x => t.Position = t.Position with { X = x }, to, duration);

    public static Tweener<float> DoMoveY(this Transform t, float to, float duration) =>
        Number(t, () => t.Position.Y, y => t.Position = t.Position with { Y = y }, to, duration);

    public static Tweener<float> DoMoveZ(this Transform t, float to, float duration) =>
        Number(t, () => t.Position.Z, z => t.Position = t.Position with { Z = z }, to, duration);

    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, () => t.LocalPosition, v => t.LocalPosition = v, to, duration);

    public static Tweener<float> DoLocalMoveX(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, to, duration);

    public static Tweener<float> DoLocalMoveY(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalPosition.Y, y => t.LocalPosition = t.LocalPosition with { Y = y }, to, duration);

    public static Tweener<float> DoLocalMoveZ(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalPosition.Z, z => t.LocalPosition = t.LocalPosition with { Z = z }, to, duration);

    /// <summary>Turns to world Euler angles (degrees); <see cref="RotateMode.Beyond360"/> keeps whole turns.</summary>
    public static Tweener DoRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Vector(t, () => t.EulerAngles, v => t.EulerAngles = v, eulerDegrees, duration)
            : DoRotateQuaternion(t, Euler.ToQuaternion(eulerDegrees), duration);

    public static Tweener DoLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Vector(t, () => t.LocalEulerAngles, v => t.LocalEulerAngles = v, eulerDegrees, duration)
            : DoLocalRotateQuaternion(t, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns to a world orientation along the shortest arc (Quaternion.Identity: back to no rotation).</summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Add(t, new Tweener<Quaternion>(SystemOf(t), QuaternionOps.Instance, () => t.Rotation, q => t.Rotation = q, to, Check(duration)));

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Add(t, new Tweener<Quaternion>(SystemOf(t), QuaternionOps.Instance, () => t.LocalRotation, q => t.LocalRotation = q, to, Check(duration)));

    /// <summary>
    /// Turns by <paramref name="degrees"/> about a world axis or the object's own axis. Always relative:
    /// overlapping turns add up.
    /// </summary>
    public static Tweener<float> DoRotateBy(this Transform t, Vector3 axis, float degrees, float duration, Space space = Space.World)
    {
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("The axis must not be zero.", nameof(axis));
        return Add(t, new Tweener<float>(SystemOf(t), FloatOps.Instance, d => t.Rotate(axis, d, space), degrees, Check(duration)));
    }

    public static Tweener<Vector3> DoScale(this Transform t, Vector3 to, float duration) =>
        Vector(t, () => t.LocalScale, v => t.LocalScale = v, to, duration);

    public static Tweener<Vector3> DoScale(this Transform t, float to, float duration) => DoScale(t, new Vector3(to), duration);

    public static Tweener<float> DoScaleX(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalScale.X, x => t.LocalScale = t.LocalScale with { X = x }, to, duration);

    public static Tweener<float> DoScaleY(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalScale.Y, y => t.LocalScale = t.LocalScale with { Y = y }, to, duration);

    public static Tweener<float> DoScaleZ(this Transform t, float to, float duration) =>
        Number(t, () => t.LocalScale.Z, z => t.LocalScale = t.LocalScale with { Z = z }, to, duration);

    /// <summary>
    /// Moves in world space from the current position through <paramref name="waypoints"/> at constant speed;
    /// Catmull-Rom paths are measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tweener<Vector3> DoPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, () => t.Position, v => t.Position = v, waypoints, duration, type, resolution);

    public static Tweener<Vector3> DoLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, () => t.LocalPosition, v => t.LocalPosition = v, waypoints, duration, type, resolution);

    private static Tweener<Vector3> Path(Transform t, Func<Vector3> get, Action<Vector3> set, IReadOnlyList<Vector3> waypoints,
        float duration, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution));
        var points = new Vector3[waypoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = waypoints[i];
        var curve = new PathCurve(points, type, resolution);
        return Add(t, new Tweener<Vector3>(SystemOf(t), Vector3Ops.Instance, get, set, points[^1], Check(duration), curve));
    }

    private static Tweener<Vector3> Vector(Transform t, Func<Vector3> get, Action<Vector3> set, Vector3 to, float duration) =>
        Add(t, new Tweener<Vector3>(SystemOf(t), Vector3Ops.Instance, get, set, to, Check(duration)));

    private static Tweener<float> Number(Transform t, Func<float> get, Action<float> set, float to, float duration) =>
        Add(t, new Tweener<float>(SystemOf(t), FloatOps.Instance, get, set, to, Check(duration)));

    private static Tweener<T> Add<T>(Transform t, Tweener<T> tween) where T : struct
    {
        tween.Target = t;
        return tween.System.Add(tween);
    }

    private static TweenSystem SystemOf(Transform t) => t.GameObject.Engine.GetSystem<TweenSystem>();

    private static double Check(float duration) => Tweens.CheckDuration(duration);
}
