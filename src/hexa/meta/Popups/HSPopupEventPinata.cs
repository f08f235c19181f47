namespace Zorpin.Hexa;

/// <summary>The level-milestone event popup, opened from its home button; its event rules come with the meta game.</summary>
public sealed class HSPopupEventPinata : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupEventPinata), "Event", 700, Palette.Berry, out _);
        var popup = root.GameObject.AddComponent<HSPopupEventPinata>();
        HexaUi.Image(HexaUi.Place(card, "Gift", new Vector2(0.5f), new Vector2(0, 0), new Vector2(260, 228)), HexaGameArt.Chest());
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
