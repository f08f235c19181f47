namespace Zorpin.Shell.VuvIzGame;

/// <summary>
/// Loads one top-level scene at a time behind a loading canvas and announces each finished load
/// 0.5 s later. It lives across scene loads, so a load outlives the scene that asked for it.
/// </summary>
public class K_Helper : Behaviour
{
    public const float DoneDelay = 0.5f;

    private static readonly SingletonSlot<K_Helper> Slot = new();

    public GameObject? LoadingCanvas;

    /// <summary>The loading canvas' bar: it fills with the load's progress, the content being made included.</summary>
    public Image? LoadingBar;

    /// <summary>The bar's full length; an empty bar still shows its round ends.</summary>
    public const float LoadingBarWidth = 700f;

    private const float LoadingBarEnds = 56f;

    public static void ShowProgress(Image bar, float progress)
    {
        var size = bar.RectTransform.SizeDelta;
        bar.RectTransform.SizeDelta = new Vector2(LoadingBarEnds + (LoadingBarWidth - LoadingBarEnds) * Math.Clamp(progress, 0f, 1f), size.Y);
    }
    public int indexload;
    public string currentSceneName = "";

    public static K_Helper? Instance => Slot.Live;

    /// <summary>Raised with the loaded scene's name 0.5 s of scaled time after each load.</summary>
    public event Action<string>? OnLoadSceneDone;

    /// <summary>The first loader stays across loads and readies the vibration motor; a later one removes itself.</summary>
    protected override void Awake()
    {
        if (Slot.Claim(this, keepAcrossLoads: true)) Engine.Current.Services.TryGet<IHapticsService>()?.Initialise();
    }

    public void LoadScene(string sceneName, Action? action = null)
    {
        var routine = LoadRoutine(sceneName, action);
        // The refusal check runs inside this call, so a second request in the same frame is refused.
        if (routine.MoveNext()) StartCoroutine(Continue(routine));
    }

    private static IEnumerator Continue(IEnumerator started)
    {
        yield return started.Current;
        while (started.MoveNext()) yield return started.Current;
    }

    private IEnumerator LoadRoutine(string sceneName, Action? action)
    {
        if (indexload > 0)
        {
            Log.Warning("another Load in process");
            yield break;
        }
        if (!Engine.Current.SceneSystem.IsRegistered(sceneName))
        {
            Log.Error("Scene " + sceneName + " is not a scene of the app; nothing is loaded");
            LoadingCanvas?.SetActive(false);
            yield break;
        }
        indexload++;
        var load = SceneManager.LoadSceneAsync(sceneName);
        if (LoadingBar is { } empty) ShowProgress(empty, 0f);
        LoadingCanvas?.SetActive(true);
        load.AllowSceneActivation = false;
        while (!load.IsDone)
        {
            if (LoadingBar is { } bar) ShowProgress(bar, load.Progress / 0.9f);
            if (load.Progress >= 0.9f)
            {
                action?.Invoke();
                Time.TimeScale = 1f;
                load.AllowSceneActivation = true;
            }
            yield return null;
        }
        currentSceneName = sceneName;
        indexload = 0;
        LoadingCanvas?.SetActive(false);
        Invoke(nameof(LoadSceneDone), DoneDelay);
        action?.Invoke();
    }

    public void LoadSceneDone() => OnLoadSceneDone?.Invoke(currentSceneName);
}
