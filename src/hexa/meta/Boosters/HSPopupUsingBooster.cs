namespace Zorpin.Hexa;

/// <summary>Shown while the hammer or swap is armed: what to do with it, and a close button that cancels it.</summary>
public sealed class HSPopupUsingBooster : BasePopup
{
    public Label? _title;
    public HSLocalizedLabel? _description;
    public Image? _itemBooster;

    /// <summary>The boosters' pictures: 0 the hammer, 1 the swap.</summary>
    public List<Sprite> _boosterItems = new();
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (closeButton is not null) closeButton.OnClickAction = CloseButton;
    }

    /// <summary>The name is "hammer" or "swap"; another name only becomes the title.</summary>
    public override void Show(object? data)
    {
        var name = data as string ?? "";
        var (titleKey, detailKey, item) = name switch
        {
            "hammer" => ("Hammer", "HammerTex", 0),
            "swap" => ("Swap", "SwapTex", 1),
            _ => ((string?)null, (string?)null, -1),
        };
        if (_title is not null) _title.Text = titleKey is null ? name : HexaLocales.Text(titleKey);
        if (titleKey is not null && _title?.GetComponent<HSLocalizedLabel>() is { } title && title.Key != titleKey) title.Key = titleKey;
        if (detailKey is not null && _description is not null) _description.Key = detailKey;
        if (item >= 0 && item < _boosterItems.Count && _itemBooster is not null) _itemBooster.Sprite = _boosterItems[item];
        base.Show(data);
        StartCoroutine(refresh());
    }

    public override void Hide()
    {
        base.Hide();
        RefreshTitle();
    }

    /// <summary>The title shows its entry's text in the chosen language again, a moment after showing.</summary>
    public IEnumerator refresh()
    {
        yield return new WaitForSeconds(0.02f);
        RefreshTitle();
    }

    private void RefreshTitle()
    {
        if (_title?.GetComponent<HSLocalizedLabel>() is not { } title) return;
        title.Enabled = false;
        title.Enabled = true;
    }

    /// <summary>Cancels the armed booster and brings the in-level screen back.</summary>
    public void CloseButton()
    {
        Hide();
        HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        if (HSGameManager.Instance is not { } game) return;
        if (game.IsUsingSwape) game.IsUsingSwape = false;
        if (game.IsUsingHammer) game.IsUsingHammer = false;
    }

    /// <summary>A band along the bottom, leaving the board free to tap.</summary>
    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSPopupUsingBooster));
        var popup = root.GameObject.AddComponent<HSPopupUsingBooster>();
        popup._boosterItems = [KVRUiKit.Icon(IconKind.Hammer), HexaGameArt.SwapIcon()];
        var band = HexaUi.Place(root, "Band", new Vector2(0.5f, 0f), new Vector2(0, 230 + IAdvertService.BannerHeight), new Vector2(1000, 300));
        HexaUi.Image(band, KVRUiKit.Panel(Palette.Cream, 48));
        var icon = HexaUi.Place(band, "Icon", new Vector2(0f, 0.5f), new Vector2(130, 0), new Vector2(170, 170));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Tangerine, 44));
        popup._itemBooster = HexaUi.Image(HexaUi.Place(icon, "Item", new Vector2(0.5f), Vector2.Zero, new Vector2(112, 112)), KVRUiKit.Icon(IconKind.Hammer));
        popup._title = HexaUi.LocalizedLabel(HexaUi.Place(band, "Title", new Vector2(0.5f, 1f), new Vector2(80, -70), new Vector2(640, 80)), "Hammer", 56, HexaUi.Ink);
        var detail = HexaUi.Place(band, "Description", new Vector2(0.5f, 0f), new Vector2(80, 100), new Vector2(640, 120));
        HexaUi.LocalizedLabel(detail, "HammerTex", 38, HexaUi.Ink);
        popup._description = detail.GetComponent<HSLocalizedLabel>();
        popup.closeButton = HSPopupFrame.Close(band);
        return root.GameObject;
    }
}
