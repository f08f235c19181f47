namespace Zorpin.Hexa;

/// <summary>
/// The in-level screen over the board: the hexa points toward the target with the wood and ice counters,
/// the hammer, swap and refresh boosters, the drag and swipe hints the board asks for, and a way back to
/// the menu. Its bars slide away while a booster is armed and at the level's end.
/// </summary>
public sealed partial class HSScreenGame : BaseScreen
{
    public Label? pointText;
    public Image? _fillHexaPoint;
    public RectTransform? _hexaPointTopImage;
    public GameObject? _targetPointTop;
    public GameObject? _woodTargetPointTop;
    public Label? _woodTargetPointTopText;
    public GameObject? _iceTargetPointTop;
    public Label? _iceTargetPointTopText;
    public FMButtons? exitButton;
    public RectTransform? topUI;
    public RectTransform? bottomUI;
    public float _screenHeight = 1920f;

    private Vector2 _topHome;
    private Vector2 _bottomHome;

    public override void Init()
    {
        var bus = HSListenerManager.Instance;
        bus?.Register(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, ShowPoints);
        bus?.Register(HSListenType.BOOSTER_UPDATE, OnBoosterUpdateHandler);
        bus?.Register(HSListenType.LEVEL_UP, OnLevelUpHandler);
        bus?.Register(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, OnStackRemainOnBoard);
        base.Init();
        _screenHeight = Canvas.Enclosing(GameObject)?.Size.Y ?? _screenHeight;
        if (topUI is not null) _topHome = topUI.AnchoredPosition;
        if (bottomUI is not null) _bottomHome = bottomUI.AnchoredPosition;
        if (exitButton is not null) exitButton.OnClickAction = ExitToMenu;
        BindBoosterButtons();
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance)
        {
            var bus = HSListenerManager.Instance!;
            bus.Unregister(HSListenType.UPDATE_UI_ON_HEXA_POINT_CHANGE, ShowPoints);
            bus.Unregister(HSListenType.BOOSTER_UPDATE, OnBoosterUpdateHandler);
            bus.Unregister(HSListenType.LEVEL_UP, OnLevelUpHandler);
            bus.Unregister(HSListenType.CHECK_STACK_REMAIN_ON_BOARD, OnStackRemainOnBoard);
        }
        base.OnDestroy();
    }

    public override void Show(object? data)
    {
        Log.Info("show screen game");
        base.Show(data);
        AdAssignment.Instance?.ShowBanner();
        _canUsingBooster = true;
        CheckUnlockAndUpdateUIBosster();
        ShowPoints(null);
        CheckLanguage();
        StartCoroutine(DoAnimationShow());
    }

    public override void Hide()
    {
        base.Hide();
        Prefs.SetString(HSGameManager.LAST_TIME_LOGIN, StampText.Now());
        StopAnimationMoveTutorial();
        HideTutorialSwipe();
    }

    /// <summary>The bars slide back in; then the top menu shows the coins and input is free again.</summary>
    private IEnumerator DoAnimationShow()
    {
        if (HSUIManager.Instance?.GetExistPopup<HSPopupUsingBooster>() is { IsHide: false } usingBooster) usingBooster.Hide();
        if (HSGameManager.Instance is { onChangeBoardReplay: true }) yield return new WaitForSeconds(2f);
        topUI?.DoAnchorPos(_topHome, 0.25f);
        bottomUI?.DoAnchorPos(_bottomHome, 0.25f);
        yield return new WaitForSeconds(0.75f);
        HSUIManager.Instance?.ShowPopup<HSPopupTopMenu>(HSPopupTopMenu.GameMode, true);
        HSUIManager.Instance?.GetExistPopup<HSPopupTopMenu>()?.EnableCoinButton();
        if (HSGameManager.Instance is { } game) game.stackOnHand = false;
        Log.Info("setup button");
    }

    /// <summary>A target of 0 (or the no-target marker) hides the points; wood and ice show only when targeted.</summary>
    private void ShowPoints(object? _)
    {
        if (!HSGameManager.HasInstance) return;
        var game = HSGameManager.Instance!;
        bool hexaTarget = game.TargetHexaPoint > 0 && game.TargetHexaPoint != HSGameManager.NoTargetHexaPoint;
        _targetPointTop?.SetActive(hexaTarget);
        if (pointText is not null) pointText.Text = game.HexaPoint + " / " + game.TargetHexaPoint;
        if (hexaTarget && _fillHexaPoint is not null)
            _fillHexaPoint.DoFillAmount(Math.Clamp(game.HexaPoint / (float)game.TargetHexaPoint, 0f, 1f), 0.3f);
        _woodTargetPointTop?.SetActive(game.TargetWoodPoint > 0);
        if (_woodTargetPointTopText is not null) _woodTargetPointTopText.Text = game.WoodPoint.ToString();
        _iceTargetPointTop?.SetActive(game.TargetIcePoint > 0);
        if (_iceTargetPointTopText is not null) _iceTargetPointTopText.Text = game.IcePoint.ToString();
    }

    /// <summary>
    /// The level ends: a number hints stop and (when above 0) the booster bar leaves; true sends the top bar
    /// away and hides the screen; "replay" hides it at once.
    /// </summary>
    private void OnLevelUpHandler(object? data)
    {
        switch (data)
        {
            case int level:
                StopAnimationMoveTutorial();
                HideTutorialSwipe();
                if (level > 0) bottomUI?.DoAnchorPos(_bottomHome - new Vector2(0, _screenHeight / 3f), 0.5f);
                break;
            case true:
                topUI?.DoAnchorPos(_topHome + new Vector2(0, _screenHeight * 0.25f), 0.5f);
                Invoke(Hide, 0.5f);
                break;
            case "replay":
                StopAnimationMoveTutorial();
                HideTutorialSwipe();
                Hide();
                break;
        }
    }

    /// <summary>Where the points icon sits on this screen's canvas; cleared tiles fly to the board point under it.</summary>
    public Vector3 GetHexaPointPosition() => _hexaPointTopImage?.WorldCenter ?? Vector3.Zero;

    /// <summary>The points icon, which swells as a cleared tile lands on it.</summary>
    public RectTransform? GetHexaPointRectTransform() => _hexaPointTopImage;

    /// <summary>One star burst on the points icon.</summary>
    public void GetHexaPointEffect()
    {
        if (_hexaPointTopImage is null) return;
        var burst = HexaUi.Place(_hexaPointTopImage, "GetPointEffect", new Vector2(0.5f), new Vector2(50, 25), new Vector2(150, 150));
        var image = HexaUi.Image(burst, HexaGameArt.Burst());
        burst.LocalScale = new Vector3(0.4f);
        burst.DoScale(1.3f, 0.35f);
        image.DoFade(0f, 0.6f).SetDelay(0.2f);
        Destroy(burst.GameObject, 1f);
    }

    /// <summary>A world point as a position on this screen, bottom-left origin in canvas units.</summary>
    public Vector2 ConvertWorldToCanvasPosition(Vector3 worldPosition, Camera mainCamera)
    {
        var screen = mainCamera.WorldToScreenPoint(worldPosition);
        var canvas = Canvas.Enclosing(GameObject);
        return canvas is null ? new Vector2(screen.X, screen.Y) : canvas.ScreenToCanvas(new Vector2(screen.X, screen.Y));
    }

    /// <summary>Leaves the level for the home screen.</summary>
    public void ExitToMenu()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () =>
        {
            Hide();
            HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        }, false, false);
    }
}
