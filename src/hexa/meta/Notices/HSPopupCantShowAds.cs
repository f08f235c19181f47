/*
 * Shows a fixed message that the player can only dismiss: Template builds the card and stores its
 * close button, which Init then ties to Hide.
 */
namespace Zorpin.Hexa;

/// <summary>A plain notice: no advert is ready to be watched right now.</summary>
public sealed class HSPopupCantShowAds : BasePopup
{
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        // Needs closeButton set beforehand, as Template does; with a null button no handler is
        // attached.
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupCantShowAds), "Oops", 560, Palette.Grape, out _);
        var popup = root.GameObject.AddComponent<HSPopupCantShowAds>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, 40), new Vector2(150, 150)), KVRUiKit.Icon(IconKind.Play), Palette.Grey300);
        HSPopupFrame.Line(card, "Detail", "NoVideo", -400, 46);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
