/*
 * Starts tweens that move, turn and scale a transform or lead it along a path. Each public method
 * picks a getter and setter pair for one property and hands it to Vector, Number or Path, or
 * builds the tweener itself. All of them end in Add, which ties the tween to the transform and
 * registers it with the TweenSystem of the transform's engine. Nothing is written to the transform
 * during the call; values change later, when that system's pass drives the tween, so settings can
 * still be chained on the result.
 */
using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>Tweens of a transform's position, rotation, scale and paths. The transform is the target.</summary>
public static partial class TransformTweens
{
    /// <summary>
    /// Writes all three axes of the world position on each update. If a DoMoveX runs on the same
    /// transform, both write X, and the one created later has the last word in each pass.
    /// </summary>
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, to, duration);

    /// <summary>
    /// The setter reads the position again at each write and replaces only X, so Y and Z keep
    /// whatever other tweens or game code gave them. At (1, 2, 3), writing 5 gives (5, 2, 3). The Y
    /// and Z variants work alike, so the three can overlap.
    /// </summary>
    public static Tweener<float> DoMoveX(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).Position.X, static (o, x) => ((Transform)o).Position = ((Transform)o).Position with { X = x }, to, duration);

    public static Tweener<float> DoMoveY(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).Position.Y, static (o, y) => ((Transform)o).Position = ((Transform)o).Position with { Y = y }, to, duration);

    public static Tweener<float> DoMoveZ(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).Position.Z, static (o, z) => ((Transform)o).Position = ((Transform)o).Position with { Z = z }, to, duration);

    /// <summary>
    /// Works on the position relative to the parent, so a parent that moves meanwhile carries the
    /// object along.
    /// </summary>
    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 to, float duration) =>
        Vector(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, to, duration);

    public static Tweener<float> DoLocalMoveX(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalPosition.X, static (o, x) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { X = x }, to, duration);

    public static Tweener<float> DoLocalMoveY(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalPosition.Y, static (o, y) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Y = y }, to, duration);

    public static Tweener<float> DoLocalMoveZ(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalPosition.Z, static (o, z) => ((Transform)o).LocalPosition = ((Transform)o).LocalPosition with { Z = z }, to, duration);

    /// <summary>Turns to world Euler angles (degrees); <see cref="RotateMode.Beyond360"/> keeps whole turns.</summary>
    public static Tweener DoRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Vector(t, static o => ((Transform)o).EulerAngles, static (o, v) => ((Transform)o).EulerAngles = v, eulerDegrees, duration)
            : DoRotateQuaternion(t, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>
    /// Beyond360 interpolates the three angles as plain numbers, so going from 0 to 720 makes two
    /// full turns. The other branch converts to a quaternion, where 720 degrees is the same
    /// orientation as 0 and no turn would be seen. The branches give Tweener&lt;Vector3&gt; and
    /// Tweener&lt;Quaternion&gt;, hence the non-generic return type.
    /// </summary>
    public static Tweener DoLocalRotate(this Transform t, Vector3 eulerDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        mode == RotateMode.Beyond360
            ? Vector(t, static o => ((Transform)o).LocalEulerAngles, static (o, v) => ((Transform)o).LocalEulerAngles = v, eulerDegrees, duration)
            : DoLocalRotateQuaternion(t, Euler.ToQuaternion(eulerDegrees), duration);

    /// <summary>Turns to a world orientation along the shortest arc (Quaternion.Identity: back to no rotation).</summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Add(t, new Tweener<Quaternion>(SystemOf(t), QuaternionOps.Instance, t, static o => ((Transform)o).Rotation, static (o, q) => ((Transform)o).Rotation = q, to, Check(duration)));

    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform t, Quaternion to, float duration) =>
        Add(t, new Tweener<Quaternion>(SystemOf(t), QuaternionOps.Instance, t, static o => ((Transform)o).LocalRotation, static (o, q) => ((Transform)o).LocalRotation = q, to, Check(duration)));

    /// <summary>
    /// Turns by <paramref name="degrees"/> about a world axis or the object's own axis. Always relative:
    /// overlapping turns add up.
    /// </summary>
    public static Tweener<float> DoRotateBy(this Transform t, Vector3 axis, float degrees, float duration, Space space = Space.World)
    {
        // Compares the squared length, so an axis shorter than about 0.000001 is refused: it has
        // no usable direction to turn about.
        if (axis.LengthSquared() < 1e-12f) throw new ArgumentException("The axis must not be zero.", nameof(axis));
        // No getter is passed: the lambda only turns the transform through Rotate, on top of the
        // orientation it has at that moment. Unlike the other tweens here, it captures the
        // transform, axis and space.
        return Add(t, new Tweener<float>(SystemOf(t), FloatOps.Instance, d => t.Rotate(axis, d, space), degrees, Check(duration)));
    }

    public static Tweener<Vector3> DoScale(this Transform t, Vector3 to, float duration) =>
        Vector(t, static o => ((Transform)o).LocalScale, static (o, v) => ((Transform)o).LocalScale = v, to, duration);

    /// <summary>
    /// Takes one target for all axes: 2 becomes (2, 2, 2), so a non-uniform scale ends uniform.
    /// </summary>
    public static Tweener<Vector3> DoScale(this Transform t, float to, float duration) => DoScale(t, new Vector3(to), duration);

    public static Tweener<float> DoScaleX(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalScale.X, static (o, x) => ((Transform)o).LocalScale = ((Transform)o).LocalScale with { X = x }, to, duration);

    public static Tweener<float> DoScaleY(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalScale.Y, static (o, y) => ((Transform)o).LocalScale = ((Transform)o).LocalScale with { Y = y }, to, duration);

    public static Tweener<float> DoScaleZ(this Transform t, float to, float duration) =>
        Number(t, static o => ((Transform)o).LocalScale.Z, static (o, z) => ((Transform)o).LocalScale = ((Transform)o).LocalScale with { Z = z }, to, duration);

    /// <summary>
    /// Moves in world space from the current position through <paramref name="waypoints"/> at constant speed;
    /// Catmull-Rom paths are measured with <paramref name="resolution"/> samples per segment.
    /// </summary>
    public static Tweener<Vector3> DoPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, static o => ((Transform)o).Position, static (o, v) => ((Transform)o).Position = v, waypoints, duration, type, resolution);

    public static Tweener<Vector3> DoLocalPath(this Transform t, IReadOnlyList<Vector3> waypoints, float duration,
        PathType type = PathType.Linear, int resolution = 10) =>
        Path(t, static o => ((Transform)o).LocalPosition, static (o, v) => ((Transform)o).LocalPosition = v, waypoints, duration, type, resolution);

    /// <summary>
    /// Shared by the world and local paths, which differ only in the accessors they pass. The
    /// arguments are checked before a tween is registered.
    /// </summary>
    private static Tweener<Vector3> Path(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, IReadOnlyList<Vector3> waypoints,
        float duration, PathType type, int resolution)
    {
        ArgumentNullException.ThrowIfNull(waypoints);
        // One waypoint is enough, because the path sets out from the current position.
        if (waypoints.Count == 0) throw new ArgumentException("A path needs at least one waypoint.", nameof(waypoints));
        if (resolution < 1) throw new ArgumentOutOfRangeException(nameof(resolution));
        // Copied so that the caller can reuse or change its list while the tween runs.
        var points = new Vector3[waypoints.Count];
        for (int i = 0; i < points.Length; i++) points[i] = waypoints[i];
        var curve = new PathCurve(points, type, resolution);
        // The last waypoint doubles as the tween's end value, while the curve shapes the way
        // there.
        return Add(t, new Tweener<Vector3>(SystemOf(t), Vector3Ops.Instance, t, get, set, points[^1], Check(duration), curve));
    }

    // The getters and setters take the transform as an argument, so a tween makes no closures.
    private static Tweener<Vector3> Vector(Transform t, Func<object, Vector3> get, Action<object, Vector3> set, Vector3 to, float duration) =>
        Add(t, new Tweener<Vector3>(SystemOf(t), Vector3Ops.Instance, t, get, set, to, Check(duration)));

    private static Tweener<float> Number(Transform t, Func<object, float> get, Action<object, float> set, float to, float duration) =>
        Add(t, new Tweener<float>(SystemOf(t), FloatOps.Instance, t, get, set, to, Check(duration)));

    private static Tweener<T> Add<T>(Transform t, Tweener<T> tween) where T : struct
    {
        // The target must be set for TweenSystem to find the tween by object in Kill and
        // IsTweening, and to stop it without callbacks once the transform is destroyed.
        tween.Target = t;
        // Registering stamps the current frame, so the tween first advances in the next frame,
        // unless it has zero length and no delay.
        return tween.System.Add(tween);
    }

    private static TweenSystem SystemOf(Transform t) => t.GameObject.Engine.GetSystem<TweenSystem>();

    private static double Check(float duration) => Tweens.CheckDuration(duration);
}
