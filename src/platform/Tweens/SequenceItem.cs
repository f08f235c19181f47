namespace Zorpin.Platform.Tweens;

/// <summary>A tween or a callback placed at a time inside a sequence.</summary>
internal sealed class SequenceItem(double start, Tween? tween, Action? callback)
{
    public double Start { get; set; } = start;

    public Tween? Tween { get; } = tween;

    public Action? Callback { get; } = callback;
}
