/*
 * Shows a fixed event card whose one action is closing: Template builds the picture, the text line
 * and the close button, and Init ties that button to Hide.
 */
namespace Zorpin.Hexa;

/// <summary>A plain event notice over the home screen; its text is on the template.</summary>
public sealed class HSPopupEventNotify : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        // Runs after Template has filled closeButton; a null button is left without a handler.
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupEventNotify), "Event", 700, Palette.Grape, out _);
        var popup = root.GameObject.AddComponent<HSPopupEventNotify>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, 90), new Vector2(220, 220)), HSGiftArt.Star(true));
        HSPopupFrame.Line(card, "Text", "EventNotifyText", -430, 44);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
