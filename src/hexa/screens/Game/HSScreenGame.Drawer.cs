/*
 * Runs the in-level settings drawer with coroutines and tweens. Init calls BindDrawer to attach
 * the clicks; the gear starts OpenSettingRoutine, while the cross, replay and exit lead to
 * CloseSettingRoutine, the last two passing a follow-up to run after the fold. _isSettingOpen ties
 * the two routines together: the slides are relative to the current position, so each opening must
 * be matched by one closing. The sound and haptic buttons flip flags on the game and leave the
 * drawer open.
 */
namespace Zorpin.Hexa;

// The settings drawer: a gear that fans out sound, haptics, replay and exit, and folds them back.
public sealed partial class HSScreenGame
{
    /// <summary>
    /// Shared with BuildDrawer, which places the four buttons at X = 260; opening subtracts the
    /// same amount and brings them to 0, under the gear. A different value in either place would
    /// leave them out of line.
    /// </summary>
    public const float DrawerTravel = 260f;

    public FMButtons? _openSettingButton;
    public FMButtons? _closeSettingButton;
    public GameObject? _soundOffButton;
    public GameObject? _hapticOffButton;
    public RectTransform? m_openButton;
    public RectTransform? m_soundButton;
    public RectTransform? m_hapticButton;
    public RectTransform? m_restartButton;
    public RectTransform? m_exitButton;
    public Ease m_easeTween = Ease.OutBack;
    /// <summary>
    /// Covers the whole animation: 0.2 s for the gear's swell plus 0.4 s for the slowest button.
    /// With a shorter wait the gear and cross would take clicks while buttons still move, and the
    /// next relative slide would start from a halfway position.
    /// </summary>
    public float _timeDelayTween = 0.6f;
    public bool _isSettingOpen;
    public Coroutine? _closeSettingCoroutine;

    /// <summary>
    /// The order sets the stagger of the slides, and missing buttons stay in the array as null for
    /// the loops to skip.
    /// </summary>
    private RectTransform?[] DrawerButtons => [m_soundButton, m_hapticButton, m_restartButton, m_exitButton];

    private void BindDrawer()
    {
        if (_openSettingButton is not null) _openSettingButton.OnClickAction = SettingButton;
        if (_closeSettingButton is not null) _closeSettingButton.OnClickAction = CloseSettingButton;
        Bind(m_soundButton, SoundButton);
        Bind(m_hapticButton, HapticButton);
        Bind(m_restartButton, ReplayButton);
        Bind(m_exitButton, ExitGameButton);
    }

    private static void Bind(RectTransform? rect, Action action)
    {
        if (rect?.GetComponent<FMButtons>() is { } button) button.OnClickAction = action;
    }

    /// <summary>
    /// Locks the gear and the cross together, since they share one spot; the four drawer buttons
    /// are not affected.
    /// </summary>
    private void SetDrawerClickable(bool on)
    {
        if (_openSettingButton is not null) _openSettingButton.Interactable = on;
        if (_closeSettingButton is not null) _closeSettingButton.Interactable = on;
    }

    /// <summary>Opens the drawer (or closes it when open); refused while a stack is held or the level is done.</summary>
    public void SettingButton()
    {
        if (Game is not { } game || game.stackOnHand || game.IsLevelComplete()) return;
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        HSListenerManager.Instance?.BroadCast(HSListenType.OPEN_SETTING_ONGAME, true);
        StartCoroutine(OpenSettingRoutine(game));
    }

    private IEnumerator OpenSettingRoutine(HSGameManager game)
    {
        SetDrawerClickable(false);
        _soundOffButton?.SetActive(!game.IsSoundOn);
        if (game.IsHapticOn)
        {
            HSVibrateManager.Haptic();
            _hapticOffButton?.SetActive(false);
        }
        else
        {
            _hapticOffButton?.SetActive(true);
        }
        if (_isSettingOpen)
        {
            // An open drawer turns the gear's click into a close. Breaking off here skips the
            // unlock below, which is left to CloseSettingRoutine.
            CloseSettingButton();
            yield break;
        }
        _isSettingOpen = true;
        _closeSettingButton?.GameObject.SetActive(true);
        var buttons = DrawerButtons;
        m_openButton?.DoScale(1.1f, 0.2f).SetEase(m_easeTween).OnComplete(() =>
        {
            // Runs after the gear's swell; the buttons take 0.1, 0.2, 0.3 and 0.4 s, so sound
            // arrives first and exit last.
            for (int i = 0; i < buttons.Length; i++)
                if (buttons[i] is { } b) b.DoAnchorPosX(b.AnchoredPosition.X - DrawerTravel, 0.1f * (i + 1)).SetEase(m_easeTween);
        });
        yield return new WaitForSeconds(_timeDelayTween);
        SetDrawerClickable(true);
    }

