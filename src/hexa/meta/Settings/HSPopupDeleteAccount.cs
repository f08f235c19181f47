namespace Zorpin.Hexa;

/// <summary>
/// The account-deletion confirmation: Delete marks every saved key of the app for erasure at the next start
/// and quits a second later; closing erases nothing.
/// </summary>
public sealed class HSPopupDeleteAccount : BasePopup
{
    public FMButtons? deleteButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (deleteButton is not null) deleteButton.OnClickAction = DeleteAccountButton;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        // Shown unforced: the first showing is this initialisation.
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
    }

    public void DeleteAccountButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (HSGameManager.Instance is { } game) game.StartCoroutine(game.DeleteAccount());
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupDeleteAccount), "DeleteAccount", 860, Palette.Coral, out _);
        var popup = root.GameObject.AddComponent<HSPopupDeleteAccount>();
        HexaUi.Image(HexaUi.Place(card, "Icon", new Vector2(0.5f), new Vector2(0, 170), new Vector2(160, 180)), HSGiftArt.Bin());
        var text = HexaUi.LocalizedLabel(HexaUi.Place(card, "Text", new Vector2(0.5f), new Vector2(0, -40), new Vector2(780, 220)), "DeleteAccountText", 42, HexaUi.Ink);
        text.HorizontalOverflow = HorizontalWrapMode.Wrap;
        popup.deleteButton = HSPopupFrame.Action(card, "DeleteButton", "Delete", Palette.Coral, new Vector2(0, 110), 460);
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
