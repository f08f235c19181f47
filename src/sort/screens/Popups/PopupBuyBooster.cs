/*
 * Offers one booster at a time and grants a single unit, paid for with coins or a rewarded advert.
 * Template builds the objects and fills the popup's fields, Init connects the buttons, and Show
 * stores the BoosterType it receives, which later button presses rely on. What differs between
 * boosters comes from Offer: price, text, access to the stock and the button to press. Both
 * payment paths end alike: stock goes up by one, the game screen's button is pressed if that
 * screen exists, and the popup hides.
 */
using System.Globalization;

namespace ZorpinSort;

/// <summary>
/// The booster offer, opened from a booster button with none of that booster left: one unit for coins or
/// for a rewarded advert, used at once by pressing the in-level screen's button for it.
/// </summary>
public sealed class PopupBuyBooster : BasePopup
{
    public int _buyHammerPrice = 500;
    public int _buyWandPrice = 600;
    public int _buyWatchPrice = 300;
    public int _buySwapPrice = 800;
    public string _hammerText = "Complete a match";
    public string _wandText = "Change 9 items into matchs";
    public string _watchText = "Add 60 seconds";
    public string _swapText = "Refresh all items";
    /// <summary>
    /// Indexed by the numeric value of BoosterType. The pictures share one position, so Show turns
    /// them all off before turning one on.
    /// </summary>
    public GameObject[] _boosterGOs = [];
    public Label? _boosterDescription;
    public Button? _closeButton, _buyButton;
    public Label? _buyPrice;
    public Button? _adsButton;
    private BoosterType _currentBoosterType = BoosterType.Hammer;

    private static GameManager Game => GameManager.Instance!;

    public BoosterType CurrentBoosterType => _currentBoosterType;

    /// <summary>Price, description, stock and the in-level handler of each booster.</summary>
    private (int Price, string Text, Func<int> Get, Action<int> Set, Action<ScreenGame> Press) Offer(BoosterType type)
    {
        var game = Game;
        // The delegates reach the stock when called, not when the tuple is made, so
        // offer.Set(offer.Get() + 1) turns a stock of 0 into 1. Values other than Hammer, Wand and
        // Watch get the swap offer.
        return type switch
        {
            BoosterType.Hammer => (_buyHammerPrice, _hammerText, () => game.Hammer, v => game.Hammer = v, s => s.HammerButton()),
            BoosterType.Wand => (_buyWandPrice, _wandText, () => game.Wand, v => game.Wand = v, s => s.WandButton()),
            BoosterType.Watch => (_buyWatchPrice, _watchText, () => game.Watch, v => game.Watch = v, s => s.WatchButton()),
            _ => (_buySwapPrice, _swapText, () => game.Swap, v => game.Swap = v, s => s.SwapButton()),
        };
    }

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(CloseButton);
        _buyButton?.OnClick.AddListener(BuyButton);
        _adsButton?.OnClick.AddListener(AdsButton);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        SetupBoosterGO(false);
        // Without a BoosterType no picture is shown, and the booster, text and price from before
        // stay in force.
        if (data is not BoosterType type) return;
        _currentBoosterType = type;
        if ((int)type < _boosterGOs.Length) _boosterGOs[(int)type].SetActive(true);
        var offer = Offer(type);
        if (_boosterDescription is not null) _boosterDescription.Text = offer.Text;
        if (_buyPrice is not null) _buyPrice.Text = offer.Price.ToString(CultureInfo.InvariantCulture);
    }

    public void SetupBoosterGO(bool isActive)
    {
        foreach (var go in _boosterGOs) go.SetActive(isActive);
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    public void BuyButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        var game = Game;
        var offer = Offer(_currentBoosterType);
        // A balance equal to the price is enough: at a price of 500, 500 coins buy and leave 0,
        // while 499 open the store with nothing charged and this popup not hidden.
        if (game.Coin < offer.Price)
        {
            UIManager.Instance?.ShowPopup<PopupStore>(null, true);
            return;
        }
        game.Coin -= offer.Price;
        offer.Set(offer.Get() + 1);
        // The unit is already in stock here, so the handler finds it; with no game screen it
        // simply stays there.
        if (UIManager.Instance?.GetExistScreen<ScreenGame>() is { } screen) offer.Press(screen);
        Hide();
    }

    public void AdsButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // Nothing is granted on the press itself: the first callback grants the unit, for
        // whichever booster is current when it runs. The second callback only hides the popup.
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            AudioManager.Instance?.PlaySE("SFX_RecivedPowerUp");
            var offer = Offer(_currentBoosterType);
            offer.Set(offer.Get() + 1);
            if (UIManager.Instance?.GetExistScreen<ScreenGame>() is { } screen) offer.Press(screen);
            Hide();
        }, Hide, "GameSkip");
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupBuyBooster), new Vector2(880, 1000), "Booster", out var root);
        var popup = root.GameObject.AddComponent<PopupBuyBooster>();
        popup._closeButton = SortPopupUi.Close(card);
        // A position in this list is cast to BoosterType for the name and used as the index in
        // Show, so the order must follow the enum's values.
        string[] icons = [SortArt.HammerIcon, SortArt.WandIcon, SortArt.WatchIcon, SortArt.SwapIcon];
        popup._boosterGOs = icons.Select((icon, i) => SortPopupUi.Picture(card, ((BoosterType)i).ToString(), new Vector2(0, 190), new Vector2(280, 280), SortArt.Get(icon)).GameObject).ToArray();
        popup._boosterDescription = SortPopupUi.Text(card, "Description", new Vector2(0, -20), new Vector2(780, 90), "", 54);
        popup._buyButton = SortPopupUi.IconPill(card, "BuyButton", new Vector2(-200, -220), new Vector2(360, 150), SortArt.Get(SortArt.CoinIcon), "500", SortArt.Accent, out var price);
        popup._buyPrice = price;
        popup._adsButton = SortPopupUi.IconPill(card, "AdsButton", new Vector2(200, -220), new Vector2(360, 150), KVRUiKit.Icon(IconKind.Play), "Free", Palette.Grass, out _);
        return root.GameObject;
    }
}