    /// <summary>
    /// Hide and the development buttons call this too, so it must also work on a closed drawer; the
    /// false broadcast does not wait for the fold to end.
    /// </summary>
    public void CloseSettingButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        StartCoroutine(CloseSettingRoutine(null));
        HSListenerManager.Instance?.BroadCast(HSListenType.OPEN_SETTING_ONGAME, false);
    }

    /// <summary>
    /// Folds the drawer, waits for moving stacks, then runs the follow-up unless the level was completed
    /// meanwhile.
    /// </summary>
    public IEnumerator CloseSettingRoutine(Action? onComplete)
    {
        SetDrawerClickable(false);
        _closeSettingButton?.GameObject.SetActive(false);
        // On a closed drawer the slide is skipped, as it would push the buttons another 260 to the
        // right; the waits and the follow-up still happen.
        if (_isSettingOpen)
        {
            var buttons = DrawerButtons;
            m_openButton?.DoScale(1f, 0.2f).SetEase(m_easeTween).OnComplete(() =>
            {
                // The stagger is reversed, 0.4 s for sound down to 0.1 s for exit.
                for (int i = 0; i < buttons.Length; i++)
                    if (buttons[i] is { } b) b.DoAnchorPosX(b.AnchoredPosition.X + DrawerTravel, 0.1f * (buttons.Length - i)).SetEase(m_easeTween);
            });
        }
        _isSettingOpen = false;
        yield return new WaitForSeconds(_timeDelayTween);
        while (Game is { IsHexaMoving: true }) yield return new WaitForSeconds(0.5f);
        SetDrawerClickable(true);
        // The test comes after the waits because moving stacks can finish the level in the
        // meantime. With no game at all the follow-up still runs.
        if (Game is { } game && game.IsLevelComplete()) yield break;
        onComplete?.Invoke();
    }

    public void SoundButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (Game is not { } game) return;
        game.IsSoundOn = !game.IsSoundOn;
        _soundOffButton?.SetActive(!game.IsSoundOn);
        // Only switching on gets this second sound, as a confirmation.
        if (game.IsSoundOn) HSSoundManager.PlayOneShotSound("Unlock", 0f);
    }

    public void HapticButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (Game is not { } game) return;
        game.IsHapticOn = !game.IsHapticOn;
        _hapticOffButton?.SetActive(!game.IsHapticOn);
        if (game.IsHapticOn) HSVibrateManager.Haptic();
    }

    /// <summary>Folds the drawer, then asks the board to restart the level.</summary>
    public void ReplayButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        // This path starts the routine without the false broadcast of CloseSettingButton, so the
        // flag is cleared here.
        if (Game is { } game) game.IsOpenSettingOnGame = false;
        if (_openSettingButton is not null) _openSettingButton.Interactable = false;
        StartCoroutine(CloseSettingRoutine(() =>
        {
            Log.Info("enable open setting button 3");
            if (_openSettingButton is not null) _openSettingButton.Interactable = true;
            HSListenerManager.Instance?.BroadCast(HSListenType.REPLAY, true);
        }));
    }

    /// <summary>Folds the drawer, then leaves the level for the home screen and the island.</summary>
    public void ExitGameButton()
    {
        HSSoundManager.PlayOneShotSound("ButtonClick", 0f);
        if (_openSettingButton is not null) _openSettingButton.Interactable = false;
        _closeSettingCoroutine = StartCoroutine(CloseSettingRoutine(() =>
        {
            // The routine has already reset _isSettingOpen by now, so Hide does not start a second
            // fold.
            Hide();
            StopAnimationMoveTutorial();
            HideTutorialSwipe();
            HSSceneManager.Instance?.LoadScene(HexaScenes.Menu, false, () =>
            {
                if (LandListController.HasInstance) LandListController.Instance!.SetUIIslandList(true);
                HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
            }, false);
        }));
    }
}
