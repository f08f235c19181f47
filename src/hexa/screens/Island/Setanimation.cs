using Zorpin.Platform.Animation;
namespace Zorpin.Hexa;

/// <summary>
/// A part's appearance and its pop while it fills. The appearance is the animator's "In_State"; its end event
/// calls <see cref="Endanim"/>, which is what lets building go on after a part has appeared.
/// </summary>
public sealed class Setanimation : Behaviour
{
    public Animator? animator;
    public Tween? _Tween;

    protected override void OnEnable()
    {
        animator = GetComponent<Animator>();
        animator?.Play(AnimatorClips.InStateName);
    }

    /// <summary>A quick swell and settle, one at a time.</summary>
    public void fillUp()
    {
        if (_Tween is { IsActive: true }) return;
        float s = Rand.Float(1.1f, 1.25f);
        _Tween = Tweens.Sequence()
            .Append(Transform.DoScale(new Vector3(s, s, 1f), 0.25f))
            .Append(Transform.DoScale(Vector3.One, 0.2f).SetEase(Ease.Linear))
            .SetTarget(Transform)
            .OnComplete(() => _Tween = null);
    }

    /// <summary>The appearance has ended: with points left, building resumes half a second later.</summary>
    public void Endanim()
    {
        if (LandListController.Instance is { HexaLeft: > 0 } land) land.DelayBuild(0.5f);
    }
}
