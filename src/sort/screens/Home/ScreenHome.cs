/*
 * Keeps the home screen's labels, bars, dots and toggles in step with GameManager's data. Init
 * registers bus handlers, data bindings and button listeners and reads the canvas size that Show
 * lays the pages out with, so it has to run before Show. Show resets the pager and tabs, fills in
 * the texts and starts CheckShowUI, which waits for the popup sequence and then refreshes the
 * badges. Later changes arrive through the bound handlers, and OnDestroy removes the bindings and
 * bus handlers. SortToggles draws the switch states.
 */
using System.Globalization;
using Zorpin.Platform.Animation;

namespace ZorpinSort;

/// <summary>
/// The home scene's screen: three swiped pages (shop, home, settings) under a status bar of lives, coins and
/// stars, with a tab bar. The home page holds the play button and the chest, wheel, daily-quest and piggy-bank
/// buttons with their bars and dots. Each show runs the popup sequence: from level 5, the daily quests and
/// then the wheel, each once a day.
/// </summary>
public sealed partial class ScreenHome : BaseScreen
{
    public const int FeatureFromLevel = 5;
    /// <summary>
    /// Used both for the layout in the template and for the page height in Show, so a change here
    /// moves the two together.
    /// </summary>
    public const int TabBarHeight = 250;
    public static readonly Vector2 DefaultReference = new(1080, 1920);

    public ScrollingScreenHome? _scrollingScreenHome;
    public RectTransform? _contentRect, _shopPanelRect, _homePanelRect, _settingPanelRect;
    /// <summary>
    /// False while a tab switch runs. TabRoutine takes and releases it, and Show resets it in case
    /// hiding stopped the routine before the release.
    /// </summary>
    private bool _canClickButton = true;
    /// <summary>
    /// Canvas size in whole units, read once at the end of Init.
    /// </summary>
    private int _screenWidth, _screenHeight;
    private CanvasScaler? _canvasScaler;

    public Button? _liveButton;
    public GameObject? _liveUnlimitGO, _plusGO;
    public Label? _liveCountText, _liveText;
    public Button? _coinButton;
    public Label? _coinText, _starText;
    public Button? _treasureButton;
    public GameObject? _treasureNotifyGO;
    public Slider? _treasureSlider;
    public Label? _treasurePointText;
    public GameObject? _spinGO, _spinNotifyGO;
    public Button? _spinButton;
    public Slider? _spinSlider;
    public Label? _spinPointText;
    public GameObject? _dailyGO, _dailyNotifyGO;
    public Button? _dailyButton;
    public Slider? _dailySlider;
    public Label? _dailyPointText;
    public Button? _piggyBankButton;
    public GameObject? _piggyBankNotifyGO;
    public Slider? _piggyBankSlider;
    public Label? _piggyBankPointText;
    public Button? _playButton;
    public Label? _levelText;
    public Button? _shopButton, _homeButton, _settingButton;
    public GameObject? _onShopClicked, _onHomeClicked, _onSettingClicked;
    public SkeletonAnimation? _skeletonShop, _skeletonHome, _skeletonSetting;
    public RectTransform? _settingRect;
    public Button? _adsCoinButton;
    public ScrollRect? _storeScrollRect;
    public RectTransform? _contentStoreRect;
    public Label? _gameVersionText;
    /// <summary>
    /// Each pair holds the on sprite first and the off sprite second. While an array is empty,
    /// SortToggles.Set leaves the icon as it is.
    /// </summary>
    public Sprite[] _bgmSprite = [], _seSprite = [], _vibrateSprite = [];
    public Image? _bgmIconImage, _seIconImage, _vibrateIconImage;
    public Button? _bgmButton, _seButton, _vibrateButton, _languageButton;
    private bool _turnBGM, _turnSE, _turnVibrate;

    private static GameManager Game => GameManager.Instance!;

    public int ScreenWidth => _screenWidth;
    public int ScreenHeight => _screenHeight;
    public bool CanClickButton => _canClickButton;

