namespace Zorpin.MiniGames.PopIt;

/// <summary>
/// One bubble. A press on it, or the held finger sliding onto it, mirrors it to the board's other side,
/// tilts the board, vibrates and sounds; it can be touched again once the count has taken the touch.
/// </summary>
public class PopItNote : Behaviour, IColliderPressHandler, IColliderEnterHeldHandler
{
    public float waitTime = 0.3f;
    public bool canTouch = true;
    public bool scaleX;
    public bool scaleY;
    public bool oppositeZPos;
    public bool HasEffect;
    public ParticleBurst? particle;

    public void OnColliderPress(WorldPointerData pointer) => OnTouch();

    public void OnColliderEnterHeld(WorldPointerData pointer) => OnTouch();

    public void OnTouch()
    {
        var controller = PopItController.instance;
        if (canTouch && controller is not null && !controller.rotating)
        {
            canTouch = false;
            var t = Transform;
            if (scaleX) t.DoScaleX(-t.LocalScale.X, waitTime);
            else if (scaleY) t.DoScaleY(-t.LocalScale.Y, waitTime);
            else
            {
                t.DoScaleZ(-t.LocalScale.Z, waitTime);
                if (oppositeZPos) t.DoLocalMoveZ(-t.LocalPosition.Z, waitTime * 0.5f);
            }
            controller.EfffectTouch();
            Engine.Current.Services.TryGet<IHapticsService>()?.Vibrate(40);
            controller.PlayAudio();
            controller.PlayParticle();
            StartCoroutine(CheckRotate());
        }
        Log.Info("OnTouch " + GameObject.Name);
    }

    public IEnumerator CheckRotate()
    {
        var controller = PopItController.instance;
        yield return new WaitForSeconds(2f * (controller?.durationRotate ?? 0.3f));
        PopItController.instance?.Check();
        canTouch = true;
    }
}
