using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The home screen: the player's avatar, frame and name, the piggy-bank and wheel counters, the season countdown,
/// the feature buttons with their badges in two columns that slide out for the island, and Play, which starts the
/// next level when the player has a life.
/// </summary>
public sealed class HSScreenHome : BaseScreen
{
    public const string LAST_TIME_LOGIN = HSGameManager.LAST_TIME_LOGIN;

    public FMButtons? PlayButtonView;
    public Label? m_playLevelText;

    /// <summary>Seconds away after which the welcome back greets the player (three days).</summary>
    public int _timeShowWelcomeBackInterval = 259200;

    private bool _canClickPlay = true;
    private bool _isInit;

    /// <summary>Touch guard: every button handler does nothing while false.</summary>
    public bool _canTouch = true;
    private int? _fingerID;

    /// <summary>Whether Play accepts taps; false while the entry chain runs.</summary>
    public bool CanClickPlay => _canClickPlay;

    /// <summary>Whether the home screen is shown, its entry chain has ended and Play accepts taps.</summary>
    public static bool IsReadyForPlay =>
        HSUIManager.Instance?.GetExistScreen<HSScreenHome>() is { IsHide: false, CanClickPlay: true }
        && HSGameManager.Instance is { onShowScreenHome: false };

    /// <summary>The elements that slide out for the island and back in.</summary>
    public List<UiDomove> ListPopup = new();

    /// <summary>Whether the slide elements are in.</summary>
    public bool _isShowed = true;

    public GameObject? blockTouchImage;
    public Image? _frameImage;
    public Image? m_avatarImage;
    public Label? m_userNameText;
    public Label? m_piggyText;
    public Image? _piggySlider;
    public Label? m_wheelText;
    public Image? _wheelSlider;
    public Label? _duckRingTimeText;
    public Image? _duckRingTimerSlider;

    // The feature buttons and their badges, handed to the feature manager.
    public FMButtons? dailyButton;
    public FMButtons? wheelButton;
    public FMButtons? battlePassButton;
    public FMButtons? questButton;
    public FMButtons? mailButton;
    public FMButtons? profileButton;
    public GameObject? notifyDaily;
    public Label? dailyCount;
    public GameObject? notifyAvatar;
    public GameObject? notifyWeeklyQuest;
    public GameObject? notifySpinReward;
    public GameObject? notifyPiggyBank;
    public GameObject? notifyDuckRings;
    public Label? duckRingCount;
    public Label? rewardTimerText;
    public Image? dailyRewardFillBar;

    // The island view: pager arrows, the buttons that open and close it, and the island's name plate.
    public FMButtons? PrevivousBtn;
    public FMButtons? NextBtn;
    public FMButtons? IslandViewBtn;
    public FMButtons? CloseLandViewBtn;
    public GameObject? _statueName;
    public HSLocalizedLabel? IslandName;
    public FMButtons? liveButton;

    /// <summary>The bottom container re-laid for the banner; absent in layouts that keep their bottom fixed.</summary>
    public RectTransform? _mainDiv;

    /// <summary>The middle column; switched off and on after the slide-in so it lays its children out again.</summary>
    public LayoutGroup? _midDiv;

    private static HSGameManager? Game => HSGameManager.Instance;

    private static LandListController? Land => LandListController.HasInstance ? LandListController.Instance : null;

