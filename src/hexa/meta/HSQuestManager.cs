namespace Zorpin.Hexa;

/// <summary>
/// The weekly quests beside the game manager: the week's quest list and whether the week has ended. The quest
/// rules and their chests come with the meta game.
/// </summary>
public sealed class HSQuestManager : Behaviour
{
    public HSQuestList questInfoList = new();
    public bool m_isEndQuest;
}

/// <summary>The week's quests.</summary>
public sealed class HSQuestList
{
    public List<HSQuestInfo> questList = new();
}
