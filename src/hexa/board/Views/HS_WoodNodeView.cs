using Zorpin.Platform.Animation;

namespace Zorpin.Hexa;

/// <summary>One wood layer over a cell; it breaks by flying up and shrinking away.</summary>
public sealed class HS_WoodNodeView : Behaviour
{
    public const float BreakRise = 0.8f;
    public const float BreakTime = 0.5f;

    /// <summary>A layer with an animation controller plays its "Break" state; the painted planks tween instead.</summary>
    public Animator? _animator;

    public void ExplosionEffect()
    {
        HSSoundManager.PlayOneShotSound("WoodBreak", 0f);
        if (Alive(_animator) && _animator.Controller is not null) _animator.SetTrigger("Break");
        else Break();
    }

    /// <summary>The planks lift and shrink to nothing.</summary>
    private void Break()
    {
        var t = Transform;
        t.DoLocalMoveY(t.LocalPosition.Y + BreakRise, BreakTime).SetEase(Ease.OutQuad);
        t.DoScale(0f, BreakTime).SetEase(Ease.InQuad);
    }
}
