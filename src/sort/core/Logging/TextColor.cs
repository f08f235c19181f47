namespace ZorpinSort;

/// <summary>The colours of the game's log lines; the value's name is written into the line.</summary>
public enum TextColor
{
    silver = 0,
    red = 1,
    maroon = 2,
    brown = 3,
    green = 4,
    lime = 5,
    yellow = 6,
    aqua = 7,
    purple = 8,
    orange = 9,
    cyan = 10,
}
