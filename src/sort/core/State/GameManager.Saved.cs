/*
 * Ties each saved value to its key, its default and a checked read, and keeps copies in memory
 * that the game works with. CreateSavedValues builds the saved values and has to run before
 * LoadSavedState or a property setter, since the fields are null until then. Getters return the
 * copy; setters change the copy and pass the value on to the store. Gains in coins and drops in
 * booster stock also move daily counters, which stand still below DailyFromLevel and are copied
 * into today's quest rows through SaveDailyQuestProgressData. LoadSavedState writes most copies
 * straight to the fields, so loading sets off none of those side effects.
 */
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
    /// <summary>
    /// While this is true, LoadSavedState leaves numberStarBeforePlayGameData alone; otherwise it
    /// overwrites that value with the current stars.
    /// </summary>
    public KVRLiveData<bool> isOutGameOnPlayData = null!;
    public KVRLiveData<int> numberStarBeforePlayGameData = null!;
    public KVRLiveData<string> keyLanguageData = null!;
    public KVRLiveData<int> currentPiggyBankData = null!;
    public KVRLiveData<int> currentLiveData = null!;
    /// <summary>
    /// Written from the UTC clock when a restore period starts; empty means that no period is
    /// running.
    /// </summary>
    public KVRLiveData<string> timeUseLiveData = null!;
    public KVRLiveData<string> timeUseUnlimitLiveData = null!;
    /// <summary>
    /// Not plain seconds left: while a grant runs, it holds the seconds counted from
    /// timeUseUnlimitLiveData, as UnlimitedSecondsToSave works them out.
    /// </summary>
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
    /// <summary>
    /// Local time without a zone, unlike the other stamps, which come from the UTC clock. Compare
    /// it with Clock.Now, not Clock.UtcNow.
    /// </summary>
    public KVRLiveData<string> timeDailyDayData = null!;
    public KVRLiveData<int> dailyLoginData = null!;
    public KVRLiveData<int> coinObtainedData = null!;
    public KVRLiveData<int> starObtainedData = null!;
    public KVRLiveData<int> matchItemsData = null!;
    public KVRLiveData<int> useBoosterData = null!;
    public KVRLiveData<bool> isShowSpinButtonData = null!;
    public KVRLiveData<bool> isShowDailyButtonData = null!;
    public KVRLiveData<bool> isClaimDailyData = null!;

    /// <summary>
    /// Working copies of the saved values. Writing one directly skips the save and the counters,
    /// which is what loading needs; game code that changes a value should go through its property.
    /// </summary>
    private int _level, _coin, _star, _hammer, _wand, _watch, _swap, _treasureChest, _winCount, _piggyBank, _spinCount;
    private DailyQuestProgressDataList _dailyQuestProgressList = new();
    private int _dailyQuestTotalProgress, _dailyLogin, _coinObtained, _starObtained, _matchItems, _useBooster;
    private bool _isBGMOn, _isSEOn, _isVibrateOn;

    private void CreateSavedValues()
    {
        isFirstTimeOpenGameData = Bool("IsFirstTimeOpenGameData", true);
        currentLevelData = LevelValue("CurrentLevelData", 1);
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
        timeUseLiveData = Stamp("TimeUseLiveData", "");
        timeUseUnlimitLiveData = Stamp("TimeUseUnlimitLiveData", "");
        timeLiveUnlimitRemainingData = Int("TimeLiveUnlimitRemainingData", 0);
        hammerData = Int("HammerData", 0);
        isClaimUnlockHammerData = Bool("IsClaimUnlockHammerData", false);
        wandData = Int("WandData", 0);
        isClaimUnlockWandData = Bool("IsClaimUnlockWandData", false);
        watchData = Int("WatchData", 0);
        isClaimUnlockWatchData = Bool("IsClaimUnlockWatchData", false);
        swapData = Int("SwapData", 0);
        isClaimUnlockSwapData = Bool("IsClaimUnlockSwapData", false);
        // The same 2 spins that ResetDailyEventData hands out, so change both together.
        currentSpinCountData = Int("CurrentSpinCountData", 2);
        // This key is the exception to the naming rule: it has no "List" in it. Changing it to
        // match the field would leave rows already saved under the old key unread.
        dailyQuestProgressListData = QuestList("DailyQuestProgressData");
        dailyQuestTotalProgressData = Int("DailyQuestTotalProgressData", 0);
        timeLoginData = Stamp("TimeLoginData", "");
        // The default is a real moment, so Stamp treats an empty text under this key as
        // unreadable. It then reads as "", which makes LoadSavedState reset the day.
        timeDailyDayData = Stamp("TimeDailyDayData", LocalText(NextResetTime()), whenUnreadable: "");
        // The lower bound is 1 because a reset day starts with DailyLogin at 1, not 0.
        dailyLoginData = Ranged("DailyLoginData", 1, 1, int.MaxValue);
        coinObtainedData = Int("CoinObtainedData", 0);
        starObtainedData = Int("StarObtainedData", 0);
        matchItemsData = Int("MatchItemsData", 0);
        useBoosterData = Int("UseBoosterData", 0);
        isShowSpinButtonData = Bool("IsShowSpinButtonData", false);
        isShowDailyButtonData = Bool("IsShowDailyButtonData", false);
        isClaimDailyData = Bool("IsClaimDailyData", false);
    }

    // Every saved value is read through a check; a bad one is logged once and read as below (it is rewritten
    // when the game next sets it):
    //   counts (coins, stars, lives, boosters, chests, spins, daily totals)  below 0 read 0
    //   "CurrentLevelData"            below 1 reads 1; past the table the game plays a drawn level as it does
    //                                 for every level past the table; at most MaxLevel
    //   "DailyLoginData"              below 1 reads 1
    //   the flags                     0 or 1, else the flag's default
    //   "KeyLanguageData"             at most 64 characters, else "English"
    //   "TimeUseLiveData", "TimeUseUnlimitLiveData", "TimeLoginData"   unreadable: "" (never)
    //   "TimeDailyDayData"            unreadable: "" (never set), so the day's quests are drawn again now
    //   "DailyQuestProgressData"      at most 1 MB and at most as many quests as the pool, else set aside
    //                                 and the day's quests drawn again
    public const int MaxLevel = int.MaxValue - 1;

    private static KVRLiveData<int> Int(string key, int value) => Ranged(key, value, 0, int.MaxValue);

    /// <summary>
    /// The upper bound is one below int.MaxValue, so adding 1 to the highest level read still fits
    /// in an int.
    /// </summary>
    private static KVRLiveData<int> LevelValue(string key, int value) => Ranged(key, value, 1, MaxLevel);

    /// <summary>
    /// The bounds work only on the reading side; the writer hands the value to Prefs as it is, so a
    /// setter that needs a limit must apply it itself, as WinCount and SpinCount do.
    /// </summary>
    private static KVRLiveData<int> Ranged(string key, int value, int min, int max) =>
        new(key, (k, v) => Prefs.SetInt(k, v), k => SavedRead.Int(k, value, min, max), value);

    private static KVRLiveData<bool> Bool(string key, bool value) =>
        new(key, (k, v) => Prefs.SetInt(k, v ? 1 : 0), k => SavedRead.Flag(k, value), value);

    /// <summary>
    /// A null is stored as an empty text. The limit of 64 characters is checked on reading, not on
    /// writing.
    /// </summary>
    private static KVRLiveData<string> Text(string key, string value) =>
        new(key, (k, v) => Prefs.SetString(k, v ?? ""), k => SavedRead.Text(k, value, 64), value);

    /// <summary>A saved moment: empty stays empty; unreadable text reads <paramref name="whenUnreadable"/>.</summary>
    private static KVRLiveData<string> Stamp(string key, string value, string whenUnreadable = "") =>
        new(key, (k, v) => Prefs.SetString(k, v ?? ""), k =>
        {
            // The fallback here is whenUnreadable, not the default, so a text that is too long
            // goes through the same check below as one that is not a date.
            var text = SavedRead.Text(k, whenUnreadable, 64);
            // An empty text is "none" where the key's own default is none; elsewhere it is as unreadable as garbage.
            if ((text.Length == 0 && value.Length == 0) || DateText.TryRead(text, out _)) return text;
            SavedRead.Warn(Engine.Current.Store, k, "\"" + text + "\"", "\"" + whenUnreadable + "\" (never)");
            return whenUnreadable;
        }, value);

    /// <summary>
    /// Hands back the raw JSON once it passes the check, and LoadSavedState parses it again. The
    /// reader needs the quest pool, because the number of rows allowed depends on it.
    /// </summary>
    private KVRLiveData<string> QuestList(string key) =>
        new(key, (k, v) => Prefs.SetString(k, v ?? ""), k =>
        {
            // At least 1, so an empty pool still accepts a list of one row.
            int pool = Math.Max(1, DailyQuestData_SO.dailyQuestItems.Count);
            // The last argument returns the reason for refusing a list, or null to accept it: with
            // a pool of 10, 10 rows pass and 11 are refused.
            if (SavedRead.TryJson<DailyQuestProgressDataList>(k, out _, l => l.dailyQuestProgressDatas.Count > pool
                    ? $"{l.dailyQuestProgressDatas.Count} daily quests (at most {pool})" : null))
                return Prefs.GetString(k);
            // A list set aside under ".bad" is not read again: the day's quests are drawn afresh.
            if (Prefs.HasKey(k + Json.BadSuffix) && Prefs.GetString(k).Length > 0) Prefs.DeleteKey(k);
            // Empty text does not parse as a list, so LoadSavedState resets the day and draws new
            // quests, while SavedDailyQuestList gives an empty list.
            return "";
        }, "");

    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            currentLevelData.Set(value, true);
            // As long as the flag is set, each LoadSavedState resets the day. Loading assigns
            // Level before it tests the flag, so a saved level of 2 or more clears it in time.
            if (value >= 2 && isFirstTimeOpenGameData.Get()) isFirstTimeOpenGameData.Set(false, false);
        }
    }

    public int Coin
    {
        get => _coin;
        set
        {
            // Has to run before _coin changes, since the gain is the difference from the old
            // balance. Going from 100 to 130 adds 30 to CoinObtained; going from 130 to 90 leaves
            // it as it was.
            if (value > _coin) CoinObtained = SavedRead.Add(_coinObtained, value - _coin);
            _coin = value;
            currentCoinData.Set(value, true);
        }
    }

    public int CoinObtained
    {
        get => _coinObtained;
        set
        {
            // Below level 5 the assignment is dropped whole: neither the copy, the store nor the
            // quest rows change. The other daily counters follow the same rule.
            if (_level < DailyFromLevel) return;
            _coinObtained = value;
            coinObtainedData.Set(value, true);
            // The field must already hold the new value, because the rows are filled from it and
            // not from an argument. The -1 claims no quest.
            SaveDailyQuestProgressData(DailyProgressType.CoinObtained, -1);
        }
    }

    /// <summary>
    /// Unlike Coin, a gain here does not move StarObtained; the two are set separately.
    /// </summary>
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
        // Compared before the field is overwritten. Going from 3 to 1 adds 1 to UseBooster, and a
        // rise adds nothing. Below level 5 the stock still changes, but the use is not counted.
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

    /// <summary>
    /// The ref has to point at the counter that belongs to the given type, since
    /// SaveDailyQuestProgressData picks the field by type and would otherwise copy a different one
    /// into the rows.
    /// </summary>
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
    /// <summary>
    /// Capped at 5 before it is stored, so a sixth win in a row of increments leaves it at 5.
    /// </summary>
    public int WinCount { get => _winCount; set => SetPlain(ref _winCount, Math.Min(value, 5), currentWinCountData); }
    /// <summary>
    /// Spending below zero stops at 0.
    /// </summary>
    public int SpinCount { get => _spinCount; set => SetPlain(ref _spinCount, Math.Max(value, 0), currentSpinCountData); }

    /// <summary>
    /// For values without a level gate or a quest row: they change and are saved at any level.
    /// </summary>
    private static void SetPlain(ref int field, int value, KVRLiveData<int> saved)
    {
        field = value;
        saved.Set(value, true);
    }

    /// <summary>
    /// The getter hands out the live list. Changing a row in it saves nothing until the list is
    /// assigned back or SaveDailyQuestProgressData writes it.
    /// </summary>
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
            // Music is switched off by setting its volume to 0. Loading fills the field directly,
            // so it does not touch the volume.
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
            // Runs whenever true is assigned, even if it was already on; loading the setting does
            // not come through here.
            if (value) Vibrate();
            isVibrateOnData.Set(value, true);
        }
    }

    /// <summary>Today's rows as saved; empty or unreadable text gives an empty list.</summary>
    public DailyQuestProgressDataList SavedDailyQuestList() =>
        Json.TryRead<DailyQuestProgressDataList>(dailyQuestProgressListData.Get(), out var list) ? list : new DailyQuestProgressDataList();
}
