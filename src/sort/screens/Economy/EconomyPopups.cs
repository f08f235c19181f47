/*
 * Three coin and life popups that share one life cycle: a static Template builds the widget tree
 * and fills the popup's fields, Init hooks the buttons, Show refreshes what is displayed, and Hide
 * closes it. Stock changes go through GameManager: the lives popup writes Live and Coin, the store
 * writes Coin, and the piggy bank just reads its amount. The lives popup also listens to the bus
 * for its countdown, from Init until OnDestroy. The store changes the resolution of the shared
 * canvas while it is open, so its Show and Hide must stay paired.
 */
using System.Globalization;

namespace ZorpinSort;

/// <summary>
/// The lives popup: the time to the next life, one life for a rewarded advert or a full refill for 800 coins.
/// Opened from the play button, getting lives starts the level at once; that origin is kept between shows.
/// </summary>
public sealed class PopupLive : BasePopup
{
    /// <summary>
    /// Both the price BuyButton charges and the figure printed on the button, so a change here
    /// keeps the two equal.
    /// </summary>
    public const int RefillCoins = 800;

    public Label? _timerText;
    public Button? _closeButton, _adsButton, _buyButton;
    private bool _isPlayButtonClicked;

    private static GameManager Game => GameManager.Instance!;

    public bool IsPlayButtonClicked => _isPlayButtonClicked;

    public override void Init()
    {
        base.Init();
        // Must be matched by the Unregister in OnDestroy, which passes the same method; otherwise
        // the bus would keep calling a destroyed popup.
        ListenerManager.Instance?.Register(ListenType.TimeRestoreLive, OnTimeRestoreLive);
        _closeButton?.OnClick.AddListener(CloseButton);
        _adsButton?.OnClick.AddListener(AdsButton);
        _buyButton?.OnClick.AddListener(BuyButton);
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(Game.TimeRestoreLiveRemaining);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        // A bool sets the origin; any other data, null included, leaves the earlier value.
        // Show(true) followed by Show(null) therefore still starts the level once lives are
        // obtained.
        if (data is bool fromPlay) _isPlayButtonClicked = fromPlay;
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Read afresh on each show, so the label is right even before the next TimeRestoreLive
        // broadcast arrives.
        if (_timerText is not null) _timerText.Text = GameManager.SetupTimeFormat(Game.TimeRestoreLiveRemaining);
    }

    private void OnTimeRestoreLive(object? data)
    {
        // The payload may be ready-made text or a number; both are turned into text without regard
        // to the device's culture. A null payload leaves the last text standing.
        if (_timerText is not null && data is not null) _timerText.Text = Convert.ToString(data, CultureInfo.InvariantCulture) ?? "";
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    public void AdsButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // The life, the hiding and the level start all sit in the callback, so pressing the button
        // changes nothing by itself and the popup stays up until the advert service calls back.
        AdsManager.Instance?.ShowRewardedVideo(() =>
        {
            Game.Live = SavedRead.Add(Game.Live, 1);
            Hide();
            if (_isPlayButtonClicked) Home?.PlayButton();
        }, null, "GameSkip");
    }

