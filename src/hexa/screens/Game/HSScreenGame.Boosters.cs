namespace Zorpin.Hexa;

// The hammer, swap and refresh buttons: unlock levels, stock and prices, and the hand-over to the board.
public sealed partial class HSScreenGame
{
    public const int HammerUnlockLevel = 3;
    public const int SwapUnlockLevel = 5;
    public const int RefreshUnlockLevel = 8;
    public const int HammerPrice = 25;
    public const int SwapPrice = 50;
    public const int RefreshPrice = 10;

    public FMButtons? _hammerButton;
    public FMButtons? _swapeButton;
    public FMButtons? _refreshButton;
    public GameObject? _hammerLock;
    public GameObject? _swapeLock;
    public GameObject? _refreshLock;
    public Label? m_hammerNumberText;
    public Label? m_swapeNumberText;
    public Label? m_refreshNumberText;
    public GameObject? _numberHammerObject;
    public GameObject? _numberSwapObject;
    public GameObject? _numberRefreshObject;
    public GameObject? _coinHammerObject;
    public GameObject? _coinSwapObject;
    public GameObject? _coinRefreshObject;
    public GameObject? _noHexaRemainHammer;
    public GameObject? _noHexaRemainSwap;
    public bool _canShowWarningHexaRemainHammer;
    public bool _canShowWarningHexaRemainSwap;
    public HS_BottomBarController? bottomBarController;

    /// <summary>False while a hint is up: boosters refuse.</summary>
    public bool _canUsingBooster = true;

    private static HSGameManager? Game => HSGameManager.Instance;

    private void BindBoosterButtons()
    {
        if (_hammerButton is not null) _hammerButton.OnClickAction = HammerButton;
        if (_swapeButton is not null) _swapeButton.OnClickAction = SwapHexaButton;
        if (_refreshButton is not null) _refreshButton.OnClickAction = RefreshStackButton;
    }

    public void HammerButton() => ArmBooster(Booster.Hammer);

    public void SwapHexaButton() => ArmBooster(Booster.Swap);

    /// <summary>
    /// Arms the hammer or swap: refused while stacks move, the level is done, a hint is up, the booster is
    /// locked or a stack is held. With nothing on the board to hit, a warning shows for 1 s and nothing is
    /// spent; without stock it is bought for coins, or the buy-booster popup opens.
    /// </summary>
    private void ArmBooster(Booster kind)
    {
        if (Game is not { } game || game.IsHexaMoving || game.IsLevelComplete()) return;
        bool hammer = kind == Booster.Hammer;
        if (hammer) _canShowWarningHexaRemainHammer = false;
        else _canShowWarningHexaRemainSwap = false;
        var locker = hammer ? _hammerLock : _swapeLock;
        if (!_canUsingBooster || locker is { ActiveSelf: true } || game.stackOnHand) return;

        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // The board answers within this call when it has nothing to hit.
        SetArmed(game, kind, true);
        bool warn = hammer ? _canShowWarningHexaRemainHammer : _canShowWarningHexaRemainSwap;
        var warning = hammer ? _noHexaRemainHammer : _noHexaRemainSwap;
        warning?.SetActive(warn);
        if (warn)
        {
            SetArmed(game, kind, false);
            Invoke(() => warning?.SetActive(false), 1f);
            return;
        }
        if ((hammer ? game.Hammer : game.Swape) <= 0)
        {
            int price = hammer ? HammerPrice : SwapPrice;
            if (game.coin.GetCoin() < price)
            {
                SetArmed(game, kind, false);
                HSUIManager.Instance?.ShowPopup<HSPopupBuyBooster>(kind, true);
                return;
            }
            game.coin.TakeCoin(price);
            if (hammer) game.Hammer = SavedRead.Add(game.Hammer, 1);
            else game.Swape = SavedRead.Add(game.Swape, 1);
        }
        StartCoroutine(DoAnimationHide(hammer ? "hammer" : "swap"));
    }

    private static void SetArmed(HSGameManager game, Booster kind, bool value)
    {
        if (kind == Booster.Hammer) game.IsUsingHammer = value;
        else game.IsUsingSwape = value;
    }