    /// <summary>
    /// Setting this redraws the icon and its label and stores the value, but does not write to
    /// GameManager. That is what lets the data binding call it without starting a loop.
    /// </summary>
    public bool TurnBGM { get => _turnBGM; set => _turnBGM = SortToggles.Set(_bgmIconImage, _bgmSprite, value); }
    public bool TurnSE { get => _turnSE; set => _turnSE = SortToggles.Set(_seIconImage, _seSprite, value); }
    public bool TurnVibrate { get => _turnVibrate; set => _turnVibrate = SortToggles.Set(_vibrateIconImage, _vibrateSprite, value); }

    /// <summary>
    /// Builds a fresh array on each read. Delegates with the same target and method compare equal
    /// in C#, so OnDestroy can name the same handlers again without a stored copy. The
    /// Action&lt;object?&gt; type also picks the object overload of OnTimeLiveUnlimit, not the int
    /// one bound in Init.
    /// </summary>
    private (ListenType Type, Action<object?> Handler)[] BusHandlers =>
    [
        (ListenType.TimeRestoreLive, OnTimeRestoreLive),
        (ListenType.TimeLiveUnlimit, OnTimeLiveUnlimit),
        (ListenType.CurrentPageScrollingScreenHome, OnCurrentPageScrollingScreenHome),
    ];

    public override void Init()
    {
        base.Init();
        LogManager.Log("init screen home", TextColor.silver);
        var bus = ListenerManager.Instance;
        foreach (var (type, handler) in BusHandlers) bus?.Register(type, handler);
        var game = Game;
        // Each binding from here on has its Unbinding in OnDestroy; add or remove them in pairs,
        // or the data keeps calling a destroyed screen.
        game.currentLevelData.Binding(OnLevelChanged, true);
        game.currentLiveData.Binding(OnLiveChanged, true);
        game.timeLiveUnlimitRemainingData.Binding(OnTimeLiveUnlimit, true);
        game.currentCoinData.Binding(OnCoinChanged, true);
        game.currentStarData.Binding(OnStarChanged, true);
        game.currentPiggyBankData.Binding(OnPiggyBankChanged, true);
        game.currentTreasureChestData.Binding(OnTreasureChestChanged, true);
        game.currentSpinCountData.Binding(OnSpinCountChanged, true);
        game.dailyQuestTotalProgressData.Binding(OnDailyQuestProgressChanged, true);
        game.dailyQuestProgressListData.Binding(OnDailyQuestProgressListChanged, true);
        game.isBGMOnData.Binding(IsBGMOn, true);
        game.isSEOnData.Binding(IsSEOn, true);
        game.isVibrateOnData.Binding(IsVibrateOn, true);

        _playButton?.OnClick.AddListener(PlayButton);
        _shopButton?.OnClick.AddListener(ShopButton);
        _homeButton?.OnClick.AddListener(HomeButton);
        _settingButton?.OnClick.AddListener(SettingButton);
        _liveButton?.OnClick.AddListener(LiveButton);
        _coinButton?.OnClick.AddListener(CoinButton);
        _treasureButton?.OnClick.AddListener(TreasureButton);
        _spinButton?.OnClick.AddListener(SpinButton);
        _dailyButton?.OnClick.AddListener(DailyButton);
        _piggyBankButton?.OnClick.AddListener(PiggyBankButton);
        _scrollingScreenHome?.Init();
        _adsCoinButton?.OnClick.AddListener(AdsCoinButton);
        if (_gameVersionText is not null) _gameVersionText.Text = "Version " + AppVersion();
        _bgmButton?.OnClick.AddListener(BGMButton);
        _seButton?.OnClick.AddListener(SEButton);
        _vibrateButton?.OnClick.AddListener(VibrateButton);

        var canvas = UIManager.Instance?.uiCanvas;
        _canvasScaler = canvas?.GetComponent<CanvasScaler>();
        // Falls back to 1080 by 1920 when there is no canvas. The casts drop fractions, so a width
        // of 1242.7 becomes 1242.
        var size = canvas?.Size ?? DefaultReference;
        _screenWidth = (int)size.X;
        _screenHeight = (int)size.Y;
        LogManager.Log("Screen.width: " + _screenWidth + " Screen.height: " + _screenHeight, TextColor.silver);
    }

