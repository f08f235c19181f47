namespace Zorpin.Hexa;

/// <summary>
/// Offers a booster that is out of stock, shown when coins are short too: one piece for an advert. The board holds its input while the
/// offer is up. A hammer or swap granted goes straight into use; a refresh deals a new tray.
/// </summary>
public sealed class HSPopupBuyBooster : BasePopup
{
    public Booster _type;

    // The icons on offer, set by the template.
    public Sprite? Hammer;
    public Sprite? SwapNode;
    // Hides the base routine of the same name inside this popup only; the base still runs its own.
    public new Sprite? Refresh;

    public Image? BoosterIcon;
    public Label? BoosterDetail;
    public Label? BoosterCost;
    public Label? BoosterTitle;

    // The detail texts shown until the localised entry takes over.
    public string HammerTex = "Tap any tile stack to clear it";
    public string SwapTex = "Move and replace a tile stack on the board";
    public string RefreshTex = "Refresh tray to get new stack options";

    public FMButtons? buyButton;
    public FMButtons? viewAdsButton;
    public FMButtons? closeButton;

    public override void Init()
    {
        base.Init();
        if (buyButton is not null) buyButton.OnClickAction = BuyButton;
        if (viewAdsButton is not null) viewAdsButton.OnClickAction = ViewAds;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        HSListenerManager.Instance?.BroadCast(HSListenType.BUY_BOOSTER_ON_GAME, true);
        if (data is Booster kind) InitBuyBooster(kind);
        StartCoroutine(RefreshLanguage());
    }

    public override void Hide()
    {
        base.Hide();
        HSListenerManager.Instance?.BroadCast(HSListenType.BUY_BOOSTER_ON_GAME, false);
    }

    /// <summary>The title and detail follow their entries again, in the language chosen now.</summary>
    private IEnumerator RefreshLanguage()
    {
        var title = BoosterTitle?.GetComponent<HSLocalizedLabel>();
        var detail = BoosterDetail?.GetComponent<HSLocalizedLabel>();
        if (title is not null) title.Enabled = false;
        if (detail is not null) detail.Enabled = false;
        yield return new WaitForSeconds(0.02f);
        if (title is not null) title.Enabled = true;
        if (detail is not null) detail.Enabled = true;
    }

    public static int PriceOf(Booster kind) => kind switch
    {
        Booster.Hammer => HSScreenGame.HammerPrice,
        Booster.Swap => HSScreenGame.SwapPrice,
        _ => HSScreenGame.RefreshPrice,
    };

    /// <summary>The kind's icon, built-in detail text, title and detail entries and price.</summary>
    public void InitBuyBooster(Booster kind)
    {
        if (BoosterTitle is not null) BoosterTitle.Text = kind.ToString();
        (Sprite? icon, string? detail) = kind switch
        {
            Booster.Hammer => (Hammer, HammerTex),
            Booster.Swap => (SwapNode, SwapTex),
            Booster.Refresh => (Refresh, RefreshTex),
            _ => (null, null),
        };
        if (detail is null) return;
        _type = kind;
        if (BoosterIcon is not null && icon is not null) BoosterIcon.Sprite = icon;
        if (BoosterDetail is not null)
        {
            BoosterDetail.Text = detail;
            if (BoosterDetail.GetComponent<HSLocalizedLabel>() is { } entry) entry.Key = kind + "Tex";
        }
        if (BoosterTitle?.GetComponent<HSLocalizedLabel>() is { } name) name.Key = kind.ToString();
        if (BoosterCost is not null) BoosterCost.Text = PriceOf(kind).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>The game has no shop to send the player to: the offer only closes.</summary>
    public void BuyButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
    }

    /// <summary>One booster for a rewarded advert; a failed advert grants nothing.</summary>
    public void ViewAds()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        Hide();
        var kind = _type;
        AdAssignment.Instance?.ShowRewardedVideo(() => Grant(kind), null, HSPopupOutOfSpace.RewardPlacement);
    }

    private static void Grant(Booster kind)
    {
        var ui = HSUIManager.Instance;
        if (ui?.GetExistPopup<HSPopupUsingBooster>() is null)
        {
            ui?.ShowPopup<HSPopupUsingBooster>(null);
            ui?.GetExistPopup<HSPopupUsingBooster>()?.Hide();
        }
        if (HSGameManager.Instance is not { } game) return;
        if (kind == Booster.Refresh)
        {
            HSScreenGame.StartRefresh();
            return;
        }
        if (kind == Booster.Swap) game.Swape = SavedRead.Add(game.Swape, 1);
        else game.Hammer = SavedRead.Add(game.Hammer, 1);
        var screen = ui?.GetExistScreen<HSScreenGame>();
        screen?.StartCoroutine(screen.DoAnimationHide(kind == Booster.Swap ? "swap" : "hammer"));
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupBuyBooster), "Hammer", 980, Palette.Tangerine, out var title);
        var popup = root.GameObject.AddComponent<HSPopupBuyBooster>();
        popup.BoosterTitle = title;
        (popup.Hammer, popup.SwapNode, popup.Refresh) = (KVRUiKit.Icon(IconKind.Hammer), HexaGameArt.SwapIcon(), HexaGameArt.RefreshIcon());
        var icon = HexaUi.Place(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -310), new Vector2(240, 240));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Tangerine, 56));
        popup.BoosterIcon = HexaUi.Image(HexaUi.Place(icon, "Item", new Vector2(0.5f), Vector2.Zero, new Vector2(160, 160)), KVRUiKit.Icon(IconKind.Hammer));
        popup.BoosterDetail = HSPopupFrame.Line(card, "Detail", "HammerTex", -500, 40);
        popup.buyButton = HSPopupFrame.Action(card, "BuyButton", "Buy", Palette.Gold, new Vector2(-200, 140), 380);
        var price = HexaUi.Place(popup.buyButton.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(200, 70));
        HexaUi.Image(price, HexaArt.Pill);
        HexaUi.Image(HexaUi.Place(price, "Coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(60, 60)), KVRUiKit.Icon(IconKind.Coin));
        popup.BoosterCost = HexaUi.Label(HexaUi.Place(price, "Value", new Vector2(0.5f), new Vector2(25, 0), new Vector2(120, 60)), "25", 44, HexaUi.Light);
        popup.viewAdsButton = HSPopupFrame.Action(card, "ViewAdsButton", "Free", Palette.Grass, new Vector2(200, 140), 380);
        HexaUi.Image(HexaUi.Place(popup.viewAdsButton.Transform, "Advert", new Vector2(0f, 0.5f), new Vector2(60, 4), new Vector2(70, 70)),
            KVRUiKit.Icon(IconKind.Play));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
