namespace ZorpinSort;

/// <summary>What a daily quest counts.</summary>
public enum DailyProgressType
{
    DailyLogin = 0,
    CoinObtained = 1,
    MatchItems = 2,
    UseBooster = 3,
    StarObtained = 4,
}

/// <summary>What a daily quest pays.</summary>
public enum DailyRewardType
{
    Coin = 0,
    Hammer = 1,
    Wand = 2,
    Watch = 3,
    Swap = 4,
}

/// <summary>One quest definition of the pool.</summary>
[Serializable]
public sealed class DailyQuestItem
{
    [JsonPropertyOrder(0)] public int questId;
    [JsonPropertyOrder(1)] public DailyProgressType progressType;
    [JsonPropertyOrder(2)] public string questDescription = "";
    [JsonPropertyOrder(3)] public int questTarget;
    [JsonPropertyOrder(4)] public int rewardAmount;
    [JsonPropertyOrder(5)] public DailyRewardType rewardType;

    /// <summary>The painted picture's name.</summary>
    [JsonPropertyOrder(6)] public string rewardIcon = "";
}

/// <summary>The daily quest pool, a data asset.</summary>
[Serializable]
public sealed class DailyQuest_SO
{
    public const string AssetPath = "sort/daily-quests.json";

    public List<DailyQuestItem> dailyQuestItems = new();

    public DailyQuestItem? Find(int questId) => dailyQuestItems.FirstOrDefault(q => q.questId == questId);

    /// <summary>The shipped pool, read once per engine; an empty pool when the asset is missing.</summary>
    public static DailyQuest_SO Load(ContentRegistry content) =>
        content.LoadAsset(AssetPath, Json.Read<DailyQuest_SO>) ?? new DailyQuest_SO();
}

/// <summary>One of today's quests.</summary>
[Serializable]
public sealed class DailyQuestProgressData
{
    [JsonPropertyOrder(0)] public int questId;
    [JsonPropertyOrder(1)] public DailyProgressType progressType;

    /// <summary>Not capped at the target.</summary>
    [JsonPropertyOrder(2)] public int progress;
    [JsonPropertyOrder(3)] public bool isClaimed;
}

/// <summary>Today's quests, saved as one JSON text.</summary>
[Serializable]
public sealed class DailyQuestProgressDataList
{
    public List<DailyQuestProgressData> dailyQuestProgressDatas = new();
}
