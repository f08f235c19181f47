/*
 * Pairs a reward kind with the amount paid of it.
 */
namespace Zorpin.Hexa;

[Serializable]
public sealed class HSBattlePassItem
{
    [JsonPropertyOrder(0)] public HSBattlePassItemType itemType;
    [JsonPropertyOrder(1)] public int value;
}
