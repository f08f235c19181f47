namespace Zorpin.Platform.Tweens;

/// <summary>A tween of one value: adds the ease and the relative switch to <see cref="Tween"/>.</summary>
public abstract class Tweener : Tween
{
    private protected Tweener(TweenSystem system, double length) : base(system, length) { }

    public Ease Ease { get; internal set; } = Ease.Default;

    /// <summary>An authored curve used instead of <see cref="Ease"/>; used as given, so it may end anywhere.</summary>
    public Func<float, float>? EaseCurve { get; internal set; }

    /// <summary>The end value is an offset, applied as per-pass changes so overlapping relative tweens add up.</summary>
    public bool IsRelative { get; private protected set; }

    internal abstract void SetRelative(bool relative);

    private protected float Eased(float t) => EaseCurve is not null ? EaseCurve(t) : Eases.Evaluate(Ease, t);
}
