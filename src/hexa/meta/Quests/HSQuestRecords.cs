namespace Zorpin.Hexa;

[Serializable]
public sealed class HSQuestInfos
{
    [JsonPropertyOrder(0)] public List<HSQuestInfo> questList = new();
}

/// <summary>The saved week of quests: its start, the stars collected, the three chests and the six quests.</summary>
[Serializable]
public sealed class HSQuestManagerData
{
    [JsonPropertyOrder(0)] public string timeStartQuest = "";
    [JsonPropertyOrder(1)] public bool isEndQuest = true;
    [JsonPropertyOrder(2)] public int totalStartReward;
    [JsonPropertyOrder(3)] public bool isCollectedReward30;
    [JsonPropertyOrder(4)] public bool isCollectedReward60;
    [JsonPropertyOrder(5)] public bool isCollectedReward100;
    [JsonPropertyOrder(6)] public HSQuestInfos questInfos = new();
}
