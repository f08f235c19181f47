using System.Globalization;

namespace Zorpin.Hexa;

/// <summary>
/// The in-level screen over the board: the target intro, the hexa-point bar with the wood and ice counters,
/// the hammer, swap and refresh boosters, the settings drawer, the hints the board asks for and the red
/// vignette while the board is almost full. Its bars slide away while a booster is armed and at the level's end.
/// </summary>
public sealed partial class HSScreenGame : BaseScreen
{
    // Target intro panel.
    public RectTransform? _blockTouchImage;
    public RectTransform? _targetPanel;
    public RectTransform? _targetPanelBackground;
    public Label? _levelText;
    public GameObject? _hexaTargetPointPanel;
    public Label? _hexaTargetPointText;
    public GameObject? _woodTargetPointPanel;
    public Label? _woodTargetPointText;
    public GameObject? _iceTargetPointPanel;
    public Label? _iceTargetPointText;

    // Top target bar.
    public GameObject? _targetTopBackground;
    public RectTransform? _topTargetTransform;
    public RectTransform? _topTargetLayout;
    public GameObject? _targetPointTop;
    public GameObject? _targetNodeTop;
    public Label? _hexaPointTopText;
    public Image? _fillHexaPoint;
    public GameObject? _woodTargetPointTop;
    public Label? _woodTargetPointTopText;
    public GameObject? _iceTargetPointTop;
    public Label? _iceTargetPointTopText;
    public RectTransform? _hexaPointTopImage;
    public RectTransform? _woodPointTopImage;
    public RectTransform? _icePointTopImage;

    // Layout.
    public RectTransform? topUI;
    public RectTransform? settingUI;
    public RectTransform? bottomUI;
    public float _screenHeight = 1920f;
    public Canvas? _gameCanvas;

    // Effects.
    public UiBurst? _explosionEffect;
    public UiBurst? _getHexaPointEffect;
    public Image? _vignetteEffect;

    // Development panel.
    public InputField? _testNextLevel;
    public InputField? _testHexaPoint;
    public GameObject? testPanel;
    public FMButtons? _nextLevelButton;
    public FMButtons? _reviveButton;

    private const float TopBarY = -40f;
    private const float BottomBarY = 0f;

