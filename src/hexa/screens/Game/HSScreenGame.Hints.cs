namespace Zorpin.Hexa;

// The drag hint (a hand going from a tray stack to a cell) and the swipe hint (a curved double arrow).
public sealed partial class HSScreenGame
{
    public RectTransform? handTutorial;
    public GameObject? tutorialSwipe;

    /// <summary>The hand goes from the start object to the end object and back, until stopped.</summary>
    public void AnimationMoveTutorial(GameObject startObject, GameObject endObject, Camera mainCamera)
    {
        _canUsingBooster = false;
        if (handTutorial is null) return;
        Tweens.Kill(handTutorial);
        handTutorial.GameObject.SetActive(true);
        var start = ConvertWorldToCanvasPosition(startObject.Transform.Position, mainCamera);
        var end = ConvertWorldToCanvasPosition(endObject.Transform.Position, mainCamera);
        handTutorial.AnchoredPosition = start;
        handTutorial.DoAnchorPos(end, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(handTutorial);
    }

    public void StopAnimationMoveTutorial()
    {
        if (handTutorial is not null)
        {
            Tweens.Kill(handTutorial);
            handTutorial.GameObject.SetActive(false);
        }
        _canUsingBooster = true;
    }

    public void ShowTutorialSwipe()
    {
        _canUsingBooster = false;
        tutorialSwipe?.SetActive(true);
        CheckLanguage();
    }

    public void HideTutorialSwipe()
    {
        tutorialSwipe?.SetActive(false);
        _canUsingBooster = true;
    }
}
