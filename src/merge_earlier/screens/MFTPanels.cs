/*
 * Drives a merge game's panels, which find each other through the top window. The in-game panel's
 * Init gives the home panel its play callback before showing it, so a Play press finds the
 * callback in place. Labels are bound to live values in a shared hub, which must exist before a
 * panel's Init reads it. The home, skin, game-over and final panels close through a coroutine that
 * locks buttons, waits and then hides, and their Show unlocks those buttons for the next visit.
 */
namespace ZorpinMergeFruit;

/// <summary>The root window of the game's panels; at start it shows the in-game panel, which brings the home panel.</summary>
public sealed class MFTFruitUIManager : KVRWindow
{
    protected override void Start() => PlayGame();

    public override void Init() { }

    public void PlayGame()
    {
        var top = FindTopWindow();
        var panel = top?.GetView<MFT_InGameFruitPanel>();
        if (panel is not null) ShowSubView(panel);
    }
}

/// <summary>Shared helpers of the panels: the hub, the click sound, and a hide after a delay in scaled frame time.</summary>
internal static class MFTPanelKit
{
    /// <summary>
    /// The null check is only silenced here, so the hub instance has to be set before a caller uses
    /// a member of it.
    /// </summary>
    public static MFTFruitGameDataConfig Hub => MFTFruitGameDataConfig.Instance!;

    public static void Click() => MFTFruitSoundManagement.instance?.Play("click");

    public static void OnClick(Button? button, Action action)
    {
        if (button is null) return;
        // Clearing first means a second Init leaves one handler, not two that both run on a press.
        // It also drops handlers that other code put on the same button.
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(action);
    }

    public static void Clickable(bool value, params Button?[] buttons)
    {
        foreach (var button in buttons)
        {
            if (button is not null) button.Interactable = value;
        }
    }

    /// <summary>
    /// Counts up by frame time, so the wait ends on a frame boundary and can overshoot: with 0.2 s
    /// frames a 0.5 s wait passes through 0.2 and 0.4 and ends after 0.6. Zero or a negative time
    /// ends at once, and while the frame time stays 0 the wait does not end.
    /// </summary>
    public static IEnumerator Wait(float second)
    {
        float elapsed = 0f;
        while (elapsed < second)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
    }


    public static void Show(GameObject? target, bool value)
    {
        if (target is not null) target.SetActive(value);
    }
}

/// <summary>The home panel: best score and level, Play, New game, Skin and the settings pop-up.</summary>
public sealed class MFT_HomeFruitPanel : KVRView
{
    public Label? bestScoreText, levelText;
    public Button? buttonPlay, buttonNewGame, buttonSkin, settingButton, closeSettingButton;
    public GameObject? settingPopup;
    /// <summary>
    /// Assigned by the in-game panel's InitPlayGame. The closing coroutine invokes it only when
    /// play is off; while it is null, closing just hides the panel.
    /// </summary>
    public Action<bool>? playCallback;

    private static MFTFruitGameDataConfig Hub => MFTPanelKit.Hub;

    public override void Init() => InitHomeFruitPanel();

    public override void Show()
    {
        base.Show();
        ShowPanel();
    }

    public override void Hide()
    {
        // The pop-up is closed before the panel goes, so it does not stay active under a hidden
        // parent.
        HidePanel();
        base.Hide();
    }

    private void InitHomeFruitPanel()
    {
        Hub.MFTFruitBestScore.Binding(BestScoreText);
        Hub.MFTFruitLevel.Binding(LevelText);
        MFTPanelKit.OnClick(buttonPlay, ButtonPlay);
        MFTPanelKit.OnClick(buttonNewGame, NewGameButton);
        MFTPanelKit.OnClick(buttonSkin, ButtonSkin);
        MFTPanelKit.OnClick(settingButton, ButtonSetting);
        MFTPanelKit.OnClick(closeSettingButton, CloseSettingButton);
    }

    private void ShowPanel()
    {
        // Undoes the lock left by HideAfterPanelIEnum; without this the three buttons would stay
        // dead on the next visit.
        MFTPanelKit.Clickable(true, buttonPlay, buttonNewGame, buttonSkin);
        CloseSettingButton();
    }

    private void HidePanel() => CloseSettingButton();

    public void BestScoreText(int value)
    {
        if (bestScoreText is not null) bestScoreText.Text = value.ToString();
    }

