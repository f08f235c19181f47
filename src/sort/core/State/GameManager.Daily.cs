using System.Globalization;

namespace ZorpinSort;

public sealed partial class GameManager
{
    /// <summary>The daily counters and quest progress move only from this level on.</summary>
    public const int DailyFromLevel = 5;

    public const int DailyQuestCount = 4;

    public const string DailyNotificationTitle = "Zorpin Sort";
    public const string DailyNotificationText = "A daily reward is available, come back to claim it!";

    private DateTime? _timeDaily;
    private float _timeDailyCountdownTick;

    /// <summary>Seconds from now to the next daily reset, refreshed every tick.</summary>
    public float TimeDailyRemain { get; set; }

    /// <summary>The next daily reset as read from the saved text; none when it cannot be read.</summary>
    public DateTime? TimeDaily => _timeDaily;

    /// <summary>Now plus 3 minutes in the test mode, else the start of tomorrow (local time).</summary>
    public static DateTime NextResetTime() => TestDaily ? Clock.Now.AddMinutes(3) : Clock.StartOfTomorrowLocal;

    /// <summary>Copies a counter into today's rows of its type and marks a claimed quest; -1 marks nothing.</summary>
    public void SaveDailyQuestProgressData(DailyProgressType type, int questId)
    {
        foreach (var row in _dailyQuestProgressList.dailyQuestProgressDatas)
        {
            if (row.progressType == type) row.progress = Counter(type);
            if (questId != -1 && questId == row.questId) row.isClaimed = true;
        }
        dailyQuestProgressListData.Set(Json.Write(_dailyQuestProgressList), false);
    }

    private int Counter(DailyProgressType type) => type switch
    {
        DailyProgressType.DailyLogin => _dailyLogin,
        DailyProgressType.CoinObtained => _coinObtained,
        DailyProgressType.MatchItems => _matchItems,
        DailyProgressType.UseBooster => _useBooster,
        DailyProgressType.StarObtained => _starObtained,
        _ => 0,
    };

    /// <summary>The daily reset: new stamps, the day's flags cleared, four new quests, the counters back to their start.</summary>
    public void ResetDailyEventData()
    {
        LogManager.Log("ResetDailyEventData, time now: " + DateText.Write(Clock.UtcNow), TextColor.yellow);
        timeLoginData.Set(DateText.Write(Clock.UtcNow), true);
        isShowSpinButtonData.Set(false, false);
        isShowDailyButtonData.Set(false, false);
        isClaimDailyData.Set(false, false);
        LogManager.Log("showSpinData: " + isShowSpinButtonData.Get() + " showDailyData: " + isShowDailyButtonData.Get()
            + " claimDailyData: " + isClaimDailyData.Get(), TextColor.yellow);
        timeDailyDayData.Set(LocalText(NextResetTime()), false);
        LogManager.Log("ResetDailyEventData, timeLoginData: " + timeLoginData.Get(), TextColor.yellow);

        _dailyQuestProgressList = new DailyQuestProgressDataList { dailyQuestProgressDatas = DrawDailyQuests() };

        SpinCount = 2;
        DailyQuestTotalProgress = 0;
        DailyLogin = 1;
        CoinObtained = 0;
        StarObtained = 0;
        MatchItems = 0;
        UseBooster = 0;

        var notify = NotifyManager.HasInstance ? NotifyManager.Instance : null;
        notify?.CancelAllNotification();
        notify?.SendNotification(DailyNotificationTitle, DailyNotificationText, Math.Floor(Clock.SecondsUntilTomorrow));

        string json = Json.Write(_dailyQuestProgressList);
        dailyQuestProgressListData.Set(json, true);
        LogManager.Log("resetEventData, daily quest data: " + json, TextColor.red);
    }

    /// <summary>
    /// Draws pool rows until four are taken, redrawing a row whose id or type is already taken. A pool with
    /// fewer free ids or types gives fewer rows instead of drawing for ever.
    /// </summary>
    private List<DailyQuestProgressData> DrawDailyQuests()
    {
        var rows = new List<DailyQuestProgressData>();
        var pool = DailyQuestData_SO.dailyQuestItems;
        bool Taken(DailyQuestItem q) => rows.Any(r => r.questId == q.questId || r.progressType == q.progressType);
        while (rows.Count < DailyQuestCount)
        {
            if (pool.All(Taken))
            {
                LogManager.Log("The daily quest pool has only " + rows.Count + " quests of different types", TextColor.red);
                break;
            }
            var quest = pool[Rand.IntExclusive(0, pool.Count)];
            if (Taken(quest)) continue;
            rows.Add(new DailyQuestProgressData { questId = quest.questId, progressType = quest.progressType });
        }
        return rows;
    }

