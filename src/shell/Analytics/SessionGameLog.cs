/*
 * Keeps two second counters, one for the whole app and one for the current game, and sends them
 * through FirebaseLog. A scene load reaches OnLoadSceneDone by two routes, the delayed AfterLoad
 * and the K_Helper event; callOnLoadSceneDone lets only the first handled one count. That method
 * looks the scene up in K_ModeGameConfig and then starts a game's counter or reports and stops the
 * running one. ReportAtEnd sends what is left when the app quits or the object is destroyed.
 */
namespace Zorpin.Shell.VuvIzGame;

/// <summary>
/// Measures the seconds spent in each game and in the whole app (scaled time) and reports them
/// through the analytics logger when the player leaves a game and when the app ends.
/// </summary>
public class SessionGameLog : Behaviour
{
    public const string AllModes = "AllModeGame";

    private static readonly EngineLocal<SessionGameLog> Slot = new();
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds SceneSettle = new(0.2f);

    public ModeGameConfig CurrentModeGame = new() { ModeGame = SceneToLoad.Loading };
    public int SessionTimeModeGame;
    public int SessionTimeAllModeGame;
    public bool callOnLoadSceneDone;
    public string currentSceneName = "";
    public Coroutine? sessionTimeCoroutine;
    private bool _reported;

    public static SessionGameLog? Instance => EngineObject.Alive(Slot.Value) ? Slot.Value : null;

    protected override void Awake()
    {
        Slot.Value = this;
        DontDestroyOnLoad(GameObject);
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override IEnumerator? StartRoutine() => CountApp();

    /// <summary>
    /// The first second is only waited for, so the app count reaches 1 two seconds after the start.
    /// </summary>
    private IEnumerator CountApp()
    {
        if (K_Helper.Instance is { } helper) helper.OnLoadSceneDone += OnLoadSceneDone;
        yield return OneSecond;
        while (true)
        {
            yield return OneSecond;
            SessionTimeAllModeGame++;
        }
    }

    public void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        // Opens the gate for the new scene; without this, OnLoadSceneDone would ignore it after
        // the previous scene was handled.
        callOnLoadSceneDone = false;
        StartCoroutine(AfterLoad(scene.Name));
    }

    private IEnumerator AfterLoad(string name)
    {
        yield return SceneSettle;
        if (string.IsNullOrEmpty(name)) yield break;
        currentSceneName = name.Trim();
        OnLoadSceneDone(currentSceneName);
    }

    public void OnLoadSceneDone(string sceneName)
    {
        if (callOnLoadSceneDone || string.IsNullOrEmpty(sceneName)) return;
        string trimmed = sceneName.Trim();
        SceneToLoad mode;
        // Menu and Main have no mode of their own here and count as play time of ZozoVaze.
        if (trimmed is "Menu" or "Main")
        {
            Log.Info("OnLoadSceneDone " + sceneName);
            mode = SceneToLoad.ZozoVaze;
        }
        else if (!Enum.TryParse(trimmed, ignoreCase: false, out mode) || !Enum.IsDefined(mode) || char.IsDigit(trimmed[0]))
        {
            // Enum.TryParse also accepts numbers, so a scene named "3" could pass for a mode; the
            // digit test rejects it. Blank text fails to parse first, so trimmed[0] is not read on
            // an empty string. The gate stays open for the other route.
            return;
        }
        var config = K_ModeGameConfig.Instance?.GetModeGameConfig(mode);
        if (config is null)
        {
            Log.Warning("No game mode is configured for " + mode + "; its play time is not measured");
            return;
        }
        if (config.ModeGame != CurrentModeGame.ModeGame && IsGame(config.ModeGame))
        {
            CurrentModeGame = config;
            SessionTimeModeGame = 0;
            // The old counter must stop before the new one starts, or both would add to
            // SessionTimeModeGame and it would grow by two a second.
            StopCounter();
            sessionTimeCoroutine = StartCoroutine(CountGame());
        }
        else if (currentSceneName is not ("Menu" or "Main"))
        {
            Log.Info(currentSceneName);
            // Reported before CurrentModeGame is replaced, because the report reads its name and
            // mode from there. Menu and Main skip this branch, so moving between them keeps the
            // ZozoVaze count running.
            LogSessionTimeModeGame();
            StopCounter();
            CurrentModeGame = K_ModeGameConfig.Instance?.GetModeGameConfig(SceneToLoad.Loading) ?? new ModeGameConfig();
        }
        callOnLoadSceneDone = true;
    }

    private IEnumerator CountGame()
    {
        while (true)
        {
            yield return OneSecond;
            SessionTimeModeGame++;
        }
    }

    private void StopCounter()
    {
        if (sessionTimeCoroutine is not null) StopCoroutine(sessionTimeCoroutine);
        sessionTimeCoroutine = null;
    }

    public void LogSessionTimeModeGame()
    {
        // Outside a game nothing is sent, so a time already reported on leaving a game is not
        // repeated by ReportAtEnd.
        if (IsGame(CurrentModeGame.ModeGame)) FirebaseLog.Instance?.LogEventWithSessionTime(CurrentModeGame.ModeGameName, SessionTimeModeGame);
    }

    public void LogSessionTimeAllModeGame() => FirebaseLog.Instance?.LogEventWithSessionTime(AllModes, SessionTimeAllModeGame);

    public bool IsIgnoreScene(SceneToLoad mode) => mode is SceneToLoad.Loading or SceneToLoad.Home;

    /// <summary>
    /// Relies on the order of SceneToLoad: values above Home are games, so a new scene's place in
    /// the enum decides whether it is measured.
    /// </summary>
    private static bool IsGame(SceneToLoad mode) => mode > SceneToLoad.Home;

    /// <summary>The app is ending: report both times once, whether the quit or the destroy comes first.</summary>
    protected override void OnApplicationQuit() => ReportAtEnd();

    protected override void OnDestroy()
    {
        SceneManager.SceneLoaded -= OnSceneLoaded;
        // The helper may be gone by now, or may have appeared after CountApp looked for it;
        // removing a handler that was never added does nothing.
        if (K_Helper.Instance is { } helper) helper.OnLoadSceneDone -= OnLoadSceneDone;
        ReportAtEnd();
    }

    private void ReportAtEnd()
    {
        if (_reported) return;
        _reported = true;
        LogSessionTimeModeGame();
        LogSessionTimeAllModeGame();
        StopCounter();
    }
}