    public void LevelText(int value)
    {
        if (levelText is not null) levelText.Text = value.ToString();
    }

    public void ButtonPlay()
    {
        MFTPanelKit.Click();
        StartCoroutine(HideAfterPanelIEnum(0.5f));
    }

    public void NewGameButton()
    {
        Hub.ClearFruitNewGame.Set(true, true);
        // Play is switched on here, so the closing coroutine normally finds it on and skips
        // playCallback. The clear request is set first, before play can start.
        if (!Hub.IsPlayFruit.Get()) Hub.IsPlayFruit.Set(true, true);
        MFTPanelKit.Click();
        StartCoroutine(HideAfterPanelIEnum(0.5f));
    }

    public void ButtonSkin()
    {
        var top = KVRWindow.FindTopWindow();
        var skin = top?.GetView<MFT_SkinFruitPanel>();
        // Leaves before the sound and the lock, so with no skin panel a press changes nothing and
        // the home panel stays usable.
        if (top is null || skin is null) return;
        // Both item lists are set up on each press, before the skin panel is shown.
        skin.fruitTheme?.InitFruitSkin();
        skin.backgroundTheme?.InitFruitButtonBackground();
        MFTPanelKit.Click();
        top.ShowSubView(skin);
        // Home stays up for the wait after the skin panel is shown. This is the same coroutine as
        // for Play, so it also starts play when play is off.
        StartCoroutine(HideAfterPanelIEnum(0.5f));
    }

    public void ButtonSetting()
    {
        // The pattern fails for a null pop-up as well as for one already open, so it covers both
        // cases in one test.
        if (settingPopup is { ActiveSelf: false }) settingPopup.SetActive(true);
    }

    public void CloseSettingButton()
    {
        if (settingPopup is { ActiveSelf: true }) settingPopup.SetActive(false);
    }

    public void ButtonTest() => KVRWindow.FindTopWindow()?.ShowSubView<MFT_FinalFruitPanel>();

    /// <summary>Locks the buttons that start a hide, waits, starts play when it is off, and hides.</summary>
    public IEnumerator HideAfterPanelIEnum(float second)
    {
        MFTPanelKit.Clickable(false, buttonPlay, buttonNewGame, buttonSkin);
        yield return MFTPanelKit.Wait(second);
        // The flag is read after the wait, so a change made during the wait counts. The callback
        // runs while the panel is still shown.
        if (!Hub.IsPlayFruit.Get()) playCallback?.Invoke(true);
        Hide();
    }
}

/// <summary>The in-game panel: score, best score, the home button and the shake button with its count.</summary>
public sealed class MFT_InGameFruitPanel : KVRView
{
    public Label? scoreText, bestScoreText;
    public Button? backHomeButton, shakingButton;
    public GameObject? imageShaking;
    public Label? textShaking;

    private static MFTFruitGameDataConfig Hub => MFTPanelKit.Hub;

    public override void Init() => InitPlayGame();

    public override void Hide() => base.Hide();

    public override void Show()
    {
        base.Show();
    }

    private void InitPlayGame()
    {
        var top = KVRWindow.FindTopWindow();
        var home = top?.GetView<MFT_HomeFruitPanel>();
        if (top is not null && home is not null)
        {
            // Only true has an effect; passing false does not stop play.
            home.playCallback = value =>
            {
                if (value) Hub.IsPlayFruit.Set(true, true);
            };
            top.ShowSubView(home);
        }
        // These bindings and the button handlers are set even when no home panel was found, so the
        // in-game display does not depend on it.
        Hub.MFTFruitScore.Binding(ScoreText);
        Hub.MFTFruitBestScore.Binding(BestScoreText);
        Hub.MFTShakingFruitNum.Binding(ShakingText);
        MFTPanelKit.OnClick(backHomeButton, BackHomeButton);
        MFTPanelKit.OnClick(shakingButton, ShakingButton);
    }

    public void ScoreText(int value)
    {
        if (scoreText is not null) scoreText.Text = value.ToString();
    }

    public void BestScoreText(int value)
    {
        if (bestScoreText is not null) bestScoreText.Text = value.ToString();
    }

    public void ShakingText(int value)
    {
        // The number and the image exclude each other: 3 shows the text "3" and hides the image,
        // while 0 and -1 hide the text and show the image. A hidden label keeps its old text.
        bool counted = value > 0;
        if (textShaking is not null)
        {
            textShaking.GameObject.SetActive(counted);
            if (counted) textShaking.Text = value.ToString();
        }
        MFTPanelKit.Show(imageShaking, !counted);
    }