    public void BuyButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        var game = Game;
        // With 799 coins the player is sent to the home screen's coin button and nothing is
        // charged; with exactly 800 the purchase goes through and leaves 0.
        if (game.Coin < RefillCoins)
        {
            Hide();
            Home?.CoinButton();
            return;
        }
        game.Coin -= RefillCoins;
        // The lives are set to the maximum, not added to, so the price is the same whether one
        // life or all of them are missing.
        game.Live = GameManager.MaxLive;
        Hide();
        // Comes last so that the level start finds the coins already paid, the lives refilled and
        // this popup hidden.
        if (_isPlayButtonClicked) Home?.PlayButton();
    }

    /// <summary>
    /// Looked up on each use and possibly null; without a home screen the follow-up call is
    /// skipped, but a purchase or reward already made still stands.
    /// </summary>
    private static ScreenHome? Home => UIManager.Instance?.GetExistScreen<ScreenHome>();

    protected override void OnDestroy()
    {
        // HasInstance is asked first because the manager may already be gone when the popup is
        // destroyed, and then there is nothing to unregister from.
        if (ListenerManager.HasInstance) ListenerManager.Instance!.Unregister(ListenType.TimeRestoreLive, OnTimeRestoreLive);
    }

    /// <summary>
    /// The component sits on the root while the widgets hang from the card. Init skips null fields
    /// silently, so a button left unassigned here would show but never react.
    /// </summary>
    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupLive), new Vector2(880, 1000), "More Lives", out var root);
        var popup = root.GameObject.AddComponent<PopupLive>();
        popup._closeButton = SortPopupUi.Close(card);
        SortPopupUi.Picture(card, "Heart", new Vector2(0, 190), new Vector2(300, 300), KVRUiKit.Icon(IconKind.Heart));
        SortPopupUi.Text(card, "Next", new Vector2(0, -10), new Vector2(600, 60), "Next life in", 44);
        popup._timerText = SortPopupUi.Text(card, "Timer", new Vector2(0, -80), new Vector2(500, 90), "00", 72);
        popup._adsButton = SortPopupUi.IconPill(card, "AdsButton", new Vector2(-200, -270), new Vector2(360, 150), KVRUiKit.Icon(IconKind.Play), "+1", Palette.Grass, out _);
        popup._buyButton = SortPopupUi.IconPill(card, "BuyButton", new Vector2(200, -270), new Vector2(360, 150), SortArt.Get(SortArt.CoinIcon), RefillCoins.ToString(CultureInfo.InvariantCulture), SortArt.Accent, out _);
        SortPopupUi.Text(card, "Refill", new Vector2(200, -380), new Vector2(360, 60), "Refill all", 36);
        return root.GameObject;
    }
}

/// <summary>The store popup inside a level: 80 coins for a rewarded advert.</summary>
public sealed class PopupStore : BasePopup
{
    public const int AdsCoins = 80;

    public Button? _closeButton, _adsCoinButton;
    private CanvasScaler? _canvasScaler;
    /// <summary>
    /// Canvas size in whole units, measured once in Init and reused by each Show.
    /// </summary>
    private int _screenWidth, _screenHeight;
    public RectTransform? _contentStoreRect;

    public override void Init()
    {
        base.Init();
        _closeButton?.OnClick.AddListener(CloseButton);
        _adsCoinButton?.OnClick.AddListener(AdsCoinButton);
        var canvas = UIManager.Instance?.uiCanvas;
        _canvasScaler = canvas?.GetComponent<CanvasScaler>();
        // Without a UI manager or canvas the default reference size stands in, so Show still has
        // usable numbers for the content width.
        var size = canvas?.Size ?? ScreenHome.DefaultReference;
        _screenWidth = (int)size.X;
        _screenHeight = (int)size.Y;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        // The scaler belongs to the canvas that holds the whole UI, so this rescales more than the
        // popup until Hide puts the default back.
        if (_canvasScaler is not null) _canvasScaler.ReferenceResolution = new Vector2(_screenWidth, _screenHeight);
        // Just the width follows the measured canvas, less 25 units; the height is kept. A canvas
        // 1080 wide gives a content width of 1055.
        if (_contentStoreRect is not null) _contentStoreRect.SizeDelta = new Vector2(_screenWidth - 25, _contentStoreRect.SizeDelta.Y);
    }

    public override void Hide()
    {
        base.Hide();
        // Goes back to the fixed default, not to whatever was set before Show, so closing the
        // popup ends in the same state however often it was shown.
        if (_canvasScaler is not null) _canvasScaler.ReferenceResolution = ScreenHome.DefaultReference;
    }

