/*
 * Orders a reward's states; reaching a stage turns only Lock into Unlock.
 */
namespace Zorpin.Hexa;

public enum HSBattlePassItemStatus
{
    Lock = 0,
    Unlock = 1,
    Claimed = 2,
}
