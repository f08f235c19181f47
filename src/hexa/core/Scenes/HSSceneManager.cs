namespace Zorpin.Hexa;

/// <summary>
/// The game's own scene loader: an asynchronous load with held activation, a loading canvas with a cosmetic
/// progress bar, the notification permission, and three orders of activation and completion. Also the
/// game's reaction to scene loads.
/// </summary>
public sealed class HSSceneManager : BaseManager<HSSceneManager>
{
    /// <summary>Shown during a load.</summary>
    public GameObject? _loadingCanvas;

    /// <summary>The progress bar (0..1) and its percentage label.</summary>
    public Slider? _processBar;
    public Label? _processText;

    private float _percent;
    private float _loadingSecond;
    internal bool _onFetchCompleted;
    internal bool _onOpenAdsCompleted;
    internal bool _canShowAOA = true;

    /// <summary>The bar's value, 0..1.</summary>
    public float Percent => _percent;

    /// <summary>The duration of the current bar run in seconds.</summary>
    public float LoadingSecond => _loadingSecond;

    protected override void Awake()
    {
        base.Awake();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    /// <summary>Starts the load sequence and returns at once; <paramref name="isFirstTimeOpen"/> is ignored.</summary>
    public void LoadScene(string sceneName, bool isOpenGame, Action? onComplete, bool afterWinLevel, bool isFirstTimeOpen = false) =>
        StartCoroutine(LoadSequence(sceneName, isOpenGame, onComplete, afterWinLevel));

    private IEnumerator LoadSequence(string sceneName, bool isOpenGame, Action? onComplete, bool afterWinLevel)
    {
        if (HSUIManager.HasInstance) HSUIManager.Instance!.ShowOverlap<HSOverlapLoadingScene>();
        _loadingSecond = 0f;
        _percent = 0f;
        var load = SceneManager.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        SetCanvas(true);

        float seconds;
        if (isOpenGame)
        {
            _onFetchCompleted = false;
            _onOpenAdsCompleted = false;
            _canShowAOA = true;
            seconds = 10f;
        }
        else
        {
            seconds = Rand.Float(1f, 3f);
        }
        _loadingSecond = seconds;
        ProcessBarUpdateUI(seconds);
        Log.Info("loading second " + seconds);

        if (HSNotifycationManager.Instance is { } notifications)
        {
            notifications.RequestAuthorization();
            notifications.RequestNotificationChanel();
        }

        // The completion runs in the same step as allowing activation, before or after it; the waits are real
        // time so they also pass while the game is paused.
        if (afterWinLevel && isOpenGame)
        {
            yield return new WaitForSecondsRealtime(0.15f);
            onComplete?.Invoke();
            load.AllowSceneActivation = true;
        }
        else if (afterWinLevel)
        {
            onComplete?.Invoke();
            load.AllowSceneActivation = true;
            yield return new WaitForSecondsRealtime(0.1f);
        }
        else
        {
            load.AllowSceneActivation = true;
            onComplete?.Invoke();
            yield return new WaitForSecondsRealtime(isOpenGame ? 1f : 0.05f);
        }

        SetCanvas(false);
        if (HSUIManager.HasInstance) HSUIManager.Instance!.GetExistOverlap<HSOverlapLoadingScene>()?.Hide();
    }

    private void SetCanvas(bool visible)
    {
        if (Alive(_loadingCanvas)) _loadingCanvas.SetActive(visible);
    }

    /// <summary>Runs the bar from its current value to 1 in <paramref name="timeLoading"/> seconds.</summary>
    public void ProcessBarUpdateUI(float timeLoading)
    {
        Log.Info("process bar loading");
        Tweens.To(this, () => _percent, v => ShowPercent(Math.Min(v, 1f)), 1f, timeLoading)
            .SetEase(Ease.Linear)
            .OnComplete(() => ShowPercent(1f));
    }

    private void ShowPercent(float percent)
    {
        _percent = percent;
        if (_processText is not null) _processText.Text = PercentText((int)(percent * 100f));
        if (_processBar is not null) _processBar.Value = percent;
    }

    // The bar's tween sets the label every frame of its run, which goes on behind the scene after the load: the
    // texts of 0..100 % are made once, before the first run.
    private static readonly string[] PercentTexts = Enumerable.Range(0, 101).Select(p => p + "%").ToArray();

    private static string PercentText(int percent) => percent is >= 0 and <= 100 ? PercentTexts[percent] : percent + "%";

    /// <summary>Doubles the bar's value, halves the run (at most 1 s) and restarts it; reached from nothing.</summary>
    public void UpdateProcessBarAfterAOA()
    {
        _percent = Math.Min(_percent * 2f, 1f);
        _loadingSecond = Math.Min(_loadingSecond / 2f, 1f);
        Tweens.KillAll();
        ProcessBarUpdateUI(_loadingSecond);
    }

    public bool CanShowAOA() => HSFirebaseManager.Instance is { } remote && remote.ShowOpenAds && remote.HienQC;

    public bool CanShowAOAFirstTime() =>
        HSFirebaseManager.Instance is { } remote && remote.ShowOpenAds && remote.ShowOpenAdsFirstOpen && remote.HienQC;

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (scene.Name == HexaScenes.Menu)
        {
            Log.Info("go menu");
            LandListController.Instance?.SetUIIslandList(true);
            HSUIManager.Instance?.ShowScreen<HSScreenHome>(null, true);
        }
        else if (scene.Name == nameof(SceneToLoad.Home) && Total.Instance is { } root)
        {
            Destroy(root.GameObject);
        }
    }
}