    /// <summary>
    /// The bars slide away, the screen gives way to the booster hint, and once no stack moves the booster is
    /// handed to the board.
    /// </summary>
    public IEnumerator DoAnimationHide(string boosterName)
    {
        if (Game is not { } game) yield break;
        game.stackOnHand = true;
        if (_openSettingButton is not null) _openSettingButton.Interactable = false;
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        topUI?.DoAnchorPosY(_screenHeight * 0.25f, 0.25f);
        bottomUI?.DoAnchorPosY(_screenHeight * -0.25f, 0.25f);
        yield return new WaitForSeconds(0.27f);
        Hide();
        HSUIManager.Instance?.ShowPopup<HSPopupUsingBooster>(boosterName, true);
        game.stackOnHand = false;
        if (boosterName is not ("hammer" or "swap")) yield break;
        yield return new WaitForSeconds(0.01f);
        while (game.IsHexaMoving) yield return new WaitForSeconds(0.5f);
        if (boosterName == "swap")
        {
            game.IsUsingSwape = true;
            yield break;
        }
        game.IsUsingHammer = true;
        game.canSpawnHammer = true;
    }

    /// <summary>
    /// Deals a new tray: one refresh at a time, from stock or for coins (the buy-booster popup when both are
    /// short). Allowed while stacks move.
    /// </summary>
    public void RefreshStackButton()
    {
        if (Game is not { } game || !_canUsingBooster || _refreshLock is { ActiveSelf: true } || game.stackOnHand) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (!game.canUsingRefresh) return;
        game.canUsingRefresh = false;
        if (game.Refresh <= 0)
        {
            if (game.coin.GetCoin() < RefreshPrice)
            {
                HSUIManager.Instance?.ShowPopup<HSPopupBuyBooster>(Booster.Refresh, true);
                game.canUsingRefresh = true;
                return;
            }
            game.coin.TakeCoin(RefreshPrice);
        }
        else
        {
            game.Refresh -= 1;
            if (game.Refresh == 0) Badge(_numberRefreshObject, _coinRefreshObject, m_refreshNumberText, 0);
        }
        bottomBarController = StartRefresh();
    }

    /// <summary>The refresh announcements and the tray's refresh routine; the refresh is free again when the tray reports.</summary>
    public static HS_BottomBarController? StartRefresh()
    {
        var bus = HSListenerManager.Instance;
        bus?.BroadCast(HSListenType.BOOSTER_UPDATE, "refresh");
        bus?.BroadCast(HSListenType.BOOSTER_UPDATE, null);
        bus?.BroadCast(HSListenType.UPDATE_WEEKLY_QUEST, "refresh");
        var tray = FindFirstObjectByType<HS_BottomBarController>();
        if (tray is null)
        {
            if (Game is { } game) game.canUsingRefresh = true;
            return null;
        }
        tray.StartCoroutine(tray.RefreshHexaStack(done =>
        {
            if (done && Game is { } game) game.canUsingRefresh = true;
        }));
        return tray;
    }

    /// <summary>Locks by level; a stock shows its count on a red badge, no stock shows the coin price instead.</summary>
    public void CheckUnlockAndUpdateUIBosster()
    {
        if (Game is not { } game) return;
        _hammerLock?.SetActive(game.Level < HammerUnlockLevel);
        _swapeLock?.SetActive(game.Level < SwapUnlockLevel);
        _refreshLock?.SetActive(game.Level < RefreshUnlockLevel);
        Badge(_numberHammerObject, _coinHammerObject, m_hammerNumberText, game.Hammer, game.Level < HammerUnlockLevel);
        Badge(_numberSwapObject, _coinSwapObject, m_swapeNumberText, game.Swape, game.Level < SwapUnlockLevel);
        Badge(_numberRefreshObject, _coinRefreshObject, m_refreshNumberText, game.Refresh, game.Level < RefreshUnlockLevel);
    }

    // A locked booster shows only its padlock.
    private static void Badge(GameObject? stockBadge, GameObject? priceBadge, Label? count, int stock, bool locked = false)
    {
        stockBadge?.SetActive(stock > 0 && !locked);
        priceBadge?.SetActive(stock <= 0 && !locked);
        if (count is not null && stock > 0) count.Text = stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>A booster's stock changed: the badges are redrawn and the change is passed on for saving.</summary>
    private void OnBoosterUpdateHandler(object? data)
    {
        if (data is not string name) return;
        Log.Info("update booster ui screen game");
        CheckUnlockAndUpdateUIBosster();
        if (Game is { } game)
        {
            var (label, stock) = name switch
            {
                "hammer" => (m_hammerNumberText, game.Hammer),
                "swape" => (m_swapeNumberText, game.Swape),
                "refresh" => (m_refreshNumberText, game.Refresh),
                _ => ((Label?)null, 0),
            };
            if (label is not null) label.Text = stock.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        HSListenerManager.Instance?.BroadCast(HSListenType.BOOSTER_UPDATE, null);
    }

    private void OnStackRemainOnBoard(object? data)
    {
        if (data is not bool remain) return;
        _canShowWarningHexaRemainHammer = !remain;
        _canShowWarningHexaRemainSwap = !remain;
    }
}
