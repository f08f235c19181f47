/*
 * Names the stack kind that an HSLevelPlan entry pairs with a rate.
 */
namespace Zorpin.Hexa;

public enum HSSpawnType
{
    OneColor = 0,
    TwoColor = 1,
    ThreeColor = 2,
}
