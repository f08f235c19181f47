namespace Zorpin.Hexa;

/// <summary>One weekly quest as authored in a quest pool.</summary>
[Serializable]
public sealed class HSQuestInfo
{
    /// <summary>"point", "coin", "refresh", "spin", "swape" or "hammer".</summary>
    public string name = "";
    public int imageIndex;
    public string title = "";
    public int lastpoint;
    public int point;
    public int targetPoint;
    public bool isCollectStarNumber;
    public int starNumber;
    public string LanguageKey = "";

    /// <summary>A separate quest with the same values, so a week's progress never reaches the pools.</summary>
    public HSQuestInfo Copy() => (HSQuestInfo)MemberwiseClone();
}