    public override void Init()
    {
        Land?.Setup();
        if (HSDataManager.Instance is { } data)
        {
            data.normalRemoveAds.Binding(RemoveAdsHandle);
            data.bundleRemoveAds.Binding(RemoveAdsHandle);
            data.wheelSpinComplete.Binding(OnWheelSpinCompleteChanged);
        }
        if (IslandViewBtn is not null) IslandViewBtn.OnClickAction = () => Guarded(OpenViewIsland);
        if (CloseLandViewBtn is not null) CloseLandViewBtn.OnClickAction = () => Guarded(CloseViewIsland);
        if (PrevivousBtn is not null) PrevivousBtn.OnClickAction = () => Guarded(() => Land?._landview?.ScrollToSection(-1));
        if (NextBtn is not null) NextBtn.OnClickAction = () => Guarded(() => Land?._landview?.ScrollToSection(1));
        if (NextBtn is not null && PrevivousBtn is not null) Land?._landview?.AsignViewBtn(NextBtn, PrevivousBtn);
        base.Init();
        if (PlayButtonView is not null) PlayButtonView.OnClickAction = PlayButton;
        Bind(liveButton, LiveButton);
        Bind(dailyButton, DailyRewardsButton);
        Bind(wheelButton, WheelSpinButton);
        Bind(battlePassButton, BattlePassButton);
        Bind(questButton, WeeklyQuest);
        Bind(mailButton, MailButton);
        Bind(profileButton, ProfileButton);
        if (HSFeatureManager.Instance is { } features)
        {
            features._screenHome = this;
            (features.dailyBtn, features.spinBtn, features.duckRingBtn) = (dailyButton?.GameObject, wheelButton?.GameObject, battlePassButton?.GameObject);
            (features.notifyDaily, features.dailyCount, features.notifyAvatar, features.notifyWeeklyQuest) = (notifyDaily, dailyCount, notifyAvatar, notifyWeeklyQuest);
            (features.notifySpinReward, features._notifyPiggyBank, features._notifyDuckRings, features._duckRingCount) = (notifySpinReward, notifyPiggyBank, notifyDuckRings, duckRingCount);
            (features.m_rewardTimerText, features._dailyRewardFillBar) = (rewardTimerText, dailyRewardFillBar);
            features.Initialize();
            features.onValidateTime += OnValidateBpTime;
        }
        LayOutForBanner();
        _isInit = true;
    }

    protected override void OnDestroy()
    {
        if (HSFeatureManager.HasInstance) HSFeatureManager.Instance!.onValidateTime -= OnValidateBpTime;
        if (HSDataManager.HasInstance)
        {
            var data = HSDataManager.Instance!;
            data.normalRemoveAds.UnBinding(RemoveAdsHandle);
            data.bundleRemoveAds.UnBinding(RemoveAdsHandle);
            data.wheelSpinComplete.UnBinding(OnWheelSpinCompleteChanged);
        }
        base.OnDestroy();
    }

    private void Guarded(Action action)
    {
        if (!_canTouch) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        action();
    }

    private static bool RemovedAds => AdAssignment.Instance is { HasRemovedAds: true };

    // The bottom container clears the banner, and the island stands a little lower once there is none.
    private void LayOutForBanner()
    {
        if (_mainDiv is not null) HSUIManager.Instance?.SetUpUIBottomIfRemoveAds(_mainDiv, -300, -450);
        if (Land is { } land) land.Transform.Position = LandListController.RootPosition(RemovedAds);
    }

    /// <summary>Either remove-ads flag changed: the layout follows, and the banner goes once adverts are removed.</summary>
    public void RemoveAdsHandle(bool _)
    {
        Log.Info("remove ads, reload screen home");
        LayOutForBanner();
        if (RemovedAds) AdAssignment.Instance?.HideBanner();
    }

    private void OnWheelSpinCompleteChanged(bool _) => OnWheelSpinCompleteHandle();

    public void LiveButton() => Open<HSPopupLive>();

    public void DailyRewardsButton() => Open<HSPopupDailyRewards>();

    public void WheelSpinButton() => Open<HSPopupWheelSpin>();

    public void BattlePassButton() => Open<HSPopupBattlePass>();

    public void MailButton() => Open<HSPopupMail>(forced: false);

    public void ProfileButton() => Open<HSPopupProfile>();

    /// <summary>The streak event does not run in this game: its handler only clicks.</summary>
    public void BlazeStreakEventButton() => ClickOnly();

    /// <summary>Only clicks; the level-milestone event opens through <see cref="HSBeachPassEvent"/>.</summary>
    public void BeachPassEventButton() => ClickOnly();

