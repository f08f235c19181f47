/*
 * Builds a one-button league dialog and, on closing, releases an animation in another popup.
 * Template creates the object tree and stores the button, which Init wires to Hide. Hide then sets
 * canShowAnimation on an existing HSPopupWin.
 */
namespace Zorpin.Hexa;

/// <summary>The first-visit league tutorial: when it hides, a waiting level-complete popup may play the league's rise.</summary>
public sealed class HSPopupLeaderBoardTutorial : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public override void Hide()
    {
        base.Hide();
        // The pattern also covers a missing manager or win popup: the dialog still hides and no
        // flag is set.
        if (HSUIManager.Instance?.GetExistPopup<HSPopupWin>() is { } win) win.canShowAnimation = true;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupLeaderBoardTutorial), "League", 760, Palette.Ocean, out _);
        var popup = root.GameObject.AddComponent<HSPopupLeaderBoardTutorial>();
        HexaUi.Image(HexaUi.Place(card, "Cup", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(220, 220)), HexaArt.Get("cup_0"));
        HSPopupFrame.Line(card, "Text", "LeagueTutorial", -470, 44);
        popup.closeButton = HSPopupFrame.Action(card, "OkButton", "Ok", Palette.Grass, new Vector2(0, 120), 420);
        return root.GameObject;
    }
}
