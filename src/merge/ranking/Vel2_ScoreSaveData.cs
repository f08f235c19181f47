using System.Text.Json.Serialization;

namespace ZorpinMergeFruit;

/// <summary>The whole leaderboard: every entry in the order it was added (opponents first, then the player's).</summary>
[Serializable]
internal sealed class Vel2_ScoreSaveData
{
    public List<InputEntry> bestScoreInfos;

    public Vel2_ScoreSaveData() => bestScoreInfos = new List<InputEntry>();
}

/// <summary>One leaderboard entry: who holds it and its score.</summary>
[Serializable]
internal sealed class InputEntry
{
    public PlayerInfo playerInfo;
    public int score;

    public InputEntry(PlayerInfo player, int score)
    {
        playerInfo = player;
        this.score = score;
    }

    [JsonConstructor]
    private InputEntry() => playerInfo = new PlayerInfo("", 0);
}

/// <summary>The holder of an entry: a display name and a level that no view shows.</summary>
[Serializable]
internal sealed class PlayerInfo
{
    public string playerName;
    public int playerLevel;

    public PlayerInfo(string name, int level)
    {
        playerName = name;
        playerLevel = level;
    }

    [JsonConstructor]
    private PlayerInfo() => playerName = "";
}
