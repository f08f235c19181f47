namespace Zorpin.Hexa;

[Serializable]
public sealed class HSQuestInfos
{
    public List<HSQuestInfo> questList = new();
}

/// <summary>The saved week of quests: its start, the stars collected, the three chests and the six quests.</summary>
[Serializable]
public sealed class HSQuestManagerData
{
    public string timeStartQuest = "";
    public bool isEndQuest = true;
    public int totalStartReward;
    public bool isCollectedReward30;
    public bool isCollectedReward60;
    public bool isCollectedReward100;
    public HSQuestInfos questInfos = new();
}
