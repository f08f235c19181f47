namespace ZorpinSort;

/// <summary>The four boosters, in the booster offer's order.</summary>
public enum BoosterType
{
    Hammer = 0,
    Wand = 1,
    Watch = 2,
    Swap = 3,
}
