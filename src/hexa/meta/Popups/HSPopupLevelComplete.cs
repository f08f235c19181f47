/*
 * Supplies the shared behaviour of level-complete popups; a subclass passes its own type and
 * ribbon colour to Build, which creates the object tree and fills the fields. Init wires the
 * button, Show starts an endless spin of the glow and Hide stops it. NextButton leaves through a
 * scene load and hides the popup in its callback.
 */
namespace Zorpin.Hexa;

/// <summary>The level-complete popups' common part: a cheer and a Next button that goes back to the menu.</summary>
public abstract class HSPopupLevelComplete : BasePopup
{
    public FMButtons? nextButton;
    public RectTransform? stars;

    public override void Init()
    {
        base.Init();
        if (nextButton is not null) nextButton.OnClickAction = NextButton;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        HSSoundManager.PlayOneShotSound("LevelComplete", 0f);
        DoShowEffect(new Vector3(1.1f), 0.25f, 0.1f, 0.2f);
        // SetLoops(-1) never ends by itself, so the tween is tagged with stars, the key by which
        // Hide kills it.
        stars?.DoRotate(new Vector3(0, 0, 360), 10f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1).SetTarget(stars);
    }

    public override void Hide()
    {
        if (stars is not null) Tweens.Kill(stars);
        base.Hide();
    }

    /// <summary>Back to the menu as after a won level.</summary>
    public void NextButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The callback does the hiding, so the popup stays up until LoadScene invokes it.
        HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () =>
        {
            Hide();
            HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        }, true);
    }

    protected static GameObject Build<T>(Rgba ribbon) where T : HSPopupLevelComplete, new()
    {
        var (root, card) = HSPopupFrame.Dialog(typeof(T).Name, "LevelComplete", 900, ribbon, out _);
        var popup = root.GameObject.AddComponent<T>();
        var glow = HexaUi.Place(card, "Stars", new Vector2(0.5f), new Vector2(0, 70), new Vector2(420, 420));
        HexaUi.Image(glow, HexaGameArt.Burst());
        popup.stars = glow;
        HexaUi.Image(HexaUi.Place(card, "Points", new Vector2(0.5f), new Vector2(0, 70), new Vector2(220, 220)), HexaGameArt.HexaIcon());
        HSPopupFrame.Line(card, "Cheer", "WellDone", -560);
        popup.nextButton = HSPopupFrame.Action(card, "NextButton", "Next", Palette.Grass, new Vector2(0, 130));
        return root.GameObject;
    }
}
