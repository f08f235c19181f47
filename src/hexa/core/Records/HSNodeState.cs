namespace Zorpin.Hexa;

/// <summary>What a board cell is; records store the number.</summary>
public enum HSNodeState
{
    Empty = 0,
    Normal = 1,
    Lock = 2,
    Ads = 3,
    Wood = 4,
    Ice = 5,
}
