namespace Zorpin.Hexa;

/// <summary>
/// The weekly quests beside the game manager: six quests drawn from the configuration's four pools (two of 10
/// stars, two of 15, one of 20, one of 30), their progress from the game's events, the stars collected and the
/// three chests at 30, 60 and 100 stars.
/// </summary>
public sealed class HSQuestManager : Behaviour
{
    public const string QUEST_MANAGER_DATA = "QuestManagerData";

    /// <summary>The keys of quests that a booster or the wheel moves one step.</summary>
    private static readonly HashSet<string> StepKeys = ["hammer", "swape", "refresh", "spin"];

    public HSQuestManagerData m_questManagerData = new();
    public List<HSQuestInfo> m_quest10Stars = new();
    public List<HSQuestInfo> m_quest15Stars = new();
    public List<HSQuestInfo> m_quest20Stars = new();
    public List<HSQuestInfo> m_quest30Stars = new();

    public string m_timeStartQuest = "";
    public bool m_isEndQuest = true;
    public int m_totalStarReward;
    public bool m_isCollectedReward30;
    public bool m_isCollectedReward60;
    public bool m_isCollectedReward100;
    public HSQuestInfos questInfoList = new();

    private static HSGameManager? Game => HSGameManager.Instance;

    private static HSGlobalConfig Config => HSDataManager.Instance?.globalConfigs ?? HSGlobalConfig.Empty;

    public List<HSQuestInfo> Quests => questInfoList.questList;

    public string TimeStartQuest { get => m_timeStartQuest; set { m_timeStartQuest = value; SaveQuestManagerData(); } }

    public bool IsEndQuest { get => m_isEndQuest; set { m_isEndQuest = value; SaveQuestManagerData(); } }

    public int TotalStartReward { get => m_totalStarReward; set { m_totalStarReward = value; SaveQuestManagerData(); } }

    public bool IsCollectedReward30 { get => m_isCollectedReward30; set { m_isCollectedReward30 = value; SaveQuestManagerData(); } }

    public bool IsCollectedReward60 { get => m_isCollectedReward60; set { m_isCollectedReward60 = value; SaveQuestManagerData(); } }

    public bool IsCollectedReward100 { get => m_isCollectedReward100; set { m_isCollectedReward100 = value; SaveQuestManagerData(); } }

    /// <summary>Seconds left in the week; 0 or less once it is over, and for a start that does not read.</summary>
    public float TimeLeft =>
        StampText.SecondsSince(m_timeStartQuest) is { } elapsed ? (Game?.timeQuestInterval ?? 604800f) - (float)elapsed : 0f;