    private void ClickOnly()
    {
        if (_canTouch) HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
    }

    /// <summary>The island's name plate on or off.</summary>
    public void ShowIslandName(bool show) => _statueName?.SetActive(show);

    public void SetIslandViewClickable(bool clickable)
    {
        if (IslandViewBtn is not null) IslandViewBtn.Interactable = clickable;
    }

    public void SetCloseViewInteractable(bool interactable)
    {
        if (CloseLandViewBtn is not null) CloseLandViewBtn.Interactable = interactable;
    }

    /// <summary>Opens the island view: the home elements slide away and the pager's arrows show; not while building or with points left.</summary>
    public void OpenViewIsland() => StartCoroutine(OpenViewIslandRoutine());

    private IEnumerator OpenViewIslandRoutine()
    {
        if (Land is not { } land || land.BuildmodelScreen is { ActiveInHierarchy: true } || land._zoomback || land.HexaLeft > 0) yield break;
        SetIslandViewClickable(false);
        if (land._landview is { } pager) yield return pager.SetViewBtn(true);
        CloseLandViewBtn?.GameObject.SetActive(true);
        yield return DoHideUI(0.7f);
        SetCloseViewInteractable(true);
    }

    /// <summary>Closes the island view: back to the player's island, the arrows hidden, the home elements back in.</summary>
    public void CloseViewIsland() => StartCoroutine(CloseViewIslandRoutine());

    private IEnumerator CloseViewIslandRoutine()
    {
        SetCloseViewInteractable(false);
        if (Land?._landview is { } pager)
        {
            (pager._index, pager.isswipe) = (0, false);
            StartCoroutine(pager.SetViewBtn(false));
        }
        CloseLandViewBtn?.GameObject.SetActive(false);
        yield return DoShowUI(true);
    }

    private void Bind(FMButtons? button, Action action)
    {
        if (button is not null) button.OnClickAction = () =>
        {
            if (!_canTouch) return;
            HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
            action();
        };
    }

    private static void Open<T>(bool forced = true) where T : BasePopup => HSUIManager.Instance?.ShowPopup<T>(null, forced);

    public void WeeklyQuest()
    {
        if (Game?.questManager is { m_isEndQuest: true }) Log.Info("end quest, restart quest???");
        Open<HSPopupWeeklyQuest>();
    }

    public override void Show(object? data)
    {
        Log.Info("show screen home");
        AdAssignment.Instance?.ShowBanner();
        base.Show(data);
        CheckLanguage();
        RefreshLVL();
        // The name plate stays away while island points wait to be spent: the build screen shows the name then.
        ShowIslandName(Land is not { HexaLeft: > 0 });
        SetIslandViewClickable(true);
        ReloadUserProfileUI();
        PiggyBankHandle();
        OnWheelSpinCompleteHandle();
        HSFeatureManager.Instance?.NotifyCheckHandler();
        _canClickPlay = false;
        if (PlayButtonView is not null) PlayButtonView.Interactable = true;
        blockTouchImage?.SetActive(true);
        var hexaLeft = Land?.HexaLeft ?? 0;
        if (Game is { onShowScreenHome: false } game && hexaLeft <= 0)
        {
            game.onShowScreenHome = true;
            StartCoroutine(CheckShowUIHome());
        }
    }

    /// <summary>
    /// The entry chain: top menu, level label, the island points spent, then welcome back, rating, booster gift,
    /// new-avatar notice, first daily reward and wheel, season invitation, each waited for before the next; Play
    /// accepts taps only at its end.
    /// </summary>
    public IEnumerator CheckShowUIHome()
    {
        _canClickPlay = false;
        blockTouchImage?.SetActive(true);
        if (_isInit)
        {
            _isInit = false;
            HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
            if (HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>() is { } menu) yield return menu.HomeRoutine();
        }
        else
        {
            HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
            yield return DoShowUI(true);
        }
        StartCoroutine(RefreshLVLLater());
        yield return new WaitForSeconds(0.5f);
        while (Land is { HexaLeft: > 0 }) yield return new WaitForSeconds(0.5f);
        yield return CheckShowWelcomeBack();
    }

