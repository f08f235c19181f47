namespace ZorpinSort;

/// <summary>
/// The sort game's state holder and start-up: the shared waits, the player's progress and economy in 39 saved
/// values (each change written and flushed at once), lives, the daily reset, the scene flow and the per-frame
/// step. Created in the bootstrap scene and kept until the app closes.
/// </summary>
public sealed partial class GameManager : BaseManager<GameManager>
{
    public readonly WaitForSeconds WaitForSeconds01 = new(0.1f);
    public readonly WaitForSeconds WaitForSeconds015 = new(0.15f);
    public readonly WaitForSeconds WaitForSeconds025 = new(0.25f);
    public readonly WaitForSeconds WaitForSeconds03 = new(0.3f);
    public readonly WaitForSeconds WaitForSeconds05 = new(0.5f);
    public readonly WaitForSeconds WaitForSeconds075 = new(0.75f);
    public readonly WaitForSeconds WaitForSeconds1 = new(1f);
    public readonly WaitForSeconds WaitForSeconds125 = new(1.25f);
    public readonly WaitForSeconds WaitForSeconds15 = new(1.5f);
    public readonly WaitForSeconds WaitForSeconds2 = new(2f);
    public readonly WaitForSeconds WaitForSeconds25 = new(2.5f);
    public readonly WaitForSeconds WaitForSeconds5 = new(5f);

    // Set on the scene object.
    public bool ShowLog;
    public bool ShowCheatButton;
    public bool TestDailyTimer;
    public LevelData_SO LevelData_SO = new();
    public DailyQuest_SO DailyQuestData_SO = new();

    private static readonly EngineLocal<bool> TestDailySlot = new();

    /// <summary>Copy of <see cref="TestDailyTimer"/> taken when the manager starts; false until then.</summary>
    public static bool TestDaily
    {
        get => TestDailySlot.Value;
        set => TestDailySlot.Value = value;
    }

    /// <summary>The current level is beyond the level table; set by the saved-state load.</summary>
    public bool IsOutOfLevel { get; set; }

    private bool _isShowPopupNoInternet;
    private readonly int _tick = 1;

    public bool CheckWinLoseDone { get; set; } = true;
    public bool CanCheckWinLose { get; set; } = true;

    /// <summary>Stars won in the current level; not saved.</summary>
    public int StarCount { get; set; }

    public bool IsShowPopupNoInternet => _isShowPopupNoInternet;

    /// <summary>The sort game's own remove-ads flag; nothing sets it.</summary>
    public bool IsRemoveAds { get; set; }

    public GameManager() => CreateSavedValues();

    protected override IEnumerator? StartRoutine() => StartGame();

    private IEnumerator StartGame()
    {
        TestDaily = TestDailyTimer;
        string scene = isFirstTimeOpenGameData.Get() ? nameof(SceneName.Gameplay) : nameof(SceneName.HomeZrpSort);
        yield return StartCoroutine(LoadSceneRoutine(true, scene, AfterLoadScene));
    }

    /// <summary>The per-frame step: the no-internet notice, the daily countdown, then the lives.</summary>
    protected override void Update()
    {
        CheckInternetNotice();
        DailyCountdownStep();
        LivesStep();
    }

    private void CheckInternetNotice()
    {
        bool online = HasInternetConnection();
        if (!online && !_isShowPopupNoInternet)
        {
            _isShowPopupNoInternet = true;
            UIManager.Instance?.ShowNotify<NotifyCheckInternet>(null, true);
        }
        else if (online && _isShowPopupNoInternet)
        {
            _isShowPopupNoInternet = false;
            UIManager.Instance?.GetExistNotify<NotifyCheckInternet>()?.Hide();
        }
    }

    public void PauseGame() => Time.TimeScale = 0f;

    public void ResumeGame() => Time.TimeScale = 1f;

    /// <summary>True when the device reports any network reachability.</summary>
    public static bool HasInternetConnection() =>
        Engine.Current.Services.TryGet<INetworkService>() is { Reachability: not NetworkReachability.NotReachable };

    /// <summary>One heavy haptic pulse when vibration is on.</summary>
    public void Vibrate()
    {
        if (IsVibrateOn) Engine.Current.Services.TryGet<IHapticsService>()?.Impact(HapticImpact.Heavy);
    }
}
