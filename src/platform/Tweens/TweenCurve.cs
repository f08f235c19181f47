namespace Zorpin.Platform.Tweens;

/// <summary>A shape a tween follows instead of the straight line from start to end (paths, shakes, punches).</summary>
internal abstract class TweenCurve<T>
{
    /// <summary>Called once when the tween starts, with its start value (zero for relative tweens).</summary>
    public virtual void Prepare(T start) { }

    /// <summary>The value at an eased time; 0 is the start, 1 the end.</summary>
    public abstract T At(float t);
}