    private IEnumerator RefreshLVLLater()
    {
        yield return new WaitForSeconds(0.25f);
        RefreshLVL();
    }

    public IEnumerator CheckShowWelcomeBack()
    {
        var away = StampText.SecondsSince(HexaSavedChecks.Stamp(LAST_TIME_LOGIN));
        if (away is { } seconds && (float)seconds > _timeShowWelcomeBackInterval)
        {
            Prefs.DeleteKey(LAST_TIME_LOGIN);
            yield return new WaitForSeconds(0.25f);
            HSUIManager.Instance?.ShowPopup<HSPopupWelcomeBack>(null, true);
        }
        while (IsOpen<HSPopupWelcomeBack>()) yield return new WaitForSeconds(0.25f);
        yield return CheckShowRatingApp();
    }

    public IEnumerator CheckShowRatingApp()
    {
        if (HSFirebaseManager.Instance is { ratingPopup: true } && Game is { Level: > 5, canShowRatingApp: true }
            && HSDataManager.Instance is { } data && !data.isRating.Get() && !Exists<HSPopupAppRating>())
            HSUIManager.Instance?.ShowPopup<HSPopupAppRating>(null, true);
        while (IsOpen<HSPopupAppRating>()) yield return new WaitForSeconds(0.5f);
        yield return CheckUnlockBooster();
    }

    /// <summary>The booster gift tied to this level and the number of gifts already shown, if any.</summary>
    public static string? BoosterGift(int level, int shown) => (level, shown) switch
    {
        (3, 0) => nameof(HSPopupUnlockHammer),
        (5, 1) => nameof(HSPopupUnlockSwape),
        (8, 2) => nameof(HSPopupUnlockRefresh),
        _ => null,
    };

