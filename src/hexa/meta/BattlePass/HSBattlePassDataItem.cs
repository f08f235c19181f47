/*
 * Pairs one reward side's claim state with its payouts; HSBattlePassDataConfig raises the state as
 * stages are reached.
 */
namespace Zorpin.Hexa;

/// <summary>One side of a season-pass card.</summary>
[Serializable]
public sealed class HSBattlePassDataItem
{
    [JsonPropertyOrder(0)] public HSBattlePassItemStatus itemStatus;
    [JsonPropertyOrder(1)] public HSBattlePassRewardType itemType;
    [JsonPropertyOrder(2)] public List<HSBattlePassItem> items = new();
}
