using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// Punches and shakes: offsets added on top of whatever else moves the transform, so the object
/// ends where it would have been without them.
/// </summary>
public static partial class TransformTweens
{
    /// <summary>Kicks the local position by <paramref name="punch"/> and swings back; <paramref name="vibrato"/> swings per second.</summary>
    public static Tweener<Vector3> DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalPosition, v => t.LocalPosition = v, Punch(punch, duration, vibrato, elasticity), duration);

    public static Tweener<Vector3> DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Offset(t, () => t.LocalScale, v => t.LocalScale = v, Punch(punch, duration, vibrato, elasticity), duration);

    /// <summary>Kicks the local rotation by Euler degrees and swings back.</summary>
    public static Tweener<Quaternion> DoPunchRotation(this Transform t, Vector3 punchDegrees, float duration, int vibrato = 10, float elasticity = 1f) =>
        Turn(t, new RotationCurve(Punch(punchDegrees, duration, vibrato, elasticity)), duration);

    public static Tweener<Vector3> DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        DoShakePosition(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    /// <summary>
    /// Shakes the local position: <paramref name="vibrato"/> direction changes per second, each turning up to
    /// <paramref name="randomness"/> degrees away from straight back; with <paramref name="fadeOut"/> it calms down.
    /// </summary>
    public static Tweener<Vector3> DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offset(t, () => t.LocalPosition, v => t.LocalPosition = v, Shake(t, duration, strength, vibrato, randomness, fadeOut), duration);

    public static Tweener<Vector3> DoShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        DoShakeScale(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Vector3> DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Offset(t, () => t.LocalScale, v => t.LocalScale = v, Shake(t, duration, strength, vibrato, randomness, fadeOut), duration);

    /// <summary>Shakes the local rotation; <paramref name="strength"/> is in degrees per axis.</summary>
    public static Tweener<Quaternion> DoShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        DoShakeRotation(t, duration, new Vector3(strength), vibrato, randomness, fadeOut);

    public static Tweener<Quaternion> DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Turn(t, new RotationCurve(Shake(t, duration, strength, vibrato, randomness, fadeOut)), duration);

    private static PunchCurve Punch(Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(punch, Math.Max(1, (int)MathF.Round(vibrato * duration)), Math.Clamp(elasticity, 0f, 1f));

    private static ShakeCurve Shake(Transform t, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        new(duration, strength, vibrato, Math.Clamp(randomness, 0f, 180f), fadeOut, SystemOf(t).NextSeed());

    private static Tweener<Vector3> Offset(Transform t, Func<Vector3> get, Action<Vector3> set, TweenCurve<Vector3> curve, float duration) =>
        Add(t, new Tweener<Vector3>(SystemOf(t), Vector3Ops.Instance, get, set, default, Check(duration), curve, relativeOnly: true));

    private static Tweener<Quaternion> Turn(Transform t, TweenCurve<Quaternion> curve, float duration) =>
        Add(t, new Tweener<Quaternion>(SystemOf(t), QuaternionOps.Instance, () => t.LocalRotation, q => t.LocalRotation = q,
            Quaternion.Identity, Check(duration), curve, relativeOnly: true));
}
