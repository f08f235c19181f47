namespace ZorpinSort;

/// <summary>The four layers of the UI stack.</summary>
public enum UIType
{
    Unknow = 0,
    Screen = 1,
    Popup = 2,
    Overlap = 3,
    Notify = 4,
}
