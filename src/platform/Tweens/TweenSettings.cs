namespace Zorpin.Platform.Tweens;

/// <summary>The fluent settings of tweens; each returns the tween it was called on.</summary>
public static class TweenSettings
{
    public static T SetDelay<T>(this T tween, float seconds) where T : Tween
    {
        EnsureTimingEditable(tween);
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        tween.DelaySeconds = seconds;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (-1: forever; 0 plays once like 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart) where T : Tween
    {
        EnsureTimingEditable(tween);
        if (loops < -1) throw new ArgumentOutOfRangeException(nameof(loops));
        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>An id (often a string) for <see cref="TweenSystem.Kill(object, bool)"/>.</summary>
    public static T SetId<T>(this T tween, object id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    public static T SetTarget<T>(this T tween, EngineObject target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    /// <summary>Unscaled tweens keep running while the time scale is 0.</summary>
    public static T SetUpdate<T>(this T tween, bool unscaled) where T : Tween
    {
        tween.IsUnscaled = unscaled;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.Ease = ease;
        tween.EaseCurve = null;
        return tween;
    }

    /// <summary>Eases with an authored curve from time (0..1) to progress.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve) where T : Tweener
    {
        ArgumentNullException.ThrowIfNull(curve);
        tween.EaseCurve = curve;
        return tween;
    }

    /// <summary>Treats the end value as an offset from the start ("move by", "rotate by").</summary>
    public static T SetRelative<T>(this T tween, bool relative = true) where T : Tweener
    {
        tween.SetRelative(relative);
        return tween;
    }

    public static T OnComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.CompleteCallback = callback;
        return tween;
    }

    /// <summary>Called after every pass that moved the tween.</summary>
    public static T OnUpdate<T>(this T tween, Action callback) where T : Tween
    {
        tween.UpdateCallback = callback;
        return tween;
    }

    /// <summary>Called at the end of every loop, the last one included.</summary>
    public static T OnStepComplete<T>(this T tween, Action callback) where T : Tween
    {
        tween.StepCompleteCallback = callback;
        return tween;
    }

    /// <summary>Called once when the tween ends by completing or being killed (not when its target died).</summary>
    public static T OnKill<T>(this T tween, Action callback) where T : Tween
    {
        tween.KillCallback = callback;
        return tween;
    }

    public static T Pause<T>(this T tween) where T : Tween
    {
        tween.EnsureRoot();
        tween.Paused = true;
        return tween;
    }

    public static T Play<T>(this T tween) where T : Tween
    {
        tween.EnsureRoot();
        tween.Paused = false;
        return tween;
    }

    /// <summary>A sequence measured its children when they were added.</summary>
    private static void EnsureTimingEditable(Tween tween)
    {
        if (tween.Parent is not null) throw new InvalidOperationException("Set delay and loops before placing a tween in a sequence.");
    }
}
