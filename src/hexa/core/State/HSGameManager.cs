namespace Zorpin.Hexa;

/// <summary>
/// The hexagon game's manager: start-up, the player's working state for the whole visit, pause handling and
/// the lives clock. Every setter that touches saved state writes the whole profile before it returns.
/// </summary>
public sealed partial class HSGameManager : BaseManager<HSGameManager>
{
    public const string DELETE_ACCOUNT = "DeleteAccount";
    public const string USER_PROFILE_DATA = "UserProfileData";
    public const string LAST_TIME_LOGIN = "LastTimeLogin";

    private static readonly EngineLocal<Action?> LanguageEventSlot = new();

    /// <summary>Invoked with false on pause and true on resume.</summary>
    public Action<bool>? IsPlaying;

    public bool testLoseGame;
    public bool isShowAdsBeforeShowPopupWin;

    /// <summary>Picture names copied from the configuration at start-up.</summary>
    public string[] avatarSprites = Array.Empty<string>();
    public string[] frameSprites = Array.Empty<string>();

    public HSQuestManager? questManager;
    public HSLeagueManager? leagueManager;

    /// <summary>False until the profile has been copied in; the lives clock waits for it.</summary>
    public bool _canCheckLive;

    private HSUserProfileData _userProfile = new();

    public HSGameManager() => coin = new HSCoin(this);

    /// <summary>
    /// Every UI element adds its language check here when initialised and removes it when destroyed.
    /// One per engine, like the other game statics.
    /// </summary>
    public static Action? LanguageEvent
    {
        get => LanguageEventSlot.Value;
        set => LanguageEventSlot.Value = value;
    }

    /// <summary>The in-memory profile record; the saved text is rewritten from it on every save.</summary>
    public HSUserProfileData UserProfile => _userProfile;

    protected override void Start()
    {
        ApplyPendingAccountDeletion();
        ApplyDeviceSettings();
        testLoseGame = false;
        isShowAdsBeforeShowPopupWin = true;
        if (HSListenerManager.HasInstance)
            HSListenerManager.Instance!.Register(HSListenType.BOOSTER_UPDATE, OnUpdateBoosterHandler);
        var config = Config;
        avatarSprites = config.avatarSprites.ToArray();
        frameSprites = config.frameSprites.ToArray();
        StartCoroutine(CheckLanguageRoutine());
        LoadUserProfileData();
    }

    private static HSGlobalConfig Config => HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;

    /// <summary>The player asked for the erasure: every saved key goes, the season pass included.</summary>
    private static void ApplyPendingAccountDeletion()
    {
        if (Prefs.GetInt(DELETE_ACCOUNT, -1) != 1) return;
        Prefs.SetInt(DELETE_ACCOUNT, 0);
        HSDataManager.Instance?.battlepassData.Reset();
        Prefs.DeleteAll();
        Prefs.Save();
    }

    private static void ApplyDeviceSettings()
    {
        var device = Engine.Current.Services.TryGet<IDeviceInfo>();
        if (device is null || !device.IsAndroid) return;
        bool older = device.ApiLevel < 28;
        Log.Info("Is Android version lower than 10: " + (older ? "True" : "False"));
        var time = Engine.Current.Time;
        if (older)
        {
            time.TargetFrameRate = 30;
            time.QualityLevel = 1;
        }
        else
        {
            time.QualityLevel = 0;
            time.TargetFrameRate = 60;
        }
    }

    /// <summary>Selects the locale at the position of the saved language name, once localisation is ready.</summary>
    private static IEnumerator CheckLanguageRoutine()
    {
        var localization = Engine.Current.GetSystem<LocalizationSystem>();
        yield return new WaitUntil(() => localization.IsInitialized);
        var name = HSDataManager.Instance?.keyLanguage.Get() ?? nameof(Language.English);
        localization.Select(LanguageNames.PositionOf(name));
    }

    public void PauseGame()
    {
        IsPlaying?.Invoke(false);
        Time.TimeScale = 0f;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        IsPlaying?.Invoke(true);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) PauseGame();
        else ResumeGame();
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (focused) ResumeGame();
        else PauseGame();
    }

    /// <summary>Marks the account for erasure at the next start, then quits.</summary>
    public IEnumerator DeleteAccount()
    {
        Prefs.SetInt(DELETE_ACCOUNT, 1);
        yield return new WaitForSeconds(1f);
        Log.Info("delete account");
        Engine.Current.RequestQuit();
    }

    /// <summary>One frame later, tells whether any network (carrier or local) is reachable.</summary>
    public IEnumerator CheckingNetwork(Action<bool> callback)
    {
        yield return null;
        var network = Engine.Current.Services.TryGet<INetworkService>();
        callback(network is not null && network.Reachability != NetworkReachability.NotReachable);
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance)
            HSListenerManager.Instance!.Unregister(HSListenType.BOOSTER_UPDATE, OnUpdateBoosterHandler);
    }
}