    public override void Init()
    {
        var bus = HSListenerManager.Instance;
        bus?.Register(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, HexaPointChangeHandler);
        bus?.Register(HSListenType.BOOSTER_UPDATE, OnBoosterUpdateHandler);
        bus?.Register(HSListenType.LEVEL_UP, OnLevelUpHandler);
        bus?.Register(HSListenType.ALMOST_LOSE, OnAlmostLose);
        bus?.Register(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, OnStackRemainOnBoard);
        base.Init();
        _gameCanvas = Canvas.Enclosing(GameObject);
        _screenHeight = _gameCanvas?.Size.Y ?? _screenHeight;
        BindBoosterButtons();
        BindDrawer();
        if (_nextLevelButton is not null) _nextLevelButton.OnClickAction = NextLevel;
        if (_reviveButton is not null) _reviveButton.OnClickAction = ReviveButton;
        testPanel?.SetActive(HexaSettings.Current.DeveloperAids);
        HSDataManager.Instance?.normalRemoveAds.Binding(OnRemoveAds);
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance)
        {
            var bus = HSListenerManager.Instance!;
            bus.Unregister(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, HexaPointChangeHandler);
            bus.Unregister(HSListenType.BOOSTER_UPDATE, OnBoosterUpdateHandler);
            bus.Unregister(HSListenType.LEVEL_UP, OnLevelUpHandler);
            bus.Unregister(HSListenType.ALMOST_LOSE, OnAlmostLose);
            bus.Unregister(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, OnStackRemainOnBoard);
        }
        if (HSDataManager.HasInstance) HSDataManager.Instance!.normalRemoveAds.UnBinding(OnRemoveAds);
        base.OnDestroy();
    }

    public override void Show(object? data)
    {
        Log.Info("show screen game");
        base.Show(data);
        AdAssignment.Instance?.ShowBanner();
        _isSettingOpen = false;
        _canUsingBooster = true;
        if (Game is { } game && (game.canShowTargetPanelScreenGame || game.Level == 1))
        {
            game.canShowTargetPanelScreenGame = false;
            ResetPanelEffect();
            StartCoroutine(ShowTargetPanelEffect());
        }
        else
        {
            ResetPanelEffect(intro: false);
            StartCoroutine(DoAnimationShow());
        }
        CheckUnlockAndUpdateUIBosster();
        CheckLanguage();
        Invoke(Refresh, 0.05f);
    }

    /// <summary>Stamps the time for the welcome-back check, closes an open drawer and stops the hints.</summary>
    public override void Hide()
    {
        base.Hide();
        Prefs.SetString(HSGameManager.LAST_TIME_LOGIN, StampText.Now());
        if (_isSettingOpen) CloseSettingButton();
        StopAnimationMoveTutorial();
        HideTutorialSwipe();
    }

    /// <summary>Re-reads the localised level label (the base class's font refresh keeps its own name).</summary>
    public new void Refresh()
    {
        if (_levelText is null || Game is not { } game) return;
        _levelText.Text = HexaLocales.Text("Level") + " " + game.Level.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Appends a blank and the level to the label's current text; nothing calls it.</summary>
    public void RefreshLVLTex()
    {
        if (_levelText is not null && Game is { } game) _levelText.Text += " " + game.Level.ToString(CultureInfo.InvariantCulture);
    }

    private static bool HasHexaTarget(int target) => target > 0 && target != HSGameManager.NoTargetHexaPoint;

    /// <summary>
    /// The intro panel back at full size in the middle with the level's targets, the touch blocker up, and the
    /// top bar showing only the targets the level has.
    /// </summary>
    public void ResetPanelEffect(bool intro = true)
    {
        if (Game is not { } game) return;
        if (intro)
        {
            if (_blockTouchImage is not null) _blockTouchImage.LocalScale = Vector3.One;
            if (_targetPanelBackground is not null) _targetPanelBackground.LocalScale = Vector3.One;
            if (_targetPanel is not null)
            {
                Tweens.Kill(_targetPanel);
                _targetPanel.LocalScale = Vector3.One;
                _targetPanel.AnchoredPosition = Vector2.Zero;
            }
        }
        else
        {
            if (_blockTouchImage is not null) _blockTouchImage.LocalScale = Vector3.Zero;
            if (_targetPanel is not null) _targetPanel.LocalScale = Vector3.Zero;
            if (_targetPanelBackground is not null) _targetPanelBackground.LocalScale = Vector3.Zero;
        }
        int target = game.TargetHexaPoint;
        bool hexa = HasHexaTarget(target);
        _targetPointTop?.SetActive(hexa);
        _hexaTargetPointPanel?.SetActive(hexa);
        if (hexa)
        {
            if (_hexaPointTopText is not null) _hexaPointTopText.Text = game.HexaPoint + "/" + target;
            if (_fillHexaPoint is not null) _fillHexaPoint.FillAmount = game.HexaPoint / (float)target;
            if (_hexaTargetPointText is not null) _hexaTargetPointText.Text = target.ToString(CultureInfo.InvariantCulture);
        }
        bool wood = game.TargetWoodPoint > 0;
        bool ice = game.TargetIcePoint > 0;
        _woodTargetPointTop?.SetActive(wood);
        _woodTargetPointPanel?.SetActive(wood);
        _iceTargetPointTop?.SetActive(ice);
        _iceTargetPointPanel?.SetActive(ice);
        if (wood)
        {
            if (_woodTargetPointTopText is not null) _woodTargetPointTopText.Text = game.WoodPoint.ToString(CultureInfo.InvariantCulture);
            if (_woodTargetPointText is not null) _woodTargetPointText.Text = game.TargetWoodPoint.ToString(CultureInfo.InvariantCulture);
        }
        if (ice)
        {
            if (_iceTargetPointTopText is not null) _iceTargetPointTopText.Text = game.IcePoint.ToString(CultureInfo.InvariantCulture);
            if (_iceTargetPointText is not null) _iceTargetPointText.Text = game.TargetIcePoint.ToString(CultureInfo.InvariantCulture);
        }
        _targetNodeTop?.SetActive(wood || ice);
        _targetTopBackground?.SetActive(wood || ice);
        CentreShown(250f, _hexaTargetPointPanel, _woodTargetPointPanel, _iceTargetPointPanel);
        CentreShown(200f, _woodTargetPointTop, _iceTargetPointTop);
    }

    // The shown entries of a row side by side about its middle.
    private static void CentreShown(float gap, params GameObject?[] entries)
    {
        var shown = entries.Where(e => e is { ActiveSelf: true }).Select(e => (RectTransform)e!.Transform).ToList();
        for (int i = 0; i < shown.Count; i++)
            shown[i].AnchoredPosition = shown[i].AnchoredPosition with { X = (i - (shown.Count - 1) / 2f) * gap };
    }

    /// <summary>After 1.5 s the intro panel flies up into the top bar and shrinks away; then the bars slide in.</summary>
    public IEnumerator ShowTargetPanelEffect()
    {
        yield return new WaitForSeconds(1.5f);
        if (_targetPanelBackground is not null) _targetPanelBackground.LocalScale = Vector3.Zero;
        if (_targetPanel is { } panel)
        {
            float topY = _topTargetTransform?.Position.Y ?? topUI?.Position.Y ?? panel.Position.Y;
            panel.DoMoveY(panel.Position.Y - 0.1f, 0.1f).OnComplete(() =>
            {
                panel.DoMoveY(topY, 0.4f);
                panel.DoScale(0f, 0.5f);
            });
        }
        yield return new WaitForSeconds(0.5f);
        if (_blockTouchImage is not null) _blockTouchImage.LocalScale = Vector3.Zero;
        yield return DoAnimationShow();
    }

    /// <summary>The bars slide back in; then the top menu shows the coins and input is free again.</summary>
    public IEnumerator DoAnimationShow()
    {
        if (HSUIManager.Instance?.GetExistPopup<HSPopupUsingBooster>() is { IsHide: false } usingBooster) usingBooster.Hide();
        if (Game is { onChangeBoardReplay: true }) yield return new WaitForSeconds(2f);
        topUI?.DoAnchorPosY(TopBarY, 0.25f);
        bottomUI?.DoAnchorPosY(BottomBarY, 0.25f);
        yield return new WaitForSeconds(0.25f);
        yield return new WaitForSeconds(0.5f);
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.EnableCoinButton();
        if (_openSettingButton is not null) _openSettingButton.Interactable = true;
        if (Game is { } game) game.stackOnHand = false;
        Log.Info("setup button");
        StartCoroutine(UpdatePointUI());
    }

    private void HexaPointChangeHandler(object? _) => StartCoroutine(UpdatePointUI());

    /// <summary>
    /// Moves the bar toward the points in tenths of the first gap, 0.05 s apart, while the screen is fully
    /// shown; then the wood and ice counters follow. A level without a hexa target leaves the bar alone.
    /// </summary>
    public IEnumerator UpdatePointUI()
    {
        if (Game is not { } game) yield break;
        int target = game.TargetHexaPoint;
        if (HasHexaTarget(target) && _fillHexaPoint is not null)
        {
            float current = _fillHexaPoint.FillAmount;
            float goal = game.HexaPoint / (float)target;
            float step = (goal - current) * 0.1f;
            while (current < goal && canvasGroup is { Alpha: 1f })
            {
                current += step;
                _fillHexaPoint.FillAmount = current;
                if (current * target < game.HexaPoint)
                {
                    SetPointText((int)Math.Round(current * target) + "/" + target);
                    yield return new WaitForSeconds(0.05f);
                }
                else
                {
                    SetPointText(game.HexaPoint + "/" + target);
                    break;
                }
            }
        }
        if (game.TargetWoodPoint > 0 && _woodTargetPointTopText is not null) _woodTargetPointTopText.Text = game.WoodPoint.ToString(CultureInfo.InvariantCulture);
        if (game.TargetIcePoint > 0 && _iceTargetPointTopText is not null) _iceTargetPointTopText.Text = game.IcePoint.ToString(CultureInfo.InvariantCulture);
    }

    private void SetPointText(string text)
    {
        if (_hexaPointTopText is not null) _hexaPointTopText.Text = text;
    }

    /// <summary>
    /// The level ends: a number stops the hints, bursts and (above 0) sends the booster bar away; true sends
    /// the top bar away and hides the screen; "replay" stops the hints and hides it at once.
    /// </summary>
    private void OnLevelUpHandler(object? data)
    {
        switch (data)
        {
            case int level:
                StopAnimationMoveTutorial();
                HideTutorialSwipe();
                Explode();
                if (_openSettingButton is not null) _openSettingButton.Interactable = false;
                if (level > 0) StartCoroutine(DoAnimationHideBottom());
                break;
            case true:
                StartCoroutine(DoAnimationHideTopAndScreenGame());
                break;
            case "replay":
                StopAnimationMoveTutorial();
                HideTutorialSwipe();
                Hide();
                break;
        }
    }

    private void Explode()
    {
        HSVibrateManager.Haptic();
        HSSoundManager.PlayOneShotSound("Explosion", 0f);
        if (_explosionEffect is null || HSUIManager.Instance is not { } ui) return;
        var copy = EngineObject.Instantiate(_explosionEffect.GameObject, ui.Transform);
        copy.Transform.Position = RectTransform.WorldCenter;
        copy.SetActive(true);
        copy.GetComponent<UiBurst>()?.Play();
        Destroy(copy, 10f);
    }

    public IEnumerator DoAnimationHideBottom()
    {
        if (bottomUI is not null)
        {
            bottomUI.AnchoredPosition = bottomUI.AnchoredPosition with { Y = 0f };
            bottomUI.DoAnchorPosY(-_screenHeight / 3f, 0.5f);
        }
        yield return new WaitForSeconds(0.5f);
    }

    public IEnumerator DoAnimationHideTopAndScreenGame()
    {
        topUI?.DoAnchorPosY(_screenHeight * 0.25f, 0.5f);
        yield return new WaitForSeconds(0.5f);
        Hide();
    }

    /// <summary>True pulses the red vignette between 0.1 and 0.5 alpha; false stops and hides it.</summary>
    private void OnAlmostLose(object? data)
    {
        if (data is not bool almost || _vignetteEffect is null) return;
        Tweens.Kill(_vignetteEffect);
        if (!almost)
        {
            _vignetteEffect.GameObject.SetActive(false);
            return;
        }
        _vignetteEffect.Alpha = 0.1f;
        _vignetteEffect.GameObject.SetActive(true);
        _vignetteEffect.DoFade(0.5f, 1f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo).SetTarget(_vignetteEffect);
    }

    /// <summary>Adverts removed: the screen is rebuilt half a second later without the banner.</summary>
    private void OnRemoveAds(bool removed)
    {
        if (!removed) return;
        Log.Info("remove ads, reload setting icon");
        if (isHide) return;
        Hide();
        Invoke(() => HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true), 0.5f);
        AdAssignment.Instance?.HideBanner();
    }

    /// <summary>Where the points icon sits on this screen's canvas; cleared tiles fly to the board point under it.</summary>
    public Vector3 GetHexaPointPosition() => _hexaPointTopImage?.WorldCenter ?? Vector3.Zero;

    /// <summary>The points icon, which swells as a cleared tile lands on it.</summary>
    public RectTransform? GetHexaPointRectTransform() => _hexaPointTopImage;

    /// <summary>One burst on the points icon, a little right of and above its centre.</summary>
    public void GetHexaPointEffect()
    {
        if (_hexaPointTopImage is null || _getHexaPointEffect is null) return;
        var copy = EngineObject.Instantiate(_getHexaPointEffect.GameObject, _hexaPointTopImage);
        var rect = (RectTransform)copy.Transform;
        rect.AnchoredPosition = _getHexaPointEffect.GetComponent<RectTransform>()!.AnchoredPosition + new Vector2(50, 25);
        copy.SetActive(true);
        copy.GetComponent<UiBurst>()?.Play();
        Destroy(copy, 1f);
    }

    /// <summary>A world point as a position on this screen's canvas, through the main camera's view.</summary>
    public Vector2 ConvertWorldToCanvasPosition(Vector3 worldPosition, Camera mainCamera, Camera? uiCamera = null)
    {
        var screen = mainCamera.WorldToScreenPoint(worldPosition);
        var canvas = _gameCanvas ?? Canvas.Enclosing(GameObject);
        return canvas is null ? new Vector2(screen.X, screen.Y) : canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Only waits 2 s; nothing starts it.</summary>
    public IEnumerator WaitEndEffect()
    {
        yield return new WaitForSeconds(2f);
    }

    /// <summary>Development aid: meets the target (or jumps to the typed level) with the typed extra points.</summary>
    public void NextLevel()
    {
        CloseSettingButton();
        if (Game is not { } game) return;
        if (ReadWhole(_testNextLevel) is { } level) game.Level = level;
        game.HexaPoint = game.TargetHexaPoint;
        if (game.HexaPoint == 0) game.HexaPoint = HSGameManager.NoTargetHexaPoint;
        game.WoodPoint = 0;
        game.IcePoint = 0;
        if (ReadWhole(_testHexaPoint) is { } extra) game.HexaPoint = SavedRead.Add(game.HexaPoint, extra);
        ClearTestFields();
    }

    /// <summary>Development aid: the board's next lose check counts it as full.</summary>
    public void ReviveButton()
    {
        CloseSettingButton();
        if (Game is { } game) game.testLoseGame = true;
        ClearTestFields();
    }

    // Text that is not a whole number is ignored.
    private static int? ReadWhole(InputField? field) =>
        field is not null && int.TryParse(field.Text.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value) ? value : null;

    private void ClearTestFields()
    {
        _testNextLevel?.SetTextWithoutNotify("");
        _testHexaPoint?.SetTextWithoutNotify("");
    }
}
