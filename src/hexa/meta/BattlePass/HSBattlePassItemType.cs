namespace Zorpin.Hexa;

/// <summary>What a season-pass reward pays.</summary>
public enum HSBattlePassItemType
{
    GOLD = 0,
    HAMMER = 1,
    SWAP = 2,
    REFRESH = 3,
    HEART = 4,
}