    private static string AppVersion() => Engine.Current.Services.TryGet<IDeviceInfo>()?.AppVersion ?? "1.0.0";

    public override void Show(object? data)
    {
        base.Show(data);
        // Uses the canvas size as the reference while this screen is up; Hide puts the 1080 by
        // 1920 reference back for what is shown next.
        if (_canvasScaler is not null) _canvasScaler.ReferenceResolution = new Vector2(_screenWidth, _screenHeight);
        // On the home page at once, whatever page move was running when the screen went; and tab switches cut
        // short by the hiding (their routines stop with the screen) no longer hold the tabs.
        _scrollingScreenHome?.SettleOn(1);
        // One page width to the left brings page 1 into view: at 1200 wide the home page starts at
        // 1200 and the content at -1200, which cancel out.
        if (_contentRect is not null) _contentRect.AnchoredPosition = new Vector2(-_screenWidth, 0);
        _canClickButton = true;
        foreach (var page in new[] { _shopPanelRect, _homePanelRect, _settingPanelRect })
        {
            // Setting the size is enough here, since PageSlot works out the new x from the width
            // in its LateUpdate.
            if (page is not null) page.SizeDelta = new Vector2(_screenWidth, _screenHeight - TabBarHeight);
        }
        if (_contentStoreRect is not null) _contentStoreRect.SizeDelta = new Vector2(_screenWidth - 25, _contentStoreRect.SizeDelta.Y);

        var game = Game;
        SetText(_liveCountText, game.Live);
        TurnBGM = game.IsBGMOn;
        TurnSE = game.IsSEOn;
        TurnVibrate = game.IsVibrateOn;
        // Must follow the reset of _canClickButton above, otherwise TabRoutine would end at once
        // and leave the home tab unmarked.
        StartCoroutine(HomeClickRoutine(true));
        SetText(_coinText, game.Coin);
        SetText(_starText, game.Star);
        if (_liveText is not null)
        {
            // The time to the next life wins over the unlimited time, and "Full" is the text when
            // neither is running.
            _liveText.Text = game.TimeRestoreLiveRemaining > 0 ? GameManager.SetupTimeFormat(game.TimeRestoreLiveRemaining)
                : game.TimeLiveUnlimitRemaining > 0 ? GameManager.SetupTimeFormat(game.TimeLiveUnlimitRemaining)
                : "Full";
        }
        StartCoroutine(CheckShowUI());
    }

    public override void Hide()
    {
        base.Hide();
        if (_canvasScaler is not null) _canvasScaler.ReferenceResolution = DefaultReference;
    }

