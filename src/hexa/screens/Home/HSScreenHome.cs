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

    private bool _canClickPlay = true;
    private bool _firstShow = true;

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

    private static HSGameManager? Game => HSGameManager.Instance;

    public override void Init()
    {
        base.Init();
        if (PlayButtonView is not null) PlayButtonView.OnClickAction = PlayButton;
        Bind(dailyButton, () => Open<HSPopupDailyRewards>());
        Bind(wheelButton, () => Open<HSPopupWheelSpin>());
        Bind(battlePassButton, () => Open<HSPopupBattlePass>());
        Bind(questButton, WeeklyQuest);
        Bind(mailButton, () => Open<HSPopupMail>(forced: false));
        Bind(profileButton, () => Open<HSPopupProfile>());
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
    }

    protected override void OnDestroy()
    {
        if (HSFeatureManager.Instance is { } features) features.onValidateTime -= OnValidateBpTime;
        base.OnDestroy();
    }

    private static void Bind(FMButtons? button, Action action)
    {
        if (button is not null) button.OnClickAction = () =>
        {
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
        ReloadUserProfileUI();
        PiggyBankHandle();
        OnWheelSpinCompleteHandle();
        HSFeatureManager.Instance?.NotifyCheckHandler();
        if (HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>() is { } menu && _firstShow) StartCoroutine(menu.HomeRoutine());
        else HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        _firstShow = false;
        SetPlayable(true);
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
        yield return new WaitForSeconds(0.25f);
        foreach (var element in ListPopup) element.DoShowUI();
        if (showTopMenu) HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.HomeMode, true);
        yield return new WaitForSeconds(0.31f);
    }

    /// <summary>Slides the elements out over <paramref name="duration"/> seconds and hides the top menu.</summary>
    public IEnumerator DoHideUI(float duration)
    {
        if (!_isShowed) yield break;
        _isShowed = false;
        Log.Info("hide ui screen home");
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.Hide();
        foreach (var element in ListPopup) element.DoHideUI(duration);
        yield return new WaitForSeconds(duration);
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
        if (!_canClickPlay || Game is not { } game) return;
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
        if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(false);
        game.canShowTargetPanelScreenGame = true;
        game.CanLevelUp = true;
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
