namespace ZorpinSort;

public sealed partial class GameManager
{
    // The 39 saved values, in their order; each key is the field's name with a capital first letter.
    public KVRLiveData<bool> isFirstTimeOpenGameData = null!;
    public KVRLiveData<int> currentLevelData = null!;
    public KVRLiveData<int> currentCoinData = null!;
    public KVRLiveData<int> currentStarData = null!;
    public KVRLiveData<int> currentTreasureChestData = null!;
    public KVRLiveData<int> currentWinCountData = null!;
    public KVRLiveData<bool> isReviveData = null!;
    public KVRLiveData<bool> isBGMOnData = null!;
    public KVRLiveData<bool> isSEOnData = null!;
    public KVRLiveData<bool> isVibrateOnData = null!;
    public KVRLiveData<bool> isOutGameOnPlayData = null!;
    public KVRLiveData<int> numberStarBeforePlayGameData = null!;
    public KVRLiveData<string> keyLanguageData = null!;
    public KVRLiveData<int> currentPiggyBankData = null!;
    public KVRLiveData<int> currentLiveData = null!;
    public KVRLiveData<string> timeUseLiveData = null!;
    public KVRLiveData<string> timeUseUnlimitLiveData = null!;
    public KVRLiveData<int> timeLiveUnlimitRemainingData = null!;
    public KVRLiveData<int> hammerData = null!;
    public KVRLiveData<bool> isClaimUnlockHammerData = null!;
    public KVRLiveData<int> wandData = null!;
    public KVRLiveData<bool> isClaimUnlockWandData = null!;
    public KVRLiveData<int> watchData = null!;
    public KVRLiveData<bool> isClaimUnlockWatchData = null!;
    public KVRLiveData<int> swapData = null!;
    public KVRLiveData<bool> isClaimUnlockSwapData = null!;
    public KVRLiveData<int> currentSpinCountData = null!;
    public KVRLiveData<string> dailyQuestProgressListData = null!;
    public KVRLiveData<int> dailyQuestTotalProgressData = null!;
    public KVRLiveData<string> timeLoginData = null!;
    public KVRLiveData<string> timeDailyDayData = null!;
    public KVRLiveData<int> dailyLoginData = null!;
    public KVRLiveData<int> coinObtainedData = null!;
    public KVRLiveData<int> starObtainedData = null!;
    public KVRLiveData<int> matchItemsData = null!;
    public KVRLiveData<int> useBoosterData = null!;
    public KVRLiveData<bool> isShowSpinButtonData = null!;
    public KVRLiveData<bool> isShowDailyButtonData = null!;
    public KVRLiveData<bool> isClaimDailyData = null!;

    private int _level, _coin, _star, _hammer, _wand, _watch, _swap, _treasureChest, _winCount, _piggyBank, _spinCount;
    private DailyQuestProgressDataList _dailyQuestProgressList = new();
    private int _dailyQuestTotalProgress, _dailyLogin, _coinObtained, _starObtained, _matchItems, _useBooster;
    private bool _isBGMOn, _isSEOn, _isVibrateOn;

    private void CreateSavedValues()
    {
        isFirstTimeOpenGameData = Bool("IsFirstTimeOpenGameData", true);
        currentLevelData = Int("CurrentLevelData", 1);
        currentCoinData = Int("CurrentCoinData", 0);
        currentStarData = Int("CurrentStarData", 0);
        currentTreasureChestData = Int("CurrentTreasureChestData", 0);
        currentWinCountData = Int("CurrentWinCountData", 0);
        isReviveData = Bool("IsReviveData", false);
        isBGMOnData = Bool("IsBGMOnData", true);
        isSEOnData = Bool("IsSEOnData", true);
        isVibrateOnData = Bool("IsVibrateOnData", true);
        isOutGameOnPlayData = Bool("IsOutGameOnPlayData", false);
        numberStarBeforePlayGameData = Int("NumberStarBeforePlayGameData", 0);
        keyLanguageData = Text("KeyLanguageData", "English");
        currentPiggyBankData = Int("CurrentPiggyBankData", 0);
        currentLiveData = Int("CurrentLiveData", MaxLive);
        timeUseLiveData = Text("TimeUseLiveData", "");
        timeUseUnlimitLiveData = Text("TimeUseUnlimitLiveData", "");
        timeLiveUnlimitRemainingData = Int("TimeLiveUnlimitRemainingData", 0);
        hammerData = Int("HammerData", 0);
        isClaimUnlockHammerData = Bool("IsClaimUnlockHammerData", false);
        wandData = Int("WandData", 0);
        isClaimUnlockWandData = Bool("IsClaimUnlockWandData", false);
        watchData = Int("WatchData", 0);
        isClaimUnlockWatchData = Bool("IsClaimUnlockWatchData", false);
        swapData = Int("SwapData", 0);
        isClaimUnlockSwapData = Bool("IsClaimUnlockSwapData", false);
        currentSpinCountData = Int("CurrentSpinCountData", 2);
        dailyQuestProgressListData = Text("DailyQuestProgressData", "");
        dailyQuestTotalProgressData = Int("DailyQuestTotalProgressData", 0);
        timeLoginData = Text("TimeLoginData", "");
        timeDailyDayData = Text("TimeDailyDayData", LocalText(NextResetTime()));
        dailyLoginData = Int("DailyLoginData", 1);
        coinObtainedData = Int("CoinObtainedData", 0);
        starObtainedData = Int("StarObtainedData", 0);
        matchItemsData = Int("MatchItemsData", 0);
        useBoosterData = Int("UseBoosterData", 0);
        isShowSpinButtonData = Bool("IsShowSpinButtonData", false);
        isShowDailyButtonData = Bool("IsShowDailyButtonData", false);
        isClaimDailyData = Bool("IsClaimDailyData", false);
    }

