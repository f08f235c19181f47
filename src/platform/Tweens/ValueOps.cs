/*
 * Supplies the arithmetic through which a tweener handles its value type, with one stateless
 * shared instance per type. At the start the tweener samples both ends with Lerp and takes their
 * difference with Subtract as one loop's change. On each pass it calls Lerp, adds Repeat of that
 * change for incremental loops, and, when relative, applies only the Subtract from the previous
 * pass through Add. The operations must therefore agree: Add(from, Subtract(to, from)) has to lead
 * back to to.
 */
using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// The arithmetic a tween needs on its value type. Lerp returns the end value exactly at 1,
/// so a finished tween lands on the exact target. For relative tweens the engine applies the
/// change since the previous pass: current = Add(current, Subtract(now, before)).
/// </summary>
internal abstract class ValueOps<T>
{
    /// <summary>
    /// Start value of a relative tween, so adding it must change nothing; a type whose default is
    /// not neutral has to override it.
    /// </summary>
    public virtual T Zero => default!;

    /// <summary>
    /// An ease curve may leave 0 to 1, so t is not clamped and values can overshoot.
    /// </summary>
    public abstract T Lerp(T from, T to, float t);

    public abstract T Add(T value, T change);

    /// <summary>The change that takes <paramref name="from"/> to <paramref name="to"/>.</summary>
    public abstract T Subtract(T to, T from);

    /// <summary>A change applied <paramref name="times"/> times over.</summary>
    public abstract T Repeat(T change, int times);
}

internal sealed class FloatOps : ValueOps<float>
{
    public static readonly FloatOps Instance = new();

    /// <summary>
    /// Weighting both ends makes t = 1 give to exactly; from + (to - from) * t would turn 1e8 to 1
    /// into 0 by rounding.
    /// </summary>
    public override float Lerp(float from, float to, float t) => from * (1f - t) + to * t;

    public override float Add(float value, float change) => value + change;

    public override float Subtract(float to, float from) => to - from;

    public override float Repeat(float change, int times) => change * times;
}

internal sealed class IntOps : ValueOps<int>
{
    public static readonly IntOps Instance = new();

    /// <summary>
    /// Doubles keep large ints exact, and halves round outwards: 0 to 5 at 0.5 gives 3, so relative
    /// passes add 3, then 2.
    /// </summary>
    public override int Lerp(int from, int to, float t) =>
        (int)Math.Round(from * (1.0 - t) + to * (double)t, MidpointRounding.AwayFromZero);

    public override int Add(int value, int change) => value + change;

    public override int Subtract(int to, int from) => to - from;

    public override int Repeat(int change, int times) => change * times;
}

internal sealed class Vector2Ops : ValueOps<Vector2>
{
    public static readonly Vector2Ops Instance = new();

    public override Vector2 Lerp(Vector2 from, Vector2 to, float t) => from * (1f - t) + to * t;

    public override Vector2 Add(Vector2 value, Vector2 change) => value + change;

    public override Vector2 Subtract(Vector2 to, Vector2 from) => to - from;

    public override Vector2 Repeat(Vector2 change, int times) => change * times;
}

internal sealed class Vector3Ops : ValueOps<Vector3>
{
    public static readonly Vector3Ops Instance = new();

    public override Vector3 Lerp(Vector3 from, Vector3 to, float t) => from * (1f - t) + to * t;

    public override Vector3 Add(Vector3 value, Vector3 change) => value + change;

    public override Vector3 Subtract(Vector3 to, Vector3 from) => to - from;

    public override Vector3 Repeat(Vector3 change, int times) => change * times;
}

internal sealed class Vector4Ops : ValueOps<Vector4>
{
    public static readonly Vector4Ops Instance = new();

    public override Vector4 Lerp(Vector4 from, Vector4 to, float t) => from * (1f - t) + to * t;

    public override Vector4 Add(Vector4 value, Vector4 change) => value + change;

    public override Vector4 Subtract(Vector4 to, Vector4 from) => to - from;

    public override Vector4 Repeat(Vector4 change, int times) => change * times;
}

/// <summary>Orientations: shortest-arc interpolation; changes compose in the object's own frame.</summary>
internal sealed class QuaternionOps : ValueOps<Quaternion>
{
    public static readonly QuaternionOps Instance = new();

    public override Quaternion Zero => Quaternion.Identity;

    /// <summary>
    /// Slerp may return the negated end quaternion, so the ends are returned as given.
    /// </summary>
    public override Quaternion Lerp(Quaternion from, Quaternion to, float t) =>
        t == 1f ? to : t == 0f ? from : Quaternion.Slerp(from, to, t);

    public override Quaternion Add(Quaternion value, Quaternion change) => Quaternion.Normalize(value * change);

    /// <summary>
    /// The inverse stands on the left because Add multiplies the change on the right.
    /// </summary>
    public override Quaternion Subtract(Quaternion to, Quaternion from) => Quaternion.Normalize(Quaternion.Inverse(from) * to);

    public override Quaternion Repeat(Quaternion change, int times)
    {
        var q = Quaternion.Normalize(change);
        // Both signs mean the same orientation; this one keeps the angle within half a turn.
        if (q.W < 0f) q = -q;
        var axis = new Vector3(q.X, q.Y, q.Z);
        float half = axis.Length();
        // Too small a turn has no reliable axis to divide out.
        if (times == 0 || half < 1e-7f) return Quaternion.Identity;
        // The vector's length is the half angle's sine and W its cosine: 0.707 and 0.707 give 90
        // degrees.
        float angle = 2f * MathF.Atan2(half, q.W);
        return Quaternion.CreateFromAxisAngle(axis / half, angle * times);
    }
}
