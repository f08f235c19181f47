/*
 * Shows the advert-break popup and pays its coins once per showing. The button's click and the
 * timer in Update both end in AdsButton, where _canClickAdsButton lets only the first through to
 * ClaimRoutine. Show raises onShowAdBreak and broadcasts ADS_BREAK_CLOSE with false; ClaimRoutine
 * undoes both at its end, so the pause lasts until that coroutine has run through.
 */
namespace Zorpin.Hexa;

/// <summary>
/// The advert-break pause: it pays 2 coins, by a tap on its button or by itself 1.5 s after showing, flies
/// them to the top menu, and closes 3 s after the flight, giving the board back its tutorial checks and the
/// top menu its layout.
/// </summary>
public sealed class HSPopupAdsBreak : BasePopup
{
    /// <summary>
    /// Template writes the amount on the button as the literal "+2", so a change here needs the
    /// same change there.
    /// </summary>
    public const int Coins = 2;
    public const float CloseDelay = 3f;

    /// <summary>
    /// True from Show until the first claim; it is what keeps a tap and the timer from both paying.
    /// </summary>
    public bool _canClickAdsButton;
    public float _timerHideInterval = 1.5f;
    public float _timer;
    public FMButtons? _buttonAdsBreak;

    public override void Init()
    {
        base.Init();
        if (_buttonAdsBreak is not null) _buttonAdsBreak.OnClickAction = AdsButton;
    }

    public override void Show(object? data)
    {
        Log.Info("show popup ads break");
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        if (HSGameManager.Instance is { } game) game.onShowAdBreak = true;
        _buttonAdsBreak?.GameObject.SetActive(true);
        _canClickAdsButton = true;
        HSListenerManager.Instance?.BroadCast(HSListenType.ADS_BREAK_CLOSE, false);
        // Starts the count afresh, so time gathered before this showing can't trigger an early
        // claim.
        _timer = 0f;
    }

    protected override void Update()
    {
        _timer += Time.DeltaTime;
        if (_timer <= _timerHideInterval) return;
        _timer = 0f;
        // The timer goes on restarting after a claim, but the cleared flag makes each later lapse
        // do nothing.
        if (!isHide && _canClickAdsButton) AdsButton();
    }

    public void AdsButton()
    {
        if (!_canClickAdsButton) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0.8f);
        // Cleared before the coroutine starts, since that runs over many frames in which another
        // call could pay again.
        _canClickAdsButton = false;
        StartCoroutine(ClaimRoutine());
    }

    private IEnumerator ClaimRoutine()
    {
        Log.Info("claim routine");
        _buttonAdsBreak?.GameObject.SetActive(false);
        var ui = HSUIManager.Instance;
        // Waiting on the nested coroutine makes CloseDelay count from the end of GetCoin; without
        // a CoinClaim nothing is paid and the delay starts at once.
        if (ui?.CoinClaim is { } coins) yield return coins.StartCoroutine(coins.GetCoin(Coins, true));
        yield return new WaitForSeconds(CloseDelay);
        if (HSGameManager.Instance is { } game) game.onShowAdBreak = false;
        HSListenerManager.Instance?.BroadCast(HSListenType.ADS_BREAK_CLOSE, true);
        Hide();
        if (ui is null) yield break;
        bool building = LandListController.HasInstance && LandListController.Instance!.Buildmode;
        // Build mode hides the top menu even when a banner is due; only a due banner outside build
        // mode leads to CheckShowTopMenuAfterAdsBreak.
        if (!ui.NeedShowBannerAfterHidePopup() || building) ui.GetExistPopup<HSPopupTopMenu>()?.Hide();
        else ui.CheckShowTopMenuAfterAdsBreak();
    }

    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupAdsBreak), "AdsBreak", 760, Palette.Tangerine, out _);
        var popup = root.GameObject.AddComponent<HSPopupAdsBreak>();
        HexaUi.Image(HexaUi.Place(card, "Gift", new Vector2(0.5f), new Vector2(0, 110), new Vector2(260, 260)), HSGiftArt.GiftBox());
        HSPopupFrame.Line(card, "Text", "AdsBreakText", -430, 44);
        var button = HSPopupFrame.Action(card, "ButtonAdsBreak", "Claim", Palette.Grass, new Vector2(0, 110), 460);
        var face = button.GameObject.UseTransform<RectTransform>();
        HexaUi.Image(HexaUi.Place(face, "Coin", new Vector2(0f, 0.5f), new Vector2(60, 0), new Vector2(76, 76)), KVRUiKit.Icon(IconKind.Coin));
        HexaUi.Label(HexaUi.Place(face, "Amount", new Vector2(0f, 0.5f), new Vector2(135, 0), new Vector2(70, 60)), "+2", 40, HexaUi.Light);
        popup._buttonAdsBreak = button;
        return root.GameObject;
    }
}