    protected override void Start()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Register(HSListenType.UPDATE_WEEKLY_QUEST, OnUpdateWeeklyQuestHandler);
        Load();
    }

    protected override void OnDestroy()
    {
        if (HSListenerManager.HasInstance) HSListenerManager.Instance!.Unregister(HSListenType.UPDATE_WEEKLY_QUEST, OnUpdateWeeklyQuestHandler);
    }

    /// <summary>Reads the saved week, drawing a new one when none is saved, the text is unreadable or the week is over.</summary>
    public void Load()
    {
        var store = Engine.Current.Store;
        if (SavedRead.TryJson<HSQuestManagerData>(store, QUEST_MANAGER_DATA, out var record, HexaSavedChecks.QuestsTooBig))
        {
            m_questManagerData = record;
            HexaSavedChecks.Quests(store, QUEST_MANAGER_DATA, record);
            CopyFromRecord();
            if (TimeLeft <= 0) EndWeeklyQuest();
            return;
        }
        // Unreadable or oversized text was kept aside; the player gets a new week.
        m_questManagerData = new HSQuestManagerData();
        CopyFromRecord();
        InitQuest();
    }

    private void CopyFromRecord()
    {
        var data = m_questManagerData;
        m_timeStartQuest = data.timeStartQuest;
        m_isEndQuest = data.isEndQuest;
        m_totalStarReward = data.totalStartReward;
        m_isCollectedReward30 = data.isCollectedReward30;
        m_isCollectedReward60 = data.isCollectedReward60;
        m_isCollectedReward100 = data.isCollectedReward100;
        questInfoList = data.questInfos;
    }

    /// <summary>Closes the week and draws a new one.</summary>
    public void EndWeeklyQuest()
    {
        Prefs.SetString(QUEST_MANAGER_DATA, "");
        Quests.Clear();
        Load();
    }

    /// <summary>The pools as fresh copies of the configured quests, so every draw starts clean.</summary>
    private void RebuildPools()
    {
        var config = Config;
        Fill(m_quest10Stars, config.quest10Stars.Select(q => q.questInfo));
        Fill(m_quest15Stars, config.quest15Stars.Select(q => q.questInfo));
        Fill(m_quest20Stars, config.quest20Stars.Select(q => q.questInfo));
        Fill(m_quest30Stars, config.quest30Stars.Select(q => q.questInfo));

        static void Fill(List<HSQuestInfo> pool, IEnumerable<HSQuestInfo> from)
        {
            pool.Clear();
            pool.AddRange(from.Select(q => q.Copy()));
        }
    }

    /// <summary>Starts a week now: two quests of 10 stars, two of 15, one of 20 and one of 30.</summary>
    public void InitQuest()
    {
        RebuildPools();
        TimeStartQuest = StampText.Now();
        IsEndQuest = false;
        TotalStartReward = 0;
        IsCollectedReward30 = false;
        IsCollectedReward60 = false;
        IsCollectedReward100 = false;
        Quests.AddRange(GetRandomQuest(m_quest10Stars, 2));
        Quests.AddRange(GetRandomQuest(m_quest15Stars, 2));
        if (m_quest20Stars.Count > 0) Quests.Add(m_quest20Stars[Rand.IntExclusive(0, m_quest20Stars.Count)]);
        if (m_quest30Stars.Count > 0) Quests.Add(m_quest30Stars[Rand.IntExclusive(0, m_quest30Stars.Count)]);
        SaveQuestManagerData();
    }

    /// <summary>The first <paramref name="count"/> of a Fisher–Yates shuffle of the pool.</summary>
    public static List<HSQuestInfo> GetRandomQuest(List<HSQuestInfo> pool, int count)
    {
        var shuffled = new List<HSQuestInfo>(pool);
        for (int i = shuffled.Count; i >= 2; i--)
        {
            int j = Rand.IntExclusive(0, i);
            (shuffled[j], shuffled[i - 1]) = (shuffled[i - 1], shuffled[j]);
        }
        return shuffled.Take(count).ToList();
    }

    public void SaveQuestManagerData()
    {
        var data = m_questManagerData;
        data.timeStartQuest = m_timeStartQuest;
        data.isEndQuest = m_isEndQuest;
        data.totalStartReward = m_totalStarReward;
        data.isCollectedReward30 = m_isCollectedReward30;
        data.isCollectedReward60 = m_isCollectedReward60;
        data.isCollectedReward100 = m_isCollectedReward100;
        data.questInfos = questInfoList;
        Prefs.SetString(QUEST_MANAGER_DATA, Json.Write(data));
        Prefs.Save();
    }

    /// <summary>True when a quest has reached its goal and its stars wait to be collected: the home badge's test.</summary>
    public bool HasUncollectedQuest() => Quests.Any(q => q.point == q.targetPoint && !q.isCollectStarNumber);

    /// <summary>
    /// Text payloads only: the chest commands and "endQuest", then progress for every quest of that key, capped
    /// at its goal. Saves after every text payload.
    /// </summary>
    public void OnUpdateWeeklyQuestHandler(object? data)
    {
        if (data is not string key) return;
        var game = Game;
        switch (key)
        {
            case "reward30":
                IsCollectedReward30 = true;
                Grant(game, 30, 2, 0, 0, 0);
                break;
            case "reward60":
                IsCollectedReward60 = true;
                Grant(game, 75, 2, 2, 0, 0);
                break;
            case "reward100":
                IsCollectedReward100 = true;
                Grant(game, 100, 2, 2, 2, 3600);
                break;
            case "endQuest":
                IsEndQuest = true;
                break;
        }
        int amount = key switch
        {
            "coin" => game?.coin.CoinAddAmount() ?? 0,
            "point" => game?.hexaPointCollectForQuest ?? 0,
            _ when StepKeys.Contains(key) => 1,
            _ => 0,
        };
        if (amount != 0)
        {
            foreach (var quest in Quests)
            {
                if (quest.name != key) continue;
                quest.point += amount;
                if (quest.point > 0 && quest.point >= quest.targetPoint) quest.point = quest.targetPoint;
            }
        }
        SaveQuestManagerData();
    }

    private static void Grant(HSGameManager? game, int coins, int hammers, int swaps, int refreshes, int unlimitedSeconds)
    {
        if (game is null) return;
        game.coin.SetCoin(game.coin.GetCoin() + coins);
        game.Hammer = SavedRead.Add(game.Hammer, hammers);
        if (swaps > 0) game.Swape = SavedRead.Add(game.Swape, swaps);
        if (refreshes > 0) game.Refresh = SavedRead.Add(game.Refresh, refreshes);
        if (unlimitedSeconds > 0)
        {
            game.IsLiveUnlimit = true;
            game.GrantUnlimitedLives(unlimitedSeconds);
        }
        game.SaveUserProfileData(HSProfileType.Booster);
    }
}
