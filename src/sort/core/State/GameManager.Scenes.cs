namespace ZorpinSort;

public sealed partial class GameManager
{
    public const float OpeningLoadSeconds = 5f;
    public const float SceneLoadSeconds = 2f;
    public const int AppOpenWaits = 5;

    private bool _firstLoadStarted;

    /// <summary>
    /// Loads a scene behind the loading overlay. The opening load runs the first-load sequence once and the
    /// app-open wait, and lets the scene come only once the saved state is loaded; the overlay goes and the
    /// banner is set a second and a frame after the scene came, so the shell's own banner show is undone on home.
    /// </summary>
    public IEnumerator LoadSceneRoutine(bool isOpenGame, string sceneName, Action? onComplete)
    {
        var ui = UIManager.Instance;
        ui?.ShowOverlap<OverlapLoadingGame>(isOpenGame ? OpeningLoadSeconds : SceneLoadSeconds, true);
        var load = SceneManager.LoadSceneAsync(sceneName);
        load.AllowSceneActivation = false;
        float timeOut = 0;
        bool isScreenHome = sceneName == nameof(SceneName.HomeZrpSort);
        while (load.Progress < 0.9f)
        {
            if (isOpenGame && !_firstLoadStarted)
            {
                _firstLoadStarted = true;
                yield return StartCoroutine(LoadingGame(isScreenHome));
                if (IsRemoveAds)
                {
                    ui?.GetExistOverlap<OverlapLoadingGame>()?.SetProcessBar(SceneLoadSeconds);
                }
                else
                {
                    while (timeOut < AppOpenWaits)
                    {
                        LogManager.Log("show AOA", TextColor.orange);
                        yield return WaitForSeconds1;
                        timeOut++;
                    }
                }
            }
            yield return WaitForSeconds1;
        }
        yield return WaitForSeconds1;
        if (isOpenGame) yield return new WaitUntil(() => _savedStateLoaded);
        AudioManager.Instance?.PlaySE("SFX_UI_LevelUp");
        load.AllowSceneActivation = true;
        onComplete?.Invoke();
        yield return new WaitUntil(() => load.IsDone);
        yield return WaitForSeconds1;
        yield return null;
        ui?.GetExistOverlap<OverlapLoadingGame>()?.Hide();
        if (AdAssignment.Instance is { } ads)
        {
            if (isScreenHome) ads.HideBanner();
            else ads.ShowBanner();
        }
    }

    /// <summary>The first-load sequence: waits for the network, then analytics, consent and adverts, the saved state, music and the first screen.</summary>
    public IEnumerator LoadingGame(bool isScreenHome)
    {
        yield return new WaitUntil(HasInternetConnection);
        FirebaseManager.Instance?.Init(() =>
        {
            FirebaseManager.Instance?.LogEvent("open_game");
            AdsManager.Instance?.Init(() => FinishFirstLoad(isScreenHome));
        });
    }

    private void FinishFirstLoad(bool isScreenHome)
    {
        LoadSavedState();
        AudioManager.Instance?.PlayBGM(Rand.IntExclusive(0, 2) == 0 ? SortSounds.UiNew : SortSounds.KidStuff);
        var ui = UIManager.Instance;
        if (ui is null) return;
        if (isScreenHome) ui.ShowScreen<ScreenHome>(null, true);
        else ui.ShowScreen<ScreenGame>(null, true);
    }

    /// <summary>
    /// The completion of the opening load: lives that passed while closed, then a level left mid-play costs a
    /// life and its stars, then the board pools are rebuilt.
    /// </summary>
    public void AfterLoadScene()
    {
        CheckTimeUseLive();
        if (isOutGameOnPlayData.Get())
        {
            isOutGameOnPlayData.Set(false, false);
            Live = _live - 1;
            int before = numberStarBeforePlayGameData.Get();
            StarObtained = before + StarObtained - Star;
            Star = before;
            // The in-level screen was shown before the stars went back; its counter follows them.
            UIManager.Instance?.GetExistScreen<ScreenGame>()?.ShowStars(Star);
        }
        PoolManager.Instance?.InitPool();
    }
}