    public IEnumerator CheckUnlockBooster()
    {
        Log.Info("check unlock booster");
        if (Game is { } game && BoosterGift(game.Level, game.NumberShowUnlockBooster) is { } gift)
        {
            Func<bool> open = gift switch
            {
                nameof(HSPopupUnlockHammer) => ShowAndWatch<HSPopupUnlockHammer>(false),
                nameof(HSPopupUnlockSwape) => ShowAndWatch<HSPopupUnlockSwape>(false),
                _ => ShowAndWatch<HSPopupUnlockRefresh>(false),
            };
            while (open()) yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.25f);
        }
        yield return CheckUnlockAvatar();
    }

    /// <summary>Shows popup <typeparamref name="T"/> and gives the test of whether it is still open.</summary>
    private static Func<bool> ShowAndWatch<T>(bool forced) where T : BasePopup
    {
        HSUIManager.Instance?.ShowPopup<T>(null, forced);
        return IsOpen<T>;
    }

    /// <summary>Whether popup <typeparamref name="T"/> was created (it stays while hidden).</summary>
    private static bool Exists<T>() where T : BasePopup => HSUIManager.Instance?.GetExistPopup<T>() is { } popup && EngineObject.Alive(popup);

    /// <summary>Whether popup <typeparamref name="T"/> was created and is not hidden.</summary>
    private static bool IsOpen<T>() where T : BasePopup => HSUIManager.Instance?.GetExistPopup<T>() is { IsHide: false } popup && EngineObject.Alive(popup);

    public IEnumerator CheckUnlockAvatar()
    {
        Log.Info("check unlock avatar");
        var index = -1;
        if (Prefs.HasKey(HSFeatureManager.HAS_NOTIFY_PROFILE) && !Prefs.HasKey(HSFeatureManager.HAS_PLAY_NOTIFY_PROFILE)
            && HSDataManager.Instance?.profileData.data.items is { } items)
            index = items.FindLastIndex(item => item.isUnlock);
        if (index >= 0 && HSFeatureManager.Instance is { } features)
        {
            yield return features.ShowEffectClaimAvatar(index);
            Prefs.SetInt(HSFeatureManager.HAS_PLAY_NOTIFY_PROFILE, 0);
        }
        yield return CheckShowPopupFirstTimeUnlock();
    }

    public IEnumerator CheckShowPopupFirstTimeUnlock()
    {
        if (Game is { } game)
        {
            if (game.canShowPopupDaily)
            {
                game.canShowPopupDaily = false;
                HSUIManager.Instance?.ShowPopup<HSPopupDailyRewards>(null, true);
            }
            if (game.canShowPopupWheelSpin)
            {
                game.canShowPopupWheelSpin = false;
                HSUIManager.Instance?.ShowPopup<HSPopupWheelSpin>(null, true);
            }
        }
        while (IsOpen<HSPopupDailyRewards>() || IsOpen<HSPopupWheelSpin>())
            yield return new WaitForSeconds(0.5f);
        yield return CheckShowDuckRing();
    }

    public IEnumerator CheckShowDuckRing()
    {
        if (HSDataManager.Instance is { } data && data.firstTimeShowDuckRing.Get()) HSUIManager.Instance?.ShowPopup<HSPopupJoinDuckRing>(null, true);
        yield return null;
        _canClickPlay = true;
        if (Game is { } game) game.onShowScreenHome = false;
        blockTouchImage?.SetActive(false);
    }

    /// <summary>
    /// The touch guard, run after the frame's clicks: the first finger down is tracked and lets taps through while
    /// it touches; it closes when that finger lifts and opens again once no finger touches, so with a single
    /// pointer every tap, a one-frame one too, gets through.
    /// </summary>
    protected override void Update()
    {
        var input = Engine.Current.Input;
        if (input.TouchCount == 0)
        {
            _canTouch = true;
            return;
        }
        if (IsHide) return;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (_fingerID is null)
            {
                if (touch.Phase != TouchPhase.Began) continue;
                _fingerID = touch.FingerId;
            }
            if (touch.FingerId != _fingerID) continue;
            _canTouch = true;
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled || input.PointerReleasedThisFrame)
            {
                _canTouch = false;
                _fingerID = null;
            }
        }
    }

    public override void Hide()
    {
        Log.Info("hide screen home");
        base.Hide();
    }

    /// <summary>The avatar in its frame and the name; a picture index past its list shows the first picture, with one warning.</summary>
    public void ReloadUserProfileUI()
    {
        if (Game is not { } game) return;
        if (m_avatarImage is not null) m_avatarImage.Sprite = Picture(game.avatarSprites, game.AvatarIndex, "avatar");
        if (_frameImage is not null) _frameImage.Sprite = Picture(game.frameSprites, game.FrameIndex, "frame");
        if (m_userNameText is not null) m_userNameText.Text = game.UserName;
    }

    private static readonly EngineLocal<HashSet<string>> Warned = new();

    private static Sprite Picture(string[] names, int index, string kind)
    {
        if (names.Length == 0) return HexaArt.Get(kind + "_0");
        if (index < 0 || index >= names.Length)
        {
            if ((Warned.Value ??= new HashSet<string>()).Add(kind + index)) Log.Warning(kind + " " + index + " has no picture; the first is shown");
            index = 0;
        }
        return HexaArt.Get(names[index]);
    }

    public void PiggyBankHandle()
    {
        if (Game is not { } game) return;
        if (m_piggyText is not null) m_piggyText.Text = Number(game.PiggyCurrentCoin) + "/" + Number(game.PiggyCoinTarget);
        if (_piggySlider is not null) _piggySlider.FillAmount = game.PiggyCoinTarget > 0 ? game.PiggyCurrentCoin / (float)game.PiggyCoinTarget : 0f;
    }

    public void OnWheelSpinCompleteHandle()
    {
        if (Game is not { } game) return;
        if (m_wheelText is not null) m_wheelText.Text = Number(game.SpinWinLevelCount) + "/" + Number(game.SpinWinLevelCountTarget);
        if (_wheelSlider is not null) _wheelSlider.FillAmount = game.SpinWinLevelCountTarget > 0 ? game.SpinWinLevelCount / (float)game.SpinWinLevelCountTarget : 0f;
    }

    /// <summary>The season countdown and its fill.</summary>
    public void OnValidateBpTime(string text, float fill)
    {
        if (_duckRingTimeText is not null) _duckRingTimeText.Text = text;
        if (_duckRingTimerSlider is not null) _duckRingTimerSlider.FillAmount = fill;
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Slides the elements back in (once they have all gone out), with the top menu in its home layout when asked.</summary>
    public IEnumerator DoShowUI(bool showTopMenu)
    {
        if (_isShowed) yield break;
        _isShowed = true;
        Log.Info("show ui screen home");
        if (Game is { canShowUIDoMove: false }) yield break;
        SetIslandViewClickable(false);
        yield return new WaitForSeconds(0.25f);
        if (Land?._landview is { } pager) StartCoroutine(pager.SetViewBtn(false));
        CloseLandViewBtn?.GameObject.SetActive(false);
        foreach (var element in ListPopup) element.DoShowUI();
        if (showTopMenu) HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        yield return new WaitForSeconds(0.31f);
        SetIslandViewClickable(true);
        ShowIslandName(true);
        if (_midDiv is not null)
        {
            _midDiv.Enabled = false;
            _midDiv.Enabled = true;
        }
    }

    /// <summary>Slides the elements out over <paramref name="duration"/> seconds and hides the top menu.</summary>
    public IEnumerator DoHideUI(float duration)
    {
        if (!_isShowed) yield break;
        _isShowed = false;
        SetIslandViewClickable(false);
        ShowIslandName(true);
        Log.Info("hide ui screen home");
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        foreach (var element in ListPopup) element.DoHideUI(duration);
        yield return new WaitForSeconds(duration);
    }

    /// <summary>Appends the level to the Play label's localised text.</summary>
    public void RefreshLanguage()
    {
        if (m_playLevelText is not null && Game is { } game) m_playLevelText.Text += " " + Number(game.Level);
    }

    /// <summary>The Play caption with the next level.</summary>
    public void RefreshLVL()
    {
        if (m_playLevelText is not null && Game is { } game)
            m_playLevelText.Text = HexaLocales.Text("Level") + " " + Number(game.Level);
    }

    /// <summary>
    /// Starts the next level: without a life the lives popup opens instead; with one the almost-lose state is
    /// reset, the elements slide away and "Main" loads. Both stamp the login time.
    /// </summary>
    public void PlayButton()
    {
        if (!_canTouch || !_canClickPlay || Game is not { } game) return;
        blockTouchImage?.SetActive(true);
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        SetPlayable(false);
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSVibrateManager.Haptic();
        Prefs.SetString(LAST_TIME_LOGIN, StampText.Now());
        if (game.Live <= 0)
        {
            Log.Info("no lives left to play");
            HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
            HSUIManager.Instance?.ShowPopup<HSPopupLive>(null, true);
            SetPlayable(true);
            blockTouchImage?.SetActive(false);
            return;
        }
        StopAllCoroutines();
        HSListenerManager.Instance?.BroadCast(HSListenType.ALMOST_LOSE, false);
        Land?.SetUIIslandList(false);
        SetIslandViewClickable(false);
        game.canShowTargetPanelScreenGame = true;
        game.CanLevelUp = true;
        ShowIslandName(false);
        StartCoroutine(DoHideUI(0f));
        HSSceneManager.Instance?.LoadScene(HexaScenes.Main, false, () =>
        {
            Hide();
            blockTouchImage?.SetActive(false);
            game.IsOpenShopOnGame = false;
            game.IsOpenSettingOnGame = false;
            HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
            HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        }, false, false);
    }

    private void SetPlayable(bool playable)
    {
        _canClickPlay = playable;
        if (PlayButtonView is not null) PlayButtonView.Interactable = playable;
    }

    public static GameObject Template() => HSScreenHomeTemplate.Build();
}
