/*
 * Shows a bottom band with the title, description and icon of the booster named by Show's data.
 * Template builds it with hammer contents as placeholders and fills the fields, Init wires the
 * close button, and Show replaces the contents before the popup appears. CloseButton is the cancel
 * path: it hides the band, returns to the game screen and clears the armed flags on the game
 * manager.
 */
namespace Zorpin.Hexa;

/// <summary>Shown while the hammer or swap is armed: what to do with it, and a close button that cancels it.</summary>
public sealed class HSPopupUsingBooster : BasePopup
{
    public Label? _title;
    public HSLocalizedLabel? _description;
    public Image? _itemBooster;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    /// <summary>The name is "hammer" or "swap"; another name only becomes the title.</summary>
    public override void Show(object? data)
    {
        // Null or non-string data becomes an empty name, which takes the default case and leaves
        // an empty title.
        var name = data as string ?? "";
        var (titleKey, detailKey, icon) = name switch
        {
            "hammer" => ("Hammer", "HammerTex", KVRUiKit.Icon(IconKind.Hammer)),
            "swap" => ("Swap", "SwapTex", HexaGameArt.SwapIcon()),
            _ => ((string?)null, (string?)null, (Sprite?)null),
        };
        // The key is changed along with the text, so the localized component does not keep the
        // other booster's key; an equal key is not assigned again.
        if (titleKey is not null && _title?.GetComponent<HSLocalizedLabel>() is { } title && title.Key != titleKey) title.Key = titleKey;
        if (_title is not null) _title.Text = titleKey is null ? name : HexaLocales.Text(titleKey);
        // An unknown name yields null here, so the description and icon keep what they showed
        // before.
        if (detailKey is not null && _description is not null) _description.Key = detailKey;
        if (icon is not null && _itemBooster is not null) _itemBooster.Sprite = icon;
        // Called last, so the popup appears with its contents already filled in.
        base.Show(data);
    }

    /// <summary>Cancels the armed booster and brings the in-level screen back.</summary>
    public void CloseButton()
    {
        Hide();
        HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        // Without a game manager the popup still closes; there are just no flags to clear.
        if (HSGameManager.Instance is not { } game) return;
        if (game.IsUsingSwape) game.IsUsingSwape = false;
        if (game.IsUsingHammer) game.IsUsingHammer = false;
    }

    /// <summary>A band along the bottom, leaving the board free to tap.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupUsingBooster));
        var popup = root.GameObject.AddComponent<HSPopupUsingBooster>();
        // The banner's height is added to the offset so that the band stands clear of a banner at
        // the bottom edge.
        var band = HexaUi.Place(root, "Band", new Vector2(0.5f, 0f), new Vector2(0, 230 + IAdvertService.BannerHeight), new Vector2(1000, 300));
        HexaUi.Image(band, KVRUiKit.Panel(Palette.Cream, 48));
        var icon = HexaUi.Place(band, "Icon", new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(170, 170));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Tangerine, 44));
        popup._itemBooster = HexaUi.Image(HexaUi.Place(icon, "Item", new Vector2(0.5f), Vector2.Zero, new Vector2(112, 112)), KVRUiKit.Icon(IconKind.Hammer));
        popup._title = HexaUi.LocalizedLabel(HexaUi.Place(band, "Title", new Vector2(0.5f, 1f), new Vector2(80, -70), new Vector2(640, 80)), "Hammer", 56, HexaUi.Ink);
        var detail = HexaUi.Place(band, "Description", new Vector2(0.5f, 0f), new Vector2(80, 100), new Vector2(640, 120));
        HexaUi.LocalizedLabel(detail, "HammerTex", 38, HexaUi.Ink);
        // The field needs the localized component and not the label, because Show changes the
        // description through its key.
        popup._description = detail.GetComponent<HSLocalizedLabel>();
        popup.closeButton = HSPopupFrame.Close(band);
        return root.GameObject;
    }
}
