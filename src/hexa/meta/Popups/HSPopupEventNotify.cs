/*
 * Shows an event card with a title, a star and a close button; Template creates them and Init
 * makes the button call Hide.
 */
namespace Zorpin.Hexa;

/// <summary>An event notice over the home screen; its events come with the meta game.</summary>
public sealed class HSPopupEventNotify : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        // Plain assignment replaces any earlier handler, so a repeated Init still leaves a single
        // Hide.
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupEventNotify), "Event", 600, Palette.Grape, out _);
        var popup = root.GameObject.AddComponent<HSPopupEventNotify>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), Vector2.Zero, new Vector2(220, 220)), KVRUiKit.Icon(IconKind.Star));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