    private static KVRLiveData<int> Int(string key, int value) => KVRLiveData<int>.Create(key, value)!;
    private static KVRLiveData<bool> Bool(string key, bool value) => KVRLiveData<bool>.Create(key, value)!;
    private static KVRLiveData<string> Text(string key, string value) => KVRLiveData<string>.Create(key, value)!;

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            currentLevelData.Set(value, true);
            if (value >= 2 && isFirstTimeOpenGameData.Get()) isFirstTimeOpenGameData.Set(false, false);
        }
    }

    public int Coin
    {
        get => _coin;
        set
        {
            if (value > _coin) CoinObtained = _coinObtained + (value - _coin);
            _coin = value;
            currentCoinData.Set(value, true);
        }
    }

    public int CoinObtained
    {
        get => _coinObtained;
        set
        {
            if (_level < DailyFromLevel) return;
            _coinObtained = value;
            coinObtainedData.Set(value, true);
            SaveDailyQuestProgressData(DailyProgressType.CoinObtained, -1);
        }
    }

    public int Star
    {
        get => _star;
        set
        {
            _star = value;
            currentStarData.Set(value, true);
        }
    }

    public int StarObtained
    {
        get => _starObtained;
        set
        {
            if (_level < DailyFromLevel) return;
            _starObtained = value;
            starObtainedData.Set(value, true);
            SaveDailyQuestProgressData(DailyProgressType.StarObtained, -1);
            LogManager.Log("starObtained: " + value, TextColor.red);
        }
    }

    public int Hammer { get => _hammer; set => SetBooster(ref _hammer, value, hammerData); }
    public int Wand { get => _wand; set => SetBooster(ref _wand, value, wandData); }
    public int Watch { get => _watch; set => SetBooster(ref _watch, value, watchData); }
    public int Swap { get => _swap; set => SetBooster(ref _swap, value, swapData); }

    /// <summary>Any drop in a booster stock counts as one booster used, whatever its size.</summary>
    private void SetBooster(ref int field, int value, KVRLiveData<int> saved)
    {
        if (value < field) UseBooster = _useBooster + 1;
        field = value;
        saved.Set(value, true);
    }

    public int UseBooster { get => _useBooster; set => SetDaily(ref _useBooster, value, useBoosterData, DailyProgressType.UseBooster); }
    public int MatchItems { get => _matchItems; set => SetDaily(ref _matchItems, value, matchItemsData, DailyProgressType.MatchItems); }

    public int DailyLogin
    {
        get => _dailyLogin;
        set
        {
            if (_level < DailyFromLevel) return;
            _dailyLogin = value;
            LogManager.Log("DailyLogin: " + value, TextColor.silver);
            dailyLoginData.Set(value, true);
            SaveDailyQuestProgressData(DailyProgressType.DailyLogin, -1);
        }
    }

    private void SetDaily(ref int field, int value, KVRLiveData<int> saved, DailyProgressType type)
    {
        if (_level < DailyFromLevel) return;
        field = value;
        saved.Set(value, true);
        SaveDailyQuestProgressData(type, -1);
    }

    public int TreasureChest { get => _treasureChest; set => SetPlain(ref _treasureChest, value, currentTreasureChestData); }
    public int PiggyBank { get => _piggyBank; set => SetPlain(ref _piggyBank, value, currentPiggyBankData); }
    public int DailyQuestTotalProgress { get => _dailyQuestTotalProgress; set => SetPlain(ref _dailyQuestTotalProgress, value, dailyQuestTotalProgressData); }
    public int WinCount { get => _winCount; set => SetPlain(ref _winCount, Math.Min(value, 5), currentWinCountData); }
    public int SpinCount { get => _spinCount; set => SetPlain(ref _spinCount, Math.Max(value, 0), currentSpinCountData); }

    private static void SetPlain(ref int field, int value, KVRLiveData<int> saved)
    {
        field = value;
        saved.Set(value, true);
    }

    public DailyQuestProgressDataList DailyQuestProgressList
    {
        get => _dailyQuestProgressList;
        set
        {
            _dailyQuestProgressList = value;
            dailyQuestProgressListData.Set(Json.Write(value), true);
        }
    }

    public bool IsBGMOn
    {
        get => _isBGMOn;
        set
        {
            _isBGMOn = value;
            isBGMOnData.Set(value, true);
            if (AudioManager.HasInstance) AudioManager.Instance!.ChangeBGMVolume(value ? AudioManager.PlayVolume : 0f);
        }
    }

    public bool IsSEOn
    {
        get => _isSEOn;
        set
        {
            _isSEOn = value;
            isSEOnData.Set(value, true);
        }
    }

    public bool IsVibrateOn
    {
        get => _isVibrateOn;
        set
        {
            _isVibrateOn = value;
            if (value) Vibrate();
            isVibrateOnData.Set(value, true);
        }
    }

    /// <summary>Today's rows as saved; empty or unreadable text gives an empty list.</summary>
    public DailyQuestProgressDataList SavedDailyQuestList() =>
        Json.TryRead<DailyQuestProgressDataList>(dailyQuestProgressListData.Get(), out var list) ? list : new DailyQuestProgressDataList();
}
