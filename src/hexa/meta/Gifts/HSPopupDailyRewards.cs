/*
 * Draws and pays out the daily rewards, keeping its progress in Prefs: a time stamp and a claimed
 * flag for the free coins, a time stamp and a step index for the advert chain. Show subscribes to
 * two listener events, whose handlers turn each message into a countdown or a ready state. Claims
 * run the other way: they write Prefs, start the payout, then call the feature manager's
 * NotifyCheckHandler. For adverts, AdvertStep guards the payment, and StepTaken moves the index
 * and redraws the tiles. Hide and OnDestroy both drop the subscriptions.
 */
using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The daily rewards: 5 free coins once an hour, and a chain of four advert rewards (15 coins, 25 coins, 15
/// minutes of unlimited lives, 35 coins) that starts over twelve hours after its first step. The home feature
/// manager runs both clocks and tells this popup, while it is open, what to draw; the popup records the claims.
/// </summary>
public sealed class HSPopupDailyRewards : BasePopup
{
    /// <summary>
    /// These four keys are aliases of the feature manager's constants, so both classes read and
    /// write the same Prefs entries; give one a literal of its own and the two lose sight of each
    /// other.
    /// </summary>
    public const string LAST_TIME_CLAIM = HSFeatureManager.LAST_TIME_CLAIM;
    public const string LAST_TIME_CLAIM_ALL = HSFeatureManager.LAST_TIME_CLAIM_ALL;
    public const string BUTTON_CLAIM_HOUR = HSFeatureManager.BUTTON_CLAIM_HOUR;
    public const string BUTTON_ADS_INDEX = HSFeatureManager.BUTTON_ADS_INDEX;
    /// <summary>
    /// Serves both as the text put on the button and as the localization key that the binding
    /// translates.
    /// </summary>
    public const string Collect = "COLLECT";
    public const string Placement = "GameSkip";
    public const string NotificationTitle = "Daily reward";
    public const string FreeNotification = "Daily reward has been restore";
    public const string AdsNotification = "Daily Ads reward has been restore";
    public const int FreeCoins = 5;
    public const int UnlimitedSeconds = 900;
    public const float HideGuard = 1.5f;

    public FMButtons? m_claimButton;
    public Label? m_rewardTimerText;
    public FMButtons? m_x15CoinButton;
    public GameObject? _disableX15Ads;
    public GameObject? m_x15CoinImageCheck;
    public FMButtons? m_x25CoinButton;
    public GameObject? _disableX25Ads;
    public GameObject? m_x25CoinImageCheck;
    public FMButtons? m_live15MinButton;
    public GameObject? _disable15MinAds;
    public GameObject? m_live15MinImageCheck;
    public FMButtons? m_x35CoinButton;
    public GameObject? _disableX35Ads;
    public GameObject? m_x35CoinImageCheck;
    public Label? m_adsTimerText;
    public Label? m_adsTimerTextReset;
    public RectTransform? _notifyObject;
    public Toggle? toggle;
    public FMButtons? closeButton;
    /// <summary>
    /// False while ClaimEffect waits; Hide then refuses to close the popup.
    /// </summary>
    public bool _canHidePopup = true;

    private static HSFeatureManager? Features => HSFeatureManager.Instance;

    /// <summary>The four advert steps in chain order: button, cover, check.</summary>
    private (FMButtons? Button, GameObject? Cover, GameObject? Check)[] Steps =>
    [
        (m_x15CoinButton, _disableX15Ads, m_x15CoinImageCheck),
        (m_x25CoinButton, _disableX25Ads, m_x25CoinImageCheck),
        (m_live15MinButton, _disable15MinAds, m_live15MinImageCheck),
        (m_x35CoinButton, _disableX35Ads, m_x35CoinImageCheck),
    ];

    public override void Init()
    {
        base.Init();
        if (m_claimButton is not null) m_claimButton.OnClickAction = ClaimButton;
        if (m_x15CoinButton is not null) m_x15CoinButton.OnClickAction = ClaimX15CoinButton;
        if (m_x25CoinButton is not null) m_x25CoinButton.OnClickAction = ClaimX25CoinButton;
        if (m_live15MinButton is not null) m_live15MinButton.OnClickAction = ClaimLive15MinButton;
        if (m_x35CoinButton is not null) m_x35CoinButton.OnClickAction = ClaimX35CoinButton;
        if (closeButton is not null) closeButton.OnClickAction = Hide;
        toggle?.OnValueChanged.AddListener(OnToggleValueChanged);
    }

    public override void Show(object? data)
    {
        if (HSListenerManager.Instance is { } bus)
        {
            bus.Register(HSListenType.TIME_DAILY_REWARD, OnTimeDailyRewardHandler);
            bus.Register(HSListenType.TIME_DAILY_ADS, OnTimeDailyAdsHandler);
        }
        base.Show(data);
        DoShowEffect(new Vector3(1.2f), 0.25f, 0.1f, 0.25f);
        // Both parts are first drawn as if no countdown ran; a countdown text from the manager
        // then replaces that state.
        ReloadClaimButton(null);
        ReloadAdsButtons(null);
        LoadNotifySetting();
        // Switched off here and on again by RefreshLanguage 0.15 s later, because it is the
        // re-enabling that makes the label show its translation.
        if (ClaimBinding is { } binding) binding.Enabled = false;
        Invoke(RefreshLanguage, 0.15f);
    }

    /// <summary>Always stops listening; closes only once a coin claim's fly has had its 1.5 s.</summary>
    public override void Hide()
    {
        Unlisten();
        if (!_canHidePopup) return;
        base.Hide();
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        Features?.NotifyCheckHandler();
    }

    /// <summary>
    /// Covers a popup destroyed without Hide, which would otherwise leave the listener manager
    /// holding handlers of a dead object.
    /// </summary>
    protected override void OnDestroy()
    {
        base.OnDestroy();
        Unlisten();
    }

    private void Unlisten()
    {
        // Makes the null-forgiving read below valid when the manager is already gone. This method
        // can run twice for one popup, from Hide and then from OnDestroy.
        if (!HSListenerManager.HasInstance) return;
        var bus = HSListenerManager.Instance!;
        bus.Unregister(HSListenType.TIME_DAILY_REWARD, OnTimeDailyRewardHandler);
        bus.Unregister(HSListenType.TIME_DAILY_ADS, OnTimeDailyAdsHandler);
    }

    private HSLocalizedLabel? ClaimBinding => m_rewardTimerText?.GetComponent<HSLocalizedLabel>();

    /// <summary>
    /// The type of the message carries its meaning: a string is the countdown to draw, a bool of
    /// either value means no countdown is running, and anything else, null included, is ignored.
    /// </summary>
    public void OnTimeDailyRewardHandler(object? data)
    {
        if (data is string text) ReloadClaimButton(text);
        else if (data is bool) ReloadClaimButton(null);
    }

    public void OnTimeDailyAdsHandler(object? data)
    {
        if (data is string text) ReloadAdsButtons(text);
        else if (data is bool) ReloadAdsButtons(null);
    }

    /// <summary>The free claim's countdown, or "COLLECT" on a clickable button once it is back.</summary>
    public void ReloadClaimButton(string? text)
    {
        var binding = ClaimBinding;
        if (text is not null)
        {
            // The binding goes off before the countdown is written, so that it does not put its
            // translation back over the time.
            if (binding is not null) binding.Enabled = false;
            HSRewardUi.SetClickable(m_claimButton, false);
            if (m_rewardTimerText is not null) m_rewardTimerText.Text = text;
            return;
        }
        // Must be tested before the button is enabled below: it catches the change from waiting to
        // ready, so repeated ready messages do not each queue another language refresh.
        if (!HSRewardUi.Clickable(m_claimButton)) Invoke(RefreshLanguage, 0.15f);
        HSRewardUi.SetClickable(m_claimButton, true);
        if (m_rewardTimerText is not null) m_rewardTimerText.Text = Collect;
        if (binding is not null) binding.Key = Collect;
    }

    /// <summary>The chain's countdown while it runs; without one the steps are drawn from the saved index.</summary>
    public void ReloadAdsButtons(string? text)
    {
        bool counting = text is not null;
        m_adsTimerText?.GameObject.SetActive(counting);
        m_adsTimerTextReset?.GameObject.SetActive(counting);
        // While counting, the tiles keep the state they were last drawn in; StepTaken redraws them
        // itself when a step is paid.
        if (counting)
        {
            if (m_adsTimerText is not null) m_adsTimerText.Text = text!;
            return;
        }
        CheckAndReloadAdsButton();
    }

    /// <summary>Steps up to the index are done, the next is current, the rest wait; an index outside 0..4 changes nothing.</summary>
    public void CheckAndReloadAdsButton()
    {
        // The index counts the steps taken. With 2, the two coin tiles at 0 and 1 are done, tile 2
        // is current and tile 3 waits; with 4, none is current and all four show their check.
        int index = Prefs.GetInt(BUTTON_ADS_INDEX, 0);
        Log.Info("indexAds " + index.ToString(CultureInfo.InvariantCulture));
        if (index is < 0 or > 4) return;
        // Steps builds a new array on each read, so it is fetched once for the loop.
        var steps = Steps;
        for (int i = 0; i < steps.Length; i++)
        {
            var (button, cover, check) = steps[i];
            bool done = i < index, current = i == index;
            button?.GameObject.SetActive(!done);
            HSRewardUi.SetClickable(button, current);
            cover?.SetActive(!current);
            check?.SetActive(done);
        }
    }

    public void ClaimButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSNotifycationManager.Instance?.SendNotification(NotificationTitle, FreeNotification, 60);
        // Stamp and flag are saved and the button disabled before the coins start, so a second tap
        // cannot claim again during the fly. Nothing here checks the hour; the button's clickable
        // state is the gate.
        Prefs.SetString(LAST_TIME_CLAIM, StampText.Now());
        Prefs.SetInt(BUTTON_CLAIM_HOUR, 1);
        HSRewardUi.SetClickable(m_claimButton, false);
        StartCoroutine(ClaimEffect(FreeCoins));
        Features?.NotifyCheckHandler();
    }

    /// <summary>The coin fly, which credits the coins; closing waits 1.5 s so the coins land over the popup.</summary>
    public IEnumerator ClaimEffect(int amount)
    {
        _canHidePopup = false;
        // Started on the coin object rather than on this popup, so the fly that credits the coins
        // does not depend on the popup staying alive.
        if (HSUIManager.Instance?.CoinClaim is { } coins) coins.StartCoroutine(coins.GetCoin(amount, false));
        yield return new WaitForSeconds(HideGuard);
        _canHidePopup = true;
    }

    public void ClaimX15CoinButton() => AdvertStep(0, () =>
    {
        HSNotifycationManager.Instance?.SendNotification(NotificationTitle, AdsNotification, 1440);
        // Written by the first step alone: the chain's wait is measured from here, and stamping in
        // a later step would push the restart back.
        Prefs.SetString(LAST_TIME_CLAIM_ALL, StampText.Now());
        StepTaken(1);
        StartCoroutine(ClaimEffect(15));
    });

    public void ClaimX25CoinButton() => AdvertStep(1, () =>
    {
        StepTaken(2);
        StartCoroutine(ClaimEffect(25));
    });

    /// <summary>Fifteen more minutes of unlimited lives, shown on the claim panel, with no coin fly.</summary>
    public void ClaimLive15MinButton() => AdvertStep(2, () =>
    {
        // The index moves before the lives are granted. No hide guard is set, as no coins fly
        // here, so the popup can be closed at once.
        StepTaken(3);
        if (HSGameManager.Instance is { } game)
        {
            game.IsLiveUnlimit = true;
            game.GrantUnlimitedLives(UnlimitedSeconds);
        }
        var ui = HSUIManager.Instance;
        ui?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.LiveDailyMode, true);
        if (ui?.HSClaimReward is { } panel)
        {
            panel.ClearReward();
            panel.InitReward(new HSReward { UnlimmitedHeartTime = UnlimitedSeconds }, 0, true);
        }
    });

    public void ClaimX35CoinButton() => AdvertStep(3, () =>
    {
        // Index 4 leaves no step current, so all tiles stay covered until the index is set back.
        StepTaken(4);
        StartCoroutine(ClaimEffect(35));
    });

    /// <summary>A rewarded advert for step <paramref name="index"/> + 1; only a watched one pays, and only while that step is current.</summary>
    private void AdvertStep(int index, Action pay)
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        AdAssignment.Instance?.ShowRewardedVideo(() =>
        {
            // Checked when the advert finishes, not when it is tapped, because the index may have
            // moved meanwhile. If step index 1 reports twice, the first report pays and saves 2;
            // the second finds 2 instead of 1 and pays nothing.
            if (Prefs.GetInt(BUTTON_ADS_INDEX, 0) != index) return;
            pay();
            Features?.NotifyCheckHandler();
        }, null, Placement);
    }

    /// <summary>
    /// Takes the number of steps now done, one more than the zero-based index given to AdvertStep:
    /// AdvertStep(1) ends in StepTaken(2). Each payment must call it, or the same step could be
    /// claimed again.
    /// </summary>
    private void StepTaken(int index)
    {
        Prefs.SetInt(BUTTON_ADS_INDEX, index);
        CheckAndReloadAdsButton();
    }

    public void RefreshLanguage()
    {
        if (ClaimBinding is { } binding) binding.Enabled = true;
        CheckLanguage();
        Log.Info("check");
    }

    public void LoadNotifySetting() => HSRewardUi.LoadNotifySetting(_notifyObject, toggle);

    public void OnToggleValueChanged(bool isOn) => HSRewardUi.AcceptNotifications(_notifyObject, isOn);

    public static GameObject Template() => HSDailyRewardsTemplate.Build();
}