    private static void SetText(Label? label, int value)
    {
        if (label is not null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    public IEnumerator CheckShowUI()
    {
        // Waits for the popups first, so the refresh below picks up what the player claimed or
        // spent in them.
        yield return StartCoroutine(CheckShowUIPopup());
        SetupLiveUI();
        SetupTreasureUI();
        SetupPiggyBankUI();
        SetupSpinUI();
        SetupDailyUI();
        // Sends the current list through the handler the binding uses, so the daily dot is worked
        // out in one place. It comes after SetupDailyUI, which records the login, and the test is
        // the same limit as FeatureFromLevel.
        if (Game.Level > 4) OnDailyQuestProgressListChanged(Json.Write(Game.DailyQuestProgressList));
        LogManager.Log("done check show UI", TextColor.silver);
    }

    /// <summary>The popup sequence: once nothing is up, from level 5 the daily quests and then the wheel, each once a day.</summary>
    public IEnumerator CheckShowUIPopup()
    {
        var ui = UIManager.Instance!;
        yield return new WaitUntil(() => !ui.HasUIShow());
        LogManager.Log("CheckShowUIButton", TextColor.silver);
        // Keeps the player from starting a level in the middle of the sequence. The last line
        // turns the button on again, which also ends the lock set by PlayButton.
        SetInteractable(_playButton, false);
        var game = Game;
        if (game.Level >= FeatureFromLevel)
        {
            LogManager.Log("CheckShowUIButton, isShowDailyButtonData: " + (game.isShowDailyButtonData.Get() ? "True" : "False"), TextColor.silver);
            if (!game.isShowDailyButtonData.Get())
            {
                LogManager.Log("Show popup daily", TextColor.silver);
                // Marked before the popup opens, so a sequence cut short by hiding the screen does
                // not show it a second time.
                game.isShowDailyButtonData.Set(true, false);
                ui.ShowPopup<PopupDailyQuest>(null, true);
                // The pattern is also true for null, so the wait ends whether the popup is hidden
                // or no longer exists.
                yield return new WaitUntil(() => ui.GetExistPopup<PopupDailyQuest>() is not { IsShow: true });
            }
            LogManager.Log("CheckShowUIButton, isShowSpinButtonData: " + (game.isShowSpinButtonData.Get() ? "True" : "False"), TextColor.silver);
            if (!game.isShowSpinButtonData.Get())
            {
                yield return game.WaitForSeconds025;
                LogManager.Log("Show popup spin", TextColor.silver);
                game.isShowSpinButtonData.Set(true, false);
                ui.ShowPopup<PopupSpin>(null, true);
                yield return new WaitUntil(() => ui.GetExistPopup<PopupSpin>() is not { IsShow: true });
            }
        }
        if (game.Level >= 3) LogManager.Log("Show rate popup", TextColor.silver);
        SetInteractable(_playButton, true);
    }

    private static void SetInteractable(Selectable? control, bool on)
    {
        if (control is not null) control.Interactable = on;
    }

    private static void SetActive(GameObject? go, bool on) => go?.SetActive(on);

    /// <summary>
    /// Chooses between three states: unlimited time shows the infinity sign, full lives show
    /// "Full", and in both the plus and the button are off; otherwise they are on so the player can
    /// get lives. Unlimited is tested first, so it wins whatever the life count is. The timer text
    /// comes from Show and OnLiveTimer.
    /// </summary>
    public void SetupLiveUI()
    {
        var game = Game;
        if (game.TimeLiveUnlimitRemaining > 0)
        {
            SetActive(_liveUnlimitGO, true);
            SetInteractable(_liveButton, false);
            SetActive(_plusGO, false);
            return;
        }
        SetActive(_liveUnlimitGO, false);
        if (game.Live == GameManager.MaxLive)
        {
            if (_liveText is not null) _liveText.Text = "Full";
            SetActive(_plusGO, false);
            SetInteractable(_liveButton, false);
        }
        else
        {
            SetActive(_plusGO, true);
            SetInteractable(_liveButton, true);
        }
    }

    public void SetupTreasureUI()
    {
        LogManager.Log("set up treasure UI", TextColor.silver);
        Badge(_treasureSlider, _treasurePointText, _treasureNotifyGO, Game.TreasureChest, 1000, Game.TreasureChest >= 1000);
    }

    public void SetupPiggyBankUI()
    {
        LogManager.Log("set up piggy UI", TextColor.silver);
        // The dot comes on at 1000 although the bar runs to 1500: 1200 coins show "1200/1500" with
        // the dot lit.
        Badge(_piggyBankSlider, _piggyBankPointText, _piggyBankNotifyGO, Game.PiggyBank, 1500, Game.PiggyBank >= 1000);
    }

    public void SetupSpinUI()
    {
        LogManager.Log("set up spin UI", TextColor.silver);
        bool shown = Game.Level >= FeatureFromLevel;
        SetActive(_spinGO, shown);
        if (!shown) return;
        Badge(_spinSlider, _spinPointText, _spinNotifyGO, Game.SpinCount, 2, Game.SpinCount > 0);
    }

    public void SetupDailyUI()
    {
        LogManager.Log("set up daily UI", TextColor.silver);
        bool shown = Game.Level >= FeatureFromLevel;
        SetActive(_dailyGO, shown);
        if (!shown) return;
        // Records today's login as quest progress, and does so from the feature level on, because
        // of the return above.
        Game.DailyLogin = 1;
        // Passes no dot, because OnDailyQuestProgressListChanged decides that one and a value here
        // would overwrite it.
        Badge(_dailySlider, _dailyPointText, null, Game.DailyQuestTotalProgress, 4, false);
    }

    /// <summary>
    /// Shared painter for the four feature buttons. The maximum is set before the value so that the
    /// value is taken against its new range. The text is not capped, so 1600 of 1500 reads
    /// "1600/1500", and a null dot leaves the dot as it was.
    /// </summary>
    private static void Badge(Slider? bar, Label? text, GameObject? dot, int value, int max, bool dotShown)
    {
        if (bar is not null)
        {
            bar.MaxValue = max;
            bar.Value = value;
        }
        if (text is not null) text.Text = value.ToString(CultureInfo.InvariantCulture) + "/" + max.ToString(CultureInfo.InvariantCulture);
        SetActive(dot, dotShown);
    }

    public void OnLevelChanged(int level)
    {
        if (_levelText is not null) _levelText.Text = "Level " + level.ToString(CultureInfo.InvariantCulture);
    }

    public void OnLiveChanged(int lives)
    {
        SetText(_liveCountText, lives);
        // The count is written for any value, while the pill's other parts are refreshed when
        // lives are below the maximum.
        if (lives < GameManager.MaxLive) SetupLiveUI();
    }

    public void OnTimeLiveUnlimit(int seconds)
    {
        if (seconds > 0) SetupLiveUI();
    }

    public void OnCoinChanged(int coins) => SetText(_coinText, coins);

    public void OnStarChanged(int stars) => SetText(_starText, stars);

    public void OnTreasureChestChanged(int points) => SetupTreasureUI();

    public void OnPiggyBankChanged(int coins) => SetupPiggyBankUI();

    public void OnSpinCountChanged(int count)
    {
        // Writes the count from the event first, which holds at any level; SetupSpinUI then shows
        // or hides the group and, from level 5, repaints it with the dot.
        // OnDailyQuestProgressChanged works the same way.
        Badge(_spinSlider, _spinPointText, null, count, 2, false);
        SetupSpinUI();
    }

    public void OnDailyQuestProgressChanged(int claimed)
    {
        Badge(_dailySlider, _dailyPointText, null, claimed, 4, false);
        SetupDailyUI();
    }

    /// <summary>
    /// The daily dot: on while a finished quest waits to be claimed, or while all four are finished and the
    /// day's chest waits. Unreadable text counts as no rows, and rows without a definition do not count.
    /// </summary>
    public void OnDailyQuestProgressListChanged(string? json)
    {
        // Null leaves the dot as it was, unlike unreadable text, which gives no rows and so zero
        // finished quests.
        if (json is null) return;
        LogManager.Log("OnDailyQuestProgressListChanged, dailyQuestProgressListData: " + json, TextColor.silver);
        var rows = Json.TryRead<DailyQuestProgressDataList>(json, out var list) ? list.dailyQuestProgressDatas : [];
        var game = Game;
        // A row counts when a definition has its questId and its progress has reached the target.
        // With 3 finished and 2 claimed, 3 > 2 lights the dot. With 4 finished and 4 claimed the
        // first test fails, and the dot stays lit until isClaimDailyData is true.
        int finished = rows.Sum(row => game.DailyQuestData_SO.dailyQuestItems.Count(q => q.questId == row.questId && row.progress >= q.questTarget));
        bool dot = finished > game.DailyQuestTotalProgress || (finished == 4 && !game.isClaimDailyData.Get());
        SetActive(_dailyNotifyGO, dot);
    }

    public void IsBGMOn(bool on) => TurnBGM = on;
    public void IsSEOn(bool on) => TurnSE = on;
    public void IsVibrateOn(bool on) => TurnVibrate = on;

    private void OnTimeRestoreLive(object? data) => OnLiveTimer(data);

    private void OnTimeLiveUnlimit(object? data) => OnLiveTimer(data);

    /// <summary>
    /// Takes two kinds of message: an int means the state changed, so the pill is redrawn from
    /// GameManager and the number itself is not used; a string is a formatted time and goes
    /// straight to the label. Other data, null included, is ignored.
    /// </summary>
    private void OnLiveTimer(object? data)
    {
        if (data is int) SetupLiveUI();
        else if (data is string text && _liveText is not null) _liveText.Text = text;
    }

    /// <summary>
    /// Lets a swipe select the matching tab. The numbers are the page indexes from BuildPager, and
    /// others are ignored. A report that arrives during a tab switch is dropped by the lock in
    /// TabRoutine.
    /// </summary>
    private void OnCurrentPageScrollingScreenHome(object? data)
    {
        if (data is not int page) return;
        switch (page)
        {
            case 0: StartCoroutine(ShopClickRoutine(true)); break;
            case 1: StartCoroutine(HomeClickRoutine(true)); break;
            case 2: StartCoroutine(SettingClickRoutine(true)); break;
        }
    }

    protected override void OnDestroy()
    {
        // The manager may be gone first, for example at shutdown, and Game would then give null;
        // the bus is checked separately below for the same reason.
        if (GameManager.HasInstance)
        {
            var game = Game;
            game.currentLevelData.Unbinding(OnLevelChanged);
            game.currentLiveData.Unbinding(OnLiveChanged);
            game.timeLiveUnlimitRemainingData.Unbinding(OnTimeLiveUnlimit);
            game.currentCoinData.Unbinding(OnCoinChanged);
            game.currentStarData.Unbinding(OnStarChanged);
            game.currentPiggyBankData.Unbinding(OnPiggyBankChanged);
            game.currentTreasureChestData.Unbinding(OnTreasureChestChanged);
            game.currentSpinCountData.Unbinding(OnSpinCountChanged);
            game.dailyQuestTotalProgressData.Unbinding(OnDailyQuestProgressChanged);
            game.dailyQuestProgressListData.Unbinding(OnDailyQuestProgressListChanged);
            game.isBGMOnData.Unbinding(IsBGMOn);
            game.isSEOnData.Unbinding(IsSEOn);
            game.isVibrateOnData.Unbinding(IsVibrateOn);
        }
        if (!ListenerManager.HasInstance) return;
        foreach (var (type, handler) in BusHandlers) ListenerManager.Instance!.Unregister(type, handler);
    }
}

/// <summary>The on/off icon of a toggle: sprite 0 when on, sprite 1 when off, at the sprite's own size.</summary>
public static class SortToggles
{
    /// <summary>The row's label that spells the state out beside the icon.</summary>
    public const string StateName = "State";

    public static readonly Rgba OnColour = Palette.Grass.Darken(0.4f);
    public static readonly Rgba OffColour = Palette.Grey700;

    /// <summary>
    /// Returns the state it was given, so that the property setters can draw and store in one
    /// expression. Icon and label are handled apart: without exactly two sprites the icon is left
    /// alone, but the label still changes.
    /// </summary>
    public static bool Set(Image? icon, Sprite[] sprites, bool on)
    {
        if (icon is not null && sprites.Length == 2)
        {
            icon.Sprite = sprites[on ? 0 : 1];
            // Replaces the size of 150 by 150 that SortSettingsUi.Toggle gave the icon.
            icon.SetNativeSize();
        }
        // Looks among the icon's siblings for the label, and a row without one is skipped by the
        // null checks.
        if (icon?.Transform.Parent?.Find(StateName)?.GameObject.GetComponent<Label>() is { } state)
        {
            state.Text = on ? "On" : "Off";
            state.Color = on ? OnColour : OffColour;
        }
        return on;
    }
}
