namespace Zorpin.Hexa;

/// <summary>
/// The home screen: the level, coin and lives counters, the Zorpin on its stack and a Play button that starts
/// the next level.
/// </summary>
public sealed class HSScreenHome : BaseScreen
{
    public const string LAST_TIME_LOGIN = HSGameManager.LAST_TIME_LOGIN;

    public FMButtons? PlayButtonView;
    public Label? m_playLevelText;

    private bool _canClickPlay = true;

    /// <summary>The elements that slide out for the island and back in.</summary>
    public List<UiDomove> ListPopup = new();

    /// <summary>Whether the slide elements are in.</summary>
    public bool _isShowed = true;

    public override void Init()
    {
        base.Init();
        if (PlayButtonView is not null) PlayButtonView.OnClickAction = PlayButton;
        if (HSFeatureManager.Instance is { } features)
        {
            features._screenHome = this;
            features.Initialize();
        }
    }

    public override void Show(object? data)
    {
        base.Show(data);
        CheckLanguage();
        RefreshLVL();
        SetPlayable(true);
    }

    public override void Hide()
    {
        Log.Info("hide screen home");
        base.Hide();
    }

    /// <summary>Slides the elements back in (once they have all gone out), with the top menu in its home layout when asked.</summary>
    public IEnumerator DoShowUI(bool showTopMenu)
    {
        if (_isShowed) yield break;
        _isShowed = true;
        Log.Info("show ui screen home");
        if (HSGameManager.Instance is { canShowUIDoMove: false }) yield break;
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
        if (m_playLevelText is not null && HSGameManager.HasInstance)
            m_playLevelText.Text = HexaLocales.Text("Level") + " " + HSGameManager.Instance!.Level.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Starts the next level: stamps the login time, resets the almost-lose state and loads "Main".</summary>
    public void PlayButton()
    {
        if (!_canClickPlay || !HSGameManager.HasInstance) return;
        var game = HSGameManager.Instance!;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSVibrateManager.Haptic();
        if (game.Live <= 0)
        {
            Log.Info("no lives left to play");
            return;
        }
        SetPlayable(false);
        Prefs.SetString(LAST_TIME_LOGIN, StampText.Now());
        HSListenerManager.Instance?.BroadCast(HSListenType.ALMOST_LOSE, false);
        if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(false);
        game.canShowTargetPanelScreenGame = true;
        game.CanLevelUp = true;
        HSSceneManager.Instance?.LoadScene(HexaScenes.Main, false, () =>
        {
            Hide();
            game.IsOpenShopOnGame = false;
            game.IsOpenSettingOnGame = false;
            HSUIManager.Instance?.ShowScreen<HSScreenGame>(null, true);
        }, false, false);
    }

    private void SetPlayable(bool playable)
    {
        _canClickPlay = playable;
        if (PlayButtonView is not null) PlayButtonView.Interactable = playable;
    }

    public static GameObject Template()
    {
        var root = HexaUi.Root(nameof(HSScreenHome));
        var screen = root.GameObject.AddComponent<HSScreenHome>();
        HexaCounters.Bar(root);
        HexaUi.Image(HexaUi.Place(root, "Zorpin", new Vector2(0.5f, 0.5f), new Vector2(0, 120), new Vector2(640, 746)), HexaArt.FigureOnStack);
        var play = HexaUi.Place(root, "PlayButton", new Vector2(0.5f, 0f), new Vector2(0, 420), new Vector2(600, 210));
        screen.PlayButtonView = HexaUi.Button(play, KVRUiKit.Pill(Palette.Grass));
        var caption = HexaUi.Fill(play, "Caption");
        caption.OffsetMin = new Vector2(0, 20);
        screen.m_playLevelText = HexaUi.Label(caption, "Level 1", 76, HexaUi.Light);
        screen.m_playLevelText.Font = Font.Default;
        caption.GameObject.AddComponent<ZozoVaze.FontChanger>().GetFont();
        return root.GameObject;
    }
}
