/*
 * Carries the saved pass state that HSBattlePassDataConfig reads, advances and writes; both lists
 * are indexed by stage.
 */
namespace Zorpin.Hexa;

/// <summary>The season pass's saved progress (key "HSBattlePassData").</summary>
[Serializable]
public sealed class HSBattlePassData
{
    [JsonPropertyOrder(0)] public List<HSBattlePassDataItem> freePass = new();
    [JsonPropertyOrder(1)] public List<HSBattlePassDataItem> goldPass = new();
    [JsonPropertyOrder(2)] public bool isGoldPass;
    [JsonPropertyOrder(3)] public bool isGetMoreLive;
    /// <summary>
    /// Holds only unspent points: stage 3 needs 3, so 4 points there become stage 4 with 1 left.
    /// </summary>
    [JsonPropertyOrder(4)] public int exp;
    [JsonPropertyOrder(5)] public int stage;
    [JsonPropertyOrder(6)] public int collectedCount;
    [JsonPropertyOrder(7)] public int coinStack;
}
