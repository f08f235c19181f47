namespace Zorpin.Hexa;

/// <summary>How a season-pass card is drawn.</summary>
public enum HSBattlePassRewardType
{
    BOOSTER = 0,
    NORMAL_CHEST = 1,
    GOLD_CHEST = 2,
    ULTIMATE_CHEST = 3,
}
