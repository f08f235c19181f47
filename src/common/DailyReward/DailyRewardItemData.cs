namespace Zorpin.Common;

/// <summary>One entry of the daily-reward table.</summary>
[Serializable]
public sealed class DailyRewardItemData
{
    public int Day;
    public string RewardName = "";

    /// <summary>Name of the painted icon shown on the cell.</summary>
    public string Icon = "";

    public int Amount;
}