    public void CloseButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        Hide();
    }

    public void AdsCoinButton()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        // The coins are added in the callback, and the game manager is looked up at that moment.
        // Unlike the lives popup this one stays open afterwards, so another advert can be started.
        AdsManager.Instance?.ShowRewardedVideo(() => GameManager.Instance!.Coin += AdsCoins, null, "GameSkip");
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupStore), new Vector2(900, 900), "Store", out var root);
        var popup = root.GameObject.AddComponent<PopupStore>();
        popup._closeButton = SortPopupUi.Close(card);
        var content = SortUi.Place(card, "Content", new Vector2(0.5f), new Vector2(0, -20), new Vector2(800, 500));
        popup._contentStoreRect = content;
        SortPopupUi.Picture(card, "Coins", new Vector2(0, 130), new Vector2(260, 260), SortArt.Get(SortArt.CoinIcon));
        SortPopupUi.Text(card, "Amount", new Vector2(0, -60), new Vector2(600, 100), "+" + AdsCoins + " coins", 72);
        popup._adsCoinButton = SortPopupUi.IconPill(card, "AdsCoinButton", new Vector2(0, -240), new Vector2(420, 150), KVRUiKit.Icon(IconKind.Play), "Free", Palette.Grass, out _);
        return root.GameObject;
    }
}

/// <summary>The piggy bank: the coins it holds on a bar of 1500.</summary>
public sealed class PopupPiggyBank : BasePopup
{
    /// <summary>
    /// Serves as the slider's maximum and as the second number of the text; 250 coins read
    /// "250/1500" and fill a sixth of the bar.
    /// </summary>
    public const int Full = 1500;

    public Button? _closeButton, _continueButton;
    public Label? _continueText;
    public Slider? _piggyBankSlider;
    public Label? _piggyBankText;

    public override void Init()
    {
        base.Init();
        // Hide is hooked directly because the override below plays the click sound itself; a
        // separate handler with its own sound would play it twice.
        _closeButton?.OnClick.AddListener(Hide);
        _continueButton?.OnClick.AddListener(Hide);
        if (_piggyBankSlider is not null) _piggyBankSlider.MaxValue = Full;
    }

    public override void Show(object? data)
    {
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        int amount = GameManager.Instance!.PiggyBank;
        if (_continueText is not null && amount < 1000) _continueText.Text = "Continue";
        if (_piggyBankText is not null) _piggyBankText.Text = amount.ToString(CultureInfo.InvariantCulture) + "/" + Full.ToString(CultureInfo.InvariantCulture);
        if (_piggyBankSlider is null) return;
        // Back to empty first, so the bar visibly fills from zero on each show instead of starting
        // at the previous amount.
        _piggyBankSlider.Value = 0;
        _piggyBankSlider.DoValue(amount, 0.5f);
    }

    public override void Hide()
    {
        AudioManager.Instance?.PlaySE("SFX_UI_Button");
        base.Hide();
    }

    public static GameObject Template()
    {
        var card = SortPopupUi.Card(nameof(PopupPiggyBank), new Vector2(880, 980), "Piggy Bank", out var root);
        var popup = root.GameObject.AddComponent<PopupPiggyBank>();
        popup._closeButton = SortPopupUi.Close(card);
        SortPopupUi.Picture(card, "Piggy", new Vector2(0, 170), new Vector2(360, 310), SortMetaArt.Get(SortMetaArt.Piggy));
        SortPopupUi.Text(card, "Hint", new Vector2(0, -30), new Vector2(780, 70), "Every win drops 10 coins in", 44);
        // The bar hands its label back through the out argument, straight into the field that Show
        // writes.
        popup._piggyBankSlider = SortPopupUi.Bar(card, "Bar", new Vector2(0, -130), new Vector2(640, 80), Full, out popup._piggyBankText);
        popup._continueButton = SortPopupUi.Pill(card, "ContinueButton", new Vector2(0, -300), new Vector2(440, 140), "Continue", SortArt.Accent);
        popup._continueText = SortPopupUi.Caption(popup._continueButton);
        return root.GameObject;
    }
}
