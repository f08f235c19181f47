/*
 * Shows the player's lives and offers ways to get more, keeping its display in step with the game
 * through broadcast messages. Init subscribes to the lives, timer and notification messages and
 * OnDestroy unsubscribes; in between, a hidden popup still receives them and ignores them.
 * ReloadUI works out the whole display, and the price that BuyLiveButton later charges, from the
 * game's current lives. The flag canRestore1Live on the game, shared with HSPopupHeartReplay,
 * marks a life taken provisionally: whichever path hands it back must clear the flag, so that it
 * is returned once.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The lives popup: the hearts left, the time to the next life or the unlimited-lives time, a refill to the
/// maximum for coins and one life for an advert. A life just taken by a replay button is given back when the
/// player leaves without getting lives.
/// </summary>
public sealed class HSPopupLive : BasePopup
{
    /// <summary>Coins per missing life.</summary>
    public const int CoinsPerLife = 15;

    /// <summary>Above this maximum the second, longer heart row is used.</summary>
    public const int PlainMaximum = 5;

    public HSLocalizedLabel? m_titleText;
    public GameObject? m_coverBox;
    public GameObject? m_heartImage;
    /// <summary>
    /// Ordered left to right, as is m_moreHearts; ReloadUI decides by index which ones are lit.
    /// </summary>
    public List<GameObject> m_hearts = new();
    public GameObject? m_moreHeartImage;
    public List<GameObject> m_moreHearts = new();
    public GameObject? m_liveFullText;
    public GameObject? _loopLive;
    public Label? _timeLiveUnlimitText;
    public GameObject? m_getLiveArea;
    public Label? m_timerText;
    public FMButtons? m_buyLifeButton;
    public Label? _plusNumberText;
    public Label? _coinNumberText;
    public RectTransform? _notifyObject;
    public Toggle? toggle;
    public FMButtons? viewAdsButton;
    public FMButtons? closeButton;
    public bool isGetMoreLive;
    /// <summary>
    /// Price worked out by the last ReloadUI that found lives missing. BuyLiveButton charges this
    /// stored figure, so ReloadUI has to run whenever the lives change while the popup is open.
    /// </summary>
    public int _coinToBuy;
    /// <summary>
    /// Whether the out-of-space popup was open when this one was shown. It decides whether the
    /// advert's second callback costs a life, and is cleared once either callback has acted on it.
    /// </summary>
    public bool _isOutOfSpaceCallback;

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        // Each registration here needs its match in OnDestroy, or the bus would keep calling a
        // destroyed popup.
        if (HSListenerManager.Instance is { } bus)
        {
            bus.Register(HSListenType.USE_LIVE, OnUseLiveHandler);
            bus.Register(HSListenType.TIME_LIVE_COUNTDOWN, OnTimeCountdownHandler);
            bus.Register(HSListenType.TIME_LIVE_UNLIMIT, OnTimeUnlimitHandler);
            bus.Register(HSListenType.NOTIFICATION_VALUE_CHANGE, OnNotificationChange);
        }
        base.Init();
        if (m_buyLifeButton is not null) m_buyLifeButton.OnClickAction = BuyLiveButton;
        if (viewAdsButton is not null) viewAdsButton.OnClickAction = ViewAdsButton;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        toggle?.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        // The bus may already be gone when the popup is torn down, and then there is nothing to
        // unregister from.
        if (!HSListenerManager.HasInstance) return;
        var bus = HSListenerManager.Instance!;
        bus.Unregister(HSListenType.USE_LIVE, OnUseLiveHandler);
        bus.Unregister(HSListenType.TIME_LIVE_COUNTDOWN, OnTimeCountdownHandler);
        bus.Unregister(HSListenType.TIME_LIVE_UNLIMIT, OnTimeUnlimitHandler);
        bus.Unregister(HSListenType.NOTIFICATION_VALUE_CHANGE, OnNotificationChange);
    }

    public override void Show(object? data)
    {
        base.Show(data);
        // Read once per showing, because the out-of-space popup may have been hidden by the time
        // an advert ends.
        _isOutOfSpaceCallback = HSUIManager.Instance?.GetExistPopup<HSPopupOutOfSpace>() is { IsHide: false };
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        ReloadUI();
        LoadNotifySetting();
    }

    /// <summary>Closing gives back a life a replay button took, when the replay confirmation or the out-of-space popup still waits.</summary>
    public override void Hide()
    {
        base.Hide();
        // Example: a replay takes the last life, so Live goes from 1 to 0 and the flag is set;
        // closing here without a refill makes it 1 again.
        if (Game is not { canRestore1Live: true } game) return;
        var ui = HSUIManager.Instance;
        bool waiting = ui?.GetExistPopup<HSPopupHeartReplay>() is { IsHide: false } || ui?.GetExistPopup<HSPopupOutOfSpace>() is { IsHide: false };
        // With neither popup waiting the flag is left as it is and no life is added.
        if (!waiting) return;
        // Clearing the flag here stops HSPopupHeartReplay.CloseButton from returning the same life
        // again when the confirmation is closed next.
        game.canRestore1Live = false;
        game.Live = SavedRead.Add(game.Live, 1);
    }

    /// <summary>
    /// The message's value is ignored; ReloadUI reads the lives from the game, so they must be
    /// stored before USE_LIVE is sent.
    /// </summary>
    private void OnUseLiveHandler(object? _) { if (!IsHide) ReloadUI(); }

    /// <summary>
    /// The sender formats the time; data that is not a string blanks the label.
    /// </summary>
    private void OnTimeCountdownHandler(object? data) { if (!IsHide && m_timerText is not null) m_timerText.Text = data as string ?? ""; }

    private void OnTimeUnlimitHandler(object? data) { if (!IsHide && _timeLiveUnlimitText is not null) _timeLiveUnlimitText.Text = data as string ?? ""; }

    private void OnNotificationChange(object? _) { if (!IsHide) LoadNotifySetting(); }

    /// <summary>The heart rows, the refill price and the unlimited sign, from the lives now.</summary>
    public void ReloadUI()
    {
        if (Game is not { } game) return;
        int maximum = game.MaxLive;
        isGetMoreLive = maximum > PlainMaximum;
        var hearts = isGetMoreLive ? m_moreHearts : m_hearts;
        m_heartImage?.SetActive(!isGetMoreLive);
        m_moreHeartImage?.SetActive(isGetMoreLive);
        // Example: a maximum of 5 with 2 lives gives missing = 3, a label of "+3" and a price of
        // 45. More lives than the maximum makes this negative, which counts as full.
        int missing = maximum - game.Live;
        bool full = missing <= 0;
        if (full)
        {
            if (m_titleText is not null) m_titleText.Key = "lives";
        }
        else
        {
            _coinToBuy = missing * CoinsPerLife;
            if (_plusNumberText is not null) _plusNumberText.Text = "+" + missing.ToString(CultureInfo.InvariantCulture);
            if (_coinNumberText is not null) _coinNumberText.Text = _coinToBuy.ToString(CultureInfo.InvariantCulture);
            if (m_titleText is not null) m_titleText.Key = "Refill Lives";
        }
        // Hearts empty from the left: with 3 of 5 missing, hearts 3 and 4 stay lit. Hearts at or
        // past the maximum are off, so a maximum of 6 uses the first six of the longer row. The
        // pale slot behind each heart is a separate image and is not switched here.
        for (int i = 0; i < hearts.Count; i++) hearts[i].SetActive(i < maximum && (full || i >= missing));
        // Must come after the row choice above, since it switches both rows off again to make room
        // for the unlimited sign.
        if (game.IsLiveUnlimit)
        {
            m_getLiveArea?.SetActive(false);
            m_liveFullText?.SetActive(false);
            _loopLive?.SetActive(true);
            m_heartImage?.SetActive(false);
            m_moreHeartImage?.SetActive(false);
            return;
        }
        _loopLive?.SetActive(false);
        m_getLiveArea?.SetActive(!full);
        m_liveFullText?.SetActive(full);
        m_timerText?.GameObject.SetActive(!full);
    }

    /// <summary>Refills to the maximum for coins; the first refill ever is free through its own popup.</summary>
    public void BuyLiveButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (Game is not { } game) return;
        var ui = HSUIManager.Instance;
        // Returns before any coins are checked, leaving this popup open beneath the gift.
        if (game.isFirstTimeBuyLive)
        {
            ui?.ShowPopup<HSPopupBuyHeartFirstTime>(null, true);
            return;
        }
        if (game.coin.GetCoin() < _coinToBuy)
        {
            // The confirmation's own close resumes or resets the board and gives a provisional life back, so
            // the board is never left paused with no popup over it.
            if (ui?.GetExistPopup<HSPopupHeartReplay>() is { IsHide: false } confirmation) confirmation.CloseButton();
            // If the confirmation was open, its CloseButton has already returned the provisional
            // life and cleared the flag, so this Hide adds nothing more. If it was not, Hide
            // itself returns the life when the out-of-space popup is waiting.
            Hide();
            return;
        }
        // Hide may hand back a provisional life first. That does not change the outcome, because
        // Live is set to the maximum below and not added to.
        Hide();
        // The confirmation is hidden with Hide and not CloseButton, which would also broadcast
        // that the replay was called off.
        if (ui?.GetExistPopup<HSPopupHeartReplay>() is { IsHide: false, canvasGroup.Alpha: >= 1f } replay) replay.Hide();
        game.coin.TakeCoin(_coinToBuy);
        game.Live = game.MaxLive;
        ui?.HeartClaim?.GetHeart();
        HSListenerManager.Instance?.BroadCast(HSListenType.USE_LIVE, game.Live);
        bool onHome = ui?.GetExistScreen<HSScreenHome>() is { IsHide: false };
        // Away from home a refill also restarts the level, with the same message that the
        // confirmation's Replay sends.
        if (!onHome) HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, "replay");
        ui?.ShowPopup<HSPopupTopMenu>(onHome ? HSPopupTopMenu.HomeMode : HSPopupTopMenu.GameMode, true);
    }

    /// <summary>One life for a rewarded advert, and the provisional one back with it.</summary>
    public void ViewAdsButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            if (Game is not { } game) return;
            // Read before the flag is cleared: after a replay took the last life, 0 becomes 2, the
            // returned life plus the earned one; otherwise one is added.
            int gained = game.canRestore1Live ? 2 : 1;
            // Cleared before Hide runs below, which would otherwise return the provisional life a
            // second time.
            game.canRestore1Live = false;
            // Once the reward is given, a later run of the second callback takes nothing.
            _isOutOfSpaceCallback = false;
            game.Live = SavedRead.Add(game.Live, gained);
            Hide();
        }, () =>
        {
            // Costs one life, never going below zero, when the popup was opened over the
            // out-of-space popup. Clearing the flag limits this to once per showing.
            if (!_isOutOfSpaceCallback || Game is not { } game) return;
            _isOutOfSpaceCallback = false;
            game.Live = Math.Max(0, game.Live - 1);
        }, HSPopupOutOfSpace.RewardPlacement);
    }

    /// <summary>The invitation to turn notifications on shows only while they are off.</summary>
    public void LoadNotifySetting()
    {
        if (_notifyObject is null) return;
        // Without a game manager the setting is taken as on, so the invitation stays hidden.
        bool on = Game?.IsNotificationOn ?? true;
        _notifyObject.GameObject.SetActive(!on);
        if (on) return;
        // OnToggleValueChanged shrinks the invitation to nothing, so its size must be restored
        // before it can be seen again.
        _notifyObject.LocalScale = Vector3.One;
        // Clears the tick without raising the change event, so that resetting the display is not
        // taken for a player's choice.
        toggle?.SetIsOnWithoutNotify(false);
    }

    public void OnToggleValueChanged(bool isOn)
    {
        // Ticking is the one change acted on; unticking does not turn notifications off.
        if (!isOn || _notifyObject is null) return;
        var invitation = _notifyObject;
        invitation.DoScale(0f, 1f).OnComplete(() => invitation.GameObject.SetActive(false));
        // Stored at once, without waiting for the one-second shrink to end.
        if (Game is { } game) game.IsNotificationOn = true;
    }

    /// <summary>
    /// Builds the popup and fills the fields; the buttons and the toggle get their actions later,
    /// in Init.
    /// </summary>
    public static GameObject Template()
    {
        var (root, card) = HSPopupFrame.Dialog(nameof(HSPopupLive), "Refill Lives", 1000, Palette.Coral, out var title);
        var popup = root.GameObject.AddComponent<HSPopupLive>();
        popup.m_titleText = title.GetComponent<HSLocalizedLabel>();
        var cover = HexaUi.Place(card, "CoverBox", new Vector2(0.5f, 1f), new Vector2(0, -300), new Vector2(800, 220));
        HexaUi.Image(cover, KVRUiKit.Panel(Palette.Grey100, 44));
        popup.m_coverBox = cover.GameObject;
        (popup.m_heartImage, popup.m_hearts) = HeartRow(cover, "HeartImage", PlainMaximum, 140);
        (popup.m_moreHeartImage, popup.m_moreHearts) = HeartRow(cover, "MoreHeartImage", 8, 92);
        // Shares the cover box with both heart rows, so ReloadUI has to keep just one of the three
        // visible. The time label is its child and appears and disappears with it.
        var loop = HexaUi.Place(cover, "LoopLive", new Vector2(0.5f), new Vector2(0, 24), new Vector2(150, 150));
        HexaUi.Image(loop, HexaGameArt.UnlimitedHeart());
        popup._loopLive = loop.GameObject;
        popup._timeLiveUnlimitText = HexaUi.Label(HexaUi.Place(loop, "Time", new Vector2(0.5f, 0f), new Vector2(0, -40), new Vector2(400, 60)), "", 44, HexaUi.Ink);
        popup.m_liveFullText = HSPopupFrame.Line(card, "LiveFull", "Full", -530, 56).GameObject;
        popup.m_timerText = HexaUi.Label(HexaUi.Place(card, "Timer", new Vector2(0.5f, 1f), new Vector2(0, -450), new Vector2(600, 70)), "", 46, HexaUi.Ink);

        // Parent of both the buy and the advert button, which lets ReloadUI hide the two with one
        // call when lives are full or unlimited.
        var area = HexaUi.Place(card, "GetLiveArea", new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(860, 170));
        popup.m_getLiveArea = area.GameObject;
        var buy = HexaUi.Place(area, "BuyLifeButton", new Vector2(0.5f), new Vector2(-210, 0), new Vector2(400, 150));
        popup.m_buyLifeButton = HexaUi.Button(buy, KVRUiKit.Pill(Palette.Gold));
        HexaUi.Image(HexaUi.Place(buy, "Heart", new Vector2(0f, 0.5f), new Vector2(60, 6), new Vector2(76, 76)), KVRUiKit.Icon(IconKind.Heart));
        popup._plusNumberText = HexaUi.Label(HexaUi.Place(buy, "Plus", new Vector2(0f, 0.5f), new Vector2(150, 6), new Vector2(100, 70)), "+1", 50, HexaUi.Light);
        var price = HexaUi.Place(buy, "Price", new Vector2(1f, 0.5f), new Vector2(-100, 6), new Vector2(170, 80));
        HexaUi.Image(price, HexaArt.Pill);
        HexaUi.Image(HexaUi.Place(price, "Coin", new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(60, 60)), KVRUiKit.Icon(IconKind.Coin));
        // This price and the "+1" beside it are starting texts; ReloadUI overwrites both whenever
        // lives are missing.
        popup._coinNumberText = HexaUi.Label(HexaUi.Place(price, "Value", new Vector2(0.5f), new Vector2(22, 0), new Vector2(110, 60)), "15", 42, HexaUi.Light);
        var ads = HexaUi.Place(area, "ViewAdsButton", new Vector2(0.5f), new Vector2(210, 0), new Vector2(400, 150));
        popup.viewAdsButton = HexaUi.Button(ads, KVRUiKit.Pill(Palette.Grass));
        HexaUi.Image(HexaUi.Place(ads, "Advert", new Vector2(0f, 0.5f), new Vector2(60, 6), new Vector2(70, 70)), KVRUiKit.Icon(IconKind.Play));
        HexaUi.Label(HexaUi.Place(ads, "Plus", new Vector2(0.5f), new Vector2(30, 6), new Vector2(200, 70)), "+1", 50, HexaUi.Light);
        HexaUi.Image(HexaUi.Place(ads, "Heart", new Vector2(1f, 0.5f), new Vector2(-70, 6), new Vector2(70, 70)), KVRUiKit.Icon(IconKind.Heart));

        var notify = HexaUi.Place(card, "NotifyObject", new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(780, 110));
        HexaUi.Image(notify, KVRUiKit.Panel(Palette.Sky.WithOpacity(0.35f), 36));
        popup._notifyObject = notify;
        HexaUi.LocalizedLabel(HexaUi.Place(notify, "Invite", new Vector2(0f, 0.5f), new Vector2(330, 0), new Vector2(580, 80)), "TurnOnNotify", 38,
            HexaUi.Ink, TextAnchor.MiddleLeft);
        var box = HexaUi.Place(notify, "Toggle", new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(80, 80));
        // The backing takes raycasts so that the box can be pressed; the tick above it is the
        // graphic the toggle shows while on.
        var back = HexaUi.Image(box, KVRUiKit.Panel(Palette.White, 20), raycast: true);
        var check = HexaUi.Image(HexaUi.Place(box, "Check", new Vector2(0.5f), Vector2.Zero, new Vector2(64, 64)), KVRUiKit.Icon(IconKind.Check));
        popup.toggle = box.GameObject.AddComponent<Toggle>();
        popup.toggle.TargetGraphic = back;
        popup.toggle.Graphic = check;
        popup.closeButton = HSPopupFrame.Close(card);
        return root.GameObject;
    }

    // One heart per life, centred in the cover box.
    private static (GameObject Row, List<GameObject> Hearts) HeartRow(RectTransform cover, string name, int count, float size)
    {
        var row = HexaUi.Fill(cover, name);
        var hearts = new List<GameObject>();
        // The gap is 12 unless the row would outgrow 760. Five hearts of 140 get min(152, 152) =
        // 152; eight of 92 get min(104, 95) = 95, which leaves a gap of 3.
        float step = Math.Min(size + 12, 760f / count);
        for (int i = 0; i < count; i++)
        {
            // Offsets run evenly either side of zero: five hearts sit at -304, -152, 0, 152 and
            // 304. Half steps keep an even count centred too.
            var slot = HexaUi.Place(row, "Slot" + i, new Vector2(0.5f), new Vector2((i - (count - 1) / 2f) * step, 0), new Vector2(size, size));
            HexaUi.Image(slot, KVRUiKit.Icon(IconKind.Heart), new Color(0.8f, 0.78f, 0.84f, 0.55f));
            var heart = HexaUi.Place(slot, "Heart", new Vector2(0.5f), Vector2.Zero, new Vector2(size, size));
            HexaUi.Image(heart, KVRUiKit.Icon(IconKind.Heart));
            // The list holds the bright hearts and not their slots, so switching one off uncovers
            // the pale heart behind it.
            hearts.Add(heart.GameObject);
        }
        return (row.GameObject, hearts);
    }
}
