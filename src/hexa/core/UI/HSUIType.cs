namespace Zorpin.Hexa;

/// <summary>The layer of a UI element.</summary>
public enum HSUIType
{
    Unknow = 0,
    Screen = 1,
    Popup = 2,
    Notify = 3,
    Overlap = 4,
}
