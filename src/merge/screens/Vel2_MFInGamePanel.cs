/*
 * Drives the playing screen by reacting to data rather than polling it. InitPanel binds handlers
 * to the shared data hub and to the tutorial events of the fruit manager and challenge mode;
 * OnDestroy detaches the same handlers. After that, score, next-fruit and mode changes arrive as
 * callbacks that update the labels or switch the child objects. The score pop, the hammer
 * counter's return and the timed fade run as coroutines, the first two keeping their handles so
 * that a newer call can replace them.
 */
namespace ZorpinMergeFruit;

/// <summary>
/// The playing screen over the jar: score and best score, the next fruit, the hammers won sliding in, the normal-mode
/// hint, challenge mode's goal strip, start card and moves, and the fade used while the jar is shuffled.
/// </summary>
internal sealed class Vel2_MFInGamePanel : MFScalePanel
{
    public const string TutorialKey = "Vel2_MFTutorial";

    public Label? textBestScore;
    public Label? textScore;
    public Image? fruitSprite;
    public GameObject? tutorialNormal;
    /// <summary>
    /// Entry 0 tints the score while it pops and entry 1 is its resting colour, so the list needs
    /// at least two entries.
    /// </summary>
    public List<Color> colors = [new Color(1f, 0.85f, 0.25f), Color.White];
    public GameObject? Container;
    public GameObject? ScoreContainer;
    public GameObject? NextFruitUI;
    public FM_ChallengeModeStartToTapUI? challengeModeStartToTapUI;
    public FM_ChallengeContainerGoalUI? challengeContainerGoalUI;
    public MFHammerCountUI? hammerCountUI;
    public RectTransform? hammerCountUI_RectTransform;
    /// <summary>
    /// The counter's resting x, read once in InitPanel. Both slides are computed from it and not
    /// from the current position, so repeated awards never push the counter further out.
    /// </summary>
    public float defaultLocalPosXHammerCountUI;
    public GameObject[] bottomProgress = [];
    public CanvasGroup? canvasGroup;
    public Coroutine? scaleScore;
    public Coroutine? delayHideHammerCountUI;

    public GameObject? tutorialChallenge;

    /// <summary>
    /// Kept from InitPanel so that OnDestroy unsubscribes from the very objects it subscribed to,
    /// whatever Instance returns by then.
    /// </summary>
    private Vel2_MFFruitManagement? _manager;
    private Vel2_MFChallengeMode? _challenge;

    public override void Init() => InitPanel();

