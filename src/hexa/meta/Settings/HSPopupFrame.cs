namespace Zorpin.Hexa;

/// <summary>The level popups' shared look: a dimmed backdrop, a cream card with a ribbon title, and pill buttons.</summary>
public static class HSPopupFrame
{
    /// <summary>A popup root with its card; the popup component is added by the caller.</summary>
    public static (RectTransform Root, RectTransform Card) Dialog(string name, string titleKey, float height, Rgba ribbonColour, out Label title)
    {
        var root = HexaUi.Root(name);
        HexaUi.Image(HexaUi.Fill(root, "Backdrop"), HexaArt.Pixel, new Color(0.1f, 0.07f, 0.18f, 0.62f), raycast: true);
        var card = HexaUi.Place(root, "Card", new Vector2(0.5f), new Vector2(0, CardOffset(height)), new Vector2(900, height));
        HexaUi.Image(card, KVRUiKit.Panel(Palette.Cream, 48));
        var ribbon = HexaUi.Place(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(700, RibbonHeight));
        HexaUi.Image(ribbon, KVRUiKit.Pill(ribbonColour));
        title = HexaUi.LocalizedLabel(HexaUi.Place(ribbon, "Title", new Vector2(0.5f), new Vector2(0, 6), new Vector2(640, 110)), titleKey, 62, HexaUi.Light);
        return (root, card);
    }

    /// <summary>
    /// How far above the screen's middle a card of <paramref name="height"/> sits: 60, lower where its ribbon (half
    /// above the card) would reach the top menu's counters, but never down onto the banner's strip.
    /// </summary>
    public static float CardOffset(float height)
    {
        const float half = Viewport.DesignHeight / 2;
        float belowStrip = half - HSPopupTopMenu.StripBottom - RibbonHeight / 2 - height / 2;
        float aboveBanner = height / 2 + IAdvertService.BannerHeight + 20 - half;
        return Math.Max(Math.Min(60f, belowStrip), aboveBanner);
    }

    public const float RibbonHeight = 150f;

    /// <summary>A line of text on the card, from the top.</summary>
    public static Label Line(RectTransform card, string name, string key, float y, int size = 48) =>
        HexaUi.LocalizedLabel(HexaUi.Place(card, name, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(800, 90)), key, size, HexaUi.Ink);

    /// <summary>A pill button on the card, from the bottom.</summary>
    public static FMButtons Action(RectTransform card, string name, string key, Rgba colour, Vector2 position, float width = 600)
    {
        var rect = HexaUi.Place(card, name, new Vector2(0.5f, 0f), position, new Vector2(width, 150));
        return HexaUi.Button(rect, KVRUiKit.Pill(colour), key, 56);
    }

    /// <summary>
    /// The round close button at the card's top right corner; on a card tall enough to reach the top menu's settings
    /// button (which hangs below the counters on the home screen, in that same corner), it sits lower by what it takes
    /// to clear it.
    /// </summary>
    public static FMButtons Close(RectTransform card)
    {
        float cardTopFromTop = Viewport.DesignHeight / 2 - card.AnchoredPosition.Y - card.SizeDelta.Y / 2;
        float drop = Math.Max(0f, HSPopupTopMenu.SettingButtonBottom - (cardTopFromTop + 30));
        var rect = HexaUi.Place(card, "CloseButton", new Vector2(1f, 1f), new Vector2(-30, -30 - drop), new Vector2(120, 120));
        var button = HexaUi.Button(rect, KVRUiKit.Panel(Palette.Coral, 40));
        HexaUi.Image(HexaUi.Place(rect, "Cross", new Vector2(0.5f), Vector2.Zero, new Vector2(72, 72)), KVRUiKit.Icon(IconKind.Cross));
        return button;
    }

    /// <summary>A number or short text beside an icon, for the targets still missing.</summary>
    public static (GameObject Row, Label Value) Target(RectTransform card, string name, Sprite icon, float x, float y)
    {
        var row = HexaUi.Place(card, name, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(240, 120));
        HexaUi.Image(row, KVRUiKit.Panel(Palette.Grey100, 36));
        HexaUi.Image(HexaUi.Place(row, "Icon", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(96, 96)), icon);
        var value = HexaUi.Label(HexaUi.Place(row, "Value", new Vector2(0.5f), new Vector2(40, 0), new Vector2(140, 80)), "0", 54, HexaUi.Ink);
        return (row.GameObject, value);
    }
}
