namespace Zorpin.BlindBag;

/// <summary>The figure colours; every per-colour list of the game is indexed by this value.</summary>
public enum Wish
{
    Red = 0,
    Blue = 1,
    DarkGreen = 2,
    Rose = 3,
    Lemon = 4,
    Purple = 5,
    Orange = 6,
    Yellow = 7,
    Peach = 8,
    LightGreen = 9,
}