    public void InitPanel()
    {
        canvasGroup = GetComponent<CanvasGroup>();
        var hub = Vel2_MFDataConfig.Instance;
        if (hub is not null)
        {
            hub.MFRandomFruitElement.Binding(RandomFruitAction);
            hub.MFBestScore.Binding(BestScoreText);
            hub.MFScore.Binding(ScoreText);
            // Play and replay share one handler, so a replayed challenge goes through the same
            // layout switch as a first start.
            hub.MFPlayChallenge.Binding(PlayActionChallenge);
            hub.MFReplayChallenge.Binding(PlayActionChallenge);
        }
        hammerCountUI_RectTransform = hammerCountUI?.Transform as RectTransform;
        if (hammerCountUI_RectTransform is not null) defaultLocalPosXHammerCountUI = hammerCountUI_RectTransform.AnchoredPosition.X;
        _manager = Vel2_MFFruitManagement.Instance;
        if (_manager is not null) _manager.OnTutorialShow += OnNormalTutorial;
        _challenge = Vel2_MFChallengeMode.Instance;
        if (_challenge is not null) _challenge.OnTutorialShow += OnChallengeTutorial;
        speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    /// <summary>
    /// Mirrors InitPanel: a handler bound there has to be released here, or the hub could still
    /// call into a destroyed panel.
    /// </summary>
    protected override void OnDestroy()
    {
        if (Vel2_MFDataConfig.Instance is { } hub)
        {
            hub.MFRandomFruitElement.UnBinding(RandomFruitAction);
            hub.MFBestScore.UnBinding(BestScoreText);
            hub.MFScore.UnBinding(ScoreText);
            hub.MFPlayChallenge.UnBinding(PlayActionChallenge);
            hub.MFReplayChallenge.UnBinding(PlayActionChallenge);
        }
        if (_manager is not null) _manager.OnTutorialShow -= OnNormalTutorial;
        if (_challenge is not null) _challenge.OnTutorialShow -= OnChallengeTutorial;
        base.OnDestroy();
    }

    public override void Show()
    {
        base.Show();
        // Skipped while a scale coroutine is recorded, so showing the panel again does not start a
        // second one over it.
        if (playScaleCoroutine is null) ScaleIn();
    }

    private void OnNormalTutorial(bool value)
    {
        // Showing goes through Tutorial so that a saved dismissal still wins; hiding acts directly
        // and leaves the saved flag alone.
        if (value) Tutorial();
        else tutorialNormal?.SetActive(false);
    }

    private void OnChallengeTutorial(bool value)
    {
        tutorialChallenge?.SetActive(value);
        // The normal hint goes off for either value, so the two hints never overlap after this
        // event.
        tutorialNormal?.SetActive(false);
    }

    /// <summary>Challenge play shows the goal strip and the moves (and the tap-to-start card for a fresh level); normal play the score.</summary>
    public void PlayActionChallenge(bool isChallenge)
    {
        if (isChallenge)
        {
            ScoreContainer?.SetActive(false);
            // The strip is filled before it is activated, so it does not appear with the previous
            // goals.
            challengeContainerGoalUI?.SetData();
            challengeContainerGoalUI?.GameObject.SetActive(true);
            Container?.SetActive(true);
            if (Vel2_MFChallengeMode.Instance is { } challenge)
            {
                // A new challenge waits behind the start card with the next fruit hidden;
                // otherwise play begins at once.
                if (challenge.NewChallenge)
                {
                    challengeModeStartToTapUI?.SetUp(static () => { });
                    challengeModeStartToTapUI?.GameObject.SetActive(true);
                    NextFruitUI?.SetActive(false);
                }
                else
                {
                    challenge.PlayChallenge();
                }
            }
            SetBottom(1);
            return;
        }
        // Undoes what the challenge branch may have left on, including the start card and the
        // hidden next fruit.
        challengeContainerGoalUI?.GameObject.SetActive(false);
        challengeModeStartToTapUI?.GameObject.SetActive(false);
        Container?.SetActive(true);
        ScoreContainer?.SetActive(true);
        SetBottom(0);
        NextFruitUI?.SetActive(true);
    }

    /// <summary>
    /// Index 0 is the normal-mode bottom and 1 the challenge one; the other entries are switched
    /// off.
    /// </summary>
    private void SetBottom(int shown)
    {
        for (int i = 0; i < bottomProgress.Length; i++) bottomProgress[i].SetActive(i == shown);
    }

    /// <summary>The normal-mode hint shows until the player has dismissed it once.</summary>
    public void Tutorial() => tutorialNormal?.SetActive(Prefs.GetInt(TutorialKey) != 1);

    /// <summary>
    /// Saves the value, then re-evaluates the hint: 1 hides it from now on, another value lets it
    /// show again.
    /// </summary>
    public void TutorialButton(int tutorial)
    {
        Prefs.SetInt(TutorialKey, tutorial);
        Tutorial();
    }

    /// <summary>Shows fruit-list entry <paramref name="index"/> as the next fruit, in the player's skin.</summary>
    public void RandomFruitAction(int index)
    {
        // The list index counts from 0 while the sprite lookup is asked for one more, so entry 0
        // requests 1. Without a sprite the previous picture stays.
        var sprite = Vel2_MFGameController.Instance?.GetFruitSprite(index + 1);
        if (fruitSprite is not null && sprite is not null) fruitSprite.Sprite = sprite;
    }

    public void BestScoreText(int bestScore)
    {
        if (textBestScore is not null) textBestScore.Text = bestScore.ToString();
    }

    /// <summary>The score; from 8 up every change pops the number.</summary>
    public void ScoreText(int score)
    {
        if (textScore is not null) textScore.Text = score.ToString();
        if (score >= 8) ScaleScore(8f);
    }

    public void ScaleScore(float speed)
    {
        // Stops a pop in progress so that two coroutines don't write the same scale; the new one
        // starts over from the small size.
        if (scaleScore is not null) StopCoroutine(scaleScore);
        scaleScore = IsActiveAndEnabled ? StartCoroutine(ScaleScoreIEnum(speed)) : null;
    }

    private IEnumerator ScaleScoreIEnum(float speed)
    {
        if (textScore is null) yield break;
        var target = textScore.Transform;
        textScore.Color = colors[0];
        var from = new Vector3(0.8f);
        var to = new Vector3(1.5f);
        // The distance between the two scale vectors, 0.7 × √3 ≈ 1.2124, divided by speed: at 8
        // the pop lasts about 0.15 s.
        float duration = 1.2124355f / speed;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            target.LocalScale = from + (to - from) * (elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        // The growth ends near 1.5, so the size snaps back to normal here.
        target.LocalScale = Vector3.One;
        textScore.Color = colors[1];
        scaleScore = null;
    }

    /// <summary>Hammers won: the counter slides in, the hammers fly to it, and it slides back 2 s after the last award.</summary>
    public void AddHammer(int count, Vector3 posStartInWorld)
    {
        if (count == 0 || hammerCountUI_RectTransform is null) return;
        // Ends a slide still running, in or out, before the new one takes over the same x.
        Tweens.Kill(hammerCountUI_RectTransform);
        hammerCountUI_RectTransform.DoAnchorPosX(defaultLocalPosXHammerCountUI + 315f, 0.1f).SetEase(Ease.OutBack);
        var target = hammerCountUI?.HammerIcon?.Transform ?? hammerCountUI_RectTransform;
        // The wallet credits the hammers itself when the last icon lands, so nothing is added to
        // the balance here.
        MFHammerController.Instance?.AddHammerEffect(count, target, Transform, posStartInWorld);
        if (delayHideHammerCountUI is not null) StopCoroutine(delayHideHammerCountUI);
        delayHideHammerCountUI = IsActiveAndEnabled ? StartCoroutine(HideHammerCount()) : null;
    }

    private IEnumerator HideHammerCount()
    {
        // Longer than an icon's longest flight of 1.5 s, so the counter is still out when the last
        // hammer arrives.
        yield return new WaitForSeconds(2f);
        hammerCountUI_RectTransform?.DoAnchorPosX(defaultLocalPosXHammerCountUI, 0.25f).SetEase(Ease.InBack);
        delayHideHammerCountUI = null;
    }

    /// <summary>Alpha at once; input only when fully shown.</summary>
    public void ChangeCanvasGroup(float end)
    {
        if (canvasGroup is null) return;
        canvasGroup.Alpha = end;
        canvasGroup.Interactable = end == 1f;
    }

    /// <summary>Fades the panel; input waits until it is fully shown again.</summary>
    public Coroutine? ChangeCanvasGroup(float start, float end, float duration, Action? onComplete) =>
        IsActiveAndEnabled ? StartCoroutine(FadeRoutine(start, end, duration, onComplete)) : null;

    /// <summary>
    /// Linear from start to end: 1 to 0 over 0.5 s gives alpha 0.5 at 0.25 s. Without a canvas
    /// group it ends early and onComplete is not called.
    /// </summary>
    private IEnumerator FadeRoutine(float start, float end, float duration, Action? onComplete)
    {
        if (canvasGroup is null) yield break;
        canvasGroup.Interactable = false;
        float t = 0f;
        while (t <= duration)
        {
            canvasGroup.Alpha = start + Math.Clamp(t / duration, 0f, 1f) * (end - start);
            t += Time.DeltaTime;
            yield return null;
        }
        // Frame steps rarely hit the duration exactly, so the final alpha is set outright, and
        // only then does onComplete run.
        canvasGroup.Alpha = end;
        canvasGroup.Interactable = end == 1f;
        onComplete?.Invoke();
    }
}