    /// <summary>Steps the saved shake counter: -1 to 1, 1 to 0 (which shakes); other values are left alone.</summary>
    public void ShakingButton()
    {
        // The count is read once and tested with else-if, so one tap makes one step. From -1 the
        // first tap gives 1, which ShakingText shows as a number, and the second gives 0, which
        // brings the image back.
        int count = Hub.MFTShakingFruitNum.Get();
        if (count == -1) Hub.MFTShakingFruitNum.Set(1, true);
        else if (count == 1) Hub.MFTShakingFruitNum.Set(0, true);
    }

    /// <summary>
    /// Leaves IsPlayFruit as it is, so a later Play press on the home panel with play still on only
    /// hides that panel.
    /// </summary>
    public void BackHomeButton()
    {
        var top = KVRWindow.FindTopWindow();
        var home = top?.GetView<MFT_HomeFruitPanel>();
        if (top is not null && home is not null) top.ShowSubView(home);
    }
}

/// <summary>One tab of the skin panel.</summary>
[Serializable]
public sealed class TopButton
{
    /// <summary>
    /// Object stays shown for both tabs; Underlined, Theme and Content are shown only for the
    /// chosen one.
    /// </summary>
    public GameObject? Underlined, Theme, Object, Content;
}

/// <summary>The skin panel: a tab of fruit themes and a tab of backgrounds.</summary>
public sealed class MFT_SkinFruitPanel : KVRView
{
    public MFTFruitTheme? fruitTheme;
    public MFTThemeDetail? themeDetail;
    public MFTFruitBackground? backgroundTheme;
    public MFTBackgroundDetail? backgroundDetail;
    public Button? homeButton, skinButton, themeButton, backgroundButton;
    /// <summary>
    /// The order matters: entry 0 is the fruit theme tab and entry 1 the background tab. A missing
    /// entry is skipped by the range check in ToggleButtonElements.
    /// </summary>
    public List<TopButton> topButtons = new();

    public override void Init() => InitSkinPanel();

    public override void Show()
    {
        base.Show();
        ShowPanel();
    }

    public override void Hide()
    {
        HidePanel();
        base.Hide();
    }

    private void InitSkinPanel()
    {
        MFTPanelKit.OnClick(homeButton, ButtonHome);
        MFTPanelKit.OnClick(themeButton, ThemeButton);
        MFTPanelKit.OnClick(backgroundButton, BackgroundButton);
    }

    private void ShowPanel()
    {
        MFTPanelKit.Clickable(true, homeButton, skinButton);
        // Opening goes through the tab's own click handler, so the panel starts on the fruit
        // themes whichever tab was last used, and the click sound plays too.
        ThemeButton();
    }

    private void HidePanel()
    {
        fruitTheme?.HideFruitTheme();
        backgroundTheme?.HideFruitBackground();
    }

    public void ToggleButtonElements(int buttonIndex, bool showObject, bool showTheme, bool showUnderlined, bool showContent)
    {
        if (buttonIndex < 0 || buttonIndex >= topButtons.Count) return;
        var tab = topButtons[buttonIndex];
        MFTPanelKit.Show(tab.Object, showObject);
        MFTPanelKit.Show(tab.Theme, showTheme);
        MFTPanelKit.Show(tab.Underlined, showUnderlined);
        MFTPanelKit.Show(tab.Content, showContent);
    }

    public void ThemeButton()
    {
        // Both tabs are set in full on each call, so the result does not depend on which tab was
        // open before.
        ToggleButtonElements(0, true, true, true, true);
        ToggleButtonElements(1, true, false, false, false);
        MFTPanelKit.Click();
    }

    public void BackgroundButton()
    {
        ToggleButtonElements(0, true, false, false, false);
        ToggleButtonElements(1, true, true, true, true);
        MFTPanelKit.Click();
    }

    public void ButtonHome()
    {
        var top = KVRWindow.FindTopWindow();
        var home = top?.GetView<MFT_HomeFruitPanel>();
        // Home is shown before this panel starts its wait, so there is no gap between the two.
        // With no home panel this one still closes.
        if (top is not null && home is not null) top.ShowSubView(home);
        MFTPanelKit.Click();
        StartCoroutine(HideAfterPanelIEnum(0.2f));
    }

