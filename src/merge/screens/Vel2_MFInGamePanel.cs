namespace ZorpinMergeFruit;

/// <summary>
/// The playing screen over the jar: score and best score, the next fruit, the hammers won sliding in, the normal-mode
/// hint, and the fade used while the jar is shuffled.
/// </summary>
internal sealed class Vel2_MFInGamePanel : MFScalePanel
{
    public const string TutorialKey = "Vel2_MFTutorial";

    public Label? textBestScore;
    public Label? textScore;
    public Image? fruitSprite;
    public GameObject? tutorialNormal;
    public List<Color> colors = [new Color(1f, 0.85f, 0.25f), Color.White];
    public GameObject? Container;
    public GameObject? ScoreContainer;
    public GameObject? NextFruitUI;
    public RectTransform? hammerCountUI;
    public Label? hammerCountText;
    public float defaultLocalPosXHammerCountUI;
    public CanvasGroup? canvasGroup;
    public Coroutine? scaleScore;
    public Coroutine? delayHideHammerCountUI;
    /// <summary>Hammers won in this scene, shown on the counter.</summary>
    public int hammersWon;

    private Vel2_MFFruitManagement? _manager;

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
        }
        if (hammerCountUI is not null) defaultLocalPosXHammerCountUI = hammerCountUI.AnchoredPosition.X;
        _manager = Vel2_MFFruitManagement.Instance;
        if (_manager is not null) _manager.OnTutorialShow += OnNormalTutorial;
        speedScaleToShow = speedScaleToHide = MFUINewController.ScaleSpeed;
    }

    protected override void OnDestroy()
    {
        if (Vel2_MFDataConfig.Instance is { } hub)
        {
            hub.MFRandomFruitElement.UnBinding(RandomFruitAction);
            hub.MFBestScore.UnBinding(BestScoreText);
            hub.MFScore.UnBinding(ScoreText);
        }
        if (_manager is not null) _manager.OnTutorialShow -= OnNormalTutorial;
        base.OnDestroy();
    }

    public override void Show()
    {
        base.Show();
        if (playScaleCoroutine is null) ScaleIn();
    }

    private void OnNormalTutorial(bool value)
    {
        if (value) Tutorial();
        else tutorialNormal?.SetActive(false);
    }

    /// <summary>The normal-mode hint shows until the player has dismissed it once.</summary>
    public void Tutorial() => tutorialNormal?.SetActive(Prefs.GetInt(TutorialKey) != 1);

    public void TutorialButton(int tutorial)
    {
        Prefs.SetInt(TutorialKey, tutorial);
        Tutorial();
    }

    /// <summary>Shows fruit-list entry <paramref name="index"/> as the next fruit, in the player's skin.</summary>
    public void RandomFruitAction(int index)
    {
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
        float duration = 1.2124355f / speed;
        float elapsed = 0f;
        while (elapsed < duration)
        {
            target.LocalScale = from + (to - from) * (elapsed / duration);
            elapsed += Time.DeltaTime;
            yield return null;
        }
        target.LocalScale = Vector3.One;
        textScore.Color = colors[1];
        scaleScore = null;
    }

    /// <summary>Hammers won: the counter slides in, counts them and slides back 2 s after the last award.</summary>
    public void AddHammer(int count, Vector3 posStartInWorld)
    {
        if (count == 0 || hammerCountUI is null) return;
        hammersWon += count;
        if (hammerCountText is not null) hammerCountText.Text = hammersWon.ToString();
        Tweens.Kill(hammerCountUI);
        hammerCountUI.DoAnchorPosX(defaultLocalPosXHammerCountUI + 315f, 0.1f).SetEase(Ease.OutBack);
        if (delayHideHammerCountUI is not null) StopCoroutine(delayHideHammerCountUI);
        delayHideHammerCountUI = IsActiveAndEnabled ? StartCoroutine(HideHammerCount()) : null;
    }

    private IEnumerator HideHammerCount()
    {
        yield return new WaitForSeconds(2f);
        hammerCountUI?.DoAnchorPosX(defaultLocalPosXHammerCountUI, 0.25f).SetEase(Ease.InBack);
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
        canvasGroup.Alpha = end;
        canvasGroup.Interactable = end == 1f;
        onComplete?.Invoke();
    }
}
