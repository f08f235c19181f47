namespace Zorpin.Hexa;

/// <summary>A tile colour; records store the number.</summary>
public enum HSHexaColor
{
    None = 0,
    Green = 1,
    Red = 2,
    Blue = 3,
    Yellow = 4,
    Purple = 5,
    Aqua = 6,
    White = 7,
    Black = 8,
}