    public IEnumerator HideAfterPanelIEnum(float second)
    {
        MFTPanelKit.Clickable(false, homeButton);
        yield return MFTPanelKit.Wait(second);
        Hide();
    }
}

/// <summary>The game-over panel: scores, level, a bar filling to 1000, Continue and Reset.</summary>
public sealed class MFT_GameOverPanel : KVRView
{
    public Button? continueButton, resetButton;
    public Label? bestScoreText, scoreText, levelText;
    public Image? fill;
    /// <summary>
    /// Invoked with this panel and true as soon as the button is pressed, before the wait, so the
    /// receiver runs while the panel is still visible.
    /// </summary>
    public Action<MFT_GameOverPanel, bool>? continueCallback, resetCallback;

    private static MFTFruitGameDataConfig Hub => MFTPanelKit.Hub;

    public override void Init() => InitGameOverPanel();

    public override void Hide() => base.Hide();

    public override void Show()
    {
        base.Show();
        ShowPanel();
    }

    private void InitGameOverPanel()
    {
        Hub.MFTFruitBestScore.Binding(HandleBestScore);
        Hub.MFTFruitScore.Binding(HandleScore);
        Hub.MFTFruitLevel.Binding(HandleLevelText);
        MFTPanelKit.OnClick(continueButton, HandleContinueButton);
        MFTPanelKit.OnClick(resetButton, HandleResetButton);
    }

    private void ShowPanel() => MFTPanelKit.Clickable(true, continueButton, resetButton);

    /// <summary>
    /// Closes with the same lock and delay as the buttons but invokes neither callback.
    /// </summary>
    public void HidePanel() => StartCoroutine(HideAfterPanelIEnum(0.2f));

    public void HandleBestScore(int value)
    {
        if (bestScoreText is not null) bestScoreText.Text = value.ToString();
    }

    public void HandleScore(int value)
    {
        if (scoreText is not null) scoreText.Text = value.ToString();
        // The bar has no binding of its own; it moves only because the score handler passes the
        // value on.
        HandleFill(value);
    }

    public void HandleFill(int value)
    {
        // Dividing by a float keeps the fraction: 250 gives 0.25, where whole-number division
        // would give 0 up to 999. The clamp holds 1500 at 1 and a negative score at 0.
        if (fill is not null) fill.FillAmount = Math.Clamp(value / 1000f, 0f, 1f);
    }

    public void HandleLevelText(int value)
    {
        if (levelText is not null) levelText.Text = value.ToString();
    }

    public void HandleContinueButton()
    {
        continueCallback?.Invoke(this, true);
        StartCoroutine(HideAfterPanelIEnum(0.2f));
    }

    public void HandleResetButton()
    {
        resetCallback?.Invoke(this, true);
        StartCoroutine(HideAfterPanelIEnum(0.2f));
    }

    public IEnumerator HideAfterPanelIEnum(float second)
    {
        MFTPanelKit.Clickable(false, continueButton, resetButton);
        yield return MFTPanelKit.Wait(second);
        Hide();
    }
}

/// <summary>The celebration of the biggest fruit; a tap on the fruit closes it.</summary>
public sealed class MFT_FinalFruitPanel : KVRView
{
    public Button? fruitButton;
    public List<ParticleBurst> ParticleSystemFinal = new();

    public override void Init() => InitPanel();

    public override void Hide() => base.Hide();

    public override void Show()
    {
        base.Show();
        // Runs on each Show, so the fruit can be tapped again after the last close locked it and
        // the effects restart.
        SetupFinal();
    }

    private void InitPanel() => MFTPanelKit.OnClick(fruitButton, FruitButton);

    /// <summary>
    /// Replays the effects and unlocks the fruit without calling the base Show, so it does not
    /// itself make a hidden panel visible.
    /// </summary>
    public void ShowPanel() => SetupFinal();

    public void HidePanel() { }

    private void SetupFinal()
    {
        MFTPanelKit.Clickable(true, fruitButton);
        foreach (var effect in ParticleSystemFinal) effect.Play();
    }

    public void FruitButton() => StartCoroutine(HideAfterPanelIEnum(0.3f));

    public IEnumerator HideAfterPanelIEnum(float second)
    {
        MFTPanelKit.Clickable(false, fruitButton);
        yield return MFTPanelKit.Wait(second);
        Hide();
    }
}