    /// <summary>Once per second from level 5 on: the time to the next reset, the reset when it is due, and the countdown event.</summary>
    private void DailyCountdownStep()
    {
        if (_level < DailyFromLevel) return;
        _timeDailyCountdownTick += Time.DeltaTime;
        if (_timeDailyCountdownTick < _tick) return;
        _timeDailyCountdownTick = 0f;
        TimeDailyRemain = _timeDaily is { } next ? (float)(next - Clock.Now).TotalSeconds : 0f;
        float shown = TimeDailyRemain;
        if (TimeDailyRemain < 1f)
        {
            ResetDailyEventData();
            _timeDaily = ReadStamp(timeDailyDayData);
        }
        // The countdown's text is made only while something shows it.
        if (ListenerManager.Instance is { } bus && bus.HasListeners(ListenType.DailyTimeCountdown))
            bus.BroadCast(ListenType.DailyTimeCountdown, SetupTimeFormat(shown));
    }

    private bool _savedStateLoaded;

    /// <summary>True once this run's saved-state load has filled the copies.</summary>
    public bool SavedStateLoaded => _savedStateLoaded;

    /// <summary>Fills the in-memory copies from the store, resetting the day first when it is due.</summary>
    public void LoadSavedState()
    {
        Level = currentLevelData.Get();
        if (isFirstTimeOpenGameData.Get())
        {
            ResetDailyEventData();
        }
        else
        {
            string nextText = timeDailyDayData.Get();
            LogManager.Log("timeDailyDayData " + nextText, TextColor.red);
            bool hasNext = DateText.TryRead(nextText, out var next);
            bool hasList = Json.TryRead<DailyQuestProgressDataList>(dailyQuestProgressListData.Get(), out var list);
            if (!hasNext || Clock.Now > next || !hasList)
            {
                LogManager.Log("login time > time reset daily event data, need reset daily event data", TextColor.orange);
                ResetDailyEventData();
            }
            else
            {
                LogManager.Log("login time < time reset daily event data, load daily quest progress data, isShowSpinButtonData: "
                    + isShowSpinButtonData.Get() + " isShowDailyButtonData: " + isShowDailyButtonData.Get()
                    + " isClaimDailyData: " + isClaimDailyData.Get(), TextColor.orange);
                _dailyQuestProgressList = list!;
                _dailyLogin = dailyLoginData.Get();
                _dailyQuestTotalProgress = dailyQuestTotalProgressData.Get();
                _coinObtained = coinObtainedData.Get();
                _starObtained = starObtainedData.Get();
                _matchItems = matchItemsData.Get();
                _useBooster = useBoosterData.Get();
                _spinCount = currentSpinCountData.Get();
            }
        }
        _timeDaily = ReadStamp(timeDailyDayData);
        _live = currentLiveData.Get();
        _star = currentStarData.Get();
        _coin = currentCoinData.Get();
        _hammer = hammerData.Get();
        _wand = wandData.Get();
        _watch = watchData.Get();
        _swap = swapData.Get();
        _treasureChest = currentTreasureChestData.Get();
        _piggyBank = currentPiggyBankData.Get();
        _winCount = currentWinCountData.Get();
        _isBGMOn = isBGMOnData.Get();
        _isSEOn = isSEOnData.Get();
        _isVibrateOn = isVibrateOnData.Get();
        // A level left mid-play keeps its stars-before count, so the after-load step can roll the stars back.
        if (!isOutGameOnPlayData.Get()) numberStarBeforePlayGameData.Set(_star, false);
        IsOutOfLevel = LevelData_SO.levels.Count < _level;
        _savedStateLoaded = true;
    }

    /// <summary>A local moment as text without a zone, so reading it back never shifts it by the machine's zone.</summary>
    public static string LocalText(DateTime local) => DateText.Write(DateTime.SpecifyKind(local, DateTimeKind.Unspecified));

    private static DateTime? ReadStamp(KVRLiveData<string> saved) => DateText.TryRead(saved.Get(), out var moment) ? moment : null;

    /// <summary>Seconds as "ss", "mm:ss" or "hh:mm:ss", each part at least two digits.</summary>
    public static string SetupTimeFormat(float time)
    {
        int hours = (int)Math.Floor(time / 3600f);
        int minutes = (int)Math.Floor(time % 3600f / 60f);
        int seconds = (int)Math.Floor(time % 60f);
        if (hours < 0 || minutes < 0 || seconds < 0) return TimeText(hours, minutes, seconds);
        return CountdownTexts.For(hours * 3600 + minutes * 60 + seconds);
    }

    // Countdowns ask once a second, several labels for the same second: their texts are kept by the second.
    private static readonly Zorpin.Common.SecondsText CountdownTexts =
        new(static total => TimeText(total / 3600, total % 3600 / 60, total % 60));

    private static string TimeText(int hours, int minutes, int seconds)
    {
        var culture = CultureInfo.InvariantCulture;
        if (hours <= 0 && minutes <= 0) return string.Create(culture, $"{seconds:D2}");
        if (hours <= 0) return string.Create(culture, $"{minutes:D2}:{seconds:D2}");
        return string.Create(culture, $"{hours:D2}:{minutes:D2}:{seconds:D2}");
    }
}
