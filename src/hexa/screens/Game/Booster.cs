namespace Zorpin.Hexa;

/// <summary>The booster kinds, as the buy-booster popup receives them.</summary>
public enum Booster
{
    Hammer = 0,
    Swap = 1,
    Refresh = 2,
}
