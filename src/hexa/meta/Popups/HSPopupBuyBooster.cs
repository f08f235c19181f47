/*
 * Offers one booster in exchange for a rewarded advert. Show tells listeners the offer is up and
 * passes the booster kind to InitBuyBooster, which fills in the price, icon and texts; Hide sends
 * the matching false. ViewAds hides the popup first and hands Grant to the advert as its reward
 * callback, so the granting happens with the offer already closed. Grant then either deals a new
 * tray or adds to the stock and starts the booster's use.
 */
namespace Zorpin.Hexa;

/// <summary>
/// Offers a booster that is out of stock, shown when coins are short too: one piece for an advert. The board holds its input while the
/// offer is up. A hammer or swap granted goes straight into use; a refresh deals a new tray.
/// </summary>
public sealed class HSPopupBuyBooster : BasePopup
{
    /// <summary>
    /// The kind now on offer, set by InitBuyBooster and read when the player picks the advert.
    /// </summary>
    public Booster _type;
    public Label? _priceText;
    public Image? _icon;
    public HSLocalizedLabel? _titleText;
    public HSLocalizedLabel? _detailText;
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
        // Paired with the false sent by Hide, so each way of closing must go through Hide or
        // listeners stay in the offer state.
        HSListenerManager.Instance?.BroadCast(HSListenType.BUY_BOOSTER_ON_GAME, true);
        // Data that is not a Booster leaves the kind and texts of the previous showing in place.
        if (data is Booster kind) InitBuyBooster(kind);
    }

    public override void Hide()
    {
        base.Hide();
        HSListenerManager.Instance?.BroadCast(HSListenType.BUY_BOOSTER_ON_GAME, false);
    }

    /// <summary>
    /// Any kind other than Hammer or Swap gets the refresh price, so a new booster needs its own
    /// arm here and in the icon choice.
    /// </summary>
    public static int PriceOf(Booster kind) => kind switch
    {
        Booster.Hammer => HSScreenGame.HammerPrice,
        Booster.Swap => HSScreenGame.SwapPrice,
        _ => HSScreenGame.RefreshPrice,
    };

    public void InitBuyBooster(Booster kind)
    {
        _type = kind;
        if (_priceText is not null) _priceText.Text = PriceOf(kind).ToString();
        if (_icon is not null) _icon.Sprite = kind switch
        {
            Booster.Hammer => KVRUiKit.Icon(IconKind.Hammer),
            Booster.Swap => HexaGameArt.SwapIcon(),
            _ => HexaGameArt.RefreshIcon(),
        };
        // The enum member's name doubles as the text key: Hammer gives "Hammer" for the title and
        // "HammerTex" for the detail, so renaming a member changes the keys looked up.
        string name = kind.ToString();
        if (_titleText is not null) _titleText.Key = name;
        if (_detailText is not null) _detailText.Key = name + "Tex";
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
        // Copied to a local because the callback runs later, when another showing may have changed
        // _type.
        var kind = _type;
        AdAssignment.Instance?.ShowRewardedVideo(() => Grant(kind), null, HSPopupOutOfSpace.RewardPlacement);
    }

    /// <summary>
    /// Static, as it runs after the popup has closed and must depend on nothing but the kind passed
    /// in.
    /// </summary>
    private static void Grant(Booster kind)
    {
        var ui = HSUIManager.Instance;
        // Showing and at once hiding the using-booster popup brings it into existence before the
        // steps below; one that already exists is left as it is.
        if (ui?.GetExistPopup<HSPopupUsingBooster>() is null)
        {
            ui?.ShowPopup<HSPopupUsingBooster>(null);
            ui?.GetExistPopup<HSPopupUsingBooster>()?.Hide();
        }
        if (HSGameManager.Instance is not { } game) return;
        if (kind == Booster.Refresh)
        {
            // A refresh is used on the spot, so it returns before any stock is raised.
            HSScreenGame.StartRefresh();
            return;
        }
        if (kind == Booster.Swap) game.Swape = SavedRead.Add(game.Swape, 1);
        else game.Hammer = SavedRead.Add(game.Hammer, 1);
        var screen = ui?.GetExistScreen<HSScreenGame>();
        // The coroutine belongs to the game screen, not to this hidden popup; with no such screen
        // the booster just stays in stock.
        screen?.StartCoroutine(screen.DoAnimationHide(kind == Booster.Swap ? "swap" : "hammer"));
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupBuyBooster), "Hammer", 980, Palette.Tangerine, out var title);
        var popup = root.GameObject.AddComponent<HSPopupBuyBooster>();
        popup._titleText = title.GetComponent<HSLocalizedLabel>();
        var icon = HexaUi.Place(card, "Icon", new Vector2(0.5f, 1f), new Vector2(0, -310), new Vector2(240, 240));
        HexaUi.Image(icon, KVRUiKit.Panel(Palette.Tangerine, 56));
        popup._icon = HexaUi.Image(HexaUi.Place(icon, "Item", new Vector2(0.5f), Vector2.Zero, new Vector2(160, 160)), KVRUiKit.Icon(IconKind.Hammer));
        popup._detailText = HSPopupFrame.Line(card, "Detail", "HammerTex", -500, 40).GetComponent<HSLocalizedLabel>();
        popup.buyButton = HSPopupFrame.Action(card, "BuyButton", "Buy", Palette.Gold, new Vector2(-200, 140), 380);
        var price = HexaUi.Place(popup.buyButton.Transform, "Price", new Vector2(0.5f, 1f), new Vector2(0, 40), new Vector2(200, 70));
        HexaUi.Image(price, HexaArt.Pill);
        HexaUi.Image(HexaUi.Place(price, "Coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(60, 60)), KVRUiKit.Icon(IconKind.Coin));
        // The "25" stands only until InitBuyBooster writes the real price.
        popup._priceText = HexaUi.Label(HexaUi.Place(price, "Value", new Vector2(0.5f), new Vector2(25, 0), new Vector2(120, 60)), "25", 44, HexaUi.Light);
        popup.viewAdsButton = HSPopupFrame.Action(card, "ViewAdsButton", "Free", Palette.Grass, new Vector2(200, 140), 380);
        HexaUi.Image(HexaUi.Place(popup.viewAdsButton.Transform, "Advert", new Vector2(0f, 0.5f), new Vector2(60, 4), new Vector2(70, 70)),
            KVRUiKit.Icon(IconKind.Play));
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }
}
