namespace Zorpin.MergeEarlier;

/// <summary>A celebration burst that reports when its particles have stopped.</summary>
public sealed class EffectWin : Behaviour
{
    public Action<EffectWin>? callbackEffectWin;

    protected override void Start()
    {
        var burst = GetComponent<ParticleBurst>();
        if (burst is not null) burst.Stopped += () => callbackEffectWin?.Invoke(this);
    }
}
