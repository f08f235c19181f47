using Zorpin.Platform.Tweens;
using Tweens = Zorpin.Platform.Tweens.Tweens;

namespace Zorpin.Shell;

/// <summary>The loading screen's spinner: one linear turn a second for as long as it lives.</summary>
public class LoadingScript : Behaviour
{
    public const string TweenId = "RotationTween";

    public float rotationSpeed = 60f;

    protected override void Start() => StartRotation();

    protected override void OnDestroy() => StopRotation();

    public void StartRotation() =>
        Transform.DoRotateBy(Vector3.UnitZ, 360f, 1f, Space.World).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetId(TweenId);

    public void StopRotation() => Tweens.Kill(TweenId, false);
}
