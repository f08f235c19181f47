using System.Numerics;

namespace Zorpin.Platform.Tweens;

/// <summary>
/// Game code's entry to the current engine's <see cref="TweenSystem"/>: generic value tweens,
/// sequences and control. Transform tweens are extension methods in <see cref="TransformTweens"/>.
/// </summary>
/// <remarks>
/// Component tweens (fades, anchored positions, fill amounts, slider values, camera size or field of
/// view) are one-line extensions over the targeted getter/setter form, for example
/// <code>
/// public static Tweener&lt;float&gt; DoFade(this CanvasGroup group, float to, float duration) =>
///     Tweens.To(group, () => group.Alpha, a => group.Alpha = a, to, duration);
/// </code>
/// The target makes kill-by-target and the destroyed-target stop work. Colours tween as Vector4 (r, g, b, a).
/// Inside a <c>Zorpin.Platform.*</c> namespace the name <c>Tweens</c> means this namespace, so such
/// files add <c>using Tweens = Zorpin.Platform.Tweens.Tweens;</c> after their namespace line.
/// </remarks>
public static class Tweens
{
    /// <summary>Root tweens that have not completed or been killed.</summary>
    public static int Count => Current.Count;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Create(null, FloatOps.Instance, getter, setter, to, duration);

    public static Tweener<int> To(Func<int> getter, Action<int> setter, int to, float duration) =>
        Create(null, IntOps.Instance, getter, setter, to, duration);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Create(null, Vector2Ops.Instance, getter, setter, to, duration);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Create(null, Vector3Ops.Instance, getter, setter, to, duration);

    public static Tweener<Vector4> To(Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Create(null, Vector4Ops.Instance, getter, setter, to, duration);

    public static Tweener<float> To(EngineObject target, Func<float> getter, Action<float> setter, float to, float duration) =>
        Create(target, FloatOps.Instance, getter, setter, to, duration);

    public static Tweener<int> To(EngineObject target, Func<int> getter, Action<int> setter, int to, float duration) =>
        Create(target, IntOps.Instance, getter, setter, to, duration);

    public static Tweener<Vector2> To(EngineObject target, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Create(target, Vector2Ops.Instance, getter, setter, to, duration);

    public static Tweener<Vector3> To(EngineObject target, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Create(target, Vector3Ops.Instance, getter, setter, to, duration);

    public static Tweener<Vector4> To(EngineObject target, Func<Vector4> getter, Action<Vector4> setter, Vector4 to, float duration) =>
        Create(target, Vector4Ops.Instance, getter, setter, to, duration);

    /// <summary>Counts the visible characters up from 0 to <paramref name="characterCount"/>, like a typewriter.</summary>
    public static Tweener<int> TextReveal(int characterCount, Action<int> setVisibleCount, float duration) =>
        Create(null, IntOps.Instance, static () => 0, setVisibleCount, characterCount, duration);

    public static Tweener<int> TextReveal(EngineObject target, int characterCount, Action<int> setVisibleCount, float duration) =>
        Create(target, IntOps.Instance, static () => 0, setVisibleCount, characterCount, duration);

    public static Sequence Sequence()
    {
        var system = Current;
        return system.Add(new Sequence(system));
    }

    /// <summary>Kills the tweens of an object, or of its game object's components; returns how many.</summary>
    public static int Kill(EngineObject target, bool complete = false) => Current.Kill(target, complete);

    /// <summary>Kills the tweens with this id; returns how many.</summary>
    public static int Kill(object id, bool complete = false) => Current.Kill(id, complete);

    public static int KillAll(bool complete = false) => Current.KillAll(complete);

    public static bool IsTweening(EngineObject target) => Current.IsTweening(target);

    private static Tweener<T> Create<T>(EngineObject? target, ValueOps<T> ops, Func<T> getter, Action<T> setter, T to, float duration)
        where T : struct
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        var system = Current;
        var tween = new Tweener<T>(system, ops, getter, setter, to, CheckDuration(duration)) { Target = target };
        return system.Add(tween);
    }

    private static TweenSystem Current => Engine.Current.GetSystem<TweenSystem>();

    internal static double CheckDuration(float duration) =>
        duration >= 0 && float.IsFinite(duration) ? duration : throw new ArgumentOutOfRangeException(nameof(duration));
}
