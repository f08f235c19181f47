namespace Zorpin.Hexa;

/// <summary>The configuration assets and the game's small saved flags ("HS" + the flag's name).</summary>
public sealed class HSDataManager : BaseManager<HSDataManager>
{
    public const string LEVEL_DESIGN_DATA = "LevelDesignData";

    public HSGlobalConfig globalConfigs = HSGlobalConfig.Empty;
    public HSBattlePassDataConfig battlepassData = new();
    public HSProfileDataConfig profileData = new();

    /// <summary>One level design as JSON text, for <see cref="LoadLevel"/>.</summary>
    public string _jsonLevel = "";

    public readonly KVRLiveData<bool> getPreviousHienQC = HSSavedValue.Bool("HSGetPreviousHienQC", true);
    public readonly KVRLiveData<bool> isFirstTimeOpenApp = HSSavedValue.Bool("HSIsFirstTimeOpenApp", true);
    public readonly KVRLiveData<bool> normalRemoveAds = HSSavedValue.Bool("HSNormalRemoveAds", false);
    public readonly KVRLiveData<bool> bundleRemoveAds = HSSavedValue.Bool("HSBundleRemoveAds", false);
    public readonly KVRLiveData<string> lastTimeOpenDuckRingPack = HSSavedValue.Text("HSLastTimeOpenDuckRingPack", "");
    public readonly KVRLiveData<bool> isDuckRingExpired = HSSavedValue.Bool("HSDuckRingPackExpired", false);
    public readonly KVRLiveData<bool> firstTimeShowDuckRing = HSSavedValue.Bool("HSFirstTimeShowDuckRing", false);
    public readonly KVRLiveData<int> duckRingCount = HSSavedValue.Int("HSDuckRingClaimCount", 0);
    public readonly KVRLiveData<string> keyLanguage = HSSavedValue.Text("HSKeyLanguage", nameof(Language.English));
    public readonly KVRLiveData<bool> wheelSpinComplete = HSSavedValue.Bool("HSWheelSpinComplete", false);
    public readonly KVRLiveData<string> lastTimeViewAdsSpin = HSSavedValue.Text("HSLastTimeViewAdsSpin", "");
    public readonly KVRLiveData<int> wheelSpinViewAdsCount = HSSavedValue.Int("HSWheelSpinViewAdsCount", 0);
    public readonly KVRLiveData<bool> outOfSpace = HSSavedValue.Bool("HSOutOfSpace", false);
    public readonly KVRLiveData<int> afShowIntersCount = HSSavedValue.Int("HSAFShowIntersCount", 0);
    public readonly KVRLiveData<bool> isRating = HSSavedValue.Bool("HSIsRating", false);

    protected override void Start()
    {
        battlepassData.Init();
        profileData.Init();
    }

    /// <summary>True when the season pass has both the gold track and the extra-lives option.</summary>
    public bool CheckUnlockBattlePass() => battlepassData.data.isGoldPass && battlepassData.data.isGetMoreLive;

    public void IncreaseExp(int value, Action<int> onComplete) => battlepassData.IncreaseExp(value, onComplete);

    /// <summary>Inserts the design held in <see cref="_jsonLevel"/> at <paramref name="position"/> − 1 (0 at most).</summary>
    public void LoadLevel(int position)
    {
        if (!Json.TryRead<HSLevelDesignData>(_jsonLevel, out var design)) return;
        var list = globalConfigs.levelDesignDatas;
        list.Insert(Math.Clamp(position - 1, 0, list.Count), design);
    }

    /// <summary>Replaces the design list with the batch saved under "LevelDesignData"; a broken batch is kept aside.</summary>
    public void InitGlobalConfig()
    {
        var text = Prefs.GetString(LEVEL_DESIGN_DATA, "");
        Log.Info("reload level design data " + text);
        if (string.IsNullOrEmpty(text)) return;
        if (Json.TryRead<Root>(text, out var root))
        {
            globalConfigs.levelDesignDatas = root.levels;
            return;
        }
        Json.KeepBad(Engine.Current.Store, LEVEL_DESIGN_DATA, text);
    }

    /// <summary>Appends a batch when it continues the list, then saves the whole list under "LevelDesignData".</summary>
    public void CheckAndSaveLevelData(Root root)
    {
        var list = globalConfigs.levelDesignDatas;
        if (list.Count == 0 || list[^1].level == root.level)
            list.AddRange(root.levels.Take(root.len));
        var text = Json.Write(new Root { levels = list });
        Prefs.SetString(LEVEL_DESIGN_DATA, text);
        Log.Info("load & save level design data " + text);
    }

    /// <summary>Waits one frame and ends: the batch load has nothing to load.</summary>
    public IEnumerator LoadData(int level, int numberLevel)
    {
        yield return null;
    }
}
