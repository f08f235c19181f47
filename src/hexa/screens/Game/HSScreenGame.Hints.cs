namespace Zorpin.Hexa;

// The drag hint (a hand going from a tray stack to a cell) and the swipe hint (a curved double arrow).
public sealed partial class HSScreenGame
{
    public RectTransform? handTutorial;
    public HSTutorialLine? lineTutorial;
    public GameObject? tutorialSwipe;

    /// <summary>The hand goes from the start object to the end object and back, until stopped.</summary>
    public void AnimationMoveTutorial(GameObject startObject, GameObject endObject, Camera mainCamera)
    {
        _canUsingBooster = false;
        if (handTutorial is null) return;
        Tweens.Kill(handTutorial);
        handTutorial.GameObject.SetActive(true);
        var uiCamera = HSUIManager.Instance?.GetComponentInChildren<Camera>();
        var start = ConvertWorldToCanvasPosition(startObject.Transform.Position, mainCamera, uiCamera);
        var end = ConvertWorldToCanvasPosition(endObject.Transform.Position, mainCamera, uiCamera);
        if (lineTutorial is not null)
        {
            lineTutorial.GameObject.SetActive(true);
            lineTutorial.SetPositions(start, end);
        }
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
        lineTutorial?.GameObject.SetActive(false);
        _canUsingBooster = true;
    }

    /// <summary>The hand at <paramref name="startPos"/>, going to <paramref name="endPos"/> and back forever; nothing calls it.</summary>
    public void Test(Vector2 startPos, Vector2 endPos)
    {
        if (handTutorial is null) return;
        Tweens.Kill(handTutorial);
        handTutorial.AnchoredPosition = startPos;
        handTutorial.DoAnchorPos(endPos, 1f).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo).SetTarget(handTutorial);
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
